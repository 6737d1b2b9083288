/*
 * Checks the tutorial page as opened from the main menu: when it may open, what the chosen hero
 * changes on it, and what its buttons store and show. OpenFor gives a test the page already open
 * and at rest for a given skin; the tests about the opening itself build a MenuScene and press the
 * button on their own. The page's show is 1 while it is open and turns to -1 as soon as closing
 * begins, whereas its background stays active until the slide is over, so tests settle the scene
 * before they check the background.
 */
using Dropwell.Platform;
using Dropwell.UI;

namespace Dropwell.Tests.Menu;

public class TutorialTests
{
    /// <summary>
    /// Leads to the page's own panel, so that a child with a common name such as Label is found
    /// under the right button.
    /// </summary>
    private const string PanelPath = "TutorialCanvas/TutorialBackground/Panel/";

    /// <summary>
    /// Writes the skin into the store before the game starts, changing the caller's dictionary if
    /// one is given. The first Settle brings the menu to rest so the finger meets the button, and
    /// the second lets the page slide in. The caller disposes of the scene.
    /// </summary>
    private static MenuScene OpenFor(string skin, Dictionary<string, object> store = null)
    {
        store ??= new Dictionary<string, object>();
        store["Current skin"] = skin;
        var m = new MenuScene(store: store);
        m.Settle();
        m.Tap("TutorialButton");
        m.Settle();
        return m;
    }

    [Theory]
    // the shop opened first (none, or one of the two that keep the tutorial shut), how the tutorial button is pressed
    [InlineData(null, "finger")]
    [InlineData(null, "click")]
    [InlineData("heroes", "finger")]
    [InlineData("heroes", "click")]
    [InlineData("boosters", "finger")]
    [InlineData("boosters", "click")]
    public void TheTutorialButtonOpensTheTutorialOnlyWhileNeitherTheHeroShopNorTheBoosterShopIsOut(string shop, string how)
    {
        using var m = new MenuScene();
        m.Settle();
        BackgroundPanel panel = shop switch
        {
            "heroes" => m.game.FindObjectOfType<HeroShop>(),
            "boosters" => m.game.FindObjectOfType<Shop>(),
            _ => null,
        };
        // the shop is on its way in and does not cover the button yet: the press reaches it
        panel?.Show();
        // The finger goes through the screen, while the click calls the button directly. With a
        // shop out both must be refused, so the refusal cannot depend on the shop covering the
        // button.
        if (how == "finger") m.Tap("TutorialButton");
        else m.game.Find("TutorialButton").GetComponent<UIButton>().Click();
        m.Settle();

        Assert.Equal(panel == null, m.tutorial.show == 1);
        Assert.Equal(panel == null, m.tutorial.backg.activeSelf);
        // The press is logged even when the page stays shut, which shows that the button was
        // reached and the opening refused.
        Assert.Contains("pressed", m.game.Log);
        if (panel != null) Assert.Equal(1, panel.show);
    }

    /// <summary>
    /// For HeroesSpriteSheet_7 the general pictures are off, only hero picture 1 is on, the skill
    /// block shows, the coin is CoinSpriteSheet_2, and the sixth text (index 5) takes its words
    /// from entry 11 of the tutorial texts instead of entry 5.
    /// </summary>
    [Theory]
    // skin, general pictures shown, hero picture shown (-1 none), skill block, coin picture, text 5 slot
    [InlineData("HeroesSpriteSheet_6", true, -1, false, "CoinSpriteSheet_0", 5)]
    [InlineData("HeroesSpriteSheet_0", true, -1, false, "CoinSpriteSheet_0", 5)]
    [InlineData("HeroesSpriteSheet_5", false, 0, false, "CoinSpriteSheet_1", 11)]
    [InlineData("HeroesSpriteSheet_7", false, 1, true, "CoinSpriteSheet_2", 11)]
    [InlineData("HeroesSpriteSheet_8", false, -1, true, "CoinSpriteSheet_3", 11)]
    [InlineData("HeroesSpriteSheet_9", false, 2, true, "CoinSpriteSheet_4", 11)]
    [InlineData("HeroesSpriteSheet_10", false, -1, true, "CoinSpriteSheet_5", 11)]
    public void ThePageFollowsTheChosenHero(string skin, bool general, int heroPicture, bool skillBlock, string coin, int text5)
    {
        using var m = OpenFor(skin);
        var t = m.tutorial;
        var lng = Dropwell.Tests.State.GameTexts.Of(t);
        Assert.All(t.brickObjects, o => Assert.Equal(general, o.activeSelf));
        // With a heroPicture of -1 no index matches, so every hero picture must be off.
        for (int i = 0; i < t.heroesObjects.Length; i++) Assert.Equal(i == heroPicture, t.heroesObjects[i].activeSelf);
        Assert.Equal(skillBlock, t.skillObj.activeSelf);
        Assert.Equal(coin, t.coin.sprite.name);
        Assert.Equal(skin, t.player.sprite.name);
        Assert.Equal(lng.tutorial[text5], t.texts[5].text);
        // The skill block shows the same picture as the coin.
        if (skillBlock) Assert.Equal(coin, t.skill.sprite.name);
        if (skin == "HeroesSpriteSheet_5") Assert.Equal(lng.heroes_tutorial[0], t.pandaText.text);
    }

