namespace PondTales.Game.World;

/// <summary>The castle gate: toggled by its button, which hides at each press until the animal comes back.</summary>
public sealed class OpenGateCastle : OpenGateBase
{
    protected override string OpenState => "CastleGateO";

    protected override string CloseState => "CastleGateC";

    protected override bool HidesButtonOnPress => true;
}
