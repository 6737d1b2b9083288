/*
 * Checks that the two meteor banners slide in and out to their exact resting places and are
 * visible only when shown. Positions are read from the banner's rectangle, visibility from the
 * rendered items.
 */
using Dropwell.Game.Playfield;
using Dropwell.Platform;
using Dropwell.Tests.Pickups;

namespace Dropwell.Tests.Panels;

public class MeteorBannerTests
{
    [Theory]
    [InlineData("MeteorWarning")]
    [InlineData("MeteorAlert")]
    public void BothSlidesOfABannerComeToRestExactly(string name)
    {
        using var st = new QuietStage();
        var banner = st.game.Find(name).GetComponent<MeteorAlerts>();
        var rect = banner.gameObject.rectTransform;
        Assert.Equal(banner.endPos, rect.anchoredPosition.y);
        // With game time stopped, a slide driven by time would never arrive and the loop would run
        // to its limit of 1000 frames.
        st.game.Time.timeScale = 0; // the slide is counted in frames
        banner.Show(10);
        int frames = 0;
        while (rect.anchoredPosition.y != banner.startPos && frames < 1000) { st.Step(); frames++; }
        Assert.Equal(52, frames);
        // Ten further frames show that the banner stays put and does not run past its target.
        st.Step(10);
        Assert.Equal(banner.startPos, rect.anchoredPosition.y);
        Assert.Equal(0, rect.anchoredPosition.x);

        banner.Hide();
        frames = 0;
        while (rect.anchoredPosition.y != banner.endPos && frames < 1000) { st.Step(); frames++; }
        Assert.Equal(52, frames);
        st.Step(10);
        Assert.Equal(banner.endPos, rect.anchoredPosition.y);
    }

    [Fact]
    public void AShownBannerIsOnScreenAndAHiddenOneIsNot()
    {
        using var st = new QuietStage();
        var banner = st.game.Find("MeteorWarning").GetComponent<MeteorAlerts>();
        Assert.False(OnScreen(st, "MeteorWarning"));
        banner.Show(10);
        // 52 frames are the full length of a slide, so the banner is at rest when it is looked
        // for.
        st.Step(52);
        Assert.True(OnScreen(st, "MeteorWarning"));
        Assert.Contains("0:10", st.game.Render().VisibleTexts());
        banner.Hide();
        st.Step(52);
        Assert.False(OnScreen(st, "MeteorWarning"));
    }

    private static bool OnScreen(QuietStage st, string name)
    {
        // Only the vertical overlap with a canvas 1920 units high is tested, since the banners
        // slide along y; an item just touching an edge counts as off screen.
        foreach (var item in st.game.Render().items)
            if (item.source?.name == name && item.space == RenderSpace.Canvas && item.rect.yMin < 1920 && item.rect.yMax > 0)
                return true;
        return false;
    }
}
