using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Game.UI;

/// <summary>
/// The settings panel's comfort controls beside the menu's own switches: music and effects volume, text size,
/// captions, calm motion, pausing in the background and reading aloud. Showing the panel mirrors the stored choices;
/// a change stores it at once (the running game follows, see <see cref="PlayerOptions"/>).
/// </summary>
public sealed class ComfortSettings : Behaviour
{
    public const string NoVoiceNote = "This computer has no voice to read with.";

    public Slider? musicVolume;
    public Slider? effectsVolume;

    /// <summary>Tick marks of the two text sizes.</summary>
    public SceneObject? normalTextMark;
    public SceneObject? largeTextMark;

    public Toggle? toggleCaptions;
    public Toggle? toggleReducedMotion;
    public Toggle? togglePauseWhenAway;
    public Toggle? toggleReadAloud;

    /// <summary>Says so when there is no speech engine to read with; hidden otherwise.</summary>
    public Text? readAloudNote;

    protected override void OnEnable() => Mirror();

    /// <summary>Sets every control to the stored choice without storing anything.</summary>
    public void Mirror()
    {
        if (musicVolume.IsAlive()) musicVolume.SetValueWithoutNotify(PlayerOptions.musicVolume);
        if (effectsVolume.IsAlive()) effectsVolume.SetValueWithoutNotify(PlayerOptions.effectsVolume);
        ShowTextSize(PlayerOptions.largeText);
        if (toggleCaptions.IsAlive()) toggleCaptions.SetIsOnWithoutNotify(PlayerOptions.captions);
        if (toggleReducedMotion.IsAlive()) toggleReducedMotion.SetIsOnWithoutNotify(PlayerOptions.reducedMotion);
        if (togglePauseWhenAway.IsAlive()) togglePauseWhenAway.SetIsOnWithoutNotify(PlayerOptions.pauseWhenAway);
        bool voice = ReadAloud.available;
        if (toggleReadAloud.IsAlive())
        {
            // Without a voice the switch stays off and cannot be moved; the note says why.
            toggleReadAloud.SetIsOnWithoutNotify(voice && PlayerOptions.readAloud);
            toggleReadAloud.interactable = voice;
        }
        if (readAloudNote.IsAlive())
        {
            readAloudNote.text = NoVoiceNote;
            readAloudNote.sceneObject.SetActive(!voice);
        }
    }

    public void SetMusicVolume(Slider slider) => PlayerOptions.musicVolume = slider.value;

    public void SetEffectsVolume(Slider slider) => PlayerOptions.effectsVolume = slider.value;

    /// <summary>The two text size buttons: true = large, false = normal.</summary>
    public void TextSizeLarge(bool large)
    {
        PlayerOptions.largeText = large;
        ShowTextSize(large);
    }

    public void SetCaptions(Toggle toggle) => PlayerOptions.captions = toggle.isOn;

    public void SetReducedMotion(Toggle toggle) => PlayerOptions.reducedMotion = toggle.isOn;

    public void SetPauseWhenAway(Toggle toggle) => PlayerOptions.pauseWhenAway = toggle.isOn;

    public void SetReadAloud(Toggle toggle)
    {
        if (!ReadAloud.available)
        {
            toggle.SetIsOnWithoutNotify(false);
            return;
        }
        PlayerOptions.readAloud = toggle.isOn;
        if (toggle.isOn) ReadAloud.Say("I will read to you.");
        else ReadAloud.Stop();
    }

    private void ShowTextSize(bool large)
    {
        if (normalTextMark.IsAlive()) normalTextMark.SetActive(!large);
        if (largeTextMark.IsAlive()) largeTextMark.SetActive(large);
    }
}
