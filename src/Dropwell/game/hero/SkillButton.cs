using Dropwell.Game.Round;
using System.Collections;
using Dropwell.Core;
using Dropwell.Game.Pickups;
using Dropwell.Platform;
using Dropwell.UI;

namespace Dropwell.Game.Hero;

/// <summary>
/// The hero's skill button on the game screen. A skill coin that reaches it lights it in the hero's colours;
/// a press runs the hero's skill for ten seconds with a countdown on the button (the King's slow time lasts
/// ten real seconds); at the end the skill is switched off and the button goes dark.
/// </summary>
public sealed class SkillButton : Component, IHasLinks
{
    public const float SkillSeconds = 10;
    /// <summary>The King's timer waits half seconds of game time, one real second each at half speed.</summary>
    public const float KingStep = 0.5f;
    public const float KingSpeed = 8;
    public const float BaseSpeed = 4;
    public const string TimePlateName = "Image";
    /// <summary>The lit button's waiting clip (a breathing glow); pressing plays "SkillButtonShow" instead.</summary>
    public const string ReadyClip = "SkillButtonReady";
    /// <summary>Where the time plate rests, folded, while the button is dark.</summary>
    public static readonly Vector3 TimePlateFolded = new(4f, -0.8f, 0f);
    public const float TimePlateHeight = 58;

    // scene links
    public Text timeLabel;
    public Image timeImage;
    public Outline timeOutline;
    public Image image;
    public GameObject leftWall, rightWall;
    public GameObject leftPlayerCol, rightPlayerCol;
    public GameObject mainCamera;
    /// <summary>The King's skill slows the round through it.</summary>
    public RoundClock clock;
    /// <summary>The hero whose skill the button runs.</summary>
    public Player player;

    public int deactivatedCoinSoundID;
    public int activatedCoinSoundID;
    public bool buttonActive;
    public bool skillActive;

    private Animation anim;

    /// <summary>The lit button's look and sounds for one hero.</summary>
    private readonly record struct SkillLook(
        string icon, Vector3 iconScale, Color plate, Color outline, Color label,
        string startSound, bool startOnMusicPlayer, string endSound);

    private static readonly Dictionary<HeroSkill, SkillLook> Looks = new()
    {
        [HeroSkill.DoubleJump] = new(StageGeometry.Sprites.Coin(Coin.NinjaSkill), Vector3.one, new Color(0.1490457f, 0.134612f, 0.5188679f, 1f),
            new Color(0.1098039f, 0.007843138f, 0.1254902f, 1f), new Color(1f, 1f, 1f, 1f), "NinjaActivated.ogg", false, "CoinDeactivated.ogg"),
        [HeroSkill.Speed] = new(StageGeometry.Sprites.Coin(Coin.FlashSkill), new Vector3(1f, 1.2f, 1f), new Color(0.5529412f, 0f, 0f, 1f),
            new Color(0.7960784f, 0.6392157f, 0.1490196f, 1f), new Color(1f, 0.7575758f, 0f, 1f), "FlashSkill.ogg", true, null),
        [HeroSkill.WallPass] = new(StageGeometry.Sprites.Coin(Coin.ZarvoSkill), Vector3.one, new Color(0.9882353f, 0.9921569f, 0.7333333f, 1f),
            new Color(0f, 0f, 0f, 1f), new Color(0f, 0f, 0f, 1f), "ZarvoActivated.ogg", false, "ZarvoDeactivated.ogg"),
        [HeroSkill.SlowTime] = new(StageGeometry.Sprites.Coin(Coin.KingSkill), Vector3.one, new Color(0.2352941f, 0.7098039f, 0.9529412f, 1f),
            new Color(0.06666667f, 0.2666667f, 0.6666667f, 1f), new Color(1f, 1f, 1f, 1f), "KingActivated.ogg", true, "KingDeactivated.ogg"),
    };

    public void CheckLinks(Links links)
    {
        links.Need(player, nameof(player));
        links.Need(clock, nameof(clock));
    }

    protected override void Start() => anim = GetComponent<Animation>();

    /// <summary>The King's skill runs (its slow motion comes back when the pause panel's resume button is pressed).</summary>
    public bool kingSkillRunning => skillActive && CurrentSkill == HeroSkill.SlowTime;

    private HeroSkill CurrentSkill => HeroCatalogue.PlaysAs(HeroCatalogue.ChosenId(PlayerPrefs)).Skill;
    private bool SoundOn => PrefsRules.IsSoundOn(PlayerPrefs);

    /// <summary>Lights the button: a skill coin has arrived.</summary>
    public void Show()
    {
        buttonActive = true;
        if (Looks.TryGetValue(CurrentSkill, out var look))
        {
            if (image != null)
            {
                image.sprite = GetSprite(StageGeometry.Sheets.Coins, look.icon);
                image.transform.localScale = look.iconScale;
            }
            if (timeImage != null) timeImage.color = look.plate;
            if (timeOutline != null) timeOutline.effectColor = look.outline;
            if (timeLabel != null) timeLabel.color = look.label;
            activatedCoinSoundID = look.startOnMusicPlayer ? MusicPlayer.Load(look.startSound) : SoundEffects.Load(look.startSound);
            deactivatedCoinSoundID = look.endSound == null ? 0 : SoundEffects.Load(look.endSound);
        }
        var t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(true);
        if (image != null) image.color = image.color.WithAlpha(1f);
        // the lit button breathes until it is pressed, so the player notices it
        if (!skillActive) anim?.Play(ReadyClip);
    }

