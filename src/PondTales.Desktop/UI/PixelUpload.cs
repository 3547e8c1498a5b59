using Raylib_cs;

namespace PondTales.Desktop;

/// <summary>Puts pixels held in managed memory on the GPU as a clamped texture (pictures, the font atlas).</summary>
internal static unsafe class PixelUpload
{
    public static Texture2D Texture(byte[] pixels, int width, int height, PixelFormat format)
    {
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = format,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }
}
