using Dropwell.Game.Hero;
using Dropwell.Platform;
using Dropwell.UI;

namespace Dropwell.Desktop.Tour;

/// <summary>A screen of the tour: its name (the picture's file name after its number) and how to get there from the step before.</summary>
/// <param name="waitsForRest">False for a screen that never rests (the loading screen's dots run every frame).</param>
public sealed record TourStep(string name, Action<TourHand> go, bool waitsForRest = true);

/// <summary>
/// Every screen the tour pictures, in order, one line each. A step starts where the one before left the game and
/// queues what a player does to reach its screen; its picture is taken once that screen is at rest. A new screen is
/// one line where the game can reach it: <c>new("settings", t =&gt; t.Tap("MenuSettings"))</c>.
/// </summary>
public static class TourSteps
{
    private const string GameOverRow = "GameCanvas/GameScreen/EndGamePanel/EndGameButtons/";
    private const string ScorePanel = "GameCanvas/GameScreen/EndGamePanel/ScorePanel/";
    private const string PauseWindow = "GameCanvas/GameScreen/PausePanel/PauseWindow/";

    /// <summary>The saved state the tour starts from: a first start (the gift, the tutorial), with coins for every hero the shop sells.</summary>
    public static IEnumerable<KeyValuePair<string, object>> StartingState() => new Dictionary<string, object> { ["Coins"] = 2500 };

