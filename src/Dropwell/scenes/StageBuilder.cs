using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Game.Playfield;
using Dropwell.Platform;
using static Dropwell.Scenes.Widgets;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the stage: background, the well with its floor and side walls, the hero with its sensors,
/// the block templates, the spawner, the line checker and the score.
/// </summary>
public static class StageBuilder
{
    private const string Background = "SummerMeadow";
    public static readonly Vector3 WellOrigin = new(0.5f, 0f, 0f);

    // The hero's shapes in its own units; its scale (about 0.71 × 0.64) turns them into stage units.
    // On the stage the hero is 0.6 × 0.6: it fits through a one-unit gap with room to spare.
    private static readonly Vector2 HeroPicture = new(0.9257f, 0.9376f);    // 0.66 × 0.60
    private static readonly Vector2 HeroBody = new(0.8416f, 0.9376f);       // 0.60 × 0.60
    // The sensors stay 0.01 inside the body's sides, so a body resting against a solid never reports it
    // with the wrong sensor; whatever comes down over more than that edge meets the head.
    private static readonly Vector2 FootSize = new(0.8135f, 0.125f);        // 0.58 wide, 0.04 above and below the soles
    private static readonly Vector2 SideSize = new(0.028f, 0.625f);         // 0.02 wide, 0.1 clear of soles and top
    private const float SideReach = 0.0056f;                                 // 0.004 beyond the body: no gap at a wall
    private static readonly Vector2 HeadSize = new(0.4f, 0.22f);
    private const float HeadWidthScale = 2.0338f;                            // the head box is 0.58 wide on the stage
    private const float HeadCentre = 0.5313f;                                // from 0.03 below the top to 0.11 above it
    public const float HeroGravityScale = 3f;
    public const float HeroJumpSpeed = 9.1f;                                 // a 1.37 high jump: one block, never two

    public static StageParts Build(Scene scene)
    {
        var (background, clouds) = BuildBackground(scene);
        var well = scene.CreateObject("Well");
        well.transform.position = WellOrigin;
        BuildFloor(scene);
        // the walls' inner faces stand at x = -3 and x = 3
        var leftWall = Wall(scene, "WallLeft", -3f, -0.5f);
        var rightWall = Wall(scene, "WallRight", 3f, 0.5f);
        var (player, foot, leftSensor, rightSensor) = BuildHero(scene);
        var heroBody = player.GetComponent<Rigidbody2D>();

        var spawner = scene.CreateObject("BlockSpawner").AddComponent<BlockSpawner>();
        spawner.player = heroBody;
        spawner.playerScript = player;
        spawner.self = well;
        player.blockSpawner = spawner;

        var lineChecker = scene.CreateObject("LineChecker").AddComponent<LineChecker>();
        lineChecker.grid = well;
        spawner.lineChecker = lineChecker;
        // the hero's foot hears of a cleared row before any block does: it subscribes first
        lineChecker.OnLineCleared += foot.OnLineCleared;
        spawner.block = BlockTemplate(scene, "Block", StageGeometry.Sprites.Block, spawner, lineChecker);
        spawner.meteorBlock = BlockTemplate(scene, "Meteor", StageGeometry.Sprites.Meteor, spawner, lineChecker);

        var score = BuildScore(scene);
        lineChecker.score = score;
        return new StageParts(well, player, heroBody, spawner, lineChecker, leftWall, rightWall,
            leftSensor, rightSensor, background, clouds, score.text, score);
    }

    /// <summary>The score at the top of the game screen.</summary>
    private static ScoreCounter BuildScore(Scene scene)
    {
        var canvasObject = Canvas(scene, "ScoreCanvas");
        var label = Rect(scene, "Score", canvasObject, TopCentre, new Vector2(0f, -60f), new Vector2(600f, 200f), TopCentre);
        var score = label.AddComponent<ScoreCounter>();
        score.text = OutlinedText(label, 150, TextAnchor.MiddleCenter, 4f, "0");
        return score;
    }

