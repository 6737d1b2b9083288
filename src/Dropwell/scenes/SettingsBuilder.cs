using Dropwell.Core;
using Dropwell.Game.Input;
using Dropwell.Platform;
using Dropwell.UI;
using static Dropwell.Core.StageGeometry;
using static Dropwell.Scenes.Widgets;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the settings sheet: a panel that comes down over the menu or the paused round with the sound and music
/// switches and volumes, the language, full screen, the control scheme and hints, and the play keys, each row a
/// label at the left and its buttons in reading order. The gears that open it are the menu's and the pause
/// panel's builders' (they call <see cref="SettingsPanel.Show"/>).
/// </summary>
public static class SettingsBuilder
{
    /// <summary>Over the menu (15), the game's screen (10) and the tutorial (20), under the exit dialog (30).</summary>
    public const int SortingOrder = 25;
    /// <summary>The sheet rests shown at 0 and hidden above the screen; it steps 50 a frame (40 frames a trip).</summary>
    public const float Speed = 50, ShownY = 0, HiddenY = 2000;
    public const string GearIcon = "IconsSpriteSheet_26";

    // The sheet on a 513 × 912 window: every text at the least size (56 in the UI font, capitals 14 px tall), one
    // line each. Rows of a label at the left and its buttons, the buttons' left edges in one column; the keys in
    // two columns, each action's name over its key's button, wide enough for the longest key name on one line.
    private static readonly Vector2 PanelSize = new(1040, 1800);
    private const float Left = -475, ControlsLeft = -140, FirstRowY = -225, RowPitch = 115, RowHeight = 96;
    private const float KeysHeadY = -900, KeysTop = -940, KeyColumnWidth = 465, KeyColumnGap = 10, KeyNameHeight = 64, KeyPitch = 172;
    private const float ResetY = -1700, SwitchWidth = 170, StepWidth = 100, BarWidth = 200, BarHeight = 70;
    private const int TextFont = Fonts.LeastUiSize, StepFont = 64;
    private static readonly Color BarBack = new(0.2f, 0.16f, 0.3f, 0.8f), BarFill = new(0.3f, 0.75f, 0.3f, 1f);

    /// <summary>The centre's y of a settings row, top first.</summary>
    private static float RowY(int row) => FirstRowY - RowPitch * row;

    /// <summary>A rectangle's centre from its left edge and width, at a row's height.</summary>
    private static Vector2 At(float left, float width, float y) => new(left + width / 2, y);

