/*
 * Checks how a vertical ScrollRect moves, limits, throws and clips its content, and how it shares
 * touches with the buttons inside it. ShopList builds the common scene and offers scripted finger
 * moves that run the engine frame by frame; the tests then read the content's top edge, the
 * normalized position or the recorded clicks. The y axis points up and the view covers y 200 to
 * 700, so the content's top edge is at 700 when the list is at its start and rises as it scrolls
 * on. Drag leaves the finger down, and Lift ends the gesture.
 */
using Dropwell.Platform;

namespace Dropwell.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 600 × 500 scroll view at (100, 200) over a list of eleven 100 px tiles, the first at the top.</summary>
    private sealed class ShopList
    {
        /// <summary>
        /// The scroll and content fields are assigned inside the build callback while UiScene.Run
        /// is running, so they are ready once the constructor ends.
        /// </summary>
        public Engine e;
        public ScrollRect scroll;
        public RectTransform content;
        public readonly List<string> clicks = new();

        public ShopList(int tiles = 11)
        {
            e = UiScene.Run(s =>
            {
                var view = UiScene.Rect(s, "Scroll", UiScene.Canvas(s), 100, 200, 600, 500);
                view.AddComponent<Image>();
                scroll = view.AddComponent<ScrollRect>();
                content = s.CreateObject("Content", view, ui: true).rectTransform;
                // Anchored to the view's top edge and stretched over its width, with the pivot at
                // the top, so a width delta of 0 means as wide as the view and a longer list only
                // grows downwards.
                content.anchorMin = new Vector2(0, 1); content.anchorMax = new Vector2(1, 1); content.pivot = new Vector2(0.5f, 1);
                content.sizeDelta = new Vector2(0, 100 * tiles);
                scroll.content = content;
                for (int i = 0; i < tiles; i++)
                {
                    var tile = s.CreateObject("Tile" + i, content.gameObject, ui: true);
                    var rt = tile.rectTransform;
                    rt.anchorMin = new Vector2(0, 1); rt.anchorMax = new Vector2(1, 1); rt.pivot = new Vector2(0.5f, 1);
                    // Tile i spans y 700 - 100 × (i + 1) to 700 - 100 × i while the list is at its
                    // start, so Tile2 lies at 400 to 500.
                    rt.anchoredPosition = new Vector2(0, -100 * i); rt.sizeDelta = new Vector2(0, 100);
                    tile.AddComponent<Image>();
                    var name = tile.name;
                    tile.AddComponent<UIButton>().onClick.AddListener(() => clicks.Add(name));
                }
            });
        }

        public float top => content.worldRect.yMax;

        /// <summary>
        /// Presses, then moves in equal steps with one engine frame for each, so the number of
        /// frames sets the speed: 200 px in 4 frames is 50 px a frame. The finger is still down on
        /// return.
        /// </summary>
        public void Drag(float x, float fromY, float toY, int frames)
        {
            e.input.FingerDown(0, new Vector2(x, fromY));
            e.Frame();
            for (int i = 1; i <= frames; i++) { e.input.FingerMove(0, new Vector2(x, fromY + (toY - fromY) * i / frames)); e.Frame(); }
        }

        public void Lift(float x, float y) { e.input.FingerUp(0, new Vector2(x, y)); e.Frame(); }
    }

    [Fact]
    public void StartsAtTheTopAndTheNormalizedPositionPlacesTheContent()
    {
        // Position 1 is the top of the list and 0 its bottom. Eleven tiles make 1100 px, of which
        // the view shows 500, leaving 600 px to scroll.
        var list = new ShopList();
        Assert.Equal(1f, list.scroll.verticalNormalizedPosition, 4);
        Assert.Equal(700f, list.top, 3);
        list.scroll.verticalNormalizedPosition = 1 - 3f / 11;      // hidden span 600 px
        Assert.Equal(700 + 600 * 3f / 11, list.top, 2);
        Assert.Equal(1 - 3f / 11, list.scroll.verticalNormalizedPosition, 4);
        list.scroll.verticalNormalizedPosition = 0;
        Assert.Equal(200f, list.content.worldRect.yMin, 3);          // bottom of the list on the bottom of the view
        list.e.Frame();
        Assert.Equal(0f, list.scroll.verticalNormalizedPosition, 4); // stays put
    }

    [Theory]
    [InlineData(300, 0.5f)]       // the content follows the finger
    [InlineData(900, 0f)]         // no further than the bottom of the list
    [InlineData(-200, 1f)]        // no further than its top
    public void DraggingMovesTheContentWithTheFingerWithinItsSpan(float up, float normalized)
    {
        // With 600 px hidden, 300 px upwards gives 1 - 300 / 600 = 0.5. The full distance counts,
        // with nothing lost to a start threshold.
        var list = new ShopList();
        // Without inertia the release adds no movement, so the same position must hold before and
        // after the finger is lifted.
        list.scroll.inertia = false;
        list.Drag(400, 400, 400 + up, 6);
        Assert.Equal(normalized, list.scroll.verticalNormalizedPosition, 3);
        list.Lift(400, 400 + up);
        list.e.Frame(); list.e.Frame();
        Assert.Equal(normalized, list.scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void ThrownContentGlidesOnAndComesToRestInsideItsSpan()
    {
        var list = new ShopList();
        list.Drag(400, 300, 500, 4);                  // 50 px a frame, 3000 px a second
        var atRelease = list.top;
        list.Lift(400, 500);
        list.e.Frame();
        // Two frames have passed since the last drag step, one inside Lift and one after it.
        Assert.True(list.top > atRelease + 20, $"kept moving: {atRelease} -> {list.top}");
        for (int i = 0; i < 300; i++) list.e.Frame();
        Assert.Equal(0f, list.scroll.velocity);
        var n = list.scroll.verticalNormalizedPosition;
        // At release the position is 1 - 200 / 600, about 0.67. The upper limit of 0.75 therefore
        // fails if the content springs back to the top.
        Assert.InRange(n, 0f, 0.75f);
        Assert.True(list.top <= 700 + 600 + 0.01f);
    }

    [Fact]
    public void ATouchOnGlidingContentStopsIt()
    {
        // 40 tiles leave 3500 px to scroll and the drag uses 400 of them, so it is the touch that
        // stops the content and not the end of the list.
        var list = new ShopList(40);
        list.Drag(400, 250, 650, 4);
        list.Lift(400, 650);
        list.e.Frame();
        list.e.input.FingerDown(1, new Vector2(400, 400));
        list.e.Frame();
        // Read after the frame that handles the new touch; the finger stays down while the next
        // two frames check for any further movement.
        var held = list.top;
        list.e.Frame(); list.e.Frame();
        Assert.Equal(held, list.top, 3);
    }

    [Fact]
    public void ATapClicksATileButADragDoesNot()
    {
        var list = new ShopList();
        UiScene.Tap(list.e, 400, 450);                // Tile2 spans 400..500
        Assert.Equal(new[] { "Tile2" }, list.clicks);
        list.scroll.inertia = false;
        // The content moves along with the finger, so the finger is still over Tile2 at release;
        // the drag itself is what prevents the second click.
        list.Drag(400, 450, 480, 3);
        list.Lift(400, 480);
        Assert.Equal(new[] { "Tile2" }, list.clicks);
        Assert.Equal(30f, list.top - 700, 2);
    }

    [Fact]
    public void TilesOutsideTheViewAreCutOffForTouchesAndDrawing()
    {
        var list = new ShopList();
        UiScene.Tap(list.e, 400, 150);                // Tile5 lies at 100..200, below the view
        Assert.Empty(list.clicks);
        var items = list.e.BuildRenderList().items;
        // Single throws if Tile5 is missing, so a tile wholly outside the view must stay in the
        // list, marked with the view's rectangle as its clip. The view's own image is not clipped.
        var tile5 = items.Single(i => i.source.name == "Tile5");
        Assert.True(tile5.clipped);
        Assert.Equal(new Rect(100, 200, 600, 500), tile5.clipRect);
        Assert.False(items.Single(i => i.source.name == "Scroll").clipped);
    }

    [Fact]
    public void AShortListStaysAtTheTop()
    {
        // Three tiles fill 300 of the 500 px, so there is no hidden span to divide by; the
        // position must still read exactly 1.
        var list = new ShopList(3);
        list.Drag(400, 650, 500, 3);
        Assert.Equal(700f, list.top, 3);
        Assert.Equal(1f, list.scroll.verticalNormalizedPosition);
    }
}
