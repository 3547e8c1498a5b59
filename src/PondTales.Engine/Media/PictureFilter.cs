namespace PondTales.Engine;

/// <summary>How the host samples a picture when it is drawn larger or smaller than its pixels.</summary>
public enum PictureFilter
{
    /// <summary>Smooth blending between neighbouring pixels.</summary>
    Bilinear,

    /// <summary>Nearest pixel: hard edges, for pixel art and GIF banners.</summary>
    Point,
}
