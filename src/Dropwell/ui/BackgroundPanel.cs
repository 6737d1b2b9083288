using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// A menu panel that slides its background rectangle <see cref="backg"/> on y, switches the background
/// off once it rests hidden, and hides on the Back key while it is showing or coming in.
/// The shops and the tutorial are such panels; they add their own work to <see cref="Show"/> and <see cref="Hide"/>.
/// </summary>
public class BackgroundPanel : SlidingPanel, IBackKeyHandler, IUpdate, IHasLinks
{
    /// <summary>The panel's background: the rectangle that moves, active only while the panel is out.</summary>
    public GameObject backg;

    /// <summary>The one handler of the Back key, which hides the panel while it is out.</summary>
    public BackKey backKey;

    protected override RectTransform movingRect => backg.rectTransform;

    public virtual void CheckLinks(Links links)
    {
        links.Need(backg, nameof(backg));
        links.Need(backKey, nameof(backKey));
    }

    public void Update()
    {
        if (!StepTowardTarget()) OnRest();
        if (show == 1 && backKey != null && backKey.IsFor(this)) Hide();
    }

    /// <summary>Called in every frame the panel rests on its target.</summary>
    protected virtual void OnRest()
    {
        if (show == -1) backg.SetActive(false);
    }

    public virtual void Show()
    {
        backg.SetActive(true);
        BeginShow();
    }

    public virtual void Hide() => BeginHide();

    public virtual int backOrder => BackKey.PanelOrder;
    public virtual bool wantsBack => show == 1;
}
