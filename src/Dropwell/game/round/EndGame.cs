using System.Collections;
using System.Globalization;
using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Game.Input;
using Dropwell.Game.Pickups;
using Dropwell.Game.Playfield;
using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.Game.Round;

/// <summary>
/// Ends a round: freezes the game once, counts the round, keeps the best score, reports to the game service
/// and shows the game-over panel. From there the round starts again (<see cref="Replay"/>), goes back to the
/// menu (<see cref="Home"/>) or, as a video's reward, goes on with the same score after a countdown
/// (<see cref="Respawn"/>).
/// </summary>
public sealed class EndGame : Component
{
    public static readonly Vector2 HeroStart = new(0f, -3.57f);
    /// <summary>Seconds the respawn countdown shows before the first block falls again.</summary>
    public const int RespawnSeconds = 3;
    public const string RewardButtonName = "AdButton";
    public const string RespawnButtonName = "RespawnButton";
    public const int CoinReward = 0, RespawnReward = 1;

    public Rigidbody2D player;
    public Text scoreTitle, score, bestTitle, best;
    /// <summary>The respawn countdown's number; its object shows only during the countdown.</summary>
    public Text respawnTimer;
    /// <summary>The coin amount on the reward button.</summary>
    public Text rewardCoins;
    public GameObject background, scorePanel, buttons, pauseBtn;
    public Controls controls;
    /// <summary>The rewarded-video bridge; its start step comes first, so its client is there at this one.</summary>
    public RewardedVideoHelper videos;
    public GameServiceHelper gameService;
    public RoundClock clock;

    public bool gameOver;
    /// <summary>The reward the last video request asked for: <see cref="RespawnReward"/> or <see cref="CoinReward"/>.</summary>
    public int adType;
    public bool showRewardBtn = true;
    public bool showRespawnBtn = true;
    /// <summary>Coins and bamboo collected in this round.</summary>
    public int earnedCoins;
    public int respawnCountdown;

    private Player playerScript;
    private LineChecker lineChecker;
    private ScoreCounter scoreCounter;
    private BlockSpawner blockSpawner;
    private Pause pause;
    private GameCanvas gameCanvas;
    private CoinSpawner coin;
    private SkillProgress skillProgress;
    private Coroutine countdown;

    protected override void Start()
    {
        playerScript = FindObjectOfType<Player>();
        lineChecker = FindObjectOfType<LineChecker>();
        scoreCounter = FindObjectOfType<ScoreCounter>();
        blockSpawner = FindObjectOfType<BlockSpawner>();
        pause = FindObjectOfType<Pause>();
        gameCanvas = FindObjectOfType<GameCanvas>();
        coin = FindObjectOfType<CoinSpawner>();
        skillProgress = FindObjectOfType<SkillProgress>();
        controls ??= FindObjectOfType<Controls>();
        videos ??= FindObjectOfType<RewardedVideoHelper>();
        gameService ??= FindObjectOfType<GameServiceHelper>();
        if (videos?.reward != null) videos.reward.Rewarded += OnVideoRewarded;
        respawnCountdown = SoundEffects.Load("countdown.ogg");
        // the titles are in place before the first game over, so the panel's words are ready when it first opens
        SetTitles();
    }

    private void SetTitles()
    {
        var lng = LanguageHelper.Of(this);
        if (lng?.titles == null || lng.titles.Length < 4) return;
        if (scoreTitle != null) scoreTitle.text = lng.titles[2];
        if (bestTitle != null) bestTitle.text = lng.titles[3];
    }

    protected override void OnDestroy()
    {
        if (videos?.reward != null) videos.reward.Rewarded -= OnVideoRewarded;
    }

    /// <summary>The hero was hit or carried off the top: the round is over.</summary>
    public void ShowEndGame()
    {
        if (gameOver) return;
        gameOver = true;
        Debug.Log("Game over");

        int games = PlayerPrefs.GetInt(PrefsNames.PREF_GAMES_COUNT, PrefsDefaults.GAMES_COUNT) + 1;
        PlayerPrefs.SetInt(PrefsNames.PREF_GAMES_COUNT, games);
        gameService?.ReportGamesCount(games);

        SetTitles();

        background?.SetActive(true);
        scorePanel?.SetActive(true);
        buttons?.SetActive(true);
        controls?.TurnControls(false);
        pauseBtn?.SetActive(false);
        clock.EndRound();

        int roundScore = scoreCounter.GetScore();
        int bestScore = PlayerPrefs.GetInt(PrefsNames.PREF_BEST, PrefsDefaults.BEST);
        if (score != null) score.text = roundScore.ToString(CultureInfo.InvariantCulture);
        if (bestScore < roundScore)
        {
            bestScore = roundScore;
            PlayerPrefs.SetInt(PrefsNames.PREF_BEST, bestScore);
        }
        if (best != null) best.text = bestScore.ToString(CultureInfo.InvariantCulture);

        gameService?.SendScore(roundScore);

        // offered also after a round that took no coin: it then reads "+0" and pays nothing
        ShowRewardButton(showRewardBtn);
        ShowRespawnButton(showRespawnBtn);
    }

