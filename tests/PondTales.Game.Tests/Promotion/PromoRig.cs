using PondTales.Engine.Tests.Media;
using PondTales.Engine.Tests.Web;
using PondTales.Game.Promotion;
using PondTales.Game.UI;

namespace PondTales.Game.Tests.Promotion;

/// <summary>
/// A headless game with promotion slots fed by a loopback HTTP server: each slot is an object with the display and,
/// below it, its picture (an image with a button, and a GIF player), hidden until the display first shows it.
/// </summary>
public sealed class PromoRig : IDisposable
{
    public const string OwnApp = "com.pondtales.game";

    public PromoRig(LoopbackServer server)
    {
        Server = server;
        Host.Runtime.Platform.ApplicationId = OwnApp;
    }

    public HeadlessHost Host { get; } = new();

    public LoopbackServer Server { get; }

    public static byte[] Png => TestImages.TwoByTwoPng();

    public static byte[] Gif => TestImages.TwoFrameGif();

    public IReadOnlyList<string> Opened => ((RecordingUrlOpener)Host.Runtime.Platform.UrlOpener).Opened;

    /// <summary>A slot reading <paramref name="data"/>; with <paramref name="withImage"/> false the display has no image set.</summary>
    public T Slot<T>(string data, bool withImage = true) where T : CrossPromotionDisplay, new()
    {
        var slot = new SceneObject("Slot");
        var picture = new SceneObject("Picture", slot);
        var image = picture.AddComponent<Image>();
        picture.AddComponent<Button>();
        picture.AddComponent<GifPlayer>();
        picture.SetActive(false);
        var display = slot.AddComponent<T>();
        display.promoImage = withImage ? image : null;
        display.urlPromo = Server.Put("/" + Guid.NewGuid().ToString("N") + ".txt", data);
        return display;
    }

    /// <summary>A picture served at a fresh address; its URL.</summary>
    public string Picture(byte[] body, int code = 200, int delayMs = 0) => Server.Put("/" + Guid.NewGuid().ToString("N"), body, code, delayMs);

    /// <summary>Runs frames until every download of the slot's load has reported (false after a few real seconds).</summary>
    public bool Loaded(CrossPromotionDisplay slot) => Host.StepUntil(() => slot.entries > 0 && slot.finished == slot.entries);

    /// <summary>Runs frames until no request of the game is still running.</summary>
    public bool Settled() => Host.StepUntil(() => Host.Runtime.Web.RunningCount == 0 && Host.Clock.unscaledTime > 0.2f);

    public static Image Image(CrossPromotionDisplay slot) => slot.promoImage!;

    public void Tap(CrossPromotionDisplay slot) => slot.OpenLinkcrossPromotionData();

    /// <summary>The game's grown-up check, without its panel.</summary>
    public ParentalGate Gate() => new SceneObject("GrownUpCheck").AddComponent<ParentalGate>();

    /// <summary>Types <paramref name="answer"/> on the check's number buttons.</summary>
    public static void Answer(ParentalGate gate, int answer)
    {
        foreach (char digit in answer.ToString(System.Globalization.CultureInfo.InvariantCulture)) gate.EnterDigit(digit - '0');
    }

    /// <summary>Answers every sum of the check right.</summary>
    public static void Pass(ParentalGate gate)
    {
        for (int i = 0; i < ParentalGate.SumsToPass; i++) Answer(gate, gate.expectedAnswer);
    }

    public void Dispose() => Host.Dispose();
}
