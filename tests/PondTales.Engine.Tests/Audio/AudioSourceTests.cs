/*
 * Checks when sounds start, hold and end, how loud they are heard, and what an audio backend is
 * told, without playing any real audio. Clips are mostly silent and matter for their length alone:
 * a test plays one on a source, advances the host's frames and reads isPlaying, time or
 * audibleVolume. End times are tested from both sides, still playing one frame before and stopped
 * on the next. RecordingBackend notes the calls a real output would get, or throws to act as a
 * broken device.
 */
namespace PondTales.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static AudioSource Source(float seconds, string name = "Speaker")
    {
        var s = Make.Object<AudioSource>(name);
        s.clip = AudioClip.Silence("beep", seconds);
        return s;
    }

    // At 60 frames a second a clip of length L at pitch p, started after frame k, plays until the first frame at or past k/60 + L/p.
    [Theory]
    [InlineData(0.5f, 1f, 0, 30)]
    [InlineData(1f, 2f, 0, 30)]
    [InlineData(0.25f, 1f, 7, 22)]
    [InlineData(0.1f, 0.5f, 3, 15)]
    [InlineData(0.35f, 1f, 0, 21)]
    public void A_clip_stops_playing_on_the_first_frame_at_or_past_its_end(float seconds, float pitch, int startAfter, int endFrame)
    {
        var s = Source(seconds);
        s.pitch = pitch;
        host.AdvanceFrames(startAfter);
        s.Play();
        // Stops one frame short of the end. For 0.25 s started after frame 7 that is 22 - 7 - 1 =
        // 14 frames, so the Step below is the 15th, which ends the clip.
        host.AdvanceFrames(endFrame - startAfter - 1);
        Assert.True(s.isPlaying);
        host.Step();
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void A_clip_end_allows_for_frame_times_that_round_down()
    {
        // 0.02 s as a float is a little under 0.02, so 25 frames add up to just below 0.5 s.
        using var fifty = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
        // The source must be made after the second host, since new objects join the host made last
        // and only that one is advanced here.
        var s = Source(0.5f);
        s.Play();
        fifty.AdvanceFrames(24);
        Assert.True(s.isPlaying);
        fifty.Step();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void A_clip_started_in_an_update_counts_from_that_frame()
    {
        var s = Source(0.5f);
        var r = Make.Object<Recorder>();
        r.OnUpdated = () => { if (Time.frameCount == 10) s.Play(); };
        // Frame 10 itself adds nothing to the position, so the 30 frames of the clip end on frame
        // 40.
        host.AdvanceFrames(10);
        Assert.Equal(0f, s.time);
        host.AdvanceFrames(29);
        Assert.True(s.isPlaying);
        host.Step();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void A_looping_clip_wraps_and_keeps_playing()
    {
        var s = Source(0.5f);
        s.loop = true;
        s.Play();
        // 40 frames are 10 more than the 30-frame loop, so the position wraps to 10/60 s. The 600
        // frames after that are 20 more loops.
        host.AdvanceFrames(40);
        Assert.True(s.isPlaying);
        Assert.Equal(10f / 60f, s.time, 4);
        host.AdvanceFrames(600);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0f, 0.5f);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_it()
    {
        var s = Source(0.5f);
        s.Play();
        // 12 frames play 0.2 s. The 50 paused frames add nothing, which leaves 0.3 s, or 18
        // frames, after UnPause.
        host.AdvanceFrames(12);
        s.Pause();
        host.AdvanceFrames(50);
        Assert.False(s.isPlaying);
        Assert.Equal(0.2f, s.time, 4);
        s.UnPause();
        host.AdvanceFrames(17);
        Assert.True(s.isPlaying);
        host.Step();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Play_restarts_from_the_beginning_and_stop_rewinds()
    {
        var s = Source(0.5f);
        s.Play();
        host.AdvanceFrames(20);
        s.Play();
        // 49 frames have passed since the first Play, more than the clip's 30, so it can only
        // still be playing because the second Play began again from 0.
        host.AdvanceFrames(29);
        Assert.True(s.isPlaying);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    /// <summary>
    /// Muting changes what is heard but not the position or the stored volume. The frames add up to
    /// 5 + 10 + 1 + 13 = 29 before the last step, so the clip ends on frame 30 as if it had never
    /// been muted.
    /// </summary>
    [Fact]
    public void A_muted_clip_plays_on_silently_and_ends_on_time()
    {
        var s = Source(0.5f);
        s.volume = 0.8f;
        s.Play();
        host.AdvanceFrames(5);
        Assert.Equal(0.8f, s.audibleVolume);
        s.mute = true;
        host.AdvanceFrames(10);
        Assert.True(s.isPlaying);
        Assert.Equal(0.25f, s.time, 4);
        Assert.Equal(0f, s.audibleVolume);
        s.mute = false;
        host.Step();
        Assert.Equal(0.8f, s.audibleVolume);
        host.AdvanceFrames(13);
        Assert.True(s.isPlaying);
        host.Step();
        Assert.False(s.isPlaying);
    }

    /// <summary>
    /// No frame runs after the first deactivation, so stopping, refusing to play and starting again
    /// must all happen within the calls themselves. Play on an inactive object logs a warning and
    /// is not remembered for when the object is shown.
    /// </summary>
    [Fact]
    public void Deactivating_the_object_stops_the_source_and_showing_it_again_plays_only_with_play_on_awake()
    {
        var s = Source(1f);
        s.playOnAwake = false;
        s.Play();
        host.AdvanceFrames(10);
        s.sceneObject.SetActive(false);
        Assert.False(s.isPlaying);
        s.Play();
        Assert.False(s.isPlaying);
        Assert.True(host.Log.Contains("cannot Play: its object is inactive", LogLevel.Warning));

        s.sceneObject.SetActive(true);
        Assert.False(s.isPlaying);
        s.sceneObject.SetActive(false);
        s.playOnAwake = true;
        s.sceneObject.SetActive(true);
        Assert.True(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    /// <summary>
    /// playOnAwake is left at its default, which is on. The clip can be set after the component is
    /// added, because the source does not start until the object is first active.
    /// </summary>
    [Fact]
    public void A_source_with_play_on_awake_plays_when_its_object_is_first_shown()
    {
        var o = new SceneObject("Hidden", active: false);
        var s = o.AddComponent<AudioSource>();
        s.clip = AudioClip.Silence("hum", 1f);
        host.AdvanceFrames(3);
        Assert.False(s.isPlaying);
        o.SetActive(true);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void A_destroyed_source_is_stopped_and_gone_from_the_audio_system()
    {
        var s = Source(1f);
        s.Play();
        host.Step();
        Assert.Equal(1, host.Runtime.Audio.ActiveSourceCount);
        SceneObject.Destroy(s.sceneObject);
        host.Step();
        Assert.False(s.isPlaying);
        Assert.Equal(0, host.Runtime.Audio.ActiveSourceCount);
    }

    /// <summary>
    /// The source's own clip is never started; isPlaying is true because of the one-shot alone,
    /// which lasts 0.25 s or 15 frames.
    /// </summary>
    [Fact]
    public void A_one_shot_plays_over_the_clip_to_its_own_end_without_replacing_it()
    {
        var s = Source(1f);
        var pop = AudioClip.Silence("pop", 0.25f);
        s.PlayOneShot(pop, 0.5f);
        Assert.True(s.isPlaying);
        Assert.Equal("beep", s.clip!.name);
        host.AdvanceFrames(14);
        Assert.True(s.isPlaying);
        host.Step();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void A_positional_sound_fades_beyond_its_minimum_distance_and_is_heard_from_its_side()
    {
        Make.Object<AudioListener>("Camera");
        var s = Source(1f);
        s.spatialBlend = 1f;
        s.minDistance = 4f;
        s.transform.position = new Vector3(8f, 0f, 0f);
        s.Play();
        // The source is 8 units from the listener with a minimum distance of 4, so it is heard at
        // 4 / 8 = 0.5 and fully to the right. At 3 units, inside the minimum, it has full volume,
        // and being on the listener's centre line gives pan 0.
        Assert.Equal(0.5f, s.audibleVolume, 4);
        Assert.Equal(1f, s.voice.pan, 4);
        s.transform.position = new Vector3(0f, 0f, -3f);
        host.Step();
        Assert.Equal(1f, s.audibleVolume, 4);
        Assert.Equal(0f, s.voice.pan, 4);
    }

    [Fact]
    public void The_backend_hears_of_starts_pauses_level_changes_and_ends()
    {
        var backend = new RecordingBackend();
        host.Runtime.Audio.Backend = backend;
        var s = Source(0.5f);
        s.Play();
        host.Step();
        s.Pause();
        s.UnPause();
        s.mute = true;
        host.AdvanceFrames(29);
        // Start, pause and resume reach the backend during the call, so they carry the current
        // frame. The mute is set after frame 1 but reported in frame 2, when the levels are
        // updated. Pausing and resuming between two frames costs no time, so the end stays on
        // frame 30.
        Assert.Equal(["start beep@0", "pause beep@1", "resume beep@1", "change Level beep@2", "stop beep@30"], backend.Calls);
    }

    /// <summary>
    /// The first call that throws removes the backend, so the later Stop and Play add no further
    /// errors. The sound's timing does not depend on a backend: the clip still ends after 30
    /// frames.
    /// </summary>
    [Fact]
    public void A_failing_backend_is_dropped_with_one_error_and_the_sound_model_goes_on()
    {
        host.Runtime.Audio.Backend = new RecordingBackend { Throw = true };
        var s = Source(0.5f);
        s.Play();
        s.Stop();
        s.Play();
        host.AdvanceFrames(30);
        Assert.Null(host.Runtime.Audio.Backend);
        Assert.Equal(1, host.Log.Count(LogLevel.Error));
        Assert.False(s.isPlaying);
    }

    /// <summary>
    /// The last row has 3 samples for 2 channels, which leaves a frame incomplete. ThrowsAny also
    /// accepts subclasses such as ArgumentOutOfRangeException.
    /// </summary>
    [Theory]
    [InlineData(0, 44100, 4)]
    [InlineData(1, 0, 4)]
    [InlineData(2, 44100, 3)]
    public void A_clip_with_impossible_layout_is_refused(int channels, int sampleRate, int sampleCount)
    {
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new float[sampleCount], channels, sampleRate));
    }

    [Fact]
    public void A_clip_length_is_its_frames_over_the_sample_rate()
    {
        // 44100 samples in 2 channels are 22050 frames, which last 0.5 s at 44100 frames a second.
        var clip = new AudioClip("stereo", new float[2 * 22050], 2, 44100);
        Assert.Equal(22050, clip.sampleFrames);
        Assert.Equal(0.5f, clip.length);
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = [];

        public bool Throw;

        public void Started(AudioVoice voice) => Note("start", voice);

        public void Stopped(AudioVoice voice) => Note("stop", voice);

        public void Paused(AudioVoice voice, bool paused) => Note(paused ? "pause" : "resume", voice);

        public void Changed(AudioVoice voice, AudioChange change) => Note("change " + change, voice);

        /// <summary>
        /// Throws before noting anything, so a failing call leaves no entry in Calls.
        /// </summary>
        private void Note(string what, AudioVoice voice)
        {
            if (Throw) throw new InvalidOperationException("no audio device");
            Calls.Add($"{what} {voice.clip?.name}@{Time.frameCount}");
        }
    }
}
