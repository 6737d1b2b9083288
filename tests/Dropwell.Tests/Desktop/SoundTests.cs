using Dropwell.Hosting;

namespace Dropwell.Tests.Desktop;

/// <summary>Sound through OpenAL Soft's wave driver, which records what the game played into a file.</summary>
[Collection(WindowCollection.Name)]
public class SoundTests
{
    private readonly XDisplay x;
    public SoundTests(XDisplay x) { this.x = x; }

    private double Record(string dir, params string[] extra) => Record(dir, 0, extra);

    /// <summary>Runs the game with the wave driver; the loudness of the recording from that fraction of it on.</summary>
    private double Record(string dir, double from, params string[] extra)
    {
        var recording = Path.Combine(dir, "out.wav");
        var conf = Path.Combine(dir, "alsoft.conf");
        File.WriteAllText(conf, $"[wave]\nfile={recording}\n");
        var r = DesktopRun.Run(new[] { "--data-dir", dir, "--frames", "45" }.Concat(extra), new Dictionary<string, string>
        {
            ["DISPLAY"] = x.Display, ["ALSOFT_DRIVERS"] = "wave", ["ALSOFT_CONF"] = conf,
        }, TimeSpan.FromSeconds(60));
        Assert.False(r.TimedOut, "the game did not quit after its frames");
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}: {r.Stderr}");
        Assert.True(File.Exists(recording), "the wave driver recorded nothing: " + File.ReadAllText(Path.Combine(dir, "Dropwell.log")));
        return WaveRecording.Loudness(File.ReadAllBytes(recording), from);
    }

    /// <summary>Sound and music saved as off, so the game itself stays quiet.</summary>
    private static void Quiet(string dir)
    {
        using var store = (IDisposable)GameStores.Create(dir, new Dictionary<string, object> { ["Sound"] = -1, ["Music"] = -1 });
        ((Platform.IKeyValueStore)store).Save();
    }

    [SkippableFact]
    public void APlayedSoundIsHeardAndQuietIsSilent()
    {
        x.Require();
        var dir = DesktopRun.TempFolder();
        try
        {
            Quiet(dir);
            var tone = Path.Combine(dir, "tone.wav");
            File.WriteAllBytes(tone, WaveRecording.Tone());
            var played = Record(dir, "--play-sound", tone);
            Assert.True(played > 0.05, $"the recording is too quiet ({played:0.####}) after a sound was played");
            var log = File.ReadAllText(Path.Combine(dir, "Dropwell.log"));
            Assert.Contains("Played sound tone.wav", log);
            File.Delete(Path.Combine(dir, "out.wav"));
            var quiet = Record(dir);
            Assert.True(quiet < 0.001, $"the recording holds sound ({quiet:0.####}) though nothing was played and sound is off");
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void MusicPlaysLoopedThroughItsVoice()
    {
        x.Require();
        var dir = DesktopRun.TempFolder();
        try
        {
            Quiet(dir);
            var tone = Path.Combine(dir, "tune.wav");
            File.WriteAllBytes(tone, WaveRecording.Tone()); // half a second, so 45 frames hear it loop
            // the run lasts well over a second: its last third is heard only if the half-second tune started over
            var played = Record(dir, 2 / 3.0, "--play-music", tone);
            Assert.True(played > 0.05, $"the recording's end is too quiet ({played:0.####}): the music did not loop");
            Assert.Contains("Playing music tune.wav", File.ReadAllText(Path.Combine(dir, "Dropwell.log")));
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void WithoutASoundDeviceTheGameSaysSoOnceAndPlaysSilently()
    {
        x.Require();
        var dir = DesktopRun.TempFolder();
        try
        {
            var tone = Path.Combine(dir, "tone.wav");
            File.WriteAllBytes(tone, WaveRecording.Tone());
            // a driver list naming no real driver leaves OpenAL without a device
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--frames", "10", "--play-sound", tone }, new Dictionary<string, string>
            {
                ["DISPLAY"] = x.Display, ["ALSOFT_DRIVERS"] = "no-such-driver",
            }, TimeSpan.FromSeconds(60));
            Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}: {r.Stderr}");
            var log = File.ReadAllLines(Path.Combine(dir, "Dropwell.log"));
            Assert.Single(log, l => l.StartsWith("No audio device"));
            Assert.Contains("Played sound tone.wav", log);
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void LookingForASoundCardPrintsNothingOnTheTerminal()
    {
        x.Require();
        var dir = DesktopRun.TempFolder();
        try
        {
            // ALSA alone: on a machine without a sound card it fails, and would print its errors itself
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--frames", "5" }, new Dictionary<string, string>
            {
                ["DISPLAY"] = x.Display, ["ALSOFT_DRIVERS"] = "alsa",
            }, TimeSpan.FromSeconds(60));
            Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}: {r.Stderr}");
            Assert.DoesNotContain("ALSA lib", r.Stderr);
        }
        finally { Directory.Delete(dir, true); }
    }
}
