using PondTales.Engine;

namespace PondTales.Game.World;

/// <summary>A stick that can be picked up; both operations are bound in the scene (a button, an animation event).</summary>
public sealed class PickSticks : Behaviour
{
    /// <summary>The stick lying in the world.</summary>
    public SceneObject? stickPicking;

    /// <summary>What shows that the stick has been picked up.</summary>
    public SceneObject? IsStickPick;

    /// <summary>Takes the stick from the world.</summary>
    public void Picking()
    {
        if (stickPicking.IsAlive()) stickPicking.SetActive(false);
    }

    /// <summary>Shows the stick as picked up.</summary>
    public void IsPick()
    {
        if (IsStickPick.IsAlive()) IsStickPick.SetActive(true);
    }
}
