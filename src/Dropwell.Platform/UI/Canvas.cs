namespace Dropwell.Platform;

/// <summary>
/// The root of a screen of UI elements, laid out on the 1080 × 1920 reference screen.
/// Canvases are drawn after the world, by <see cref="sortingOrder"/> and then in the order they were made;
/// inside a canvas, parents before children and children in their sibling order. A canvas inside another
/// one is drawn on its own, by its own order.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder;
    public static Vector2 referenceResolution => RectTransform.ReferenceSize;
    /// <summary>Reference pixels per world unit of a sprite: a sliced sprite of 100 pixels per unit keeps its border size.</summary>
    public const float ReferencePixelsPerUnit = 100;

    internal override void OnAttached()
    {
        // a root canvas covers the whole reference screen
        if (rectTransform != null && transform.parent is not RectTransform) rectTransform.Stretch();
    }

    /// <summary>
    /// Drawn first, under the canvas's own pictures: the render list of another engine's scene (a recorded round
    /// played in an engine of its own shows through the canvas that holds its playback bar). Null draws nothing.
    /// </summary>
    public RenderList underlay;

    internal void Emit(RenderList into)
    {
        if (underlay != null) into.items.AddRange(underlay.items);
        UIWalker.Emit(gameObject, into);
    }

    /// <summary>The active canvases of the scene in drawing order (sorting order, then creation order).</summary>
    internal static void InDrawingOrder(List<Canvas> all, List<Canvas> into)
    {
        into.Clear();
        for (int n = 0; n < all.Count; n++)
        {
            var c = all[n];
            if (!c.isActiveAndEnabled) continue;
            int i = into.Count;
            while (i > 0 && into[i - 1].sortingOrder > c.sortingOrder) i--;
            into.Insert(i, c);
        }
    }
}
