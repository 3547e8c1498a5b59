using System.Numerics;
using PondTales.Engine;

namespace PondTales.Desktop.Autoplay;

/// <summary>
/// Clicks as a child does: each frame it looks over the buttons it is shown, presses one that has been on screen
/// <see cref="AutoplayBot.ButtonWait"/> (a pick by the seed among several) and lets go in the next frame at the same
/// point. Times are real ones: a child reads in real time, and game time stands still under a full-window ad.
/// </summary>
internal sealed class ButtonClicker(Runtime runtime, GameRandom random)
{
    private readonly ButtonWatch watch = new();
    private readonly List<Button> ready = [];
    private readonly List<Button> choice = [];
    private bool releasePending;
    private Vector2 point;
    private double lastClick = double.NegativeInfinity;
    private double now;

    /// <summary>
    /// Starts this frame's look at the screen at <paramref name="realNow"/>; false when the frame goes to letting go of
    /// the last press instead, so the look is skipped.
    /// </summary>
    public bool BeginLook(double realNow)
    {
        if (releasePending)
        {
            // The pointer stays on the button so the release counts as a click.
            var input = runtime.Input;
            input.PointerPosition = point;
            input.Release(Key.PointerPrimary);
            releasePending = false;
            lastClick = realNow;
            return false;
        }
        now = realNow;
        ready.Clear();
        choice.Clear();
        watch.BeginScan();
        return true;
    }

    /// <summary>A button the bot may press; <paramref name="ofChoice"/> when the buttons shown with it are one choice.</summary>
    public void Consider(Button button, bool ofChoice)
    {
        if (!OnScreen(button)) return;
        if (ofChoice) choice.Add(button);
        if (watch.Saw(button, now, AutoplayBot.ButtonWait)) ready.Add(button);
    }

    /// <summary>Ends the look: presses a ready button (and says so when <paramref name="log"/>); the button pressed, or null.</summary>
    public Button? Press(bool log)
    {
        watch.EndScan();
        // After a click the screen settles again before the next one, so one choice never gets two presses.
        if (ready.Count == 0 || now - lastClick < AutoplayBot.ButtonWait - 1e-5) return null;

        int pick = ready.Count == 1 ? 0 : random.Range(0, ready.Count);
        var button = ready[pick];
        point = button.GetComponent<UIRect>()!.screenRect.center;
        var input = runtime.Input;
        input.PointerPosition = point;
        input.Press(Key.PointerPrimary);
        releasePending = true;
        watch.MarkPressed(button);
        // The buttons of a choice are pressed once between them, even if the others stay on screen.
        if (choice.Contains(button))
            for (int i = 0; i < choice.Count; i++) watch.MarkPressed(choice[i]);
        if (log)
        {
            runtime.Log.Info(ready.Count == 1
                ? $"Autoplay: pressing {button.sceneObject.name}"
                : $"Autoplay: pressing {button.sceneObject.name} (picked {pick + 1} of {ready.Count}: {Names(ready)})");
        }
        return button;
    }

    /// <summary>
    /// Lets <paramref name="button"/> be pressed again while it stays on screen, once it has been seen there for
    /// another <see cref="AutoplayBot.ButtonWait"/>: an arrow that shows the next thing each time it is pressed.
    /// </summary>
    public void Forget(Button button) => watch.Forget(button);

    /// <summary>Lets go of a press still held, as the bot stops.</summary>
    public void LetGo()
    {
        if (releasePending) runtime.Input.Release(Key.PointerPrimary);
        releasePending = false;
    }

    /// <summary>Pressable and the topmost thing at its centre, so a click there reaches it.</summary>
    private bool OnScreen(Button button)
    {
        if (!button.IsPressable) return false;
        var rect = button.GetComponent<UIRect>();
        if (rect is null) return false;
        var hit = runtime.UI.Raycast(rect.screenRect.center);
        return hit is not null && hit.transform.IsChildOf(button.transform);
    }

    private static string Names(List<Button> buttons)
    {
        var names = new string[buttons.Count];
        for (int i = 0; i < buttons.Count; i++) names[i] = buttons[i].sceneObject.name;
        return string.Join(", ", names);
    }
}
