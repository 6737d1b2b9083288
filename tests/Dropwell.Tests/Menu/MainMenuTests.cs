/*
 * Tests the main menu through a MenuScene, which is built with a chosen saved state and then
 * driven by taps and keys. Most tests call Settle first, so that the sliding parts have come to
 * rest before they are pressed or measured. Results are read from the saved settings, the show
 * values of the menu and the tutorial, the focused button, the sounds played and the items in the
 * drawn frame. The tests cover the first start, the sound and music icons, starting a round, the
 * exit dialog, the button groups, the achievement reports and moving by keys.
 */
using Dropwell.Game.Input;
using Dropwell.Game.Playfield;
using Dropwell.Platform;
using Dropwell.UI;

namespace Dropwell.Tests.Menu;

public class MainMenuTests
{
    /// <summary>
    /// The full path of the icon's button; the tests add a child's name to it to reach the pictures
    /// inside.
    /// </summary>
    private const string Sound = "MenuCanvas/RightButtons/Sound";
    private const string Music = "MenuCanvas/RightButtons/Music";

    [Fact]
    public void AFirstStartGivesTheGiftAndOpensTheTutorialOverTheMenu()
    {
        using var m = new MenuScene(firstStart: true);
        var p = m.game.Prefs;
        Assert.True(p.HasKey("First time bonus"));
        // The numbers of the gift: three of Boost 10, one of Boost 20 and five shields, on a store
        // that held none.
        Assert.Equal((3, 1, 5), (p.GetInt("Boost 10", 0), p.GetInt("Boost 20", 0), p.GetInt("Shield", 0)));
        Assert.Equal(1, m.tutorial.show);
        Assert.True(m.menu.menuHidden);
        m.Settle();
        Assert.False(m.Active("PlayButton")); // the tutorial rests shown: the menu's buttons are off
    }

    [Fact]
    public void ALaterStartGivesNothingAndOpensNoTutorial()
    {
        // Having the key is enough to stop the gift, whatever its number: 7 works here. Boost 10
        // then stays at 1 and no Shield key is written.
        using var m = new MenuScene(store: new Dictionary<string, object> { ["First time bonus"] = 7, ["Boost 10"] = 1 });
        Assert.Equal(1, m.game.Prefs.GetInt("Boost 10", 0));
        Assert.False(m.game.Prefs.HasKey("Shield"));
        // For the tutorial and the menu alike, show is 1 when open and -1 when shut.
        Assert.Equal(-1, m.tutorial.show);
        m.Settle();
        Assert.True(m.Active("PlayButton"));
        Assert.Equal(1, m.menu.show);
        Assert.False(m.game.FindObjectOfType<Controls>().isOn);
    }

    [Fact]
    public void TheMenuSlidesInAndComesToRestOnItsPlaces()
    {
        using var m = new MenuScene();
        m.Settle();
        var menu = m.menu;
        // The top part rests 200 below its anchor; the other parts rest at zero on the axis they
        // slide along.
        Assert.Equal(-200, menu.recTop.anchoredPosition.y);
        Assert.Equal(0, menu.recLeft.anchoredPosition.x);
        Assert.Equal(0, menu.recRight.anchoredPosition.x);
        Assert.Equal(0, menu.recBottom.anchoredPosition.y);
        Assert.Equal(0, menu.recHelp.anchoredPosition.x);
        Assert.True(menu.music.isPlaying);
        // Looks at what is drawn, not at which objects exist. An item without a source matches
        // neither name.
        Assert.DoesNotContain(m.game.Render().items, i => i.source?.name is "Score" or "PauseButton"); // play's own, not the menu's
    }

