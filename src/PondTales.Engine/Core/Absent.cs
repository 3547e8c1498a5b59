using System.Diagnostics.CodeAnalysis;

namespace PondTales.Engine;

/// <summary>Absent references: a null reference and a destroyed or unloaded object are the same to game code.</summary>
public static class Absent
{
    /// <summary>False for null, for an object destroyed at the end of an earlier frame, and for anything of an unloaded scene.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
