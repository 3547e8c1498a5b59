/*
 * Puts a recording voice in place of the speech output and checks what dialogue panels and the
 * task list send to it. The constructor sets the voice and switches the option on for each test;
 * both are static, so the components reach them without being wired. Spoken lines and stop
 * requests land in one list, so a test can check their order as well as their content.
 */
using PondTales.Game.Core;
using PondTales.Game.UI;

namespace PondTales.Game.Tests.UI;

/// <summary>Reading aloud: each dialogue line and each task line that comes up goes to the voice once, words only.</summary>
public class ReadAloudTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Voice voice = new();

    /// <summary>
    /// Records a stop as "(stop)" among the spoken lines, which shows whether a line was cut off
    /// before or after the next began.
    /// </summary>
    private sealed class Voice : ISpeechOutput
    {
        public readonly List<string> Lines = [];

        public bool IsAvailable => true;

        public void Speak(string text) => Lines.Add(text);

        public void StopSpeaking() => Lines.Add("(stop)");
    }

    /// <summary>
    /// Field initializers run before this body, so the host already exists when the static voice
    /// and option are set.
    /// </summary>
    public ReadAloudTests()
    {
        ReadAloud.voice = voice;
        PlayerOptions.readAloud = true;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Runs of spaces and line breaks become one space and the ends are trimmed. In the third case
    /// "&lt; b and c &gt;" is no tag, because a space follows the '&lt;', so it is kept.
    /// </summary>
    [Theory]
    [InlineData("Tap <b>Quack</b> to wake them", "Tap Quack to wake them")]
    [InlineData("<color=#FF0000>Red</color>  fish\nswim", "Red fish swim")]
    [InlineData("  a < b and c > d ", "a < b and c > d")]
    public void A_line_is_read_without_its_style_tags_and_with_its_breaks_as_spaces(string shown, string heard) =>
        Assert.Equal(heard, ReadAloud.Plain(shown));

    [Fact]
    public void A_dialogue_line_is_read_when_it_starts_typing_and_only_while_reading_aloud_is_on()
    {
        var obj = new SceneObject("Dialog", active: false);
        var text = obj.AddComponent<Text>();
        text.text = "Good morning! Tap <b>Quack</b>.";
        obj.AddComponent<DisplayDialog>().paragraph = text;
        obj.SetActive(true);
        // The voice gets the whole line at once, although the typing has only begun.
        Assert.Equal(["Good morning! Tap Quack."], voice.Lines);

        obj.SetActive(false);
        PlayerOptions.readAloud = false;
        text.text = "Not read";
        obj.SetActive(true);
        // Leaves out the stop entries from hiding the panel, so one remaining line proves that the
        // second showing was silent.
        Assert.Equal("Good morning! Tap Quack.", Assert.Single(voice.Lines, l => l != "(stop)"));
    }

    [Fact]
    public void Closing_a_dialogue_cuts_its_line_off_but_not_a_line_another_panel_started_since()
    {
        var first = Dialogue("Hello, little ones!");
        var second = Dialogue("Follow the shiny line.");
        first.SetActive(true);
        first.SetActive(false);
        Assert.Equal(["Hello, little ones!", "(stop)"], voice.Lines);

        first.SetActive(true);
        second.SetActive(true);
        first.SetActive(false); // the voice is on the second panel's line by now
        // No "(stop)" follows the second panel's line: closing a panel stops the voice only while
        // its own line is the latest.
        Assert.Equal(["Hello, little ones!", "(stop)", "Hello, little ones!", "Follow the shiny line."], voice.Lines);
        second.SetActive(false);
        Assert.Equal("(stop)", voice.Lines[^1]);
    }

    /// <summary>
    /// Returns the panel still hidden, with its text assigned, so the caller decides when the line
    /// starts.
    /// </summary>
    private static SceneObject Dialogue(string line)
    {
        var obj = new SceneObject("Dialog", active: false);
        var text = obj.AddComponent<Text>();
        text.text = line;
        obj.AddComponent<DisplayDialog>().paragraph = text;
        return obj;
    }

    [Fact]
    public void Each_task_line_is_read_once_when_it_comes_up()
    {
        var lines = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            lines[i] = new SceneObject("Line" + i, active: i == 0);
            // The tick comes before the text among the children, so reading the first text found
            // would speak the mark instead of the task.
            new SceneObject("Tick", lines[i]).AddComponent<Text>().text = "\u2714";
            new SceneObject("Text", lines[i]).AddComponent<Text>().text = i == 0 ? "Find the seeds" : "Swim to Papa";
        }
        new SceneObject("Tasks").AddComponent<ToDoList>().instructions = lines;
        // Three frames with the same line showing must give one reading, not one per frame.
        host.AdvanceFrames(3);
        Assert.Equal(["Find the seeds"], voice.Lines);
        lines[0].SetActive(false);
        lines[1].SetActive(true);
        host.AdvanceFrames(3);
        Assert.Equal(["Find the seeds", "Swim to Papa"], voice.Lines);
    }
}
