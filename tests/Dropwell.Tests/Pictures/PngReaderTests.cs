/*
 * Checks PngReader in two ways: against StbImageSharp on the PNG files under assets, and against
 * pictures whose pixels are known because Encode builds them here. Encode filters and compresses
 * the rows and writes them out through Chunk. Read makes the reader's two calls in their order:
 * TryReadHeader accepts or refuses the kind of file, then ReadPixels goes on from the same stream
 * into a buffer of four bytes a pixel.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Dropwell.Desktop.Rendering;
using StbImageSharp;

namespace Dropwell.Tests.Pictures;

public class PngReaderTests
{
    [Fact]
    public void EveryPictureOfTheGameReadsToTheSamePixelsAsTheGeneralDecoder()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "assets");
        var files = Directory.GetFiles(root, "*.png", SearchOption.AllDirectories);
        // Without this, an empty folder would pass with nothing compared.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            byte[] general;
            using (var s = File.OpenRead(file)) general = ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha).Data;
            Assert.True(Read(File.ReadAllBytes(file), out var mine), $"{file} is not read by the PNG reader");
            Assert.True(general.AsSpan().SequenceEqual(mine), $"{file} reads to other pixels");
        }
    }

    // rows use each of the five filters in turn, so every filter meets rows before and after of every other kind;
    // widths that are not a multiple of the vector size leave a tail for the scalar code
    [Theory]
    [InlineData(4, 37, 11)]
    [InlineData(3, 37, 11)]
    [InlineData(4, 1, 6)]
    [InlineData(4, 16, 5)]
    public void RowsOfEveryFilterReadBackToTheirPixels(int channels, int width, int height)
    {
        // The seed comes from the size, so a failing case fails again with the same bytes.
        var rng = new Random(width * 31 + height);
        var raw = new byte[width * height * channels];
        rng.NextBytes(raw);
        for (int i = 0; i < raw.Length / 3; i++) raw[rng.Next(raw.Length)] = 255; // runs of equal bytes, like real pictures

        Assert.True(Read(Encode(raw, width, height, channels), out var rgba));

        for (int p = 0; p < width * height; p++)
        {
            for (int k = 0; k < channels; k++) Assert.Equal(raw[p * channels + k], rgba[p * 4 + k]);
            // A picture without alpha must come back fully opaque.
            if (channels == 3) Assert.Equal(255, rgba[p * 4 + 3]);
        }
    }

    [Theory]
    [InlineData(8, 3)]   // palette
    [InlineData(16, 6)]  // 16 bits a channel
    [InlineData(8, 0)]   // grey
    public void OtherKindsOfPngAreLeftToTheGeneralDecoder(int depth, int colour)
    {
        var png = Encode(new byte[4 * 4 * 4], 4, 4, 4);
        // The IHDR body starts at byte 16, after 8 bytes of signature, 4 of length and 4 of type.
        // Depth, colour type and interlacing are its bytes 8, 9 and 12, so bytes 24, 25 and 28 of
        // the file.
        png[8 + 8 + 8] = (byte)depth;
        png[8 + 8 + 9] = (byte)colour;
        Assert.False(PngReader.TryReadHeader(new MemoryStream(png), out _, out _, out _));
        var interlaced = Encode(new byte[4 * 4 * 4], 4, 4, 4);
        interlaced[8 + 8 + 12] = 1;
        Assert.False(PngReader.TryReadHeader(new MemoryStream(interlaced), out _, out _, out _));
        Assert.False(PngReader.TryReadHeader(new MemoryStream("not a picture at all, just text"u8.ToArray()), out _, out _, out _));
    }

    [Fact]
    public void AFileCutShortIsReportedNotReadAsPixels()
    {
        var png = Encode(new byte[20 * 20 * 4], 20, 20, 4);
        // The last 40 bytes are the 12 of IEND and, before them, the end of the compressed data,
        // so pixels are missing while the header stays whole.
        var cut = png[..(png.Length - 40)];
        Assert.Throws<InvalidDataException>(() => Read(cut, out _));
    }

    /// <summary>
    /// Returns false with rgba null when the header is refused; a failure in the pixel data comes
    /// out as an exception instead.
    /// </summary>
    private static bool Read(byte[] png, out byte[] rgba)
    {
        rgba = null;
        var s = new MemoryStream(png);
        if (!PngReader.TryReadHeader(s, out int w, out int h, out int c)) return false;
        rgba = new byte[w * h * 4];
        PngReader.ReadPixels(s, w, h, c, rgba);
        return true;
    }

    /// <summary>A PNG of these pixels, each row with filter (row % 5); the data is split over two IDAT chunks with another chunk before them.</summary>
    private static byte[] Encode(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var filtered = new MemoryStream();
        // PNG takes the row above the first one as zeros, which a new array already holds.
        var prior = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            var row = raw.AsSpan(y * stride, stride);
            int filter = y % 5;
            filtered.WriteByte((byte)filter);
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the same channel of the pixel to the left, above, and above
                // left; with 4 channels, byte 5 looks back to byte 1. Left of the first pixel they
                // count as 0.
                int a = i >= channels ? row[i - channels] : 0, b = prior[i], c = i >= channels ? prior[i - channels] : 0;
                int predicted = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => Paeth(a, b, c) };
                // The difference wraps at 256: 3 − 5 is stored as 254, and adding 5 again gives 3.
                filtered.WriteByte((byte)(row[i] - predicted));
            }
            // Predictions use real pixels, so the unfiltered row is kept.
            row.CopyTo(prior);
        }
        var zipped = new MemoryStream();
        // Closing the ZLibStream writes its last bytes, so the data may be taken only afterwards.
        using (var z = new ZLibStream(zipped, CompressionLevel.Optimal, leaveOpen: true)) filtered.WriteTo(z);
        var data = zipped.ToArray();

        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;
        ihdr[9] = (byte)(channels == 4 ? 6 : 2);
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "tEXt", "Comment\0made by the test"u8.ToArray());
        // Both chunks carry one zlib stream cut at an arbitrary byte, so the reader has to join
        // them before it can unpack.
        int half = data.Length / 2;
        Chunk(png, "IDAT", data[..half]);
        Chunk(png, "IDAT", data[half..]);
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] body)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        png.Write(length);
        png.Write(System.Text.Encoding.ASCII.GetBytes(type));
        png.Write(body);
        png.Write(new byte[4]); // the reader does not check the CRC
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b − c, ties going to a, then b. With a = 10, b = 20, c =
    /// 12 the target is 18, the distances are 8, 2 and 6, and b wins. Another tie order would give
    /// other bytes than the PNG rule.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
