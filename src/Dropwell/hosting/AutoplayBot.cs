using Dropwell.Game.Hero;
using Dropwell.Game.Input;
using Dropwell.Game.Pickups;
using Dropwell.Game.Playfield;
using Dropwell.Game.Round;
using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.Hosting;

/// <summary>
/// A player program: it reads the stage and plays through the controls a player has, the arrow keys, the jump
/// key and fingers on the screen's buttons. It keeps out of the column of a falling block, climbs the stacks
/// one block at a time, goes for coins, presses the skill button when it lights and the booster and the shield
/// when they are offered, and after a game over presses replay, or now and then watches the video to go on.
/// Everything it decides comes from its own seeded generator, so the same seed plays the same game.
/// </summary>
public sealed class AutoplayBot
{
    private const int Columns = 6;
    private const float FirstColumn = -2.5f;
    /// <summary>Frames the bot waits before it reacts to a panel or a button (about a player's reaction).</summary>
    private const int ReactionFrames = 24;
    /// <summary>How often, of the game overs where the video is offered, the bot watches it to go on.</summary>
    private const double RespawnChance = 0.3;
    /// <summary>Stacks this high are left alone: standing on them the next block would carry the hero off the top.</summary>
    private const int TallStack = 7;
    /// <summary>The hero stands 0.6 tall on the stage.</summary>
    private const float HeroHalfHeight = 0.3f;

    private readonly Engine engine;
    private readonly Random random;
    private Scene scene;
    private Player player;
    private Rigidbody2D hero;
    private Transform well, coins;
    private EndGame endGame;
    private VideoRewards videoRewards;
    private Controls controls;
    private SkillButton skillButton;
    private BoostButton boostButton;
    private ShieldButton shieldButton;
    private VideoCard videoCard;
    private FocusScope panelScope;
    private GameObject respawnButton, respawnTimer, replayButton;
    private int replayTries;
    private UI.MenuCanvas menu;
    private UI.Tutorial tutorial;
    private GameObject dailyButton;
    /// <summary>The bot starts its rounds with the menu's daily button instead of play.</summary>
    public bool daily;

    private readonly int[] height = new int[Columns];
    private readonly float[] fallingBottom = new float[Columns];
    private readonly bool[] coinIn = new bool[Columns];
    private KeyCode heldKey = KeyCode.None;
    private bool jumpDown, fingerDown;
    private Vector2 fingerAt;
    private int targetColumn = 2, chosenAt = -1000, waitedFrames, buttonDelay = -1;


    public AutoplayBot(Engine engine, int seed)
    {
        this.engine = engine;
        random = new Random(unchecked(seed * 7919 + 17));
    }

    private bool Bind()
    {
        if (scene == engine.activeScene && player != null) return true;
        scene = engine.activeScene;
        player = scene?.FindObjectOfType<Player>();
        if (player == null) return false;
        hero = player.GetComponent<Rigidbody2D>();
        well = scene.FindObjectOfType<BlockSpawner>()?.self?.transform;
        coins = scene.FindObjectOfType<CoinSpawner>()?.self?.transform;
        endGame = scene.FindObjectOfType<EndGame>();
        controls = scene.FindObjectOfType<Controls>();
        skillButton = scene.FindObjectOfType<SkillButton>();
        boostButton = scene.FindObjectOfType<BoostButton>();
        shieldButton = scene.FindObjectOfType<ShieldButton>();
        videoCard = scene.FindObjectOfType<VideoCard>();
        respawnButton = scene.Find(GameOverPanel.RespawnButtonName);
        videoRewards = scene.FindObjectOfType<VideoRewards>();
        respawnTimer = scene.Find("RespawnTimer");
        replayButton = scene.Find("GameCanvas/GameScreen/EndGamePanel/EndGameButtons/ButtonReplay");
        panelScope = replayButton?.GetComponentInParent<FocusScope>();
        menu = scene.FindObjectOfType<UI.MenuCanvas>();
        tutorial = scene.FindObjectOfType<UI.Tutorial>();
        dailyButton = menu?.playButton?.transform.Find(Scenes.MenuBuilder.DailyButtonName)?.gameObject;
        return true;
    }

