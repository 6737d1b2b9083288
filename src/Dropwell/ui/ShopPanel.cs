using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// A shop over the main menu: while it is out the menu counts as hidden, and once it is gone the menu's
/// buttons work again. It writes one log line each time it has come to rest open.
/// </summary>
public abstract class ShopPanel : BackgroundPanel
{
    public MenuCanvas menu;

    private bool openLogged;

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
