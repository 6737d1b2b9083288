/*
 * Builds short render lists around a candidate cover and checks the index
 * ViewCover.LastCoveringAll gives back: the last item that hides the whole view, or -1 when there
 * is none. Item starts from an opaque sprite filling the world view and changes only what the
 * Cover value names, so a failing case points at its cause. Find supplies opacity through a
 * delegate, so no picture has to be loaded.
 */
using Dropwell.Desktop;
using Dropwell.Desktop.Rendering;
using Dropwell.Platform;

namespace Dropwell.Tests.Rendering;

/// <summary>Which items the renderer may skip because an opaque picture over the whole view hides them.</summary>
public class ViewCoverTests
{
    /// <summary>
    /// Centred on the origin, and 6.075 / 10.8 = 0.5625, the same 9:16 shape as a 540 x 960 window.
    /// </summary>
    private static readonly Rect World = new(-3.0375f, -5.4f, 6.075f, 10.8f);
    private static readonly Sprite Solid = new() { name = "solid", width = 64, height = 64 };
    /// <summary>
    /// Differs from Solid only in name; what makes it see-through is that the delegate in Find
    /// answers true for Solid alone.
    /// </summary>
    private static readonly Sprite SeeThrough = new() { name = "see-through", width = 64, height = 64 };

    public enum Cover { WorldPicture, CanvasQuad, SeeThroughPicture, ShortOfTheRightEdge, Translucent, Sliced, HalfFilled, ClippedToHalf, Text }

    private static RenderItem Item(Cover c)
    {
        var it = new RenderItem { kind = RenderItemKind.Sprite, space = RenderSpace.World, sprite = Solid, rect = World, color = Color.white, fillAmount = 1 };
        switch (c)
        {
            // With no sprite the quad is plain colour. The delegate would answer false for null,
            // so it must count as opaque without being asked.
            case Cover.CanvasQuad: it.kind = RenderItemKind.Image; it.space = RenderSpace.Canvas; it.sprite = null; it.rect = new Rect(0, 0, 1080, 1920); break;
            case Cover.SeeThroughPicture: it.sprite = SeeThrough; break;
            case Cover.ShortOfTheRightEdge: it.rect.width -= 0.03f; break;  // two pixels of 540
            case Cover.Translucent: it.color = new Color(1, 1, 1, 0.9f); break;
            case Cover.Sliced: it.kind = RenderItemKind.Image; it.imageType = ImageType.Sliced; break;
            case Cover.HalfFilled: it.kind = RenderItemKind.Image; it.imageType = ImageType.Filled; it.fillAmount = 0.5f; break;
            case Cover.ClippedToHalf: it.clipped = true; it.clipRect = new Rect(World.x, World.y, World.width, World.height / 2); break;
            case Cover.Text: it.kind = RenderItemKind.Text; it.text = "Score"; it.fontSize = 48; break;
        }
        return it;
    }

    private static int Find(GameView view, params RenderItem[] items)
    {
        var list = new RenderList { worldView = World };
        foreach (var it in items) list.Add(it);
        return ViewCover.LastCoveringAll(list, view, s => s == Solid);
    }

    /// <summary>
    /// Opaque but one unit square, so its size alone keeps it from being a cover.
    /// </summary>
    private static RenderItem Small => new() { kind = RenderItemKind.Sprite, space = RenderSpace.World, sprite = Solid, rect = new Rect(0, 0, 1, 1), color = Color.white };

    [Theory]
    [InlineData(Cover.WorldPicture, true)]
    [InlineData(Cover.CanvasQuad, true)]
    [InlineData(Cover.SeeThroughPicture, false)]
    [InlineData(Cover.ShortOfTheRightEdge, false)]
    [InlineData(Cover.Translucent, false)]
    [InlineData(Cover.Sliced, false)]
    [InlineData(Cover.HalfFilled, false)]
    [InlineData(Cover.ClippedToHalf, false)]
    [InlineData(Cover.Text, false)]
    public void OnlyAnOpaquePictureDrawnWholeOverTheViewHidesWhatIsUnderIt(Cover cover, bool hides)
    {
        // The candidate stands at index 2, after two small items and before a third. At 900 x 700
        // the 9:16 picture is about 394 pixels wide, which leaves bars at the sides.
        foreach (var view in new[] { GameView.Fit(540, 960), GameView.Fit(900, 700) })  // with and without bars
            Assert.Equal(hides ? 2 : -1, Find(view, Small, Small, Item(cover), Small));
    }

    [Fact]
    public void TheLastCoverWinsAndWhatComesAfterItStillDraws()
    {
        var view = GameView.Fit(540, 960);
        // Items 0 and 3 both cover, and the later one wins; the translucent item at 5 does not
        // count.
        Assert.Equal(3, Find(view, Item(Cover.WorldPicture), Small, Small, Item(Cover.CanvasQuad), Small, Item(Cover.Translucent)));
        Assert.Equal(-1, Find(view));
    }
}
