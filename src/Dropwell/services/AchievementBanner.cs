using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>
/// The short banner that says an achievement was reached: it slides down from the top edge, stays three
/// seconds and slides back; several in a row come one after the other. It runs on real time, so it also
/// shows over a stopped game.
/// </summary>
public sealed class AchievementBanner : Component, IUpdate, IHasLinks
{
    public const float SlideSeconds = 0.3f;
    public const float StaySeconds = 3f;

    /// <summary>The banner's rectangle, anchored to the top edge.</summary>
    public RectTransform panel;
    public Text title;
    public Text achievementName;
    /// <summary>The banner's y when out of sight and when shown.</summary>
    public float hiddenY, shownY;

    public OutsideServices services;
    /// <summary>Chooses the banner's language.</summary>
    public Core.LanguageHelper language;

    private readonly Queue<AchievementInfo> waiting = new();
    private float clock = -1;
    private LocalGameService service;

    /// <summary>The achievement on the banner now, or null.</summary>
    public AchievementInfo showing { get; private set; }

    public void CheckLinks(Links links)
    {
        links.Need(services, nameof(services));
        links.Need(language, nameof(language));
        links.Need(panel, nameof(panel));
    }

    protected override void Start()
    {
        service = services.gameService;
        service.AchievementReached += Enqueue;
        panel.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (service != null) service.AchievementReached -= Enqueue;
    }

    private void Enqueue(AchievementInfo info) => waiting.Enqueue(info);

    /// <summary>Puts an achievement on the banner after those already waiting (checks; the service announces its own).</summary>
    public void Announce(AchievementInfo info) => Enqueue(info);

    public void Update()
    {
        if (showing == null)
        {
            if (waiting.Count == 0) return;
            showing = waiting.Dequeue();
            var texts = ServiceTexts.For(language);
            title.text = texts.bannerTitle;
            achievementName.text = showing.Name(texts.russian);
            clock = 0;
            panel.gameObject.SetActive(true);
        }
        clock += Time.unscaledDeltaTime;
        float total = SlideSeconds * 2 + StaySeconds;
        float t = clock < SlideSeconds ? clock / SlideSeconds
            : clock < SlideSeconds + StaySeconds ? 1
            : 1 - (clock - SlideSeconds - StaySeconds) / SlideSeconds;
        t = Mathf.Clamp01(t);
        t = t * t * (3 - 2 * t);
        panel.anchoredPosition = new Vector2(panel.anchoredPosition.x, hiddenY + (shownY - hiddenY) * t);
        if (clock >= total)
        {
            showing = null;
            panel.gameObject.SetActive(false);
        }
    }
}