    [Fact]
    public void TheSoundButtonClicksBeforeGoingQuietAndNotAfter()
    {
        using var m = new MenuScene();
        m.Settle();
        m.Tap(Sound);
        Assert.Equal(1, m.Sounds("button.ogg"));          // one click for one press
        // The setting is 1 for on and -1 for off, and the default of 1 makes a missing key count
        // as on.
        Assert.Equal(-1, m.game.Prefs.GetInt("Sound", 1));
        Assert.False(m.Active(Sound + "/IconsSpriteSheet_13"));
        Assert.True(m.Active(Sound + "/IconsSpriteSheet_14"));
        Assert.True(m.Active(Sound + "/IconsSpriteSheet_15"));
        m.Tap(Sound);
        // Still one click: the press that turns the sound back on is silent, as the sound was off
        // when it came.
        Assert.Equal(1, m.Sounds("button.ogg"));
        Assert.Equal(1, m.game.Prefs.GetInt("Sound", 1));
        Assert.True(m.Active(Sound + "/IconsSpriteSheet_13"));
        Assert.False(m.Active(Sound + "/IconsSpriteSheet_15"));
        Assert.Equal(0.5f, m.game.Find(Sound).transform.localScale.x); // back at its rest size
    }

    [Fact]
    public void AFingerHeldOnAnIconShowsItPressedAndSlidingOffLetsItGoWithoutAPress()
    {
        using var m = new MenuScene();
        m.Settle();
        var sound = m.game.Find(Sound);
        var c = sound.rectTransform.worldRect.center;
        m.game.TouchBegin(0, c.x, c.y);
        m.game.Step();
        // A held icon grows by a tenth, from 0.5 to 0.55.
        Assert.Equal(0.55f, sound.transform.localScale.x, 3);
        // The finger slides far off the icon but stays on the screen, so the size must go back
        // before the finger lifts.
        m.game.TouchMove(0, 100, 1800);
        m.game.Step();
        Assert.Equal(0.5f, sound.transform.localScale.x, 3);
        m.game.TouchEnd(0, 100, 1800);
        m.game.Step();
        // Lifting away from the icon leaves the setting at its default and plays no click.
        Assert.Equal(1, m.game.Prefs.GetInt("Sound", 1));
        Assert.Equal(0, m.Sounds("button.ogg"));
    }

    [Fact]
    public void TheMusicButtonPausesAndResumesTheMenuMusic()
    {
        using var m = new MenuScene();
        m.Settle();
        m.Tap(Music);
        Assert.Equal(-1, m.game.Prefs.GetInt("Music", 1));
        // The player itself must stop, not just the saved setting change.
        Assert.False(m.menu.music.isPlaying);
        Assert.True(m.Active(Music + "/IconsSpriteSheet_14"));
        m.Tap(Music);
        Assert.Equal(1, m.game.Prefs.GetInt("Music", 1));
        Assert.True(m.menu.music.isPlaying);
        Assert.False(m.Active(Music + "/IconsSpriteSheet_14"));
    }

    [Fact]
    public void WithTheMusicOffTheMenuStartsSilentAndShowsTheMark()
    {
        using var m = new MenuScene(store: new Dictionary<string, object> { ["Music"] = -1 });
        m.Settle();
        Assert.False(m.menu.music.isPlaying);
        Assert.True(m.Active(Music + "/IconsSpriteSheet_14"));
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("keys")]
    public void PlayHidesTheMenuAndTheRoundsFirstBlockFalls(string how)
    {
        using var m = new MenuScene();
        m.Settle();
        Assert.Equal("PlayButton", m.focused);
        // Return presses whatever has the focus, which is why the focus is checked just above.
        if (how == "tap") m.Tap("PlayButton");
        else m.Press(KeyCode.Return);
        // The menu counts as shut at once, though its objects are checked only after the first
        // block has fallen.
        Assert.Equal(-1, m.menu.show);
        Assert.False(m.menu.music.isPlaying);
        var spawner = m.game.FindObjectOfType<BlockSpawner>();
        Assert.True(m.game.StepUntil(() => spawner.blockCounter > 0, 60), "no block fell");
        Assert.Contains(m.game.Render().items, i => i.source?.name == "Score");
        Assert.True(m.game.FindObjectOfType<Controls>().isOn);
        Assert.False(m.Active("PlayButton"));
        Assert.False(m.Active("MenuCanvas"));               // the game's screen puts the menu away during play
        Assert.Null(m.navigator.focused);                  // in play the keys run the hero
    }

