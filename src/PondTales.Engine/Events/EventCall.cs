namespace PondTales.Engine;

/// <summary>One authored call: a target object, the name of one of its operations, and an optional constant argument.</summary>
public sealed class EventCall(SceneObject? target, string operation, EventArgument argument = default, string? component = null)
{
    public SceneObject? target { get; } = target;

    public string operation { get; } = operation;

    public EventArgument argument { get; } = argument;

    /// <summary>The type name of the component to call, when more than one on the target has the operation.</summary>
    public string? component { get; } = component;

    internal BoundOperation? Bound;

    public override string ToString() => $"{target?.name ?? "(none)"}.{(component is null ? "" : component + ".")}{operation}({argument})";
}
