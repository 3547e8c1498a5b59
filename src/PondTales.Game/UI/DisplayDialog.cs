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

    /// <summary>The line being typed, while it is; null once it is all shown.</summary>
    private string? typing;

    /// <summary>
    /// The panel closed: a line cut off mid-typing is put back whole, so the panel shown again types all of it (not
    /// the few letters it had got to), and the voice stops reading it if that is still the line being read.
    /// </summary>
    protected override void OnDisable()
    {
        if (typing is not null && paragraph.IsAlive()) paragraph.text = typing;
        typing = null;
        ReadAloud.StopFor(this);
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
        typing = text;
        ReadAloud.Say(text, this);
        // The tags round the stretch being typed, as where they stand in the text (no tag: length 0).
        int startAt = 0, startLength = 0;
        int endAt = 0, endLength = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '<' && startLength == 0 && text.IndexOf('>', i) is int close and >= 0)
            {
                // An opening tag: keep it, and the tag that closes it (the next one in the text), to wrap each character.
                startAt = i;
                startLength = close + 1 - i;
                i = close;
                int open = text.IndexOf('<', i);
                int end = open < 0 ? -1 : text.IndexOf('>', open);
                if (end >= 0)
                {
                    endAt = open;
                    endLength = end + 1 - open;
                }
                i++;
                continue;
            }
            if (c == '<' && startLength > 0)
            {
                // The closing tag: skip it and type plain characters again.
                int skip = text.IndexOf('>', i);
                if (skip >= 0) i = skip;
                startLength = 0;
                endLength = 0;
                i++;
                continue;
            }
            if (!target.IsAlive()) yield break;
            target.Append(text.AsSpan(startAt, startLength));
            target.Append(text.AsSpan(i, 1));
            target.Append(text.AsSpan(endAt, endLength));
            yield return Wait.Seconds(delayTime);
            i++;
        }
        if (ReferenceEquals(typing, text)) typing = null;
    }
}
