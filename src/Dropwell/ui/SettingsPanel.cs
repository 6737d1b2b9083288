using System.Globalization;
using Dropwell.Core;
using Dropwell.Game.Input;
using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.UI;

/// <summary>
/// The settings sheet, opened by the gear on the menu and on the pause panel: the sound and music switches and
/// their volumes, the language, full screen, the control scheme and the hints, and the play keys. Every change is
/// saved at once and heard or seen at once. It slides like the tutorial (−speed × show, hidden above the
/// screen), takes the Back key before any panel under it, and never touches the round's clock: opened from the
/// pause it leaves the round paused.
/// </summary>
public sealed class SettingsPanel : BackgroundPanel
{
    public const string ButtonSound = "button.ogg";
    public const int VolumeStep = 10, VolumeMax = 100;

    public LanguageHelper language;
    public KeyBindings bindings;
    public IGameWindow window;
    public ToastMessage toast;
    /// <summary>The menu's music and the round's: the music switch pauses or plays the one of the screen under the sheet.</summary>
    public MusicSource menuMusic, gameMusic;
    /// <summary>The menu is the screen under the sheet (else the paused round is).</summary>
    public Func<bool> overMenu;
    /// <summary>The sheet's part that asks for a key while one is being bound.</summary>
    public GameObject keyPrompt;
    public Text keyPromptText;

    /// <summary>The sound switch was pressed here: the menu's switch shows the new state.</summary>
    public event Action SoundSwitched, MusicSwitched;

    private readonly List<(Text text, Func<string> value)> labels = new();
    private readonly List<(Image image, Func<bool> chosen)> choices = new();
    private readonly List<(RectTransform fill, float width, string key, int fallback)> bars = new();
    private int soundID;
    private bool shownFullScreen;

    /// <summary>The action whose new key is being waited for, if any.</summary>
    public PlayAction? rebinding { get; private set; }
    private int rebindFrame = -1;

    /// <summary>The look of a choice's button while its choice holds, and while another does.</summary>
    public Sprite chosenLook, otherLook;

    protected override float stepSign => -1;

    public override void CheckLinks(Links links)
    {
        base.CheckLinks(links);
        links.Need(language, nameof(language));
        links.Need(bindings, nameof(bindings));
        links.Need(toast, nameof(toast));
        links.Need(keyPrompt, nameof(keyPrompt));
    }

    protected override void Awake()
    {
        // the saved volumes hold from the first sound of the scene on
        ApplyVolumes(engine.audio, PlayerPrefs);
    }

    /// <summary>The player's saved volumes, given to the audio layer.</summary>
    public static void ApplyVolumes(IAudioBackend audio, IKeyValueStore prefs)
    {
        audio.effectsVolume = Volume(prefs, PrefsNames.PREF_SOUND_VOLUME, PrefsDefaults.SOUND_VOLUME) / 100f;
        audio.musicVolume = Volume(prefs, PrefsNames.PREF_MUSIC_VOLUME, PrefsDefaults.MUSIC_VOLUME) / 100f;
    }

    /// <summary>A saved volume in percent, kept within 0–100.</summary>
    public static int Volume(IKeyValueStore prefs, string key, int fallback) => Math.Clamp(prefs.GetInt(key, fallback), 0, VolumeMax);

    protected override void Start()
    {
        base.Start();
        window ??= GameWindow.For(engine);
        soundID = SoundEffects.Load(ButtonSound);
        keyPrompt.SetActive(false);
        language.Follow(this, Refresh);
        bindings.Changed += Refresh;
    }

    protected override void OnDestroy()
    {
        if (bindings != null) bindings.Changed -= Refresh;
    }

    // ------------------------------------------------------------------ what the builder binds

    /// <summary>A text of the sheet: put up again after every change.</summary>
    public void Label(Text text, Func<string> value) => labels.Add((text, value));

    /// <summary>A button of a choice: it wears <see cref="chosenLook"/> while its choice holds.</summary>
    public void Choice(Image image, Func<bool> chosen) => choices.Add((image, chosen));

    /// <summary>A volume's bar: its fill is as wide as the saved percentage of <paramref name="width"/>.</summary>
    public void Bar(RectTransform fill, float width, string key, int fallback) => bars.Add((fill, width, key, fallback));

    /// <summary>The texts in the player's language, for a slot of the "settings" array.</summary>
    public string T(int slot) => language.lng.settings[slot];

    public string OnOff(bool on) => T(on ? SettingsTexts.On : SettingsTexts.Off);

    public static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";

    public string ActionName(PlayAction action) => T(SettingsTexts.FirstAction + (int)action);

    public string KeyName(PlayAction action) => KeyNames.Name(bindings.KeyOf(action), language.lng);

    // ------------------------------------------------------------------ showing

    public override void Show()
    {
        base.Show();
        Refresh();
        Debug.Log("Settings open");
    }

    public override void Hide()
    {
        // the Escape that cancelled a key's binding closes nothing (the key catcher ran first in its frame)
        if (Time.frameCount == rebindFrame) return;
        EndRebind();
        if (show == 1) Debug.Log("Settings closed");
        base.Hide();
    }

    /// <summary>The close button.</summary>
    public void Close()
    {
        Click();
        Hide();
    }

    public bool isShowing => show == 1;

    /// <summary>Every text, choice and bar of the sheet as the settings are now.</summary>
    public void Refresh()
    {
        foreach (var (text, value) in labels) if (text != null) text.text = value();
        foreach (var (image, chosen) in choices) if (image != null) image.sprite = chosen() ? chosenLook : otherLook;
        foreach (var (fill, width, key, fallback) in bars)
            if (fill != null) fill.sizeDelta = new Vector2(width * Volume(PlayerPrefs, key, fallback) / VolumeMax, fill.sizeDelta.y);
        shownFullScreen = window?.fullScreen ?? false;
        if (keyPromptText != null && rebinding is { } a) keyPromptText.text = T(SettingsTexts.PressAKey).Replace("{action}", ActionName(a));
    }

