namespace Dropwell.Platform;

/// <summary>Where a UI element sits on the reference screen, worked out top-down during a walk.</summary>
internal struct UILayout
{
    /// <summary>The pivot on the reference screen.</summary>
    public Vector2 position;
    /// <summary>The lossy scale.</summary>
    public Vector2 scale;
    /// <summary>The rectangle's own size, unscaled.</summary>
    public Vector2 size;
    public Vector2 pivot;
    /// <summary>False for an object without a rectangle (its rectangle children are placed on their own).</summary>
    public bool valid;

    /// <summary>The rectangle on the reference screen with a positive width and height.</summary>
    public Rect rect
    {
        get
        {
            var w = size.x * scale.x; var h = size.y * scale.y;
            var r = new Rect(position.x - w * pivot.x, position.y - h * pivot.y, w, h);
            if (r.width < 0) { r.x += r.width; r.width = -r.width; }
            if (r.height < 0) { r.y += r.height; r.height = -r.height; }
            return r;
        }
    }

    /// <summary>Read from the transform itself (walking up its parents): the walk's starting point.</summary>
    public static UILayout Of(Transform t)
    {
        if (t is not RectTransform rt) return default;
        var p = rt.position; var s = rt.lossyScale;
        return new UILayout { position = new Vector2(p.x, p.y), scale = new Vector2(s.x, s.y), size = rt.rectSize, pivot = rt.pivot, valid = true };
    }

    /// <summary>A child's layout from its parent's, by the same rules as <see cref="RectTransform"/>.</summary>
    public static UILayout Child(in UILayout parent, Transform t)
    {
        if (t is not RectTransform rt) return default;
        if (!parent.valid) return Of(t);
        var ps = parent.size;
        var ax = Mathf.LerpUnclamped(rt.anchorMin.x, rt.anchorMax.x, rt.pivot.x);
        var ay = Mathf.LerpUnclamped(rt.anchorMin.y, rt.anchorMax.y, rt.pivot.y);
        var lx = -ps.x * parent.pivot.x + ax * ps.x + rt.anchoredPosition.x;
        var ly = -ps.y * parent.pivot.y + ay * ps.y + rt.anchoredPosition.y;
        var ls = rt.localScale;
        return new UILayout
        {
            position = new Vector2(parent.position.x + lx * parent.scale.x, parent.position.y + ly * parent.scale.y),
            scale = new Vector2(parent.scale.x * ls.x, parent.scale.y * ls.y),
            size = new Vector2((rt.anchorMax.x - rt.anchorMin.x) * ps.x + rt.sizeDelta.x, (rt.anchorMax.y - rt.anchorMin.y) * ps.y + rt.sizeDelta.y),
            pivot = rt.pivot,
            valid = true,
        };
    }
}

/// <summary>
/// Walks a canvas's hierarchy in drawing order, for drawing and for hit tests, carrying what the branch
/// inherits: the layout, the canvas groups' alpha and raycast blocking, and the clipping rectangle of masks
/// and scroll views.
/// </summary>
internal static class UIWalker
{
    public static void Emit(GameObject root, RenderList into) =>
        EmitNode(root, UILayout.Of(root.transform), CanvasGroup.InheritedAlpha(root.transform.parent), false, default, into, true);

    /// <summary>Sets <paramref name="hit"/> to the last-drawn raycast target under the point, if any is.</summary>
    public static void Raycast(GameObject root, Vector2 point, ref Graphic hit) =>
        RaycastNode(root, UILayout.Of(root.transform), point, false, default, ref hit, true);

    private static void EmitNode(GameObject go, in UILayout layout, float alpha, bool clipped, Rect clip, RenderList into, bool isRoot)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        if (!isRoot && HasCanvas(comps)) return;
        alpha = GroupAlpha(comps, alpha);
        if (alpha <= 0) return;
        if (layout.valid)
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic g && g.enabled && !g.removed) g.Emit(into, layout, alpha, clipped, clip);
        }
        Clip(comps, layout, ref clipped, ref clip);
        var children = go.transform.childList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            EmitNode(child.gameObject, UILayout.Child(layout, child), alpha, clipped, clip, into, false);
        }
    }

    private static void RaycastNode(GameObject go, in UILayout layout, Vector2 p, bool clipped, Rect clip, ref Graphic hit, bool isRoot)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        if (!isRoot && HasCanvas(comps)) return;
        if (!BlocksRaycasts(comps)) return;
        // clipping only shrinks down the branch: nothing below a cut-off point can be hit
        if (clipped && !clip.Contains(p)) return;
        if (layout.valid)
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic g && g.raycastTarget && g.enabled && !g.removed && layout.rect.Contains(p)) hit = g;
        }
        Clip(comps, layout, ref clipped, ref clip);
        var children = go.transform.childList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            RaycastNode(child.gameObject, UILayout.Child(layout, child), p, clipped, clip, ref hit, false);
        }
    }

    private static bool HasCanvas(List<Component> comps)
    {
        for (int i = 0; i < comps.Count; i++) if (comps[i] is Canvas && !comps[i].removed) return true;
        return false;
    }

    private static float GroupAlpha(List<Component> comps, float alpha)
    {
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.enabled && !g.removed) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
        return alpha;
    }

    private static bool BlocksRaycasts(List<Component> comps)
    {
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.enabled && !g.removed && !g.blocksRaycasts) return false;
        return true;
    }

    /// <summary>Masks and scroll views cut their children to their rectangle (a scroll view: its viewport's).</summary>
    private static void Clip(List<Component> comps, in UILayout layout, ref bool clipped, ref Rect clip)
    {
        for (int i = 0; i < comps.Count; i++)
        {
            Rect r;
            switch (comps[i])
            {
                case RectMask2D m when m.enabled && !m.removed && layout.valid: r = layout.rect; break;
                case ScrollRect s when s.enabled && !s.removed:
                    if (s.viewport != null) r = ScreenRect(s.viewport);
                    else if (layout.valid) r = layout.rect;
                    else continue;
                    break;
                default: continue;
            }
            clip = clipped ? Intersect(clip, r) : r;
            clipped = true;
        }
    }

    /// <summary>A rectangle's area on the reference screen, with a positive width and height.</summary>
    public static Rect ScreenRect(RectTransform rt)
    {
        var r = rt.worldRect;
        if (r.width < 0) { r.x += r.width; r.width = -r.width; }
        if (r.height < 0) { r.y += r.height; r.height = -r.height; }
        return r;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.xMin, b.xMin); var y0 = MathF.Max(a.yMin, b.yMin);
        var x1 = MathF.Min(a.xMax, b.xMax); var y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
