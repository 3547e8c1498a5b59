namespace PondTales.Engine;

/// <summary>The platform's calendar clock ("the present moment"); tests use a clock they can move.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}

/// <summary>A calendar clock that only moves when told to.</summary>
public sealed class ManualWallClock(DateTime start) : IWallClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan by) => Now += by;
}