    public void HideEndGame()
    {
        pauseBtn?.SetActive(true);
        pause?.Hide();
        background?.SetActive(false);
        scorePanel?.SetActive(false);
        buttons?.SetActive(false);
        clock.Restart();
        gameOver = false;
    }

    /// <summary>A new round at once, from an empty well, with the score at 0.</summary>
    public void Replay()
    {
        ClearStage(resetScore: true);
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

    /// <summary>Asks for a video; a watched one pays through <see cref="GrantReward"/>.</summary>
    public void ShowRewardedVideoAd(int type)
    {
        if (type == RespawnReward) showRespawnBtn = false;
        if (type == CoinReward) showRewardBtn = false;
        adType = type;
        videos?.ShowVideo(HandleFallbackVideoResult);
    }

    /// <summary>The primary service's video was watched to the end.</summary>
    public void OnVideoRewarded(object sender, VideoReward args) => GrantReward();

    /// <summary>How a video of the second service ended.</summary>
    public void HandleFallbackVideoResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                GrantReward();
                break;
            case ShowResult.Skipped:
                showRewardBtn = true;
                Debug.Log("The ad was skipped before reaching the end.");
                break;
            case ShowResult.Failed:
                if (videos != null && videos.reward.IsLoaded()) videos.reward.Show();
                else showRewardBtn = true;
                break;
        }
    }

    /// <summary>The video was watched to the end: the reward the request asked for.</summary>
    public void GrantReward()
    {
        switch (adType)
        {
            case RespawnReward:
                ShowRespawnButton(false);
                Respawn();
                break;
            case CoinReward:
                int coins = PlayerPrefs.GetInt(PrefsNames.PREF_COINS, PrefsDefaults.COINS);
                PlayerPrefs.SetInt(PrefsNames.PREF_COINS, coins + earnedCoins);
                coin?.UpdateCoins();
                ShowRewardButton(false);
                break;
        }
    }

    private void ShowRewardButton(bool show)
    {
        SetNamedChildrenActive(RewardButtonName, show);
        if (show && rewardCoins != null) rewardCoins.text = "+" + earnedCoins.ToString(CultureInfo.InvariantCulture);
        PlaceOffers();
    }

    private void ShowRespawnButton(bool show)
    {
        SetNamedChildrenActive(RespawnButtonName, show);
        PlaceOffers();
    }

    /// <summary>Half the distance between the two video offers as built; a lone offer stands in the middle.</summary>
    private float offerSpread = -1f;

    private void PlaceOffers()
    {
        if (scorePanel == null) return;
        RectTransform reward = null, respawn = null;
        foreach (var child in scorePanel.transform.children)
        {
            if (child.gameObject.name == RewardButtonName) reward = child.gameObject.rectTransform;
            else if (child.gameObject.name == RespawnButtonName) respawn = child.gameObject.rectTransform;
        }
        if (reward == null || respawn == null) return;
        if (offerSpread < 0f) offerSpread = System.Math.Abs(respawn.anchoredPosition.x - reward.anchoredPosition.x) / 2f;
        bool both = reward.gameObject.activeSelf && respawn.gameObject.activeSelf;
        reward.anchoredPosition = new Vector2(both ? -offerSpread : 0f, reward.anchoredPosition.y);
        respawn.anchoredPosition = new Vector2(both ? offerSpread : 0f, respawn.anchoredPosition.y);
    }

    private void SetNamedChildrenActive(string childName, bool active)
    {
        if (scorePanel == null) return;
        var t = scorePanel.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.name == childName) child.SetActive(active);
        }
    }

    private void ClearStage(bool resetScore)
    {
        // a countdown still running would bring back blocks into the next round or the menu
        StopCountdown();
        if (resetScore) scoreCounter.ResetScore();
        lineChecker.ResetBlocks();
        player.position = HeroStart;
        // a hero that died in a jump does not leave with that jump's speed
        player.velocity = Vector2.zero;
        playerScript.ChangePlayerCollisionDir(0);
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
        showRewardBtn = true;
        showRespawnBtn = true;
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
            yield return new WaitForSeconds(1f);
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