    /// <summary>Decides this frame's input and hands it to the engine; call before each frame.</summary>
    public void BeforeFrame()
    {
        if (!Bind()) { ReleaseAll(); return; }
        // a finger put down last frame is lifted now: a tap is a press and a release on the same button
        if (fingerDown) { engine.input.FingerUp(0, fingerAt); fingerDown = false; return; }
        if (jumpDown) { engine.input.KeyUp(KeyCode.Space); jumpDown = false; }

        if (videoCard != null && videoCard.isPlaying) { Hold(KeyCode.None); waitedFrames = 0; return; }
        if (endGame.gameOver) { Hold(KeyCode.None); AfterGameOver(); return; }
        replayTries = 0;
        if (menu != null && menu.show == 1) { Hold(KeyCode.None); OnMenu(); return; }
        waitedFrames = 0;
        if (respawnTimer != null && respawnTimer.activeInHierarchy) { Hold(KeyCode.None); return; }
        if (controls != null && !controls.isOn) { Hold(KeyCode.None); return; }
        if (PressOfferedButtons()) return;
        Play();
    }

    private void AfterGameOver()
    {
        if (++waitedFrames < ReactionFrames) return;
        // a player's Enter waits for the panel to slide in (it takes no key before): the coming frame must take it
        if (replayTries == 0 && panelScope != null && !panelScope.Takes(KeyCode.Return, engine.time.unscaledDeltaTime)) return;
        waitedFrames = 0;
        if (respawnButton != null && respawnButton.activeInHierarchy && videoRewards.showRespawnBtn && random.NextDouble() < RespawnChance)
        {
            Tap(respawnButton);
            return;
        }
        // the game-over panel opens with replay focused: Enter presses it, as a player's would; when the focus
        // went elsewhere (the respawn button the finger pressed), the finger presses replay itself
        if (replayTries++ == 0 || replayButton == null || !replayButton.activeInHierarchy)
        {
            engine.input.KeyDown(KeyCode.Return);
            engine.input.KeyUp(KeyCode.Return);
        }
        else Tap(replayButton);
    }

    /// <summary>On the menu: a dialog or the tutorial over it is closed with Back, then play is pressed.</summary>
    private void OnMenu()
    {
        if (++waitedFrames < ReactionFrames) return;
        if (menu.exitShowed || (tutorial != null && tutorial.show == 1))
        {
            waitedFrames = 0;
            engine.input.KeyDown(KeyCode.Escape);
            engine.input.KeyUp(KeyCode.Escape);
            return;
        }
        var play = menu.playButton;
        var button = play != null ? play.GetComponent<UIButton>() : null;
        if (button == null || !play.activeInHierarchy || !button.IsInteractable()) return;
        waitedFrames = 0;
        Tap(daily && dailyButton != null ? dailyButton : play);
    }

    /// <summary>A lit skill button, an offered booster or shield is pressed after a moment; true when a finger went down.</summary>
    private bool PressOfferedButtons()
    {
        GameObject wanted = null;
        if (skillButton != null && skillButton.buttonActive && !skillButton.skillActive && skillButton.gameObject.activeInHierarchy)
            wanted = skillButton.gameObject;
        else if (boostButton != null && boostButton.gameObject.activeInHierarchy && boostButton.show == 1 && !boostButton.startBooster && !boostButton.isMoving)
            wanted = boostButton.gameObject;
        else if (shieldButton != null && shieldButton.gameObject.activeInHierarchy && shieldButton.show == 1 && !shieldButton.startBooster && !shieldButton.isMoving
                 && DangerAbove())
            wanted = shieldButton.gameObject;
        if (wanted == null) { buttonDelay = -1; return false; }
        if (buttonDelay < 0) buttonDelay = ReactionFrames / 2 + random.Next(ReactionFrames);
        if (buttonDelay-- > 0) return false;
        buttonDelay = -1;
        Hold(KeyCode.None);
        Tap(wanted);
        return true;
    }

    private void Play()
    {
        ReadStage();
        int here = ColumnOf(hero.position.x);
        int frame = engine.time.frameCount;
        if (!Safe(targetColumn, here) || frame - chosenAt > 45 + random.Next(30))
        {
            targetColumn = Choose(here);
            chosenAt = frame;
        }

        float x = hero.position.x, goal = FirstColumn + targetColumn;
        int step = goal > x + 0.08f ? 1 : goal < x - 0.08f ? -1 : 0;
        Hold(step > 0 ? KeyCode.RightArrow : step < 0 ? KeyCode.LeftArrow : KeyCode.None);

        // a stack beside the hero that is one block up is climbed; a blocked side is jumped over
        int next = Math.Clamp(here + step, 0, Columns - 1);
        float feet = hero.position.y - HeroHalfHeight;
        bool climb = step != 0 && next != here && Top(next) > feet + 0.05f;
        bool blocked = player.playerCollisionDir is Player.HitDirection.Left or Player.HitDirection.Right;
        if ((climb || blocked) && player.onGround)
        {
            engine.input.KeyDown(KeyCode.Space);
            jumpDown = true;
        }
    }

