using Dropwell.Game.Round;
using Dropwell.Platform;
using Dropwell.UI;

namespace Dropwell.Services;

/// <summary>
/// One of the game service's own screens, drawn over everything: it fills itself when shown, stops the game's
/// time while it is up, and closes by its close button or the Back key (before any panel or dialog below it).
/// </summary>
public abstract class ServiceScreen : Component, IBackKeyHandler, IUpdate, IHasLinks
{
    /// <summary>What the screen is made of (the dimmed background and the window), made the first time it is shown.</summary>
    public Prefab windowTemplate;
    /// <summary>The screen itself once made, active only while shown.</summary>
    public GameObject window { get; private set; }

    /// <summary>Stops the round while the screen is up.</summary>
    public RoundClock clock;
    public BackKey backKey;
    public OutsideServices services;
    /// <summary>Chooses the screen's language.</summary>
    public Core.LanguageHelper language;
    private readonly TimeFreeze freeze = new();

    public bool isShowing => window != null && window.activeSelf;

    protected LocalGameService service => services.gameService;

    public void CheckLinks(Links links)
    {
        links.Need(clock, nameof(clock));
        links.Need(backKey, nameof(backKey));
        links.Need(services, nameof(services));
        links.Need(language, nameof(language));
    }

    protected override void Start() => language?.Follow(this, Refresh);

    public void Update()
    {
        if (isShowing && backKey != null && backKey.IsFor(this)) Hide();
    }

    public void Show()
    {
        window ??= Instantiate(windowTemplate, transform);
        Opening();
        Fill(ServiceTexts.For(language));
        window.SetActive(true);
        freeze.Freeze(clock);
        Debug.Log($"Game service: {name} shown");
    }

    /// <summary>Fills the screen again if it is up.</summary>
    public void Refresh()
    {
        if (isShowing) Fill(ServiceTexts.For(language));
    }

    /// <summary>The close button's click and the Back key.</summary>
    public void Hide()
    {
        if (!isShowing) return;
        window.SetActive(false);
        freeze.Release(clock);
        Debug.Log($"Game service: {name} closed");
    }

    /// <summary>Called as the screen opens, before it is filled.</summary>
    protected virtual void Opening() { }

    /// <summary>Writes the service's current data into the screen.</summary>
    protected abstract void Fill(ServiceTexts texts);

    public int backOrder => BackKey.DialogOrder - 1;
    public bool wantsBack => isShowing;
}
