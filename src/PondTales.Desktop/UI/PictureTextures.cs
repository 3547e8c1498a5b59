using PondTales.Engine;
using Raylib_cs;

namespace PondTales.Desktop;

/// <summary>
/// GPU copies of the pictures images show: uploaded on first use, re-uploaded when a picture's version changes, and
/// let go once a picture has not been drawn for a while (a closed shop, an old banner).
/// </summary>
internal sealed unsafe class PictureTextures : IDisposable
{
    private const int SweepEvery = 120;
    private const int KeepUnused = 600;

    private readonly Dictionary<Picture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> stale = [];
    private int frame;

    public int Count => entries.Count;

    /// <summary>The texture for <paramref name="picture"/>, current with its pixels and filter.</summary>
    public uint Get(Picture picture)
    {
        if (!entries.TryGetValue(picture, out var e))
        {
            e = new Entry { Texture = Upload(picture), Version = picture.version, Filter = picture.filterMode };
            ApplyFilter(e.Texture, e.Filter);
            entries.Add(picture, e);
        }
        else
        {
            if (e.Version != picture.version)
            {
                fixed (byte* p = picture.pixels) Raylib.UpdateTexture(e.Texture, p);
                e.Version = picture.version;
            }
            if (e.Filter != picture.filterMode)
            {
                e.Filter = picture.filterMode;
                ApplyFilter(e.Texture, e.Filter);
            }
        }
        e.LastUsed = frame;
        return e.Texture.Id;
    }

    /// <summary>Called once a frame after drawing.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % SweepEvery != 0) return;
        stale.Clear();
        foreach (var (picture, e) in entries)
            if (frame - e.LastUsed > KeepUnused) stale.Add(picture);
        for (int i = 0; i < stale.Count; i++)
        {
            Raylib.UnloadTexture(entries[stale[i]].Texture);
            entries.Remove(stale[i]);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
    }

    private static Texture2D Upload(Picture picture) =>
        PixelUpload.Texture(picture.pixels, picture.width, picture.height, PixelFormat.UncompressedR8G8B8A8);

    private static void ApplyFilter(Texture2D texture, PictureFilter filter) =>
        Raylib.SetTextureFilter(texture, filter == PictureFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public PictureFilter Filter;
        public int LastUsed;
    }
}
