using System.Collections;
using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Platform;
using Dropwell.UI;

namespace Dropwell.Game.Pickups;

/// <summary>
/// The shield button: slides in at a round's start while the player owns a shield and waits. A tap spends
/// one shield and protects the hero for ten seconds, with a countdown on the button and a bubble around the
/// hero; a block that comes down on the hero's head in that time only lifts it and uses the shield up.
/// </summary>
public sealed class ShieldButton : SlidingButton, IHasLinks
{
    public const float ShieldSeconds = 10;

    // scene links
    public GameObject shieldSprite;
    public Text timeLabel;

    public RectTransform rec;
    public int soundActivated;
    public int soundDeactivated;
    /// <summary>The shield is up: it was spent in this showing.</summary>
    public bool startBooster;

    /// <summary>The hero the shield protects.</summary>
    public Player player;
    private Animation anim;

    public void CheckLinks(Links links) => links.Need(player, nameof(player));

    protected override void Start()
    {
        base.Start();
        rec = rectTransform;
        anim = GetComponent<Animation>();
    }

    private bool SoundOn => PrefsRules.IsSoundOn(PlayerPrefs);

    public override void Show()
    {
        soundActivated = SoundEffects.Load("ShieldActivated.ogg");
        soundDeactivated = SoundEffects.Load("ShieldDeactivated.ogg");
        base.Show();
    }

    /// <summary>Bound to the button's click: raises the shield.</summary>
    public void OnClick()
    {
        if (startBooster || show == -1) return;
        this.PlayEffect(soundActivated);
        StartCoroutine(ShieldCountdown(ShieldSeconds));
        shieldSprite?.SetActive(true);
        PlayerPrefs.SetInt(PrefsNames.PREF_BOOST_SHIELD, PlayerPrefs.GetInt(PrefsNames.PREF_BOOST_SHIELD, PrefsDefaults.BOOST_SHIELD) - 1);
        startBooster = true;
        player.ChangeShield(true);
        anim?.Play("SkillButtonShow");
    }

    private IEnumerator ShieldCountdown(float seconds)
    {
        float t = seconds;
        while (t > 0)
        {
            if (timeLabel != null) timeLabel.text = CountdownLabel.Format(t);
            yield return new WaitForSeconds(1f);
            t -= 1;
        }
        player.ChangeShield(false);
        PlayShieldHideSound();
        Hide();
    }

    /// <summary>Ends the showing and the protection; a running countdown stops without its own end.</summary>
    public override void Hide()
    {
        if (startBooster) anim?.Play("ShieldButtonHide");
        shieldSprite?.SetActive(false);
        startBooster = false;
        base.Hide();
        player?.ChangeShield(false);
        StopAllCoroutines();
    }

    public void PlayShieldHideSound()
    {
        this.PlayEffect(soundDeactivated);
    }
}
