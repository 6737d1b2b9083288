using Dropwell.Desktop.Audio;
using Dropwell.Platform;

namespace Dropwell.Tests.Audio;

public class PcmStreamTests
{
    /// <summary>Reads the whole file through the stream in pieces of this many bytes.</summary>
    private static (byte[] data, PcmStream s) Stream(string path, int piece)
    {
        var s = PcmStream.Open(path);
        using var all = new MemoryStream();
        var buffer = new byte[piece];
        int n;
        while ((n = s.Read(buffer)) > 0)
        {
            Assert.Equal(0, n % (2 * s.channels)); // whole sample frames only
            all.Write(buffer, 0, n);
        }
        return (all.ToArray(), s);
    }

    [Theory]
    [InlineData("Sounds/button.ogg", MusicVoice.ChunkBytes)]
    [InlineData("Sounds/button.ogg", 1002)] // a piece that is no whole number of decoder blocks, nor of stereo frames
    [InlineData("Sounds/coin.mp3", MusicVoice.ChunkBytes)]
    [InlineData("Sounds/coin.mp3", 998)]
    [InlineData("Sounds/raw_clear.wav", 1000)]
    [InlineData("Music/Game.wav", MusicVoice.ChunkBytes)]
    [InlineData("Music/Game.wav", 1002)] // pieces that end inside the ADPCM blocks
    public void AFileReadInPiecesIsTheFileDecodedWhole(string asset, int piece)
    {
        var path = new FolderAssetSource(FolderAssetSource.DefaultRoot()).FullPath(asset);
        var whole = PcmDecoder.Decode(path);
        var (streamed, s) = Stream(path, piece);
        using (s)
        {
            Assert.Equal((whole.sampleRate, whole.channels), (s.sampleRate, s.channels));
            Assert.Equal(whole.data.Length, streamed.Length);
            Assert.True(whole.data.AsSpan().SequenceEqual(streamed), "the pieces differ from the whole decoding");
            Assert.Equal(0, s.Read(new byte[piece])); // and it stays at its end
        }
    }

    [Theory]
    [InlineData("Sounds/coin.mp3")]
    [InlineData("Sounds/raw_clear.wav")]
    [InlineData("Sounds/countdown.ogg")] // short: opened anew
    [InlineData("Sounds/NinjaActivated.ogg")] // 0.9 s: opened anew too
    [InlineData("Music/Menu.wav")]       // the music's ADPCM, read from the disk as it plays
    public void ARewoundStreamReadsTheFileAgainFromItsStart(string asset)
    {
        var path = new FolderAssetSource(FolderAssetSource.DefaultRoot()).FullPath(asset);
        var whole = PcmDecoder.Decode(path);
        using var s = PcmStream.Open(path);
        var buffer = new byte[MusicVoice.ChunkBytes];
        // from the middle and from the end, as a stopped piece and a looping one start over
        s.Read(buffer);
        s.Rewind();
        using var again = new MemoryStream();
        int n;
        while ((n = s.Read(buffer)) > 0) again.Write(buffer, 0, n);
        s.Rewind();
        n = s.Read(buffer);
        Assert.True(whole.data.AsSpan().SequenceEqual(again.ToArray()), "after a rewind the file does not read the same");
        Assert.True(whole.data.AsSpan(0, n).SequenceEqual(buffer.AsSpan(0, n)), "a rewind at the end does not start over");
    }

    [Fact]
    public void FilesOfOtherKindsOrDamagedOnesAreRefusedOnOpening()
    {
        var dir = Directory.CreateTempSubdirectory("dropwell-pcm").FullName;
        try
        {
            var flac = Path.Combine(dir, "a.flac");
            File.WriteAllBytes(flac, new byte[64]);
            Assert.Throws<InvalidDataException>(() => PcmStream.Open(flac));
            var wav = Path.Combine(dir, "b.wav");
            File.WriteAllBytes(wav, PcmDecoderTests.Wave(6, 44100, 16, 1, new byte[24]));
            Assert.Throws<InvalidDataException>(() => PcmStream.Open(wav)); // six channels
        }
        finally { Directory.Delete(dir, true); }
    }
}
