using Raylib_cs;

namespace PondTales.Desktop.Audio;

/// <summary>What the device is doing for one voice of the game: nothing, a copy of a clip's sound, or a music stream.</summary>
internal sealed class VoicePlayback
{
    public PlaybackKind Kind;

    public ClipAsset? Asset;

    /// <summary>Which copy of the clip's sound, for <see cref="PlaybackKind.Sound"/>.</summary>
    public int Copy = -1;

    /// <summary>The stream, for <see cref="PlaybackKind.Stream"/>; raylib reads its loop flag from this copy.</summary>
    public Music Music;

    /// <summary>Position in the backend's list of streams it feeds each frame.</summary>
    public int StreamSlot = -1;

    /// <summary>Held on the device: the game paused it, or its pitch is 0 (the playhead stands still).</summary>
    public bool Held;
}

internal enum PlaybackKind
{
    None,

    /// <summary>A clip played once from its start: a copy of its uploaded sound.</summary>
    Sound,

    /// <summary>A clip that loops or starts part-way: a music stream, which can loop seamlessly and seek.</summary>
    Stream,
}
