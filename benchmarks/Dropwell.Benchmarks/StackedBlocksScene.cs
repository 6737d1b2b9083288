using Dropwell.Platform;

namespace Dropwell.Benchmarks;

/// <summary>
/// A busy stage: 100 kinematic blocks with sensors in 10 columns on a static floor, landing on each other, and
/// 20 dynamic bodies hopping about in a yard beside them, on ledges and a lift. Every half second the bottom block of one column is lifted to the
/// top of that column, so the blocks above it fall, land again and the sensors keep reporting.
/// </summary>
internal static class StackedBlocksScene
{
    public const int Columns = 10, Rows = 10, Hoppers = 20;

    public static Engine Create()
    {
        var engine = new Engine(new EngineOptions { seed = 7, assets = new FolderAssetSource(Path.GetTempPath()) });
        engine.sceneManager.Register(0, "Bench", Build);
        engine.sceneManager.LoadScene(0);
        return engine;
    }

    /// <summary>How many blocks rest, and where the hoppers are: to check the stage is as busy as meant.</summary>
    public static string Describe(Engine engine)
    {
        var blocks = engine.activeScene.FindObjectsOfType<FallingBlock>();
        int resting = 0;
        foreach (var b in blocks) if (b.contacts > 0) resting++;
        var hoppers = engine.activeScene.FindObjectsOfType<Hopper>();
        float low = float.MaxValue, high = float.MinValue;
        int buried = 0;
        var solids = engine.activeScene.FindObjectsOfType<BoxCollider2D>();
        foreach (var h in hoppers)
        {
            var y = h.transform.position.y; low = MathF.Min(low, y); high = MathF.Max(high, y);
            var hb = h.GetComponent<Collider2D>().bounds;
            foreach (var sb in solids)
            {
                if (sb.isTrigger || sb.GetComponent<Hopper>() != null || !sb.isActiveAndEnabled) continue;
                var b = sb.bounds;
                if (MathF.Min(b.xMax, hb.xMax) - MathF.Max(b.xMin, hb.xMin) > 0.01f && MathF.Min(b.yMax, hb.yMax) - MathF.Max(b.yMin, hb.yMin) > 0.01f) buried++;
            }
        }
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{resting} of {blocks.Count} blocks resting, hoppers between y {low:0.00} and {high:0.00}, {engine.activeScene.physics.pairCount} trigger pairs, {buried} hoppers inside a solid");
    }

    private static void Build(Scene s)
    {
        var floor = s.CreateObject("floor");
        floor.tag = "Floor";
        floor.transform.position = new Vector3(3, -5.5f, 0);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(18, 1);
        foreach (var x in new[] { -5.5f, 11.5f })
        {
            var wall = s.CreateObject("wall");
            wall.transform.position = new Vector3(x, 3, 0);
            wall.AddComponent<BoxCollider2D>().size = new Vector2(1, 18);
        }
        // the hoppers' yard right of the columns: two ledges and a lift
        foreach (var x in new[] { 6.5f, 9.5f })
        {
            var ledge = s.CreateObject("ledge");
            ledge.transform.position = new Vector3(x, -3, 0);
            ledge.AddComponent<BoxCollider2D>().size = new Vector2(1.5f, 0.3f);
        }
        var lift = s.CreateObject("lift");
        lift.transform.position = new Vector3(8, -4.5f, 0);
        lift.AddComponent<BoxCollider2D>().size = new Vector2(1.2f, 0.3f);
        lift.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        lift.AddComponent<Lift>();

        var lifter = s.CreateObject("lifter").AddComponent<ColumnLifter>();
        lifter.columns = new GameObject[Columns][];
        for (int c = 0; c < Columns; c++)
        {
            lifter.columns[c] = new GameObject[Rows];
            for (int r = 0; r < Rows; r++)
                lifter.columns[c][r] = Block(s, c - 4.5f, -4.5f + r * 1.3f);
        }

        for (int i = 0; i < Hoppers; i++)
        {
            var go = s.CreateObject("hopper" + i);
            go.transform.position = new Vector3(5.25f + i * 0.3f, 2 + (i % 4), 0);
            var body = go.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Dynamic;
            if (i % 2 == 0) go.AddComponent<BoxCollider2D>().size = new Vector2(0.4f, 0.4f);
            else go.AddComponent<CircleCollider2D>().radius = 0.2f;
            var hopper = go.AddComponent<Hopper>();
            hopper.phase = i * 7;
            hopper.direction = i % 3 == 0 ? -1 : 1;
        }
    }

    private static GameObject Block(Scene s, float x, float y)
    {
        var go = s.CreateObject("block");
        go.tag = "Block";
        go.transform.position = new Vector3(x, y, 0);
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>().size = Vector2.one;
        var block = go.AddComponent<FallingBlock>();

        var sensor = s.CreateObject("sensor", go.transform);
        sensor.transform.localPosition = new Vector3(0, -0.45f, 0);
        var box = sensor.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.8f, 0.18f);
        box.isTrigger = true;
        sensor.AddComponent<BlockSensor>().block = block;
        return go;
    }
}

/// <summary>Falls slowly until its sensor touches something, and falls again when nothing is left under it.</summary>
internal sealed class FallingBlock : Component, IUpdate
{
    public int contacts;
    private Rigidbody2D body;
    protected internal override void Start() => body = GetComponent<Rigidbody2D>();
    public void Update() => body.velocity = contacts > 0 ? Vector2.zero : new Vector2(0, -3f);
}

internal sealed class BlockSensor : Component, ITriggerEnter2D, ITriggerExit2D
{
    public FallingBlock block;
    public void OnTriggerEnter2D(Collider2D other) => block.contacts++;
    public void OnTriggerExit2D(Collider2D other) => block.contacts--;
}

/// <summary>Lifts the lowest block of the next column to the top of it, twice a second.</summary>
internal sealed class ColumnLifter : Component, IUpdate
{
    public GameObject[][] columns;
    private int next, frames;
    private readonly int[] lowest = new int[StackedBlocksScene.Columns];

    public void Update()
    {
        if (++frames % 30 != 0) return;
        int c = next;
        next = (next + 1) % columns.Length;
        var column = columns[c];
        int low = lowest[c];
        int high = (low + column.Length - 1) % column.Length;
        var top = column[high].transform.position;
        column[low].transform.position = new Vector3(top.x, MathF.Max(top.y + 2, 8), 0);
        lowest[c] = (low + 1) % column.Length;
    }
}

/// <summary>A kinematic platform going up and down.</summary>
internal sealed class Lift : Component, IUpdate
{
    private Rigidbody2D body;
    private int frames;
    protected internal override void Start() => body = GetComponent<Rigidbody2D>();
    public void Update() => body.velocity = new Vector2(0, (frames++ / 120) % 2 == 0 ? 1 : -1);
}

/// <summary>A dynamic body that runs to and fro and hops now and then.</summary>
internal sealed class Hopper : Component, IUpdate
{
    public int phase, direction = 1;
    private Rigidbody2D body;
    protected internal override void Start() => body = GetComponent<Rigidbody2D>();
    public void Update()
    {
        phase++;
        var v = body.velocity;
        if (phase % 90 == 0) direction = -direction;
        v.x = 1.5f * direction;
        if (phase % 50 == 0 && v.y == 0) v.y = 5;
        body.velocity = v;
    }
}
