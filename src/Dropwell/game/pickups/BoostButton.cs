using System.Collections;
using System.Globalization;
using Dropwell.Core;
using Dropwell.Game.Playfield;
using Dropwell.Platform;
using Dropwell.UI;

namespace Dropwell.Game.Pickups;

/// <summary>
/// The score booster's button: slides in at a round's start while the player owns a booster and offers it
/// for ten seconds. A tap spends it: the score counts up by 10 or 20, one point at a time, and then the
/// blocks fall faster for the rest of the round. Untouched, the button slides away and nothing is spent.
/// </summary>
public sealed class BoostButton : SlidingButton, IHasLinks
{
    public const float OfferSeconds = 10;
    public static readonly Color Back20 = new(0.1320755f, 0.1252225f, 0.1252225f, 1f);
    public static readonly Color Icon20 = new(1f, 0f, 0f, 1f);
    public static readonly Color Back10 = new(1f, 0.1955129f, 0f, 1f);
    public static readonly Color Icon10 = new(1f, 1f, 1f, 1f);

    // scene links
    public Image backg;
    public Image icon;
    /// <summary>Shows which booster is on offer ("+10" or "+20").</summary>
    public Text amountLabel;

    public RectTransform rec;
    public Coroutine hideRoutine;
    public int soundID;
    /// <summary>The booster of this offer was spent and its points are counting.</summary>
    public bool startBooster;
    public int boostScore;
    /// <summary>10 or 20: the booster on offer; 0 until the first offer.</summary>
    public int boostType;

    /// <summary>Counts the booster's points.</summary>
    public ScoreCounter scoreCounter;
    /// <summary>Falls faster once the points are counted.</summary>
    public BlockSpawner blockSpawner;

    public void CheckLinks(Links links)
    {
        links.Need(scoreCounter, nameof(scoreCounter));
        links.Need(blockSpawner, nameof(blockSpawner));
    }

    protected override void Start()
    {
        base.Start();
        rec = rectTransform;
    }

    /// <summary>Offers a booster: the +20 one when the player owns any, else the +10 one.</summary>
    public override void Show()
    {
        soundID = SoundEffects.Load("ScoreBoost.ogg");
        CheckBoostType();
        base.Show();
        hideRoutine = StartCoroutine(HideCountdown(OfferSeconds));
    }

    private void CheckBoostType()
    {
        if (PlayerPrefs.GetInt(PrefsNames.PREF_BOOST_10, PrefsDefaults.BOOST_10) != 0) boostType = 10;
        if (PlayerPrefs.GetInt(PrefsNames.PREF_BOOST_20, PrefsDefaults.BOOST_20) != 0) boostType = 20;
        switch (boostType)
        {
            case 20: Paint(Back20, Icon20); break;
            case 10: Paint(Back10, Icon10); break;
        }
    }

    private void Paint(Color back, Color front)
    {
        if (backg != null) backg.color = back;
        if (icon != null) icon.color = front;
        if (amountLabel != null)
        {
            amountLabel.text = "+" + boostType.ToString(CultureInfo.InvariantCulture);
            amountLabel.color = front;
        }
    }

    private IEnumerator HideCountdown(float seconds)
    {
        float t = seconds;
        while (t > 0)
        {
            t -= 1;
            yield return new WaitForSeconds(1f);
        }
        Hide();
    }

    /// <summary>Bound to the button's click: spends the booster on offer.</summary>
    public void OnClick()
    {
        if (startBooster || show == -1) return;
        this.PlayEffect(soundID);
        StopCoroutine(hideRoutine);
        StartCoroutine(Counting(boostType));
        if (boostType == 20) PlayerPrefs.SetInt(PrefsNames.PREF_BOOST_20, PlayerPrefs.GetInt(PrefsNames.PREF_BOOST_20, PrefsDefaults.BOOST_20) - 1);
        else if (boostType == 10) PlayerPrefs.SetInt(PrefsNames.PREF_BOOST_10, PlayerPrefs.GetInt(PrefsNames.PREF_BOOST_10, PrefsDefaults.BOOST_10) - 1);
        startBooster = true;
    }

    /// <summary>The points one by one (the first at once), then the blocks' faster fall.</summary>
    private IEnumerator Counting(int points)
    {
        boostScore = 0;
        float pause = 0.3f, speedUp = 2f;
        if (points == 20) { pause = 0.1f; speedUp = 4f; }
        while (boostScore < points)
        {
            scoreCounter.AddScore();
            boostScore += 1;
            yield return new WaitForSeconds(pause);
        }
        blockSpawner.gravity -= speedUp;
        Hide();
    }

    /// <summary>The hidden state: slides out, and whatever was counting or waiting stops.</summary>
    public override void Hide()
    {
        startBooster = false;
        base.Hide();
        StopAllCoroutines();
    }
}
