using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// The scale a touch button shows while pressed and at rest, on one rectangle (uniform on all three axes).
/// Its owner calls <see cref="Down"/>, <see cref="Exit"/> and <see cref="Up"/> from its touch messages;
/// <see cref="Up"/> comes after the owner's click sound and action.
/// </summary>
public sealed class ButtonScaleFeedback
{
    public readonly Transform rec;
    public readonly float pressedScale;
    public readonly float restScale;

    public ButtonScaleFeedback(Transform rec, float pressedScale, float restScale)
    {
        this.rec = rec;
        this.pressedScale = pressedScale;
        this.restScale = restScale;
    }

    public void Down() => SetScale(rec, pressedScale);
    public void Exit() => SetScale(rec, restScale);
    public void Up() => SetScale(rec, restScale);

    public static void SetScale(Transform target, float scale)
    {
        if (target != null) target.localScale = new Vector3(scale, scale, scale);
    }

    /// <summary>The object's own screen rectangle or, if it has none, that of its nearest ancestor.</summary>
    public static RectTransform RectOf(GameObject go)
    {
        for (var t = go?.transform; t != null; t = t.parent)
            if (t is RectTransform r) return r;
        return null;
    }
}
