/*
 * Parsing runs in three passes over one token list. Tokenise cuts the source into text and
 * possible tags, Pair marks the tags that are opened and closed in order, and Emit copies the
 * visible characters while building the runs. Emit needs the marks, because an unmarked tag is
 * copied out as ordinary text. The lists and the character buffer belong to the instance and are
 * reused, so a parse overwrites the result of the one before. Text without a '<' skips all three
 * passes.
 */
using System.Globalization;
namespace PondTales.Engine;

/// <summary>
/// Splits a text with &lt;b&gt;, &lt;i&gt;, &lt;color=…&gt; and &lt;size=…&gt; tags into its visible characters and styled runs.
/// A tag only counts when it is closed in order; anything else (unknown, unclosed or stray tags) stays as visible text.
/// </summary>
internal sealed class RichTextParser
{
    /// <summary>
    /// One parser per thread, so threads do not share buffers. A field initialiser would run on one
    /// thread only, which is why Shared creates the instance on first use.
    /// </summary>
    [ThreadStatic]
    private static RichTextParser? shared;

    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new Color(0f, 0f, 0f),
        ["white"] = new Color(1f, 1f, 1f),
        ["red"] = new Color(1f, 0f, 0f),
        ["green"] = new Color(0f, 0.5f, 0f),
        ["lime"] = new Color(0f, 1f, 0f),
        ["blue"] = new Color(0f, 0f, 1f),
        ["yellow"] = new Color(1f, 1f, 0f),
        ["cyan"] = new Color(0f, 1f, 1f),
        ["aqua"] = new Color(0f, 1f, 1f),
        ["magenta"] = new Color(1f, 0f, 1f),
        ["orange"] = new Color(1f, 0.647f, 0f),
        ["purple"] = new Color(0.5f, 0f, 0.5f),
        ["brown"] = new Color(0.647f, 0.165f, 0.165f),
        ["grey"] = new Color(0.5f, 0.5f, 0.5f),
        ["gray"] = new Color(0.5f, 0.5f, 0.5f),
        ["pink"] = new Color(1f, 0.753f, 0.796f),
    };

    /// <summary>
    /// Looks names up by span, so no string is made for a tag's value. Static initialisers run in
    /// textual order, so this must stay below Named.
    /// </summary>
    private static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> NamedLookup = Named.GetAlternateLookup<ReadOnlySpan<char>>();

    private readonly List<Token> tokens = [];
    /// <summary>
    /// Indices into tokens of the opening tags still waiting for a close, innermost last.
    /// </summary>
    private readonly List<int> open = [];
    private readonly List<Style> styles = [];
    // The visible characters of the last parse.
    private char[] visible = new char[64];
    private int visibleLength;

    public static RichTextParser Shared => shared ??= new RichTextParser();

    /// <summary>The visible text of <paramref name="source"/>; its runs go into <paramref name="runs"/>.</summary>
    public string Parse(string source, List<TextRun> runs)
    {
        if (source.IndexOf('<') < 0)
        {
            runs.Clear();
            if (source.Length > 0) runs.Add(new TextRun(0, source.Length, FontStyle.Normal, false, default, 0f));
            return source;
        }
        // The span points into the reused buffer, so the string has to be a copy.
        return new string(Parse(source.AsSpan(), runs));
    }

    /// <summary>
    /// The visible characters of <paramref name="source"/>, valid until the next parse; its runs go into
    /// <paramref name="runs"/>. Nothing is allocated once the parser's buffers have grown to the text.
    /// </summary>
    public ReadOnlySpan<char> Parse(ReadOnlySpan<char> source, List<TextRun> runs)
    {
        runs.Clear();
        visibleLength = 0;
        if (source.IndexOf('<') < 0)
        {
            if (source.Length > 0) runs.Add(new TextRun(0, source.Length, FontStyle.Normal, false, default, 0f));
            // This is the caller's own memory, not the parser's buffer, so it lives and changes
            // with the source.
            return source;
        }
        Tokenise(source);
        Pair();
        Emit(source, runs);
        return visible.AsSpan(0, visibleLength);
    }

    /// <summary>
    /// Tokens cover the source in order without gaps: "a&lt;b&gt;c&lt;/b&gt;" gives text at 0, an
    /// opening tag at 1 (length 3), text at 4 and a closing tag at 5 (length 4).
    /// </summary>
    private void Tokenise(ReadOnlySpan<char> s)
    {
        tokens.Clear();
        int textStart = 0;
        int i = 0;
        while (i < s.Length)
        {
            int close;
            if (s[i] != '<' || (close = IndexOf(s, '>', i + 1)) < 0)
            {
                i++;
                continue;
            }
            if (!TryTag(s.Slice(i + 1, close - i - 1), out var tag))
            {
                // Not a tag: the '<' is a character, and a tag may still start inside ("<<b>").
                i++;
                continue;
            }
            // Flushes the text before the tag, including any '<' that was passed over as a plain
            // character.
            if (i > textStart) tokens.Add(Token.Plain(textStart, i - textStart));
            tag.Start = i;
            tag.Length = close - i + 1;
            tokens.Add(tag);
            textStart = close + 1;
            i = close + 1;
        }
        if (s.Length > textStart) tokens.Add(Token.Plain(textStart, s.Length - textStart));
    }

    /// <summary>
    /// The result counts from the start of s, not from the slice. A from equal to the length is
    /// allowed and finds nothing.
    /// </summary>
    private static int IndexOf(ReadOnlySpan<char> s, char c, int from)
    {
        int at = s[from..].IndexOf(c);
        return at < 0 ? -1 : from + at;
    }

    /// <summary>Closes each tag with the innermost open tag of its kind; a closing tag that matches no open one stays text.</summary>
    private void Pair()
    {
        open.Clear();
        for (int i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            // Only the top of the stack is compared with a closing tag. In "<b><i>x</b></i>" the
            // </b> meets <i> and stays text, then </i> pairs, leaving an italic x between a
            // visible <b> and </b>.
            if (t.Kind == TokenKind.Open)
            {
                open.Add(i);
            }
            else if (t.Kind == TokenKind.Close && open.Count > 0 && tokens[open[^1]].Tag == t.Tag)
            {
                int o = open[^1];
                open.RemoveAt(open.Count - 1);
                var opening = tokens[o];
                opening.Paired = true;
                // Token is a struct, so the indexer returned a copy; the mark is lost unless it is
                // written back.
                tokens[o] = opening;
                t.Paired = true;
                tokens[i] = t;
            }
        }
    }

    /// <summary>
    /// Keeps a stack of styles: a paired opening tag saves the current style before changing it,
    /// and its close restores that. Inner tags therefore add to outer ones, and an inner colour or
    /// size replaces the outer one until it closes.
    /// </summary>
    private void Emit(ReadOnlySpan<char> s, List<TextRun> runs)
    {
        styles.Clear();
        var style = default(Style);
        foreach (var t in tokens)
        {
            if (t.Kind == TokenKind.Text || !t.Paired)
            {
                Append(s, t.Start, t.Length, style, runs);
                continue;
            }
            if (t.Kind == TokenKind.Close)
            {
                // Never pops an empty stack, because Pair marks tags in properly nested pairs.
                style = styles[^1];
                styles.RemoveAt(styles.Count - 1);
                continue;
            }
            styles.Add(style);
            switch (t.Tag)
            {
                case TagKind.Bold: style.Font |= FontStyle.Bold; break;
                case TagKind.Italic: style.Font |= FontStyle.Italic; break;
                case TagKind.Color:
                    style.HasColor = true;
                    style.Color = t.Color;
                    break;
                case TagKind.Size: style.Size = t.Size; break;
            }
        }
    }

    private void Append(ReadOnlySpan<char> s, int start, int length, Style style, List<TextRun> runs)
    {
        if (length <= 0) return;
        int at = visibleLength;
        // At least doubles the buffer, so many small pieces do not each cause a copy.
        if (at + length > visible.Length) Array.Resize(ref visible, Math.Max(visible.Length * 2, at + length));
        s.Slice(start, length).CopyTo(visible.AsSpan(at));
        visibleLength += length;
        if (runs.Count > 0)
        {
            var last = runs[^1];
            // Extends the previous run when the style is unchanged, so "a<b></b>c" yields one run
            // of two characters.
            if (last.end == at && last.style == style.Font && last.hasColor == style.HasColor && last.color == style.Color && last.size == style.Size)
            {
                runs[^1] = last with { length = last.length + length };
                return;
            }
        }
        runs.Add(new TextRun(at, length, style.Font, style.HasColor, style.Color, style.Size));
    }

    /// <summary>
    /// Takes what stands between the angle brackets. Names ignore case but must match exactly, so "
    /// b" or "/color=red" is no tag. On false the token may be half filled and must be ignored.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> inner, out Token tag)
    {
        tag = default;
        if (inner.Length > 0 && inner[0] == '/')
        {
            var name = inner[1..];
            tag.Kind = TokenKind.Close;
            if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) tag.Tag = TagKind.Bold;
            else if (name.Equals("i", StringComparison.OrdinalIgnoreCase)) tag.Tag = TagKind.Italic;
            else if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) tag.Tag = TagKind.Color;
            else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) tag.Tag = TagKind.Size;
            else return false;
            return true;
        }
        tag.Kind = TokenKind.Open;
        if (inner.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            tag.Tag = TagKind.Bold;
            return true;
        }
        if (inner.Equals("i", StringComparison.OrdinalIgnoreCase))
        {
            tag.Tag = TagKind.Italic;
            return true;
        }
        int eq = inner.IndexOf('=');
        if (eq < 0) return false;
        var key = inner[..eq];
        var value = Unquote(inner[(eq + 1)..]);
        if (key.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            tag.Tag = TagKind.Color;
            // A bad hex value or unknown name makes the whole tag visible text.
            if (value.Length > 0 && value[0] == '#') return Color.TryFromHex(value, out tag.Color);
            return NamedLookup.TryGetValue(value, out tag.Color);
        }
        if (key.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            tag.Tag = TagKind.Size;
            // Zero must be refused, since a run's size of 0 means that no size tag applies.
            return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out tag.Size) && tag.Size > 0f && float.IsFinite(tag.Size);
        }
        return false;
    }

    /// <summary>
    /// Strips one matching pair of quotes: "'red'" becomes red, while mismatched quotes stay. The
    /// length test keeps a lone quote from being cut as both ends.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    private enum TokenKind
    {
        Text,
        Open,
        Close,
    }

    private enum TagKind
    {
        Bold,
        Italic,
        Color,
        Size,
    }

    private struct Token
    {
        public TokenKind Kind;
        public TagKind Tag;
        /// <summary>
        /// Start and Length are positions in the source and include a tag's brackets, so an
        /// unpaired tag can be copied out whole.
        /// </summary>
        public int Start;
        public int Length;
        public Color Color;
        public float Size;
        public bool Paired;

        public static Token Plain(int start, int length) => new() { Kind = TokenKind.Text, Start = start, Length = length };
    }

    /// <summary>
    /// A value type on purpose of the stack: pushing it stores a snapshot that later changes do not
    /// touch. Its default is plain text with no colour or size of its own.
    /// </summary>
    private struct Style
    {
        public FontStyle Font;
        public bool HasColor;
        public Color Color;
        public float Size;
    }
}
