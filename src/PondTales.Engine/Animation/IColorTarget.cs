namespace PondTales.Engine;

/// <summary>Something on screen with a colour an animation can drive: an image, a panel, a text.</summary>
public interface IColorTarget
{
    Color color { get; set; }
}
