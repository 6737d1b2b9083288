using System.Globalization;
using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>
/// The bridge to the game service: signs the player in at its start step, remembers whether that worked,
/// and sends achievement progress and round scores. Every achievement rule of the game is here. The sign-in
/// state belongs to the running game, not to one scene: every helper of the game reads the same
/// <see cref="authenticated"/>, so a sign-in made on the loading screen holds in the main scene. The service's
/// answers (the sign-in, the success of each report) come at a later frame, on the game's thread.
/// </summary>
public sealed class GameServiceHelper : Component, IUpdate, IHasLinks
{
    /// <summary>The achievement identifiers by achievement index 0 to 4.</summary>
    public static readonly IReadOnlyList<string> achivs = new[]
    {
        GameServiceIds.achievement_player,
        GameServiceIds.achievement_master,
        GameServiceIds.achievement_guru,
        GameServiceIds.achievement_pandas_fan,
        GameServiceIds.achievement_rich_guy,
    };

    public const string leaderBoard = GameServiceIds.leaderboard_score;

    /// <summary>The panda hero's shop tile, whose purchase reaches the panda achievement.</summary>
    public const string PandaTile = "Item6";
    public const int RichCoins = 3000;

    /// <summary>The game's outside services (set by the builder).</summary>
    public OutsideServices services;
    /// <summary>Chooses the notice's language; the loading screen has none and would say it in English.</summary>
    public LanguageHelper language;

    private LocalGameService service => services.gameService;

    /// <summary>True after the last sign-in attempt succeeded, false after it failed; false when the game starts.</summary>
    public bool authenticated => services.authenticated;

    /// <summary>Whether the start step signs in; the loading screen's helper leaves that to the loading screen.</summary>
    public bool signInAtStart = true;

    public void CheckLinks(Links links) => links.Need(services, nameof(services));

    protected override void Start()
    {
        if (signInAtStart) RetryAuth();
    }

    /// <summary>The service's answers arrive here, on the game's thread, once a frame.</summary>
    public void Update() => service.Pump();

    /// <summary>Signs in again: the loading screen at its start, and every button that needs the service while not signed in.</summary>
    public void RetryAuth()
    {
        var services = this.services;
        service.Activate();
        service.Authenticate(success =>
        {
            services.authenticated = success;
            Debug.Log("sign in: " + (success ? "True" : "False"));
        });
    }

    /// <summary>Reports progress in percent for achievement 0–4; exactly 0 means complete and is sent as 100.</summary>
    public void GetAchievement(int achievementNumber, double progress)
    {
        if (achievementNumber < 0 || achievementNumber >= achivs.Count)
        {
            Debug.LogWarning($"achievement {achievementNumber.ToString(CultureInfo.InvariantCulture)} does not exist");
            return;
        }
        if (progress == 0.0) progress = 100.0;
        var sent = progress;
        service.ReportProgress(achivs[achievementNumber], sent, success =>
            Debug.Log("achievement: " + achievementNumber.ToString(CultureInfo.InvariantCulture) + ", progress: " +
                      sent.ToString(CultureInfo.InvariantCulture) + ", success: " + (success ? "True" : "False")));
    }

    /// <summary>Sends a round's score to the leaderboard as a 64-bit integer.</summary>
    public void SendScore(int score)
    {
        long sent = score;
        service.ReportScore(sent, leaderBoard, success =>
            Debug.Log("score: " + sent.ToString(CultureInfo.InvariantCulture) + ", success: " + (success ? "True" : "False")));
    }

    // ------------------------------------------------------------------ the achievement rules

    /// <summary>At game over, after "Games count" was raised: the three round-count achievements from it.</summary>
    public void ReportGamesCount(int games)
    {
        GetAchievement(0, games * 100 / 10);
        GetAchievement(1, games * 100 / 50);
        GetAchievement(2, games * 100 / 100);
    }

    /// <summary>
    /// The main menu's re-check at its start step: the rich achievement, the panda achievement if the panda was
    /// bought, and the round counts once a round was played.
    /// </summary>
    public void RecheckAchievements()
    {
        if (PlayerPrefs.GetInt(PrefsNames.PREF_COINS, PrefsDefaults.COINS) >= RichCoins) GetAchievement(4, 100);
        if (PlayerPrefs.GetString(PandaTile, "") == PrefsDefaults.OPEN) GetAchievement(3, 0);
        var games = PlayerPrefs.GetInt(PrefsNames.PREF_GAMES_COUNT, PrefsDefaults.GAMES_COUNT);
        if (games > 0) ReportGamesCount(games);
    }

    /// <summary>The panda hero was bought.</summary>
    public void ReportPandaBought() => GetAchievement(3, 0);

    // ------------------------------------------------------------------ the screens

    /// <summary>Opens the leaderboard screen if signed in; else starts a new sign-in and shows nothing.</summary>
    public bool ShowLeaderboard()
    {
        if (!authenticated) { RetryAuth(); return false; }
        service.ShowLeaderboardUI();
        return true;
    }

    /// <summary>Opens the achievements screen if signed in; else starts a new sign-in and shows nothing.</summary>
    public bool ShowAchievements()
    {
        if (!authenticated) { RetryAuth(); return false; }
        service.ShowAchievementsUI();
        return true;
    }

    /// <summary>
    /// The end-of-round leaderboard button and the menu's ratings button: the leaderboard if signed in; else a
    /// new sign-in and the notice that the service is unavailable.
    /// </summary>
    public void ShowLeaderboardOrNotice(ToastMessage toast)
    {
        if (ShowLeaderboard()) return;
        toast?.ShowNotice(ServiceTexts.For(language).serviceUnavailable);
    }
}
