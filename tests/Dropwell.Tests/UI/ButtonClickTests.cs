using Dropwell.Platform;

namespace Dropwell.Tests.UI;

public class ButtonClickTests
{
    /// <summary>
    /// A canvas of order 5 made first (button "Overlay"), then a canvas of order 0 with overlapping buttons,
    /// an image over a button, a button with a picture on it, a locked group and a see-through group.
    /// </summary>
    private static Engine Board(List<string> clicks)
    {
        return UiScene.Run(s =>
        {
            var top = UiScene.Canvas(s, "Top", order: 5);
            UiScene.Button(s, "Overlay", top, 100, 1300, 300, 200, clicks);

            var c = UiScene.Canvas(s, "Main", order: 0);
            UiScene.Button(s, "Hidden", c, 100, 1300, 300, 200, clicks);
            UiScene.Button(s, "Low", c, 100, 100, 300, 200, clicks);
            UiScene.Button(s, "High", c, 300, 100, 300, 200, clicks);

            UiScene.Button(s, "Under", c, 100, 500, 300, 200, clicks);
            UiScene.Rect(s, "Cover", c, 100, 500, 300, 200).AddComponent<Image>();

            var withIcon = UiScene.Button(s, "WithIcon", c, 700, 100, 200, 200, clicks);
            UiScene.Rect(s, "Icon", withIcon.gameObject, 50, 50, 100, 100).AddComponent<Image>();

            UiScene.Button(s, "Behind", c, 100, 900, 300, 200, clicks);
            var locked = UiScene.Rect(s, "LockedGroup", c, 0, 0, 1080, 1920);
            locked.AddComponent<CanvasGroup>().interactable = false;
            UiScene.Button(s, "Locked", locked, 100, 900, 300, 200, clicks);

            UiScene.Button(s, "Reachable", c, 500, 900, 300, 200, clicks);
            var ghost = UiScene.Rect(s, "GhostGroup", c, 0, 0, 1080, 1920);
            ghost.AddComponent<CanvasGroup>().blocksRaycasts = false;
            UiScene.Rect(s, "GhostImage", ghost, 500, 900, 300, 200).AddComponent<Image>();

            UiScene.Button(s, "Off", c, 700, 500, 200, 200, clicks).gameObject.SetActive(false);
            UiScene.Button(s, "Disabled", c, 700, 1300, 200, 200, clicks).interactable = false;
        });
    }

    [Theory]
    [InlineData(150, 150, 150, 150, "Low")]               // press and release inside
    [InlineData(150, 150, 160, 290, "Low")]               // moved, still inside
    [InlineData(150, 150, 700, 1800, "")]                 // released outside
    [InlineData(700, 1800, 150, 150, "")]                 // pressed outside
    [InlineData(150, 150, 350, 150, "")]                  // released on the button above it
    [InlineData(350, 150, 350, 150, "High")]              // the later-drawn of two overlapping buttons
    [InlineData(150, 550, 150, 550, "")]                  // an image over a button blocks it
    [InlineData(800, 200, 800, 200, "WithIcon")]          // the picture on a button is part of it
    [InlineData(150, 950, 150, 950, "")]                  // a locked group's button takes the touch and does nothing
    [InlineData(550, 950, 550, 950, "Reachable")]         // a group that does not block lets it through
    [InlineData(800, 600, 800, 600, "")]                  // inactive button
    [InlineData(800, 1400, 800, 1400, "")]                // not interactable
    [InlineData(150, 1350, 150, 1350, "Overlay")]         // the canvas of the higher order is on top, whatever the creation order
    public void ATouchClicksTheTopmostButtonItWasPressedAndReleasedOn(float px, float py, float rx, float ry, string expected)
    {
        var clicks = new List<string>();
        var e = Board(clicks);
        e.input.FingerDown(0, new Vector2(px, py));
        e.Frame();
        e.input.FingerMove(0, new Vector2(rx, ry));
        e.Frame();
        e.input.FingerUp(0, new Vector2(rx, ry));
        e.Frame(); e.Frame();
        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Fact]
    public void TouchesAreMappedFromTheScreenToTheReferenceScreen()
    {
        var clicks = new List<string>();
        var e = UiScene.Run(s => UiScene.Button(s, "Corner", UiScene.Canvas(s), 900, 1700, 180, 220, clicks), screenWidth: 540, screenHeight: 960);
        UiScene.Tap(e, 300, 400);   // (600, 800) on the reference screen: not on the button
        UiScene.Tap(e, 500, 900);   // (1000, 1800)
        Assert.Equal(new[] { "Corner" }, clicks);
    }

    internal sealed class TouchWatcher : Component, IUpdate
    {
        public readonly List<TouchPhase> seen = new();
        public void Update()
        {
            for (int i = 0; i < Input.touchCount; i++) seen.Add(Input.GetTouch(i).phase);
        }
    }

    [Fact]
    public void TheGameStillSeesTouchesThatClickedAButton()
    {
        var clicks = new List<string>();
        TouchWatcher watcher = null;
        var e = UiScene.Run(s =>
        {
            UiScene.Button(s, "Pause", UiScene.Canvas(s), 0, 0, 1080, 1920, clicks);
            watcher = s.CreateObject("TouchInput").AddComponent<TouchWatcher>();
        });
        UiScene.Tap(e, 500, 500);
        Assert.Equal(new[] { "Pause" }, clicks);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, watcher.seen);
    }

    [Fact]
    public void EachFingerClicksOnItsOwn()
    {
        var clicks = new List<string>();
        var e = UiScene.Run(s =>
        {
            var c = UiScene.Canvas(s);
            UiScene.Button(s, "Left", c, 0, 0, 500, 500, clicks);
            UiScene.Button(s, "Right", c, 580, 0, 500, 500, clicks);
        });
        e.input.FingerDown(0, new Vector2(100, 100));
        e.Frame();
        e.input.FingerDown(1, new Vector2(700, 100));
        e.Frame();
        e.input.FingerUp(0, new Vector2(700, 100));   // finger 0 slid onto the other button: no click
        e.input.FingerUp(1, new Vector2(700, 100));
        e.Frame(); e.Frame();
        Assert.Equal(new[] { "Right" }, clicks);
    }

    [Fact]
    public void AFailingClickHandlerIsLoggedWithItsButtonAndTheOthersStillRun()
    {
        var clicks = new List<string>();
        UIButton b = null;
        var e = UiScene.Run(s => b = UiScene.Button(s, "Share", UiScene.Canvas(s), 0, 0, 500, 500, clicks), strict: false);
        b.onClick.RemoveAllListeners();
        b.onClick.AddListener(() => throw new InvalidOperationException("no share sheet"));
        b.onClick.AddListener(() => clicks.Add("after"));
        UiScene.Tap(e, 100, 100);
        Assert.Equal(new[] { "after" }, clicks);
        Assert.Contains(e.debug.lines, l => l.Contains("'Share'") && l.Contains("no share sheet"));
    }

    [Fact]
    public void AHandlerThatHidesItsButtonDuringTheClickDoesNotHurtTheOthers()
    {
        var clicks = new List<string>();
        UIButton b = null;
        var e = UiScene.Run(s => b = UiScene.Button(s, "Play", UiScene.Canvas(s), 0, 0, 500, 500, clicks));
        b.onClick.AddListener(() => { b.gameObject.SetActive(false); clicks.Add("hidden"); });
        b.onClick.AddListener(() => clicks.Add("third"));
        UiScene.Tap(e, 100, 100);
        UiScene.Tap(e, 100, 100);
        Assert.Equal(new[] { "Play", "hidden", "third" }, clicks);
    }
}
