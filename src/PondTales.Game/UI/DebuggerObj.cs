using PondTales.Engine;

namespace PondTales.Game.UI;

/// <summary>Writes authored words to the log, for checking the scene data's wiring.</summary>
public sealed class DebuggerObj : Behaviour
{
    public void Print(string words) => runtime.Log.Info(words, this);
}
