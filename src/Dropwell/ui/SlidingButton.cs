using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// A power-up button that slides its own rectangle on x. Arrived hidden, it switches its object off and
/// sets <see cref="SlidingPanel.curPos"/> to 0, so it stays still until its next <see cref="Show"/>.
/// </summary>
public class SlidingButton : SlidingPanel, IUpdate
{
    public SlidingButton()
    {
        startPos = 60;
        endPos = -60;
    }

    protected override RectTransform movingRect => rectTransform;
    protected override SlideAxis axis => SlideAxis.X;

    protected override void Start() => curPos = endPos;

    public void Update()
    {
        if (curPos != 0 && StepTowardTarget()) return;
        if (position == curPos && show == -1)
        {
            gameObject.SetActive(false);
            curPos = 0;
        }
    }

    public virtual void Show()
    {
        gameObject.SetActive(true);
        BeginShow();
    }

    public virtual void Hide() => BeginHide();
}
