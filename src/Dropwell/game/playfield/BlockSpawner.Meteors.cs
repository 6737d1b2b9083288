using Dropwell.Platform;

namespace Dropwell.Game.Playfield;

/// <summary>The meteor side of the spawner: where a meteor goes, how fast it falls, and which one is the last.</summary>
public partial class BlockSpawner
{
    private const float MeteorHeight = 6f;
    private const float TopOccupiedFrom = 5f;
    private const float NoColumn = -10f;
    /// <summary>Draws allowed while the drawn column's top is occupied, before the free columns are searched in order.</summary>
    public const int MaxTopRedraws = 10;
    private static readonly float[] MeteorColumns = { -3f, -2f, -1f, 0f, 1f, 2f };

    /// <summary>Drops a meteor into a column whose top is free, preferring the last holes of the bottom row.</summary>
    public void SpawnMeteor(float position)
    {
        if (!FindFreeTop(ref position)) return;

        float p = CheckEmptySpaces(position);
        while (p == NoColumn) p = CheckEmptySpaces(NoColumn);
        meteorHelper.pos = p;

        meteorGravity = Mathf.Min(gravity * 0.5f, -3f);
        var copy = Instantiate(meteorBlock, new Vector3(p + 0.5f, MeteorHeight, 0f), self.transform);
        copy.GetComponent<Block2>().isMeteorBlock = true;
        SetBlockColor(copy);
        lastMeteor = copy.GetComponent<Rigidbody2D>();
    }

    // Redraws while the drawn column's top is taken; after the bound the first free column from the left is
    // used, and with every top taken no meteor comes this time.
    private bool FindFreeTop(ref float position)
    {
        for (int draws = 0; !CheckMeteorPosition(position); draws++)
        {
            if (draws == MaxTopRedraws)
            {
                foreach (var column in MeteorColumns)
                    if (IsTopFree(column)) { position = column; return true; }
                Debug.Log("no free column for a meteor");
                return false;
            }
            position = meteorHelper.GenerateBlockPosition();
        }
        return true;
    }

    /// <summary>Marks the newest meteor as the one that takes up the ordinary chain when it first lands.</summary>
    public void ChangeLastMeteor()
    {
        var meteor = lastMeteor != null ? lastMeteor.GetComponent<Block2>() : null;
        if (meteor != null && meteor.gameObject.activeInHierarchy && !meteor.isNextBlockSpawned)
        {
            meteor.lastMeteor = true;
            return;
        }
        // the last meteor already landed or is gone: its landing will not come, so the chain goes on now
        SpawnBlock();
    }

    private bool CheckMeteorPosition(float pos)
    {
        var free = IsTopFree(pos);
        Debug.Log("check meteor pos: " + (free ? "True" : "False"));
        return free;
    }

    private bool IsTopFree(float column)
    {
        var well = self.transform;
        for (int i = 0; i < well.childCount; i++)
        {
            var local = well.GetChild(i).localPosition;
            if (local.x == column && local.y >= TopOccupiedFrom) return false;
        }
        return true;
    }

    // While one to four bottom-row columns are open, the meteor goes to the rightmost open one that holds no
    // block; each open column looked at is marked taken. −10 means "look again".
    private float CheckEmptySpaces(float pos)
    {
        var spaces = lineChecker.emptySpaces;
        int open = 0, last = -1;
        for (int i = 0; i < spaces.Length; i++)
            if (spaces[i] != LineChecker.Taken) { open++; last = i; }
        if (open == 0 || open > 4) return pos == NoColumn ? 0f : pos;

        float v = spaces[last];
        spaces[last] = LineChecker.Taken;
        return ColumnHoldsBlock(v) ? NoColumn : v;
    }

    private bool ColumnHoldsBlock(float column)
    {
        var well = self.transform;
        for (int i = 0; i < well.childCount; i++)
        {
            var child = well.GetChild(i);
            if (child.gameObject.activeInHierarchy && IsApproximately(child.localPosition.x, column)) return true;
        }
        return false;
    }
}
