using Dropwell.Platform;

namespace Dropwell.Game.Playfield;

/// <summary>
/// The sensor under a block: decides when the block has landed, makes a block that catches up with a
/// falling one follow it, and lets the block fall again when its support goes away.
/// </summary>
public sealed class BlockCollider : Component, ITriggerEnter2D, ITriggerExit2D, IHasLinks
{
    // scene links: the block it sits under, and the line checker whose clearing can take its support away
    public LineChecker lineChecker;
    public Block2 block;
    public int colliderID;

    public void CheckLinks(Links links)
    {
        links.Need(lineChecker, nameof(lineChecker));
        links.Need(block, nameof(block));
    }

    protected override void Start() => lineChecker.OnLineCleared += OnLineCleared;

    protected override void OnDestroy()
    {
        if (lineChecker != null) lineChecker.OnLineCleared -= OnLineCleared;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Coin"))
        {
            // a falling block sweeps away the coins it meets; a landed one leaves them alone
            if (!block.onGround) Destroyables.Destroy(other.gameObject);
            return;
        }

        var otherBlock = other.CompareTag("Block") ? other.gameObject.GetComponent<Block2>() : null;
        if (otherBlock == null || otherBlock.onGround)
        {
            colliderID = other.gameObject.GetInstanceID();
            block.OnGround(true);
            return;
        }

        // caught up with a falling block: follow it a little slower, just out of its reach
        block.gravity = otherBlock.gravity + 0.1f;
        var mine = block.transform.localPosition;
        var theirs = otherBlock.transform.localPosition;
        if (mine.y < theirs.y + 1f) block.transform.localPosition = new Vector3(mine.x, theirs.y + 1.1f, mine.z);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag("Block"))
        {
            var otherBlock = other.gameObject.GetComponent<Block2>();
            if (otherBlock != null && otherBlock.isMeteorBlock && !otherBlock.onGround)
            {
                block.OnGround(false);
                block.gravity = otherBlock.gravity;
                return;
            }
        }
        else if (other.CompareTag("Floor") || other.CompareTag("Coin")) return;

        colliderID = 0;
        block.OnGround(false);
    }

    public void OnLineCleared(object sender, int objectID)
    {
        if (objectID == colliderID) block.OnGround(false);
    }
}