    protected override void OnRest()
    {
        base.OnRest();
        // the window goes in and out of full screen a frame after it is asked (or by F11): the switch follows it
        if (show == 1 && window != null && window.fullScreen != shownFullScreen) Refresh();
    }

    // ------------------------------------------------------------------ sound and music

    public void ToggleSound()
    {
        // before the switch, so switching the sound off still clicks
        Click();
        PrefsRules.ToggleOnOff(PlayerPrefs, PrefsNames.PREF_SOUND);
        Refresh();
        SoundSwitched?.Invoke();
    }

    public void ToggleMusic()
    {
        Click();
        bool on = PrefsRules.ToggleOnOff(PlayerPrefs, PrefsNames.PREF_MUSIC) == 1;
        var music = overMenu?.Invoke() == false ? gameMusic : menuMusic;
        if (on) music?.Play();
        else { menuMusic?.Pause(); gameMusic?.Pause(); }
        Refresh();
        MusicSwitched?.Invoke();
    }

    public void SoundVolumeDown() => StepVolume(PrefsNames.PREF_SOUND_VOLUME, PrefsDefaults.SOUND_VOLUME, -VolumeStep);
    public void SoundVolumeUp() => StepVolume(PrefsNames.PREF_SOUND_VOLUME, PrefsDefaults.SOUND_VOLUME, VolumeStep);
    public void MusicVolumeDown() => StepVolume(PrefsNames.PREF_MUSIC_VOLUME, PrefsDefaults.MUSIC_VOLUME, -VolumeStep);
    public void MusicVolumeUp() => StepVolume(PrefsNames.PREF_MUSIC_VOLUME, PrefsDefaults.MUSIC_VOLUME, VolumeStep);

    /// <summary>One step of a volume: saved, given to the audio layer, and heard (the click plays at the new effects volume).</summary>
    private void StepVolume(string key, int fallback, int step)
    {
        PlayerPrefs.SetInt(key, Math.Clamp(Volume(PlayerPrefs, key, fallback) + step, 0, VolumeMax));
        ApplyVolumes(engine.audio, PlayerPrefs);
        Click();
        Refresh();
    }

    // ------------------------------------------------------------------ language, window, controls

    /// <summary>"System", "en_US" or "ru_RU": every text of every screen changes at once.</summary>
    public void ChooseLanguage(string choice)
    {
        Click();
        language.Choose(choice);
        Refresh();
    }

    public void ToggleFullScreen()
    {
        Click();
        window?.SetFullScreen(!window.fullScreen);
        Refresh();
    }

    /// <summary>0 the on-screen buttons, 1 the joystick: the controls take it when they are next switched on.</summary>
    public void ChooseScheme(int scheme)
    {
        Click();
        PlayerPrefs.SetInt(PrefsNames.PREF_CONTROLS, scheme);
        Refresh();
    }

    public void ToggleHints()
    {
        Click();
        PrefsRules.ToggleControlHelp(PlayerPrefs);
        Refresh();
    }

    // ------------------------------------------------------------------ keys

    /// <summary>A key button: the sheet waits for the next key pressed, which becomes the action's (Escape cancels).</summary>
    public void BeginRebind(PlayAction action)
    {
        Click();
        rebinding = action;
        rebindFrame = Time.frameCount;
        keyPrompt.SetActive(true);
        Refresh();
    }

    public void ResetKeys()
    {
        Click();
        bindings.ResetToDefaults();
        toast?.ShowNotice(T(SettingsTexts.KeysReset));
    }

    /// <summary>
    /// While a key is awaited: the first key that goes down after the press that asked for it. Escape cancels;
    /// a key another action has, or one the game keeps, is refused with a notice and the sheet waits on.
    /// Called by the sheet's key catcher in the input phase, before any screen reads the keys.
    /// </summary>
    public void CatchKey()
    {
        if (rebinding is not { } action || Time.frameCount == rebindFrame) return;
        if (Input.GetKeyDown(KeyCode.Escape)) { EndRebind(); return; }
        var key = KeyDownNow();
        if (key == KeyCode.None || key == KeyCode.F11) return; // F11 is the window's
        switch (bindings.Bind(action, key, out var owner))
        {
            case BindOutcome.Bound:
                Debug.Log($"Key for {action}: {key}");
                EndRebind();
                break;
            case BindOutcome.Taken:
                toast?.ShowNotice(T(SettingsTexts.KeyTaken).Replace("{key}", KeyNames.Name(key, language.lng)).Replace("{action}", ActionName(owner)));
                break;
            default:
                toast?.ShowNotice(T(SettingsTexts.KeyReserved).Replace("{key}", KeyNames.Name(key, language.lng)));
                break;
        }
    }

    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();

    private KeyCode KeyDownNow()
    {
        foreach (var k in AllKeys)
            if (k != KeyCode.None && Input.GetKeyDown(k)) return k;
        return KeyCode.None;
    }

    private void EndRebind()
    {
        if (rebinding == null) return;
        rebinding = null;
        rebindFrame = Time.frameCount;
        keyPrompt.SetActive(false);
        Refresh();
    }

    private void Click()
    {
        this.PlayEffect(soundID);
    }

    // ------------------------------------------------------------------ the Back key

    /// <summary>Before the panels and the pause under it, which never hear a Back press while the sheet is out.</summary>
    public override int backOrder => BackKey.DialogOrder;
}
