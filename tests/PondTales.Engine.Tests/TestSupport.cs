namespace PondTales.Engine.Tests;

/// <summary>A behaviour that writes down every callback it gets, with the frame it got it in.</summary>
public class Recorder : Behaviour
{
    public readonly List<string> Calls = [];

    public Action? OnCreated;

    public Action? OnStarted;

    public Action? OnUpdated;

    protected override void OnCreate() { Calls.Add("create"); OnCreated?.Invoke(); }

    protected override void OnEnable() => Calls.Add("enable");

    protected override void Start() { Calls.Add("start@" + Time.frameCount); OnStarted?.Invoke(); }

    protected override void Update() { Calls.Add("update@" + Time.frameCount); OnUpdated?.Invoke(); }

    protected override void LateUpdate() => Calls.Add("late@" + Time.frameCount);

    protected override void OnDisable() => Calls.Add("disable");

    protected override void OnDestroy() => Calls.Add("destroy");

    public int Count(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));
}

/// <summary>A behaviour whose only job is to own routines and delayed calls in tests.</summary>
public class Host : Behaviour
{
    public readonly List<string> Events = [];

    public void Ping() => Events.Add("ping@" + Time.frameCount);

    public void Boom() => throw new InvalidOperationException("boom");
}

public static class Make
{
    public static T Object<T>(string name = "obj", SceneObject? parent = null, bool active = true) where T : Component, new()
    {
        var o = new SceneObject(name, parent, active);
        return o.AddComponent<T>();
    }
}
