using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Game.Pickups;
using Dropwell.Platform;
using static Dropwell.Core.StageGeometry;
using static Dropwell.Scenes.Widgets;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the coin spawner, whose object is the coin container, with its coin template (whose skill coins fly
/// to the skill button); the coin counter at the top right of the game screen; and the panda's bar.
/// </summary>
public static class PickupsBuilder
{
    public const float CoinSize = 0.5f;
    /// <summary>
    /// The solid that rests on the floor and the stack, as round as the picture (a one-pixel clear edge around
    /// a 0.5 coin), so a resting coin stands on the surface instead of sinking into it; the sensor a little
    /// wider finds the hero.
    /// </summary>
    public const float CoinRadius = 0.24f;
    public const float CoinSensorRadius = 0.26f;
    public const float CoinGravityScale = 1f;

    /// <summary>
    /// The coins and the panda's bar; a skill coin flies to <paramref name="skillButton"/>. The stage's line
    /// checker drops a coin for each cleared row and takes the coins away with the well.
    /// </summary>
    public static PickupsParts Build(Scene scene, StageParts stage, SkillButton skillButton)
    {
        var canvasObject = Canvas(scene, "PickupsCanvas", 2);

        var spawner = scene.CreateObject("CoinSpawner").AddComponent<CoinSpawner>();
        spawner.transform.position = Vector3.zero;
        spawner.self = spawner.gameObject;
        spawner.coinCount = CoinCounter(scene, canvasObject);

        spawner.coin = CoinTemplate(scene, SkillCoinTarget(skillButton.gameObject.rectTransform, spawner.transform), spawner);
        spawner.skillButton = skillButton;
        stage.LineChecker.coinSpawner = spawner;
        var progress = BuildPandaBar(scene, canvasObject);
        spawner.skillProgress = progress;
        progress.Filled += spawner.SpawnPandaBonus;
        return new PickupsParts(spawner, skillButton, progress, canvasObject);
    }

    /// <summary>
    /// Where a skill coin's flight ends, in the coin container's coordinates: the point of the stage under the
    /// skill button's centre, so the coin lands on the button wherever the button is put.
    /// </summary>
    public static Vector2 SkillCoinTarget(RectTransform button, Transform container)
    {
        var onStage = StageGeometry.CanvasToStage(button.worldRect.center);
        var local = container.InverseTransformPoint(new Vector3(onStage.x, onStage.y, 0f));
        return new Vector2(local.x, local.y);
    }

    private static Prefab CoinTemplate(Scene scene, Vector2 skillTarget, CoinSpawner spawner)
    {
        var look = scene.engine.resources.GetSprite(Sheets.Coins, Sprites.Coin(Coin.Plain));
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
            sr.sortingOrder = 5;
            var coin = go.AddComponent<Coin>();
            coin.self = body;
            coin.sprite = sr;
            coin.spawner = spawner;
            coin.type = Coin.Plain;
            coin.skillPos = skillTarget;
        });
    }

    /// <summary>The balance at the top right (the pause button has the top left): the number and a coin beside it.</summary>
    private static Text CoinCounter(Scene scene, GameObject canvas)
    {
        var counter = Rect(scene, "CoinCounter", canvas, TopRight, new Vector2(-30f, -30f), new Vector2(360f, 110f), TopRight);
        var icon = Rect(scene, "CoinIcon", counter, MiddleRight, Vector2.zero, new Vector2(100f, 100f), MiddleRight);
        Picture(scene, icon, Sheets.Coins, Sprites.Coin(Coin.Plain));

        var label = scene.CreateObject("CoinCount", counter, ui: true);
        var lrt = label.rectTransform;
        lrt.anchorMin = Vector2.zero;
        lrt.anchorMax = Vector2.one;
        lrt.sizeDelta = new Vector2(-120f, 0f);
        lrt.anchoredPosition = new Vector2(-60f, 0f);
        return OutlinedText(label, 90, TextAnchor.MiddleRight, 3f, "0");
    }

    /// <summary>The panda's bar under the coin counter; the round's start shows it for the panda alone.</summary>
    private static SkillProgress BuildPandaBar(Scene scene, GameObject canvas)
    {
        var resources = scene.engine.resources;
        var bar = Rect(scene, "SkillProgress", canvas, TopRight, new Vector2(-40f, -150f), new Vector2(300f, 44f), TopRight);
        var progress = bar.AddComponent<SkillProgress>();

        var look = Stretched(scene, "Bar", bar);
        Backing(scene, look, Sheets.UI, Sprites.PandaBarFrame);
        var fillObject = scene.CreateObject("Fill", look, ui: true);
        var frt = fillObject.rectTransform.Stretch();
        frt.sizeDelta = new Vector2(-12f, -12f);
        var fill = fillObject.AddComponent<Image>();
        fill.sprite = resources.GetSprite(Sheets.UI, Sprites.PandaBarFill);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        progress.fill = fill;

        return progress;
    }
}
