using System.Numerics;

namespace PondTales.Engine;

/// <summary>Draws a mesh description at its object's transform.</summary>
public sealed class MeshRenderer : RenderComponent
{
    public MeshDescription? mesh;

    /// <summary>Multiplied with every part's colour (white leaves them as authored).</summary>
    public Color tint = Color.white;

    /// <summary>Never moves once the scene is built, so the host may merge it with other static scenery.</summary>
    public bool isStatic;

    /// <summary>Radius of the soft round shadow on the ground beneath it; 0 for none.</summary>
    public float shadowRadius;

    /// <summary>Offset of the scrolling texture band (water, treadmills), moved by game code.</summary>
    public Vector2 textureOffset;
}