    public static readonly IReadOnlyList<TourStep> All = new TourStep[]
    {
        new("loading", t => t.Until("the loading screen shows", () => t.OnLoadingScreen), waitsForRest: false),
        // the first start opens the tutorial by itself
        new("tutorial-default", t => t.Until("the tutorial is open", () => t.InMainScene && t.Tutorial.show == 1)),
        new("tutorial-joystick", t => t.Tap(x => x.Tutorial, TutorialButtons.Switch)),
        // a pad's button pressed: the controls' badges name the pad's buttons until a key is pressed
        new("tutorial-pad", t => t.Tap(x => x.Tutorial, TutorialButtons.Switch).Pad(KeyCode.DownArrow)),
        new("menu", t => t.Key(KeyCode.Escape)),
        new("settings", t => t.Tap("ButtonSettings")),
        new("menu-services", t => t.Key(KeyCode.Escape).Tap("MenuGameService")),
        new("leaderboard", t => t.Tap(Services.RatingsButtons.LeaderboardButton)),
        new("leaderboard-daily", t => t.Tap("DailyTab")),
        new("achievements", t => t.Key(KeyCode.Escape).Tap(Services.RatingsButtons.AchievementsButton)),
        new("menu-rate", t => t.Key(KeyCode.Escape).Tap("MenuGameService").Tap("MenuRateAndShare")),
        new("notice-link", t => t.Tap(x => x.Menu, Services.RateButtons.StoreButton)),
        new("notice-service", t => t.ClearNotice().Tap("MenuRateAndShare").SignInFails().Tap("MenuGameService")),
        new("notice-damaged-save", t => t.ClearNotice().DamagedSaveNotice()),
        new("exit-dialog", t => t.ClearNotice().SignInWorks().Key(KeyCode.Escape)),
        new("shop-heroes", t => t.Tap(ExitGameButtons.Cancel).Tap("MenuHeroes")),
        new("shop-heroes-description", t => t.Click(x => x.HeroShop, "Item7")),
        new("shop-boosters", t => t.Key(KeyCode.Escape).Tap("MenuShop")),
        new("shop-backgrounds", t => t.Key(KeyCode.Escape).Tap("MenuBackgrounds")),
        new("shop-backgrounds-confirm", t => t.Tap(x => x.Backgrounds, Backgrounds.NightCity)),
        // the first round offers the +20 booster and the shield of the first start's gift
        new("round-offers", t => t.Tap(x => x.BackgroundConfirm, "BtnClose").Key(KeyCode.Escape).StartRound()
            .Until("the booster is offered", () => t.BoostButton.show == 1)),
        new("round-offers-pad", t => t.Pad(KeyCode.LeftArrow)),
        new("round-booster-20", t => t.Bot(true).Tap("the booster", () => t.BoostButton.backg.gameObject).Wait(0.5f)),
        new("round-shield", t => t.Tap("the shield", () => t.ShieldButton.transform.Find("Disc").gameObject)),
        new("pause", t => t.Tap("PauseButton")),
        new("pause-settings", t => t.Tap(PauseWindow + "ButtonSettings")),
        new("game-over", t => t.Key(KeyCode.Escape).Tap(PauseWindow + "ButtonResume").Wait(0.5f).Lose()),
        new("notice-share", t => t.Tap(GameOverRow + "ButtonShare")),
        new("game-over-rate", t => t.ClearNotice().Tap(GameOverRow + "EndGameRate/ButtonRate")),
        new("video", t => t.Tap(GameOverRow + "EndGameRate/RateLinks/ButtonRateClose").Tap(ScorePanel + "RespawnButton")
            .Until("the video plays", () => t.VideoCard.isPlaying).Wait(1.5f)),
        new("respawn-countdown", t => t.Until("the video ends", () => !t.VideoCard.isPlaying)
            .Until("the countdown shows", () => t.Scene.Find("RespawnTimer") is { activeInHierarchy: true }).Bot(true)),
        new("game-over-after-respawn", t => t.Until("the countdown ends", () => t.Scene.Find("RespawnTimer") is { activeInHierarchy: false }).Wait(1).Lose()),
        // four failed loads of the first service turn the game to the second one for good
        new("second-video", t => t.Do("the first video service failing", () => t.Videos.useFallbackVideo = true)
            .Tap(ScorePanel + "AdButton").Until("the video plays", () => t.VideoCard.isPlaying).Wait(1.5f)),
        // the next round offers the +10 booster: the only +20 was spent
        new("round-booster-10", t => t.Until("the video ends", () => !t.VideoCard.isPlaying).Tap(GameOverRow + "ButtonReplay")
            .Until("the booster is offered", () => t.BoostButton.show == 1).Bot(true).Tap("the booster", () => t.BoostButton.backg.gameObject).Wait(0.5f)),
        new("menu-after-round", t => t.Lose().Tap(GameOverRow + "ButtonHome")),
        // each hero with a skill: bought and chosen in the shop, its tutorial page, its skill running in a round
        new("achievement-banner", t => t.ChooseHero("Item6").Until("the banner shows", () => t.Banner.showing != null).Wait(0.5f)),
        new("tutorial-panda", t => t.Until("the banner is gone", () => t.Banner.showing == null).Tap("TutorialButton")),
        new("round-panda", t => t.Key(KeyCode.Escape).StartRound().Bot(true).FillPandaBar().Wait(0.5f)),
        new("tutorial-ninja", t => t.Lose().Tap(GameOverRow + "ButtonHome").ChooseHero("Item7").Tap("TutorialButton")),
        new("round-ninja", t => t.Key(KeyCode.Escape).StartRound().Bot(true).RunSkill()),
        new("tutorial-flash", t => t.Lose().Tap(GameOverRow + "ButtonHome").ChooseHero("Item8").Tap("TutorialButton")),
        new("round-flash", t => t.Key(KeyCode.Escape).StartRound().Bot(true).RunSkill()),
        new("tutorial-zarvo", t => t.Lose().Tap(GameOverRow + "ButtonHome").ChooseHero("Item9").Tap("TutorialButton")),
        new("round-zarvo", t => t.Key(KeyCode.Escape).StartRound().Bot(true).RunSkill()),
        new("tutorial-king", t => t.Lose().Tap(GameOverRow + "ButtonHome").ChooseHero("Item10").Tap("TutorialButton")),
        new("round-king", t => t.Key(KeyCode.Escape).StartRound().Bot(true).RunSkill()),
        // the rounds so far on the game service's table, from the game over's button
        new("leaderboard-after-rounds", t => t.Lose().Tap(GameOverRow + "ButtonLeaderboard")),
        // a kept round played again under the playback bar
        new("watch", t => t.Tap("the first Watch button", () => t.Get<Services.LeaderboardScreen>()?.watchButtons.FirstOrDefault(b => b.gameObject.activeInHierarchy)?.gameObject)
            .Wait(2)),
        new("watch-paused", t => t.Key(KeyCode.Return)),
        new("watch-end", t => t.Tap("the skip button", () => t.Get<Services.WatchScreen>()?.skipButton.gameObject)
            .Until("the round ends", () => t.Get<Services.WatchScreen>()?.playback?.finished == true)),
        // the day's run: its label under the score, then its game over; a second one the same day is practice
        new("round-daily", t => t.Key(KeyCode.Escape).Key(KeyCode.Escape).Tap(GameOverRow + "ButtonHome").Tap("DailyButton")
            .Until("the first block falls", () => t.Get<Game.Playfield.BlockSpawner>()?.blockCounter > 0).Bot(true).Wait(1)),
        new("game-over-daily", t => t.Lose()),
        new("round-daily-practice", t => t.Tap(GameOverRow + "ButtonReplay")
            .Until("the first block falls", () => t.Get<Game.Playfield.BlockSpawner>()?.blockCounter > 0).Bot(true).Wait(1)),
        new("leaderboard-daily-after-run", t => t.Lose().Tap(GameOverRow + "ButtonLeaderboard").Tap("DailyTab")),
        // the day's counted attempt played again from its row
        new("watch-daily", t => t.Tap("the day's Watch button", () => t.Get<Services.DailyBoard>()?.watchButtons.FirstOrDefault(b => b.gameObject.activeInHierarchy)?.gameObject)
            .Wait(1)),
    };
}
