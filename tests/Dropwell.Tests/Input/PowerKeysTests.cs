/*
 * Tests that a key for the skill, booster or shield acts just when its button could be tapped.
 * Stage builds a SkillStage where the chosen button is offered or not, and KeyOf, SoundOf, Pressed
 * and Badge map that button to its key, sound, effect and key badge. This lets one test body serve
 * all three buttons. The first test presses an offered button twice; the second blocks the button
 * in four ways and expects no effect, no sound and no badge.
 */
using Dropwell.Game.Input;
using Dropwell.Platform;
using Dropwell.Scenes;
using Dropwell.Tests.Skills;

namespace Dropwell.Tests.Input;

/// <summary>The keys of the skill, booster and shield buttons press them as a tap would, and only when a tap could.</summary>
public class PowerKeysTests
{
    public enum Pressable { Skill, Boost, Shield }

    /// <summary>
    /// Hidden means the button is not offered at all; in the other three it is offered and
    /// something else blocks it.
    /// </summary>
    public enum Situation { Hidden, Paused, GameOver, ControlsOff }

    private static SkillStage Stage(Pressable button, bool offered)
    {
        // For the booster and the shield this is the saved number, 1 or 0. The skill has no such
        // number and is offered by Light instead.
        int n = offered ? 1 : 0;
        var s = button switch
        {
            Pressable.Skill => new SkillStage(SkillStage.Ninja),
            Pressable.Boost => new SkillStage(boost10: n),
            _ => new SkillStage(shields: n),
        };
        if (button == Pressable.Skill && offered) s.Light();
        // The button is looked at only after a frame has passed with the new state.
        s.st.Step();
        return s;
    }

    private static KeyCode KeyOf(Pressable button) => button switch
    {
        Pressable.Skill => KeyCode.E,
        Pressable.Boost => KeyCode.Alpha1,
        _ => KeyCode.Alpha2,
    };

    private static string SoundOf(Pressable button) => button switch
    {
        Pressable.Skill => "NinjaActivated.ogg",
        Pressable.Boost => "ScoreBoost.ogg",
        _ => "ShieldActivated.ogg",
    };

    /// <summary>
    /// The skill and the shield must show both on their own component and on the hero; the booster
    /// is judged by its own flag.
    /// </summary>
    private static bool Pressed(SkillStage s, Pressable button) => button switch
    {
        Pressable.Skill => s.skill.skillActive && s.player.ninjaJump,
        Pressable.Boost => s.boost.startBooster,
        _ => s.shield.startBooster && s.player.shieldActive,
    };

    private static GameObject Badge(SkillStage s, Pressable button)
    {
        Component owner = button switch
        {
            Pressable.Skill => s.skill,
            Pressable.Boost => s.boost,
            _ => s.shield,
        };
        // The badge is found by name even while hidden, so callers can ask whether it is active in
        // the hierarchy.
        return owner.transform.Find(PowerKeysBuilder.HintName).gameObject;
    }

    [Theory]
    [InlineData(Pressable.Skill)]
    [InlineData(Pressable.Boost)]
    [InlineData(Pressable.Shield)]
    public void TheKeyPressesItsOfferedButtonOnceWithItsSoundAndItsBadgeGoes(Pressable button)
    {
        using var s = Stage(button, offered: true);
        Assert.True(Badge(s, button).activeInHierarchy, "the offered button shows its key");
        Assert.False(Pressed(s, button));

        s.fingers.Press(KeyOf(button));
        Assert.True(Pressed(s, button));
        Assert.Equal(1, s.Played(SoundOf(button)));
        Assert.False(Badge(s, button).activeInHierarchy, "a spent button shows no key");

        // The second press finds the button spent: the sound count stays at 1, and the saved
        // number has gone from 1 to 0 and no lower.
        s.fingers.Press(KeyOf(button));
        Assert.Equal(1, s.Played(SoundOf(button)));
        if (button == Pressable.Boost) Assert.Equal(0, s.st.game.Prefs.GetInt("Boost 10"));
        if (button == Pressable.Shield) Assert.Equal(0, s.st.game.Prefs.GetInt("Shield"));
    }

    [Theory]
    [InlineData(Pressable.Skill, Situation.Hidden)]
    [InlineData(Pressable.Skill, Situation.Paused)]
    [InlineData(Pressable.Skill, Situation.GameOver)]
    [InlineData(Pressable.Skill, Situation.ControlsOff)]
    [InlineData(Pressable.Boost, Situation.Hidden)]
    [InlineData(Pressable.Boost, Situation.Paused)]
    [InlineData(Pressable.Boost, Situation.GameOver)]
    [InlineData(Pressable.Boost, Situation.ControlsOff)]
    [InlineData(Pressable.Shield, Situation.Hidden)]
    [InlineData(Pressable.Shield, Situation.Paused)]
    [InlineData(Pressable.Shield, Situation.GameOver)]
    [InlineData(Pressable.Shield, Situation.ControlsOff)]
    public void TheKeyDoesNothingWhereATapCouldNot(Pressable button, Situation situation)
    {
        using var s = Stage(button, offered: situation != Situation.Hidden);
        switch (situation)
        {
            case Situation.Paused:
                s.fingers.Press(KeyCode.P);
                // Proves that the pause took hold; otherwise the checks below could fail or pass
                // for another reason.
                Assert.Equal(0f, s.Time.timeScale);
                break;
            case Situation.GameOver:
                // The end screen is opened directly, with no need to play the hero to a loss.
                s.st.endGame.ShowEndGame();
                s.st.Step();
                break;
            case Situation.ControlsOff:
                s.st.game.FindObjectOfType<Controls>().TurnControls(false);
                s.st.Step();
                break;
        }

        s.fingers.Press(KeyOf(button));
        Assert.False(Pressed(s, button));
        // The sound is counted too, so a press that clicks without starting anything also fails.
        Assert.Equal(0, s.Played(SoundOf(button)));
        Assert.False(Badge(s, button).activeInHierarchy, "no key is shown where it would not press");

        if (situation == Situation.Paused)
        {
            // the press made during the pause is not kept for after it
            s.fingers.Press(KeyCode.P);
            // The second P lets time run again. The effect must still be missing here, while the
            // badge comes back.
            Assert.Equal(1f, s.Time.timeScale);
            Assert.False(Pressed(s, button));
            Assert.True(Badge(s, button).activeInHierarchy, "the key is offered again once play goes on");
        }
    }
}
