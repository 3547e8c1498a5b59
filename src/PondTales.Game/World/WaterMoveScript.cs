namespace PondTales.Game.World;

/// <summary>Scrolling water: half a texture width a second unless the scene says otherwise.</summary>
public sealed class WaterMoveScript : ScrollingTexture
{
    public WaterMoveScript() : base(0.5f) { }
}
