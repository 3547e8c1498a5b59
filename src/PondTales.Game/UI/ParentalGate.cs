using System.Globalization;
using PondTales.Engine;

namespace PondTales.Game.UI;

/// <summary>
/// The grown-up check in front of every page outside the game: "Ask a grown-up", two sums in a row whose two-digit answers
/// are typed on big number buttons, and cancel. Only both right answers open the page that was asked for, exactly that
/// one; a wrong answer closes the check with nothing opened, so random taps get through about once in ten thousand tries.
/// It installs itself as the platform's link gate and outlives scene loads.
/// </summary>
public sealed class ParentalGate : Behaviour, IExternalLinkGate
{
    /// <summary>The two numbers of a sum are drawn from this range, so the answer always has two digits.</summary>
    public const int Lowest = 5;
    public const int Highest = 9;

    /// <summary>Sums to answer in a row before the page opens.</summary>
    public const int SumsToPass = 2;

    private static readonly RuntimeLocal<ParentalGate?> InstanceSlot = new();
    private int solved;

    private ExternalLinkRequest? pending;
    private int answer;
    private string typed = "";

    /// <summary>The running game's gate; absent until the first scene made it.</summary>
    public static ParentalGate? Instance => InstanceSlot.Value.IsAlive() ? InstanceSlot.Value : null;

    /// <summary>The panel: hidden until a page is asked for.</summary>
    public SceneObject? panel;

    /// <summary>"What is 7 + 8?"</summary>
    public Text? question;

    /// <summary>The digits typed so far, with a place for each missing one.</summary>
    public Text? answerText;

    /// <summary>Where the page is.</summary>
    public Text? whereText;

    /// <summary>Shown only before the privacy page: what stays on this computer.</summary>
    public SceneObject? privacyNote;

    /// <summary>The page waiting for the grown-up, or null.</summary>
    public string? pendingUrl => pending?.url;

    /// <summary>The answer of the sum shown (tests read it).</summary>
    public int expectedAnswer => answer;

    protected override void OnCreate()
    {
        if (Instance is not null)
        {
            // One gate a game: a second copy would fight the first over the platform.
            SceneObject.Destroy(sceneObject);
            return;
        }
        InstanceSlot.Value = this;
        if (sceneObject.parent is null) sceneObject.SurviveLoads();
        runtime.Platform.LinkGate = this;
        Show(false);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(InstanceSlot.Value, this)) return;
        if (ReferenceEquals(runtime.Platform.LinkGate, this)) runtime.Platform.LinkGate = null;
        InstanceSlot.Value = null;
    }

    /// <summary>A page is asked for: the check opens with a new sum (a second ask while open replaces the first).</summary>
    public void Ask(ExternalLinkRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        pending = request;
        solved = 0;
        NewSum();
        SetText(whereText, "This opens a web page: " + request.host);
        if (privacyNote.IsAlive()) privacyNote.SetActive(request.isPrivacyPage);
        Show(true);
    }

    private void NewSum()
    {
        int a = runtime.Random.Range(Lowest, Highest + 1);
        int b = runtime.Random.Range(Lowest, Highest + 1);
        answer = a + b;
        typed = "";
        SetText(question, $"What is {a} + {b}?");
        ShowTyped();
    }

    /// <summary>A number button: adds its digit; the last digit checks the answer (a right one brings the next sum).</summary>
    public void EnterDigit(int digit)
    {
        if (pending is null || digit is < 0 or > 9) return;
        typed += digit.ToString(CultureInfo.InvariantCulture);
        ShowTyped();
        string want = answer.ToString(CultureInfo.InvariantCulture);
        if (typed.Length < want.Length) return;
        var request = pending;
        bool right = typed == want;
        if (right && ++solved < SumsToPass)
        {
            NewSum();
            return;
        }
        Close();
        if (right)
        {
            runtime.Log.Info("The grown-up check was passed: opening " + request.url, this);
            request.Open();
        }
        else runtime.Log.Info("The grown-up check was not passed: nothing opened", this);
    }

    /// <summary>The cancel button: closes the check; nothing opens.</summary>
    public void Cancel()
    {
        if (pending is null) return;
        runtime.Log.Info("The grown-up check was cancelled: nothing opened", this);
        Close();
    }

    private void Close()
    {
        pending = null;
        typed = "";
        Show(false);
    }

    /// <summary>The typed digits and a mark for each one still to come: "1 _".</summary>
    private void ShowTyped()
    {
        int places = answer.ToString(CultureInfo.InvariantCulture).Length;
        var shown = new char[places * 2 - 1];
        for (int i = 0; i < shown.Length; i++) shown[i] = i % 2 == 1 ? ' ' : i / 2 < typed.Length ? typed[i / 2] : '_';
        SetText(answerText, new string(shown));
    }

    private void Show(bool shown)
    {
        if (panel.IsAlive()) panel.SetActive(shown);
    }

    private static void SetText(Text? text, string value)
    {
        if (text.IsAlive()) text.text = value;
    }
}
