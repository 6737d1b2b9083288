using Dropwell.Platform;

namespace Dropwell.Desktop.Rendering;

/// <summary>
/// Finds the last item of a render list that hides the whole game view: an opaque picture (or plain quad) drawn
/// whole, at full alpha, over every pixel of the view. Nothing before it can show, so the renderer starts there and
/// neither clears nor fills the view under it.
/// </summary>
public static class ViewCover
{
    /// <summary>The index of that item, or −1 when none covers the view. <paramref name="opaque"/> tells whether a sprite's picture has no see-through pixel.</summary>
    public static int LastCoveringAll(RenderList list, GameView view, Func<Sprite, bool> opaque)
    {
        var items = list.items;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            if (it.kind == RenderItemKind.Text || it.color.a < 1f) continue;
            if (it.imageType == ImageType.Sliced || it.imageType == ImageType.Filled && it.fillAmount < 1f) continue;
            if (!Covers(list, it.space, it.rect, view, 0.5f)) continue;
            if (it.clipped && !Covers(list, it.space, it.clipRect, view, 0f)) continue;
            if (it.sprite != null && !opaque(it.sprite)) continue;
            return i;
        }
        return -1;
    }

    /// <summary>Whether the rectangle, in window pixels, reaches every side of the view (within <paramref name="slack"/>: a pixel is covered when its centre is).</summary>
    private static bool Covers(RenderList list, RenderSpace space, in Rect r, GameView view, float slack)
    {
        var s = space == RenderSpace.World ? list.worldView : new Rect(0, 0, RenderListRenderer.CanvasWidth, RenderListRenderer.CanvasHeight);
        if (s.width <= 0 || s.height <= 0) s = new Rect(0, 0, RenderListRenderer.CanvasWidth, RenderListRenderer.CanvasHeight);
        float sx = view.width / s.width, sy = view.height / s.height;
        float left = view.x + (r.x - s.x) * sx, right = left + r.width * sx;
        float top = view.y + (s.yMax - r.yMax) * sy, bottom = top + r.height * sy;
        return left <= view.x + slack && top <= view.y + slack && right >= view.x + view.width - slack && bottom >= view.y + view.height - slack;
    }
}
