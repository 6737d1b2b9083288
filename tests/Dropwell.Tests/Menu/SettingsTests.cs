/*
 * Checks the settings sheet by running a headless game, working the sheet's buttons and keys, and
 * reading back the stored preferences, the audio, the texts, the focus and the hero's position.
 * Start brings a game to a resting menu and OpenFromMenu slides the sheet in; Click then works a
 * button by its name and Tap a key. Time moves only through game.Step, so a slide must be stepped
 * through before its end state is asserted. Settings live in a dictionary store or in a data
 * folder, and the folder lets a second game read what the first one saved.
 */
using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Game.Input;
using Dropwell.Game.Round;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Scenes;
using Dropwell.Services;
using Dropwell.Tests.State;
using Dropwell.UI;

namespace Dropwell.Tests.Menu;

/// <summary>The settings sheet on the real main scene: opened by its gears, every setting saved and applied at once.</summary>
public class SettingsTests
{
    /// <summary>
    /// Starts a game and steps it until the menu is at rest with no tutorial over it. A folder
    /// takes the place of the store: the store is then passed as null, so its entries, the
    /// first-start mark included, do not reach the game.
    /// </summary>
    private static HeadlessGame Start(Dictionary<string, object> store = null, string folder = null, string systemLanguage = "English")
    {
        store ??= new();
        // TryAdd keeps a value the caller has already put under this key. The caller's own
        // dictionary is the one changed.
        store.TryAdd(PrefsNames.PREF_FIRST_TIME_BONUS, 1); // no tutorial over the menu
        var game = HeadlessGame.Start(new HeadlessOptions { Store = folder == null ? store : null, DataFolder = folder, SystemLanguage = systemLanguage });
        game.Step(2);
        // a first start in a folder opens the tutorial over the menu
        var tutorial = game.FindObjectOfType<Tutorial>();
        if (tutorial.show == 1) tutorial.Hide();
        // The title's first slide takes 60 frames, and a tutorial just told to hide needs frames
        // to leave as well.
        game.Step(60);
        return game;
    }

    /// <summary>
    /// Calls the button's own Click instead of touching the screen at its place, so a pass does not
    /// show that a finger could reach it. Where several objects share the name, game.Find decides
    /// which one is meant; a missing button fails the assertion below. The step lets the click take
    /// effect before the caller looks.
    /// </summary>
    private static void Click(HeadlessGame game, string name)
    {
        var button = game.Find(name)?.GetComponent<UIButton>();
        Assert.NotNull(button);
        button.Click();
        game.Step();
    }

    /// <summary>
    /// Expects the menu to be at rest. It returns only once the sheet is out and still, so the
    /// tests can use its buttons and the focus straight away.
    /// </summary>
    private static SettingsPanel OpenFromMenu(HeadlessGame game)
    {
        var settings = game.FindObjectOfType<SettingsPanel>();
        // the menu's gear is the first made
        Click(game, "ButtonSettings");
        // Together with the step inside Click this gives the slide 46 frames; the assertion below
        // fails if the sheet needs longer.
        game.Step(45);
        Assert.True(settings.isShowing && !settings.isMoving, "the settings did not come down");
        return settings;
    }

    /// <summary>
    /// The key is down for one frame and up for the next, so the press and the release are each
    /// seen in a step of their own, and a second tap of the same key counts as a new press.
    /// </summary>
    private static void Tap(HeadlessGame game, KeyCode key)
    {
        game.PressKey(key);
        game.Step();
        game.ReleaseKey(key);
        game.Step();
    }

