using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Game.World;

/// <summary>A door or gate whose on-screen button is offered only while the player's animal stands in its trigger volume.</summary>
public abstract class AnimalDoorTrigger : Behaviour
{
    public const string AnimalTag = "Animal";

    /// <summary>The scene object of the button that works this door.</summary>
    protected abstract SceneObject? Button { get; }

    /// <summary>Whether an animal coming in is offered the button: false once a press has nothing left to do.</summary>
    protected virtual bool OffersButton => true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(AnimalTag) || !OffersButton) return;
        SetButton(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(AnimalTag)) return;
        SetButton(false);
        OnAnimalLeft();
    }

    /// <summary>Called after the button is hidden because an animal left the volume.</summary>
    protected virtual void OnAnimalLeft() { }

    protected void SetButton(bool shown)
    {
        var button = Button;
        if (button.IsAlive()) button.SetActive(shown);
    }

    /// <summary>Plays the door's animation state and its sound.</summary>
    protected void Act(AnimationPlayer? player, string state, string sound)
    {
        if (player.IsAlive()) player.Play(state);
        else runtime.Log.Warning($"Door '{name}' has no animation player for '{state}'", this);
        GameManager.Instance?.PlaySound(sound);
    }
}
