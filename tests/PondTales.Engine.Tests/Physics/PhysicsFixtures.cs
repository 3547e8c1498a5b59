/*
 * Supplies the physics tests with a trigger recorder and with one-call builders for collider
 * objects. A test places shapes through Shapes, adds a ContactLog to those it wants to listen to,
 * steps the host and compares the recorded strings.
 */
namespace PondTales.Engine.Tests.Physics;

/// <summary>Writes down every trigger callback as "enter Name@frame", into its own list or a shared one.</summary>
public sealed class ContactLog : Behaviour
{
    /// <summary>
    /// Replaceable so that several logs can write to one list, which shows the order of callbacks
    /// across objects.
    /// </summary>
    public List<string> Seen = [];

    public readonly List<string> Tags = [];

    public Action<Collider>? OnEnter;

    protected override void OnTriggerEnter(Collider other)
    {
        // Recorded before OnEnter runs, so the entry stands even if that callback destroys or
        // hides the other object. Tests split the text at spaces, so object names should contain
        // none.
        Seen.Add($"{name}: enter {other.name}@{Time.frameCount}");
        Tags.Add(other.tag);
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other) => Seen.Add($"{name}: stay {other.name}@{Time.frameCount}");

    protected override void OnTriggerExit(Collider other) => Seen.Add($"{name}: exit {other.name}@{Time.frameCount}");
}

/// <summary>
/// Sizes go on the collider and the transform keeps its scale, so positions and sizes read directly
/// as world units.
/// </summary>
public static class Shapes
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.radius = radius;
        return sphere;
    }

    /// <summary>A wide slab whose top face is at <paramref name="top"/>.</summary>
    public static BoxCollider Ground(float top = 0f, float minX = -50f, float maxX = 50f, string name = "Ground") =>
        Box(name, new Vector3((minX + maxX) / 2f, top - 0.5f, 0f), new Vector3(maxX - minX, 1f, 100f));
}
