using System.Collections;
using Dropwell.Platform;
using Dropwell.UI;

namespace Dropwell.Game.Playfield;

/// <summary>
/// A meteor banner ("MeteorWarning" before a shower, "MeteorAlert" during it): it slides in from the
/// top with a countdown and slides out again. The alert banner ends the shower when its count runs out.
/// </summary>
public sealed class MeteorAlerts : SlidingPanel, IUpdate
{
    /// <summary>Where <see cref="Show"/> puts the banner before it slides to <see cref="SlidingPanel.startPos"/>.</summary>
    public const float ShowFrom = 50;
    private static readonly WaitForSeconds OneSecond = new(1);

    public Text timeLabel;
    public float time;
    private MeteorHelper meteorHelper;
    private RectTransform rec;

    public MeteorAlerts()
    {
        speed = 5;
        startPos = -50;
        endPos = 50;
        show = -1;
    }

    protected override RectTransform movingRect => rec;

    protected override void Start()
    {
        meteorHelper = FindObjectOfType<MeteorHelper>();
        rec = rectTransform;
        curPos = endPos;
    }

    public void Update() => StepTowardTarget();

    public void Show(float countdownTime)
    {
        rec ??= rectTransform;
        rec.anchoredPosition = new Vector2(0, ShowFrom);
        BeginShow();
        if (gameObject.name == "MeteorWarning") StartCoroutine(StartWarningCountdown(countdownTime));
        if (gameObject.name == "MeteorAlert") StartCoroutine(StartAlertCountdown(countdownTime));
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
