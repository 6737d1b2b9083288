using Dropwell.Platform;

namespace Dropwell.Tests.UI;

public class ButtonClickTests
{
    [Fact]
    public void PressAndReleaseInsideClickOnce()
    {
        var clicks = new List<string>();
        var e = UiScene.Run(s => UiScene.Button(s, "Play", UiScene.Canvas(s), 100, 100, 200, 100, clicks));
        UiScene.Tap(e, 150, 150);
        e.Frame(); e.Frame();
        Assert.Equal(new[] { "Play" }, clicks);
    }
}
