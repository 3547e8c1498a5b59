/*
 * Checks that the music and effects volumes scale the right sources, that a hold on all sound
 * respects pauses made by the game, and that reduced motion leaves the random sequence unchanged.
 * A test makes its own host, sets the runtime-wide options and reads sources, backend calls or
 * random numbers.
 */
namespace PondTales.Engine.Tests.Audio;

/// <summary>The player's volumes and the host's hold on all sound (the window in the background).</summary>
public class ComfortAudioTests
{
    private sealed class Backend : IAudioBackend
    {
        public readonly List<(AudioVoice Voice, bool Held)> Holds = [];

        public void Started(AudioVoice voice) { }

        public void Stopped(AudioVoice voice) { }

        public void Paused(AudioVoice voice, bool paused) => Holds.Add((voice, paused));

        public void Changed(AudioVoice voice, AudioChange change) { }
    }

    [Fact]
    public void Music_and_effects_follow_their_own_volumes()
    {
        using var host = new HeadlessHost();
        var music = new SceneObject("Music").AddComponent<AudioSource>();
        music.isMusic = true;
        music.volume = 0.8f;
        music.clip = AudioClip.Silence("m", 5f);
        music.loop = true;
        music.Play();
        var effect = new SceneObject("Fx").AddComponent<AudioSource>();
        effect.clip = AudioClip.Silence("e", 5f);
        effect.Play();
        // Both volumes are set while the sounds already play and apply after the next step: 0.8 *
        // 0.5 = 0.4 for the music, 1 * 0.25 for the effect.
        host.Runtime.Audio.musicVolume = 0.5f;
        host.Runtime.Audio.effectsVolume = 0.25f;
        host.Step();
        Assert.Equal(0.4f, music.audibleVolume, 5);
        Assert.Equal(0.25f, effect.audibleVolume, 5);
    }

    [Fact]
    public void Holding_all_sound_holds_each_playing_voice_and_letting_go_resumes_only_those_the_game_did_not_pause()
    {
        using var host = new HeadlessHost();
        var backend = new Backend();
        host.Runtime.Audio.Backend = backend;
        var a = new SceneObject("A").AddComponent<AudioSource>();
        a.clip = AudioClip.Silence("a", 5f);
        a.Play();
        var b = new SceneObject("B").AddComponent<AudioSource>();
        b.clip = AudioClip.Silence("b", 5f);
        b.Play();
        b.Pause();
        // Drops the call made by b's own Pause, so that the count below covers the hold alone.
        backend.Holds.Clear();

        host.Runtime.Audio.suspended = true;
        Assert.All(backend.Holds, h => Assert.True(h.Held));
        Assert.Equal(2, backend.Holds.Count);
        Assert.True(a.voice.isSuspended);
        backend.Holds.Clear();
        host.Runtime.Audio.suspended = false;
        // Letting go tells the backend the state of both voices again: a resumes, while b is
        // reported as still paused because the game paused it.
        Assert.Contains(backend.Holds, h => h.Voice == a.voice && !h.Held);
        Assert.Contains(backend.Holds, h => h.Voice == b.voice && h.Held);
    }

    [Fact]
    public void Calm_motion_draws_no_burst_but_the_game_draws_the_same_random_numbers()
    {
        // Runs the same scene on a fresh host with the same seed and returns the number drawn
        // after the burst. If calm motion skipped the burst's own draws, the two results would
        // differ.
        int Next(bool calm)
        {
            using var host = new HeadlessHost(new HostOptions { Seed = 7 });
            host.Runtime.Rendering.reducedMotion = calm;
            var burst = new SceneObject("Confetti").AddComponent<ParticleBurst>();
            host.Step();
            Assert.Equal(!calm, burst.isPlaying);
            Assert.Equal(calm, float.IsPositiveInfinity(burst.age));
            return host.Runtime.Random.Range(0, 1_000_000);
        }
        Assert.Equal(Next(false), Next(true));
    }
}
