namespace PondTales.Engine;

/// <summary>A clip as one player plays it: its name there, loop flag, its events bound to that player, and its resolved targets.</summary>
internal sealed class AnimationState
{
    public AnimationState(string name, AnimationClip clip, bool loop, AnimationPlayer owner)
    {
        Name = name;
        Id = AnimationPlayer.NameToId(name);
        Clip = clip;
        Length = clip.length;
        Loop = loop && Length > 0f;
        Tracks = [.. clip.tracks];
        Targets = new object?[Tracks.Length];
        Reported = new bool[clip.tracks.Count];

        var times = new List<float>(clip.eventCount);
        var calls = new List<EventCall>(clip.eventCount);
        for (int i = 0; i < clip.eventCount; i++)
        {
            var (time, call) = clip.GetEvent(i);
            if (time > Length)
            {
                owner.runtime.Log.Warning($"Animation '{name}': event {call.operation} at {time} s is past the end ({Length} s) and never runs", owner);
                continue;
            }
            // In time order; events of equal time keep the order they were added in.
            int at = times.Count;
            while (at > 0 && times[at - 1] > time) at--;
            times.Insert(at, time);
            calls.Insert(at, new EventCall(call.target ?? owner.sceneObject, call.operation, call.argument, call.component));
        }
        EventTimes = [.. times];
        EventCalls = [.. calls];
    }

    public string Name { get; }

    public int Id { get; }

    public AnimationClip Clip { get; }

    public float Length { get; }

    /// <summary>Loops; a clip of no length never does.</summary>
    public bool Loop { get; }

    public AnimationTrack[] Tracks { get; }

    public float[] EventTimes { get; }

    /// <summary>This player's own copies of the clip's calls, so each caches the operation it resolved to.</summary>
    public EventCall[] EventCalls { get; }

    /// <summary>The transform, object or colour target of each track, found when the state starts.</summary>
    public object?[] Targets { get; }

    /// <summary>Tracks whose missing target has been reported already.</summary>
    public bool[] Reported { get; }
}
