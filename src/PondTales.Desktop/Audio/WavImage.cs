using System.Buffers.Binary;
using System.Runtime.InteropServices;
using PondTales.Engine;

namespace PondTales.Desktop.Audio;

/// <summary>
/// A clip written out as a 16-bit WAV file in native memory, for raylib's music streams (they read their file from
/// memory for as long as they play, so the memory stays put until this is disposed).
/// </summary>
internal sealed unsafe class WavImage : IDisposable
{
    private const int HeaderSize = 44;

    public WavImage(AudioClip clip)
    {
        var samples = clip.samples;
        Size = HeaderSize + samples.Length * sizeof(short);
        Data = (byte*)NativeMemory.Alloc((nuint)Size);
        var file = new Span<byte>(Data, Size);
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], Size - 8);
        "WAVEfmt "u8.CopyTo(file[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], clip.sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], clip.sampleRate * clip.channels * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], (short)(clip.channels * sizeof(short)));
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], samples.Length * sizeof(short));
        var pcm = file[HeaderSize..];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }
    }

    public byte* Data { get; private set; }

    public int Size { get; }

    public void Dispose()
    {
        if (Data is null) return;
        NativeMemory.Free(Data);
        Data = null;
    }
}
