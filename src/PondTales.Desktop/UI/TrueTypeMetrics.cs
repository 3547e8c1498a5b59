using System.Buffers.Binary;

namespace PondTales.Desktop;

/// <summary>The few numbers of a TrueType file's head and hhea tables that line layout needs.</summary>
internal readonly record struct TrueTypeMetrics(int unitsPerEm, int ascender, int descender, int lineGap)
{
    /// <summary>Ascender to descender (what the rasteriser calls the pixel height) in ems.</summary>
    public float LineBoxEms => (ascender - descender) / (float)unitsPerEm;

    /// <summary>The baseline's depth below the top of the line box, as a share of the box.</summary>
    public float BaselineShare => ascender / (float)(ascender - descender);

    public static TrueTypeMetrics Read(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) throw new InvalidDataException("Not a TrueType font: too short");
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int? head = null;
        int? hhea = null;
        for (int i = 0; i < tables; i++)
        {
            var entry = font.Slice(12 + i * 16, 16);
            int offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]));
            if (entry[..4].SequenceEqual("head"u8)) head = offset;
            else if (entry[..4].SequenceEqual("hhea"u8)) hhea = offset;
        }
        if (head is not { } h || hhea is not { } hh || h + 20 > font.Length || hh + 10 > font.Length)
            throw new InvalidDataException("Not a TrueType font: no head or hhea table");
        var metrics = new TrueTypeMetrics(
            BinaryPrimitives.ReadUInt16BigEndian(font[(h + 18)..]),
            BinaryPrimitives.ReadInt16BigEndian(font[(hh + 4)..]),
            BinaryPrimitives.ReadInt16BigEndian(font[(hh + 6)..]),
            BinaryPrimitives.ReadInt16BigEndian(font[(hh + 8)..]));
        if (metrics.unitsPerEm <= 0 || metrics.ascender <= metrics.descender) throw new InvalidDataException("Not a TrueType font: bad vertical metrics");
        return metrics;
    }
}
