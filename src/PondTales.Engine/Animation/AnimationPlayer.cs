namespace PondTales.Engine;

/// <summary>
/// Plays keyed animation states on its object and the objects below it. States are clips added by name; transitions
/// move between them on triggers, float parameters, or when a state has played to its exit time. The default
/// state starts when the player first becomes active. Playback runs on game time times <see cref="speed"/>.
/// </summary>
public sealed class AnimationPlayer : Behaviour, IBindingSource
{
    private const double Slack = ScheduledItem.TimeSlack;

    // A chain of transitions that keeps switching within one frame is an authoring loop; stop it rather than hang.
    private const int MaxSwitchesPerFrame = 16;

    // A very short looping state at a high speed would otherwise run its events thousands of times in one frame.
    private const int MaxLoopsPerFrame = 64;

    private readonly List<AnimationState> states = [];
    private readonly Dictionary<int, AnimationState> stateById = [];
    private readonly List<AnimationTransition> transitions = [];
    private readonly Dictionary<int, float> floats = [];
    private readonly HashSet<int> triggers = [];

    private AnimationState? current;

    // Seconds of the current state played (times speed); held at the end when the state does not loop.
    private double elapsed;

    // The current state has not been advanced yet, so its events at time 0 are still due.
    private bool fresh;
    private int startFrame;
    private bool startedInFrame;

    // Counts state starts, so an event that starts another state ends the old state's part of the frame.
    private int serial;
    private int enabledFrame;
    private bool enabledInFrame;
    private bool defaultReported;
    private bool switchLoopReported;
    private string? defaultName;
    private float playbackSpeed = 1f;

    internal int SystemSlot = -1;

    /// <summary>The state played when the player first becomes active; the first state added unless set.</summary>
    public string? defaultState
    {
        get => defaultName ?? (states.Count > 0 ? states[0].Name : null);
        set => defaultName = value;
    }

    /// <summary>Playback speed: 1 is as authored, 0 freezes the pose; negative values count as 0.</summary>
    public float speed
    {
        get => playbackSpeed;
        set => playbackSpeed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>The name of the state playing, or null before any has started.</summary>
    public string? currentState => current?.Name;

    /// <summary>How far through the current state it is: 1 at its end; a looping state goes on to 2, 3, ...</summary>
    public float normalizedTime => current is null ? 0f : current.Length > 0f ? (float)(elapsed / current.Length) : 1f;

    /// <summary>Seconds into the current state's clip (within the current loop).</summary>
    public float stateTime => current is null ? 0f : LocalTime(current);

    /// <summary>Every authored animation event of every state, for the content checker.</summary>
    public IEnumerable<(EventCall Call, Type? Passed)> Bindings
    {
        get
        {
            foreach (var s in states)
                foreach (var call in s.EventCalls)
                    yield return (call, typeof(AnimationPlayer));
        }
    }

    /// <summary>A stable id for a state or parameter name (32-bit FNV-1a), the same in every run and on every machine.</summary>
    public static int NameToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint h = 2166136261;
        foreach (char c in name)
        {
            h = (h ^ (byte)c) * 16777619;
            h = (h ^ (byte)(c >> 8)) * 16777619;
        }
        return unchecked((int)h);
    }

    /// <summary>Adds a state playing <paramref name="clip"/>, named after the clip unless <paramref name="name"/> is given.</summary>
    public AnimationPlayer AddState(AnimationClip clip, bool loop = false, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        string stateName = name ?? clip.name;
        ArgumentException.ThrowIfNullOrEmpty(stateName, nameof(name));
        int id = NameToId(stateName);
        if (stateById.TryGetValue(id, out var existing))
        {
            throw new ArgumentException(existing.Name == stateName
                ? $"'{this.name}' already has a state '{stateName}'"
                : $"State names '{existing.Name}' and '{stateName}' have the same id; rename one", nameof(name));
        }
        clip.Freeze();
        var state = new AnimationState(stateName, clip, loop, this);
        states.Add(state);
        stateById.Add(id, state);
        return this;
    }

    public AnimationPlayer AddTransition(AnimationTransition transition)
    {
        ArgumentNullException.ThrowIfNull(transition);
        if (!transition.hasExitTime && transition.conditions.Count == 0)
            throw new ArgumentException($"Transition {transition} needs a condition or an exit time", nameof(transition));
        transitions.Add(transition);
        return this;
    }

    public bool HasState(string state) => TryGetState(state, out _);

