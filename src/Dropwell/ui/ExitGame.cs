using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// The dialog that asks whether to leave the game, opened by the Back key on the bare main menu. The Back key
/// closes it again; its exit button closes the game.
/// </summary>
public sealed class ExitGame : Component, IBackKeyHandler, IUpdate
{
    /// <summary>The dialog's visible part, inactive until the dialog shows.</summary>
    public GameObject content;
    public Text title, btnExit, btnCancel;
    public MenuCanvas menu;

    private BackKey backKey;

    public bool isShowing => content != null && content.activeSelf;

    protected override void Start()
    {
        menu = FindObjectOfType<MenuCanvas>();
        backKey = FindObjectOfType<BackKey>();
        var lng = LanguageHelper.Of(this);
        if (title != null) title.text = lng.titles[4];
        if (btnExit != null) btnExit.text = lng.buttons[2];
        if (btnCancel != null) btnCancel.text = lng.buttons[3];
    }

    public void Update()
    {
        if (backKey != null && backKey.IsFor(this)) Hide();
    }

    public void Show() => content.SetActive(true);

    public void Hide()
    {
        content.SetActive(false);
        if (menu != null) menu.exitShowed = false;
    }

    public int backOrder => BackKey.DialogOrder;
    public bool wantsBack => isShowing;
}