    /// <summary>
    /// Uses real touches, because the growth exists only between the touch's beginning and its end.
    /// The gear gains a tenth of its resting size: 0.5 becomes 0.55 on the menu and 1 becomes 1.1
    /// on the pause panel.
    /// </summary>
    [Theory]
    // the menu's gear rests at half its size, as the menu's icons; the pause panel's at its own
    [InlineData("menu", 0.5f)]
    [InlineData("pause", 1f)]
    public void AGearGrowsWhileHeldAndOpensTheSheetWhenLetGo(string screen, float rest)
    {
        using var game = Start();
        var gear = game.Find("ButtonSettings");
        if (screen == "pause")
        {
            Assert.True(game.StartRound());
            game.Step(60);
            var pause = game.FindObjectOfType<Pause>();
            pause.PauseRound();
            game.Step(30);
            // The name alone finds the menu's gear, so the pause panel's gear is looked up under
            // its own window.
            gear = pause.window.transform.Find("ButtonSettings").gameObject;
        }
        Assert.Equal(rest, gear.transform.localScale.x, 3);
        // The centre is read once, after the panel has had its frames to slide in, and serves both
        // the beginning and the end of the touch, so the finger is let go on the gear.
        var c = gear.rectTransform.worldRect.center;
        game.TouchBegin(0, c.x, c.y);
        game.Step();
        Assert.Equal(rest * 1.1f, gear.transform.localScale.x, 3);
        Assert.Equal(rest * 1.1f, gear.transform.localScale.y, 3);
        game.TouchEnd(0, c.x, c.y);
        game.Step();
        Assert.Equal(rest, gear.transform.localScale.x, 3);
        game.Step(45);
        Assert.True(game.FindObjectOfType<SettingsPanel>().isShowing, "the gear did not open the settings");
    }

    /// <summary>
    /// Changes settings in one game, then reads them in a second game on the same folder. The inner
    /// using block disposes of the first game before the second one starts.
    /// </summary>
    [Fact]
    public void EverySettingSurvivesARestart()
    {
        var folder = TempFolder.Create();
        using (var game = Start(folder: folder))
        {
            var settings = OpenFromMenu(game);
            // Each press takes off 10 percent: the sound goes from 100 to 90 to 80 and the music
            // from 100 to 90, which the second game must read as 0.8 and 0.9.
            Click(game, "SoundDown");
            Click(game, "SoundDown");
            Click(game, "MusicDown");
            Click(game, "Languageru_RU");
            Click(game, "Scheme1");
            Click(game, "Hints");
            Click(game, "FullScreen");
            Click(game, "KeyJump");
            Tap(game, KeyCode.K);
            // No action waits for a key any more, so K was accepted before this game is closed.
            Assert.Null(settings.rebinding);
        }
        using var again = Start(folder: folder);
        // The fallback of -1 cannot be mistaken for a saved volume, so a missing key fails here.
        Assert.Equal(80, again.Prefs.GetInt(PrefsNames.PREF_SOUND_VOLUME, -1));
        Assert.Equal(0.8f, again.Audio.effectsVolume, 3);
        Assert.Equal(0.9f, again.Audio.musicVolume, 3);
        Assert.Equal(LanguageHelper.Russian, again.FindObjectOfType<LanguageHelper>().code);
        Assert.Equal(1, again.Prefs.GetInt(PrefsNames.PREF_CONTROLS, 0));
        Assert.False(PrefsRules.IsControlHelpOn(again.Prefs));
        // The new key replaces the whole default set of Space, UpArrow and W; it is not added to
        // it.
        Assert.Equal(new[] { KeyCode.K }, again.FindObjectOfType<KeyboardControls>().bindings.KeysOf(PlayAction.Jump));
    }

    /// <summary>
    /// A null in a row leaves that key out of the store. "Nonsense" names no key, while "Escape"
    /// does name one but is still not accepted for the jump, so both give the default keys.
    /// </summary>
    [Theory]
    // an older save has none of the new keys; a damaged or hand-edited one reads its defaults
    [InlineData(null, null, null)]
    [InlineData("Nonsense", 250, "Klingon")]
    [InlineData("Escape", -40, "")]
    public void AnOlderOrDamagedSaveLoadsTheDefaults(string jumpKey, object volume, string choice)
    {
        var store = new Dictionary<string, object>();
        if (jumpKey != null) store[PrefsNames.PREF_KEY_JUMP] = jumpKey;
        if (volume != null) store[PrefsNames.PREF_SOUND_VOLUME] = volume;
        if (choice != null) store[PrefsNames.PREF_LNG_CHOICE] = choice;
        using var game = Start(store, systemLanguage: "English");
        var bindings = game.FindObjectOfType<KeyboardControls>().bindings;
        Assert.Equal(new[] { KeyCode.Space, KeyCode.UpArrow, KeyCode.W }, bindings.KeysOf(PlayAction.Jump));
        // A volume out of range is brought to the nearer end, not reset: 250 is heard as 1 and -40
        // as 0. Only the missing value gives the default, which is also 1.
        Assert.Equal(volume is 250 ? 1f : volume is -40 ? 0f : 1f, game.Audio.effectsVolume, 3);
        Assert.Equal(LanguageHelper.SystemChoice, game.FindObjectOfType<LanguageHelper>().choice);
        Assert.Equal(LanguageHelper.English, game.FindObjectOfType<LanguageHelper>().code);
    }

