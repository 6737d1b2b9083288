using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Platform;

namespace Dropwell.Game.Playfield;

/// <summary>
/// Creates each ordinary block above the hero's column with a random colour, makes the blocks fall
/// faster as they accumulate and gives the hero its speed bumps. The meteor functions live in
/// BlockSpawner.Meteors.cs.
/// </summary>
public partial class BlockSpawner : Component, IHasLinks
{
    // set in the scene
    public Rigidbody2D player;
    public Prefab block;
    public Prefab meteorBlock;
    public Rigidbody2D lastMeteor;
    public GameObject self;
    public MeteorHelper meteorHelper;
    public LineChecker lineChecker;
    public Player playerScript;
    /// <summary>Where the blocks' colours are drawn from (the game's generator, or the daily run's own).</summary>
    public RoundRandom dice;

    public int soundID;
    public int blockCounter;
    public float gravity = -2.5f;
    public float meteorGravity = -1f;
    public bool speedAdded1, speedAdded2, speedAdded3;

    /// <summary>A block has landed above the top row: the well is full and the round is over.</summary>
    public event Action StackOverflowed;

    public void CheckLinks(Links links)
    {
        links.Need(player, nameof(player));
        links.Need(block, nameof(block));
        links.Need(meteorBlock, nameof(meteorBlock));
        links.Need(self, nameof(self));
        links.Need(meteorHelper, nameof(meteorHelper));
        links.Need(lineChecker, nameof(lineChecker));
        links.Need(playerScript, nameof(playerScript));
    }

    protected override void Start()
    {
        ResetValues();
        soundID = SoundEffects.Load("box.ogg");
    }

    public void ResetValues()
    {
        blockCounter = 0;
        gravity = -2.5f;
        meteorGravity = -3f;
        meteorHelper.ResetValues();
        playerScript.CheckFlashSkin();
        speedAdded1 = false;
        speedAdded2 = false;
        speedAdded3 = false;
    }

    public void SpawnBlock()
    {
        if (meteorHelper.firstTime)
        {
            meteorHelper.StartTimer("timer");
            meteorHelper.firstTime = false;
        }
        if (meteorHelper.isMeteorTime) return;

        AddSpeedBump();
        if (blockCounter != 0 && blockCounter % 10 == 0) gravity -= 0.5f;
        blockCounter += 1;

        var copy = Instantiate(block, new Vector3(GenerateBlockPosition() + 1.5f, 6f, 0f), self.transform);
        SetBlockColor(copy);
    }

    // At most one bump per block, tested on the speed before this block's change.
    private void AddSpeedBump()
    {
        if (gravity < -10.5f && !speedAdded1) { playerScript.speed += 1; speedAdded1 = true; }
        else if (gravity < -12.5f && !speedAdded2) { playerScript.speed += 1; speedAdded2 = true; }
        else if (gravity < -14.5f && !speedAdded3) { playerScript.speed += 1; speedAdded3 = true; }
    }

    /// <summary>The speed a block takes when it starts falling: the meteors' during a shower, else the blocks'.</summary>
    public float FallSpeedNow => meteorHelper.isMeteorTime ? meteorGravity : gravity;

    /// <summary>Called by a block that landed in the overflow row.</summary>
    public void ReportOverflow() => StackOverflowed?.Invoke();

    public void PlaySound()
    {
        this.PlayEffect(soundID);
    }

    /// <summary>The height at which the wall-passing hero re-enters the well in the outermost column.</summary>
    public float GetHighestBlockPos(int side)
    {
        float highest = -3.03f;
        if (side != 1 && side != -1) return highest + 1.2f;
        float column = side == 1 ? -3f : 2f;
        var well = self.transform;
        for (int i = 0; i < well.childCount; i++)
        {
            var child = well.GetChild(i);
            var local = child.localPosition;
            if (local.x != column || local.y <= highest) continue;
            var b = child.gameObject.GetComponent<Block2>();
            if (b != null && b.onGround) highest = local.y;
        }
        return highest + 1.2f;
    }

    // The band of the hero's x picks the column; the first band starts at -2.9, not at -3.
    private float GenerateBlockPosition()
    {
        if (player.position.x >= -2.9f && player.position.x < -2f) return -4f;
        if (player.position.x >= -2f && player.position.x < -1f) return -3f;
        if (player.position.x >= -1f && player.position.x < 0f) return -2f;
        if (player.position.x >= 0f && player.position.x < 1f) return -1f;
        if (player.position.x >= 1f && player.position.x < 2f) return 0f;
        if (player.position.x >= 2f && player.position.x < 3f) return 1f;
        return 0f;
    }

    private void SetBlockColor(GameObject target)
    {
        var sr = target.GetComponent<SpriteRenderer>();
        if (sr == null) return;
        var r = dice?.blocks ?? Random;
        sr.color = new Color(r.Range(0.1f, 0.9f), r.Range(0.1f, 0.9f), r.Range(0.1f, 0.9f), 1f);
    }

    public bool IsApproximately(float a, float b) => IsApproximately(a, b, 0.02f);

    public bool IsApproximately(float a, float b, float tolerance) => MathF.Abs(a - b) < tolerance;
}
