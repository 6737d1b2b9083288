using Dropwell.Platform;

namespace Dropwell.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// A panel under the canvas (anchors, pivot, position, size, scale) and a child inside it; the child's
    /// rectangle on the reference screen.
    /// </summary>
    [Theory]
    // centred 400 × 300 panel, child stretched over it with a 20 px margin
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 400, 300, 1, 0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -40, 1, 360, 830, 360, 260)]
    // panel at the top edge, hung from its top centre, 200 px down; child in its lower-left corner
    [InlineData(0.5f, 1, 0.5f, 1, 0.5f, 1, 0, -200, 600, 400, 1, 0, 0, 0, 0, 0, 0, 10, 10, 100, 50, 1, 250, 1330, 100, 50)]
    // full-width bar at the bottom, scaled by half around its centre; child centred in it
    [InlineData(0, 0, 1, 0, 0.5f, 0.5f, 0, 100, 0, 200, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 1, 490, 75, 100, 50)]
    // the child has its own scale on top of the panel's
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 400, 400, 2, 0.5f, 0.5f, 0.5f, 0.5f, 1, 1, 0, 0, 100, 100, 0.5f, 440, 860, 100, 100)]
    // the right half of a panel stretched over the right half of the screen
    [InlineData(0.5f, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0, 1, 0.5f, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0, 1, 810, 0, 270, 1920)]
    public void WorldRectFollowsAnchorsPivotPositionSizeAndScale(
        float aminX, float aminY, float amaxX, float amaxY, float pivX, float pivY, float posX, float posY, float w, float h, float scale,
        float cminX, float cminY, float cmaxX, float cmaxY, float cpivX, float cpivY, float cposX, float cposY, float cw, float ch, float cscale,
        float x, float y, float rw, float rh)
    {
        RectTransform child = null;
        var e = UiScene.Run(s =>
        {
            var c = UiScene.Canvas(s);
            var panel = s.CreateObject("panel", c, ui: true).rectTransform;
            panel.anchorMin = new Vector2(aminX, aminY); panel.anchorMax = new Vector2(amaxX, amaxY);
            panel.pivot = new Vector2(pivX, pivY); panel.anchoredPosition = new Vector2(posX, posY);
            panel.sizeDelta = new Vector2(w, h); panel.localScale = new Vector3(scale, scale, 1);
            child = s.CreateObject("child", panel.gameObject, ui: true).rectTransform;
            child.anchorMin = new Vector2(cminX, cminY); child.anchorMax = new Vector2(cmaxX, cmaxY);
            child.pivot = new Vector2(cpivX, cpivY); child.anchoredPosition = new Vector2(cposX, cposY);
            child.sizeDelta = new Vector2(cw, ch); child.localScale = new Vector3(cscale, cscale, 1);
            child.gameObject.AddComponent<Image>();
        });
        var r = child.worldRect;
        Assert.Equal(x, r.x, 3); Assert.Equal(y, r.y, 3); Assert.Equal(rw, r.width, 3); Assert.Equal(rh, r.height, 3);
        var drawn = Assert.Single(e.BuildRenderList().items).rect;      // the canvas lays out the same way
        Assert.Equal(x, drawn.x, 3); Assert.Equal(y, drawn.y, 3); Assert.Equal(rw, drawn.width, 3); Assert.Equal(rh, drawn.height, 3);
    }

    [Fact]
    public void ARootCanvasCoversTheReferenceScreen()
    {
        GameObject canvas = null;
        UiScene.Run(s => canvas = UiScene.Canvas(s));
        var r = canvas.rectTransform.worldRect;
        Assert.Equal(new Rect(0, 0, 1080, 1920), r);
    }
}