    /// <summary>Starts <paramref name="state"/> from its beginning, even when it is already playing. An unknown state is logged and changes nothing.</summary>
    public void Play(string state)
    {
        if (IsDestroyed) return;
        if (!TryGetState(state, out var s))
        {
            runtime.Log.Warning($"Animation player '{name}' has no state '{state}'", this);
            return;
        }
        StartState(s);
    }

    public void Play(int stateId)
    {
        if (IsDestroyed) return;
        if (!stateById.TryGetValue(stateId, out var s))
        {
            runtime.Log.Warning($"Animation player '{name}' has no state with id {stateId}", this);
            return;
        }
        StartState(s);
    }

    public void SetFloat(string parameter, float value) => floats[NameToId(parameter)] = value;

    public void SetFloat(int id, float value) => floats[id] = value;

    /// <summary>The parameter's value; 0 when it was never set.</summary>
    public float GetFloat(string parameter) => GetFloat(NameToId(parameter));

    public float GetFloat(int id) => floats.TryGetValue(id, out float v) ? v : 0f;

    /// <summary>Sets a trigger; it stays set until a transition takes it.</summary>
    public void SetTrigger(string trigger) => triggers.Add(NameToId(trigger));

    public void SetTrigger(int id) => triggers.Add(id);

    public bool IsTriggerSet(string trigger) => triggers.Contains(NameToId(trigger));

    public bool IsTriggerSet(int id) => triggers.Contains(id);

    protected override void OnEnable()
    {
        // The default state counts from the moment the player became active, though it starts on the first advance:
        // states and the default are usually added just after the player itself.
        if (current is null)
        {
            enabledFrame = runtime.Clock.frameCount;
            enabledInFrame = runtime.InFrame;
        }
        runtime.Animation.Add(this);
    }

    protected override void OnDisable() => runtime.Animation.Remove(this);

    /// <summary>One frame of playback: events, transitions, then the pose written to the targets.</summary>
    internal void Tick(GameClock clock)
    {
        if (current is null && !StartDefault()) return;

        // A state started earlier in this frame starts at this frame's time, so it plays nothing of the frame's step.
        double dt = fresh && startedInFrame && startFrame == clock.frameCount ? 0.0 : (double)clock.deltaTime * playbackSpeed;
        for (int switches = 0; ; switches++)
        {
            if (switches == MaxSwitchesPerFrame)
            {
                if (!switchLoopReported) runtime.Log.Warning($"Animation player '{name}' switched state {MaxSwitchesPerFrame} times in one frame; check its transitions", this);
                switchLoopReported = true;
                break;
            }
            var s = current!;
            double from = elapsed;
            double to = from + dt;
            bool wasFresh = fresh;
            var next = FindExit(s, from, to, wasFresh, out var target, out double exitAt);
            double stop = next is null ? to : exitAt;
            if (!s.Loop) stop = Math.Min(stop, s.Length);
            elapsed = stop;
            fresh = false;
            if (!FireEvents(s, from, stop, wasFresh))
            {
                if (!StillPlaying) return;
                dt = 0.0; // an event started another state: it starts now
                continue;
            }
            double carry = next is null ? 0.0 : Math.Max(0.0, to - exitAt);
            if (next is null) next = FindConditional(s, out target);
            if (next is null) break;
            Take(next, target!);
            dt = carry;
        }
        Sample(current!);
    }

    private bool StillPlaying => isActiveAndEnabled && !sceneObject.DestroyPending;

    private bool TryGetState(string? state, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AnimationState? s)
    {
        s = null;
        if (state is null) return false;
        return stateById.TryGetValue(NameToId(state), out s) && s.Name == state;
    }

    private bool StartDefault()
    {
        string? name = defaultState;
        if (name is null) return false;
        if (!TryGetState(name, out var s))
        {
            if (!defaultReported) runtime.Log.Warning($"Animation player '{this.name}' has no default state '{name}'", this);
            defaultReported = true;
            return false;
        }
        StartState(s);
        startFrame = enabledFrame;
        startedInFrame = enabledInFrame;
        return true;
    }

    private void StartState(AnimationState s)
    {
        current = s;
        elapsed = 0.0;
        fresh = true;
        serial++;
        startFrame = runtime.Clock.frameCount;
        startedInFrame = runtime.InFrame;
        var root = transform;
        for (int i = 0; i < s.Tracks.Length; i++)
        {
            s.Targets[i] = s.Tracks[i].Resolve(root, out string? problem);
            if (problem is null || s.Reported[i]) continue;
            s.Reported[i] = true;
            runtime.Log.Warning($"Animation '{s.Name}' on '{name}': {s.Tracks[i].property} track skipped, {problem}", this);
        }
    }