    [Fact]
    public void BackOnTheBareMenuAsksToLeaveAndBackAgainStays()
    {
        using var m = new MenuScene();
        m.Settle();
        m.Press(KeyCode.Escape);
        Assert.True(m.exit.isShowing);
        Assert.True(m.menu.exitShowed);
        // The dialog opens with the focus on Cancel; closing it gives the focus back to the play
        // button.
        Assert.Equal(ExitGameButtons.Cancel, m.focused);
        m.Press(KeyCode.Escape);
        Assert.False(m.exit.isShowing);
        Assert.False(m.menu.exitShowed);
        Assert.Equal("PlayButton", m.focused);
    }

    [Fact]
    public void WhileTheDialogAsksTheMenuAndTheTutorialButtonDoNothing()
    {
        using var m = new MenuScene();
        m.Settle();
        m.Press(KeyCode.Escape);
        // Three taps that would each do something on the bare menu. The checks below look for the
        // trace of each: the setting, the tutorial, the menu's show value and the click.
        m.Tap(Sound);
        m.Tap("TutorialButton");
        m.Tap("PlayButton");
        Assert.Equal(1, m.game.Prefs.GetInt("Sound", 1));
        Assert.Equal(-1, m.tutorial.show);
        Assert.Equal(1, m.menu.show);
        Assert.Equal(0, m.Sounds("button.ogg"));
        Assert.False(m.game.OperatingSystem.quitRequested);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("keys")]
    public void TheDialogsExitClosesTheGame(string how)
    {
        using var m = new MenuScene();
        m.Settle();
        m.Press(KeyCode.Escape);
        if (how == "tap") m.Tap(ExitGameButtons.Exit);
        else
        {
            // The focus starts on Cancel, so one step left is needed to reach Exit before Space
            // presses it.
            m.Press(KeyCode.LeftArrow);
            Assert.Equal(ExitGameButtons.Exit, m.focused);
            m.Press(KeyCode.Space);
        }
        Assert.True(m.game.OperatingSystem.quitRequested);
        Assert.Equal(1, m.Sounds("button.ogg"));
    }

    [Fact]
    public void CancelClosesTheDialog()
    {
        using var m = new MenuScene();
        m.Settle();
        m.Press(KeyCode.Escape);
        m.Tap(ExitGameButtons.Cancel);
        Assert.False(m.exit.isShowing);
        Assert.False(m.menu.exitShowed);
        Assert.False(m.game.OperatingSystem.quitRequested);
    }

    [Fact]
    public void BackWithTheTutorialOpenClosesOnlyTheTutorial()
    {
        using var m = new MenuScene(firstStart: true);
        m.Settle();
        m.Press(KeyCode.Escape);
        // The tutorial counts as shut right after the key, but its background goes off only once
        // it has settled, so the two are checked apart.
        Assert.Equal(-1, m.tutorial.show);
        // The same key must not also reach the menu and open the exit dialog.
        Assert.False(m.exit.isShowing);
        m.Settle();
        Assert.False(m.tutorial.backg.activeSelf);
        Assert.True(m.Active("PlayButton"));
        Assert.False(m.menu.menuHidden);
    }

