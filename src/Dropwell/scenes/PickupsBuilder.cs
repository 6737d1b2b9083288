using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Game.Pickups;
using Dropwell.Game.Round;
using Dropwell.Platform;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the coin template and links it to the coin spawner, whose object is the coin container; the coin
/// counter at the top right of the game screen; the skill button and the panda's bar.
/// </summary>
public static class PickupsBuilder
{
    public const string CoinSheet = "Sprites/CoinSpriteSheet";
    public const string UiSheet = "Sprites/UI";
    public const float CoinSize = 0.5f;
    /// <summary>
    /// The solid that rests on the floor and the stack, as round as the picture (a one-pixel clear edge around
    /// a 0.5 coin), so a resting coin stands on the surface instead of sinking into it; the sensor a little
    /// wider finds the hero.
    /// </summary>
    public const float CoinRadius = 0.24f;
    public const float CoinSensorRadius = 0.26f;
    public const float CoinGravityScale = 1f;
    /// <summary>Where a flying skill coin ends, in the container's (here: the world's) coordinates.</summary>
    public static readonly Vector2 SkillButtonAt = new(-2.6f, -1.2f);

    public static void Build(Scene scene)
    {
        var canvasObject = scene.CreateObject("PickupsCanvas", (Transform)null, ui: true);
        canvasObject.AddComponent<Canvas>().sortingOrder = 2;

        var spawner = scene.FindObjectOfType<CoinSpawner>();
        spawner.transform.position = Vector3.zero;
        spawner.self = spawner.gameObject;
        spawner.coin = CoinTemplate(scene);
        spawner.coinCount = CoinCounter(scene, canvasObject);

        BuildSkillButton(scene, canvasObject);
        BuildPandaBar(scene, canvasObject);
    }

    private static Prefab CoinTemplate(Scene scene)
    {
        var look = scene.engine.resources.GetSprite(CoinSheet, "CoinSpriteSheet_0");
        return new Prefab("Coin", go =>
        {
            go.tag = "Coin";
            var body = go.AddComponent<Rigidbody2D>();
            body.gravityScale = CoinGravityScale;
            go.AddComponent<CircleCollider2D>().radius = CoinRadius;
            var sensor = go.AddComponent<CircleCollider2D>();
            sensor.isTrigger = true;
            sensor.radius = CoinSensorRadius;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = look;
            sr.size = new Vector2(CoinSize, CoinSize);
            sr.color = look != null ? Color.white : new Color(1f, 0.82f, 0.1f, 1f);
            sr.sortingOrder = 5;
            go.AddComponent<Coin>().type = Coin.Plain;
        });
    }

    /// <summary>The balance at the top right (the pause button has the top left): the number and a coin beside it.</summary>
    private static Text CoinCounter(Scene scene, GameObject canvas)
    {
        var counter = scene.CreateObject("CoinCounter", canvas, ui: true);
        var rt = counter.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(1f, 1f);
        rt.anchoredPosition = new Vector2(-30f, -30f);
        rt.sizeDelta = new Vector2(360f, 110f);

        var icon = scene.CreateObject("CoinIcon", counter, ui: true);
        var irt = icon.rectTransform;
        irt.anchorMin = irt.anchorMax = new Vector2(1f, 0.5f);
        irt.pivot = new Vector2(1f, 0.5f);
        irt.sizeDelta = new Vector2(100f, 100f);
        var image = icon.AddComponent<Image>();
        image.sprite = scene.engine.resources.GetSprite(CoinSheet, "CoinSpriteSheet_0");
        image.color = image.sprite != null ? Color.white : new Color(1f, 0.82f, 0.1f, 1f);
        image.preserveAspect = true;
        image.raycastTarget = false;

        var label = scene.CreateObject("CoinCount", counter, ui: true);
        var lrt = label.rectTransform;
        lrt.anchorMin = Vector2.zero;
        lrt.anchorMax = Vector2.one;
        lrt.sizeDelta = new Vector2(-120f, 0f);
        lrt.anchoredPosition = new Vector2(-60f, 0f);
        return Labels.OutlinedLabel(label, 90, TextAnchor.MiddleRight, 3f, "0");
    }

    private static void BuildSkillButton(Scene scene, GameObject canvas)
    {
        var button = scene.CreateObject("SkillButton", canvas, ui: true);
        var rt = button.rectTransform;
        rt.anchorMin = rt.anchorMax = Vector2.zero;
        rt.anchoredPosition = ScreenPointOf(SkillButtonAt);
        rt.sizeDelta = new Vector2(150f, 150f);
        button.AddComponent<SkillButton>();
    }

    /// <summary>The panda's bar under the coin counter; shown only while the panda is the chosen hero.</summary>
    private static void BuildPandaBar(Scene scene, GameObject canvas)
    {
        var resources = scene.engine.resources;
        var bar = scene.CreateObject("SkillProgress", canvas, ui: true);
        var rt = bar.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(1f, 1f);
        rt.anchoredPosition = new Vector2(-40f, -150f);
        rt.sizeDelta = new Vector2(300f, 44f);
        var progress = bar.AddComponent<SkillProgress>();

        var look = scene.CreateObject("Bar", bar, ui: true);
        look.rectTransform.Stretch();
        var frame = look.AddComponent<Image>();
        frame.sprite = resources.GetSprite(UiSheet, "PandaBarFrame");
        frame.type = frame.sprite != null && frame.sprite.hasBorder ? ImageType.Sliced : ImageType.Simple;
        frame.color = frame.sprite != null ? Color.white : new Color(0f, 0f, 0f, 0.45f);
        frame.raycastTarget = false;
        var fillObject = scene.CreateObject("Fill", look, ui: true);
        var frt = fillObject.rectTransform.Stretch();
        frt.sizeDelta = new Vector2(-12f, -12f);
        var fill = fillObject.AddComponent<Image>();
        fill.sprite = resources.GetSprite(UiSheet, "PandaBarFill");
        fill.color = fill.sprite != null ? Color.white : new Color(0.45f, 0.85f, 0.3f, 1f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        progress.fill = fill;

        var skin = scene.engine.prefs.GetString(PrefsNames.PREF_CUR_SKIN, PrefsDefaults.CUR_SKIN);
        look.SetActive(skin == Player.Panda);
    }

    /// <summary>The point of the 1080 × 1920 screen that shows a point of the stage (the camera's fixed view).</summary>
    private static Vector2 ScreenPointOf(Vector2 world) =>
        new((world.x + 3.0375f) / 6.075f * 1080f, (world.y + 5.4f) / 10.8f * 1920f);
}
