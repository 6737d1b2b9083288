using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Game.Input;
using Dropwell.Platform;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the keys of the skill, booster and shield buttons and the small badge on each button's upper
/// right rim that names its key while the key would press it.
/// </summary>
public static class PowerKeysBuilder
{
    public const string HintName = "KeyHint";
    private static readonly Vector2 BadgeSize = new(58f, 58f);
    private static readonly Color BadgeColor = new(0.12f, 0.1f, 0.2f, 0.85f);
    private const int HintFontSize = 38;

    /// <remarks>The round's builder comes later: the main scene gives the keys the round's end and pause.</remarks>
    public static PowerKeys Build(Scene scene, SkillButton skillButton, PowerUpsParts powerUps, Controls controls)
    {
        var keys = scene.CreateObject("PowerKeys").AddComponent<PowerKeys>();
        keys.controls = controls;
        keys.skillButton = skillButton;
        keys.boostButton = powerUps.BoostButton;
        keys.shieldButton = powerUps.ShieldButton;
        // the skill's disc is 150 across, the power-ups' 170
        keys.skillHint = Badge(scene, skillButton.gameObject, "E", 54f);
        keys.boostHint = Badge(scene, powerUps.BoostButton.gameObject, "1", 62f);
        keys.shieldHint = Badge(scene, powerUps.ShieldButton.gameObject, "2", 62f);
        return keys;
    }

    private static GameObject Badge(Scene scene, GameObject button, string key, float offset)
    {
        var go = scene.CreateObject(HintName, button, ui: true);
        var rt = go.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = BadgeSize;
        rt.anchoredPosition = new Vector2(offset, offset);
        var back = go.AddComponent<Image>();
        back.sprite = scene.engine.resources.GetSprite(StageGeometry.Sheets.UI, StageGeometry.Sprites.Circle);
        back.color = BadgeColor;
        back.raycastTarget = false;

        var labelObject = scene.CreateObject("Key", go, ui: true);
        labelObject.rectTransform.Stretch();
        var label = labelObject.AddComponent<Text>();
        label.text = key;
        label.fontSize = HintFontSize;
        label.fontStyle = FontStyle.Bold;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.white;
        label.raycastTarget = false;
        go.SetActive(false);
        return go;
    }
}
