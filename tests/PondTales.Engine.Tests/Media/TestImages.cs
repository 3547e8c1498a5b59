using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace PondTales.Engine.Tests.Media;

/// <summary>Small picture files written byte by byte, so the decoding tests depend on no asset.</summary>
internal static class TestImages
{
    /// <summary>Colours of the test palette, as RGB.</summary>
    public static readonly byte[][] Palette = [[255, 0, 0], [0, 255, 0], [0, 0, 255], [255, 255, 255]];

    /// <summary>An 8-bit PNG without filtering; <paramref name="colourType"/> 0 grey, 2 RGB, 6 RGBA.</summary>
    public static byte[] Png(int width, int height, byte colourType, byte[] samples, CompressionLevel level = CompressionLevel.Optimal)
    {
        int channels = colourType switch { 0 => 1, 2 => 3, 6 => 4, _ => throw new ArgumentOutOfRangeException(nameof(colourType)) };
        int row = width * channels;
        Assert.Equal(row * height, samples.Length);
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            raw.WriteByte(0);
            raw.Write(samples, y * row, row);
        }
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, level, leaveOpen: true)) z.Write(raw.ToArray());

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = colourType;

        var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>A 2x2 RGBA PNG: red, green / blue, half-transparent white.</summary>
    public static byte[] TwoByTwoPng(CompressionLevel level = CompressionLevel.Optimal) =>
        Png(2, 2, 6, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128], level);

    /// <summary>
    /// An 8x8 grey baseline JPEG holding one DC-only block: DC difference 40 with a quantiser of 1 gives 128 + 40/8 = 133
    /// in every pixel. Both Huffman tables have a single one-bit code, so the scan is the bits 0 101000 0.
    /// </summary>
    public static byte[] GreyJpeg()
    {
        var f = new List<byte> { 0xFF, 0xD8 };
        f.AddRange([0xFF, 0xDB, 0x00, 0x43, 0x00]);
        f.AddRange(Enumerable.Repeat((byte)1, 64));
        f.AddRange([0xFF, 0xC0, 0x00, 0x0B, 0x08, 0x00, 0x08, 0x00, 0x08, 0x01, 0x01, 0x11, 0x00]);
        f.AddRange([0xFF, 0xC4, 0x00, 0x14, 0x00, 0x01, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0x06]);
        f.AddRange([0xFF, 0xC4, 0x00, 0x14, 0x10, 0x01, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0x00]);
        f.AddRange([0xFF, 0xDA, 0x00, 0x08, 0x01, 0x01, 0x00, 0x00, 0x3F, 0x00]);
        f.Add(0b0101_0000);
        f.AddRange([0xFF, 0xD9]);
        return [.. f];
    }

    /// <summary>One frame of a test GIF: a rectangle of palette indices and its delay in hundredths of a second.</summary>
    public sealed record GifPart(int X, int Y, int Width, int Height, byte[] Indices, int DelayCentiseconds);

    /// <summary>A GIF89a with the 4-colour test palette; each frame's picture data is written uncompressed-style (see <see cref="Lzw"/>).</summary>
    public static byte[] Gif(int width, int height, params GifPart[] frames)
    {
        var f = new MemoryStream();
        f.Write(Encoding.ASCII.GetBytes("GIF89a"));
        Write16(f, width);
        Write16(f, height);
        f.WriteByte(0xF1); // global table of 4 colours
        f.WriteByte(0);
        f.WriteByte(0);
        foreach (var c in Palette) f.Write(c);
        foreach (var p in frames)
        {
            f.Write([0x21, 0xF9, 0x04, 0x00]);
            Write16(f, p.DelayCentiseconds);
            f.Write([0x00, 0x00]);
            f.WriteByte(0x2C);
            Write16(f, p.X);
            Write16(f, p.Y);
            Write16(f, p.Width);
            Write16(f, p.Height);
            f.WriteByte(0);
            f.WriteByte(2); // minimum code size
            var data = Lzw(p.Indices);
            for (int i = 0; i < data.Length; i += 255)
            {
                int n = Math.Min(255, data.Length - i);
                f.WriteByte((byte)n);
                f.Write(data, i, n);
            }
            f.WriteByte(0);
        }
        f.WriteByte(0x3B);
        return f.ToArray();
    }

    /// <summary>Two full 2x2 frames: red, green / blue, white for 0.2 s, then all white with no delay given.</summary>
    public static byte[] TwoFrameGif() => Gif(2, 2, new GifPart(0, 0, 2, 2, [0, 1, 2, 3], 20), new GifPart(0, 0, 2, 2, [3, 3, 3, 3], 0));

    /// <summary>
    /// 2-bit LZW without compression: a clear code before every second index keeps the code table from growing, so every
    /// code stays 3 bits wide. Clear is 4, end is 5.
    /// </summary>
    public static byte[] Lzw(byte[] indices)
    {
        var bits = new List<int>();
        for (int i = 0; i < indices.Length; i++)
        {
            if (i % 2 == 0) bits.Add(4);
            bits.Add(indices[i]);
        }
        bits.Add(5);
        var bytes = new List<byte>();
        int acc = 0, count = 0;
        foreach (int code in bits)
        {
            acc |= code << count;
            count += 3;
            while (count >= 8)
            {
                bytes.Add((byte)acc);
                acc >>= 8;
                count -= 8;
            }
        }
        if (count > 0) bytes.Add((byte)acc);
        return [.. bytes];
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typed));
        s.Write(crc);
    }

    // Bit by bit, independent of the engine's table-driven checksum.
    private static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c >> 1) ^ (0xEDB88320u & (uint)-(int)(c & 1));
        }
        return ~c;
    }

    private static void Write16(Stream s, int value)
    {
        s.WriteByte((byte)value);
        s.WriteByte((byte)(value >> 8));
    }
}
