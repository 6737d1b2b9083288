using Dropwell.Game.Hero;
using Dropwell.Game.Playfield;
using Dropwell.Game.Round;
using Dropwell.Platform;

namespace Dropwell.Benchmarks;

/// <summary>
/// Plays the main scene like a cautious player with two fingers on the on-screen buttons: one finger holds the
/// left or right button to get out from under the falling block, the other taps jump when a block stands in the
/// way. It starts the first round from the menu with the play button and, a second after each game over, starts a
/// new one as the replay button does. Allocates nothing while it plays.
/// </summary>
public sealed class SelfPlayer
{
    public const int MoveFinger = 7, JumpFinger = 8;

    private readonly Engine engine;
    private Player player;
    private EndGame endGame;
    private Transform well;
    private UIButton play;
    private Dropwell.UI.Tutorial tutorial;
    private bool playing;
    private Vector2 left, right, jump;
    private int moving;            // −1 left, 1 right, 0 finger up
    private bool jumpDown;
    private int framesOver, wanderUntil, wander = 1;

    /// <summary>Game overs seen, and new rounds started.</summary>
    public int gameOvers, replays;
    /// <summary>The frame of the latest new round (the frame after its Enter).</summary>
    public int lastReplayFrame = -1;
    public int frame;

    public SelfPlayer(Engine engine) { this.engine = engine; }

    private bool Ready()
    {
        if (player != null) return true;
        var scene = engine.activeScene;
        player = scene?.FindObjectOfType<Player>();
        endGame = scene?.FindObjectOfType<EndGame>();
        well = scene?.Find("Well")?.transform;
        play = scene?.Find("PlayButton")?.GetComponent<UIButton>();
        tutorial = scene?.FindObjectOfType<Dropwell.UI.Tutorial>();
        var cam = scene != null ? Camera.Main(scene) : null;
        if (player == null || endGame == null || well == null || cam == null) { player = null; return false; }
        left = Screen(cam, "ButtonLeft");
        right = Screen(cam, "ButtonRight");
        jump = Screen(cam, "ButtonJump");
        // the scene was made in the frame just run: its starts run in the next one, before anything is pressed
        return false;
    }

    private Vector2 Screen(Camera cam, string name)
    {
        var p = cam.WorldToScreenPoint(engine.activeScene.Find(name).transform.position);
        return new Vector2(p.x, p.y);
    }

    /// <summary>Sets the fingers and keys for the next frame.</summary>
    public void Play()
    {
        frame++;
        if (!Ready()) return;
        var input = engine.input;
        if (jumpDown) { input.FingerUp(JumpFinger, jump); jumpDown = false; }

        if (!playing)
        {
            // the menu: the first round begins with the play button
            if (tutorial != null && tutorial.show == 1) tutorial.Hide();
            if (well.childCount > 0 && !endGame.gameOver) playing = true;
            else if (play != null && play.IsInteractable() && frame % 30 == 0) play.Click();
            return;
        }
        if (endGame.gameOver)
        {
            if (framesOver++ == 0) { gameOvers++; Hold(0); }
            if (framesOver == 60) { endGame.Replay(); lastReplayFrame = frame; replays++; }
            return;
        }
        framesOver = 0;

        var hero = player.transform.position;
        int way = 0;
        // the lowest falling block above the hero within reach of it decides
        float nearest = float.MaxValue;
        for (int i = 0; i < well.childCount; i++)
        {
            var child = well.GetChild(i);
            if (!child.gameObject.activeInHierarchy) continue;
            var block = child.gameObject.GetComponent<Block2>();
            if (block == null || block.onGround) continue;
            var p = child.position;
            if (p.y < hero.y || MathF.Abs(p.x - hero.x) > 1.05f || p.y >= nearest) continue;
            nearest = p.y;
            way = p.x > hero.x ? -1 : 1;
            if (hero.x < -2.2f) way = 1;
            else if (hero.x > 2.2f) way = -1;
        }
        if (way == 0 && frame < wanderUntil) way = wander;
        else if (way == 0 && frame % 240 == 0) { wander = -wander; wanderUntil = frame + 20; }
        Hold(way);

        bool blocked = way < 0 && player.playerCollisionDir == Player.HitDirection.Left ||
                       way > 0 && player.playerCollisionDir == Player.HitDirection.Right;
        if (blocked && player.onGround) { input.FingerDown(JumpFinger, jump); jumpDown = true; }
    }

    private void Hold(int way)
    {
        var input = engine.input;
        if (way == moving) { if (way != 0) input.FingerMove(MoveFinger, way < 0 ? left : right); return; }
        if (moving != 0 && way == 0) input.FingerUp(MoveFinger, moving < 0 ? left : right);
        else if (moving == 0) input.FingerDown(MoveFinger, way < 0 ? left : right);
        else input.FingerMove(MoveFinger, way < 0 ? left : right);
        moving = way;
    }
}
