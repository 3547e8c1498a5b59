/*
 * Tests the audio manager's pooled effects and the static facade that forwards to it. A manager
 * registers itself on creation and owns 30 sources; Play looks a sound up by name, picks a clip
 * and a source, and leaves its choices in rand and index, which the tests read back. A source
 * counts as busy until its clip ends, so tests step the host's frames to free one. Positional
 * sounds and music appear here only for their failure cases.
 */
using PondTales.Game.Core;
using PondTales.Game.UI;
using static PondTales.Game.Tests.Audio.AudioFixture;

namespace PondTales.Game.Tests.Audio;

public class AudioManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_manager_registers_with_the_facade_and_builds_a_pool_of_silent_sources_under_itself()
    {
        var manager = Manager(new Sound("Duck", Clip("quack")));
        Assert.Same(manager, GlobalAudioPlayer.audioPlayer);
        Assert.Same(manager, AudioManager.Instance);
        Assert.Equal(30, manager.source.Length);
        for (int i = 0; i < 30; i++)
        {
            Assert.Equal("AudioSource" + i, manager.source[i].name);
            Assert.Same(manager.transform, manager.source[i].transform.parent);
        }
        host.Step();
        Assert.Equal(0, PlayingCount(manager));
    }

    /// <summary>
    /// The scene is represented only by the presence of a GameManager or a Menu; with neither, the
    /// stored switch is ignored. The match is exact, so "on" silences effects just as "Off" does.
    /// </summary>
    [Theory]
    [InlineData("gameplay", "Off", false)]
    [InlineData("menu", "Off", false)]
    [InlineData("splash", "Off", true)]
    [InlineData("gameplay", "On", true)]
    [InlineData("gameplay", "on", false)]
    public void The_sound_switch_silences_effects_in_the_menu_and_gameplay_scenes_only(string scene, string stored, bool heard)
    {
        if (scene == "gameplay") new SceneObject("GameManager").AddComponent<GameManager>();
        if (scene == "menu") new SceneObject("Menu").AddComponent<Menu>();
        host.Settings.SetString("Sound", stored);
        var manager = Manager(new Sound("Duck", Clip("quack")));
        // Building the scene objects may write to the log, so the count is taken here and only
        // entries added by Play matter.
        int logged = host.Log.Entries.Count;

        manager.Play("Duck");

        Assert.Equal(heard ? 1 : 0, PlayingCount(manager));
        Assert.Equal(logged, host.Log.Entries.Count);
    }

    [Fact]
    public void An_effect_takes_the_records_pitch_volume_and_loop_on_a_plain_stereo_source()
    {
        var manager = Manager(new Sound("Wing", Clip("flap")) { pitch = 1.5f, volume = 0.4f, loop = true });
        manager.Play("Wing");
        var s = manager.source[manager.index];
        Assert.True(s.isPlaying);
        // A spatial blend of 0 makes the source plain stereo, so distance does not affect an
        // effect.
        Assert.Equal((1.5f, 0.4f, true, 0f), (s.pitch, s.volume, s.loop, s.spatialBlend));
    }

    [Fact]
    public void A_sound_with_three_clips_is_heard_in_all_three_variants()
    {
        var variants = new[] { Clip("duck a"), Clip("duck b"), Clip("duck c") };
        var manager = Manager(new Sound("Duck", variants));
        var heard = new HashSet<AudioClip>();
        for (int i = 0; i < 20; i++)
        {
            manager.Play("Duck");
            var s = manager.source[manager.index];
            // The fields rand and index describe the last Play only, so they have to be read
            // before the next one overwrites them.
            Assert.Same(variants[manager.rand], s.clip);
            heard.Add(s.clip!);
        }
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void With_every_source_busy_a_new_effect_restarts_entry_0_with_its_clip()
    {
        var popup = Clip("popup");
        var manager = Manager(new Sound("Long", Clip("drone", 10f)), new Sound("Popup", popup));
        // Thirty plays fill sources 0 to 29. The clip lasts 10 s and the 30 frames below take half
        // a second, so no source is free when the popup arrives.
        for (int i = 0; i < 30; i++) manager.Play("Long");
        Assert.Equal(29, manager.index);
        host.AdvanceFrames(30);

        manager.Play("Popup");

        Assert.Equal(0, manager.index);
        Assert.Same(popup, manager.source[0].clip);
        // A time of 0 shows that the taken source was restarted, since the drone had already
        // played for half a second; source 1 keeps its own clip.
        Assert.Equal(0f, manager.source[0].time);
        Assert.Equal(30, PlayingCount(manager));
        Assert.Equal("drone", manager.source[1].clip!.name);
    }

    [Fact]
    public void A_source_is_free_again_on_the_frame_its_clip_ends()
    {
        var manager = Manager(new Sound("Duck", Clip("quack", 0.5f)));
        manager.Play("Duck");
        manager.Play("Duck");
        Assert.Equal(1, manager.index);
        host.AdvanceFrames(29);
        // IndexAudioSource gives the lowest free entry: after 29 frames sources 0 and 1 are still
        // busy, so it returns 2; one frame later it returns 0.
        Assert.Equal(2, manager.IndexAudioSource());
        host.Step(); // 30 frames of 1/60 s: the half-second clips end
        Assert.Equal(0, manager.IndexAudioSource());
    }

    /// <summary>
    /// Names are matched by case, so "duck" misses "Duck". Effects and positional sounds share one
    /// wording, and music has its own.
    /// </summary>
    [Theory]
    [InlineData("Play", "Quack", "Sound  Quack not found")]
    [InlineData("Play", "duck", "Sound  duck not found")]
    [InlineData("PlaySoundAtPosition", "Quack", "Sound  Quack not found")]
    [InlineData("PlayMusic", "Quack", "Name  Quack not found")]
    [InlineData("PlayMusic", "", "Name   not found")]
    public void A_name_not_in_the_table_plays_nothing_and_logs_one_warning_with_the_name(string call, string name, string warning)
    {
        var manager = Manager(new Sound("Duck", Clip("quack")));
        var anchor = new SceneObject("Anchor");
        switch (call)
        {
            case "Play": GlobalAudioPlayer.Play(name); break;
            case "PlaySoundAtPosition": GlobalAudioPlayer.PlaySoundAtPosition(name, anchor.transform); break;
            default: GlobalAudioPlayer.PlayMusic(name); break;
        }
        var entry = Assert.Single(host.Log.Entries);
        Assert.Equal((LogLevel.Warning, warning), (entry.Level, entry.Message));
        Assert.Equal(0, PlayingCount(manager));
        // A failed lookup must come before any object is made, so neither a music object nor a
        // child of the anchor may be left behind.
        Assert.Null(host.TryFind("Music"));
        Assert.Equal(0, anchor.transform.childCount);
    }

    [Fact]
    public void An_empty_name_and_a_scene_without_manager_play_nothing_and_log_nothing()
    {
        var manager = Manager(new Sound("", Clip("nameless")));
        GlobalAudioPlayer.Play("");
        GlobalAudioPlayer.PlaySoundAtPosition("", manager.transform);
        Assert.Equal(0, PlayingCount(manager));

        host.Scenes.Register(1, "Menu", scene => Manager(new Sound("Duck", Clip("quack"))));
        host.Scenes.Register(2, "Empty", scene => { });
        // A manager lives and dies with its scene: this load puts a new one behind the facade, and
        // the empty scene leaves none alive, after which facade calls must return without a
        // warning.
        host.LoadScene(1);
        var menuManager = GlobalAudioPlayer.audioPlayer;
        Assert.NotSame(manager, menuManager);
        host.LoadScene(2);
        Assert.False(GlobalAudioPlayer.audioPlayer.IsAlive());
        GlobalAudioPlayer.Play("Duck");
        GlobalAudioPlayer.PlayMusic("Duck");
        GlobalAudioPlayer.MusicOnOff();
        Assert.Empty(host.Log.Entries);
    }
}
