/*
 * Tests the floating joystick from the finger on the screen to the hero's run and jumps. Each test
 * opens a ControlsScene with controls type 1, puts a finger down at Centre and moves it by a share
 * of the joystick's radius, then steps the game and reads the result. The finger must land before
 * it moves, because the base comes to the landing point and pushes are measured from there. Two
 * small probe components record the hero at each fixed step, which whole frames are too coarse to
 * show.
 */
using Dropwell.Game.Input;
using Dropwell.Platform;

namespace Dropwell.Tests.Input;

public class JoystickTests
{
    private static readonly Vector2 Centre = new(540, 500);

    /// <summary>
    /// Half the background's width is the radius, so a finger moved by h * r should read as a push
    /// of h. The joystick must already be shown.
    /// </summary>
    private static (ControlJoystick control, float radius) Joystick(ControlsScene s)
    {
        var control = s.game.FindObjectOfType<ControlJoystick>();
        Assert.True(control.showed);
        var background = control.currentJoystick.background;
        return (control, background.rectSize.x / 2);
    }

    [Fact]
    public void TheRunFollowsTheStrictThresholdsAndStopsOnlyWhenTheFingerLeaves()
    {
        using var s = new ControlsScene(controlsType: 1);
        var (control, r) = Joystick(s);
        s.Begin(0, Centre);
        s.game.Step(2);
        Assert.Equal(0f, s.player.moveX);

        // (push to h, then the run the hero has)
        var steps = new (float h, float moveX)[] { (0.8f, 1), (0.3f, 1), (0.5f, 1), (-0.5f, 1), (-0.6f, -1), (0.4f, -1), (0.9f, 1) };
        // The order matters, since a weak push keeps the last run. From a run of 1, a push of -0.5
        // changes nothing and -0.6 turns it to -1; then 0.4 leaves it at -1 and 0.9 turns it back
        // to 1.
        foreach (var (h, moveX) in steps)
        {
            s.Move(0, Centre + new Vector2(h * r, 0));
            s.game.Step(2);
            Assert.Equal(h, control.currentJoystick.Horizontal, 3);
            Assert.True(moveX == s.player.moveX, $"at h = {h} the run should be {moveX}, is {s.player.moveX}");
        }

        // The finger lifts at 0.9 of the radius, where a push would still run, so the zeros below
        // come from the release alone.
        s.End(0, Centre + new Vector2(0.9f * r, 0));
        s.game.Step(2);
        Assert.Equal(0f, control.currentJoystick.Horizontal);
        Assert.Equal(0f, control.currentJoystick.Vertical);
        Assert.Equal(0f, s.player.moveX);
    }

    [Fact]
    public void TheKnobFollowsTheFingerUpToTheRadiusAndTheBaseAppearsWhereItLands()
    {
        using var s = new ControlsScene(controlsType: 1);
        var (control, r) = Joystick(s);
        var joystick = control.currentJoystick;
        Assert.False(joystick.background.gameObject.activeSelf);

        s.Begin(0, Centre);
        s.game.Step();
        Assert.True(joystick.background.gameObject.activeSelf);
        Assert.Equal(Centre, (Vector2)joystick.background.position);

        // Three radii up is far past the edge: the push is held at 1 and the knob stops one radius
        // above the centre.
        s.Move(0, Centre + new Vector2(0, 3 * r));
        s.game.Step();
        Assert.Equal(1f, joystick.Vertical, 4);
        Assert.Equal(0f, joystick.Horizontal, 4);
        Assert.Equal(Centre.y + r, joystick.handle.position.y, 2);
    }

    /// <summary>
    /// Records the run and the ground contact at each fixed step. The player must be set before the
    /// next step, as it is read without a null check.
    /// </summary>
    private sealed class StepProbe : Component, IFixedUpdate
    {
        public Dropwell.Game.Hero.Player player;
        public readonly List<(float moveX, bool onGround)> steps = new();
        public void FixedUpdate() => steps.Add((player.moveX, player.onGround));
    }

