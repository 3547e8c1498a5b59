namespace PondTales.Engine;

/// <summary>The sun of a scene: a directional light shining along its object's forward.</summary>
public sealed class Light : RenderComponent
{
    public Color color = Color.white;

    public float intensity = 1f;
}
