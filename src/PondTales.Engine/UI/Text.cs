using System.Numerics;
using System.Runtime.InteropServices;

namespace PondTales.Engine;

/// <summary>Where lines sit in a text's rectangle: top, middle or bottom, and left, centre or right.</summary>
public enum TextAlignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

/// <summary>
/// A text drawn in its rectangle. With <see cref="richText"/> on, &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]&gt; or
/// &lt;color=name&gt; and &lt;size=N&gt; style what they enclose; the text is split into styled runs once per change.
/// The host draws the glyphs; line breaking uses its measurer, or a fixed advance headless.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextRun> runList = [];
    // The text as characters, so a typewriter appends without a new string each time; the string is made when asked.
    private char[] content = [];
    private int contentLength;
    private string? contentString = "";
    // The characters shown, likewise.
    private char[] visible = [];
    private int visibleLength;
    private string? visibleString = "";
    private bool rich = true;
    private bool parsed;
    private float sizeValue = 44f;
    private float outline;
    private string? fitSample;
    // The player's text size as applied to this text, and what it was worked out for.
    private float appliedScale = 1f;
    private float fitForScale = 1f;
    private Vector2 fitForRect;
    private bool fitStale;
    private List<TextLine>? fitLines;
    private List<TextRun>? fitRuns;

    public FontStyle fontStyle;

    public TextAlignment alignment;

    /// <summary>Breaks lines at spaces to fit the rectangle's width (and inside words that are wider still).</summary>
    public bool wrap = true;

    /// <summary>Line height as a multiple of the font's own line height (about 1.2 × the size for the bundled font).</summary>
    public float lineSpacing = 1f;

    /// <summary>
    /// A line round every glyph (a title over the scene stays readable); transparent (the default) draws none. It fades
    /// with the text colour's alpha.
    /// </summary>
    public Color outlineColor = Color.clear;

    internal int ParseCount;

    public string text
    {
        get => contentString ??= new string(content, 0, contentLength);
        set
        {
            value ??= "";
            if (value.AsSpan().SequenceEqual(content.AsSpan(0, contentLength)))
            {
                contentString ??= value;
                return;
            }
            contentLength = 0;
            Store(value);
            contentString = value;
            Changed();
        }
    }

    /// <summary>Adds characters at the end of <see cref="text"/>, as a typewriter does; no string is made for it.</summary>
    public void Append(ReadOnlySpan<char> more)
    {
        if (more.IsEmpty) return;
        Store(more);
        contentString = null;
        Changed();
    }

    private void Store(ReadOnlySpan<char> more)
    {
        int length = contentLength + more.Length;
        if (length > content.Length) Array.Resize(ref content, Math.Max(length, content.Length * 2));
        more.CopyTo(content.AsSpan(contentLength));
        contentLength = length;
    }

    private void Changed()
    {
        parsed = false;
        if (fitSample is null) fitStale = true;
    }

    /// <summary>
    /// The longest text this one will show (a typewriter's whole line): the player's larger text size is fitted to it,
    /// so the size does not change as the characters appear. Null fits what is shown.
    /// </summary>
    public string? fitText
    {
        get => fitSample;
        set
        {
            if (string.Equals(value, fitSample, StringComparison.Ordinal)) return;
            fitSample = value;
            fitStale = true;
        }
    }

    /// <summary>The em size in reference pixels (capitals stand about 0.7 of it); values below 1 count as 1.</summary>
    public float fontSize
    {
        get => sizeValue;
        set
        {
            sizeValue = float.IsFinite(value) ? MathF.Max(1f, value) : 44f;
            fitStale = true;
        }
    }

    /// <summary>
    /// The factor the player's text size (<see cref="UISystem.textScale"/>) grows this text by: the whole factor, or as
    /// much of it as still fits the rectangle (never below 1, the authored size).
    /// </summary>
    public float textScale => appliedScale;

    /// <summary>
    /// The outline's width in reference pixels; 0 draws none. The painter keeps it within what the font can show
    /// (about a tenth of the size).
    /// </summary>
    public float outlineWidth
    {
        get => outline;
        set => outline = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public bool richText
    {
        get => rich;
        set
        {
            if (rich == value) return;
            rich = value;
            parsed = false;
        }
    }

    /// <summary>The characters shown: the text without the tags that took effect.</summary>
    public string displayText
    {
        get
        {
            EnsureParsed();
            return visibleString ??= new string(visible, 0, visibleLength);
        }
    }

    /// <summary>The characters of <see cref="displayText"/>, without making a string of them.</summary>
    public ReadOnlySpan<char> displayChars
    {
        get
        {
            EnsureParsed();
            return visible.AsSpan(0, visibleLength);
        }
    }

    /// <summary>The styled stretches of <see cref="displayText"/>, in order, covering all of it.</summary>
    public ReadOnlySpan<TextRun> runs
    {
        get
        {
            EnsureParsed();
            return CollectionsMarshal.AsSpan(runList);
        }
    }

    /// <summary>The text's own style with the run's tags added.</summary>
    public FontStyle StyleOf(in TextRun run) => fontStyle | run.style;

    public float SizeOf(in TextRun run) => (run.size > 0f ? run.size : sizeValue) * appliedScale;

    /// <summary>A run's tag colour, faded with the text's own alpha, else the text's colour.</summary>
    public Color ColorOf(in TextRun run) => run.hasColor ? run.color.WithAlpha(run.color.a * color.a) : color;

    /// <summary>
    /// Breaks <see cref="displayText"/> into lines: at line feeds, and with <see cref="wrap"/> on, at the last space that keeps
    /// a line within the rectangle's width (<paramref name="maxWidth"/> if given), or inside a word too wide for a line.
    /// </summary>
    public void GetLines(List<TextLine> lines, ITextMeasurer? measurer = null, float? maxWidth = null)
    {
        ArgumentNullException.ThrowIfNull(lines);
        measurer ??= runtime.UI.textMeasurer;
        float limit = !wrap ? float.PositiveInfinity : maxWidth ?? rectTransform.rect.width;
        Fit(measurer, maxWidth is null);
        Layout(lines, displayChars, runs, measurer, limit, appliedScale, out _);
    }

    /// <summary>
    /// Works out <see cref="appliedScale"/> when the player's text size, the rectangle or the text changed: the largest
    /// factor up to the player's whose lines fit the rectangle's height without breaking inside a word.
    /// </summary>
    private void Fit(ITextMeasurer measurer, bool ownWidth)
    {
        float wanted = runtime.UI.textScale;
        var size = rectTransform.rect.size;
        if (!fitStale && wanted == fitForScale && size == fitForRect) return;
        fitStale = false;
        fitForScale = wanted;
        fitForRect = size;
        appliedScale = 1f;
        if (wanted <= 1f) return;
        ReadOnlySpan<char> sample;
        ReadOnlySpan<TextRun> sampleRuns;
        if (fitSample is null)
        {
            sample = displayChars;
            sampleRuns = runs;
        }
        else
        {
            fitRuns ??= [];
            if (rich) sample = RichTextParser.Shared.Parse(fitSample.AsSpan(), fitRuns);
            else
            {
                sample = fitSample;
                fitRuns.Clear();
                if (sample.Length > 0) fitRuns.Add(new TextRun(0, sample.Length, FontStyle.Normal, false, default, 0f));
            }
            sampleRuns = CollectionsMarshal.AsSpan(fitRuns);
        }
        if (sample.Length == 0 || sampleRuns.Length == 0)
        {
            appliedScale = wanted;
            return;
        }
        fitLines ??= [];
        float limit = wrap && ownWidth ? size.X : float.PositiveInfinity;
        float spacing = lineSpacing > 0f && float.IsFinite(lineSpacing) ? lineSpacing : 1f;
        for (float s = wanted; s > 1f; s -= FitStep)
        {
            Layout(fitLines, sample, sampleRuns, measurer, limit, s, out bool brokeWord);
            float height = 0f;
            float widest = 0f;
            for (int i = 0; i < fitLines.Count; i++)
            {
                height += LargestSize(fitLines[i], sampleRuns, s) * measurer.LineBox * spacing;
                widest = MathF.Max(widest, fitLines[i].width);
            }
            bool fitsWide = wrap ? !brokeWord : widest <= size.X + 0.5f;
            if (fitsWide && height <= size.Y + 0.5f)
            {
                appliedScale = s;
                return;
            }
        }
    }

    /// <summary>Steps the fitted text size comes down by.</summary>
    private const float FitStep = 0.05f;

    private float LargestSize(in TextLine line, ReadOnlySpan<TextRun> rs, float scale)
    {
        float largest = 0f;
        int end = line.start + Math.Max(line.length, 1);
        for (int i = 0; i < rs.Length; i++)
        {
            ref readonly var r = ref rs[i];
            if (r.end <= line.start || r.start >= end) continue;
            largest = MathF.Max(largest, r.size > 0f ? r.size : sizeValue);
        }
        return (largest > 0f ? largest : sizeValue) * scale;
    }

    /// <summary>Line breaking of <paramref name="s"/> at a text size factor; tells whether a word had to be broken.</summary>
    private void Layout(List<TextLine> lines, ReadOnlySpan<char> s, ReadOnlySpan<TextRun> rs, ITextMeasurer measurer, float limit, float scale, out bool brokeWord)
    {
        lines.Clear();
        brokeWord = false;
        int lineStart = 0;
        int lastSpace = -1;
        int run = 0;
        float width = 0f;
        float beforeSpace = 0f;
        float afterSpace = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            while (run < rs.Length - 1 && i >= rs[run].end) run++;
            char c = s[i];
            if (c == '\n')
            {
                lines.Add(new TextLine(lineStart, i - lineStart, width));
                lineStart = i + 1;
                width = afterSpace = 0f;
                lastSpace = -1;
                continue;
            }
            float w = measurer.Measure(s.Slice(i, 1), (rs[run].size > 0f ? rs[run].size : sizeValue) * scale, StyleOf(rs[run]));
            if (c != ' ' && width + w > limit && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    lines.Add(new TextLine(lineStart, lastSpace - lineStart, beforeSpace));
                    lineStart = lastSpace + 1;
                    width = afterSpace;
                    lastSpace = -1;
                }
                if (width + w > limit && i > lineStart)
                {
                    lines.Add(new TextLine(lineStart, i - lineStart, width));
                    lineStart = i;
                    width = afterSpace = 0f;
                    brokeWord = true;
                }
            }
            if (c == ' ')
            {
                lastSpace = i;
                beforeSpace = width;
                afterSpace = 0f;
            }
            else
            {
                afterSpace += w;
            }
            width += w;
        }
        lines.Add(new TextLine(lineStart, s.Length - lineStart, width));
    }

    private void EnsureParsed()
    {
        if (parsed) return;
        parsed = true;
        ParseCount++;
        var source = content.AsSpan(0, contentLength);
        if (rich)
        {
            var shown = RichTextParser.Shared.Parse(source, runList);
            // With no tags the shown characters are the text's own, and so is its string.
            visibleString = shown.Length == contentLength ? contentString : null;
            if (shown.Length > visible.Length) Array.Resize(ref visible, Math.Max(shown.Length, visible.Length * 2));
            shown.CopyTo(visible);
            visibleLength = shown.Length;
            return;
        }
        if (contentLength > visible.Length) Array.Resize(ref visible, Math.Max(contentLength, visible.Length * 2));
        source.CopyTo(visible);
        visibleLength = contentLength;
        visibleString = contentString;
        runList.Clear();
        if (contentLength > 0) runList.Add(new TextRun(0, contentLength, FontStyle.Normal, false, default, 0f));
    }
}