    /// <summary>Bound to the button's click: starts the hero's skill.</summary>
    public void OnClick()
    {
        if (Time.timeScale == 0 || skillActive) return;
        switch (CurrentSkill)
        {
            case HeroSkill.DoubleJump:
                player.ChangeNinjaJump(true);
                BeginTimedSkill(SkillTimer());
                PlayStartSound(onMusicPlayer: false);
                break;
            case HeroSkill.Speed:
                player.ChangeFlashSpeed(true);
                BeginTimedSkill(SkillTimer());
                PlayStartSound(onMusicPlayer: true);
                break;
            case HeroSkill.WallPass:
                player.zarvoActive = true;
                // a wall the hero touches now must not keep it blocked once the wall is gone
                ForgetWall(leftPlayerCol, leftWall);
                ForgetWall(rightPlayerCol, rightWall);
                leftWall?.SetActive(false);
                rightWall?.SetActive(false);
                BeginTimedSkill(SkillTimer());
                PlayStartSound(onMusicPlayer: false);
                break;
            case HeroSkill.SlowTime:
                clock.SlowDown();
                player.speed = KingSpeed;
                BeginTimedSkill(KingTimer());
                PlayStartSound(onMusicPlayer: true);
                mainCamera?.GetComponent<Animation>()?.Play("FrostIn");
                break;
        }
        skillActive = true;
    }

    private void BeginTimedSkill(IEnumerator timer)
    {
        StartCoroutine(timer);
        anim?.Play("SkillButtonShow");
    }

    private void PlayStartSound(bool onMusicPlayer)
    {
        if (!SoundOn) return;
        if (onMusicPlayer) MusicPlayer.Play(activatedCoinSoundID);
        else SoundEffects.Play(activatedCoinSoundID);
    }

    private static void ForgetWall(GameObject sideSensor, GameObject wall)
    {
        if (sideSensor == null || wall == null) return;
        sideSensor.GetComponent<PlayerSideCollisions>()?.CheckWallsCollision(wall.GetInstanceID());
    }

    /// <summary>Ten seconds of game time for the Ninja, Flash and Zarvo; a pause freezes it.</summary>
    private IEnumerator SkillTimer()
    {
        float t = SkillSeconds;
        while (t != 0)
        {
            if (timeLabel != null) timeLabel.text = CountdownLabel.Format(t);
            yield return new WaitForSeconds(1f);
            t -= 1;
        }
        switch (CurrentSkill)
        {
            case HeroSkill.DoubleJump: player.ChangeNinjaJump(false); break;
            case HeroSkill.Speed: player.ChangeFlashSpeed(false); break;
            case HeroSkill.WallPass: EndZarvo(); break;
        }
        anim?.Play("SkillButtonHide");
    }

    /// <summary>The King's ten real seconds: half-second steps of game time at half speed.</summary>
    private IEnumerator KingTimer()
    {
        float t = SkillSeconds;
        while (t != 0)
        {
            if (timeLabel != null) timeLabel.text = CountdownLabel.Format(t);
            yield return new WaitForSeconds(KingStep);
            t -= 1;
        }
        clock.EndSlowMotion();
        player.CheckFlashSkin();
        anim?.Play("SkillButtonHide");
    }

    private void EndZarvo()
    {
        player.zarvoActive = false;
        player.CorrectZarvoPos();
        leftWall?.SetActive(true);
        rightWall?.SetActive(true);
    }

    /// <summary>Called by the end of "SkillButtonHide": the skill's end sound, then dark.</summary>
    public void HideSkillButton()
    {
        this.PlayEffect(deactivatedCoinSoundID);
        Hide();
    }

    /// <summary>Switches the skill off and darkens the button, from any state.</summary>
    public void Hide()
    {
        buttonActive = false;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.name == TimePlateName && child.transform is RectTransform plate)
            {
                plate.localPosition = TimePlateFolded;
                plate.sizeDelta = new Vector2(0f, TimePlateHeight);
            }
            child.SetActive(false);
        }
        switch (CurrentSkill)
        {
            case HeroSkill.DoubleJump: player.ChangeNinjaJump(false); break;
            case HeroSkill.Speed: player.ChangeFlashSpeed(false); break;
            case HeroSkill.WallPass: EndZarvo(); break;
            case HeroSkill.SlowTime:
                player.speed = BaseSpeed;
                clock.EndSlowMotion();
                if (skillActive) mainCamera?.GetComponent<Animation>()?.Play("FrostOut");
                break;
        }
        anim?.Stop(ReadyClip);
        StopAllCoroutines();
        skillActive = false;
    }

    public Sprite GetSprite(string path, string spriteName) => Resources.GetSprite(path, spriteName);
}
