using System.Numerics;
using PondTales.Engine;

namespace PondTales.Desktop;

/// <summary>Circles the demo camera slowly around the pond, looking down at about 30°.</summary>
internal sealed class DemoOrbit : Behaviour
{
    public Vector3 centre;
    public float radius = 17f;
    public float height = 9f;
    public float degreesPerSecond = 6f;

    protected override void LateUpdate()
    {
        float a = (200f + runtime.Clock.time * degreesPerSecond) * Rotation.Deg2Rad;
        transform.position = centre + new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
        transform.LookAt(centre + new Vector3(0, 0.5f, 0));
    }
}

/// <summary>Walks a duck round a circle, bobbing a little, facing where it goes.</summary>
internal sealed class DemoWalker : Behaviour
{
    public Vector3 centre;
    public float radius = 8f;
    public float phase;
    public float speed = 0.25f;

    protected override void Update()
    {
        float a = phase + runtime.Clock.time * speed;
        float bob = MathF.Abs(MathF.Sin(runtime.Clock.time * 6f + phase)) * 0.04f;
        transform.position = centre + new Vector3(MathF.Sin(a) * radius, bob, MathF.Cos(a) * radius);
        // Heading along the circle: the derivative of (sin, cos) is (cos, -sin).
        float heading = MathF.Atan2(MathF.Cos(a), -MathF.Sin(a)) * Rotation.Rad2Deg;
        transform.rotation = Rotation.Euler(0f, heading, 0f);
    }
}

/// <summary>Slides the water's band along, as the game's water does.</summary>
internal sealed class DemoWater : Behaviour
{
    public MeshRenderer? water;

    protected override void Update()
    {
        if (water is not null) water.textureOffset = new Vector2(0f, runtime.Clock.time * 0.06f);
    }
}

/// <summary>Throws the confetti again a second after each burst ends.</summary>
internal sealed class DemoConfetti : Behaviour
{
    public ParticleBurst? burst;

    protected override void Update()
    {
        if (burst is null) return;
        if (!burst.isPlaying && burst.age > burst.lifetime + 1f) burst.Play();
    }
}
