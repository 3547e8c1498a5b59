namespace PondTales.Engine;

/// <summary>A component the host draws: it is in the runtime's render world while its object is shown and it is enabled.</summary>
public abstract class RenderComponent : SwitchableComponent
{
    /// <summary>Shown: enabled, and its object active in a running scene.</summary>
    public bool isVisible => isActiveAndEnabled;

    private protected override void OnTakingPartChanged(bool now)
    {
        if (now) runtime.Rendering.Add(this);
        else runtime.Rendering.Remove(this);
    }
}
