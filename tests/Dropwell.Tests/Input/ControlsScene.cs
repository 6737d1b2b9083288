/*
 * Starts a headless game, begins a round, turns the controls on and hands a test the live hero,
 * controls and touch reader. The constructor does this in a fixed order, so the test receives a
 * scene that has already run one frame with the controls on. Touches are given by finger number
 * and screen pixel, and the test then steps the game to see their effect. MessageLog can be hung
 * on an object to record, in order, the touch messages it gets. Dispose ends the game, so hold the
 * scene in a using.
 */
using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Game.Input;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Scenes;

namespace Dropwell.Tests.Input;

/// <summary>The real main scene with the hero on the floor and the controls on, driven by touches.</summary>
internal sealed class ControlsScene : IDisposable
{
    public readonly HeadlessGame game;
    public readonly Player player;
    public readonly Controls controls;
    public readonly TouchInput touchInput;

    public ControlsScene(int controlsType = 0, int screenWidth = 1080, int screenHeight = 1920, string hero = null)
    {
        var store = new Dictionary<string, object> { ["Controls type"] = controlsType };
        // A null hero leaves the key out of the store altogether, so no null is saved as the skin.
        if (hero != null) store["Current skin"] = hero;
        game = HeadlessGame.Start(new HeadlessOptions
        {
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            Store = store,
        });
        Assert.True(game.StartRound(), "the first round never started");
        player = game.FindObjectOfType<Player>();
        controls = game.FindObjectOfType<Controls>();
        touchInput = game.FindObjectOfType<TouchInput>();
        controls.TurnControls(true);
        game.Step();
    }

    public Rigidbody2D body => player.GetComponent<Rigidbody2D>();
    public float heroX => player.transform.position.x;

    /// <summary>Lets the hero come down on the floor.</summary>
    public void Land()
    {
        // Stops at the first frame on the ground, and steps none if the hero already stands there.
        // After 120 frames in the air the assertion fails.
        for (int i = 0; i < 120 && !player.onGround; i++) game.Step();
        Assert.True(player.onGround, "the hero should stand on the floor");
    }

    /// <summary>The screen pixel of an object's centre, by the camera's fixed view.</summary>
    public Vector2 ScreenPointOf(string objectName)
    {
        var p = game.Find(objectName).transform.position;
        var c = StageGeometry.StageToCanvas(new Vector2(p.x, p.y));
        // Each axis is a share of the reference size scaled to the screen: a point halfway across
        // the canvas gives x = 540 on a screen 1080 wide.
        return new Vector2(c.x / StageGeometry.ReferenceSize.x * game.Engine.screen.width, c.y / StageGeometry.ReferenceSize.y * game.Engine.screen.height);
    }

    public void Begin(int finger, Vector2 p) => game.TouchBegin(finger, p.x, p.y);
    public void Move(int finger, Vector2 p) => game.TouchMove(finger, p.x, p.y);
    public void End(int finger, Vector2 p) => game.TouchEnd(finger, p.x, p.y);

    public MessageLog Listen(string objectName) => game.Find(objectName).AddComponent<MessageLog>();

    public void Dispose() => game.Dispose();
}

/// <summary>Writes down the touch messages its object receives.</summary>
internal sealed class MessageLog : Component, ITouchHandler
{
    public readonly List<string> messages = new();
    public void onTouchDown() => messages.Add("down");
    public void onTouchStay() => messages.Add("stay");
    public void onTouchUp() => messages.Add("up");
    public void onTouchExit() => messages.Add("exit");
}
