namespace PondTales.Engine;

/// <summary>
/// Plays an animated picture on the image of its object: each frame shows for its own delay, then the next, looping
/// unless told otherwise. Frames run on real time by default, so a paused game (time scale 0) still animates its
/// promotions; <see cref="useGameTime"/> makes them follow the game clock instead. A frame is due on the first game frame
/// at or after its time; while the object is hidden the animation keeps time and picks up where it would have been.
/// </summary>
public sealed class GifPlayer : Behaviour
{
    // Frames this short (or unset) would spin; they show for the default delay, as most viewers do.
    private const float ShortestDelay = 0.02f;

    private GifAnimation? current;
    private int frame;
    private double frameEnds;
    private bool playing;
    private bool missingImageReported;

    public bool loop = true;

    /// <summary>Follow game time (scaled, stands still while paused) rather than real time.</summary>
    public bool useGameTime;

    /// <summary>The current animation, or null.</summary>
    public GifAnimation? gif => current;

    public bool isPlaying => playing;

    /// <summary>Makes <paramref name="animation"/> the current one and plays it from its first frame; null stops and clears it.</summary>
    public void SetGif(GifAnimation? animation)
    {
        current = animation;
        if (animation is null)
        {
            playing = false;
            frame = 0;
            return;
        }
        Play();
    }

    /// <summary>Plays <paramref name="animation"/> from its first frame.</summary>
    public void Play(GifAnimation animation) => SetGif(animation ?? throw new ArgumentNullException(nameof(animation)));

    /// <summary>Plays the current animation again from its first frame; nothing without one.</summary>
    public void Play()
    {
        if (current is null) return;
        frame = 0;
        frameEnds = Now() + DelayOf(0);
        playing = true;
        Show();
    }

    /// <summary>Stops on the frame shown; the image keeps whatever picture it has (or is given next).</summary>
    public void Stop() => playing = false;

    protected override void Update()
    {
        if (!playing || current is null) return;
        double now = Now() + ScheduledItem.TimeSlack;
        if (now < frameEnds) return;
        var frames = current.frames;
        int before = frame;
        if (loop)
        {
            // After a long gap, skip whole passes at once rather than frame by frame.
            double pass = 0;
            for (int i = 0; i < frames.Count; i++) pass += DelayOf(i);
            if (now - frameEnds > pass) frameEnds += Math.Floor((now - frameEnds) / pass) * pass;
        }
        while (now >= frameEnds)
        {
            if (frame + 1 < frames.Count)
            {
                frame++;
            }
            else if (loop)
            {
                frame = 0;
            }
            else
            {
                playing = false;
                break;
            }
            frameEnds += DelayOf(frame);
        }
        if (frame != before) Show();
    }

    private double Now() => useGameTime ? runtime.Clock.TimeExact : runtime.Clock.UnscaledTimeExact;

    private float DelayOf(int index)
    {
        float d = current!.frames[index].delay;
        return d >= ShortestDelay && float.IsFinite(d) ? d : GifAnimation.DefaultFrameDelay;
    }

    private void Show()
    {
        var image = GetComponent<Image>();
        if (image is null)
        {
            if (!missingImageReported) runtime.Log.Warning($"GIF player on '{name}' has no image to show frames on", this);
            missingImageReported = true;
            return;
        }
        image.picture = current!.frames[frame].picture;
    }
}
