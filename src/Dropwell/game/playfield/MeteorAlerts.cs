using System.Collections;
using Dropwell.Platform;
using Dropwell.UI;

namespace Dropwell.Game.Playfield;

/// <summary>
/// A meteor banner ("MeteorWarning" before a shower, "MeteorAlert" during it): it slides in from the
/// top with a countdown and slides out again. The alert banner ends the shower when its count runs out.
/// </summary>
public sealed class MeteorAlerts : SlidingPanel, IUpdate, IHasLinks
{
    /// <summary>Where <see cref="Show"/> puts the banner before it slides to <see cref="SlidingPanel.startPos"/>.</summary>
    public const float ShowFrom = 50;
    private static readonly WaitForSeconds OneSecond = new(1);

    public Text timeLabel;
    public float time;
    /// <summary>The alert banner's count ends the shower; the warning's only counts.</summary>
    public bool endsShower;
    /// <summary>The schedule the alert banner ends the shower of.</summary>
    public MeteorHelper meteorHelper;
    private RectTransform rec;

    public MeteorAlerts()
    {
        speed = 5;
        startPos = -50;
        endPos = 50;
        show = -1;
    }

    protected override RectTransform movingRect => rec;

    public void CheckLinks(Links links)
    {
        if (endsShower) links.Need(meteorHelper, nameof(meteorHelper));
    }

    protected override void Start()
    {
        rec = rectTransform;
        curPos = endPos;
    }

    public void Update() => StepTowardTarget();

    public void Show(float countdownTime)
    {
        rec ??= rectTransform;
        rec.anchoredPosition = new Vector2(0, ShowFrom);
        BeginShow();
        StartCoroutine(endsShower ? StartAlertCountdown(countdownTime) : StartWarningCountdown(countdownTime));
    }

    public void Hide()
    {
        BeginHide();
        StopAllCoroutines();
    }

    public IEnumerator StartWarningCountdown(float v)
    {
        time = v;
        while (time > 0)
        {
            ShowTime();
            yield return OneSecond;
            time -= 1;
        }
    }

    public IEnumerator StartAlertCountdown(float v)
    {
        time = v;
        while (time > 0)
        {
            ShowTime();
            yield return OneSecond;
            time -= 1;
        }
        meteorHelper.StopMeteorCountdown();
        Hide();
    }

    private void ShowTime()
    {
        if (timeLabel != null) timeLabel.text = CountdownLabel.Format(time);
    }
}