    /// <summary>
    /// Ten presses walk both volumes from 100 down to 0, and each step is checked in what is played
    /// as well as in the setting.
    /// </summary>
    [Fact]
    public void EachVolumeStepChangesTheVolumeHeard()
    {
        using var game = Start();
        OpenFromMenu(game);
        Assert.True(game.Audio.HeardMusicVolume("Menu.wav") > 0, "the menu music does not play");
        for (int percent = 90; percent >= 0; percent -= 10)
        {
            Click(game, "SoundDown");
            Click(game, "MusicDown");
            // SoundDown was pressed before MusicDown, so the last sound played is the click of
            // MusicDown, and the effects volume was already lowered when it played.
            Assert.Equal(percent / 100f, game.Audio.effectsVolume, 3);
            // the step's click plays at the new volume (not heard at all at 0), and the music playing follows at once
            Assert.Equal("button.ogg", game.Audio.played[^1]);
            Assert.Equal(percent / 100f, game.Audio.playedVolumes[^1], 3);
            Assert.Equal(percent / 100f, game.Audio.HeardMusicVolume("Menu.wav"), 3);
        }
        Click(game, "SoundDown"); // nothing below 0
        Assert.Equal(0, game.Prefs.GetInt(PrefsNames.PREF_SOUND_VOLUME, -1));
        // Ten presses bring the music from 0 back to 100, and the eleventh shows that it stops
        // there.
        for (int i = 0; i < 11; i++) Click(game, "MusicUp");
        Assert.Equal(1f, game.Audio.HeardMusicVolume("Menu.wav"), 3);
        Assert.Equal(100, game.Prefs.GetInt(PrefsNames.PREF_MUSIC_VOLUME, -1));
    }

    /// <summary>
    /// The switches are saved apart from the volumes: off is stored as -1 under a key of its own.
    /// The sheet's switches are pressed, yet the menu's own Sound and Music buttons must change
    /// their pictures too.
    /// </summary>
    [Fact]
    public void TheSwitchesKeepTheirKeysAndTheMenusSwitchesFollow()
    {
        using var game = Start();
        OpenFromMenu(game);
        Click(game, "SoundSwitch");
        Click(game, "MusicSwitch");
        Assert.Equal(-1, game.Prefs.GetInt(PrefsNames.PREF_SOUND, 0));
        Assert.Equal(-1, game.Prefs.GetInt(PrefsNames.PREF_MUSIC, 0));
        Assert.Equal(0f, game.Audio.HeardMusicVolume("Menu.wav"));
        var soundButton = game.Find("Sound");
        Assert.True(soundButton.transform.Find(MenuButtons.SoundOffIcon).gameObject.activeSelf);
        Assert.True(game.Find("Music").transform.Find(MenuButtons.OffMark).gameObject.activeSelf);
        Click(game, "MusicSwitch");
        // Switching the music on again makes it heard without a restart of the menu.
        Assert.True(game.Audio.HeardMusicVolume("Menu.wav") > 0, "the menu music did not come back");
        Assert.False(game.Find("Music").transform.Find(MenuButtons.OffMark).gameObject.activeSelf);
    }

