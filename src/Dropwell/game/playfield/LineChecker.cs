using Dropwell.Core;
using Dropwell.Game.Pickups;
using Dropwell.Platform;

namespace Dropwell.Game.Playfield;

/// <summary>
/// Counts the landings in the bottom row and clears the row when it is full: a point, a coin, the
/// clearing sound, and the line-cleared event for every object of the row. Also wipes the well for a new round.
/// </summary>
public sealed class LineChecker : Component, IHasLinks
{
    // scene links
    public GameObject grid;
    public ScoreCounter score;
    /// <summary>Drops a coin for each cleared row and takes the coins away with the well; set by the pickups' builder.</summary>
    public CoinSpawner coinSpawner;
    public int soundID;
    public int lineCounter;
    /// <summary>Per bottom-row column, left to right: its local x while empty, 11 once taken.</summary>
    public float[] emptySpaces = FreshEmptySpaces();

    /// <summary>Raised once for each object destroyed by a cleared row, with its object id.</summary>
    public event Action<object, int> OnLineCleared;

    public const float Taken = 11f;

    public static float[] FreshEmptySpaces() => new float[] { -3f, -2f, -1f, 0f, 1f, 2f };

    public void CheckLinks(Links links)
    {
        links.Need(grid, nameof(grid));
        links.Need(score, nameof(score));
        links.Need(coinSpawner, nameof(coinSpawner));
    }

    protected override void Start()
    {
        soundID = SoundEffects.Load("raw_clear.wav");
    }

    public void AddLine(float y, float position)
    {
        if (y < -3f)
        {
            lineCounter += 1;
            for (int i = 0; i < emptySpaces.Length; i++)
                if (IsApproximately(emptySpaces[i], position)) emptySpaces[i] = Taken;
        }
        CheckLine();
    }

    private void CheckLine()
    {
        if (lineCounter != 6) return;
        lineCounter = 0;
        score.AddScore();
        coinSpawner.SpawnCoin();
        PlaySound();
        RemoveLine();
    }

    private void RemoveLine()
    {
        emptySpaces = FreshEmptySpaces();
        var well = grid.transform;
        for (int i = 0; i < well.childCount; i++)
        {
            var child = well.GetChild(i).gameObject;
            if (child.transform.position.y >= -3f) continue;
            child.SetActive(false);
            Destroy(child);
            OnLineCleared?.Invoke(this, child.GetInstanceID());
        }
    }

    public void ResetBlocks()
    {
        lineCounter = 0;
        var well = grid.transform;
        for (int i = 0; i < well.childCount; i++) Destroyables.Destroy(well.GetChild(i).gameObject);
        // gone from the world at once: a replay clicked before the frame's physics steps must not meet them in it
        for (int i = 0; i < well.childCount; i++) well.GetChild(i).gameObject.SetActive(false);
        coinSpawner.ClearCoins();
        emptySpaces = FreshEmptySpaces();
    }

    public void PlaySound()
    {
        this.PlayEffect(soundID);
    }

    public bool IsApproximately(float a, float b) => IsApproximately(a, b, 0.02f);

    public bool IsApproximately(float a, float b, float tolerance) => MathF.Abs(a - b) < tolerance;
}
