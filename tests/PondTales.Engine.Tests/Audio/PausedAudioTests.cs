/*
 * Checks that a 0.5 s clip still ends on its 30th frame while the time scale is 0, because audio
 * follows unscaled time.
 */
namespace PondTales.Engine.Tests.Audio;

public class PausedAudioTests
{
    [Fact]
    public void Sound_runs_on_real_time_so_music_goes_on_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var music = Make.Object<AudioSource>("music");
        music.clip = AudioClip.Silence("Music", 0.5f);
        music.Play();
        Time.timeScale = 0f;
        host.AdvanceFrames(29);
        Assert.True(music.isPlaying);
        host.AdvanceFrames(1);
        Assert.False(music.isPlaying);
    }
}
