/*
 * Checks rigid-body motion in a headless engine: free fall, an impulse hop, friction on slopes,
 * force modes and a stop against a wall. A test builds its shapes, gets a body from Frog, advances
 * the host by frames or seconds, then reads position, velocity and isGrounded. xunit makes a new
 * instance per test, so the host is fresh each time and Dispose tears it down. Expected values
 * rest on the 0.02 s frame set on that host.
 */
namespace PondTales.Engine.Tests.Physics;

// One frame of 0.02 s is exactly one physics step.
public class PhysicsBodyTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { FrameTime = 0.02f });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The radius of 0.25 is why a frog at rest on ground with its top at 0 has its centre at y =
    /// 0.25.
    /// </summary>
    private static PhysicsBody Frog(Vector3 position, float mass = 1f)
    {
        var frog = Shapes.Sphere("Frog", position, 0.25f);
        var body = frog.sceneObject.AddComponent<PhysicsBody>();
        body.mass = mass;
        return body;
    }

    [Fact]
    public void A_body_falls_under_gravity_and_comes_to_rest_on_the_ground()
    {
        Shapes.Ground();
        var frog = Frog(new Vector3(0f, 5f, 0f));

        host.Advance(0.5f);
        // Exact free fall over 0.5 s is 1.226. Adding gravity to the velocity before moving, over
        // 25 steps, would give 1.275, about 4% more, so the range accepts up to 8% extra fall but
        // none less than exact.
        Assert.InRange(frog.transform.position.Y, 5f - 0.5f * 9.81f * 0.25f * 1.08f, 5f - 0.5f * 9.81f * 0.25f);
        Assert.False(frog.isGrounded);

        host.Advance(1.5f);
        Assert.Equal(0.25f, frog.transform.position.Y, 3);
        Assert.True(frog.isGrounded);
        // Compared without tolerance: a resting body must have exactly zero velocity, not a small
        // jitter.
        Assert.Equal(Vector3.Zero, frog.velocity);
        host.Advance(1f);
        Assert.Equal(0.25f, frog.transform.position.Y, 3);
    }

    [Fact]
    public void An_impulse_hop_rises_as_high_as_its_speed_allows_and_lands_again()
    {
        Shapes.Ground();
        var frog = Frog(new Vector3(0f, 0.25f, 0f), mass: 2f);
        host.AdvanceFrames(5);
        Assert.True(frog.isGrounded);

        frog.AddForce(new Vector3(1f, 5f, 0f), ForceMode.Impulse); // 2.5 m/s up on a 2 kg frog
        Assert.Equal(Vector3.Zero, frog.velocity);                  // takes effect with the next step
        float peak = 0f;
        var airborne = new List<bool>();
        // 40 steps are 0.8 s. At 2.5 m/s up the flight lasts about 0.51 s, so index 20 (0.42 s) is
        // still in the air and the remaining steps leave time to land and stop.
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            peak = MathF.Max(peak, frog.transform.position.Y);
            airborne.Add(!frog.isGrounded);
        }

        Assert.InRange(peak - 0.25f, 0.29f, 0.33f); // v² / 2g = 0.319
        Assert.True(airborne[0] && airborne[20]);
        Assert.True(frog.isGrounded);
        Assert.Equal(0.25f, frog.transform.position.Y, 3);
        Assert.True(frog.transform.position.X > 0.2f); // it travelled forward, then friction stopped it
        Assert.Equal(0f, frog.velocity.X, 3);
    }

    [Theory]
    [InlineData(20f, false)] // friction 0.6 holds up to about 31°
    [InlineData(40f, true)]
    public void A_body_rests_on_a_gentle_slope_and_slides_down_a_steep_one(float degrees, bool slides)
    {
        Shapes.Ground().transform.localEulerAngles = new Vector3(0f, 0f, degrees);
        var frog = Frog(new Vector3(0f, 2f, 0f));
        // The first 60 frames (1.2 s) let the frog drop and settle; only movement during the
        // second 60 counts as creep.
        host.AdvanceFrames(60);
        var settled = frog.transform.position;
        host.AdvanceFrames(60);

        Assert.True(frog.isGrounded);
        float crept = Vector3.Distance(settled, frog.transform.position);
        if (slides) Assert.True(crept > 1f, $"slid only {crept}");
        else Assert.True(crept < 1e-4f, $"crept {crept}");
    }

    // Gravity off: what one step of each force mode does to the velocity of a 2 kg body.
    [Theory]
    [InlineData(ForceMode.Impulse, false, 2f)]
    [InlineData(ForceMode.VelocityChange, false, 4f)]
    [InlineData(ForceMode.Force, false, 0.04f)]        // 4 N / 2 kg for 0.02 s
    [InlineData(ForceMode.Acceleration, false, 0.08f)] // 4 m/s² for 0.02 s
    [InlineData(ForceMode.Impulse, true, 0f)]          // kinematic bodies are moved only by game code
    public void Each_force_mode_changes_the_velocity_at_the_next_step(ForceMode mode, bool kinematic, float expected)
    {
        var body = Frog(Vector3.Zero, mass: 2f);
        body.useGravity = false;
        body.isKinematic = kinematic;
        // With 4 on a 2 kg body, Impulse divides by mass (4 / 2 = 2) while VelocityChange ignores
        // it (4).
        body.AddForce(new Vector3(4f, 0f, 0f), mode);
        host.Step();
        Assert.Equal(expected, body.velocity.X, 5);
        host.Step();
        Assert.Equal(expected, body.velocity.X, 5); // spent: forces do not carry over
    }

    [Fact]
    public void A_body_thrown_at_a_wall_stops_at_its_face()
    {
        Shapes.Box("Wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 4f, 4f)); // face at x = 2.5
        var body = Frog(Vector3.Zero);
        body.useGravity = false;
        body.velocity = new Vector3(20f, 0f, 0f);
        // At 20 m/s a step covers 0.4, so 20 frames would carry the body 8 units, well beyond the
        // wall. It must end at the face less its radius: 2.5 - 0.25 = 2.25.
        host.AdvanceFrames(20);

        Assert.Equal(2.25f, body.transform.position.X, 3);
        Assert.Equal(0f, body.velocity.X, 4);
    }
}
