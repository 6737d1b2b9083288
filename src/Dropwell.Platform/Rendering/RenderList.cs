namespace Dropwell.Platform;

public enum RenderItemKind : byte { Sprite, Image, Text }
public enum RenderSpace : byte { World, Canvas }
public enum ImageType : byte { Simple, Sliced, Filled }
public enum FillMethod : byte { Horizontal, Vertical, Radial360 }
public enum TextAnchor : byte { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum FontStyle : byte { Normal, Bold }

/// <summary>
/// One thing to draw. World items are in world units; canvas items in reference-screen pixels
/// (1080 × 1920, origin bottom-left, y up). Rectangles are lower-left corner plus size.
/// </summary>
public struct RenderItem
{
    public RenderItemKind kind;
    public RenderSpace space;
    /// <summary>Null draws a plain quad of the colour.</summary>
    public Sprite sprite;
    public Rect rect;
    public Color color;
    public bool flipX, flipY;
    /// <summary>Sliced images: reference pixels per border pixel of the sprite (100 / the sprite's pixels per unit,
    /// times the rectangle's scale, divided by the image's pixelsPerUnitMultiplier).</summary>
    public float borderScale;
    public ImageType imageType;
    public FillMethod fillMethod;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin;
    /// <summary>Filled images: the visible fraction of <see cref="rect"/>, cut by <see cref="fillMethod"/> from <see cref="fillOrigin"/> (1 for other kinds).</summary>
    public float fillAmount;
    public bool fillClockwise;
    public string text;
    /// <summary>Font file name under Fonts/ (null: the UI font).</summary>
    public string font;
    /// <summary>Texts: line height in reference pixels, the rectangle's scale included; the text wraps inside <see cref="rect"/>.</summary>
    public float fontSize;
    public TextAnchor alignment;
    public FontStyle fontStyle;
    public float lineSpacing;
    /// <summary>Texts and images: an outline of this colour, drawn as copies offset by the distance (reference pixels).</summary>
    public bool hasOutline;
    public Color outlineColor;
    public Vector2 outlineDistance;
    /// <summary>When set, the item is cut to this rectangle (a scroll view's viewport), in the same space.</summary>
    public bool clipped;
    public Rect clipRect;
    /// <summary>The object that drew it (tests read names).</summary>
    public GameObject source;
}

/// <summary>The frame's drawing, in order: world sprites by sorting order, then UI canvases in hierarchy order.</summary>
public sealed class RenderList
{
    public readonly List<RenderItem> items = new(512);
    public Color clearColor = Color.black;
    /// <summary>The world rectangle the camera shows.</summary>
    public Rect worldView;
    internal readonly List<Canvas> canvasOrder = new(8);

    public int count => items.Count;
    public void Clear() => items.Clear();
    public void Add(in RenderItem item) => items.Add(item);

    public IEnumerable<string> VisibleTexts()
    {
        foreach (var i in items) if (i.kind == RenderItemKind.Text && !string.IsNullOrEmpty(i.text) && i.color.a > 0) yield return i.text;
    }
}

internal static class RenderListBuilder
{
    private static readonly Comparison<(int order, long seq, int index)> byOrder = static (a, b) =>
        a.order != b.order ? a.order.CompareTo(b.order) : a.seq.CompareTo(b.seq);

    [ThreadStatic] private static List<(int order, long seq, int index)> scratch;

    public static void Build(Scene scene, RenderList into)
    {
        var cam = Camera.Main(scene);
        if (cam != null) { into.clearColor = cam.backgroundColor; into.worldView = cam.viewRect; }
        var list = scratch ??= new List<(int, long, int)>(256);
        list.Clear();
        var renderers = scene.spriteRenderers.members;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.isActiveAndEnabled || r.color.a <= 0) continue;
            list.Add((r.sortingOrder, r.sequence, i));
        }
        list.Sort(byOrder);
        foreach (var (_, _, index) in list)
        {
            var r = renderers[index];
            var s = r.transform.lossyScale;
            into.Add(new RenderItem
            {
                kind = RenderItemKind.Sprite,
                space = RenderSpace.World,
                sprite = r.sprite,
                rect = r.bounds,
                color = r.color,
                flipX = r.flipX ^ (s.x < 0),
                flipY = r.flipY ^ (s.y < 0),
                source = r.gameObject,
            });
        }
        Canvas.InDrawingOrder(scene.canvases.members, into.canvasOrder);
        var canvases = into.canvasOrder;
        for (int i = 0; i < canvases.Count; i++) canvases[i].Emit(into);
    }
}
