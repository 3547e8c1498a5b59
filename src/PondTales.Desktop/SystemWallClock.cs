using PondTales.Engine;

namespace PondTales.Desktop;

/// <summary>The machine's local calendar clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}
