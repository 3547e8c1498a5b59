namespace PondTales.Engine;

/// <summary>Every character the same width, a share of the font size: line breaking without a font (headless).</summary>
public sealed class FixedAdvanceMeasurer(float advance = 0.5f) : ITextMeasurer
{
    public float advance { get; } = advance > 0f && float.IsFinite(advance) ? advance : throw new ArgumentOutOfRangeException(nameof(advance), advance, "An advance must be positive");

    public float Measure(ReadOnlySpan<char> text, float fontSize, FontStyle style) => text.Length * fontSize * advance;
}
