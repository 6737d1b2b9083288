using Dropwell.Game.Round;
using Time = Dropwell.Platform.Time;

namespace Dropwell.Tests.Round;

public class RoundClockTests
{
    // each step names what happened to the round; the scale is what the game runs at afterwards
    [Theory]
    [InlineData("pause", 0f)]
    [InlineData("pause resume", 1f)]
    [InlineData("king pause resume", 0.5f)]        // the resume button brings the King's slow motion back
    [InlineData("king pause back", 1f)]            // the Back key resumes at full speed
    [InlineData("king pause back pause resume", 0.5f)]
    [InlineData("king kingEnds pause resume", 1f)]
    [InlineData("king over", 0f)]
    [InlineData("king over restart", 1f)]          // a new round starts at full speed
    [InlineData("over cover", 0f)]
    [InlineData("over cover thaw", 0f)]            // a screen over the game-over panel leaves the round stopped
    [InlineData("over cover restart thaw", 1f)]    // a respawn paid behind the video goes on once it closes
    [InlineData("cover cover thaw", 0f)]           // two screens: the round waits for both
    [InlineData("cover cover thaw thaw", 1f)]
    [InlineData("king cover thaw", 0.5f)]
    [InlineData("thaw", 1f)]                       // a lift with no cover is no error
    public void TheScaleFollowsFromEverythingThatHappened(string steps, float expected)
    {
        var time = new Time();
        var clock = new RoundClock(time);
        bool kingRuns = false;
        clock.kingSkillRunning = () => kingRuns;
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "pause": clock.Pause(); break;
                case "resume": clock.ResumeFromPanel(); break;
                case "back": clock.ResumeFromBack(); break;
                case "king": kingRuns = true; clock.SlowDown(); break;
                case "kingEnds": kingRuns = false; clock.EndSlowMotion(); break;
                case "over": clock.EndRound(); break;
                case "restart": clock.Restart(); break;
                case "cover": clock.Freeze(); break;
                case "thaw": clock.Thaw(); break;
            }
        }
        Assert.Equal(expected, time.timeScale);
        Assert.Equal(expected, clock.timeScale);
    }
}