    /// <summary>
    /// The page's objects are used again at each opening, so a size set for one hero must be put
    /// back for the next.
    /// </summary>
    [Fact]
    public void FlashIsDrawnWiderAndAPlainHeroIsBackToTheUsualSizeAtTheNextOpening()
    {
        using var m = OpenFor("HeroesSpriteSheet_8");
        Assert.Equal(new Vector3(0.68f, 1.025f, 1), m.tutorial.player.transform.localScale);
        Assert.Equal(new Vector3(1, 1.2f, 1), m.tutorial.skill.transform.localScale);
        m.Press(KeyCode.Escape);
        m.Settle();
        // The skin is changed in the running game, so the page has to read it again when it opens.
        m.game.Prefs.SetString("Current skin", "HeroesSpriteSheet_2");
        m.Tap("TutorialButton");
        // Checked without settling, as the sizes must be right from the start of the slide and not
        // only at its end.
        Assert.Equal(new Vector3(0.56f, 1, 1), m.tutorial.player.transform.localScale);
        Assert.Equal(new Vector3(1, 1, 1), m.tutorial.skill.transform.localScale);
        Assert.Equal(new Vector3(0.6f, 0.6f, 1), m.tutorial.coin.transform.localScale);
        Assert.All(m.tutorial.brickObjects, o => Assert.True(o.activeSelf));
    }

    /// <summary>
    /// Two taps lead to the joystick and back. The fallback given to GetInt is each time the
    /// opposite of the value expected, so a key that was never stored fails the test.
    /// </summary>
    [Fact]
    public void TheSwitchTogglesTheSchemeAndItsPictures()
    {
        using var m = OpenFor("HeroesSpriteSheet_6");
        var lng = Dropwell.Tests.State.GameTexts.Of(m.tutorial);
        Assert.True(m.Active("ControlsPicture"));
        Assert.False(m.Active("JoystickPicture"));
        m.Tap(TutorialButtons.Switch);
        Assert.Equal(1, m.game.Prefs.GetInt("Controls type", 0));
        Assert.True(m.Active("JoystickPicture"));
        Assert.False(m.Active("ControlsPicture"));
        Assert.False(m.Active(TutorialButtons.Disable));      // no hints with the joystick
        Assert.Equal(1, m.Sounds("button.ogg") - 1);           // the menu's tutorial button clicked first
        m.Tap(TutorialButtons.Switch);
        Assert.Equal(0, m.game.Prefs.GetInt("Controls type", 1));
        Assert.True(m.Active(TutorialButtons.Disable));
        Assert.Equal(lng.tutorial[12], m.game.Find(PanelPath + TutorialButtons.Disable + "/Label").GetComponent<Text>().text);
        Assert.Equal(lng.tutorial[13], m.game.Find(PanelPath + TutorialButtons.Switch + "/Label").GetComponent<Text>().text);
    }

    /// <summary>
    /// The label and the controls picture follow the stored value: 0 shows text 8 and no picture, 1
    /// shows text 12 and the picture.
    /// </summary>
    [Fact]
    public void TheHintsToggleStoresZeroThenOneAndSaysSo()
    {
        using var m = OpenFor("HeroesSpriteSheet_6");
        var lng = Dropwell.Tests.State.GameTexts.Of(m.tutorial);
        var label = m.game.Find(PanelPath + TutorialButtons.Disable + "/Label").GetComponent<Text>();
        Assert.Equal(lng.tutorial[12], label.text);
        m.Tap(TutorialButtons.Disable);
        Assert.Equal(0, m.game.Prefs.GetInt("Control Help Enabled", 1));
        Assert.Equal(lng.tutorial[8], label.text);
        Assert.False(m.Active("ControlsPicture"));
        m.Tap(TutorialButtons.Disable);
        Assert.Equal(1, m.game.Prefs.GetInt("Control Help Enabled", 0));
        Assert.Equal(lng.tutorial[12], label.text);
        Assert.True(m.Active("ControlsPicture"));
    }

    [Fact]
    public void ResidingShownTheTutorialKeepsTheMenusButtonsOffAndGivesThemBackWhenItCloses()
    {
        using var m = OpenFor("HeroesSpriteSheet_6");
        // Asks for the menu's buttons while the page is open; they must stay off until it closes.
        m.menu.EnableButtons(true);
        m.game.Step();
        Assert.False(m.Active("PlayButton"));
        Assert.False(m.Active("MenuCanvas/RightButtons"));
        Assert.True(m.Active("TutorialButton"));              // the tutorial button is not one of them
        Assert.Equal(TutorialButtons.Back, m.focused);
        m.Press(KeyCode.Return);                                  // the close button has the focus
        // The buttons are back as soon as closing begins, before the page has slid away.
        Assert.Equal(-1, m.tutorial.show);
        Assert.True(m.Active("PlayButton"));
        m.Settle();
        Assert.False(m.tutorial.backg.activeSelf);
        Assert.Equal(TutorialBuilderTop, m.tutorial.backg.rectTransform.anchoredPosition.y);
    }

    /// <summary>
    /// Taken from the builder, so the test follows if the resting place of the hidden page is
    /// moved.
    /// </summary>
    private const float TutorialBuilderTop = Dropwell.Scenes.TutorialBuilder.HiddenY;

    [Fact]
    public void TheTutorialButtonLogsItsPressAndTheAlertGoesAwayWhenTheTutorialOpens()
    {
        using var m = new MenuScene();
        m.Settle();
        // Switched on by hand, so that its going away can be seen whatever state the menu started
        // in.
        m.tutorial.tutorialAlert.SetActive(true);
        m.Tap("TutorialButton");
        Assert.Contains("pressed", m.game.Log);
        Assert.False(m.tutorial.tutorialAlert.activeSelf);
        Assert.Equal(1, m.tutorial.show);
    }
}