    [Fact]
    public void PushedUpAndRightTheHeroRunsAndJumpsInTheSameFixedStep()
    {
        using var s = new ControlsScene(controlsType: 1);
        var (_, r) = Joystick(s);
        s.Land();
        // made after the joystick's poller, so it looks at each fixed step right after the poll
        var probe = s.game.Find("Player").AddComponent<StepProbe>();
        probe.player = s.player;

        s.Begin(0, Centre);
        s.game.Step();
        // 0.6 on both axes is about 0.85 of the radius from the centre, so the push stays inside
        // the circle and is not cut short.
        s.Move(0, Centre + new Vector2(0.6f * r, 0.6f * r));
        s.game.Step(2);

        var first = probe.steps.FindIndex(p => p.moveX == 1f);
        Assert.True(first >= 0, "the hero should run right");
        Assert.False(probe.steps[first].onGround, "and have jumped in that same step");
        // No earlier step may be off the ground, or the jump would have come before the run.
        Assert.True(probe.steps.Take(first).All(p => p.onGround));
    }

    /// <summary>
    /// Keeps the frame number beside the vertical speed, so two fixed steps within one frame can be
    /// told from steps in two frames.
    /// </summary>
    private sealed class JumpProbe : Component, IFixedUpdate
    {
        public Rigidbody2D body;
        public readonly List<(int frame, float vy)> steps = new();
        public void FixedUpdate() => steps.Add((Time.frameCount, body.velocity.y));
    }

    [Fact]
    public void PushedUpDuringTheNinjasSkillTheAirJumpComesAtTheNextFixedStepNotTheNextFrame()
    {
        using var s = new ControlsScene(controlsType: 1, hero: Dropwell.Game.Hero.Player.Ninja);
        var (_, r) = Joystick(s);
        s.Land();
        s.player.ChangeNinjaJump(true); // what the Ninja's skill does while it runs
        // made after the joystick's poller: it sees each fixed step's velocity right after the poll, before the physics
        var probe = s.game.Find("Player").AddComponent<JumpProbe>();
        probe.body = s.body;
        s.Begin(0, Centre);
        s.game.Step();
        s.Move(0, Centre + new Vector2(0, 0.9f * r));
        s.game.Step(3);

        // The exact match finds the step of the floor jump, because the speed is read before the
        // physics can change it.
        var ground = probe.steps.FindIndex(p => p.vy == s.player.jumpSpeed);
        Assert.True(ground >= 0, "the push up should jump from the floor");
        Assert.Equal(8f, probe.steps[ground + 1].vy); // the air jump's speed
        // Equal frame numbers show that the air jump did not wait for another frame.
        Assert.Equal(probe.steps[ground].frame, probe.steps[ground + 1].frame);
        // One sound of each kind shows that the push, still held, made just two jumps.
        Assert.Equal(1, s.game.PlayedSounds.Count(n => n == "NinjaJumpFirst.ogg"));
        Assert.Equal(1, s.game.PlayedSounds.Count(n => n == "NinjaJumpSecond.ogg"));
    }

    [Theory]
    [InlineData(new[] { true, true })]
    [InlineData(new[] { true, false, true })]
    [InlineData(new[] { false, true, true })]
    public void TurningTheControlsOnAgainMakesNoSecondJoystick(bool[] calls)
    {
        using var s = new ControlsScene(controlsType: 1);
        // The scene's constructor has already turned the controls on once, so even the first of
        // these calls is a repeat or a change of that state.
        foreach (var on in calls) s.controls.TurnControls(on);
        s.game.Step();
        var control = s.game.FindObjectOfType<ControlJoystick>();
        Assert.Equal(1, control.transform.childCount);
        Assert.True(control.showed);
        // The child that is left must be the joystick the control holds, not a leftover beside it.
        Assert.Same(control.transform.GetChild(0).gameObject.GetComponent<FloatingJoystick>(), control.currentJoystick);
        Assert.Equal(new Vector2(1089, 1175), control.currentJoystick.rectTransform.sizeDelta);
        Assert.False(s.game.Find("touch").activeSelf);
    }
}
