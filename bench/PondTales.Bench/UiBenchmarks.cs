using System.Numerics;
using BenchmarkDotNet.Attributes;
using PondTales.Engine;
using PondTales.Content;
using PondTales.Game.Economy;
using PondTales.Game.UI;

namespace PondTales.Bench;

/// <summary>
/// A group of ten coins paying out a sum, from being shown to the last landing; each operation is one whole payout,
/// frame by frame on a bare headless host.
/// </summary>
[MemoryDiagnoser]
[QuickJob]
public class CoinPayoutBenchmarks
{
    private HeadlessHost host = null!;
    private CashCollectionControll group = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        GameBuild.EnsureServices(host.Runtime);
        var root = new SceneObject("CoinGroup", active: false);
        group = root.AddComponent<CashCollectionControll>();
        for (int i = 0; i < 10; i++)
        {
            var coin = new SceneObject("Coin" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), root, active: false);
            coin.transform.position = new Vector3(i, 5f, 0f);
        }
        var icon = new SceneObject("CounterIcon");
        icon.transform.position = new Vector3(100f, 0f, 0f);
        group.TargetPosition = new SceneObject("Target", icon).transform;
        var from = new SceneObject("Start");
        from.transform.position = new Vector3(0f, -10f, 0f);
        group.StartingPosition = from.transform;
        group.totalCash = 277f;
        Payout(); // the tweens' pools and lists grow here
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int Payout()
    {
        group.sceneObject.SetActive(true);
        int frames = 0;
        while (group.index2 < 10 && frames < 600)
        {
            host.Step();
            frames++;
        }
        if (group.index2 != 10) throw new InvalidOperationException($"Only {group.index2} coins landed");
        group.sceneObject.SetActive(false);
        return frames;
    }
}

/// <summary>
/// The dialogue typewriter, per typed character: a line with a bold word and a coloured one typed one character a
/// frame, laid out after each frame as the painter does.
/// </summary>
[MemoryDiagnoser]
[QuickJob]
public class TypewriterBenchmarks
{
    private const string Line = "Look, <b>Mummy</b>! The little duck swims to the <color=#FF5C8A>pink</color> flowers by the pond.";
    private const int Characters = 67; // the line's visible characters

    private HeadlessHost host = null!;
    private DisplayDialog dialog = null!;
    private readonly List<TextLine> lines = [];

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var obj = new SceneObject("Dialog", active: false);
        var text = obj.AddComponent<Text>();
        text.rectTransform.sizeDelta = new Vector2(900f, 200f);
        dialog = obj.AddComponent<DisplayDialog>();
        dialog.paragraph = text;
        dialog.strtext = Line;
        dialog.delayTime = 1f / 120f; // one character each frame
        obj.SetActive(true);
        TypeLine();
        if (text.displayText.Length != Characters) throw new InvalidOperationException($"Typed {text.displayText.Length} characters");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = Characters)]
    public int TypeLine()
    {
        var typing = dialog.StartRoutine(dialog.SetTextRoutine(Line));
        var text = dialog.paragraph!;
        int n = 0;
        while (!typing.IsDone)
        {
            text.GetLines(lines);
            host.Step();
            n++;
        }
        return n;
    }
}
