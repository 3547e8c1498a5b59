using PondTales.Game.UI;

namespace PondTales.Game.Tests.UI;

public class DisplayDialogTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A shown dialogue text; showing it starts typing its authored content.</summary>
    private static DisplayDialog Dialog(string authored)
    {
        var obj = new SceneObject("Dialog", active: false);
        var text = obj.AddComponent<Text>();
        text.text = authored;
        var dialog = obj.AddComponent<DisplayDialog>();
        dialog.paragraph = text;
        obj.SetActive(true);
        return dialog;
    }

    [Fact]
    public void Two_characters_type_one_at_once_the_other_a_fortieth_later_and_the_routine_ends_a_fortieth_after_that()
    {
        var dialog = Dialog("");
        var text = dialog.paragraph!;
        var typing = dialog.StartRoutine(dialog.SetTextRoutine("Hi"));
        Assert.Equal("H", text.text);
        host.Step(); // 1/60 s
        Assert.Equal("H", text.text);
        host.Step(); // 2/60 s, the first frame past 0.025 s
        Assert.Equal("Hi", text.text);
        host.Step(); // 3/60 s: 0.05 s is short of 2/60 + 0.025
        Assert.False(typing.IsDone);
        host.Step();
        Assert.True(typing.IsDone);
    }

    [Fact]
    public void Showing_the_text_types_its_authored_content_from_nothing()
    {
        var dialog = Dialog("Quack!");
        Assert.Equal("Quack!", dialog.strtext);
        Assert.Equal("Q", dialog.paragraph!.text);
        host.Advance(0.2f);
        Assert.Equal("Quack!", dialog.paragraph.text);
    }

    [Theory]
    [InlineData("a <b>big</b> duck", "a <b>b</b><b>i</b><b>g</b> duck", "a big duck")]
    [InlineData("<color=#FF5C8A>hi</color>!", "<color=#FF5C8A>h</color><color=#FF5C8A>i</color>!", "hi!")]
    [InlineData("no tags", "no tags", "no tags")]
    [InlineData("1 < 2", "1 < 2", "1 < 2")] // a '<' that never closes is typed as it stands
    public void Each_typed_character_of_a_tagged_word_carries_the_tags_and_the_result_reads_as_authored(string authored, string typed, string visible)
    {
        var dialog = Dialog(authored);
        host.Advance(1f);
        Assert.Equal(typed, dialog.paragraph!.text);
        Assert.Equal(visible, dialog.paragraph.displayText);
    }

    [Fact]
    public void A_bold_word_is_bold_while_it_is_typed()
    {
        var dialog = Dialog("a<b>cd</b>");
        var text = dialog.paragraph!;
        host.Step();
        host.Step(); // second character
        Assert.Equal("a<b>c</b>", text.text);
        Assert.Equal("ac", text.displayText);
        var runs = text.runs;
        Assert.Equal(FontStyle.Bold, text.StyleOf(runs[^1]));
        Assert.Equal(FontStyle.Normal, text.StyleOf(runs[0]));
    }

    [Fact]
    public void Starting_again_while_typing_clears_the_text_and_both_routines_go_on_appending()
    {
        var dialog = Dialog("abc");
        var text = dialog.paragraph!;
        host.Step(); // 1/60 s: the first routine has typed "a"
        dialog.StartDialog();
        Assert.Equal("a", text.text); // cleared, then the second routine's "a"
        host.Step(); // 2/60 s: the first routine types "b"
        Assert.Equal("ab", text.text);
        host.Step(); // 3/60 s: the second routine types "b"
        Assert.Equal("abb", text.text);
        host.Advance(0.2f);
        Assert.Equal("abbcc", text.text);
    }

    [Fact]
    public void Hiding_stops_the_typing_and_showing_again_types_the_whole_line()
    {
        var dialog = Dialog("abcdef");
        host.Step();
        host.Step(); // "ab"
        dialog.sceneObject.SetActive(false);
        host.Advance(0.2f);
        // Hidden mid-line, the panel keeps its whole line rather than the two letters it had got to.
        Assert.Equal("abcdef", dialog.paragraph!.text);
        dialog.sceneObject.SetActive(true);
        Assert.Equal("abcdef", dialog.strtext);
        Assert.Equal("a", dialog.paragraph.text); // typed again from its first letter
        host.Advance(0.3f);
        Assert.Equal("abcdef", dialog.paragraph.text);
    }

    [Fact]
    public void A_line_typed_to_its_end_is_left_as_it_stands_when_the_panel_closes()
    {
        var dialog = Dialog("abc");
        host.Advance(0.3f);
        Assert.Equal("abc", dialog.paragraph!.text);
        dialog.paragraph.text = "next line";
        dialog.sceneObject.SetActive(false);
        Assert.Equal("next line", dialog.paragraph.text);
    }
}
