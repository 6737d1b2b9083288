/*
 * Checks that the key names drawn on the power-up buttons and in the tutorial change with the
 * device pressed last. Each test starts a headless game and reads the names, then presses a pad
 * button and reads the pad's glyphs, then presses a key and expects the first names again. The
 * helpers read the texts from the live scene objects, so a change shows only after the game has
 * stepped.
 */
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Tests.Hosting;

namespace Dropwell.Tests.Input;

/// <summary>The texts that name keys follow the device the player used last: a pad's button shows the pad's glyphs, the first key the keys'.</summary>
public class InputGlyphTests
{
    /// <summary>
    /// Looks for KeyHint among the button's direct children first, so another text on the button is
    /// not read by mistake. A button without that child makes First throw.
    /// </summary>
    private static string Badge(HeadlessGame g, string button) => g.Find(button).transform.children
        .Select(c => c.gameObject).First(c => c.name == "KeyHint").GetComponentInChildren<Text>().text;

    private static string[] TutorialKeys(HeadlessGame g) => new[] { "KeyButtonLeft", "KeyButtonRight", "KeyButtonJump" }
        .Select(n => g.Find(n).GetComponentInChildren<Text>().text).ToArray();

    private static void PadPress(HeadlessGame g, KeyCode k)
    {
        // The press is marked as the pad's. The step between down and up gives the game a frame
        // with the button held.
        g.Engine.input.KeyDown(k, InputDevice.Pad);
        g.Step();
        g.Engine.input.KeyUp(k);
        g.Step();
    }

    [Fact]
    public void ThePowerUpBadgesShowThePadsButtonsAfterAPadPressAndTheKeysAfterAKey()
    {
        // One booster and one shield are saved so that both buttons have something to offer.
        using var game = HeadlessGame.Start(new HeadlessOptions { Store = new() { ["First time bonus"] = 1, ["Boost 10"] = 1, ["Shield"] = 1 } });
        Assert.True(game.StartRound());
        game.Step(60);
        Assert.Equal(("1", "2"), (Badge(game, "BoostButton"), Badge(game, "ShieldButton")));
        // An arrow is used for the pad and for the keyboard alike, so it is the device that must
        // pick the glyphs.
        PadPress(game, KeyCode.RightArrow);
        Assert.Equal(("Y", "RB"), (Badge(game, "BoostButton"), Badge(game, "ShieldButton")));
        Assert.True(game.Find("BoostButton").transform.children.Single(c => c.gameObject.name == "KeyHint").gameObject.activeSelf);
        new Fingers(game.Engine).Press(KeyCode.LeftArrow);
        Assert.Equal(("1", "2"), (Badge(game, "BoostButton"), Badge(game, "ShieldButton")));
    }

    [Theory]
    [InlineData("English", "Space")]
    [InlineData("Russian", "Пробел")]   // the space bar in the player's language
    public void TheTutorialsControlsNameTheKeysOrThePadsButtons(string language, string space)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { SystemLanguage = language, Store = new() { ["First time bonus"] = 1 } });
        game.Step();
        new Fingers(game.Engine).Tap(game.Find("TutorialButton"));
        game.Step(60);
        Assert.Equal(new[] { "←", "→", space }, TutorialKeys(game));
        PadPress(game, KeyCode.DownArrow);
        Assert.Equal(new[] { "◄", "►", "A" }, TutorialKeys(game));
        new Fingers(game.Engine).Press(KeyCode.Tab);
        Assert.Equal(new[] { "←", "→", space }, TutorialKeys(game));
    }
}