    /// <summary>
    /// Follows one language change through the sheet, the closed exit window, the menu, the open
    /// leaderboard and a paused daily round. The text components are fetched once and kept, so a
    /// pass means the same objects were rewritten in place.
    /// </summary>
    [Fact]
    public void ALanguageChangeChangesTheTextsOfOpenAndClosedScreens()
    {
        using var game = Start();
        OpenFromMenu(game);
        var title = game.Find("SettingsCanvas").transform.Find("SettingsBackground/Panel/Title").gameObject.GetComponent<Text>();
        var exitTitle = game.FindObjectOfType<ExitGame>().title;
        var dailyButton = game.Find(MenuBuilder.DailyButtonName).transform.Find("Label").gameObject.GetComponent<Text>();
        // the leaderboard is open under the sheet on its Daily tab
        Assert.True(game.FindObjectOfType<GameServiceHelper>().ShowLeaderboard());
        game.Step();
        var board = game.FindObjectOfType<LeaderboardScreen>();
        board.ShowDailyTab();
        var language = game.FindObjectOfType<LanguageHelper>();
        // The English texts are kept here because language.lng gives another set after the switch,
        // and they are needed again once System is chosen.
        var en = language.lng;
        Assert.Equal(en.settings[SettingsTexts.Title], title.text);
        Assert.Equal(en.daily[0], dailyButton.text);
        Assert.Equal(ServiceTexts.English.dailyTab, board.dailyBoard.dailyTabLabel.text);

        Click(game, "Languageru_RU");
        var ru = language.lng;
        // If both languages had the same title, the next assertion would pass without any change,
        // so the difference is checked first.
        Assert.NotEqual(en.settings[SettingsTexts.Title], ru.settings[SettingsTexts.Title]);
        Assert.Equal(ru.settings[SettingsTexts.Title], title.text);
        Assert.Equal(ru.titles[4], exitTitle.text);
        Assert.Equal(ru.tutorial[4], game.FindObjectOfType<ControlHelp>().jump.text);
        Assert.Equal(ru.daily[0], dailyButton.text);
        Assert.Equal(ServiceTexts.Russian.bestTab, board.dailyBoard.bestTabLabel.text);
        Assert.Equal(ServiceTexts.Russian.dailyTab, board.dailyBoard.dailyTabLabel.text);
        Assert.Same(ServiceTexts.Russian, ServiceTexts.For(language));
        // PREF_LNG holds the code of the language in use, while PREF_LNG_CHOICE, read further
        // down, holds what the player picked, which may be System.
        Assert.Equal(LanguageHelper.Russian, game.Prefs.GetString(PrefsNames.PREF_LNG));

        // System follows the operating system again
        Click(game, "LanguageSystem");
        Assert.Equal(en.settings[SettingsTexts.Title], title.text);
        Assert.Equal(en.titles[4], exitTitle.text);
        Assert.Equal(en.daily[0], dailyButton.text);
        Assert.Equal(ServiceTexts.English.bestTab, board.dailyBoard.bestTabLabel.text);
        Assert.Equal(LanguageHelper.SystemChoice, game.Prefs.GetString(PrefsNames.PREF_LNG_CHOICE));
        board.Hide();

        // a daily round paused under the sheet: its label over the stage speaks the new language at once
        Click(game, "ButtonBack");
        game.Step(45);
        Click(game, MenuBuilder.DailyButtonName);
        game.Step(90);
        var daily = game.FindObjectOfType<DailyRun>();
        Assert.True(daily.active && daily.label.gameObject.activeInHierarchy, "the daily round's label is not up");
        var pause = game.FindObjectOfType<Pause>();
        pause.PauseRound();
        game.Step(30);
        // The pause window's gear is clicked through its own transform, since Click goes by name
        // and would find the menu's gear.
        pause.window.transform.Find("ButtonSettings").gameObject.GetComponent<UIButton>().Click();
        game.Step(45);
        // Read before the switch, so the label can be shown to differ afterwards while the round
        // is still paused.
        var englishLabel = daily.label.text;
        Click(game, "Languageru_RU");
        Assert.NotEqual(englishLabel, daily.label.text);
        Assert.StartsWith(ru.daily[0], daily.label.text);
        Assert.Contains(DailyRecords.FormatDate(ru, daily.day), daily.label.text);
    }

