namespace Dropwell.Platform;

/// <summary>
/// Walks a canvas's hierarchy in drawing order, for drawing and for hit tests, carrying what the branch
/// inherits: the canvas groups' alpha and raycast blocking, and the clipping rectangle of masks and scroll views.
/// </summary>
internal static class UIWalker
{
    public static void Emit(GameObject root, RenderList into) =>
        EmitNode(root, CanvasGroup.InheritedAlpha(root.transform.parent), false, default, into, true);

    /// <summary>Sets <paramref name="hit"/> to the last-drawn raycast target under the point, if any is.</summary>
    public static void Raycast(GameObject root, Vector2 point, ref Graphic hit) => RaycastNode(root, point, false, default, ref hit, true);

    private static void EmitNode(GameObject go, float alpha, bool clipped, Rect clip, RenderList into, bool isRoot)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        if (!isRoot && HasCanvas(comps)) return;
        alpha = GroupAlpha(comps, alpha);
        if (alpha <= 0) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.enabled && !g.removed && go.transform is RectTransform) g.Emit(into, alpha, clipped, clip);
        Clip(comps, ref clipped, ref clip);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) EmitNode(children[i].gameObject, alpha, clipped, clip, into, false);
    }

    private static void RaycastNode(GameObject go, Vector2 p, bool clipped, Rect clip, ref Graphic hit, bool isRoot)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        if (!isRoot && HasCanvas(comps)) return;
        if (!BlocksRaycasts(comps)) return;
        // clipping only shrinks down the branch: nothing below a cut-off point can be hit
        if (clipped && !clip.Contains(p)) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.raycastTarget && g.enabled && !g.removed && g.screenRect.Contains(p)) hit = g;
        Clip(comps, ref clipped, ref clip);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) RaycastNode(children[i].gameObject, p, clipped, clip, ref hit, false);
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
    private static void Clip(List<Component> comps, ref bool clipped, ref Rect clip)
    {
        for (int i = 0; i < comps.Count; i++)
        {
            RectTransform area = comps[i] switch
            {
                RectMask2D m when m.enabled && !m.removed => m.rectTransform,
                ScrollRect s when s.enabled && !s.removed => s.viewport ?? s.rectTransform,
                _ => null,
            };
            if (area == null) continue;
            var r = ScreenRect(area);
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
