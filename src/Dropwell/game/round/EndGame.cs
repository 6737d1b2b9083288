using System.Collections;
using System.Globalization;
using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Game.Input;
using Dropwell.Game.Playfield;
using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.Game.Round;

/// <summary>
/// Ends a round: freezes the game once, counts the round, keeps the best score, reports to the game service
/// and opens the game-over panel. From there the round starts again (<see cref="Replay"/>), goes back to the
/// menu (<see cref="Home"/>) or, as a video's reward, goes on with the same score after a countdown
/// (<see cref="Respawn"/>).
/// </summary>
public sealed class EndGame : Component, IHasLinks
{
    /// <summary>Seconds the respawn countdown shows before the first block falls again.</summary>
    public const int RespawnSeconds = 3;

    public Rigidbody2D player;
    public Player hero;
    public LineChecker lineChecker;
    public ScoreCounter scoreCounter;
    public BlockSpawner blockSpawner;
    public SkillProgress skillProgress;
    /// <summary>The respawn countdown's number; its object shows only during the countdown.</summary>
    public Text respawnTimer;
    public GameObject pauseBtn;
    public Controls controls;
    public Pause pause;
    public GameCanvas gameCanvas;
    public GameOverPanel panel;
    public GameServiceHelper gameService;
    public RoundClock clock;
    /// <summary>The daily run: a daily round keeps its score for the day and leaves the normal round's records alone.</summary>
    public DailyRun daily;

    public bool gameOver;
    /// <summary>Coins and bamboo collected in this round.</summary>
    public int earnedCoins;
    public int respawnCountdown;

    /// <summary>The game-over panel has opened with this round's scores: the video offers follow.</summary>
    public event System.Action PanelShown;
    /// <summary>A replay or the way home: the next round starts afresh, with nothing earned yet.</summary>
    public event System.Action RoundReset;
    /// <summary>A replay is about to start the next round (before anything of it is reset or drawn).</summary>
    public event System.Action Replaying;

    private Coroutine countdown;
    private static readonly WaitForSeconds OneSecond = new(1f);

    public void CheckLinks(Links links)
    {
        links.Need(player, nameof(player));
        links.Need(hero, nameof(hero));
        links.Need(lineChecker, nameof(lineChecker));
        links.Need(scoreCounter, nameof(scoreCounter));
        links.Need(blockSpawner, nameof(blockSpawner));
        links.Need(skillProgress, nameof(skillProgress));
        links.Need(respawnTimer, nameof(respawnTimer));
        links.Need(pauseBtn, nameof(pauseBtn));
        links.Need(controls, nameof(controls));
        links.Need(pause, nameof(pause));
        links.Need(gameCanvas, nameof(gameCanvas));
        links.Need(panel, nameof(panel));
        links.Need(gameService, nameof(gameService));
        links.Need(clock, nameof(clock));
    }

    protected override void Start()
    {
        respawnCountdown = SoundEffects.Load("countdown.ogg");
        // the titles are in place before the first game over, so the panel's words are ready when it first opens
        panel?.SetTitles();
    }

    /// <summary>The hero was hit or carried off the top: the round is over.</summary>
    public void ShowEndGame()
    {
        if (gameOver) return;
        gameOver = true;
        Debug.Log("Game over");
        bool dailyRound = daily != null && daily.active;

        // a daily round is no round of the count, so it reaches no round-count achievement
        if (!dailyRound)
        {
            int games = PlayerPrefs.GetInt(PrefsNames.PREF_GAMES_COUNT, PrefsDefaults.GAMES_COUNT) + 1;
            PlayerPrefs.SetInt(PrefsNames.PREF_GAMES_COUNT, games);
            gameService?.ReportGamesCount(games);
        }

        panel?.SetTitles();
        panel?.Show(true);
        controls?.TurnControls(false);
        pauseBtn?.SetActive(false);
        clock.EndRound();

        int roundScore = scoreCounter.GetScore();
        if (dailyRound)
        {
            // the day's score under the round's: the counted attempt's best, which practice rounds play against
            panel?.ShowScores(roundScore, daily.RoundOver(roundScore));
            if (panel?.scoreTitle != null) panel.scoreTitle.text = daily.Title;
            PanelShown?.Invoke();
            return;
        }
        int bestScore = PlayerPrefs.GetInt(PrefsNames.PREF_BEST, PrefsDefaults.BEST);
        if (bestScore < roundScore)
        {
            bestScore = roundScore;
            PlayerPrefs.SetInt(PrefsNames.PREF_BEST, bestScore);
        }
        panel?.ShowScores(roundScore, bestScore);

        gameService?.SendScore(roundScore);
        PanelShown?.Invoke();
    }

