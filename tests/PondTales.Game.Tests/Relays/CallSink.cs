namespace PondTales.Game.Tests.Relays;

/// <summary>The target of authored calls in these tests: writes down each call with the game time it came at.</summary>
public sealed class CallSink : Behaviour
{
    public readonly List<string> Calls = [];

    public void Hit(string what) => Calls.Add(what);

    public void HitAtTime(string what) => Calls.Add(FormattableString.Invariant($"{what}@{Time.time:0.00}"));

    /// <summary>An event list of one call to <see cref="Hit"/> with <paramref name="what"/>.</summary>
    public EventList List(string what) => new EventList().Add(sceneObject, nameof(Hit), what);
}
