/*
 * Covers the life of a meteor shower: the countdown, the warning at ten seconds left, the fifteen
 * seconds of meteors and the return to ordinary blocks. Most tests start StartTimerCountdown by
 * hand with a known length, where 0 opens the shower at once, and then run game time forward to
 * just before and just after an expected event. State is read from the meteors object, the
 * banners, the children of the well and the log. The block chain and the shower share
 * isMeteorTime: while it is set, SpawnBlock creates nothing.
 */
using Dropwell.Game.Playfield;
using Dropwell.Platform;
using Dropwell.Tests.Pickups;

namespace Dropwell.Tests.Meteors;

public class ScheduleTests
{
    /// <summary>
    /// Both banners carry the same component type, so they can only be told apart by object name;
    /// show is 1 for shown and -1 for hidden.
    /// </summary>
    private static MeteorAlerts Banner(QuietStage st, string name) => st.game.Find(name).GetComponent<MeteorAlerts>();

    [Fact]
    public void TheFirstBlockAfterAResetStartsOneCountdownOfTwentyToEightySeconds()
    {
        using var st = new QuietStage();
        // The count is compared with its value beforehand, so countdown lines logged while the
        // stage was being set up do not matter.
        var before = st.LogCount("Timer started: ");
        st.meteors.firstTime = true;
        st.spawner.SpawnBlock();
        st.spawner.SpawnBlock();
        Assert.Equal(before + 1, st.LogCount("Timer started: "));
        var line = st.game.Log.Last(l => l.StartsWith("Timer started: "));
        Assert.InRange(int.Parse(line["Timer started: ".Length..]), 20, 80);
        Assert.InRange(st.meteors.timerTime, 20, 80);
    }

    [Fact]
    public void WithACountdownOfTwentyTheWarningShowsTenAtTenSecondsAndTheShowerComesTenLater()
    {
        using var st = new QuietStage();
        var warning = Banner(st, "MeteorWarning");
        var alert = Banner(st, "MeteorAlert");
        st.meteors.StartCoroutine(st.meteors.StartTimerCountdown(20));
        Assert.Equal("Timer started: 20", st.game.Log[^1]);

        // 9.9 s leaves just over ten seconds of the twenty, so the warning is still hidden;
        // another 0.2 s crosses the mark.
        st.RunSeconds(9.9);
        Assert.Equal(-1, warning.show);
        st.RunSeconds(0.2);
        Assert.Equal(1, warning.show);
        Assert.Equal("0:10", warning.timeLabel.text);
        st.RunSeconds(1);
        Assert.Equal("0:09", warning.timeLabel.text);
        st.RunSeconds(8);
        Assert.Equal("0:01", warning.timeLabel.text);
        Assert.False(st.meteors.isMeteorTime);
        Assert.Empty(st.Meteors());

        st.RunSeconds(1); // 20.3 s
        Assert.True(st.meteors.isMeteorTime);
        Assert.Single(st.Meteors());
        Assert.Equal(-1, warning.show);
        Assert.Equal(1, alert.show);
        Assert.Equal("0:15", alert.timeLabel.text);
    }

    /// <summary>
    /// The pairs -4.4 / -4.5 and -13.9 / -14 sit on either side of a step and show that the limit
    /// itself already belongs to the denser shower.
    /// </summary>
    [Theory]
    [InlineData(-2.5f, 2f)]
    [InlineData(-4.4f, 2f)]
    [InlineData(-4.5f, 1.8f)]
    [InlineData(-6f, 1.4f)]
    [InlineData(-9f, 1f)]
    [InlineData(-13.9f, 1f)]
    [InlineData(-14f, 0.7f)]
    public void TheShowerGetsDenserAsTheBlocksFallFaster(float gravity, float interval)
    {
        using var st = new QuietStage();
        st.spawner.gravity = gravity;
        st.meteors.StartCoroutine(st.meteors.StartTimerCountdown(0));
        Assert.Equal("returned interval: " + interval.ToString(System.Globalization.CultureInfo.InvariantCulture),
            st.game.Log.Single(l => l.StartsWith("returned interval: ")));
        Assert.Equal(interval, st.meteors.interval);

        // meteors at 0, interval, 2 × interval …
        Assert.Single(st.Meteors());
        // Stops 0.05 s short of the second meteor, then goes 0.05 s past it: for an interval of 2
        // that is 1.95 s and 2.05 s.
        st.RunSeconds(interval - 0.05);
        Assert.Single(st.Meteors());
        st.RunSeconds(0.1);
        Assert.Equal(2, st.Meteors().Count);
    }

    /// <summary>
    /// Half of -2.5 would be -1.25, which is slower than the limit, so -3 applies; half of -10 is
    /// -5 and stands.
    /// </summary>
    [Theory]
    [InlineData(-2.5f, -3f)]
    [InlineData(-10f, -5f)]
    public void MeteorsFallAtHalfTheBlockSpeedButNeverSlowerThanThree(float gravity, float meteorSpeed)
    {
        using var st = new QuietStage();
        st.spawner.gravity = gravity;
        st.meteors.StartCoroutine(st.meteors.StartTimerCountdown(0));
        var meteor = Assert.Single(st.Meteors());
        st.Step(2);
        var y = meteor.transform.position.y;
        // Thirty frames are half a second, hence the factor 0.5 below: at -3 the meteor drops 1.5
        // units.
        st.Step(30);
        Assert.Equal(meteorSpeed, meteor.gravity);
        Assert.Equal(meteorSpeed * 0.5f, meteor.transform.position.y - y, 2);
    }

