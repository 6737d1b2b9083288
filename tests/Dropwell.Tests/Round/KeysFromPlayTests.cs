using Dropwell.Platform;

namespace Dropwell.Tests.Round;

/// <summary>
/// The keys that were running the hero when a screen opened over the round press nothing on it: a key held
/// as it opened waits for its release, and the screen takes no key in its slide-in.
/// </summary>
public class KeysFromPlayTests
{
    private static FocusNavigator Navigator(RoundScreen r) => r.Game.FindObjectOfType<FocusNavigator>();

    /// <summary>The key held as the hero died, how long it stays down after, and the keys pressed right after it is let go.</summary>
    public static TheoryData<KeyCode, int, KeyCode[]> KeysFromTheRound => new()
    {
        // jumping as the block lands: Up would move the focus to the coin video, Space would start it
        { KeyCode.UpArrow, 40, new KeyCode[0] },
        { KeyCode.UpArrow, 1, new[] { KeyCode.Space } },
        { KeyCode.Space, 40, new KeyCode[0] },
        { KeyCode.Return, 40, new KeyCode[0] },
        // running right, then a jump right after dying: the share button would have taken it
        { KeyCode.RightArrow, 1, new[] { KeyCode.Space } },
        { KeyCode.None, 0, new[] { KeyCode.RightArrow, KeyCode.Space } },
        { KeyCode.None, 0, new[] { KeyCode.Tab, KeyCode.Return } },
        { KeyCode.None, 0, new[] { KeyCode.Escape } },
    };

    [Theory]
    [MemberData(nameof(KeysFromTheRound))]
    public void TheGameOverPanelPressesNothingForKeysFromThePlay(KeyCode held, int heldFrames, KeyCode[] then)
    {
        using var r = new RoundScreen();
        r.Stage.Score.AddScore();
        string clipboard = r.Game.OperatingSystem.clipboard;
        if (held != KeyCode.None) r.Game.Engine.input.KeyDown(held);
        r.Lose();
        for (int i = 0; i < heldFrames; i++) r.Game.Step();
        if (held != KeyCode.None) r.Fingers.Up(held);
        foreach (var k in then) r.Press(k);

        Assert.True(r.EndGame.gameOver, "the panel is still up");
        Assert.False(r.Card.isPlaying, "no video started");
        Assert.Equal(clipboard, r.Game.OperatingSystem.clipboard);
        Assert.Equal("ButtonReplay", Navigator(r).focused?.name);
        Assert.Equal(1, r.Stage.Score.GetScore());

        // once it has slid in and the keys are free, the keys work as on any panel
        r.Game.RunSeconds(FocusScope.SettleSeconds);
        r.Press(KeyCode.RightArrow);
        Assert.Equal("ButtonShare", Navigator(r).focused?.name);
        r.Press(KeyCode.Space);
        Assert.StartsWith("I scored 1", r.Game.OperatingSystem.clipboard);
    }

    [Fact]
    public void AKeyHeldPastTheSlideInStillWaitsForItsRelease()
    {
        using var r = new RoundScreen();
        r.Game.Engine.input.KeyDown(KeyCode.RightArrow);
        r.Lose();
        // held for a second: no move, and no repeat once the slide-in is over
        r.Game.RunSeconds(1);
        Assert.Equal("ButtonReplay", Navigator(r).focused?.name);
        r.Fingers.Up(KeyCode.RightArrow);
        r.Press(KeyCode.RightArrow);
        Assert.Equal("ButtonShare", Navigator(r).focused?.name);
    }

    [Fact]
    public void ThePausePanelTakesNoJumpInItsSlideIn()
    {
        using var r = new RoundScreen();
        r.Press(KeyCode.P);
        r.Press(KeyCode.Space);
        Assert.True(r.Pause.isShowing, "a jump right after the pause resumed");
        r.Game.RunSeconds(FocusScope.SettleSeconds);
        r.Press(KeyCode.Space);
        Assert.False(r.Pause.isShowing);
    }

    [Fact]
    public void EnterAndSpaceDoNotSkipAVideoTheCloseButtonIsPressedOnPurpose()
    {
        using var r = new RoundScreen();
        r.Lose();
        r.Game.RunSeconds(FocusScope.SettleSeconds);
        r.Tap(RoundScreen.ScorePanel + "AdButton");
        Assert.True(r.Card.isPlaying);
        r.Game.RunSeconds(FocusScope.SettleSeconds);
        r.Press(KeyCode.Return);
        r.Press(KeyCode.Space);
        Assert.True(r.Card.isPlaying, "Enter and Space skipped the video");
        Assert.Null(Navigator(r).focused);

        // the focus moved there first: Enter presses the close button
        r.Press(KeyCode.Tab);
        Assert.Equal("ServiceCloseButton", Navigator(r).focused?.name);
        r.Press(KeyCode.Return);
        Assert.False(r.Card.isPlaying);
        Assert.Contains("Video closed before the end", r.Game.Log);

        // the next video starts with nothing focused again
        r.Game.Step();
        r.Tap(RoundScreen.ScorePanel + "RespawnButton");
        Assert.True(r.Card.isPlaying);
        r.Game.RunSeconds(FocusScope.SettleSeconds);
        r.Press(KeyCode.Return);
        Assert.True(r.Card.isPlaying);
    }
}
