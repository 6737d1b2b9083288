using Dropwell.Game.Playfield;
using Dropwell.Game.Round;
using Dropwell.Platform;
using Dropwell.Services;
using Dropwell.UI;

namespace Dropwell.Hosting;

/// <summary>
/// Plays a recorded round again in an engine of its own, made without the player
/// (<see cref="GameBootstrap.CreateEngineWithoutPlayer"/>): its saved state is the one the round started from,
/// in memory, and its game service is in memory and signed out, so watching changes, grants and reports nothing.
/// <para>
/// The round is brought to its start the way it began: from the menu's play button, or (for a replay pressed
/// on the game-over panel) through a first round ended at once, its saved state put back, and the replay
/// pressed the same way, by a click or by a key. At that moment the random generator is set where it stood in
/// the recorded round, and from the next frame on the recorded inputs arrive frame by frame.
/// </para>
/// <para>
/// A daily run's round draws its blocks, meteors and coins from its day's seed, not from the random generator:
/// its playback's calendar is fixed at the round's day (whatever day it is watched on) and the round starts by
/// the menu's daily button, so it is that day's daily run again, counted or practice as it was.
/// </para>
/// </summary>
public sealed class RoundPlayback
{
    /// <summary>Frames the first round of a replayed start waits on its game-over panel before the replay (its keys come after 0.4 s).</summary>
    private const int PanelFrames = 60;
    /// <summary>Frames the way to the round's start may take before the playback gives up.</summary>
    private const int MaxLeadFrames = 3600;

    private enum Phase { Menu, ToStart, ToFirstBlock, OnPanel, KeyUp, Starting, Playing, Ended }

    public readonly Engine engine;
    public readonly RoundRecording round;
    private InputReplay replay;
    private Phase phase;
    private int wait, startFrame = -1, leadFrames;
    private MenuCanvas menu;
    private EndGame endGame;
    private BlockSpawner spawner;
    private UIButton play;
    private DailyRun daily;

    /// <param name="assets">Where the pictures are (the watching game's own).</param>
    /// <param name="language">The language the watching game plays in.</param>
    public RoundPlayback(RoundRecording round, IAssetSource assets, int screenWidth, int screenHeight, string language)
    {
        this.round = round;
        engine = GameBootstrap.CreateEngineWithoutPlayer(new EngineOptions
        {
            seed = round.input.seed,
            assets = assets,
            audio = new SilentAudio(assets.Exists),
            operatingSystem = new HeadlessOperatingSystem { systemLanguage = language },
            screenWidth = screenWidth,
            screenHeight = screenHeight,
            keptLogLines = 100,
        }, round.input.store,
        // signed out: its game overs reach no leaderboard and no achievement, not even its own in memory
        new ServiceSettings { gameServiceFails = true });
        if (round.dailyDay is DateOnly day) DailyCalendar.For(engine).Fix(day);
        engine.sceneManager.LoadScene(GameBootstrap.MainSceneIndex);
    }

    /// <summary>The round's frames are playing (the way to its start is behind).</summary>
    public bool playing => phase >= Phase.Playing;
    /// <summary>Every recorded frame has run; the round stands at its end.</summary>
    public bool finished => phase == Phase.Ended;
    /// <summary>The way to the round's start did not get there (a recording this game cannot start).</summary>
    public bool failed { get; private set; }
    public int framesPlayed { get; private set; }
    public int framesTotal => round.input.frames;
    /// <summary>The round's score as it stands in the playback.</summary>
    public int score => endGame?.GetCurrentScore() ?? 0;

