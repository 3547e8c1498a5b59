namespace PondTales.Engine.Tests.Animation;

/// <summary>A stand-in for a UI image: just a colour.</summary>
public sealed class FakeImage : Component, IColorTarget
{
    public Color color { get; set; } = Color.white;
}

/// <summary>The target of animation events in tests: writes down each call with its frame.</summary>
public sealed class EventProbe : Behaviour
{
    public readonly List<string> Calls = [];

    public void Mark(string tag) => Calls.Add($"{tag}@{Time.frameCount}");

    public void Boom() => throw new InvalidOperationException("boom");

    public void SwitchTo(string state) => GetComponent<AnimationPlayer>()!.Play(state);
}

internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
