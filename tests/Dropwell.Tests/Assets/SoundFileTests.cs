/*
 * Checks the game's shipped audio by decoding the real files and measuring their samples, so a bad
 * export fails here and not in play. Effects is the one list of expected effect files: AllEffects
 * turns it into a test case per name, and the folder check compares it with the disk. A sound
 * added or removed therefore needs its name changed there too.
 */
namespace Dropwell.Tests.Assets;

public class SoundFileTests
{
    public static readonly string[] Effects =
    {
        "box.ogg", "raw_clear.wav", "jump.mp3", "NinjaJumpFirst.ogg", "NinjaJumpSecond.ogg", "FlashJump.ogg", "PoopFart.ogg",
        "KingJump.ogg", "ZarvoWall.ogg", "NinjaActivated.ogg", "CoinDeactivated.ogg", "FlashSkill.ogg", "ZarvoActivated.ogg",
        "ZarvoDeactivated.ogg", "KingActivated.ogg", "KingDeactivated.ogg", "Chrust.ogg", "PandaBonus.ogg", "coin.mp3",
        "EarnCoin.ogg", "FlashCoin.ogg", "ZarvoCoin.ogg", "KingCoin.ogg", "ScoreBoost.ogg", "ShieldActivated.ogg",
        "ShieldDeactivated.ogg", "countdown.ogg", "button.ogg", "Refused.ogg",
    };

    public static TheoryData<string> AllEffects() { var d = new TheoryData<string>(); foreach (var s in Effects) d.Add(s); return d; }

    [Theory]
    [MemberData(nameof(AllEffects))]
    public void EveryEffectDecodesToAShortAudibleSoundThatDoesNotClip(string file)
    {
        var (s, channels, rate) = AssetFiles.Decode(AssetFiles.PathOf("Sounds/" + file));
        Assert.InRange(channels, 1, 2);
        Assert.Equal(44100, rate);
        // The samples are interleaved, so 88200 of them in stereo at 44100 Hz are 44100 frames, or
        // one second.
        double seconds = s.Length / (double)channels / rate;
        Assert.InRange(seconds, 0.03, 3.0);
        float peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 1.0f);
        // no click at either end: the sound starts and stops at rest
        Assert.True(s.Take(channels * 4).Max(MathF.Abs) < 0.05f, $"{file} starts with a jump");
        Assert.True(s.TakeLast(channels * 4).Max(MathF.Abs) < 0.05f, $"{file} stops with a jump");
    }

    [Fact]
    public void NoOtherSoundFilesLieInTheFolder()
    {
        // The file system promises no order, so both sides are sorted ordinally; a missing, extra
        // or doubled name then fails the comparison.
        var present = Directory.GetFiles(AssetFiles.PathOf("Sounds")).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(Effects.OrderBy(n => n, StringComparer.Ordinal), present);
    }

    [Theory]
    [InlineData("Music/Menu.wav")]
    [InlineData("Music/Game.wav")]
    public void MusicLoopsLastHalfAMinuteToAMinuteAndJoinWithoutAJump(string file)
    {
        var (s, channels, rate) = AssetFiles.Decode(AssetFiles.PathOf(file));
        Assert.Equal(2, channels);
        double seconds = s.Length / (double)channels / rate;
        Assert.InRange(seconds, 30, 60);
        Assert.InRange(s.Max(MathF.Abs), 0.3f, 1.0f);
        for (int c = 0; c < channels; c++)
        {
            // the step from the last sample back to the first is no bigger than the loop's ordinary steps
            var steps = new List<float>();
            for (int i = c + channels; i < s.Length; i += channels) steps.Add(MathF.Abs(s[i] - s[i - channels]));
            steps.Sort();
            // About one step in a thousand is larger than this, so a few sharp hits in the music
            // cannot raise the limit for the seam.
            float typical = steps[(int)(steps.Count * 0.999)];
            // The first sample of this channel against its sample in the last frame, the two that
            // meet when the loop restarts.
            float seam = MathF.Abs(s[c] - s[s.Length - channels + c]);
            Assert.True(seam <= typical, $"{file} channel {c}: seam step {seam} against {typical}");
        }
    }
}
