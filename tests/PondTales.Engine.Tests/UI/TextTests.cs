/*
 * Checks how a Text turns its source string into display text, styled runs and wrapped lines.
 * Setting text, style or size changes what the next read of runs, displayText or GetLines gives.
 * Parsing happens at most once per change, which ParseCount shows. Runs and lines hold start and
 * length within displayText, where accepted tags are already gone, so they must not be used to
 * index the source.
 */
namespace PondTales.Engine.Tests.UI;

public class TextTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Runs as "[styles]text" joined by '|'.</summary>
    private static string Describe(Text t)
    {
        var parts = new List<string>();
        foreach (var run in t.runs)
        {
            // Styles are added in a fixed order, bold, italic, colour, size, so the expected
            // strings do not depend on how tags are nested.
            var tags = new List<string>();
            if ((run.style & FontStyle.Bold) != 0) tags.Add("b");
            if ((run.style & FontStyle.Italic) != 0) tags.Add("i");
            if (run.hasColor) tags.Add(run.color.ToHex());
            // A size of 0 or less means that the run sets no size of its own.
            if (run.size > 0) tags.Add("size=" + run.size);
            string text = t.displayText.Substring(run.start, run.length);
            parts.Add(tags.Count > 0 ? $"[{string.Join(",", tags)}]{text}" : text);
        }
        return string.Join("|", parts);
    }

    /// <summary>
    /// A tag counts only when it is known, its value is valid and its closing tag follows;
    /// otherwise its characters stay as text. In the crossed case the italic pair is taken, so the
    /// bold close inside it no longer matches and both bold tags stay visible. Neighbouring runs of
    /// equal style join, as H and e become He.
    /// </summary>
    [Theory]
    [InlineData("Hello <b>world</b>!", "Hello |[b]world|!")]
    [InlineData("<color=#FF0000>red</color> and <color=blue>blue</color>", "[#FF0000FF]red| and |[#0000FFFF]blue")]
    [InlineData("<color=#00FF0080>half</color>", "[#00FF0080]half")]
    [InlineData("<size=60>Big</size> small", "[size=60]Big| small")]
    [InlineData("<b>bold <i>both</i></b>", "[b]bold |[b,i]both")]
    [InlineData("<b>H</b><b>e</b>y", "[b]He|y")]
    [InlineData("<b>unclosed", "<b>unclosed")]
    [InlineData("stray </i> close", "stray </i> close")]
    [InlineData("<wave>hi</wave>", "<wave>hi</wave>")]
    [InlineData("<color=#zz>x</color>", "<color=#zz>x</color>")]
    [InlineData("<size=-3>x</size>", "<size=-3>x</size>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<<b>x</b>", "<|[b]x")]
    [InlineData("<b><i>x</b></i>", "<b>|[i]x</b>")]
    [InlineData("", "")]
    public void Rich_text_tags_become_styled_runs_and_anything_else_stays_visible(string source, string expected)
    {
        var t = new SceneObject("Dialogue").AddComponent<Text>();
        t.text = source;
        Assert.Equal(expected, Describe(t));
    }

    [Fact]
    public void A_text_is_parsed_once_per_change()
    {
        var t = new SceneObject("Dialogue").AddComponent<Text>();
        t.text = "<b>Quack</b>";
        _ = t.runs;
        _ = t.displayText;
        // An equal string is no change, so the count stays at 1 through this and the reads above.
        t.text = "<b>Quack</b>";
        Assert.Equal("Quack", t.displayText);
        Assert.Equal(1, t.ParseCount);

        t.text = "<b>Quack</b>!";
        Assert.Equal("Quack!", t.displayText);
        Assert.Equal(2, t.ParseCount);

        // The text is the same, but the tags now count as plain characters, so it has to be parsed
        // again.
        t.richText = false;
        Assert.Equal("<b>Quack</b>!", t.displayText);
        Assert.Equal(3, t.ParseCount);
    }

    [Fact]
    public void A_run_adds_its_styles_to_the_text_and_its_colour_fades_with_the_text()
    {
        var t = new SceneObject("Dialogue").AddComponent<Text>();
        t.fontStyle = FontStyle.Italic;
        t.fontSize = 48;
        t.text = "<b><color=red>Hi</color></b>";
        t.color = new Color(1, 1, 1, 0.5f);
        var run = t.runs[0];
        // Bold comes from the run and italic from the text; the size falls back to the text's 48
        // because the run has none. The colour below takes red from the tag and its half alpha
        // from the text.
        Assert.Equal(FontStyle.BoldItalic, t.StyleOf(run));
        Assert.Equal(48, t.SizeOf(run));
        Assert.Equal(new Color(1, 0, 0, 0.5f), t.ColorOf(run));
    }

    // 10 px a character (a 20 px font at half an advance) in a 100 px wide box.
    [Theory]
    [InlineData("the duck swims home\nquack", "the duck|swims home|quack")]
    [InlineData("abcdefghijklmno", "abcdefghij|klmno")]
    [InlineData("<b>the</b> duck swims", "the duck|swims")]
    public void Wrapping_breaks_at_the_last_space_that_fits_or_inside_a_word_too_long(string source, string expected)
    {
        var canvas = UIKit.Canvas();
        var t = UIKit.Place<Text>("Task", canvas, Vector2.Zero, new Vector2(100, 50));
        t.fontSize = 20;
        t.text = source;
        var lines = new List<TextLine>();
        // Ten characters fit. "the duck s" is cut back to the space after duck, and that space
        // belongs to neither line, while "swims home" is exactly ten and stays whole.
        t.GetLines(lines, new FixedAdvanceMeasurer(0.5f));
        Assert.Equal(expected, string.Join("|", lines.Select(l => t.displayText.Substring(l.start, l.length))));

        t.wrap = false;
        // The same list is passed again and must be refilled, not added to. Without wrapping only
        // newlines split the text, so no measurer is given.
        t.GetLines(lines);
        Assert.Equal(t.displayText.Split('\n').Length, lines.Count);
    }
}