    /// <summary>The earliest exit-time transition due between <paramref name="from"/> and <paramref name="to"/>, with the moment it is taken.</summary>
    private AnimationTransition? FindExit(AnimationState s, double from, double to, bool wasFresh, out AnimationState? target, out double at)
    {
        AnimationTransition? best = null;
        target = null;
        at = 0.0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                if (!t.hasExitTime || !Leaves(t, s, anyState: pass == 0)) continue;
                double exit = (s.Loop ? t.exitTime : Math.Min(t.exitTime, 1f)) * s.Length;
                if (exit > to + Slack || !ConditionsHold(t)) continue;
                var dest = Destination(t);
                if (dest is null) continue;
                // Reached within this step: switch at that moment. Reached earlier, waiting on its conditions: switch now.
                double when = wasFresh || exit > from + Slack ? exit : to;
                if (best is null || when < at)
                {
                    best = t;
                    target = dest;
                    at = when;
                }
            }
        }
        return best;
    }

    private AnimationTransition? FindConditional(AnimationState s, out AnimationState? target)
    {
        target = null;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                if (t.hasExitTime || !Leaves(t, s, anyState: pass == 0) || !ConditionsHold(t)) continue;
                target = Destination(t);
                if (target is not null) return t;
            }
        }
        return null;
    }

    // Any-state transitions come first and never restart the state they lead to.
    private static bool Leaves(AnimationTransition t, AnimationState s, bool anyState) =>
        anyState ? t.from is null && t.ToId != s.Id : t.from is not null && t.FromId == s.Id;

    private bool ConditionsHold(AnimationTransition t)
    {
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            bool holds = c.kind switch
            {
                AnimationConditionKind.Trigger => triggers.Contains(c.ParameterId),
                AnimationConditionKind.Greater => GetFloat(c.ParameterId) > c.threshold,
                _ => GetFloat(c.ParameterId) < c.threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private AnimationState? Destination(AnimationTransition t)
    {
        if (stateById.TryGetValue(t.ToId, out var s) && s.Name == t.to) return s;
        if (!t.MissingReported) runtime.Log.Warning($"Animation player '{name}': transition {t} leads to no state", this);
        t.MissingReported = true;
        return null;
    }

    private void Take(AnimationTransition t, AnimationState target)
    {
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].kind == AnimationConditionKind.Trigger) triggers.Remove(conditions[i].ParameterId);
        StartState(target);
    }

    /// <summary>
    /// Runs the events whose times the playhead passes going from <paramref name="from"/> to <paramref name="to"/>
    /// (and those at 0 when the state has just started), in time order and once per loop. False when an event
    /// started another state or took the player out of play.
    /// </summary>
    private bool FireEvents(AnimationState s, double from, double to, bool includeStart)
    {
        var times = s.EventTimes;
        if (times.Length == 0) return true;
        int startedAs = serial;
        double lower = includeStart ? double.NegativeInfinity : from + Slack;
        double upper = to + Slack;
        double length = s.Length;
        long firstLoop = 0;
        long lastLoop = 0;
        if (s.Loop)
        {
            firstLoop = includeStart ? 0 : (long)Math.Floor(lower / length);
            lastLoop = (long)Math.Floor(upper / length);
            if (lastLoop - firstLoop > MaxLoopsPerFrame) firstLoop = lastLoop - MaxLoopsPerFrame;
        }
        for (long loop = firstLoop; loop <= lastLoop; loop++)
        {
            double offset = loop * length;
            for (int i = 0; i < times.Length; i++)
            {
                double at = offset + times[i];
                if (at <= lower || at > upper) continue;
                AnimationEventInvoker.Invoke(s.EventCalls[i], this);
                if (serial != startedAs || !StillPlaying) return false;
            }
        }
        return true;
    }

    private void Sample(AnimationState s)
    {
        float t = LocalTime(s);
        var tracks = s.Tracks;
        var targets = s.Targets;
        for (int i = 0; i < tracks.Length; i++)
        {
            var target = targets[i];
            if (target is null || (target is EngineObject e && e.IsDestroyed)) continue;
            tracks[i].Apply(target, tracks[i].Sample(t));
        }
    }

    private float LocalTime(AnimationState s) => s.Loop ? (float)(elapsed % s.Length) : (float)Math.Min(elapsed, s.Length);
}