    /// <summary>The x of each cloud layer behind the stage, its size and its drift: two clouds, one each side of the sky.</summary>
    private static readonly (float x, float scale, float drift)[] CloudLayers = { (-1.55f, 1f, 0.09f), (1.7f, 0.8f, 0.06f) };

    /// <summary>The picture behind the stage and its clouds; the backgrounds shop puts the chosen background's on both.</summary>
    private static (SpriteRenderer background, GameObject clouds) BuildBackground(Scene scene)
    {
        var bg = scene.CreateObject("Background");
        var sr = bg.AddComponent<SpriteRenderer>();
        sr.sprite = scene.engine.resources.GetSprite(StageGeometry.Sheets.Background(Background), StageGeometry.Sprites.Background(Background));
        sr.size = StageGeometry.ViewSize;
        sr.sortingOrder = -100;

        var clouds = scene.CreateObject("Clouds");
        var cloudSprite = scene.engine.resources.LoadAll(StageGeometry.Sheets.Clouds(Background)).FirstOrDefault();
        for (int i = 0; i < CloudLayers.Length; i++)
        {
            var (x, scale, drift) = CloudLayers[i];
            var layer = scene.CreateObject("CloudLayer" + i, clouds);
            layer.transform.position = new Vector3(x, StageGeometry.FromTopToStageY(-300), 0f);
            layer.transform.localScale = new Vector3(scale, scale, 1f);
            var cr = layer.AddComponent<SpriteRenderer>();
            cr.sprite = cloudSprite;
            cr.sortingOrder = -90 + i;
            layer.AddComponent<CloudDrift>().speed = drift;
        }
        return (sr, clouds);
    }

    private static void BuildFloor(Scene scene)
    {
        // the floor's top is the bottom of the well, y = -4; its body fills the screen below
        var floor = scene.CreateObject("Floor");
        floor.tag = "Floor";
        floor.transform.position = new Vector3(0f, -4.25f, 0f);
        var box = floor.AddComponent<BoxCollider2D>();
        box.size = new Vector2(8f, 1.4f);
        box.offset = new Vector2(0f, -0.45f);
        var fr = floor.AddComponent<SpriteRenderer>();
        fr.sprite = scene.engine.resources.GetSprite(StageGeometry.Sheets.Stage, StageGeometry.Sprites.Floor);
        fr.size = new Vector2(StageGeometry.ViewSize.x, 0.5f);
        fr.sortingOrder = -5;
    }

    private static GameObject Wall(Scene scene, string name, float x, float offset)
    {
        var wall = scene.CreateObject(name);
        wall.transform.position = new Vector3(x, 0f, 0f);
        var c = wall.AddComponent<BoxCollider2D>();
        c.size = new Vector2(1f, 30f);
        c.offset = new Vector2(offset, 0f);
        var visual = scene.CreateObject(name + "Sprite", wall);
        visual.transform.localPosition = new Vector3(offset * 0.5f, 0f, 0f);
        var sr = visual.AddComponent<SpriteRenderer>();
        sr.sprite = scene.engine.resources.GetSprite(StageGeometry.Sheets.Stage, StageGeometry.Sprites.Wall);
        sr.size = new Vector2(0.5f, StageGeometry.ViewSize.y);
        sr.sortingOrder = -4;
        return wall;
    }

