using Dropwell.Game.Round;
using Dropwell.Game.Hero;
using Dropwell.Platform;
using static Dropwell.Core.StageGeometry;
using static Dropwell.Scenes.Widgets;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the hero's skill button (the coin icon, the countdown plate that unfolds beside it while the skill
/// runs, its "SkillButtonShow" and "SkillButtonHide" clips) and the frost that the King's slow time lays over
/// the camera ("FrostIn", "FrostOut"). The button starts dark; the round's start hides it again.
/// </summary>
public static class SkillsBuilder
{
    /// <summary>The button stands at the left edge over this point of the stage, level with the well's third row.</summary>
    private static readonly Vector2 ButtonOver = new(-2.6f, -1.2f);
    private static readonly Vector2 ButtonSize = new(150f, 150f);
    private static readonly Vector2 IconSize = new(132f, 132f);
    private static readonly Vector2 GlowSize = new(196f, 196f);
    private const float GlowBreath = 1.2f;
    /// <summary>The unfolded plate reaches this far right of the button's centre: past the icon, room for "0:10".</summary>
    public const float PlateWidth = 215f;
    public const float UnfoldTime = 0.25f;
    private const float FrostFadeTime = 0.5f;
    private const int FrostSortingOrder = 100;

    public static SkillButton Build(Scene scene, StageParts stage, GameObject mainCamera, RoundClock clock)
    {
        var resources = scene.engine.resources;
        var canvas = Canvas(scene, "SkillCanvas", 2);
        var go = Rect(scene, "SkillButton", canvas, Vector2.zero, StageToCanvas(ButtonOver), ButtonSize);
        var button = go.AddComponent<SkillButton>();
        button.player = stage.Hero;
        button.clock = clock;
        clock.kingSkillRunning = () => button.kingSkillRunning;

        // a soft glow breathes behind the lit button until it is pressed
        var glow = scene.CreateObject("Glow", go, ui: true);
        glow.rectTransform.sizeDelta = GlowSize;
        var glowImage = glow.AddComponent<Image>();
        glowImage.sprite = resources.GetSprite(Sheets.UI, Sprites.Circle);
        glowImage.color = new Color(1f, 0.95f, 0.6f, 0f);
        glowImage.raycastTarget = false;

        // the plate is drawn next, so the icon covers its left end
        var plate = scene.CreateObject(SkillButton.TimePlateName, go, ui: true);
        var prt = plate.rectTransform;
        prt.pivot = new Vector2(0f, 0.5f);
        prt.sizeDelta = new Vector2(0f, SkillButton.TimePlateHeight);
        prt.localPosition = SkillButton.TimePlateFolded;
        var plateImage = plate.AddComponent<Image>();
        plateImage.sprite = resources.GetSprite(Sheets.UI, Sprites.Plate);
        plateImage.type = ImageType.Sliced;
        plateImage.raycastTarget = false;
        var outline = plate.AddComponent<Outline>();
        outline.effectDistance = new Vector2(4f, -4f);
        plate.AddComponent<RectMask2D>();
        var label = PlateLabel(scene, plate, ButtonSize.x / 2 - 4f, PlateWidth);

        var icon = scene.CreateObject("Icon", go, ui: true);
        icon.rectTransform.sizeDelta = IconSize;
        var iconImage = icon.AddComponent<Image>();
        iconImage.preserveAspect = true;

        button.timeLabel = label;
        button.timeImage = plateImage;
        button.timeOutline = outline;
        button.image = iconImage;
        button.leftWall = stage.LeftWall;
        button.rightWall = stage.RightWall;
        button.leftPlayerCol = stage.LeftSensor.gameObject;
        button.rightPlayerCol = stage.RightSensor.gameObject;
        button.mainCamera = mainCamera;
        go.AddComponent<UIButton>().onClick.AddListener(button.OnClick);

        var anim = go.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(new AnimationClip(SkillButton.ReadyClip, wrapMode: WrapMode.Loop)
            .Alpha("Glow", (0f, 0.1f), (GlowBreath / 2, 0.7f), (GlowBreath, 0.1f))
            .Scale("Glow", (0f, new Vector3(0.9f, 0.9f, 1f)), (GlowBreath / 2, new Vector3(1.1f, 1.1f, 1f)), (GlowBreath, new Vector3(0.9f, 0.9f, 1f))));
        anim.AddClip(UnfoldPlate("SkillButtonShow", PlateWidth).Alpha("Glow", (0f, 0f)));
        anim.AddClip(FoldPlate("SkillButtonHide", PlateWidth).Alpha("Icon", (0f, 1f), (UnfoldTime, 0f)).OnEnd(button.HideSkillButton));

        foreach (var child in new[] { glow, plate, icon }) child.SetActive(false);
        BuildFrost(scene, mainCamera);
        return button;
    }

    /// <summary>The countdown text in the plate, beyond the button's icon; the plate's mask reveals it as it unfolds.</summary>
    internal static Text PlateLabel(Scene scene, GameObject plate, float from, float to)
    {
        var go = scene.CreateObject("TimeLabel", plate, ui: true);
        var rt = go.rectTransform;
        rt.anchorMin = new Vector2(0f, 0f);
        rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 0.5f);
        rt.anchoredPosition = new Vector2(from, 0f);
        rt.sizeDelta = new Vector2(to - from - 10f, 0f);
        // the display face: its figures read at the least size within the plate's height
        var text = BoldText(go, Fonts.LeastDisplaySize, TextAnchor.MiddleCenter, Color.white);
        text.font = Fonts.Display;
        text.text = "0:10";
        return text;
    }

    /// <summary>The countdown plate unfolds to the right of the button.</summary>
    internal static AnimationClip UnfoldPlate(string name, float width) => new AnimationClip(name)
        .SizeDelta(SkillButton.TimePlateName, (0f, new Vector2(0f, SkillButton.TimePlateHeight)), (UnfoldTime, new Vector2(width, SkillButton.TimePlateHeight)));

    internal static AnimationClip FoldPlate(string name, float width) => new AnimationClip(name)
        .SizeDelta(SkillButton.TimePlateName, (0f, new Vector2(width, SkillButton.TimePlateHeight)), (UnfoldTime, new Vector2(0f, SkillButton.TimePlateHeight)));

    /// <summary>Frost over the whole view, on the camera, faded in and out by the camera's clips.</summary>
    private static void BuildFrost(Scene scene, GameObject mainCamera)
    {
        var frost = scene.CreateObject("Frost", mainCamera);
        frost.transform.localPosition = new Vector3(0f, 0f, 10f);
        var sr = frost.AddComponent<SpriteRenderer>();
        sr.sprite = scene.engine.resources.GetSprite(Sheets.Stage, Sprites.Frost);
        sr.size = ViewSize;
        sr.color = new Color(1f, 1f, 1f, 0f);
        sr.sortingOrder = FrostSortingOrder;
        frost.SetActive(false);

        var anim = mainCamera.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(new AnimationClip("FrostIn")
            .Active("Frost", (0f, true))
            .Alpha("Frost", (0f, 0f), (FrostFadeTime, 1f)));
        anim.AddClip(new AnimationClip("FrostOut")
            .Active("Frost", (0f, true), (FrostFadeTime, false))
            .Alpha("Frost", (0f, 1f), (FrostFadeTime, 0f)));
    }
}
