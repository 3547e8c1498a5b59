using PondTales.Engine;

namespace PondTales.Game.UI;

/// <summary>
/// A press that takes two: the first one shows <see cref="prompt"/> ("tap again"), and only a second one within
/// <see cref="window"/> seconds runs <see cref="onConfirmed"/>. A stray tap therefore changes nothing; the prompt goes
/// again when the time is up or when its object is hidden.
/// </summary>
public sealed class ConfirmPress : Behaviour
{
    /// <summary>Seconds of game time the second press may come in.</summary>
    public float window = 3f;

    /// <summary>Shown while the press waits for its second one.</summary>
    public SceneObject? prompt;

    /// <summary>Runs on the second press.</summary>
    public EventList onConfirmed = new();

    private float askedAt;

    /// <summary>Whether a first press waits for its second.</summary>
    public bool asking { get; private set; }

    /// <summary>The button's press: asks the first time, acts the second.</summary>
    public void Press()
    {
        if (asking)
        {
            Settle();
            onConfirmed.Invoke();
            return;
        }
        asking = true;
        askedAt = Time.time;
        if (prompt.IsAlive()) prompt.SetActive(true);
    }

    protected override void Update()
    {
        if (asking && Time.time - askedAt >= window) Settle();
    }

    protected override void OnDisable() => Settle();

    private void Settle()
    {
        asking = false;
        if (prompt.IsAlive()) prompt.SetActive(false);
    }
}
