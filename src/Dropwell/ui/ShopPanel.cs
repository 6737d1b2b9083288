using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// A shop over the main menu: while it is out the menu counts as hidden, and once it is gone the menu's
/// buttons work again. It writes one log line each time it has come to rest open. Each time it shows the coin
/// balance anew it raises <see cref="CoinsUpdated"/>, so the coin counter over the stage shows the same. A
/// purchase the coins do not reach is refused with a low bonk (<see cref="PlayRefused"/>).
/// </summary>
public abstract class ShopPanel : BackgroundPanel
{
    public const string RefusedSound = "Refused.ogg";

    public MenuCanvas menu;
    public LanguageHelper language;
    public int refusedSoundID;

    /// <summary>The shop has shown the balance anew (opening, or after a purchase).</summary>
    public event Action CoinsUpdated;

    protected void RaiseCoinsUpdated() => CoinsUpdated?.Invoke();

    public override void CheckLinks(Links links)
    {
        base.CheckLinks(links);
        links.Need(menu, nameof(menu));
        links.Need(language, nameof(language));
    }

    private bool openLogged;

    protected override void Start()
    {
        base.Start();
        refusedSoundID = SoundEffects.Load(RefusedSound);
    }

    /// <summary>Too few coins for what was pressed: the shop says no.</summary>
    public void PlayRefused()
    {
        this.PlayEffect(refusedSoundID);
    }

    /// <summary>The log line written once the shop rests open ("Hero shop open").</summary>
    protected abstract string openedLine { get; }

    protected override void OnRest()
    {
        base.OnRest();
        if (show != 1 || openLogged) return;
        openLogged = true;
        Debug.Log(openedLine);
    }

    public override void Show()
    {
        base.Show();
        if (menu != null) menu.menuHidden = true;
    }

    public override void Hide()
    {
        base.Hide();
        openLogged = false;
        if (menu == null) return;
        menu.EnableButtons(true);
        menu.menuHidden = false;
    }
}
