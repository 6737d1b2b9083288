/*
 * Runs whole games without a window through Simulation.Run and compares their reports and logs.
 * The bot plays from a seed, and everything it does can be captured in an InputRecording, written
 * as text, read back and played again. The tests hold the simulation to being repeatable, check
 * that long bot runs reach the game's main features, and check that damaged recordings are refused
 * with a useful message.
 */
using Dropwell.Hosting;
using Dropwell.Platform;

namespace Dropwell.Tests.Hosting;

/// <summary>The game with no window, played by the bot: the same seed plays the same run, and a recorded run plays back the same.</summary>
public class SimulationTests
{
    /// <summary>
    /// Leaving out record or log runs the bot without capturing input or log lines.
    /// </summary>
    private static SimulationReport Bot(int seed, double seconds, InputRecording record = null, List<string> log = null) =>
        Simulation.Run(new SimulationOptions { Seed = seed, Seconds = seconds, Autoplay = true, Record = record, LogLine = log == null ? null : log.Add });

    [Fact]
    public void TheSameSeedPlaysTheSameRun()
    {
        var first = Bot(4, 150);
        Assert.Equal(first.PlayJson(), Bot(4, 150).PlayJson());
        // A different seed must give a different report; without this, a report that ignored the
        // play would pass the line above.
        Assert.NotEqual(first.PlayJson(), Bot(5, 150).PlayJson());
    }

    [Fact]
    public void TheBotPlaysThroughTheRoundsWithEveryButton()
    {
        var r = Bot(2, 600);
        Assert.True(r.rounds >= 3, $"{r.rounds} rounds");
        // The counts per cause of death must add up to the rounds, even though this run also
        // includes respawns.
        Assert.Equal(r.rounds, r.deaths.Values.Sum());
        Assert.True(r.rowsCleared >= 5, $"{r.rowsCleared} rows");
        Assert.True(r.coins > 0 && r.meteors > 0 && r.meteorShowers > 0);
        Assert.True(r.skillsUsed > 0 && r.boostersUsed > 0 && r.shieldsUsed > 0,
            $"skills {r.skillsUsed}, boosters {r.boostersUsed}, shields {r.shieldsUsed}");
        // the video shown for a respawn, and the round going on after it
        Assert.True(r.videosWatched > 0 && r.respawns > 0, $"videos {r.videosWatched}, respawns {r.respawns}");
        Assert.Equal(0, r.errorLines);
        Assert.Equal(0, r.faults);
    }

    [Fact]
    public void ARecordedRunPlaysBackToTheSameScoreAndLog()
    {
        var recording = new InputRecording();
        var log = new List<string>();
        var played = Bot(7, 240, recording, log);

        // through the file, as a player would send it
        var text = new StringWriter();
        recording.Write(text);
        var loaded = InputRecording.Read(new StringReader(text.ToString()));
        // Makes sure the recording holds both touches and a Return press, so the replay really
        // exercises both kinds of input.
        Assert.Contains(loaded.events, e => e.kind == InputEventKind.FingerDown);
        Assert.Contains(loaded.events, e => e.kind == InputEventKind.KeyDown && e.key == KeyCode.Return);

        var replayLog = new List<string>();
        // No seed or length is given here: the replay has to take them from the recording.
        var replayed = Simulation.Run(new SimulationOptions { Replay = loaded, LogLine = replayLog.Add });
        Assert.Equal(played.scores, replayed.scores);
        Assert.Equal(played.finalScore, replayed.finalScore);
        Assert.Equal(log, replayLog);
        // The report names who played, so that one word is swapped before the texts are compared;
        // everything else must match exactly.
        Assert.Equal(played.PlayJson().Replace("\"bot\"", "\"replay\""), replayed.PlayJson());
    }

    /// <summary>
    /// Each case breaks one rule of the format: a known header and version, a closing frames line,
    /// key names from KeyCode (Return, not Enter), frame numbers that do not go back (5 after 9),
    /// and finite coordinates.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("something else 1\n", "not an input recording")]
    [InlineData("dropwell-input-record 1\nseed 3\n5 key-down RightArrow\n", "cut short")]
    [InlineData("dropwell-input-record 1\nseed 3\n5 key-down Enter\nframes 9\n", "line 3: no key 'Enter'")]
    [InlineData("dropwell-input-record 1\n9 key-down Space\n5 key-up Space\nframes 9\n", "frame order")]
    [InlineData("dropwell-input-record 1\n5 finger-down 0 NaN 0.5\nframes 9\n", "line 2")]
    [InlineData("dropwell-input-record 2\nframes 9\n", "version 2")]
    public void ABadRecordingIsRefusedWithItsReason(string text, string reason)
    {
        var ex = Assert.Throws<FormatException>(() => InputRecording.Read(new StringReader(text)));
        Assert.Contains(reason, ex.Message);
    }
}
