using PondTales.Engine;

namespace PondTales.Content.Scenes;

/// <summary>
/// Keeps a switch's "on" knob shown only while the switch is on: the toggle hides its green face alone, and the knob
/// drawn over that face would otherwise stay, next to the "off" knob.
/// </summary>
public sealed class SwitchFace : Behaviour
{
    public Toggle? toggle;

    /// <summary>The knob with its tick, over the green face.</summary>
    public SceneObject? onKnob;

    protected override void Start() => Sync();

    protected override void LateUpdate() => Sync();

    private void Sync()
    {
        var knob = onKnob;
        if (!toggle.IsAlive() || !knob.IsAlive()) return;
        if (knob.activeSelf != toggle.isOn) knob.SetActive(toggle.isOn);
    }
}
