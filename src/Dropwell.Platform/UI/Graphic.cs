namespace Dropwell.Platform;

/// <summary>
/// Something a canvas draws on its object's rectangle: an <see cref="Image"/> or a <see cref="Text"/>.
/// A raycast target takes touches: the last-drawn target under a finger hides every element below it.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>The object's rectangle on the reference screen (1080 × 1920, y up), scale included.</summary>
    public Rect screenRect
    {
        get { var rt = rectTransform; return rt == null ? default : UIWalker.ScreenRect(rt); }
    }

    /// <summary>Adds this graphic's item; <paramref name="alpha"/> is the product of the canvas groups above it.</summary>
    internal abstract void Emit(RenderList into, in UILayout layout, float alpha, bool clipped, in Rect clipRect);

    internal void ApplyOutline(ref RenderItem item, in UILayout layout, float alpha)
    {
        var comps = gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Outline o || !o.enabled || o.removed) continue;
            var s = layout.scale;
            var c = o.effectColor;
            c.a *= o.useGraphicAlpha ? item.color.a : alpha;
            item.hasOutline = true;
            item.outlineColor = c;
            item.outlineDistance = new Vector2(o.effectDistance.x * MathF.Abs(s.x), o.effectDistance.y * MathF.Abs(s.y));
            return;
        }
    }
}