    public void HideEndGame()
    {
        pauseBtn?.SetActive(true);
        pause?.Hide();
        panel?.Show(false);
        clock.Restart();
        gameOver = false;
    }

    /// <summary>A new round at once, from an empty well, with the score at 0.</summary>
    public void Replay()
    {
        Replaying?.Invoke();
        ClearStage(resetScore: true);
        // a daily round's replay is a new daily round: seeded afresh, before its first block is drawn
        daily?.Replay();
        blockSpawner.ResetValues();
        blockSpawner.SpawnBlock();
        HideEndGame();
        if (PlayerPrefs.GetString(PrefsNames.PREF_CUR_SKIN, PrefsDefaults.CUR_SKIN) == Player.Panda) skillProgress?.ResetProgress();
        ResetRound();
        controls?.TurnControls(true);
        pauseBtn?.SetActive(true);
        pause?.Hide();
        if (PlayerPrefs.GetInt(PrefsNames.PREF_CONTROLS, PrefsDefaults.CONTROLS) == 0) gameCanvas?.EnableControlHelp(true);
    }

    /// <summary>Back to the menu: the well is emptied and nothing falls until the next round starts.</summary>
    public void Home()
    {
        ClearStage(resetScore: true);
        daily?.End();
        blockSpawner.ResetValues();
        ResetRound();
        HideEndGame();
    }

    /// <summary>The reward of a respawn video: the round goes on with its score after a countdown.</summary>
    public void Respawn()
    {
        ClearStage(resetScore: false);
        HideEndGame();
        float reached = blockSpawner.gravity;
        blockSpawner.ResetValues();
        blockSpawner.gravity = reached;
        countdown = StartCoroutine(RespawnCountdown(RespawnSeconds));
    }

    public int GetCurrentScore() => scoreCounter.GetScore();

    private void ClearStage(bool resetScore)
    {
        // a countdown still running would bring back blocks into the next round or the menu
        StopCountdown();
        if (resetScore) scoreCounter.ResetScore();
        lineChecker.ResetBlocks();
        player.position = StageGeometry.HeroStart;
        // a hero that died in a jump does not leave with that jump's speed
        player.velocity = Vector2.zero;
        hero.ChangePlayerCollisionDir(0);
    }

    private void StopCountdown()
    {
        if (countdown != null) StopCoroutine(countdown);
        countdown = null;
        respawnTimer?.gameObject.SetActive(false);
    }

    private void ResetRound()
    {
        earnedCoins = 0;
        RoundReset?.Invoke();
    }

    /// <summary>3, 2, 1 with a tick each second of game time; then the blocks come again.</summary>
    private IEnumerator RespawnCountdown(int seconds)
    {
        respawnTimer?.gameObject.SetActive(true);
        float left = seconds;
        while (left > 0)
        {
            if (respawnTimer != null) respawnTimer.text = ((int)left).ToString(CultureInfo.InvariantCulture);
            this.PlayEffect(respawnCountdown);
            yield return OneSecond;
            left -= 1;
        }
        respawnTimer?.gameObject.SetActive(false);
        countdown = null;
        blockSpawner.SpawnBlock();
        controls?.TurnControls(true);
        pauseBtn?.SetActive(true);
        pause?.Hide();
    }
}
