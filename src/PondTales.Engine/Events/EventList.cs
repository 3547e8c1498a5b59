namespace PondTales.Engine;

/// <summary>
/// An authored, ordered list of calls invoked as a whole (a button's press list, a trigger's reaction).
/// Each call is resolved by name the first time it runs; one that fails is logged and the rest still run.
/// </summary>
public sealed class EventList(Type? passes = null)
{
    private readonly List<EventCall> calls = [];
    private List<Action>? listeners;

    /// <summary>The type of value the invoker hands to calls that take the passed value (null: none).</summary>
    public Type? PassedType { get; } = passes;

    public IReadOnlyList<EventCall> Calls => calls;

    public int Count => calls.Count + (listeners?.Count ?? 0);

    public EventList Add(SceneObject? target, string operation, EventArgument argument = default, string? component = null)
    {
        calls.Add(new EventCall(target, operation, argument, component));
        return this;
    }

    public EventList Add(EventCall call)
    {
        calls.Add(call);
        return this;
    }

    /// <summary>Adds a call made by code, run after the authored calls.</summary>
    public void AddListener(Action listener) => (listeners ??= []).Add(listener);

    public void RemoveListener(Action listener) => listeners?.Remove(listener);

    /// <summary>Runs every call in order. <paramref name="passed"/> goes to calls that take the passed value.</summary>
    public void Invoke(object? passed = null)
    {
        if (calls.Count == 0 && listeners is null) return;
        var runtime = Runtime.Current;
        var log = runtime.Log;
        for (int i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.Bound is null || !call.Bound.StillValid)
            {
                if (!OperationResolver.TryResolve(call, passed?.GetType() ?? PassedType, out call.Bound, out var problem))
                {
                    log.Warning($"Call {call} skipped: {problem}", call.target);
                    continue;
                }
            }
            try
            {
                call.Bound!.Run(runtime, call.argument, passed);
            }
            catch (Exception e)
            {
                log.Exception(e, call.Bound!.Instance as EngineObject, $"call {call}");
            }
        }
        if (listeners is null) return;
        foreach (var listener in listeners.ToArray())
        {
            if (!Runtime.MayRun(listener)) continue;
            // A closure over locals names no object; it runs as whoever invoked the list.
            using var running = runtime.RunAs(Runtime.ObjectOf(listener.Target) ?? runtime.Running);
            try
            {
                listener();
            }
            catch (Exception e)
            {
                log.Exception(e, listener.Target as EngineObject, "listener");
            }
        }
    }
}
