namespace PondTales.Game.World;

/// <summary>A gate toggled by its button.</summary>
public sealed class OpenGate : OpenGateBase
{
    protected override string OpenState => "Gate-Open";

    protected override string CloseState => "Gate-Close";
}
