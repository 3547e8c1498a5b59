namespace PondTales.Engine.Tests.Physics;

public class MovementControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Walks its controller every frame and notes whether it was grounded after each move.</summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 speed;

        public readonly List<bool> Grounded = [];

        protected override void Update()
        {
            var controller = GetComponent<MovementController>()!;
            Grounded.Add(controller.SimpleMove(speed));
        }
    }

    private static MovementController Controller(Vector3 feet)
    {
        var o = new SceneObject("Duck");
        o.transform.position = feet + Vector3.UnitY; // radius 0.5, height 2: the feet are 1 below the centre
        return o.AddComponent<MovementController>();
    }

    [Fact]
    public void Moving_into_a_wall_slides_along_it_and_reports_the_velocity_of_the_move()
    {
        Shapes.Box("Wall", new Vector3(0f, 1f, 2.5f), new Vector3(40f, 2f, 1f)); // face at z = 2
        var duck = Controller(Vector3.Zero);
        host.Step();

        Assert.Equal(MoveContacts.None, duck.Move(new Vector3(0.1f, 0f, 0.1f)));
        AssertNear(new Vector3(6f, 0f, 6f), duck.velocity); // 0.1 in 1/60 s on each axis
        for (int i = 1; i < 30; i++)
        {
            host.Step();
            duck.Move(new Vector3(0.1f, 0f, 0.1f));
        }

        AssertNear(new Vector3(3f, 1f, 1.5f), duck.transform.position);
        AssertNear(new Vector3(6f, 0f, 0f), duck.velocity);
        Assert.Equal(MoveContacts.Sides, duck.collisionFlags);
        Assert.False(duck.isGrounded);
    }

    [Fact]
    public void Velocity_is_zero_while_the_game_is_paused()
    {
        var duck = Controller(Vector3.Zero);
        Time.timeScale = 0f;
        host.Step();
        duck.Move(new Vector3(0.1f, 0f, 0f));
        Assert.Equal(Vector3.Zero, duck.velocity);
        AssertNear(new Vector3(0.1f, 1f, 0f), duck.transform.position);
    }

    // The duck walks off a ledge onto ground lower by `drop`: small drops keep it on the ground, big ones make it fall.
    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.5f, false)]
    public void A_walking_controller_keeps_to_the_ground_over_small_drops_and_falls_off_big_ones(float drop, bool groundedAllTheWay)
    {
        Shapes.Ground(0f, -50f, 0f, "High");
        Shapes.Ground(-drop, 0f, 50f, "Low");
        var duck = Controller(new Vector3(-1f, 0f, 0f));
        var walker = duck.sceneObject.AddComponent<Walker>();
        walker.speed = new Vector3(2f, 0f, 0f);
        host.Advance(1.5f);

        Assert.Equal(groundedAllTheWay, walker.Grounded.All(g => g));
        Assert.True(walker.Grounded[^1]);
        Assert.Equal(1f - drop, duck.transform.position.Y, 3);
        Assert.True(duck.transform.position.X > 1.5f);
    }

    [Theory]
    [InlineData(0.1f, 1f, true)]   // rolls over it on the rounded bottom
    [InlineData(0.25f, 1f, true)]  // below stepOffset 0.3
    [InlineData(0.25f, 0.3f, true)] // slowly: the bottom rests on the edge on the way up
    [InlineData(0.35f, 1f, false)] // just above stepOffset
    [InlineData(0.6f, 1f, false)]  // a wall to the duck
    public void A_walking_controller_climbs_ledges_up_to_its_step_offset(float height, float speed, bool climbs)
    {
        Shapes.Ground();
        Shapes.Box("Ledge", new Vector3(6f, height / 2f, 0f), new Vector3(10f, height, 10f)); // starts at x = 1
        var duck = Controller(Vector3.Zero);
        var walker = duck.sceneObject.AddComponent<Walker>();
        walker.speed = new Vector3(speed, 0f, 0f);
        host.Advance(4f);

        var p = duck.transform.position;
        if (climbs)
        {
            Assert.Equal(1f + height, p.Y, 3);
            Assert.Equal(4f * speed, p.X, 2); // at full speed all the way
        }
        else
        {
            Assert.Equal(1f, p.Y, 3);
            Assert.True(p.X < 0.6f, $"got to {p}");
        }
        Assert.True(walker.Grounded[^1]);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)] // steeper than slopeLimit 45
    public void A_controller_walks_up_slopes_no_steeper_than_its_limit(float degrees, bool climbs)
    {
        Shapes.Ground();
        // A long plank rising towards +X from x = 1.
        float a = degrees * Rotation.Deg2Rad;
        var ramp = Shapes.Box("Ramp", new Vector3(1f + 3f * MathF.Cos(a), 3f * MathF.Sin(a), 0f), new Vector3(6f, 0.2f, 10f));
        ramp.transform.localEulerAngles = new Vector3(0f, 0f, degrees);
        var duck = Controller(Vector3.Zero);
        var walker = duck.sceneObject.AddComponent<Walker>();
        walker.speed = new Vector3(1f, 0f, 0f);
        host.Advance(3f);

        float y = duck.transform.position.Y;
        if (climbs) Assert.True(y > 1.8f, $"stayed at {duck.transform.position}");
        else Assert.True(y < 1.35f, $"climbed to {duck.transform.position}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 2e-3f, $"expected {expected}, got {actual}");
}
