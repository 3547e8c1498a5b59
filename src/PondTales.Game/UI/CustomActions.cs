using PondTales.Engine;

namespace PondTales.Game.UI;

/// <summary>Runs an authored event list <see cref="DelayTime"/> seconds of game time after each request.</summary>
public sealed class CustomActions : Behaviour
{
    public float DelayTime;

    public EventList OnCustomEvent = new();

    /// <summary>Each call waits on its own, so calls made close together each run the list.</summary>
    public void InvokeCustomEvent() => StartRoutine(AfterDelay());

    private IEnumerator<Wait> AfterDelay()
    {
        yield return Wait.Seconds(DelayTime);
        OnCustomEvent.Invoke();
    }
}
