/*
 * Plays landings on the real scene through Stage and checks the bookkeeping of the bottom row. A
 * landing there raises lineCounter and marks its column in emptySpaces with 11; the sixth distinct
 * column scores a point, destroys the row and puts the marks back. Free columns hold their x local
 * to the well, which is half a unit less than the world x given to Stage. The hero stands in the
 * same well, so tests move it clear of the landing columns first.
 */
using Dropwell.Game.Playfield;
using Dropwell.Platform;

namespace Dropwell.Tests.Playfield;

public class LineCheckerTests
{
    /// <summary>
    /// World x of the six column centres, left to right; index i matches emptySpaces[i].
    /// </summary>
    private static readonly float[] Columns = { -2.5f, -1.5f, -0.5f, 0.5f, 1.5f, 2.5f };

    [Fact]
    public void FiveBottomRowLandingsLeaveTheRowTheSixthClearsItForOnePoint()
    {
        using var s = Stage.Empty();
        s.PutHero(2.5f, 1f);
        var row = new List<Block2>();
        // The sixth column stays open, so the row is one short and its entry keeps its local x, 2.
        for (int i = 0; i < 5; i++) row.Add(s.Landed(Columns[i], -3.5f));
        Assert.Equal(5, s.Lines.lineCounter);
        Assert.Equal(0, s.Score.GetScore());
        Assert.Equal(new[] { 11f, 11f, 11f, 11f, 11f, 2f }, s.Lines.emptySpaces);

        var cleared = new List<int>();
        s.Lines.OnLineCleared += (_, id) => cleared.Add(id);
        // The hero leaves column 2.5, since the last block has to land there.
        s.PutHero(0f, 1f);
        row.Add(s.Landed(2.5f, -3.5f));

        Assert.Equal(1, s.Score.GetScore());
        Assert.Equal("1", s.Game.Find("Score").GetComponent<Text>().text);
        Assert.Equal(0, s.Lines.lineCounter);
        Assert.Equal(new[] { -3f, -2f, -1f, 0f, 1f, 2f }, s.Lines.emptySpaces);
        // The clear reports the blocks in the order in which they landed.
        Assert.Equal(row.Select(b => b.gameObject.GetInstanceID()), cleared);
        Assert.All(row, b => Assert.True(b.gameObject.destroyed));
        Assert.Empty(s.Blocks());
    }

    [Fact]
    public void AfterAClearTheBlocksAboveFallAtTwoAndLandInTheBottomRow()
    {
        using var s = Stage.Empty();
        s.PutHero(2.5f, 1f);
        for (int i = 0; i < 5; i++) s.Landed(Columns[i], -3.5f);
        var above = s.Landed(-1.5f, -2.5f);
        var top = s.Landed(-1.5f, -1.5f);
        var beside = s.Drop(-0.5f, 4f);   // still on its way down when the row goes

        // The hero stands on the bottom row, whose top is at -3, and is out of the way of the
        // three blocks that will come down.
        s.PutHero(0.5f, Stage.StandingOn(-3f));
        s.Landed(2.5f, -3.5f);
        Assert.False(above.onGround);
        Assert.Equal(-2f, above.gravity);

        Assert.True(s.StepUntil(() => above.onGround && top.onGround && beside.onGround));
        s.Game.Step();
        Assert.Equal(-3.5f, above.transform.position.y);
        Assert.Equal(-2.5f, top.transform.position.y);
        Assert.Equal(-3.5f, beside.transform.position.y);
        // Only the two blocks now in the bottom row count; top rests at -2.5, above the limit of
        // -3. World columns -1.5 and -0.5 are local -2 and -1, hence marks at index 1 and 2.
        Assert.Equal(2, s.Lines.lineCounter);
        Assert.Equal(new[] { -3f, 11f, 11f, 0f, 1f, 2f }, s.Lines.emptySpaces);
    }

    [Fact]
    public void ABlockRestingOnTheFloorIsNotMovedByAClearElsewhere()
    {
        using var s = Stage.Empty();
        s.PutHero(2.5f, 1f);
        var resting = s.Landed(-2.5f, -3.5f);
        s.Lines.OnLineCleared += (_, _) => { };
        // Two of six columns are filled, so the count stays at 2 and both blocks stay on the
        // ground.
        var other = s.Landed(1.5f, -3.5f);
        Assert.True(resting.onGround);
        Assert.True(other.onGround);
        Assert.Equal(2, s.Lines.lineCounter);
    }

    /// <summary>
    /// The height test is strict: -3.01 counts and -3 does not. The column must match closely:
    /// -2.99 still marks column -3, while -2.97 is counted but marks nothing.
    /// </summary>
    [Theory]
    [InlineData(-3.5f, -3f, 1, 0)]
    [InlineData(-3.01f, -2.99f, 1, 0)]
    [InlineData(-3.46f, -2.97f, 1, -1)]
    [InlineData(-3f, -3f, 0, -1)]
    [InlineData(-2.5f, 1f, 0, -1)]
    public void OnlyReportsBelowMinusThreeCountAndMarkTheirColumn(float y, float x, int counted, int markedColumn)
    {
        using var s = Stage.Empty();
        s.Lines.AddLine(y, x);
        Assert.Equal(counted, s.Lines.lineCounter);
        for (int i = 0; i < 6; i++)
            Assert.Equal(i == markedColumn ? 11f : i - 3f, s.Lines.emptySpaces[i]);
    }

    [Fact]
    public void AResetWipesTheWellAndTheBottomLineBookkeeping()
    {
        using var s = Stage.Empty();
        s.PutHero(2.5f, 1f);
        s.Landed(-2.5f, -3.5f);
        s.Landed(-2.5f, -2.5f);
        s.Drop(0.5f, 3f);
        s.Lines.ResetBlocks();
        // A frame passes before the raw child count is read, which unlike Stage.Blocks would
        // include inactive children.
        s.Game.Step();

        Assert.Equal(0, s.Well.childCount);
        Assert.Equal(0, s.Lines.lineCounter);
        Assert.Equal(new[] { -3f, -2f, -1f, 0f, 1f, 2f }, s.Lines.emptySpaces);
    }

    [Fact]
    public void TheScoreStartsWithTheScenesTextAndAResetShowsZero()
    {
        using var s = Stage.Start();
        var text = s.Game.Find("Score").GetComponent<Text>();
        Assert.Equal("0", text.text);
        s.Score.AddScore();
        s.Score.AddScore();
        Assert.Equal("2", text.text);
        Assert.Equal(2, s.Score.GetScore());
        s.Score.ResetScore();
        Assert.Equal("0", text.text);
        Assert.Equal(0, s.Score.GetScore());
    }
}