    public static SettingsPanel Build(Scene scene, LanguageHelper language, BackKey backKey, KeyBindings bindings, Services.ToastMessage toast)
    {
        var root = Canvas(scene, "SettingsCanvas", SortingOrder);
        var settings = root.AddComponent<SettingsPanel>();
        settings.language = language;
        settings.backKey = backKey;
        settings.bindings = bindings;
        settings.toast = toast;
        settings.speed = Speed;
        settings.startPos = ShownY;
        settings.endPos = HiddenY;
        settings.curPos = HiddenY;
        settings.chosenLook = scene.engine.resources.GetSprite(Sheets.UI, "ButtonGreen");
        settings.otherLook = scene.engine.resources.GetSprite(Sheets.UI, "ButtonBlue");
        root.AddComponent<SettingsKeys>().panel = settings;

        var backg = Stretched(scene, "SettingsBackground", root);
        backg.rectTransform.anchoredPosition = new Vector2(0, HiddenY);
        Fill(backg, new Color(0.05f, 0.03f, 0.12f, 0.6f), raycast: true); // nothing under the sheet takes a touch
        var scope = backg.AddComponent<FocusScope>();
        // over the pause panel and the menu, which keep their focus for when the sheet goes
        scope.layer = FocusScope.DialogLayer;
        scope.openWhen = () => settings.show == 1;
        settings.backg = backg;

        var panel = Centred(scene, "Panel", backg, Vector2.zero, PanelSize);
        Picture(scene, panel, Sheets.UI, "Panel", sliced: true, raycast: true);
        string T(int slot) => settings.T(slot);

        var title = Label(scene, "Title", panel, new Vector2(0, -95), new Vector2(700, 130), 78, TextAnchor.MiddleCenter, Palette.Ink, TopCentre, Fonts.Display);
        settings.Label(title, () => T(SettingsTexts.Title));
        var close = Button(scene, "ButtonBack", panel, TopCentre, new Vector2(420, -95), new Vector2(130, 130), Sheets.Icons, "IconsSpriteSheet_17", false);
        close.onClick.AddListener(settings.Close);

        // sound and music: the switch, then the volume's step down, its bar and its step up
        var sound = VolumeRow(scene, settings, panel, "Sound", RowY(0), SettingsTexts.SoundEffects, PrefsNames.PREF_SOUND, PrefsNames.PREF_SOUND_VOLUME,
            PrefsDefaults.SOUND_VOLUME, settings.ToggleSound, settings.SoundVolumeDown, settings.SoundVolumeUp);
        VolumeRow(scene, settings, panel, "Music", RowY(1), SettingsTexts.Music, PrefsNames.PREF_MUSIC, PrefsNames.PREF_MUSIC_VOLUME,
            PrefsDefaults.MUSIC_VOLUME, settings.ToggleMusic, settings.MusicVolumeDown, settings.MusicVolumeUp);
        scope.firstSelected = sound;

        // the language's label is short in both languages: its three buttons start further left, "Системный" is wide
        const float languageLabel = 220;
        RowLabel(scene, settings, panel, "LanguageLabel", RowY(2), SettingsTexts.Language, languageLabel);
        (string choice, Func<string> text, float width)[] languages =
        {
            (LanguageHelper.SystemChoice, () => T(SettingsTexts.SystemLanguage), 290),
            (LanguageHelper.English, () => SettingsTexts.English, 190),
            (LanguageHelper.Russian, () => SettingsTexts.Russian, 215),
        };
        float x = Left + languageLabel + 10;
        foreach (var (choice, text, width) in languages)
        {
            var b = TextButton(scene, settings, panel, "Language" + choice, At(x, width, RowY(2)), new Vector2(width, RowHeight), text,
                () => settings.ChooseLanguage(choice));
            settings.Choice(b.GetComponent<Image>(), () => settings.language.choice == choice);
            x += width + 10;
        }

        RowLabel(scene, settings, panel, "FullScreenLabel", RowY(3), SettingsTexts.FullScreen);
        var full = TextButton(scene, settings, panel, "FullScreen", At(ControlsLeft, SwitchWidth, RowY(3)), new Vector2(SwitchWidth, RowHeight),
            () => settings.OnOff(settings.window?.fullScreen == true), settings.ToggleFullScreen);
        settings.Choice(full.GetComponent<Image>(), () => settings.window?.fullScreen == true);

        RowLabel(scene, settings, panel, "ControlsLabel", RowY(4), SettingsTexts.Controls);
        (int scheme, int slot)[] schemes = { (0, SettingsTexts.Buttons), (1, SettingsTexts.Joystick) };
        const float schemeWidth = 250;
        for (int i = 0; i < schemes.Length; i++)
        {
            var (scheme, slot) = schemes[i];
            var b = TextButton(scene, settings, panel, "Scheme" + scheme.ToString(System.Globalization.CultureInfo.InvariantCulture),
                At(ControlsLeft + (schemeWidth + 10) * i, schemeWidth, RowY(4)), new Vector2(schemeWidth, RowHeight), () => T(slot), () => settings.ChooseScheme(scheme));
            settings.Choice(b.GetComponent<Image>(), () => scene.engine.prefs.GetInt(PrefsNames.PREF_CONTROLS, PrefsDefaults.CONTROLS) == scheme);
        }

        RowLabel(scene, settings, panel, "HintsLabel", RowY(5), SettingsTexts.Hints);
        var hints = TextButton(scene, settings, panel, "Hints", At(ControlsLeft, SwitchWidth, RowY(5)), new Vector2(SwitchWidth, RowHeight),
            () => settings.OnOff(PrefsRules.IsControlHelpOn(scene.engine.prefs)), settings.ToggleHints);
        settings.Choice(hints.GetComponent<Image>(), () => PrefsRules.IsControlHelpOn(scene.engine.prefs));

        // the play keys, two to a row in reading order: left, right; jump, skill; booster, shield; pause
        var keysTitle = Label(scene, "KeysLabel", panel, new Vector2(0, KeysHeadY), new Vector2(900, 70), Fonts.LeastUiSize, TextAnchor.MiddleCenter, Palette.Ink,
            TopCentre, Fonts.Display);
        settings.Label(keysTitle, () => T(SettingsTexts.Keys));
        for (int i = 0; i < KeyBindings.Actions.Length; i++)
        {
            var action = KeyBindings.Actions[i];
            float left = i % 2 == 0 ? Left : Left + KeyColumnWidth + KeyColumnGap, top = KeysTop - KeyPitch * (i / 2);
            var name = Label(scene, "Action" + action, panel, At(left + 12, KeyColumnWidth - 12, top - KeyNameHeight / 2), new Vector2(KeyColumnWidth - 12, KeyNameHeight),
                TextFont, TextAnchor.MiddleLeft, Palette.Ink, TopCentre);
            settings.Label(name, () => settings.ActionName(action));
            TextButton(scene, settings, panel, "Key" + action, At(left, KeyColumnWidth, top - KeyNameHeight - RowHeight / 2), new Vector2(KeyColumnWidth, RowHeight),
                () => settings.KeyName(action), () => settings.BeginRebind(action));
        }
        TextButton(scene, settings, panel, "ResetKeys", new Vector2(0, ResetY), new Vector2(620, 100), () => T(SettingsTexts.ResetKeys),
            settings.ResetKeys, sprite: "ButtonRed");

        // while a key is awaited: a prompt over the sheet that takes the keys from its buttons
        var prompt = Stretched(scene, "KeyPrompt", panel);
        Fill(prompt, new Color(0.05f, 0.03f, 0.12f, 0.82f), raycast: true);
        var promptScope = prompt.AddComponent<FocusScope>();
        promptScope.layer = FocusScope.DialogLayer + 5;
        promptScope.openWhen = () => settings.rebinding != null;
        // the question stands on a card of its own, so no text of the dimmed sheet runs through it
        var card = Centred(scene, "Card", prompt, Vector2.zero, new Vector2(940, 420));
        Picture(scene, card, Sheets.UI, "Panel", sliced: true, raycast: true);
        settings.keyPromptText = Label(scene, "Text", card, Vector2.zero, new Vector2(840, 340), 56, TextAnchor.MiddleCenter, Palette.Ink, font: Fonts.Display);
        settings.keyPrompt = prompt;

        backg.SetActive(false);
        return settings;
    }

