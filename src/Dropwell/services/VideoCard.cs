using Dropwell.Game.Round;
using System.Globalization;
using Dropwell.Platform;
using Dropwell.UI;

namespace Dropwell.Services;

/// <summary>
/// The desktop's rewarded video: a full-screen card of the game's own with a tip about the game that changes
/// and bounces, a five-second countdown and a close button. Closing it before the countdown ends skips the
/// video; at the end the reward is earned and the card closes by itself a moment later (or at once when the
/// player closes it). The game's time stands still while it is up. It is the player of both local video
/// services, and it passes them each frame so their pending answers arrive.
/// </summary>
public sealed class VideoCard : Component, IVideoPlayer, IBackKeyHandler, IUpdate, IHasLinks
{
    public const float Seconds = 5f;
    public const float TipSeconds = 1.25f;
    /// <summary>How long "reward earned" stays before the card closes by itself.</summary>
    public const float EarnedSeconds = 1.2f;

    /// <summary>What the card is made of, made the first time a video plays.</summary>
    public Prefab cardTemplate;
    /// <summary>The card itself once made, active only while a video plays.</summary>
    public GameObject card { get; private set; }
    public Text serviceLabel, tipTitle, tipText, countdownText, rewardText;
    public Image countdownRing;
    /// <summary>The picture that bounces beside the tip: the player's chosen hero, from this sheet.</summary>
    public RectTransform picture;
    public string heroSheet;

    /// <summary>Stops the round while the card is up.</summary>
    public RoundClock clock;
    private readonly TimeFreeze freeze = new();
    private Action<bool> closed;
    private float elapsed;
    private int tipShown = -1, secondsShown = -1;
    public BackKey backKey;
    public OutsideServices services;
    /// <summary>Chooses the card's language.</summary>
    public Core.LanguageHelper language;
    private Vector2 pictureRest;

    public event Action Tick;
    public bool isPlaying => closed != null;
    public bool watchedToEnd => isPlaying && elapsed >= Seconds;
    /// <summary>The whole seconds the countdown shows now.</summary>
    public int secondsLeft => Math.Max(0, (int)MathF.Ceiling(Seconds - elapsed - 1e-4f));

    public void CheckLinks(Links links)
    {
        links.Need(clock, nameof(clock));
        links.Need(backKey, nameof(backKey));
        links.Need(services, nameof(services));
        links.Need(language, nameof(language));
    }

    protected override void Start()
    {
        services.primaryVideo.Player = this;
        services.secondVideo.Player = this;
    }

    protected override void OnDestroy()
    {
        if (services == null) return;
        if (ReferenceEquals(services.primaryVideo.Player, this)) services.primaryVideo.Player = null;
        if (ReferenceEquals(services.secondVideo.Player, this)) services.secondVideo.Player = null;
    }

    public void Play(string serviceName, Action<bool> whenClosed)
    {
        if (isPlaying) { whenClosed?.Invoke(false); return; }
        if (card == null)
        {
            card = Instantiate(cardTemplate, transform);
            pictureRest = picture != null ? picture.anchoredPosition : Vector2.zero;
        }
        closed = whenClosed ?? (_ => { });
        elapsed = 0;
        tipShown = -1;
        secondsShown = -1;
        var texts = ServiceTexts.For(language);
        // which service sent the video is the log's business, not the player's
        serviceLabel.text = texts.videoLabel;
        ShowChosenHero();
        tipTitle.text = texts.videoTitle;
        rewardText.text = "";
        Show(texts);
        card.SetActive(true);
        freeze.Freeze(clock);
        Debug.Log($"Video started ({serviceName} service)");
    }

    private void ShowChosenHero()
    {
        var image = picture?.gameObject.GetComponent<Image>();
        if (image == null || heroSheet == null) return;
        var hero = Resources.GetSprite(heroSheet, PlayerPrefs.GetString(Core.PrefsNames.PREF_CUR_SKIN, Core.PrefsDefaults.CUR_SKIN));
        if (hero != null) image.sprite = hero;
    }

    /// <summary>The close button's click and the Back key: before the end a skip, after it the reward.</summary>
    public void Close()
    {
        if (!isPlaying) return;
        bool watched = elapsed >= Seconds;
        var done = closed;
        closed = null;
        card.SetActive(false);
        if (picture != null) picture.anchoredPosition = pictureRest;
        freeze.Release(clock);
        Debug.Log(watched ? "Video watched to the end" : "Video closed before the end");
        done(watched);
    }

    public void Update()
    {
        Tick?.Invoke();
        if (!isPlaying) return;
        if (backKey != null && backKey.IsFor(this)) { Close(); return; }
        elapsed += Time.unscaledDeltaTime;
        var texts = ServiceTexts.For(language);
        if (elapsed < Seconds)
        {
            Show(texts);
            return;
        }
        if (secondsShown != 0) { secondsShown = 0; countdownText.text = "0"; }
        countdownRing.fillAmount = 0;
        var tipColor = tipText.color; tipColor.a = 1; tipText.color = tipColor;
        rewardText.text = texts.videoRewardEarned;
        if (elapsed >= Seconds + EarnedSeconds) Close();
    }

    private void Show(ServiceTexts texts)
    {
        int left = secondsLeft;
        if (left != secondsShown) { secondsShown = left; countdownText.text = left.ToString(CultureInfo.InvariantCulture); }
        countdownRing.fillAmount = 1 - elapsed / Seconds;
        int tip = (int)(elapsed / TipSeconds) % texts.videoTips.Count;
        if (tip != tipShown) { tipShown = tip; tipText.text = texts.videoTips[tip]; }
        // each tip fades in and out, and the picture hops once per tip
        float phase = (elapsed % TipSeconds) / TipSeconds;
        float alpha = Mathf.Clamp01(MathF.Min(phase, 1 - phase) * 6);
        var c = tipText.color; c.a = alpha; tipText.color = c;
        if (picture != null)
            picture.anchoredPosition = pictureRest + new Vector2(0, MathF.Abs(MathF.Sin(phase * MathF.PI)) * 90f);
    }

    public int backOrder => BackKey.DialogOrder - 2;
    public bool wantsBack => isPlaying;
}