    private const string Ratings = "MenuCanvas/BottomButtons/MenuRatings";
    private const string Rate = "MenuCanvas/BottomButtons/MenuRate";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheServiceGroupOpensForASignedInPlayerAndOtherwiseSaysTheServiceIsAway(bool fails)
    {
        using var m = new MenuScene(serviceFails: fails);
        m.Settle();
        m.Tap("MenuGameService");
        m.game.Step(5);
        // The group shows either its two buttons or its Closed part, never both: a failing service
        // leaves it closed.
        Assert.Equal(!fails, m.Active(Ratings + "/MenuRatingTable"));
        Assert.Equal(!fails, m.Active(Ratings + "/MenuAchievements"));
        Assert.Equal(fails, m.Active(Ratings + "/Closed"));
        // The message may turn up in the game's log, in the system's notices or in a text on the
        // screen; any of them will do.
        if (fails) Assert.Contains(Dropwell.Services.ServiceTexts.English.serviceUnavailable, m.game.Log.Concat(m.game.OperatingSystem.notices).Concat(Notices(m)));
    }

    /// <summary>
    /// Keeps only the texts that are active and enabled, so a hidden text does not count as a
    /// notice.
    /// </summary>
    private static IEnumerable<string> Notices(MenuScene m) =>
        m.game.Scene.FindObjectsOfType<Text>().Where(t => t.isActiveAndEnabled).Select(t => t.text);

    [Fact]
    public void PlayShutsTheOpenGroupsAndLeavesShutOnesShut()
    {
        using var m = new MenuScene();
        m.Settle();
        m.Tap("MenuGameService");
        Assert.True(m.Active(Ratings + "/MenuRatingTable"));
        m.Tap("PlayButton");
        Assert.True(m.game.FindObjectOfType<Dropwell.UI.MenuCanvas>().show == -1);
        // The menu's canvas is put away during play, so each object's own switch is read here
        // instead of whether it can be seen.
        Assert.True(m.game.Find(Ratings + "/Closed").activeSelf);
        Assert.False(m.game.Find(Ratings + "/MenuRatingTable").activeSelf);
        // This group was never opened, so starting play must not flip it open.
        Assert.True(m.game.Find(Rate + "/Closed").activeSelf);
        Assert.False(m.game.Find(Rate + "/Links").activeSelf);
    }

    [Fact]
    public void TheRateGroupOpensTheLinks()
    {
        using var m = new MenuScene();
        m.Settle();
        m.Tap("MenuRateAndShare");
        Assert.True(m.Active(Rate + "/Links/MenuStorePage"));
        m.Tap("MenuStorePage");
        // The link is only recorded by the headless system, and one tap must open just one.
        Assert.Single(m.game.OperatingSystem.openedUrls);
    }

    [Theory]
    // rounds played, coins, panda bought, the reports expected
    [InlineData(0, 0, false, "")]
    [InlineData(7, 0, false, "0:70 1:14 2:7")]
    [InlineData(0, 3000, true, "4:100 3:100")]
    [InlineData(120, 2999, false, "0:1200 1:240 2:120")]
    public void TheMenusStartReportsTheAchievementsTheSavedStateHasReached(int games, int coins, bool panda, string expected)
    {
        // Progress is the round count times 10, 2 and 1: 7 rounds give 70, 14 and 7. It is not
        // capped, so 120 rounds give 1200, 240 and 120. No rounds give no report, and 2999 coins
        // are one short of the reports seen with 3000.
        var store = new Dictionary<string, object> { ["Games count"] = games, ["Coins"] = coins };
        if (panda) store["Item6"] = "Open";
        using var m = new MenuScene(store: store);
        // the sign-in answers, then the re-check is made and answered
        for (int i = 0; i < 8; i++) { m.game.Services.gameService.WaitForWork(); m.game.Step(); }
        // Each log line has the number after "achievement: " and, past the first comma, the value
        // after "progress: ". The two are joined, so number 0 with progress 70 becomes "0:70".
        var reports = m.game.Log.Where(l => l.StartsWith("achievement: "))
            .Select(l => l.Split(',')[0]["achievement: ".Length..] + ":" + l.Split(',')[1].Trim()["progress: ".Length..]).ToList();
        // With no reports this passes on an empty list; the next check is what covers that row.
        Assert.All(m.game.Log.Where(l => l.StartsWith("achievement: ")), l => Assert.EndsWith("success: True", l));
        // The reports are joined in the order they were logged, so a change of order fails too.
        Assert.Equal(expected, string.Join(" ", reports));
    }