    /// <summary>The hero, its foot sensor and its left and right side sensors.</summary>
    private static (Player hero, PlayerBottomCollision foot, PlayerSideCollisions left, PlayerSideCollisions right) BuildHero(Scene scene)
    {
        var hero = scene.CreateObject("Player");
        hero.tag = "Player";
        hero.transform.position = StageGeometry.HeroStart;
        hero.transform.localScale = StageGeometry.HeroScale;
        var body = hero.AddComponent<Rigidbody2D>();
        body.gravityScale = HeroGravityScale;
        hero.AddComponent<BoxCollider2D>().size = HeroBody;
        var sr = hero.AddComponent<SpriteRenderer>();
        sr.size = HeroPicture;
        sr.sortingOrder = 10;
        var player = hero.AddComponent<Player>();
        player.jumpSpeed = HeroJumpSpeed;
        player.lightningRight = Lightning(scene, hero, "LightningRight", 0.62f);
        player.lightningLeft = Lightning(scene, hero, "LightningLeft", -0.62f);

        float half = HeroBody.y / 2;
        var foot = Sensor(scene, hero, "player_bottom", new Vector2(0f, -half), FootSize).AddComponent<PlayerBottomCollision>();
        foot.player = player;
        player.bottomCollision = foot;
        float sideX = HeroBody.x / 2 - SideSize.x / 2 + SideReach;
        var right = SideSensor(Sensor(scene, hero, "player_right", new Vector2(sideX, 0f), SideSize), player, 1);
        var left = SideSensor(Sensor(scene, hero, "player_left", new Vector2(-sideX, 0f), SideSize), player, -1);
        // reaches above the head, so a block coming down meets the head before it can rest on the hero
        var head = Sensor(scene, hero, "player_top", new Vector2(0f, HeadCentre), HeadSize);
        head.transform.localScale = new Vector3(HeadWidthScale, 1f, 1f);
        SideSensor(head, player, 2);
        player.head = head.GetComponent<BoxCollider2D>();
        return (player, foot, left, right);
    }

    private static PlayerSideCollisions SideSensor(GameObject sensor, Player player, int side)
    {
        var c = sensor.AddComponent<PlayerSideCollisions>();
        c.side = side;
        c.player = player;
        return c;
    }

    private static GameObject Lightning(Scene scene, GameObject hero, string name, float x)
    {
        var go = scene.CreateObject(name, hero);
        go.transform.localPosition = new Vector3(x, 0.1f, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = scene.engine.resources.GetSprite(StageGeometry.Sheets.Stage, StageGeometry.Sprites.Lightning);
        sr.size = new Vector2(0.42f, 1.1f);
        sr.sortingOrder = 9;
        go.SetActive(false);
        return go;
    }

    private static GameObject Sensor(Scene scene, GameObject hero, string name, Vector2 localPosition, Vector2 size)
    {
        var go = scene.CreateObject(name, hero);
        go.transform.localPosition = localPosition;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        return go;
    }

    /// <summary>
    /// A block: a kinematic body that moves only by the velocity it sets itself, a one-unit solid, and under
    /// it a narrow sensor reaching 0.05 below, which meets only what lies directly beneath.
    /// </summary>
    private static Prefab BlockTemplate(Scene scene, string name, string spriteName, BlockSpawner spawner, LineChecker lineChecker)
    {
        var resources = scene.engine.resources;
        var sprite = resources.GetSprite(StageGeometry.Sheets.Stage, spriteName);
        bool meteor = spriteName == StageGeometry.Sprites.Meteor;
        var trail = meteor ? resources.GetSprite(StageGeometry.Sheets.Stage, StageGeometry.Sprites.MeteorTrail) : null;
        return new Prefab(name, go =>
        {
            go.tag = "Block";
            var body = go.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            body.gravityScale = 0f;
            go.AddComponent<BoxCollider2D>().size = Vector2.one;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.size = Vector2.one;
            var block = go.AddComponent<Block2>();
            block.blockSpawner = spawner;
            block.lineChecker = lineChecker;

            var sensor = go.scene.CreateObject("BlockSensor", go);
            sensor.transform.localPosition = new Vector3(0f, -0.45f, 0f);
            var box = sensor.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(0.5f, 0.2f);
            var collider = sensor.AddComponent<BlockCollider>();
            collider.block = block;
            collider.lineChecker = lineChecker;

            if (meteor)
            {
                var t = go.scene.CreateObject("MeteorTrail", go);
                t.transform.localPosition = new Vector3(0f, 0.3f, 0f);
                var tr = t.AddComponent<SpriteRenderer>();
                tr.sprite = trail;
                tr.sortingOrder = -1;
                t.AddComponent<MeteorTrail>().block = block;
            }
        });
    }
}