    private void ReadStage()
    {
        for (int c = 0; c < Columns; c++) { height[c] = 0; fallingBottom[c] = float.PositiveInfinity; coinIn[c] = false; }
        if (well != null)
            for (int i = 0; i < well.childCount; i++)
            {
                var t = well.GetChild(i);
                if (!t.gameObject.activeInHierarchy) continue;
                var block = t.gameObject.GetComponent<Block2>();
                if (block == null) continue;
                var p = t.position;
                int c = ColumnOf(p.x);
                if (block.onGround) height[c] = Math.Max(height[c], (int)MathF.Round(p.y + 4f));
                else fallingBottom[c] = MathF.Min(fallingBottom[c], p.y - 0.5f);
            }
        if (coins != null)
            for (int i = 0; i < coins.childCount; i++)
            {
                var t = coins.GetChild(i);
                var coin = t.gameObject.GetComponent<Coin>();
                if (coin == null || coin.collected || !t.gameObject.activeInHierarchy) continue;
                coinIn[ColumnOf(t.position.x)] = true;
            }
    }

    /// <summary>The top of a column's stack (the floor is at −4).</summary>
    private float Top(int column) => -4f + height[column];

    private static int ColumnOf(float x) => Math.Clamp((int)MathF.Round(x - FirstColumn), 0, Columns - 1);

    /// <summary>No block is falling into the column, nor into one the hero must cross to get there, and it is not too tall to stand on.</summary>
    private bool Safe(int column, int from)
    {
        if (height[column] >= TallStack) return false;
        if (!float.IsPositiveInfinity(fallingBottom[column])) return false;
        int dir = Math.Sign(column - from);
        for (int c = from + dir; c != column; c += dir)
        {
            // a block still high above a column on the way leaves time to run under it
            if (fallingBottom[c] - Top(c) < 3f) return false;
            // and each step up is one block at most
        }
        for (int c = from; c != column; c += dir)
            if (height[c + dir] - height[c] > 1) return false;
        return true;
    }

    private int Choose(int here)
    {
        int best = here;
        double bestScore = double.NegativeInfinity;
        for (int c = 0; c < Columns; c++)
        {
            if (!Safe(c, here)) continue;
            // low stacks fill the bottom row sooner; coins are worth a detour; long runs are not
            double score = -height[c] * 1.0 - Math.Abs(c - here) * 0.35 + (coinIn[c] ? 2.5 : 0) + random.NextDouble() * 1.2;
            if (score > bestScore) { bestScore = score; best = c; }
        }
        if (double.IsNegativeInfinity(bestScore))
        {
            // nowhere safe: away from the nearest falling block
            for (int d = 1; d < Columns; d++)
            {
                if (here + d < Columns && float.IsPositiveInfinity(fallingBottom[here + d])) return here + d;
                if (here - d >= 0 && float.IsPositiveInfinity(fallingBottom[here - d])) return here - d;
            }
        }
        return best;
    }

    /// <summary>A block is falling toward the hero's column and will arrive soon.</summary>
    private bool DangerAbove()
    {
        ReadStage();
        int here = ColumnOf(hero.position.x);
        return fallingBottom[here] - hero.position.y < 3f;
    }

    private void Hold(KeyCode key)
    {
        if (key == heldKey) return;
        if (heldKey != KeyCode.None) engine.input.KeyUp(heldKey);
        if (key != KeyCode.None) engine.input.KeyDown(key);
        heldKey = key;
    }

    /// <summary>Lifts the finger and lets go of every key the bot holds (a host that stops calling it).</summary>
    public void LetGo()
    {
        ReleaseAll();
        if (fingerDown) { engine.input.FingerUp(0, fingerAt); fingerDown = false; }
    }

    private void ReleaseAll()
    {
        Hold(KeyCode.None);
        if (jumpDown) { engine.input.KeyUp(KeyCode.Space); jumpDown = false; }
    }

    private void Tap(GameObject button)
    {
        var graphic = button.GetComponent<Graphic>() ?? button.GetComponentInChildren<Graphic>();
        if (graphic == null) return;
        fingerAt = graphic.screenRect.center;
        engine.input.FingerDown(0, fingerAt);
        fingerDown = true;
    }
}
