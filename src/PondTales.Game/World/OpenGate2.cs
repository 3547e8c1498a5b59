namespace PondTales.Game.World;

/// <summary>A second gate of the same kind, toggled by its button.</summary>
public sealed class OpenGate2 : OpenGateBase
{
    protected override string OpenState => "Gate-Open";

    protected override string CloseState => "Gate-Close";
}
