using Dropwell.Game.Hero;
using Dropwell.Game.Pickups;
using Dropwell.Platform;
using static Dropwell.Core.StageGeometry;
using static Dropwell.Scenes.Widgets;

namespace Dropwell.Scenes;

/// <summary>What the power-ups builder made.</summary>
public sealed record PowerUpsParts(BoostButton BoostButton, ShieldButton ShieldButton, GameObject ShieldPicture);

/// <summary>
/// Builds the two power-up buttons at the left edge of the game screen, the score booster above the shield,
/// and the shield's bubble around the hero. Each button waits off the screen's edge and slides 230 units in
/// 23 frames to rest beside it: both rests are whole steps of 10 from where it starts, so both slides end.
/// </summary>
public static class PowerUpsBuilder
{
    public const float SlideSpeed = 10f;
    public const float ShownX = 30f;
    public const float HiddenX = -200f;
    private static readonly Vector2 ButtonSize = new(170f, 170f);
    /// <summary>
    /// Heights of the buttons' middles above the canvas's bottom edge. They are 185 apart and each
    /// button is 170 high, which leaves a gap of 15.
    /// </summary>
    public const float BoostY = 1130f;
    public const float ShieldY = 945f;
    /// <summary>The bubble's size on the stage: it holds the 0.6 × 0.6 hero with a margin.</summary>
    private const float ShieldDiameter = 1.05f;

    /// <summary>The booster counts on the stage's score and speeds up its blocks; the shield protects its hero.</summary>
    public static PowerUpsParts Build(Scene scene, StageParts stage)
    {
        var hero = stage.Hero;
        var canvasObject = Canvas(scene, "PowerUpsCanvas", 3);
        var boost = BuildBoostButton(scene, canvasObject);
        boost.scoreCounter = stage.ScoreCounter;
        boost.blockSpawner = stage.BlockSpawner;
        var picture = BuildShieldPicture(scene, hero);
        var shield = BuildShieldButton(scene, canvasObject, picture);
        shield.player = hero;
        hero.shieldButton = shield;
        return new PowerUpsParts(boost, shield, picture);
    }

    /// <summary>
    /// Returns the button in its own type, so a caller can add the component, set its slide and go
    /// on to its other fields. The slide's startPos is the rest on screen and endPos the hidden
    /// one.
    /// </summary>
    private static T Slide<T>(T button) where T : Dropwell.UI.SlidingButton
    {
        button.speed = SlideSpeed;
        button.startPos = ShownX;
        button.endPos = HiddenX;
        return button;
    }

    /// <summary>
    /// Leaves raycastTarget at its default, while the icons and the plate switch theirs off so as
    /// not to catch presses meant for the button.
    /// </summary>
    private static Image Disc(GameObject go, Sprite circle, Color color)
    {
        var image = go.AddComponent<Image>();
        image.sprite = circle;
        image.color = color;
        var outline = go.AddComponent<Outline>();
        outline.effectColor = new Color(0.16f, 0.1f, 0.24f, 1f);
        outline.effectDistance = new Vector2(5f, -5f);
        return image;
    }

    private static BoostButton BuildBoostButton(Scene scene, GameObject canvas)
    {
        var resources = scene.engine.resources;
        // each button waits off the screen's left edge, its pivot on its left side
        var go = Rect(scene, "BoostButton", canvas, Vector2.zero, new Vector2(HiddenX, BoostY), ButtonSize, MiddleLeft);
        var back = Disc(go, resources.GetSprite(Sheets.UI, Sprites.Circle), BoostButton.Back10);

        var icon = Picture(scene, "Icon", go, Sheets.UI, Sprites.BoostIcon, new Vector2(0f, 22f), new Vector2(84f, 84f));
        var label = OutlinedLabel(scene, "Amount", go, new Vector2(0f, -42f), new Vector2(150f, 60f), 50, Color.white, Fonts.Display, outlineDistance: 3f, initial: "+10");

        var boost = Slide(go.AddComponent<BoostButton>());
        boost.backg = back;
        boost.icon = icon;
        boost.amountLabel = label;
        go.AddComponent<UIButton>().onClick.AddListener(boost.OnClick);
        return boost;
    }

    private static ShieldButton BuildShieldButton(Scene scene, GameObject canvas, GameObject picture)
    {
        var resources = scene.engine.resources;
        var go = Rect(scene, "ShieldButton", canvas, Vector2.zero, new Vector2(HiddenX, ShieldY), ButtonSize, MiddleLeft);

        // the countdown plate unfolds from under the disc, like the skill button's
        var plate = scene.CreateObject(SkillButton.TimePlateName, go, ui: true);
        var prt = plate.rectTransform;
        prt.anchorMin = prt.anchorMax = new Vector2(0.5f, 0.5f);
        prt.pivot = new Vector2(0f, 0.5f);
        prt.sizeDelta = new Vector2(0f, SkillButton.TimePlateHeight);
        prt.anchoredPosition = new Vector2(4f, 0f);
        var plateImage = plate.AddComponent<Image>();
        plateImage.sprite = resources.GetSprite(Sheets.UI, Sprites.Plate);
        plateImage.type = ImageType.Sliced;
        plateImage.color = new Color(0.9f, 0.97f, 1f, 1f);
        plateImage.raycastTarget = false;
        var plateOutline = plate.AddComponent<Outline>();
        plateOutline.effectColor = new Color(0.1f, 0.42f, 0.77f, 1f);
        plateOutline.effectDistance = new Vector2(4f, -4f);
        plate.AddComponent<RectMask2D>();
        var label = SkillsBuilder.PlateLabel(scene, plate, ButtonSize.x / 2 - 4f, SkillsBuilder.PlateWidth + 10f);
        label.color = new Color(0.1f, 0.3f, 0.6f, 1f);

        var disc = Stretched(scene, "Disc", go);
        Disc(disc, resources.GetSprite(Sheets.UI, Sprites.Circle), new Color(0.82f, 0.93f, 1f, 1f));

        Icon(scene, "Icon", go, Sprites.ShieldIcon, Vector2.zero, 110f);

        var shield = Slide(go.AddComponent<ShieldButton>());
        shield.shieldSprite = picture;
        shield.timeLabel = label;
        go.AddComponent<UIButton>().onClick.AddListener(shield.OnClick);

        var anim = go.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(SkillsBuilder.UnfoldPlate("SkillButtonShow", SkillsBuilder.PlateWidth + 10f));
        anim.AddClip(SkillsBuilder.FoldPlate("ShieldButtonHide", SkillsBuilder.PlateWidth + 10f));
        return shield;
    }

    /// <summary>The bubble around the hero, up while the shield is; round on the stage whatever the hero's scale.</summary>
    private static GameObject BuildShieldPicture(Scene scene, Player hero)
    {
        var go = scene.CreateObject("Shield", hero.gameObject);
        go.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        var s = hero.transform.localScale;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = scene.engine.resources.GetSprite(Sheets.Stage, Sprites.ShieldBubble);
        sr.size = new Vector2(ShieldDiameter / s.x, ShieldDiameter / s.y);
        sr.sortingOrder = 11;
        go.SetActive(false);
        return go;
    }
}
