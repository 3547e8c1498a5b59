namespace PondTales.Desktop.Tests.Gates;

/// <summary>
/// The reliability gates' counts and figures: small counts by default so every test run stays quick, the full ones
/// when the environment asks (<c>bash .ci/run --full</c> sets them). A gate's one-line summary is appended to the file
/// named by PONDTALES_GATE_REPORT, when set, for the run's closing figures.
/// </summary>
internal static class GateReport
{
    public static int Count(string name, int small)
    {
        var text = Environment.GetEnvironmentVariable(name);
        return int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n > 0 ? n : small;
    }

    public static void Write(string line)
    {
        var path = Environment.GetEnvironmentVariable("PONDTALES_GATE_REPORT");
        if (!string.IsNullOrEmpty(path)) File.AppendAllText(path, line + Environment.NewLine);
    }
}