    [Fact]
    public void TheKeysReachEveryButtonOfTheMenu()
    {
        using var m = new MenuScene();
        m.Settle();
        var seen = new HashSet<string>();
        // The focus is noted before each Tab, so the starting button counts. Twelve looks are
        // enough for the eleven buttons, and a repeat adds nothing to the set.
        for (int i = 0; i < 12; i++) { seen.Add(m.focused); m.Press(KeyCode.Tab); }
        Assert.Equal(new HashSet<string> { "PlayButton", "DailyButton", "MenuHeroes", "MenuShop", "MenuBackgrounds", "Sound", "Music", "ButtonSettings",
            "TutorialButton", "MenuGameService", "MenuRateAndShare" }, seen);
        // the daily run's button lies right under the play button
        m.navigator.Focus(m.game.Find("PlayButton").GetComponent<UIButton>());
        m.Press(KeyCode.DownArrow);
        Assert.Equal("DailyButton", m.focused);
        // The focus goes back to the play button, because the path below is read from there.
        m.navigator.Focus(m.game.Find("PlayButton").GetComponent<UIButton>());
        var path = new List<string>();
        foreach (var k in new[] { KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.UpArrow })
        {
            m.Press(k);
            path.Add(m.focused);
        }
        // From the play button the arrows go right to the icon column, down it to the rate button,
        // left to the service button and up to the tutorial button.
        Assert.Equal(new[] { "Sound", "Music", "ButtonSettings", "MenuRateAndShare", "MenuGameService", "TutorialButton" }, path);
        // Return acts on the button where the path ended, which proves that the focus can be
        // pressed there.
        m.Press(KeyCode.Return);
        Assert.Equal(1, m.tutorial.show);
    }

    /// <summary>The icon pictures a button wears, as the frame draws them.</summary>
    private static List<string> IconsOn(MenuScene m, GameObject button) => m.game.Render().items
        .Where(it => it.kind == RenderItemKind.Image && it.sprite != null && it.color.a > 0 && it.source.transform.parent == button.transform)
        .Select(it => it.sprite.name).ToList();

    [Fact]
    public void TheServiceGroupWearsAPictureOfItsOwnAndItsOpenColumnKeepsClearOfTheTutorialButton()
    {
        using var m = new MenuScene();
        m.Settle();
        m.Tap("MenuGameService");
        m.game.Step(5);

        var group = IconsOn(m, m.game.Find("MenuGameService"));
        // An empty list would share no picture with any other and let the check below pass for
        // nothing, so each list must hold something.
        Assert.NotEmpty(group);
        foreach (var inColumn in new[] { "MenuRatingTable", "MenuAchievements" })
        {
            var icons = IconsOn(m, m.game.Find(Ratings + "/" + inColumn));
            Assert.NotEmpty(icons);
            // Pictures are compared by sprite name: one name in common is a failure.
            Assert.Empty(group.Intersect(icons));
        }

        var frame = m.game.Render().items;
        // Takes the rectangle from the drawn frame, as the eye would see it. An object that is not
        // drawn makes First throw.
        Rect Drawn(string path) => frame.First(it => it.source == m.game.Find(path)).rect;
        var help = Drawn("TutorialButton");
        foreach (var b in new[] { "MenuGameService", Ratings + "/MenuRatingTable", Ratings + "/MenuAchievements" })
        {
            // 40 reference pixels: 19 in the default window
            float gap = Dropwell.Tests.Rendering.TextLines.Gap(help, Drawn(b));
            // The column must be open when the frame is taken, or its two buttons would not be
            // there to measure.
            Assert.True(gap >= 40, $"{b} comes within {gap:0} of the tutorial button");
        }
    }
}
