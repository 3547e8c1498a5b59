/*
 * Checks how transforms combine position, rotation and scale through their parents, and how
 * turning, looking and reparenting change them. Angles are in degrees, Y is up and forward is +Z
 * at rest; a positive Y angle turns forward towards +X and a positive X angle tips it down.
 * Results are compared through Near, since rotations leave small rounding errors.
 */
namespace PondTales.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares by distance, with a tolerance of 0.0001 units, and puts both vectors in the message
    /// because Assert.True would not show them.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_the_parent_chain_and_can_be_set_back()
    {
        var parent = new SceneObject("parent");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        parent.transform.localEulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent);
        child.transform.localPosition = new Vector3(0, 0, 1);

        Near(new Vector3(12, 0, 0), child.transform.position); // heading 90 turns forward to the right, scaled by 2
        Near(Vector3.UnitX, child.transform.forward);

        // The way back undoes the parent: the offset from (10, 0, 0) is (0, 4, 0), the turn about
        // Y leaves it alone, and scale 2 halves it to (0, 2, 0).
        child.transform.position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.transform.localPosition);
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(30f, 0f, 0f, 0f, -0.5f, 0.8660254f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_give_the_expected_forward(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new SceneObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        // A pitch of 30 degrees gives Y = -sin 30 = -0.5 and Z = cos 30 = 0.866.
        Near(new Vector3(fx, fy, fz), t.forward);
        var back = t.eulerAngles;
        // Angles read back lie within one positive turn, so -90 is expected as 270.
        Near(new Vector3(Rotation.Wrap360(x), Rotation.Wrap360(y), Rotation.Wrap360(z)), back);
    }

    /// <summary>
    /// The difference is brought within half a turn and keeps its sign: 10 to 350 is 340, less 360
    /// is -20, and -720 to 90 is 810, less two turns is 90. Exactly opposite headings give +180,
    /// not -180.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)] // through north, the short way
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    public void The_turn_between_two_headings_takes_the_shorter_arc(float from, float to, float expected) =>
        Assert.Equal(expected, Rotation.DeltaAngle(from, to), 1e-3f);

    [Fact]
    public void Look_at_points_forward_at_the_target_and_keeps_up_upright()
    {
        var t = new SceneObject("cam").transform;
        t.position = new Vector3(0, 5, -10);
        t.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -5, 10)), t.forward);
        Assert.True(t.up.Y > 0.8f);
        // A level right axis means the look-at added no roll.
        Assert.True(MathF.Abs(t.right.Y) < 1e-4f);
    }

    [Fact]
    public void Rotate_about_world_and_local_axes_and_orbit_a_point()
    {
        var t = new SceneObject("t").transform;
        t.Rotate(Vector3.UnitY, 90f, Space.World);
        Near(Vector3.UnitX, t.forward);
        // Forward lies along world X now, and a turn about world X would leave it there. That it
        // tips down shows that Rotate uses the object's own axes when no space is given.
        t.Rotate(Vector3.UnitX, 90f); // local pitch: forward tips down
        Near(-Vector3.UnitY, t.forward);

        var orbiter = new SceneObject("o").transform;
        orbiter.position = new Vector3(0, 0, 5);
        orbiter.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        Near(new Vector3(5, 0, 0), orbiter.position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_and_refuses_a_cycle()
    {
        var a = new SceneObject("a");
        a.transform.position = new Vector3(5, 0, 0);
        var b = new SceneObject("b");
        b.transform.position = new Vector3(1, 1, 1);
        b.transform.SetParent(a.transform);
        Near(new Vector3(1, 1, 1), b.transform.position);
        // The world position is kept, so the local one is worked out anew: 1 - 5 = -4 on X.
        Near(new Vector3(-4, 1, 1), b.transform.localPosition);
        // b is already under a, so this would close a loop. The refusal leaves the tree as it was,
        // and a still finds b.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
        Assert.Equal(b, a.Find("b"));
    }

    [Fact]
    public void Moving_under_an_inactive_parent_deactivates_in_the_hierarchy()
    {
        var hidden = new SceneObject("hidden", active: false);
        var r = Make.Object<Recorder>("r");
        r.transform.SetParent(hidden.transform);
        Assert.False(r.sceneObject.activeInHierarchy);
        // The disable comes during SetParent itself, with no step in between.
        Assert.Equal(["create", "enable", "disable"], r.Calls);
    }
}
