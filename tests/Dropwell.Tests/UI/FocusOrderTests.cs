/*
 * Opens each screen of the game, presses Tab until the focus is back where it began, and compares
 * the names walked with a written order. `Screens` hands the theory only the names from `Table`.
 * The test then looks its name up twice with `Single`: in `TextSizeTests.Screens` for the action
 * that opens the screen, and in `Table` for the expected order. A name must therefore stand
 * exactly once in both lists, or the lookup throws.
 */
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Tests.Hosting;
using Dropwell.Tests.Rendering;

namespace Dropwell.Tests.UI;

/// <summary>Tab walks every screen's buttons in the order a player reads them, starting from the one the screen focuses.</summary>
public class FocusOrderTests
{
    /// <summary>Screen → the buttons Tab reaches, by name, from the one focused as the screen opens, once round.</summary>
    public static readonly (string screen, string order)[] Table =
    {
        ("menu", "PlayButton DailyButton MenuHeroes MenuShop MenuBackgrounds Sound Music ButtonSettings TutorialButton MenuGameService MenuRateAndShare"),
        ("menu, game service's group open",
            "PlayButton DailyButton MenuHeroes MenuShop MenuBackgrounds Sound Music ButtonSettings TutorialButton MenuGameService MenuAchievements MenuRatingTable MenuRateAndShare"),
        ("menu, rate group open",
            "PlayButton DailyButton MenuHeroes MenuShop MenuBackgrounds Sound Music ButtonSettings TutorialButton MenuGameService MenuRateAndShare MenuSocialPage2 MenuSocialPage1 MenuStorePage"),
        ("exit dialog", "BtnCancel BtnExit"),
        ("tutorial", "ButtonBack SwitchBtn DisableBtn"),
        ("booster shop", "Booster10 Booster20 Shield ButtonBack"),
        ("backgrounds shop", "SummerMeadow NightCity DragonCave ButtonBack"),
        ("background confirmation", "BtnBuy BtnClose"),
        ("hero shop", "Item0 Item1 Item2 Item3 Item4 Item5 Item6 Item7 Item8 Item9 Item10 ButtonBack"),
        ("hero description", "BtnBuy BtnClose"),
        ("settings", "SoundSwitch SoundDown SoundUp MusicSwitch MusicDown MusicUp LanguageSystem Languageen_US Languageru_RU FullScreen Scheme0 Scheme1 Hints KeyLeft KeyRight KeyJump KeySkill KeyBooster KeyShield KeyPause ResetKeys ButtonBack"),
        ("pause", "ButtonResume ButtonHome ButtonReplay ButtonSettings"),
        ("game over", "ButtonReplay ButtonShare ButtonRate AdButton RespawnButton ButtonHome ButtonLeaderboard"),
        ("leaderboard", "ServiceCloseButton BestTab DailyTab"),
        ("leaderboard's daily tab", "ServiceCloseButton DailyWatch BestTab DailyTab"),
        ("achievements", "ServiceCloseButton"),
    };

    public static TheoryData<string> Screens()
    {
        var data = new TheoryData<string>();
        foreach (var (screen, _) in Table) data.Add(screen);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TabGoesRoundTheScreenInReadingOrder(string screen)
    {
        using var game = TextSizeTests.MenuAtRest("English");
        TextSizeTests.Screens.Single(s => s.name == screen).open(game);
        // These two screens run for the settle time before the focus is read; the others are read
        // as soon as their open action returns.
        if (screen is "pause" or "game over") game.RunSeconds(FocusScope.SettleSeconds);
        var navigator = game.FindObjectOfType<FocusNavigator>();
        var fingers = new Fingers(game.Engine);
        var first = navigator.focused;
        Assert.True(first != null, screen + ": nothing has the focus");
        var walked = new List<string> { first.name };
        // The limit ends a walk that never returns to its start; the surplus names then fail the
        // comparison. The longest row, settings, has 22 names and closes on the 22nd press. A row
        // of more than 31 names would need a higher limit.
        for (int i = 0; i < 30; i++)
        {
            fingers.Press(KeyCode.Tab);
            // The start is compared as an object and not added again, so a screen with one button,
            // such as achievements, yields just that name.
            if (navigator.focused == first) break;
            walked.Add(navigator.focused?.name ?? "(nothing)");
        }
        Assert.Equal(Table.Single(t => t.screen == screen).order, string.Join(" ", walked));
    }
}
