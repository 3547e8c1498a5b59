/*
 * Checks that AnalyticsSdk appends its events to a file in the host's data directory, and that a
 * failed write costs a warning but not the event. Each test starts a HeadlessHost on its own
 * temporary directory before it takes AnalyticsSdk.Current and initialises it.
 */
using PondTales.Kits.Analytics;

namespace PondTales.Kits.Tests.Analytics;

public sealed class AnalyticsSdkTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the random suffix keeps their files apart.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "pondtales-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Events_are_appended_to_the_file_in_the_data_directory_across_runs()
    {
        for (int run = 0; run < 2; run++)
        {
            // Disposed at the end of each pass, so the second run starts with a new host on the
            // same directory.
            using var host = new HeadlessHost(new HostOptions { DataDirectory = dir });
            var sdk = AnalyticsSdk.Current;
            sdk.Initialize();
            sdk.NewProgressionEvent(ProgressionStatus.Start, "1.0.0", "1");
            sdk.NewProgressionEvent(ProgressionStatus.Complete, "1.0.0", "1", 200);
        }
        var lines = File.ReadAllLines(Path.Combine(dir, AnalyticsSdk.FileName));
        Assert.Equal(4, lines.Length);
        // Two events per run put the second run's Start at index 2 and its scored Complete at
        // index 3.
        Assert.Contains("\"score\":200", lines[3], StringComparison.Ordinal);
        Assert.DoesNotContain("score", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void A_write_that_fails_is_one_warning_per_write_and_the_event_is_still_kept()
    {
        Directory.CreateDirectory(Path.Combine(dir, AnalyticsSdk.FileName)); // a folder where the file should be
        using var host = new HeadlessHost(new HostOptions { DataDirectory = dir });
        var sdk = AnalyticsSdk.Current;
        sdk.Initialize();
        sdk.NewProgressionEvent(ProgressionStatus.Start, "1.0.0", "1");
        Assert.Equal(1, host.Log.Count(LogLevel.Warning));
        Assert.True(host.Log.Contains("Analytics events could not be written", LogLevel.Warning));
        Assert.Single(sdk.Events);
        Assert.Single(sdk.Lines);
    }
}
