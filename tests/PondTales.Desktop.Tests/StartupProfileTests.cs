/*
 * Tests where the cache folder is placed on systems other than Windows, and that profiling gives
 * up quietly when its folder cannot be created.
 */
namespace PondTales.Desktop.Tests;

public class StartupProfileTests
{
    [Theory]
    [InlineData("/var/cache/me", "/var/cache/me/PondTales")]
    [InlineData("", "/home/kid/.cache/PondTales")]
    [InlineData(null, "/home/kid/.cache/PondTales")]
    [InlineData("relative/cache", "/home/kid/.cache/PondTales")] // the base-directory rules ignore relative paths
    public void The_cache_folder_follows_the_freedesktop_variable_only_when_it_is_absolute(string? variable, string expected)
    {
        if (OperatingSystem.IsWindows()) return;

        Assert.Equal(expected, DataPaths.Freedesktop(variable, "/home/kid", ".cache"));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_leaves_the_game_unprofiled_without_failing()
    {
        var blocker = Path.GetTempFileName(); // a file where the folder would go
        try
        {
            // No folder can be created beneath an ordinary file, so Begin meets a real file system
            // error here and must answer false instead of letting the exception out.
            Assert.False(StartupProfile.Begin(Path.Combine(blocker, "PondTales")));
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
