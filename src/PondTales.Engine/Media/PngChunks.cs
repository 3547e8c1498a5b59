/*
 * Steps through a PNG chunk by chunk, recomputing each CRC-32 from a table built once, and stops
 * at the first fault or at IEND. Only framing, checksums and a leading IHDR are judged; chunk
 * contents are not interpreted.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;

namespace PondTales.Engine;

/// <summary>Walks a PNG file's chunks and checks their checksums, so a cut or damaged file is refused before decoding.</summary>
internal static class PngChunks
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static bool Check(ReadOnlySpan<byte> png, [NotNullWhen(false)] out string? error)
    {
        // Chunks start after the 8-byte signature; shorter input makes the difference below
        // negative and so counts as cut short.
        int pos = 8;
        bool first = true;
        while (true)
        {
            if (png.Length - pos < 12)
            {
                error = "The PNG is cut short";
                return false;
            }
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[pos..]);
            // Comparing unsigned refuses lengths beyond int range too, so the later casts cannot
            // overflow.
            if (length > (uint)(png.Length - pos - 12))
            {
                error = "The PNG is cut short";
                return false;
            }
            // The checksum covers type and data but not the length field.
            var typeAndData = png.Slice(pos + 4, (int)length + 4);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + (int)length)..]);
            string type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            if (Crc(typeAndData) != stored)
            {
                error = $"The PNG is damaged (checksum of its {type} chunk)";
                return false;
            }
            if (first && type != "IHDR")
            {
                error = "The PNG is damaged (no header chunk)";
                return false;
            }
            if (type == "IEND")
            {
                error = null;
                return true;
            }
            first = false;
            // Length, type and checksum take 12 bytes: a 13-byte IHDR moves pos from 8 to 33.
            pos += 12 + (int)length;
        }
    }

    public static uint Crc(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Bits are taken lowest first, hence the right shifts here and in Crc.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
