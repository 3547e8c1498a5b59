namespace PondTales.Game.Core;

/// <summary>The game's scenes by build index.</summary>
public static class SceneIndex
{
    public const int Splash = 0;
    public const int Menu = 1;
    public const int Gameplay = 2;
}
