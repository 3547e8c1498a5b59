using PondTales.Engine;
using PondTales.Game.Core;

namespace PondTales.Game.UI;

/// <summary>
/// Types a dialogue text one character at a time, like a typewriter. A tagged stretch (bold, a colour) is typed with
/// its tags round every character, so styled words look styled while they appear.
/// </summary>
public sealed class DisplayDialog : Behaviour
{
    /// <summary>Seconds of game time after each typed character.</summary>
    public float delayTime = 0.025f;

    /// <summary>The text typed into; its authored content is what is typed.</summary>
    public Text? paragraph;

    /// <summary>The text to type, taken from <see cref="paragraph"/> each time the object is shown.</summary>
    public string strtext = "";

    protected override void OnEnable()
    {
        if (!paragraph.IsAlive())
        {
            runtime.Log.Warning("The dialogue has no text to type into", this);
            return;
        }
        strtext = paragraph.text;
        paragraph.text = "";
        StartRoutine(SetTextRoutine(strtext));
    }

    /// <summary>Types the text again from the start; a routine still typing goes on too.</summary>
    public void StartDialog() => StartRoutine(SetTextRoutine(strtext));

    /// <summary>Routine: clears the text and types <paramref name="text"/> into it, waiting <see cref="delayTime"/> after each character.</summary>
    public IEnumerator<Wait> SetTextRoutine(string text)
    {
        var target = paragraph;
        if (!target.IsAlive()) yield break;
        text ??= "";
        // The larger text size is fitted to the whole line, so it keeps its size while it is typed.
        target.fitText = text;
        target.text = "";
        ReadAloud.Say(text);
        string startTag = "";
        string endTag = "";
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '<' && startTag.Length == 0 && text.IndexOf('>', i) is int close and >= 0)
            {
                // An opening tag: keep it, and the tag that closes it (the next one in the text), to wrap each character.
                startTag = text[i..(close + 1)];
                i = close;
                int open = text.IndexOf('<', i);
                int end = open < 0 ? -1 : text.IndexOf('>', open);
                if (end >= 0) endTag = text[open..(end + 1)];
                i++;
                continue;
            }
            if (c == '<' && startTag.Length > 0)
            {
                // The closing tag: skip it and type plain characters again.
                int skip = text.IndexOf('>', i);
                if (skip >= 0) i = skip;
                startTag = "";
                endTag = "";
                i++;
                continue;
            }
            if (!target.IsAlive()) yield break;
            target.text += string.Concat(startTag, text.AsSpan(i, 1), endTag);
            yield return Wait.Seconds(delayTime);
            i++;
        }
    }
}
