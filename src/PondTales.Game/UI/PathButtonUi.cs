using PondTales.Engine;

namespace PondTales.Game.UI;

/// <summary>The two path-guidance buttons, one shown at a time.</summary>
public sealed class PathButtonUi
{
    /// <summary>Shown while guidance is off; it switches guidance on.</summary>
    public SceneObject? buttonOn;

    /// <summary>Shown while guidance is on; it switches guidance off.</summary>
    public SceneObject? buttonOff;
}
