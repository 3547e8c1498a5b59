using PondTales.Engine;

namespace PondTales.Desktop;

/// <summary>
/// Draws the game's UI (canvases, panels, text, the fade overlay) over the 3D scene. The window calls
/// <see cref="Draw"/> every frame after the scene, in screen pixels, inside the frame's drawing. It is made once the
/// window is open (see <see cref="RaylibUiPainter.Open"/>), so it may load fonts and textures when it is made.
/// </summary>
public interface IUiPainter : IDisposable
{
    void Draw(Runtime runtime);

    /// <summary>Draw calls of the last frame's UI.</summary>
    int DrawCalls => 0;

    /// <summary>Triangles of the last frame's UI.</summary>
    int Triangles => 0;
}

/// <summary>Draws no UI: the window's painter when the real one cannot load.</summary>
public sealed class NullUiPainter : IUiPainter
{
    public void Draw(Runtime runtime) { }

    public void Dispose() { }
}
