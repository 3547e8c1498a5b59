/*
 * Tests background music, which plays on an object of its own outside the effect pool. PlayMusic
 * makes that object and keeps its source in the manager's music field, and the stored Music switch
 * mutes that source instead of stopping it. The field must follow the source being heard, or the
 * switch would act on the wrong one.
 */
using PondTales.Game.Core;
using static PondTales.Game.Tests.Audio.AudioFixture;

namespace PondTales.Game.Tests.Audio;

public class MusicTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Must stay below host, because field initializers run in text order and the manager is built
    /// inside that host.
    /// </summary>
    private readonly AudioManager manager = Manager(new Sound("Music", Clip("tune", 10f), Clip("other")) { volume = 0.6f, pitch = 0.9f });

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("On", false)]
    [InlineData("Off", true)]
    public void Music_loops_its_first_clip_on_a_new_object_and_starts_muted_when_switched_off(string stored, bool muted)
    {
        host.Settings.SetString("Music", stored);
        host.Settings.SetString("Sound", "Off"); // effects only; music ignores it
        GlobalAudioPlayer.PlayMusic("Music");
        var music = host.Get<AudioSource>("Music");
        Assert.Same(manager.music, music);
        Assert.Equal(("tune", true, 0.6f, 0.9f), (music.clip!.name, music.loop, music.volume, music.pitch));
        Assert.True(music.isPlaying);
        Assert.Equal(muted, music.mute);
    }

    [Fact]
    public void Switching_music_off_mutes_it_at_once_and_on_again_unmutes_it_without_a_restart()
    {
        manager.PlayMusic("Music");
        var music = manager.music!;
        host.AdvanceRealtime(1f);

        Util.music = true; // the menu's toggle switched off: stores "Off"
        Assert.True(music.mute);
        Assert.True(music.isPlaying);
        host.AdvanceRealtime(1f);

        // The property is inverted, so false means music on. The muted second still counts towards
        // the position checked below.
        Util.music = false;
        Assert.False(music.mute);
        Assert.Equal(1.8f, music.time, 3); // 2 s at pitch 0.9, from where it was
    }

    [Fact]
    public void Starting_music_again_replaces_the_earlier_one_so_the_switch_reaches_what_is_heard()
    {
        manager.PlayMusic("Music");
        var first = manager.music!;
        host.Step();
        manager.PlayMusic("Music");
        // The replaced object is gone only after a frame has run, so the step must come before the
        // checks.
        host.Step();
        Assert.False(first.IsAlive());
        Assert.Single(host.Runtime.Scenes.AllObjects(), o => o.name == "Music");

        Util.music = true;
        Assert.True(manager.music!.mute);
    }

    [Fact]
    public void A_music_name_not_found_leaves_the_playing_music_alone()
    {
        manager.PlayMusic("Music");
        var playing = manager.music!;
        manager.PlayMusic("Missing");
        host.Step();
        Assert.Same(playing, manager.music);
        Assert.True(playing.isPlaying);
        Assert.True(host.Log.Contains("Name  Missing not found", LogLevel.Warning));
    }
}
