/*
 * Checks that a GIF player swaps the picture of the Image beside it as time passes. Tests build an
 * object with Image and GifPlayer, hand it a generated GIF, step the headless host and read the
 * picture's name. SetGif starts playback and shows frame 0 before any step. The host is made anew
 * for a test and disposed after it, so time scale and scene come from that host.
 */
namespace PondTales.Engine.Tests.UI;

public class GifPlayerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static GifAnimation Gif(params float[] delays)
    {
        var frames = new GifFrame[delays.Length];
        // The name tells which frame is showing: delays of 0.1 and 0.2 make pictures f0 and f1.
        for (int i = 0; i < delays.Length; i++) frames[i] = new GifFrame(new Picture(1, 1, new byte[4]) { name = "f" + i }, delays[i]);
        return new GifAnimation(frames);
    }

    private static (GifPlayer Player, Image Image) Banner()
    {
        var obj = new SceneObject("Banner");
        var image = obj.AddComponent<Image>();
        return (obj.AddComponent<GifPlayer>(), image);
    }

    // Delays 0.1, 0.2 and 0.1 s at 60 frames a second: frame 1 is due at 0.1 s (frame 6), frame 2 at 0.3 s (18),
    // the loop back to frame 0 at 0.4 s (24) and frame 1 again at 0.5 s (30).
    [Fact]
    public void Frames_advance_by_their_own_delays_and_loop()
    {
        var (player, image) = Banner();
        player.SetGif(Gif(0.1f, 0.2f, 0.1f));
        Assert.Equal("f0", image.picture!.name);
        var shown = new List<string>();
        for (int frame = 1; frame <= 31; frame++)
        {
            host.Step();
            if (frame is 5 or 6 or 17 or 18 or 23 or 24 or 29 or 30) shown.Add(frame + ":" + image.picture!.name);
        }
        Assert.Equal(["5:f0", "6:f1", "17:f1", "18:f2", "23:f2", "24:f0", "29:f0", "30:f1"], shown);
    }

    [Fact]
    public void Without_looping_it_stops_on_the_last_frame()
    {
        var (player, image) = Banner();
        player.loop = false;
        player.SetGif(Gif(0.1f, 0.1f));
        host.AdvanceFrames(30);
        // At 0.5 s a looping player would show f1 as well, so isPlaying is what tells the stop
        // from a loop.
        Assert.Equal("f1", image.picture!.name);
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void Stop_leaves_the_picture_it_is_given_afterwards()
    {
        var (player, image) = Banner();
        player.SetGif(Gif(0.1f, 0.1f));
        host.AdvanceFrames(3);
        player.Stop();
        var still = new Picture(1, 1, new byte[4]) { name = "png" };
        // Frame 1 was due at step 6, so a player still running would overwrite this picture during
        // the next 30 steps.
        image.picture = still;
        host.AdvanceFrames(30);
        Assert.Same(still, image.picture);

        // Play starts again from frame 0 and replaces the still at once, without a step.
        player.Play();
        Assert.Equal("f0", image.picture!.name);
    }

    [Theory]
    [InlineData(false, "f1")]
    [InlineData(true, "f0")]
    public void It_runs_on_real_time_through_a_pause_unless_told_to_follow_game_time(bool useGameTime, string expected)
    {
        var (player, image) = Banner();
        player.useGameTime = useGameTime;
        player.SetGif(Gif(0.1f, 0.1f));
        Time.timeScale = 0f;
        // Seven steps are 0.117 s of real time, past the first change at 0.1 s and short of the
        // loop at 0.2 s. Game time stands still at scale 0, so f0 stays.
        host.AdvanceFrames(7);
        Assert.Equal(expected, image.picture!.name);
    }

    [Fact]
    public void A_frame_without_a_delay_shows_for_the_default_delay()
    {
        var (player, image) = Banner();
        player.SetGif(Gif(0f, 0.5f));
        host.AdvanceFrames(5);
        Assert.Equal("f0", image.picture!.name);
        host.Step();
        Assert.Equal("f1", image.picture!.name);
    }
}
