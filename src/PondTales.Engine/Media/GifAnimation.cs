namespace PondTales.Engine;

/// <summary>A decoded animated picture: its frames, each with how long it shows.</summary>
public sealed class GifAnimation(IReadOnlyList<GifFrame> frames)
{
    public IReadOnlyList<GifFrame> frames { get; } = frames.Count > 0 ? frames : throw new ArgumentException("An animation needs at least one frame", nameof(frames));

    public int width => frames[0].picture.width;

    public int height => frames[0].picture.height;

    /// <summary>Seconds of one pass through every frame.</summary>
    public float duration
    {
        get
        {
            float sum = 0f;
            foreach (var f in frames) sum += f.delay;
            return sum;
        }
    }
}

/// <summary>One frame of an animated picture and how many seconds it shows.</summary>
public sealed record GifFrame(Picture picture, float delay);
