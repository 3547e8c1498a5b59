using PondTales.Engine;

namespace PondTales.Content.Levels.Story;

/// <summary>
/// On a wake-up mark: the moment the mark shows, the sleeper it belongs to reacts (a duckling stretches awake and
/// stays awake after later flaps; the box Bean sleeps in jiggles).
/// </summary>
public sealed class WakeReaction : Behaviour
{
    /// <summary>The parameter a sleeper's flap looks at: below 0.5 it dozes off again after flapping.</summary>
    public const string Awake = "Awake";

    public AnimationPlayer? sleeper;

    public string state = StoryClips.WakeUp;

    protected override void OnEnable()
    {
        if (!sleeper.IsAlive()) return;
        sleeper!.SetFloat(Awake, 1f);
        sleeper.Play(state);
    }
}
