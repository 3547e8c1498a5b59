/*
 * Times a physics world directly, without running whole host frames. Setup builds the scene, which
 * fills the walker and frog lists, then runs the same private step that the step benchmark
 * measures, so measuring carries on from the warmed-up state. The step counter is shared by both
 * phases and sets the walkers' headings and the frogs' hops. The ray benchmark only queries the
 * world and moves nothing.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using PondTales.Engine;

namespace PondTales.Bench;

/// <summary>
/// One physics step of a busy pond: 200 colliders (ground, crates, rocks, reeds, 20 trigger volumes, 6 walking
/// controllers and 3 hopping bodies), with the controllers' moves of that step, in steady state; and the ray casts
/// of one fish's sensing in that scene.
/// </summary>
[MemoryDiagnoser]
[QuickJob]
public class PhysicsBenchmarks
{
    private const int Walkers = 6;

    private readonly List<MovementController> walkers = [];
    private readonly List<PhysicsBody> frogs = [];
    private HeadlessHost host = null!;
    private PhysicsWorld world = null!;
    /// <summary>
    /// Never reset, so headings continue smoothly from the warm-up into the measured steps.
    /// </summary>
    private int steps;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        world = host.Runtime.Physics;
        Build();
        for (int i = 0; i < 1000; i++) Step(); // past list and set growth: every walker has been through its triggers
        // 1 ground + 100 crates + 40 rocks + 30 reeds + 20 gates + 6 walkers + 3 frogs = 200;
        // changing any count in Build means changing this check too.
        if (world.ColliderCount != 200) throw new InvalidOperationException($"{world.ColliderCount} colliders");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FixedStep() => Step();

    /// <summary>One fish's sensing: forward, up, down, left and right rays of 5 units through the same scene.</summary>
    [Benchmark]
    public int FishSensing()
    {
        // Midway between crate columns and rows (centres at -18 and -14), so the rays start
        // outside the crates. The hit count is returned so that the casts can't be optimised away.
        var origin = new Vector3(-16f, 0.5f, -16f);
        int hits = 0;
        if (world.Raycast(origin, Vector3.UnitZ, 5f, out _)) hits++;
        if (world.Raycast(origin, Vector3.UnitY, 5f, out _)) hits++;
        if (world.Raycast(origin, -Vector3.UnitY, 5f, out _)) hits++;
        if (world.Raycast(origin, -Vector3.UnitX, 5f, out _)) hits++;
        if (world.Raycast(origin, Vector3.UnitX, 5f, out _)) hits++;
        return hits;
    }

    private void Step()
    {
        steps++;
        // Simulated seconds; the 0.02 must match the step length passed to FixedStep below.
        float t = steps * 0.02f;
        for (int i = 0; i < walkers.Count; i++)
        {
            // The heading turns 0.8 radians a second, a full circle in about 7.85 s or 393 steps,
            // so the 1000 warm-up steps cover some two and a half turns. Adding i starts the
            // walkers one radian apart.
            float a = t * 0.8f + i;
            walkers[i].SimpleMove(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 3f);
        }
        // Once per simulated second, as 50 steps of 0.02 s make 1 s.
        if (steps % 50 == 0)
            for (int i = 0; i < frogs.Count; i++) frogs[i].AddForce(new Vector3(0.5f, 3f, 0f), ForceMode.Impulse);
        world.FixedStep(0.02f);
    }

    private void Build()
    {
        var root = new SceneObject("Pond");
        Box(root, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), 0f);
        // Ten by ten, 4 units apart: crate 37 is column 7, row 3, so x = 10, z = -6, turned 20
        // degrees.
        for (int i = 0; i < 100; i++)
            Box(root, "Crate" + i, new Vector3(-18f + 4f * (i % 10), 0.5f, -18f + 4f * (i / 10)), Vector3.One, i % 3 * 20f);
        for (int i = 0; i < 40; i++)
        {
            var rock = new SceneObject("Rock" + i, root);
            // The remainders scatter the rocks identically on every run: rock 10 gets 70 % 36 = 34
            // and 110 % 34 = 8, so x = 17, z = -8.
            rock.transform.localPosition = new Vector3(-17f + (i * 7 % 36), 0.2f, -16f + (i * 11 % 34));
            rock.AddComponent<SphereCollider>().radius = 0.4f;
        }
        for (int i = 0; i < 30; i++)
        {
            var reed = new SceneObject("Reed" + i, root);
            reed.transform.localPosition = new Vector3(-16f + (i * 13 % 33), 1f, -17f + (i * 5 % 35));
            var c = reed.AddComponent<CapsuleCollider>();
            c.radius = 0.15f;
            c.height = 2f;
        }
        for (int i = 0; i < 20; i++)
        {
            var gate = Box(root, "Gate" + i, new Vector3(-16f + 8f * (i % 5), 1f, -14f + 8f * (i / 5)), new Vector3(3f, 2f, 3f), 0f);
            gate.isTrigger = true;
            gate.sceneObject.AddComponent<ContactCounter>();
        }
        for (int i = 0; i < Walkers; i++)
        {
            var duck = new SceneObject("Duck" + i) { tag = "Animal" };
            duck.transform.position = new Vector3(-14f + 6f * i, 1f, -10f + 3f * i);
            var controller = duck.AddComponent<MovementController>();
            controller.radius = 0.4f;
            controller.height = 1.2f;
            walkers.Add(controller);
        }
        for (int i = 0; i < 3; i++)
        {
            var frog = new SceneObject("Frog" + i);
            frog.transform.position = new Vector3(-10f + 9f * i, 0.25f, 14f);
            frog.AddComponent<SphereCollider>().radius = 0.25f;
            frogs.Add(frog.AddComponent<PhysicsBody>());
        }
    }

    private static BoxCollider Box(SceneObject parent, string name, Vector3 position, Vector3 size, float yaw)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = position;
        o.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>Counts animals in its volume, as the game's doors do.</summary>
    public sealed class ContactCounter : Behaviour
    {
        public int inside;

        protected override void OnTriggerEnter(Collider other)
        {
            // Both handlers must filter on the same tag, or the count would drift; the frogs carry
            // no such tag and are ignored.
            if (other.CompareTag("Animal")) inside++;
        }

        protected override void OnTriggerExit(Collider other)
        {
            if (other.CompareTag("Animal")) inside--;
        }
    }
}
