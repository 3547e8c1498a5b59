/*
 * Drives the comfort settings through the real menu scene, with clicks and slider values, and
 * checks both the stored setting and its effect on sound, text, captions or speech. The
 * constructor sets the screen size and registers the game's scenes and services; OpenSettings then
 * walks from the welcome to the settings panel. Captions and the voice are set before that call,
 * so the scene opens with them in place. Other choices are changed on the open panel, usually with
 * a frame run before the result is read.
 */
using PondTales.Content.Scenes;
using PondTales.Engine;
using PondTales.Game.Core;
using PondTales.Game.UI;

namespace PondTales.Content.Tests.Scenes;

/// <summary>The settings panel's comfort choices as a family uses them in the menu scene.</summary>
public class ComfortSettingsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Records the lines in place of speaking them. Stops go into the same list, so a test that
    /// compares the whole list also notices an unexpected stop.
    /// </summary>
    private sealed class FakeVoice(bool available) : ISpeechOutput
    {
        public readonly List<string> Lines = [];

        public bool IsAvailable => available;

        public void Speak(string text) => Lines.Add(text);

        public void StopSpeaking() => Lines.Add("(stop)");
    }

    public ComfortSettingsTests()
    {
        host.Input.ScreenSize = new(1920, 1080);
        GameBuild.Register(host.Runtime);
        GameBuild.EnsureServices(host.Runtime);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Takes the player's way in: the settings button is clicked only after the welcome's collect
    /// button and 2.5 s of game time. The last frame lets the panel start before its
    /// ComfortSettings is read.
    /// </summary>
    private ComfortSettings OpenSettings()
    {
        host.LoadScene(SceneIndex.Menu);
        host.AdvanceFrames(3);
        host.ClickOn(host.Find(MenuWelcome.CollectButtonName));
        host.Advance(2.5f);
        host.ClickOn(host.Find(MenuScene.SettingsButtonName));
        host.AdvanceFrames(1);
        return host.Find(MenuScene.SettingsPanelName).GetComponentInChildren<ComfortSettings>()!;
    }

    /// <summary>
    /// The path starts below the row object, so children with the same name, such as "Label", can
    /// be told apart by their row.
    /// </summary>
    private SceneObject Under(string row, string path) => host.Find(row).transform.Find(path)!.sceneObject;

    [Fact]
    public void Every_call_of_the_panel_resolves_and_the_defaults_show_full_volume_normal_text_and_pausing_in_the_background()
    {
        var panel = OpenSettings();
        Assert.Empty(BindingCheck.FindUnresolved(host.Scenes.ActiveScene));
        Assert.Equal(1f, panel.musicVolume!.value);
        Assert.Equal(1f, panel.effectsVolume!.value);
        Assert.True(panel.normalTextMark!.activeSelf);
        Assert.False(panel.largeTextMark!.activeSelf);
        Assert.False(panel.toggleCaptions!.isOn);
        Assert.False(panel.toggleReducedMotion!.isOn);
        Assert.True(panel.togglePauseWhenAway!.isOn);
    }

    [Fact]
    public void The_music_volume_slider_is_stored_and_the_playing_music_is_heard_at_that_share_of_its_volume()
    {
        var panel = OpenSettings();
        var music = AudioManager.Instance!.music!;
        // Read before the slider moves, so the test compares shares and does not depend on the
        // music's own volume.
        float full = music.audibleVolume;
        panel.musicVolume!.value = 0.5f;
        host.AdvanceFrames(1);
        // The fallback of -1 lies outside the slider's values here, so a setting that was never
        // stored cannot pass for a stored one.
        Assert.Equal(0.5f, host.Settings.GetFloat(StoredKeys.MusicVolume, -1f));
        Assert.Equal(full * 0.5f, music.audibleVolume, 4);
        // Effects keep their own volume.
        Assert.Equal(1f, host.Runtime.Audio.effectsVolume);
    }

    [Fact]
    public void A_switch_turned_off_shows_only_its_off_knob()
    {
        OpenSettings();
        var knob = Under("MusicToggleRow", "MusicToggle/On/Knob");
        Assert.True(knob.activeInHierarchy);
        host.ClickOn(Under("MusicToggleRow", "MusicToggle"));
        host.AdvanceFrames(1);
        Assert.Equal("Off", host.Settings.GetString(StoredKeys.Music));
        // activeSelf shows that the knob itself was switched off, and not merely hidden by a
        // parent.
        Assert.False(knob.activeSelf);
    }

    [Fact]
    public void Large_text_grows_the_words_and_a_label_too_long_for_its_box_grows_only_as_far_as_it_fits()
    {
        OpenSettings();
        host.ClickOn(host.Find("LargeTextButton"));
        host.AdvanceFrames(1);
        Assert.Equal(PlayerOptions.Large, host.Settings.GetString(StoredKeys.TextSize));
        Assert.Equal(PlayerOptions.LargeTextScale, host.Runtime.UI.textScale);
        // GetLines lays the text out and settles its textScale, so it is called before each read
        // of the scale. The short label takes the full large scale; the long one must end strictly
        // between 1 and that scale and still fit on one line.
        var lines = new List<TextLine>();
        var captions = Under("CaptionsToggleRow", "Label").GetComponent<Text>()!;
        captions.GetLines(lines);
        Assert.Equal(PlayerOptions.LargeTextScale, captions.textScale);
        var away = Under("PauseWhenAwayToggleRow", "Label").GetComponent<Text>()!;
        away.GetLines(lines);
        Assert.InRange(away.textScale, 1.01f, PlayerOptions.LargeTextScale - 0.01f);
        Assert.Single(lines);

        host.ClickOn(host.Find("NormalTextButton"));
        host.AdvanceFrames(1);
        captions.GetLines(lines);
        Assert.Equal(1f, captions.textScale);
    }

    /// <summary>
    /// "Button" has no caption even with captions on, and "Duck" shows none with them off; both
    /// rows end at the early return.
    /// </summary>
    [Theory]
    [InlineData(true, "Duck", "Quack!")]
    [InlineData(true, "Cow", "Moo!")]
    [InlineData(true, "Button", null)]
    [InlineData(false, "Duck", null)]
    public void A_named_sound_shows_its_caption_for_a_moment_when_captions_are_on(bool on, string sound, string? caption)
    {
        PlayerOptions.captions = on;
        OpenSettings();
        var captions = SoundCaptions.current!;
        GlobalAudioPlayer.Play(sound);
        Assert.Equal(caption is not null, captions.strip!.activeSelf);
        if (caption is null) return;
        Assert.Equal(caption, captions.line!.text);
        // Measured in real time on both sides of the end: 0.1 s before it the strip is still up,
        // and 0.2 s later, 0.1 s past it, the strip is gone.
        host.AdvanceRealtime(captions.seconds - 0.1f);
        Assert.True(captions.strip.activeSelf);
        host.AdvanceRealtime(0.2f);
        Assert.False(captions.strip.activeSelf);
    }

    [Fact]
    public void Without_a_voice_the_read_aloud_switch_stays_off_and_the_panel_says_why()
    {
        ReadAloud.voice = new FakeVoice(available: false);
        var panel = OpenSettings();
        Assert.False(panel.toggleReadAloud!.interactable);
        Assert.True(panel.readAloudNote!.sceneObject.activeSelf);
        // The click goes to a switch that is not interactable, so the option must keep its value.
        host.ClickOn(panel.toggleReadAloud.sceneObject);
        Assert.False(PlayerOptions.readAloud);
    }

    [Fact]
    public void With_a_voice_switching_read_aloud_on_is_stored_and_the_voice_says_hello()
    {
        var voice = new FakeVoice(available: true);
        ReadAloud.voice = voice;
        var panel = OpenSettings();
        Assert.False(panel.readAloudNote!.sceneObject.activeSelf);
        host.ClickOn(panel.toggleReadAloud!.sceneObject);
        Assert.True(PlayerOptions.readAloud);
        // Comparing the whole list proves that the greeting was spoken once and that nothing else
        // reached the voice.
        Assert.Equal(["I will read to you."], voice.Lines);
    }
}
