using System.Globalization;

namespace PondTales.Desktop;

/// <summary>The game's command-line options.</summary>
public sealed record CommandLine
{
    public bool Headless { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>Stop after this many frames (0: run until quit).</summary>
    public int Frames { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    public bool Help { get; init; }

    public const string Usage = """
        PondTales, a story game about a duck family.

        Options:
          --headless          run the game without a window
          --frames N          quit after N frames
          --data-dir PATH     keep settings, progress and the log in PATH
          --seed N            seed of the random source (the same seed plays the same game)
          --help              show this text
        """;

    /// <summary>Reads the options; an unknown option or a bad value is an error with a message for the user.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{arg} needs a value");
            int Number()
            {
                string v = Value();
                return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0
                    ? n
                    : throw new FormatException($"{arg} needs a whole number, not '{v}'");
            }
            result = arg switch
            {
                "--headless" => result with { Headless = true },
                "--frames" => result with { Frames = Number() },
                "--seed" => result with { Seed = Number() },
                "--data-dir" => result with { DataDirectory = Value() },
                "--help" or "-h" => result with { Help = true },
                _ => throw new FormatException($"Unknown option '{arg}' (try --help)"),
            };
        }
        return result;
    }
}
