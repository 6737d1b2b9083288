/*
 * Checks how a meteor's column is chosen: a random draw avoids recent columns, then the holes of
 * the bottom row and the free tops of the well can overrule it. GenerateBlockPosition is called
 * directly for the draw; the later choices go through SpawnMeteor, which takes a drawn column it
 * may replace. Tests set up emptySpaces or occupied tops first, then read the column from the last
 * meteor and the number of checks from the log.
 */
using System.Text.RegularExpressions;
using Dropwell.Game.Playfield;
using Dropwell.Platform;
using Dropwell.Tests.Pickups;

namespace Dropwell.Tests.Meteors;

public class ColumnTests
{
    private const float Taken = LineChecker.Taken;

    private static float MeteorColumn(QuietStage st) => st.Meteors()[^1].transform.localPosition.x;

    /// <summary>Something standing at the top of a column, as a block that has just appeared does.</summary>
    private static void OccupyTop(QuietStage st, float column)
    {
        // A plain child of the well at height 5.5 is enough to make the column count as occupied;
        // no block component is added.
        var go = st.game.Scene.CreateObject("Top", st.well);
        go.transform.localPosition = new Vector3(column, 5.5f, 0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ADrawnColumnDiffersFromTheThreeBeforeIt(int seed)
    {
        using var st = new QuietStage(seed: seed);
        // The zeros put the first real draw at index 4 and match the columns a fresh stage
        // remembers.
        var history = new List<float> { 0, 0, 0, 0 };
        for (int i = 0; i < 300; i++)
        {
            var column = st.meteors.GenerateBlockPosition();
            Assert.DoesNotContain(column, history.TakeLast(3));
            Assert.Contains(column, new[] { -3f, -2f, -1f, 0f, 1f, 2f });
            history.Add(column);
        }
        Assert.NotEqual(0f, history[4]); // the history after a reset is 0, 0, 0
        // Column 2 is filtered out so that the test holds whether or not this rare draw came up.
        Assert.Equal(new[] { -3f, -2f, -1f, 0f, 1f }, history.Skip(4).Distinct().Where(c => c != 2f).OrderBy(c => c));
    }

    [Fact]
    public void TheDrawIsLoggedWithTheHistory()
    {
        using var st = new QuietStage();
        // The draw shifts these along: 1 moves to prevPos, 0 to beforePrevPos and -3 to bbPrevPos,
        // while pos takes the new column.
        st.meteors.pos = 1; st.meteors.prevPos = 0; st.meteors.beforePrevPos = -3;
        var column = st.meteors.GenerateBlockPosition();
        Assert.Matches(new Regex(@"^pos: -?\d, prevPos: 1, beforePrevPos: 0, bbPrevPos:-3$"), st.game.Log[^1]);
        Assert.StartsWith("pos: " + column.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",", st.game.Log[^1]);
    }

    [Fact]
    public void TheLastHolesOfTheBottomRowAreFilledFromTheRight()
    {
        using var st = new QuietStage();
        st.lineChecker.emptySpaces = new[] { -3f, Taken, Taken, Taken, 1f, Taken };
        // With two holes left the passed -1 is overruled by 1, whose entry then turns to Taken,
        // which leaves -3 for the next meteor.
        st.spawner.SpawnMeteor(-1);
        Assert.Equal(1f, MeteorColumn(st));
        Assert.Equal(1f, st.meteors.pos);
        st.spawner.SpawnMeteor(0);
        Assert.Equal(-3f, MeteorColumn(st));
        Assert.All(st.lineChecker.emptySpaces, e => Assert.Equal(Taken, e));
    }

    [Fact]
    public void WhenEveryOpenColumnHoldsABlockTheMeteorGoesToColumnZero()
    {
        using var st = new QuietStage();
        st.DropBlock(-3, 3);
        st.DropBlock(1, 2);
        st.lineChecker.emptySpaces = new[] { -3f, Taken, Taken, Taken, 1f, Taken };
        st.spawner.SpawnMeteor(-1);
        Assert.Equal(0f, MeteorColumn(st));
        Assert.Equal(0f, st.meteors.pos);
    }

    [Fact]
    public void WithFiveOpenColumnsTheDrawnColumnIsUsed()
    {
        using var st = new QuietStage();
        st.lineChecker.emptySpaces = new[] { -3f, -2f, Taken, 0f, 1f, 2f };
        st.spawner.SpawnMeteor(-2);
        Assert.Equal(-2f, MeteorColumn(st));
        // The entry is still -2: with this many open columns a spawn does not use up the hole.
        Assert.Equal(-2f, st.lineChecker.emptySpaces[1]);
    }

    [Fact]
    public void AColumnWithAnOccupiedTopIsSkipped()
    {
        using var st = new QuietStage();
        OccupyTop(st, -1);
        st.spawner.SpawnMeteor(-1);
        Assert.NotEqual(-1f, MeteorColumn(st));
        Assert.Equal("check meteor pos: False", st.game.Log.First(l => l.StartsWith("check meteor pos: ")));
        Assert.Equal("check meteor pos: True", st.game.Log.Last(l => l.StartsWith("check meteor pos: ")));
    }

    [Fact]
    public void AfterTenRedrawsTheFirstFreeColumnIsTaken()
    {
        using var st = new QuietStage();
        foreach (var c in new[] { -3f, -2f, -1f, 0f, 1f }) OccupyTop(st, c);
        st.spawner.SpawnMeteor(-3);
        Assert.Equal(2f, MeteorColumn(st)); // the draw almost never gives 2: it is found by the search
        // One check for the passed -3 and one for each redraw; the search that then finds 2 logs
        // no further check.
        Assert.Equal(BlockSpawner.MaxTopRedraws + 1, st.LogCount("check meteor pos: "));
    }

    [Fact]
    public void WithEveryTopOccupiedNoMeteorComesAndTheShowerGoesOn()
    {
        using var st = new QuietStage();
        foreach (var c in new[] { -3f, -2f, -1f, 0f, 1f, 2f }) OccupyTop(st, c);
        st.meteors.StartCoroutine(st.meteors.StartTimerCountdown(0));
        Assert.Empty(st.Meteors());
        Assert.Equal(BlockSpawner.MaxTopRedraws + 1, st.LogCount("check meteor pos: "));
        st.RunSeconds(15.1);
        Assert.False(st.meteors.isMeteorTime);
    }
}