    /// <summary>
    /// Each row gives the system's language, the saved choice and the code expected. German has no
    /// texts of its own here and falls back to en_US; a saved code beats the system, and "System"
    /// hands the decision back to it, so Russian gives ru_RU.
    /// </summary>
    [Theory]
    [InlineData("German", null, "en_US")]
    [InlineData("German", "ru_RU", "ru_RU")]
    [InlineData("Russian", "en_US", "en_US")]
    [InlineData("Russian", "System", "ru_RU")]
    public void ASavedChoiceWinsOverTheSystemsLanguage(string system, string choice, string code)
    {
        var store = new Dictionary<string, object>();
        if (choice != null) store[PrefsNames.PREF_LNG_CHOICE] = choice;
        using var game = Start(store, systemLanguage: system);
        Assert.Equal(code, game.FindObjectOfType<LanguageHelper>().code);
        Assert.Equal(code, game.Prefs.GetString(PrefsNames.PREF_LNG));
    }

    /// <summary>
    /// Needs no game, as CodeAtStart works from its arguments alone. The language and the saved
    /// choice are the same in both calls; only languageGiven differs, and it decides whether
    /// English or the saved Russian wins.
    /// </summary>
    [Fact]
    public void ALanguageGivenForTheRunWinsOverTheSavedChoice()
    {
        Assert.Equal(LanguageHelper.English, LanguageHelper.CodeAtStart("English", languageGiven: true, LanguageHelper.Russian));
        Assert.Equal(LanguageHelper.Russian, LanguageHelper.CodeAtStart("English", languageGiven: false, LanguageHelper.Russian));
    }

    /// <summary>
    /// A refused key leaves the sheet waiting for another one, with the old bindings untouched and
    /// one notice shown. The player can then try again or cancel.
    /// </summary>
    [Fact]
    public void AKeyAnotherActionHasIsRefusedWithANotice()
    {
        using var game = Start();
        var settings = OpenFromMenu(game);
        var bindings = settings.bindings;
        Click(game, "KeyJump");
        Tap(game, KeyCode.A); // the left run's key
        Assert.Equal(PlayAction.Jump, settings.rebinding);
        Assert.Equal(new[] { KeyCode.Space, KeyCode.UpArrow, KeyCode.W }, bindings.KeysOf(PlayAction.Jump));
        var notice = Assert.Single(game.OperatingSystem.notices);
        Assert.Contains("A", notice);
        // The action names lie in the settings texts from FirstAction on, in the order of
        // PlayAction, so a change to that order must be made in the texts too.
        Assert.Contains(game.FindObjectOfType<LanguageHelper>().lng.settings[SettingsTexts.FirstAction + (int)PlayAction.Left], notice);
        // Escape cancels: the sheet stays out and nothing is saved
        Tap(game, KeyCode.Escape);
        Assert.Null(settings.rebinding);
        Assert.True(settings.isShowing);
        Assert.Equal("", game.Prefs.GetString(PrefsNames.PREF_KEY_JUMP, ""));
    }

    /// <summary>
    /// Checks a new binding where it is shown (the skill badge and the tutorial's controls) and
    /// where it is used (the hero's run), then resets it.
    /// </summary>
    [Fact]
    public void AReboundKeyDrivesTheHeroAndTheOldOneNoLonger()
    {
        using var game = Start();
        var settings = OpenFromMenu(game);
        Click(game, "KeyRight");
        Tap(game, KeyCode.L);
        Click(game, "KeySkill");
        Tap(game, KeyCode.Q);
        Assert.Equal("L", game.Prefs.GetString(PrefsNames.PREF_KEY_RIGHT, ""));
        // the skill button's badge names the new key
        Assert.Equal("Q", game.FindObjectOfType<PowerKeys>().skillHintLabel.text);
        // No action waits for a key now, so Escape closes the sheet instead of cancelling a
        // binding.
        Tap(game, KeyCode.Escape);
        game.Step(45);
        Assert.False(settings.isShowing);
        // the tutorial's controls name the bound key too
        Click(game, "TutorialButton");
        game.Step(45);
        Assert.Equal("L", game.Find("KeyButtonRight").transform.Find("Key").gameObject.GetComponent<Text>().text);
        Tap(game, KeyCode.Escape);
        game.Step(45);

        Assert.True(game.StartRound());
        var hero = game.FindObjectOfType<Player>();
        game.Step(90);
        // The old and the new key are each held for 20 frames and measured from this one position:
        // RightArrow must leave the hero there, and L must carry him more than 0.5 to the right.
        float x0 = hero.transform.position.x;
        game.PressKey(KeyCode.RightArrow);
        game.Step(20);
        game.ReleaseKey(KeyCode.RightArrow);
        game.Step(5);
        Assert.Equal(x0, hero.transform.position.x, 3);
        game.PressKey(KeyCode.L);
        game.Step(20);
        game.ReleaseKey(KeyCode.L);
        Assert.True(hero.transform.position.x > x0 + 0.5f, $"the hero did not run right on L ({x0} → {hero.transform.position.x})");

        // and back to the defaults
        settings.Show();
        Click(game, "ResetKeys");
        // The reset brings back both default keys, though only one key had been bound in their
        // place.
        Assert.Equal(new[] { KeyCode.RightArrow, KeyCode.D }, settings.bindings.KeysOf(PlayAction.Right));
        Assert.Equal("E", game.FindObjectOfType<PowerKeys>().skillHintLabel.text);
    }

