namespace PondTales.Engine;

/// <summary>Bold and italic, alone or together.</summary>
[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldItalic = Bold | Italic,
}

/// <summary>
/// A stretch of a text's visible characters in one style: where it is in <see cref="Text.displayText"/>, the styles its
/// tags add, and its tag colour and size if it has them (see <see cref="Text.ColorOf"/> and <see cref="Text.SizeOf"/>).
/// </summary>
public readonly record struct TextRun(int start, int length, FontStyle style, bool hasColor, Color color, float size)
{
    public int end => start + length;
}

/// <summary>One line of a laid-out text: where it is in <see cref="Text.displayText"/> and how wide it measured.</summary>
public readonly record struct TextLine(int start, int length, float width);
