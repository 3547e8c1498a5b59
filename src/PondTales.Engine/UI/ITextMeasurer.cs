namespace PondTales.Engine;

/// <summary>Measures text for line breaking; the desktop host supplies one that knows its font.</summary>
public interface ITextMeasurer
{
    /// <summary>The width of <paramref name="text"/> in reference pixels at a font size and style.</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize, FontStyle style);
}
