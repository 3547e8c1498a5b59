/*
 * Fills a scene in one pass: camera and sun, ground and pond, scattered props, then the moving
 * ducks, the confetti and the ribbon. Static places whatever stays put and Walker whatever circles
 * the pond, while Around picks free spots for the scattered props. Build only sets things up; the
 * Demo behaviours it attaches do the moving each frame. One random generator runs through the
 * whole layout, so the order of its draws is part of the result.
 */
using System.Numerics;
using PondTales.Engine;

namespace PondTales.Desktop;

/// <summary>
/// The developer's test scene (--demo): a meadow with a pond and its scrolling band, 160 static props (trees, reeds,
/// rocks, tufts) merged into a few meshes, a mother duck and ducklings walking with blob shadows, a confetti burst,
/// a guidance ribbon and an orbiting camera. Laid out from a fixed seed, so every run looks the same.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// The camera's orbit, the ducks' circle, the reeds and the scatter rings all follow this
    /// point. The path, crate, confetti and ribbon have positions of their own and would stay
    /// behind if it moved.
    /// </summary>
    public static readonly Vector3 PondCentre = new(0f, 0f, 4f);

    public static void Build(Scene scene)
    {
        // Adding, removing or reordering a draw changes the place, size or heading of the props
        // that come after it.
        var random = new GameRandom(20260101);

        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.fieldOfView = 50f;
        // No position is set here, since DemoOrbit works it out from the clock every LateUpdate.
        camera.sceneObject.AddComponent<DemoOrbit>().centre = PondCentre;

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(50f, 40f, 0f);
        sun.color = Color.FromHex("#FFF0D8");

        Static("Ground", DemoMeshes.Ground, Vector3.Zero, 0f, Vector3.One, 0f);
        Static("Path", DemoMeshes.Path, new Vector3(0f, 0f, -8f), 0f, Vector3.One, 0f);

        var pond = Static("Pond", DemoMeshes.Pond, PondCentre, 0f, Vector3.One, 0f);
        new SceneObject("Water").AddComponent<DemoWater>().water = pond;

        // The shadow radius is multiplied by the same s as the mesh, so it keeps fitting the
        // crown: s = 1.2 gives 1.32.
        for (int i = 0; i < 40; i++)
        {
            var p = Around(random, 13f, 30f);
            float s = random.Range(0.8f, 1.3f);
            Static("RoundTree", DemoMeshes.RoundTree, p, random.Range(0f, 360f), new Vector3(s), 1.1f * s);
        }
        for (int i = 0; i < 30; i++)
        {
            var p = Around(random, 15f, 32f);
            float s = random.Range(0.9f, 1.4f);
            Static("TallTree", DemoMeshes.TallTree, p, random.Range(0f, 360f), new Vector3(s), 0.9f * s);
        }
        for (int i = 0; i < 36; i++)
        {
            // Reeds stand 10° apart, and the jitter of 0.05 radians is under 3° either way, so
            // neighbours never swap places. The ellipse of 6.2 by 4.6 runs just outside the pond's
            // half widths of 6 and 4.5.
            float a = i / 36f * 2f * MathF.PI + random.Range(-0.05f, 0.05f);
            var p = PondCentre + new Vector3(MathF.Sin(a) * 6.2f, 0f, MathF.Cos(a) * 4.6f);
            Static("Reeds", DemoMeshes.Reeds, p, random.Range(0f, 360f), new Vector3(random.Range(0.8f, 1.2f)), 0f);
        }
        for (int i = 0; i < 20; i++)
        {
            var p = Around(random, 8f, 20f);
            float s = random.Range(0.6f, 1.4f);
            Static("Rock", DemoMeshes.Rock, p, random.Range(0f, 360f), new Vector3(s), 0.5f * s);
        }
        // The inner radius of 7 keeps tufts off the water, whose longer half width is 6.
        for (int i = 0; i < 34; i++)
        {
            var p = Around(random, 7f, 16f);
            Static("Tuft", DemoMeshes.Tuft, p, random.Range(0f, 360f), new Vector3(random.Range(0.8f, 1.5f)), 0f);
        }

        var crate = Static("Crate", DemoMeshes.Crate, new Vector3(2.5f, 0f, -5f), 20f, Vector3.One, 0.6f);

        Walker("Mother", DemoMeshes.Mother, 0f, 0.5f);
        // Phases of -0.12, -0.24 and -0.36 radians put the ducklings behind the mother, because
        // the angle grows with time. On a radius of 7.6 each step is about 0.9 units, and it holds
        // because all share one speed.
        for (int i = 0; i < 3; i++) Walker("Duckling" + (i + 1), DemoMeshes.Duckling, -0.12f * (i + 1), 0.24f);

        var confetti = new SceneObject("Confetti");
        confetti.transform.position = new Vector3(-1.5f, 0.5f, -4.5f);
        var burst = confetti.AddComponent<ParticleBurst>();
        burst.count = 80;
        burst.colors = [Color.FromHex("#FF5C8A"), Color.FromHex("#FFD84A"), Color.FromHex("#5CD1FF"), Color.FromHex("#8DE05C"), Color.FromHex("#B48CFF")];
        confetti.AddComponent<DemoConfetti>().burst = burst;

        var line = new SceneObject("Guide").AddComponent<LineRenderer>();
        line.color = Color.FromHex("#FFFFFFCC");
        line.startWidth = 0.35f;
        line.endWidth = 0.2f;
        var start = new Vector3(-6f, 0f, -6f);
        var end = crate.transform.position;
        Span<Vector3> points = stackalloc Vector3[12];
        for (int i = 0; i < points.Length; i++)
        {
            // Dividing by 11, not 12, makes the last point t = 1, on the crate. The sine is zero
            // at both ends and bends the middle up to about 2.5 units towards -Z.
            float t = i / (points.Length - 1f);
            points[i] = Vector3.Lerp(start, end, t) + new Vector3(0f, 0f, MathF.Sin(t * MathF.PI) * -2.5f);
        }
        line.SetPositions(points);
    }

    /// <summary>
    /// Shadow is a radius, with 0 passed for flat ground and small plants. The renderer is returned
    /// so that Build can link the pond to its water and aim the ribbon at the crate.
    /// </summary>
    private static MeshRenderer Static(string name, MeshDescription mesh, Vector3 position, float heading, Vector3 scale, float shadow)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        o.transform.rotation = Rotation.Euler(0f, heading, 0f);
        o.transform.localScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.isStatic = true;
        r.shadowRadius = shadow;
        return r;
    }

    /// <summary>
    /// Not marked static, because DemoWalker rewrites the position and rotation every frame; that
    /// is also why none is set here.
    /// </summary>
    private static void Walker(string name, MeshDescription mesh, float phase, float shadow)
    {
        var o = new SceneObject(name);
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.shadowRadius = shadow;
        var walker = o.AddComponent<DemoWalker>();
        walker.centre = PondCentre;
        walker.phase = phase;
        walker.radius = 7.6f;
    }

    /// <summary>A point in a ring around the pond, clear of the path.</summary>
    private static Vector3 Around(GameRandom random, float inner, float outer)
    {
        // Draws again until a spot is free, so the ring must reach beyond the blocked areas or
        // this would not end. An angle of π at distance 13 gives (0, 0, -9), which is on the path
        // and is thrown away.
        while (true)
        {
            float a = random.Range(0f, 2f * MathF.PI);
            float d = random.Range(inner, outer);
            var p = PondCentre + new Vector3(MathF.Sin(a) * d, 0f, MathF.Cos(a) * d);
            // The path is 0.8 wide to each side of X = 0, so 1.8 leaves a margin of one unit for
            // the prop's own width.
            bool onPath = MathF.Abs(p.X) < 1.8f && p.Z < 0f;
            // Repeats the crate's position from Build; move both together.
            bool byCrate = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(2.5f, -5f)) < 1.5f;
            if (!onPath && !byCrate) return p;
        }
    }
}