    /// <summary>
    /// A gear button that opens the sheet, for the menu's and the pause panel's builders. It rests at
    /// <paramref name="restScale"/> and grows a tenth while pressed, as the menu's icons do.
    /// </summary>
    public static UIButton Gear(Scene scene, GameObject parent, Vector2 anchor, Vector2 position, float size, float restScale, Action open)
    {
        var b = Button(scene, "ButtonSettings", parent, anchor, position, new Vector2(size, size), Sheets.UI, "Circle", false);
        Icon(scene, "Icon", b.gameObject, GearIcon, Vector2.zero, size * 0.72f);
        b.transform.localScale = new Vector3(restScale, restScale, 1f);
        b.gameObject.AddComponent<ScaleOnPress>().feedback = new ButtonScaleFeedback(b.transform, restScale * PressedGrowth, restScale);
        b.onClick.AddListener(open);
        return b;
    }

    /// <summary>How much a pressed gear grows (the menu's icons go from 0.5 to 0.55).</summary>
    public const float PressedGrowth = 1.1f;

    private static void RowLabel(Scene scene, SettingsPanel settings, GameObject panel, string name, float y, int slot, float width = ControlsLeft - 10 - Left)
    {
        var t = Label(scene, name, panel, At(Left, width, y), new Vector2(width, RowHeight), TextFont, TextAnchor.MiddleLeft, Palette.Ink, TopCentre);
        settings.Label(t, () => settings.T(slot));
    }

    /// <summary>A switch and a volume: the switch first (it keeps the saved on/off), then −, the bar with its percentage, +.</summary>
    private static GameObject VolumeRow(Scene scene, SettingsPanel settings, GameObject panel, string name, float y, int labelSlot, string onOffKey,
        string volumeKey, int volumeDefault, Action toggle, Action down, Action up)
    {
        RowLabel(scene, settings, panel, name + "Label", y, labelSlot);
        var prefs = scene.engine.prefs;
        var onOff = TextButton(scene, settings, panel, name + "Switch", At(ControlsLeft, SwitchWidth, y), new Vector2(SwitchWidth, RowHeight),
            () => settings.OnOff(PrefsRules.IsOn(prefs, onOffKey)), toggle);
        settings.Choice(onOff.GetComponent<Image>(), () => PrefsRules.IsOn(prefs, onOffKey));
        float x = ControlsLeft + SwitchWidth + 10;
        TextButton(scene, settings, panel, name + "Down", At(x, StepWidth, y), new Vector2(StepWidth, RowHeight), () => "-", down, fontSize: StepFont);
        x += StepWidth + 10;
        var bar = Rect(scene, name + "Volume", panel, TopCentre, At(x, BarWidth, y), new Vector2(BarWidth, BarHeight));
        SheetFill(scene, bar, BarBack, rounded: false);
        var fill = Rect(scene, "Fill", bar, MiddleLeft, Vector2.zero, new Vector2(BarWidth, BarHeight), MiddleLeft);
        SheetFill(scene, fill, BarFill, rounded: false);
        settings.Bar(fill.rectTransform, BarWidth, volumeKey, volumeDefault);
        var percent = OutlinedLabel(scene, "Percent", bar, Vector2.zero, new Vector2(BarWidth, BarHeight), TextFont, Color.white, outlineDistance: 2f);
        settings.Label(percent, () => SettingsPanel.Percent(SettingsPanel.Volume(prefs, volumeKey, volumeDefault)));
        x += BarWidth + 10;
        TextButton(scene, settings, panel, name + "Up", At(x, StepWidth, y), new Vector2(StepWidth, RowHeight), () => "+", up, fontSize: StepFont);
        return onOff;
    }

    /// <summary>A button with a text that the sheet puts up again after every change.</summary>
    private static GameObject TextButton(Scene scene, SettingsPanel settings, GameObject panel, string name, Vector2 position, Vector2 size,
        Func<string> text, Action onClick, int fontSize = TextFont, string sprite = "ButtonBlue")
    {
        var b = Button(scene, name, panel, TopCentre, position, size, Sheets.UI, sprite, true);
        var label = Label(scene, "Label", b.gameObject, Vector2.zero, size - new Vector2(16, 8), fontSize, TextAnchor.MiddleCenter, Color.white);
        settings.Label(label, text);
        b.onClick.AddListener(onClick);
        return b.gameObject;
    }
}
