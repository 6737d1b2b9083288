using Dropwell.Platform;

namespace Dropwell.Game.Playfield;

/// <summary>
/// One falling block: moves down at a constant speed, is pinned to its row when it lands, serves the
/// chain of blocks on its first landing and reports every change of its landed state to the line checker.
/// Its links come from the block template's builder.
/// </summary>
public sealed class Block2 : Component, IUpdate, IDestroyable, IHasLinks
{
    /// <summary>The height of the row above the top row: a block that lands there has overflowed the well.</summary>
    public const float OverflowRow = 5.5f;

    public float gravity = -1f;
    // scene links
    public BlockSpawner blockSpawner;
    public LineChecker lineChecker;
    private Rigidbody2D body;
    public bool onGround;
    public bool isMeteorBlock;
    public bool lastMeteor;
    public bool isNextBlockSpawned;
    public Vector3 posTransform;
    public Vector3 posLocal;

    public void CheckLinks(Links links)
    {
        links.Need(blockSpawner, nameof(blockSpawner));
        links.Need(lineChecker, nameof(lineChecker));
    }

    protected override void Start()
    {
        body = GetComponent<Rigidbody2D>();
        gravity = blockSpawner.FallSpeedNow;
        var local = transform.localPosition;
        transform.localPosition = new Vector3(local.x, local.y, 0f);
    }

    public void Update()
    {
        if (onGround)
        {
            // a landed block cannot be pushed out of its cell
            body.velocity = Vector2.zero;
            transform.position = posTransform;
            transform.localPosition = posLocal;
        }
        else
        {
            body.velocity = new Vector2(0f, gravity);
        }
    }

    public void OnGround(bool ground)
    {
        if (ground == onGround) return;
        body.velocity = Vector2.zero;
        posTransform = RoundGround();
        posLocal = RoundLocal();
        onGround = ground;
        gravity = -2f;

        if (!isNextBlockSpawned)
        {
            blockSpawner.PlaySound();
            if (!isMeteorBlock || lastMeteor) SpawnBlock();
            else isNextBlockSpawned = true;
        }

        var local = transform.localPosition;
        lineChecker.AddLine(RoundToHundredths(local.y), local.x);

        // nowhere left to land: the well is full in this column and the round is over
        if (ground && posLocal.y >= OverflowRow) blockSpawner.ReportOverflow();
    }

    public void SpawnBlock()
    {
        blockSpawner.SpawnBlock();
        isNextBlockSpawned = true;
    }

    public Vector3 RoundGround()
    {
        var p = transform.position;
        return new Vector3(p.x, RowOf(p.y), p.z);
    }

    public Vector3 RoundLocal()
    {
        var p = transform.localPosition;
        return new Vector3(p.x, RowOf(p.y), 0f);
    }

    /// <summary>Removes the block (sent by name when the well is wiped).</summary>
    public void Destroy() => Destroy(gameObject);

    /// <summary>The row centre for a height: -3.5 (bottom) … 4.5, and the overflow row above 5.</summary>
    public static float RowOf(float y)
    {
        if (y < -3f) return -3.5f;
        if (y < -2f) return -2.5f;
        if (y < -1f) return -1.5f;
        if (y < 0f) return -0.5f;
        if (y < 1f) return 0.5f;
        if (y < 2f) return 1.5f;
        if (y < 3f) return 2.5f;
        if (y < 4f) return 3.5f;
        if (y < 5f) return 4.5f;
        return OverflowRow;
    }

    /// <summary>Two decimals: scaled in single precision, halves to the even neighbour.</summary>
    public static float RoundToHundredths(float y)
    {
        float scaled = y * 100f;
        return (float)Math.Round((double)scaled, MidpointRounding.ToEven) / 100f;
    }
}
