namespace PondTales.Engine;

/// <summary>Measures text for line breaking; the desktop host supplies one that knows its font.</summary>
public interface ITextMeasurer
{
    /// <summary>The width of <paramref name="text"/> in reference pixels at a font size and style.</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize, FontStyle style);

    /// <summary>Height of one line as a multiple of the font size.</summary>
    float LineBox => 1.2f;
}
