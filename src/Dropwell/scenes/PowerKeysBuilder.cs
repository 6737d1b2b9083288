using Dropwell.Game.Hero;
using Dropwell.Game.Input;
using Dropwell.Platform;
using static Dropwell.Core.StageGeometry;
using static Dropwell.Scenes.Widgets;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the keys of the skill, booster and shield buttons and the small badge on each button's upper
/// right rim that names its key while the key would press it.
/// </summary>
public static class PowerKeysBuilder
{
    public const string HintName = "KeyHint";
    private static readonly Vector2 BadgeSize = new(72f, 72f);
    private static readonly Color BadgeColor = new(0.12f, 0.1f, 0.2f, 0.85f);
    private const int HintFontSize = Fonts.LeastDisplaySize;

    /// <remarks>The round's builder comes later: the main scene gives the keys the round's end and pause.</remarks>
    public static PowerKeys Build(Scene scene, SkillButton skillButton, PowerUpsParts powerUps, Controls controls, KeyBindings bindings)
    {
        var keys = scene.CreateObject("PowerKeys").AddComponent<PowerKeys>();
        keys.controls = controls;
        keys.bindings = bindings;
        keys.skillButton = skillButton;
        keys.boostButton = powerUps.BoostButton;
        keys.shieldButton = powerUps.ShieldButton;
        // the skill's disc is 150 across, the power-ups' 170
        keys.skillHint = Badge(scene, skillButton.gameObject, 54f, out keys.skillHintLabel);
        keys.boostHint = Badge(scene, powerUps.BoostButton.gameObject, 62f, out keys.boostHintLabel);
        keys.shieldHint = Badge(scene, powerUps.ShieldButton.gameObject, 62f, out keys.shieldHintLabel);
        // the badges name the key bound to the action, or the pad's button while the pad was used last
        var glyphs = keys.gameObject.AddComponent<InputGlyphLabels>();
        glyphs.labels = new[] { keys.skillHintLabel, keys.boostHintLabel, keys.shieldHintLabel };
        glyphs.actions = new[] { GameAction.Skill, GameAction.Boost, GameAction.Shield };
        glyphs.bindings = bindings;
        glyphs.widenBadges = true;
        return keys;
    }

    private static GameObject Badge(Scene scene, GameObject button, float offset, out Text label)
    {
        var go = Centred(scene, HintName, button, new Vector2(offset, offset), BadgeSize);
        var back = go.AddComponent<Image>();
        back.sprite = scene.engine.resources.GetSprite(Sheets.UI, Sprites.Circle);
        back.color = BadgeColor;
        back.raycastTarget = false;

        label = BoldText(Stretched(scene, "Key", go), HintFontSize, TextAnchor.MiddleCenter, Color.white);
        label.font = Fonts.Display;
        label.raycastTarget = false;
        go.SetActive(false);
        return go;
    }
}