    [Fact]
    public void TheShowerLastsFifteenSecondsAndTheLastMeteorTakesUpTheChain()
    {
        using var st = new QuietStage();
        var countdowns = st.LogCount("Timer started: ");
        // Instance ids are collected in every frame, so a meteor that is gone before the end is
        // still counted once.
        var seen = new HashSet<int>();
        st.meteors.StartCoroutine(st.meteors.StartTimerCountdown(0));
        for (int frame = 0; frame < 894; frame++) // 14.9 s
        {
            foreach (var m in st.Meteors()) seen.Add(m.gameObject.GetInstanceID());
            st.Step();
        }
        Assert.True(st.meteors.isMeteorTime);
        st.spawner.SpawnBlock(); // creates nothing during the shower
        Assert.Empty(OrdinaryBlocks(st));
        st.RunSeconds(0.2);
        foreach (var m in st.Meteors()) seen.Add(m.gameObject.GetInstanceID());
        Assert.False(st.meteors.isMeteorTime);
        Assert.Equal(8, seen.Count); // at 0, 2, 4 … 14 s
        Assert.Equal(countdowns + 2, st.LogCount("Timer started: ")); // this one, then the next countdown
        Assert.Equal(-1, Banner(st, "MeteorAlert").show);

        var last = st.Meteors()[^1];
        Assert.True(last.lastMeteor);
        Assert.False(last.onGround);
        Assert.Empty(OrdinaryBlocks(st));
        // The shower is over, yet the next ordinary block waits until the meteor flagged as last
        // has landed.
        Assert.True(st.StepUntil(() => last.onGround, 300));
        st.Step();
        Assert.Single(OrdinaryBlocks(st));
    }

    [Fact]
    public void WhenTheLastMeteorHasAlreadyLandedTheChainGoesOnAtOnce()
    {
        using var st = new QuietStage();
        st.spawner.SpawnMeteor(1);
        var meteor = Assert.Single(st.Meteors());
        Assert.True(st.StepUntil(() => meteor.onGround, 600));
        // Sets the flag as the end of a shower leaves it; with the meteor already on the ground
        // there is no landing left to wait for.
        st.meteors.isMeteorTime = false;
        st.spawner.ChangeLastMeteor();
        Assert.Single(OrdinaryBlocks(st));
    }

    [Fact]
    public void WhenTheLastMeteorIsGoneTheChainGoesOnAtOnce()
    {
        using var st = new QuietStage();
        st.spawner.SpawnMeteor(1);
        // Clearing the blocks takes the meteor away too, so ChangeLastMeteor finds none to hand
        // the chain to and must continue it itself.
        st.lineChecker.ResetBlocks();
        st.Step();
        Assert.Empty(st.Meteors());
        st.spawner.ChangeLastMeteor();
        Assert.Single(OrdinaryBlocks(st));
    }

    [Fact]
    public void AResetDuringAShowerEndsItHidesTheBannersAndTheNextBlockStartsANewCountdown()
    {
        using var st = new QuietStage();
        // Eleven seconds put the warning at 1 s and the shower at 11 s, so the checks at 1.5 s and
        // 14.5 s fall inside each phase.
        st.meteors.StartCoroutine(st.meteors.StartTimerCountdown(11));
        st.RunSeconds(1.5);
        Assert.Equal(1, Banner(st, "MeteorWarning").show);
        st.RunSeconds(13);
        Assert.True(st.meteors.isMeteorTime);
        var before = st.Meteors().Count;

        st.lineChecker.ResetBlocks();
        st.spawner.ResetValues();
        Assert.False(st.meteors.isMeteorTime);
        Assert.True(st.meteors.firstTime);
        Assert.Equal(0, st.meteors.timerTime);
        foreach (var name in new[] { "MeteorWarning", "MeteorAlert" })
        {
            var banner = Banner(st, name);
            Assert.Equal(-1, banner.show);
            Assert.Equal(banner.endPos, banner.curPos);
        }
        // Longer than a whole shower, so a coroutine that had survived the reset would show itself
        // by new meteors.
        st.RunSeconds(20);
        Assert.Empty(st.Meteors());
        Assert.Equal(Banner(st, "MeteorAlert").endPos, st.game.Find("MeteorAlert").rectTransform.anchoredPosition.y);
        // Makes sure the reset really had meteors to remove; otherwise the empty well above would
        // prove nothing.
        Assert.True(before > 0);

        var countdowns = st.LogCount("Timer started: ");
        st.spawner.SpawnBlock();
        Assert.Equal(countdowns + 1, st.LogCount("Timer started: "));
        Assert.Single(OrdinaryBlocks(st));
    }

    [Fact]
    public void PausingHoldsTheCountdownAndTheShower()
    {
        using var st = new QuietStage();
        st.meteors.StartCoroutine(st.meteors.StartTimerCountdown(0));
        st.game.Time.timeScale = 0;
        // Twice the length of a shower passes in frames while game time stands still, so neither a
        // second meteor nor the end may come.
        st.RunSeconds(30);
        Assert.Single(st.Meteors());
        Assert.True(st.meteors.isMeteorTime);
        st.game.Time.timeScale = 1;
        st.RunSeconds(15.1);
        Assert.False(st.meteors.isMeteorTime);
    }

    private static List<Block2> OrdinaryBlocks(QuietStage st)
    {
        var list = new List<Block2>();
        for (int i = 0; i < st.well.childCount; i++)
        {
            var go = st.well.GetChild(i).gameObject;
            var b = go.GetComponent<Block2>();
            // A destroyed object can still be a child of the well, so it is left out explicitly,
            // as are meteors, which use the same component.
            if (b != null && !b.isMeteorBlock && !go.destroyed) list.Add(b);
        }
        return list;
    }
}
