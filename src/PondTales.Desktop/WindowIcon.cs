using Raylib_cs;

namespace PondTales.Desktop;

/// <summary>The window's icon, drawn at start-up: a yellow duckling on a pond-blue disc (no image file needed).</summary>
internal static class WindowIcon
{
    public static void Apply()
    {
        const int size = 64;
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref image, 32, 32, 31, new Color(69, 184, 216, 255));
        Raylib.ImageDrawCircle(ref image, 28, 40, 16, new Color(255, 216, 74, 255));
        Raylib.ImageDrawCircle(ref image, 38, 24, 11, new Color(255, 216, 74, 255));
        Raylib.ImageDrawCircle(ref image, 49, 26, 5, new Color(255, 159, 46, 255));
        Raylib.ImageDrawCircle(ref image, 40, 21, 2, new Color(43, 43, 43, 255));
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
