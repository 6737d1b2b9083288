using Dropwell.Core;
using Dropwell.Platform;
using Dropwell.UI;
using static Dropwell.Core.StageGeometry;
using static Dropwell.Scenes.Widgets;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the tutorial: a sheet that comes down over the main menu with the game explained in pictures, the
/// page of the chosen hero, the switch between the buttons and the joystick and the hints toggle. It must be
/// built before the menu, whose start step may open it.
/// </summary>
public static class TutorialBuilder
{
    /// <summary>
    /// Canvases are drawn by this order, so it has to stay above the main menu's for the sheet to
    /// cover it.
    /// </summary>
    public const int SortingOrder = 20;
    /// <summary>The sheet rests shown at 0 and hidden above the screen; it steps 50 a frame (40 frames a trip).</summary>
    public const float Speed = 50, ShownY = 0, HiddenY = 2000;

    private static readonly Vector2 PanelSize = new(1040, 1860);
    private const int BodyFont = Fonts.LeastDisplaySize;
    private const float TextLeft = -330, TextWidth = 800;

    public static Tutorial Build(Scene scene, LanguageHelper language, BackKey backKey, Game.Input.KeyBindings bindings)
    {
        var root = Canvas(scene, "TutorialCanvas", SortingOrder);
        var tutorial = root.AddComponent<Tutorial>();
        tutorial.language = language;
        tutorial.backKey = backKey;
        tutorial.speed = Speed;
        tutorial.startPos = ShownY;
        tutorial.endPos = HiddenY;
        tutorial.curPos = HiddenY; // it rests hidden until its first Show, and slides in from there

        var backg = Stretched(scene, "TutorialBackground", root);
        backg.rectTransform.anchoredPosition = new Vector2(0, HiddenY);
        Fill(backg, new Color(0.05f, 0.03f, 0.12f, 0.6f), raycast: true); // nothing under the sheet takes a touch
        var scope = backg.AddComponent<FocusScope>();
        scope.layer = FocusScope.PanelLayer;
        scope.openWhen = () => tutorial.show == 1; // a sheet on its way out has let go of the keys
        tutorial.backg = backg;

        var panel = Centred(scene, "Panel", backg, Vector2.zero, PanelSize);
        Picture(scene, panel, Sheets.UI, "Panel", sliced: true, raycast: true);
        // the background in play shows faintly through the sheet, its clouds at the top (the backgrounds shop sets both)
        var picture = Stretched(scene, "BackgroundPicture", panel);
        picture.rectTransform.sizeDelta = new Vector2(-48, -48);
        var backgroundPicture = picture.AddComponent<Image>();
        backgroundPicture.color = new Color(1f, 1f, 1f, 0.22f);
        backgroundPicture.raycastTarget = false;
        var clouds = Rect(scene, "Clouds", panel, TopCentre, new Vector2(0, -300), new Vector2(800, 500));
        var cloudsPicture = clouds.AddComponent<Image>();
        cloudsPicture.color = new Color(1f, 1f, 1f, 0.45f);
        cloudsPicture.preserveAspect = true;
        cloudsPicture.raycastTarget = false;
        tutorial.pictures = new TutorialPictures(backgroundPicture, cloudsPicture);

        var texts = new Text[16];
        texts[0] = Label(scene, "Title", panel, new Vector2(0, -95), new Vector2(760, 130), 78, TextAnchor.MiddleCenter, Palette.Ink, TopCentre, Fonts.Display);

        var back = Button(scene, TutorialButtons.Back, panel, TopCentre, new Vector2(420, -95), new Vector2(130, 130), Sheets.Icons, "IconsSpriteSheet_17", false);
        var backButtons = back.gameObject.AddComponent<TutorialButtons>();
        backButtons.tutorial = tutorial;
        backButtons.language = language;
        back.onClick.AddListener(backButtons.Close);

        // always on the page: the hero, what the game is, the controls, what the coin is for
        tutorial.player = Picture(scene, "Hero", panel, Sheets.Heroes, "HeroesSpriteSheet_6", new Vector2(-420, -260), new Vector2(290, 150), TopCentre);
        texts[1] = Body(scene, "HowToPlay", panel, -260, 130);

        var controls = Rect(scene, "ControlsPicture", panel, TopCentre, new Vector2(0, -480), new Vector2(900, 250));
        string[] controlSprites = { "ButtonLeft", "ButtonRight", "ButtonJump" };
        int[] controlTexts = { 3, 2, 4 };
        // each control wears its key (or the pad's button, while the pad was used last) on a badge at its corner
        var glyphs = controls.AddComponent<Game.Input.InputGlyphLabels>();
        glyphs.labels = new Text[3];
        glyphs.actions = new[] { Game.Input.GameAction.RunLeft, Game.Input.GameAction.RunRight, Game.Input.GameAction.Jump };
        glyphs.bindings = bindings;
        glyphs.language = language;
        for (int i = 0; i < 3; i++)
        {
            float x = -300 + 300 * i;
            Picture(scene, controlSprites[i], controls, Sheets.Stage, controlSprites[i], new Vector2(x, 30), new Vector2(150, 150));
            var badge = Centred(scene, "Key" + controlSprites[i], controls, new Vector2(x + 80, 85), new Vector2(170, 64));
            Picture(scene, badge, Sheets.UI, "Pill", sliced: true).color = new Color(0.12f, 0.1f, 0.2f, 0.85f);
            glyphs.labels[i] = Label(scene, "Key", badge, Vector2.zero, new Vector2(170, 64), Fonts.LeastDisplaySize, TextAnchor.MiddleCenter, Color.white, font: Fonts.Display);
            texts[controlTexts[i]] = Label(scene, "Label" + controlSprites[i], controls, new Vector2(x, -85), new Vector2(280, 60), Fonts.LeastDisplaySize, TextAnchor.MiddleCenter, Palette.Ink, font: Fonts.Display);
        }
        var joystick = Rect(scene, "JoystickPicture", panel, TopCentre, new Vector2(0, -480), new Vector2(900, 250));
        Picture(scene, "Base", joystick, Sheets.Stage, "JoystickBase", new Vector2(0, 0), new Vector2(220, 220));
        Picture(scene, "Knob", joystick, Sheets.Stage, "JoystickKnob", new Vector2(50, 20), new Vector2(110, 110));
        joystick.SetActive(false);

        tutorial.coin = Picture(scene, "Coin", panel, Sheets.Coins, "CoinSpriteSheet_0", new Vector2(-420, -690), new Vector2(200, 200), TopCentre);
        texts[5] = Body(scene, "RowClears", panel, -690, 130);

        // the general page
        var bricks = new List<GameObject>();
        GameObject Row(string name, float y, int text, string sheet, string sprite)
        {
            var row = Rect(scene, name, panel, TopCentre, new Vector2(0, y), new Vector2(PanelSize.x - 80, 140));
            Picture(scene, "Picture", row, sheet, sprite, new Vector2(-420, 0), new Vector2(110, 110));
            texts[text] = Label(scene, "Text", row, new Vector2(TextLeft + TextWidth / 2 - 0, 0), new Vector2(TextWidth, 140), BodyFont, TextAnchor.MiddleLeft, Palette.Ink, font: Fonts.Display);
            bricks.Add(row);
            return row;
        }
        Row("Shops", -860, 6, Sheets.Icons, "IconsSpriteSheet_2");
        Row("Meteors", -1000, 7, Sheets.Stage, "Meteor");
        Row("HeadHit", -1140, 9, Sheets.Stage, "Block");
        Row("Boosters", -1280, 10, Sheets.Icons, "IconsSpriteSheet_22");
        Row("Faster", -1420, 14, Sheets.Stage, "Lightning");
        Row("Videos", -1560, 15, Sheets.Icons, "IconsSpriteSheet_25");
        tutorial.brickObjects = bricks.ToArray();

        // a hero's own page: its skill, its picture
        var skillObj = Rect(scene, "Skill", panel, TopCentre, new Vector2(0, -900), new Vector2(PanelSize.x - 80, 220));
        tutorial.skill = Picture(scene, "SkillIcon", skillObj, Sheets.Coins, "CoinSpriteSheet_2", new Vector2(-420, 0), new Vector2(150, 150));
        tutorial.skillText = Label(scene, "SkillText", skillObj, new Vector2(TextLeft + TextWidth / 2, 0), new Vector2(TextWidth, 220), BodyFont, TextAnchor.MiddleLeft, Palette.Ink, font: Fonts.Display);
        tutorial.skillObj = skillObj;

        var panda = Rect(scene, "PandaPage", panel, TopCentre, new Vector2(0, -1000), new Vector2(PanelSize.x - 80, 420));
        Picture(scene, "Panda", panda, Sheets.Heroes, "HeroesSpriteSheet_5", new Vector2(-300, -40), new Vector2(250, 230));
        Picture(scene, "Bamboo", panda, Sheets.Coins, "CoinSpriteSheet_1", new Vector2(-110, -80), new Vector2(120, 120));
        tutorial.pandaText = Label(scene, "PandaText", panda, new Vector2(0, 120), new Vector2(PanelSize.x - 140, 180), BodyFont, TextAnchor.MiddleCenter, Palette.Ink, font: Fonts.Display);
        var ninja = Rect(scene, "NinjaPage", panel, TopCentre, new Vector2(0, -1260), new Vector2(600, 300));
        Picture(scene, "Ninja", ninja, Sheets.Heroes, "HeroesSpriteSheet_7", new Vector2(-60, -40), new Vector2(250, 230));
        Picture(scene, "Shuriken", ninja, Sheets.Coins, "CoinSpriteSheet_2", new Vector2(150, 80), new Vector2(110, 110));
        var zarvo = Rect(scene, "ZarvoPage", panel, TopCentre, new Vector2(0, -1260), new Vector2(600, 300));
        Picture(scene, "Wall", zarvo, Sheets.Stage, "Wall", new Vector2(-200, 0), new Vector2(40, 300));
        Picture(scene, "Zarvo", zarvo, Sheets.Heroes, "HeroesSpriteSheet_9", new Vector2(0, -40), new Vector2(250, 230));
        Picture(scene, "Wall", zarvo, Sheets.Stage, "Wall", new Vector2(200, 0), new Vector2(40, 300));
        tutorial.heroesObjects = new[] { panda, ninja, zarvo };

        // the two settings
        var switchButton = Button(scene, TutorialButtons.Switch, panel, TopCentre, new Vector2(-250, -1730), new Vector2(440, 140), Sheets.UI, "ButtonBlue", true);
        var switchText = Label(scene, "Label", switchButton.gameObject, Vector2.zero, new Vector2(400, 120), Fonts.LeastDisplaySize, TextAnchor.MiddleCenter, Color.white, font: Fonts.Display);
        texts[13] = switchText;
        var disable = Button(scene, TutorialButtons.Disable, panel, TopCentre, new Vector2(250, -1730), new Vector2(440, 140), Sheets.UI, "ButtonGreen", true);
        var disabledText = Label(scene, "Label", disable.gameObject, Vector2.zero, new Vector2(400, 120), Fonts.LeastDisplaySize, TextAnchor.MiddleCenter, Color.white, font: Fonts.Display);
        texts[8] = disabledText;
        TutorialButtons Setting(UIButton b)
        {
            var tb = b.gameObject.AddComponent<TutorialButtons>();
            tb.tutorial = tutorial;
            tb.language = language;
            tb.controls = controls;
            tb.joystick = joystick;
            tb.disableBtn = disable.gameObject;
            tb.disabledText = disabledText;
            tb.switchText = switchText;
            return tb;
        }
        // both show the saved scheme from their start step; the switch acts on its click, the hints toggle when let go
        var switchSetting = Setting(switchButton);
        switchSetting.atStart = () => { switchSetting.ShowScheme(); switchSetting.ShowSwitchLabel(); };
        switchButton.onClick.AddListener(switchSetting.SwitchControls);
        var hintsSetting = Setting(disable);
        hintsSetting.atStart = hintsSetting.ShowScheme;
        hintsSetting.released = hintsSetting.ToggleHints;
        // the settings sheet switches them too: the pictures follow the saved settings each time the sheet opens
        tutorial.Opened += switchSetting.ShowScheme;

        tutorial.texts = texts;
        scope.firstSelected = back.gameObject;
        backg.SetActive(false);
        return tutorial;
    }

    private static Text Body(Scene scene, string name, GameObject panel, float y, float height) =>
        Label(scene, name, panel, new Vector2(TextLeft + TextWidth / 2 + 0, y), new Vector2(TextWidth, height), BodyFont, TextAnchor.MiddleLeft, Palette.Ink, new Vector2(0.5f, 1f), Fonts.Display);
}
