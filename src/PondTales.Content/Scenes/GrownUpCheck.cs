using System.Numerics;
using PondTales.Content.Cast;
using PondTales.Engine;
using PondTales.Game.UI;

namespace PondTales.Content.Scenes;

/// <summary>
/// The grown-up check's panel, on its own canvas above everything: "Ask a grown-up", a sum, the digits typed, ten big
/// number buttons, where the page is, cancel; before the privacy page also what stays on this computer. Made once with
/// the services that outlive scenes.
/// </summary>
public static class GrownUpCheck
{
    public const string ObjectName = "GrownUpCheck";
    public const string CanvasName = "GrownUpCanvas";
    public const string PanelName = "GrownUpPanel";
    public const string DigitButtonPrefix = "Digit";
    public const string CancelButtonName = "CancelButton";
    public const string PrivacyNoteName = "PrivacyNote";

    /// <summary>Above the menus, the HUD, the loading screens and the test ads.</summary>
    public const int SortOrder = PondTales.Kits.Ads.AdOverlay.SortOrder + 100;

    /// <summary>What the privacy page's check says plainly before the page opens.</summary>
    public const string PrivacyLine =
        "Nothing leaves this computer: play statistics stay in a file here, the ads are test ads, there are no accounts and nothing is bought with money.";

    private static readonly Vector2 DigitSize = new(160f, 120f);

    /// <summary>Where the column of words sits, from the card's middle.</summary>
    private const float WordsX = -200f;

    public static ParentalGate Build()
    {
        var root = new SceneObject(ObjectName);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortOrder = SortOrder;
        var gate = root.AddComponent<ParentalGate>();

        // The words on the left, the number buttons on the right: clear of the corner where the joystick sits in play.
        var card = MenuKit.Modal(root, PanelName, "Ask a grown-up", new Vector2(1400f, 880f), Palette.SecondaryBlue, UiKit.BlueLine, 760f);
        gate.panel = card.sceneObject.parent;
        var c = card.sceneObject;

        var note = UiKit.Label(c, PrivacyNoteName, PrivacyLine, 40f, UiKit.Ink, UiKit.TopCentre, new Vector2(1240f, 150f), new Vector2(0f, 95f));
        gate.privacyNote = note.sceneObject;
        gate.question = UiKit.Label(c, "Question", "", 76f, UiKit.Ink, UiKit.TopCentre, new Vector2(640f, 110f), new Vector2(WordsX, 290f));
        gate.question.fontStyle = FontStyle.Bold;
        var box = UiKit.Outlined(UiKit.Box(c, "AnswerBox", Color.white, UiKit.TopCentre, new Vector2(300f, 120f), new Vector2(WordsX, 420f), 24f), UiKit.PanelLine, 5f);
        gate.answerText = UiKit.Label(box.sceneObject, "Answer", "", 80f, Palette.SecondaryBlue, UiKit.Centre, new Vector2(280f, 110f), Vector2.Zero);
        gate.answerText.fontStyle = FontStyle.Bold;
        gate.whereText = UiKit.Label(c, "Where", "", 38f, UiKit.Ink, UiKit.TopCentre, new Vector2(640f, 110f), new Vector2(WordsX, 575f));

        for (int digit = 0; digit <= 9; digit++)
        {
            // 1 to 9 in rows of three with 0 under the middle, as on a phone.
            int place = digit == 0 ? 10 : digit - 1;
            var offset = new Vector2(220f + place % 3 * 180f, 250f + place / 3 * 140f);
            var key = UiKit.TextButton(c, DigitButtonPrefix + MenuKit.Number(digit), MenuKit.Number(digit), Palette.SecondaryBlue, UiKit.BlueLine, UiKit.TopCentre, DigitSize, offset, 72f);
            key.onClick.Add(root, nameof(ParentalGate.EnterDigit), digit);
        }

        var cancel = UiKit.TextButton(c, CancelButtonName, "Cancel", Palette.GentleRed, UiKit.RedLine, UiKit.BottomCentre, new Vector2(320f, 120f), new Vector2(WordsX, -40f));
        cancel.isBack = true;
        cancel.onClick.Add(root, nameof(ParentalGate.Cancel));
        return gate;
    }
}