    /// <summary>
    /// The sheet lies over the pause window, so Escape must close only the sheet, and the pause key
    /// must do nothing while it is out. A timeScale of 0 is the sign that the round is still held.
    /// </summary>
    [Fact]
    public void OpenedFromThePauseTheRoundStaysPausedAndBackGivesTheFocusBack()
    {
        using var game = Start();
        Assert.True(game.StartRound());
        game.Step(60);
        var pause = game.FindObjectOfType<Pause>();
        pause.PauseRound();
        game.Step(30);
        var gear = pause.window.transform.Find("ButtonSettings").gameObject.GetComponent<UIButton>();
        game.FindObjectOfType<FocusNavigator>().Focus(gear);
        Tap(game, KeyCode.Return);
        var settings = game.FindObjectOfType<SettingsPanel>();
        game.Step(60);
        Assert.True(settings.isShowing);
        Tap(game, KeyCode.P); // the pause key neither resumes nor pauses under the sheet
        Assert.True(pause.isShowing);
        Assert.Equal(0f, game.Time.timeScale);

        Tap(game, KeyCode.Escape);
        game.Step(45);
        Assert.False(settings.isShowing);
        Assert.True(pause.isShowing, "the Back key that closed the settings resumed the round");
        Assert.Equal(0f, game.Time.timeScale);
        game.Step();
        // Compared as an object and not by name, because the menu has a gear called ButtonSettings
        // too.
        Assert.Same(gear, game.FindObjectOfType<FocusNavigator>().focused);
    }

    /// <summary>
    /// Tab is pressed until the focus is back at the first setting, and the names passed on the way
    /// must match the list in full, so a setting added to the sheet has to be entered in its place
    /// here.
    /// </summary>
    [Fact]
    public void TheKeysReachEverySettingInReadingOrder()
    {
        using var game = Start();
        var settings = OpenFromMenu(game);
        var navigator = game.FindObjectOfType<FocusNavigator>();
        game.Step();
        Assert.Equal("SoundSwitch", navigator.focused.name);
        var order = new List<string>();
        // The list has 22 names, so the 22nd Tab returns to SoundSwitch and ends the loop; the
        // limit of 30 stops it if the focus never comes back.
        for (int i = 0; i < 30; i++)
        {
            order.Add(navigator.focused.name);
            Tap(game, KeyCode.Tab);
            if (navigator.focused.name == "SoundSwitch") break;
        }
        Assert.Equal(new[]
        {
            "SoundSwitch", "SoundDown", "SoundUp", "MusicSwitch", "MusicDown", "MusicUp",
            "LanguageSystem", "Languageen_US", "Languageru_RU", "FullScreen", "Scheme0", "Scheme1", "Hints",
            "KeyLeft", "KeyRight", "KeyJump", "KeySkill", "KeyBooster", "KeyShield", "KeyPause", "ResetKeys", "ButtonBack",
        }, order);
        // Enter presses the focused setting
        while (navigator.focused.name != "Hints") Tap(game, KeyCode.Tab);
        Tap(game, KeyCode.Return);
        // The hints are on in a fresh store, so one press of Enter turns them off.
        Assert.False(PrefsRules.IsControlHelpOn(game.Prefs));
    }
}
