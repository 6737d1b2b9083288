using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// The dialog that asks whether to leave the game, opened by the Back key on the bare main menu. The Back key
/// closes it again; its exit button closes the game.
/// </summary>
public sealed class ExitGame : Component, IBackKeyHandler, IUpdate, IHasLinks
{
    /// <summary>The dialog's visible part, inactive until the dialog shows.</summary>
    public GameObject content;
    public Text title, btnExit, btnCancel;
    public MenuCanvas menu;
    public BackKey backKey;
    public LanguageHelper language;

    public bool isShowing => content != null && content.activeSelf;

    public void CheckLinks(Links links)
    {
        links.Need(content, nameof(content));
        links.Need(menu, nameof(menu));
        links.Need(backKey, nameof(backKey));
        links.Need(language, nameof(language));
    }

    protected override void Start() => language.Follow(this, SetTexts);

    private void SetTexts()
    {
        var lng = language.lng;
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