    /// <summary>One frame of the playback (nothing once it has ended).</summary>
    public void Frame()
    {
        switch (phase)
        {
            case Phase.Ended: return;
            case Phase.Playing:
                if (replay.IsFinished(engine)) { phase = Phase.Ended; return; }
                replay.BeforeFrame(engine);
                engine.Frame(round.input.frameSeconds);
                framesPlayed++;
                if (replay.IsFinished(engine)) phase = Phase.Ended;
                return;
        }
        if (++leadFrames > MaxLeadFrames) { failed = true; phase = Phase.Ended; return; }
        switch (phase)
        {
            case Phase.Menu:
                if (menu == null) FindParts();
                else if (play != null && play.IsInteractable()) { StartFromMenu(); phase = Phase.ToStart; }
                break;
            case Phase.ToFirstBlock:
                if (spawner.blockCounter > 0) { endGame.ShowEndGame(); phase = Phase.OnPanel; wait = PanelFrames; }
                break;
            case Phase.OnPanel:
                if (--wait > 0) break;
                ((MemoryStore)engine.prefs).Replace(round.input.store);
                if (round.start == RoundStart.ReplayClick)
                {
                    // a click reaches the replay before the frame's physics steps, as this call before the frame does
                    engine.activeScene.FindObjectOfType<RoundButtons>().Replay();
                }
                else { engine.input.KeyDown(KeyCode.Return); phase = Phase.KeyUp; }
                break;
            case Phase.KeyUp:
                engine.input.KeyUp(KeyCode.Return);
                break;
        }
        engine.Frame(round.input.frameSeconds);
        if (startFrame >= 0 && engine.time.frameCount >= startFrame)
        {
            replay = new InputReplay(round.input);
            replay.Start(engine);
            phase = Phase.Playing;

            if (round.input.frames == 0) phase = Phase.Ended;
        }
    }

    /// <summary>The menu's play button, or the daily one for a daily run's round.</summary>
    private void StartFromMenu()
    {
        if (round.dailyDay is not DateOnly day || daily == null) { play.Click(); return; }
        // the saved state was taken after the attempt was marked: as it was before, so the day's attempt counts again
        if (round.start == RoundStart.Menu && round.dailyCounted && Core.DailyRecords.Attempted(engine.prefs, day))
            engine.prefs.SetInt(Core.PrefsNames.PREF_DAILY_ATTEMPT, 0);
        var button = play.transform.Find(Scenes.MenuBuilder.DailyButtonName)?.gameObject.GetComponent<UIButton>();
        if (button != null) button.Click();
        else play.Click();
    }

    /// <summary>Plays every frame that is left (headless checks, and skipping to the end).</summary>
    public void RunToEnd()
    {
        while (!finished) Frame();
    }

    private void FindParts()
    {
        var scene = engine.activeScene;
        if (scene == null) return;
        menu = scene.FindObjectOfType<MenuCanvas>();
        endGame = scene.FindObjectOfType<EndGame>();
        spawner = scene.FindObjectOfType<BlockSpawner>();
        play = scene.Find("PlayButton")?.GetComponent<UIButton>();
        daily = scene.FindObjectOfType<DailyRun>();
        var tutorial = scene.FindObjectOfType<Tutorial>();
        if (tutorial != null && tutorial.show == 1) tutorial.Hide();
        if (menu == null || endGame == null) return;
        menu.RoundStarted += OnRoundStarted;
        endGame.Replaying += OnReplaying;
    }

    private void OnRoundStarted()
    {
        if (phase != Phase.ToStart) return;
        if (round.start == RoundStart.Menu) Begin(inThisFrame: true);
        else phase = Phase.ToFirstBlock;
    }

    private void OnReplaying()
    {
        if (phase is Phase.OnPanel or Phase.KeyUp) Begin(inThisFrame: phase == Phase.KeyUp);
    }

    /// <summary>The round starts here: the draws from now on are the recorded round's; its first frame is the next one.</summary>
    private void Begin(bool inThisFrame)
    {
        engine.random.position = round.randomPosition;
        // from the menu the hero starts where it stood (a replay puts it at its start itself)
        if (round.start == RoundStart.Menu)
        {
            endGame.player.position = round.heroPosition;
            endGame.player.velocity = round.heroVelocity;
        }
        startFrame = engine.time.frameCount + (inThisFrame ? 0 : 1);
        phase = Phase.Starting;
    }
}
