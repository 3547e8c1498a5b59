namespace PondTales.Game.World;

/// <summary>A scrolling treadmill belt: two texture widths a second unless the scene says otherwise.</summary>
public sealed class TreadMill : ScrollingTexture
{
    public TreadMill() : base(2f) { }
}
