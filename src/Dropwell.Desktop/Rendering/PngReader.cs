using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.Intrinsics;

namespace Dropwell.Desktop.Rendering;

/// <summary>
/// Reads the kind of PNG file the game's pictures are (8 bits a channel, RGBA or RGB, not interlaced) row by row
/// through the system's zlib into memory the caller gives, four bytes a pixel. The compressed data is streamed from
/// the file's IDAT chunks, so nothing but two rows is held besides the result: several times faster and leaner than
/// a general decoder that inflates the whole image into a buffer of its own first. Any other kind of PNG is left to
/// such a decoder (<see cref="TryReadHeader"/> says which).
/// </summary>
public static class PngReader
{
    private static ReadOnlySpan<byte> Signature => new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>
    /// The picture's size, when the stream is at the start of a PNG file this reader takes; false (and the stream
    /// wherever the header ended) for a file of another kind.
    /// </summary>
    public static bool TryReadHeader(Stream file, out int width, out int height, out int channels)
    {
        width = height = channels = 0;
        Span<byte> head = stackalloc byte[8 + 8 + 13];
        if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return false;
        if (!head[..8].SequenceEqual(Signature)) return false;
        if (BinaryPrimitives.ReadInt32BigEndian(head[8..]) != 13 || !head.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        var ihdr = head[16..];
        width = BinaryPrimitives.ReadInt32BigEndian(ihdr);
        height = BinaryPrimitives.ReadInt32BigEndian(ihdr[4..]);
        byte depth = ihdr[8], colour = ihdr[9], compression = ihdr[10], filter = ihdr[11], interlace = ihdr[12];
        channels = colour switch { 6 => 4, 2 => 3, _ => 0 };
        return depth == 8 && channels != 0 && compression == 0 && filter == 0 && interlace == 0
               && width > 0 && height > 0 && (long)width * height <= int.MaxValue / 4;
    }

    /// <summary>
    /// Decodes the pixels of a file whose header <see cref="TryReadHeader"/> just read into
    /// <paramref name="rgba"/> (width × height × 4 bytes, top row first); a damaged file throws
    /// <see cref="InvalidDataException"/>.
    /// </summary>
    public static unsafe void ReadPixels(Stream file, int width, int height, int channels, Span<byte> rgba)
    {
        if (rgba.Length < (long)width * height * 4) throw new ArgumentException("too small for the picture", nameof(rgba));
        fixed (byte* p = rgba) ReadPixels(file, width, height, channels, p);
    }

    /// <inheritdoc cref="ReadPixels(Stream, int, int, int, Span{byte})"/>
    public static unsafe void ReadPixels(Stream file, int width, int height, int channels, byte* rgba)
    {
        // the four bytes of the header chunk's CRC come first
        Span<byte> crc = stackalloc byte[4];
        file.ReadExactly(crc);
        int stride = width * channels;
        var rows = new byte[2 * stride + 1];
        using var inflated = new ZLibStream(new IdatStream(file), CompressionMode.Decompress);
        fixed (byte* both = rows)
        {
            byte* prev = both, cur = both + stride;
            byte* filterByte = both + 2 * stride;
            new Span<byte>(prev, stride).Clear();
            for (int y = 0; y < height; y++)
            {
                ReadRow(inflated, new Span<byte>(filterByte, 1));
                ReadRow(inflated, new Span<byte>(cur, stride));
                Unfilter(*filterByte, cur, prev, stride, channels);
                byte* o = rgba + (long)y * width * 4;
                if (channels == 4) Buffer.MemoryCopy(cur, o, stride, stride);
                else
                {
                    for (int x = 0; x < width; x++)
                    {
                        o[x * 4] = cur[x * 3]; o[x * 4 + 1] = cur[x * 3 + 1]; o[x * 4 + 2] = cur[x * 3 + 2]; o[x * 4 + 3] = 255;
                    }
                }
                byte* was = prev; prev = cur; cur = was;
            }
        }
    }

    private static void ReadRow(Stream inflated, Span<byte> row)
    {
        if (inflated.ReadAtLeast(row, row.Length, throwOnEndOfStream: false) < row.Length)
            throw new InvalidDataException("the picture's data ends early");
    }

    private static unsafe void Unfilter(byte filter, byte* cur, byte* prev, int stride, int bpp)
    {
        switch (filter)
        {
            case 0: break;
            case 1:
                for (int i = bpp; i < stride; i++) cur[i] += cur[i - bpp];
                break;
            case 2:
            {
                int i = 0;
                for (; i + 16 <= stride; i += 16)
                    Vector128.Store(Vector128.Load(cur + i) + Vector128.Load(prev + i), cur + i);
                for (; i < stride; i++) cur[i] += prev[i];
                break;
            }
            case 3:
                for (int i = 0; i < bpp; i++) cur[i] += (byte)(prev[i] >> 1);
                for (int i = bpp; i < stride; i++) cur[i] += (byte)((cur[i - bpp] + prev[i]) >> 1);
                break;
            case 4:
                for (int i = 0; i < bpp; i++) cur[i] += prev[i];
                if (bpp == 4) PaethFour(cur, prev, stride);
                else for (int i = bpp; i < stride; i++) cur[i] += Paeth(cur[i - bpp], prev[i], prev[i - bpp]);
                break;
            default:
                throw new InvalidDataException($"a row has the unknown filter {filter}");
        }
    }

    /// <summary>The Paeth filter on four bytes a pixel, the four channels of a pixel at once.</summary>
    private static unsafe void PaethFour(byte* cur, byte* prev, int stride)
    {
        var a = Pixel(cur);
        var c = Pixel(prev);
        var low = Vector128.Create(0xFF);
        for (int i = 4; i < stride; i += 4)
        {
            var b = Pixel(prev + i);
            var pa = Vector128.Abs(b - c);
            var pb = Vector128.Abs(a - c);
            var pc = Vector128.Abs(a + b - c - c);
            var useA = Vector128.LessThanOrEqual(pa, pb) & Vector128.LessThanOrEqual(pa, pc);
            var predicted = Vector128.ConditionalSelect(useA, a, Vector128.ConditionalSelect(Vector128.LessThanOrEqual(pb, pc), b, c));
            a = (Pixel(cur + i) + predicted) & low;
            var bytes = Vector128.Narrow(Vector128.Narrow(a, a), Vector128.Narrow(a, a));
            *(uint*)(cur + i) = bytes.AsUInt32().ToScalar();
            c = b;
        }
    }

    /// <summary>Four bytes as four ints.</summary>
    private static unsafe Vector128<int> Pixel(byte* p) =>
        Vector128.WidenLower(Vector128.WidenLower(Vector128.CreateScalarUnsafe(*(uint*)p).AsByte())).AsInt32();

    private static byte Paeth(byte a, byte b, byte c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>The payloads of a PNG file's IDAT chunks, one after the other, read from the chunk after the header on.</summary>
    private sealed class IdatStream : Stream
    {
        private readonly Stream file;
        private int left; // bytes of the current IDAT chunk not read yet
        private bool ended;

        public IdatStream(Stream file) { this.file = file; }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            while (left == 0)
            {
                if (ended || !NextIdat()) return 0;
            }
            int n = file.Read(buffer[..Math.Min(buffer.Length, left)]);
            if (n <= 0) throw new InvalidDataException("the picture's file ends inside its data");
            left -= n;
            if (left == 0) Skip(4); // the chunk's CRC
            return n;
        }

        /// <summary>Moves to the next IDAT chunk's payload, skipping other chunks; false at the image's end.</summary>
        private bool NextIdat()
        {
            Span<byte> header = stackalloc byte[8];
            while (true)
            {
                if (file.ReadAtLeast(header, 8, throwOnEndOfStream: false) < 8) { ended = true; return false; }
                int length = BinaryPrimitives.ReadInt32BigEndian(header);
                if (length < 0) throw new InvalidDataException("a chunk of the picture's file has a bad length");
                var type = header[4..];
                if (type.SequenceEqual("IDAT"u8)) { left = length; if (length == 0) Skip(4); else return true; continue; }
                if (type.SequenceEqual("IEND"u8)) { ended = true; return false; }
                Skip(length + 4L);
            }
        }

        private void Skip(long bytes)
        {
            if (file.CanSeek) { file.Seek(bytes, SeekOrigin.Current); return; }
            Span<byte> scratch = stackalloc byte[256];
            while (bytes > 0)
            {
                int n = file.Read(scratch[..(int)Math.Min(scratch.Length, bytes)]);
                if (n <= 0) throw new InvalidDataException("the picture's file ends inside a chunk");
                bytes -= n;
            }
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
