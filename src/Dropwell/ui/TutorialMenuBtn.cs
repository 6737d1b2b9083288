using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>The menu's tutorial button: opens the tutorial unless the exit dialog or a blocking shop is up.</summary>
public sealed class TutorialMenuBtn : Component, IHasLinks
{
    public MenuCanvas menu;
    public Tutorial tutorial;
    /// <summary>The hero shop and the booster shop: while either shows, the tutorial stays closed.</summary>
    public BackgroundPanel heroShop, shop;
    public RectTransform rec;

    public void CheckLinks(Links links)
    {
        links.Need(menu, nameof(menu));
        links.Need(tutorial, nameof(tutorial));
        links.Need(heroShop, nameof(heroShop));
        links.Need(shop, nameof(shop));
    }

    protected override void Start()
    {
        rec = rectTransform;
    }

    public void OnClick()
    {
        if (menu != null && menu.exitShowed) return;
        tutorial.PlayButtonSound();
        Debug.Log("pressed");
        if (!Showing(shop) && !Showing(heroShop)) tutorial.Show();
        ButtonScaleFeedback.SetScale(rec, 1);
    }

    private static bool Showing(BackgroundPanel panel) => panel != null && panel.show == 1;
}
