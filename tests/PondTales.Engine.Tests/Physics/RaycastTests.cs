/*
 * Checks ray queries against boxes, spheres, capsules and controllers: exact hits, layer masks,
 * triggers, rays that start inside a shape, and colliders changed between two rays. Tests query
 * either through the host's Physics or through the static PhysicsQuery, and both see the objects
 * created while the host is alive. No test here steps the host, so a query must reflect creation,
 * movement and switching on or off by itself.
 */
namespace PondTales.Engine.Tests.Physics;

public class RaycastTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // Every ray starts at (0, originY, 0) and runs along +Z towards a shape centred at (0, 0, 5).
    [Theory]
    [InlineData("box", 0f, 4f, 0f, 0f, -1f)]
    [InlineData("box turned 30° about Y", 0f, 3.8452995f, -0.5f, 0f, -0.8660254f)]
    [InlineData("box tilted 30° about X", 0f, 3.8452995f, 0f, 0.5f, -0.8660254f)]
    [InlineData("sphere", 0f, 4f, 0f, 0f, -1f)]
    [InlineData("sphere", 0.6f, 4.2f, 0f, 0.6f, -0.8f)]
    [InlineData("sphere scaled 3", 0f, 3.5f, 0f, 0f, -1f)]
    [InlineData("capsule", 0f, 4.5f, 0f, 0f, -1f)]
    [InlineData("capsule", 1.3f, 4.6f, 0f, 0.6f, -0.8f)]
    [InlineData("capsule lying along X", 0.3f, 4.6f, 0f, 0.6f, -0.8f)]
    public void A_ray_reports_the_exact_distance_point_and_normal(string shape, float originY, float distance, float nx, float ny, float nz)
    {
        var o = new SceneObject(shape);
        o.transform.position = new Vector3(0f, 0f, 5f);
        // The names must match the test data exactly; an unmatched one would add no collider and
        // fail at the first ray. Some distances traced: the turned box has half size 1, so its
        // face is met at 5 - 1 / cos 30° = 3.8453. The sphere of radius 1 hit 0.6 off centre gives
        // 5 - √(1 - 0.36) = 4.2. Scale 3 makes radius 0.5 into 1.5, giving 3.5.
        switch (shape)
        {
            case "box": o.AddComponent<BoxCollider>().size = new Vector3(2f); break;
            case "box turned 30° about Y": o.AddComponent<BoxCollider>().size = new Vector3(2f); o.transform.localEulerAngles = new Vector3(0f, 30f, 0f); break;
            case "box tilted 30° about X": o.AddComponent<BoxCollider>().size = new Vector3(2f); o.transform.localEulerAngles = new Vector3(30f, 0f, 0f); break;
            case "sphere": o.AddComponent<SphereCollider>().radius = 1f; break;
            case "sphere scaled 3": o.AddComponent<SphereCollider>().radius = 0.5f; o.transform.localScale = new Vector3(3f); break;
            case "capsule":
                // Height includes the round ends: height 3 and radius 0.5 put the upper cap's
                // centre at y = 1. A ray at y = 1.3 is 0.3 above it and meets the cap at 5 -
                // √(0.25 - 0.09) = 4.6.
                var c = o.AddComponent<CapsuleCollider>();
                c.radius = 0.5f;
                c.height = 3f;
                break;
            case "capsule lying along X":
                var lying = o.AddComponent<CapsuleCollider>();
                lying.radius = 0.5f;
                lying.height = 4f;
                // Turning 90° about Z lays the upright capsule along X, so a ray 0.3 above its
                // axis meets the round side, again at 4.6.
                o.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
                break;
        }
        var origin = new Vector3(0f, originY, 0f);

        Assert.True(host.Runtime.Physics.Raycast(origin, Vector3.UnitZ, 100f, out var hit));
        Assert.Equal(distance, hit.distance, 4);
        AssertNear(origin + Vector3.UnitZ * distance, hit.point);
        AssertNear(new Vector3(nx, ny, nz), hit.normal);
        Assert.Same(o, hit.sceneObject);
        // A reach just short of the surface must miss, and so must a ray pointing the other way.
        Assert.False(host.Runtime.Physics.Raycast(origin, Vector3.UnitZ, distance - 0.01f, out _));
        Assert.False(host.Runtime.Physics.Raycast(origin, -Vector3.UnitZ, 100f, out _));
    }

    // A trigger at 1.5, reeds (layer 3) at 2.5 and a wall (layer 0) at 7.5 on the ray's way.
    [Theory]
    [InlineData(PhysicsQuery.AllLayers, false, 100f, "Reeds")]
    [InlineData(PhysicsQuery.AllLayers, true, 100f, "Sensor")]
    [InlineData(~(1 << 3), false, 100f, "Wall")]
    [InlineData(1 << 3, true, 100f, "Reeds")]
    [InlineData(PhysicsQuery.AllLayers, false, 2.4f, null)]
    [InlineData(0, true, 100f, null)]
    public void The_nearest_collider_on_a_masked_layer_is_hit_and_triggers_only_when_asked(int mask, bool hitTriggers, float reach, string? expected)
    {
        Shapes.Box("Sensor", new Vector3(0f, 0f, 2f), Vector3.One, trigger: true);
        Shapes.Box("Reeds", new Vector3(0f, 0f, 3f), Vector3.One).sceneObject.layer = 3;
        Shapes.Box("Wall", new Vector3(0f, 0f, 8f), Vector3.One);

        // The direction has length 2 on purpose: reach is measured in world units, not in
        // multiples of the direction. With reach 2.4 the reeds at 2.5 must be missed; scaling by
        // the direction would reach 4.8 and hit them.
        bool hitSomething = PhysicsQuery.Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), reach, out var hit, mask, hitTriggers);

        Assert.Equal(expected is not null, hitSomething);
        if (expected is not null) Assert.Equal(expected, hit.collider.name);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_passes_out_of_it()
    {
        var fish = new SceneObject("Fish");
        fish.AddComponent<MovementController>();
        Shapes.Box("Surface", new Vector3(0f, 5f, 0f), new Vector3(10f, 1f, 10f));

        // The ray starts at the centre of the fish's own controller, which must not count as a
        // hit. The underside of the surface is at 5 - 0.5 = 4.5.
        Assert.True(PhysicsQuery.Raycast(fish.transform.position, Vector3.UnitY, 100f, out var hit));

        Assert.Equal("Surface", hit.collider.name);
        Assert.Equal(4.5f, hit.distance, 4);
    }

    // A crate of size 1 at local z 5 on a raft at z -1: the ray along +Z first meets it at 3.5. -1: no hit.
    [Theory]
    [InlineData("move it", 4.5f)]
    [InlineData("move the raft", 5.5f)]
    [InlineData("scale the raft", 8f)]
    [InlineData("turn the raft", -1f)]
    [InlineData("resize it", 2.5f)]
    [InlineData("take it off the raft", 4.5f)]
    public void A_ray_sees_a_collider_as_it_is_now_after_any_change_that_shapes_it(string change, float distance)
    {
        var raft = new SceneObject("Raft");
        raft.transform.position = new Vector3(0f, 0f, -1f);
        var crate = new SceneObject("Crate", raft).AddComponent<BoxCollider>();
        crate.transform.localPosition = new Vector3(0f, 0f, 5f);
        // This first ray matters: it makes the query use the old shape once, so anything kept from
        // it would show up as a stale result after the change.
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(3.5f, hit.distance, 4);

        // Scaling the raft by 2 doubles both offset and size: centre at -1 + 10 = 9, half size 1,
        // face at 8. Turning it 90° swings the crate off the Z axis, hence no hit. Resizing to 3
        // brings the face to 4 - 1.5 = 2.5. Unparenting keeps the local z of 5 as the world z, so
        // the face is at 4.5.
        switch (change)
        {
            case "move it": crate.transform.localPosition = new Vector3(0f, 0f, 6f); break;
            case "move the raft": raft.transform.position = new Vector3(0f, 0f, 1f); break;
            case "scale the raft": raft.transform.localScale = new Vector3(2f); break;
            case "turn the raft": raft.transform.localEulerAngles = new Vector3(0f, 90f, 0f); break;
            case "resize it": crate.size = new Vector3(3f); break;
            case "take it off the raft": crate.transform.SetParent(null, worldPositionStays: false); break;
        }

        Assert.Equal(distance >= 0f, PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        if (distance >= 0f) Assert.Equal(distance, hit.distance, 4);
    }

    [Fact]
    public void A_ray_skips_disabled_colliders_and_inactive_objects()
    {
        var rock = Shapes.Sphere("Rock", new Vector3(0f, 0f, 5f));
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ));
        // Each switch is turned off and on again separately, so both the collider's own flag and
        // the object's active state are shown to matter and to be reversible.
        rock.enabled = false;
        Assert.False(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ));
        rock.enabled = true;
        rock.sceneObject.SetActive(false);
        Assert.False(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ));
        rock.sceneObject.SetActive(true);
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
