/*
 * At each menu start 277 coins are offered, and the minutes since the stored moment of leaving are
 * logged; these tests check both. MenuGame supplies the menu, with its clock at Nine unless a test
 * passes its own, and Start brings the menu up. The moment is kept as text under "OfflineTimer"
 * and written both at the start and when the game quits. Tests therefore set the stored value, the
 * clock or the time zone first, then start and read the log. The last test calls Encode and
 * TryDecode directly.
 */
using System.Globalization;
using PondTales.Game.Core;
using PondTales.Game.Economy;
using PondTales.Game.Tests.UI;

namespace PondTales.Game.Tests.Economy;

public class OfflineRewardTests
{
    /// <summary>
    /// The local kind matters: ToBinary marks it in the number, and the expected texts are built
    /// from this value.
    /// </summary>
    private static readonly DateTime Nine = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Local);

    [Fact]
    public void The_first_start_logs_no_time_away_offers_277_and_stores_the_present_moment()
    {
        using var game = new MenuGame();
        game.Start();
        Assert.True(game.Host.Log.Contains("TotalTime  = 0", LogLevel.Info));
        Assert.Equal("277", game.Offline.textCash!.text);
        Assert.Equal(277f, game.Offline.cashCollectionControll!.totalCash);
        Assert.True(game.Shown("Offline"));
        Assert.False(game.Find("Main").activeSelf);
        Assert.False(game.Find("Main/Content").activeSelf);
        // The platform's own 64-bit local date-time: negative, bit 63 marking a local moment.
        Assert.Equal(Nine.ToBinary().ToString(CultureInfo.InvariantCulture), game.Settings.GetString("OfflineTimer"));
        Assert.Equal(Nine, game.Offline.currentDate);
        // A missing value is simply a first start and gives no warning, unlike an empty string,
        // which is tested below.
        Assert.False(game.Host.Log.Contains("The stored moment", LogLevel.Warning));
    }

    /// <summary>
    /// The count is the number of flying coins. 277 does not divide evenly by 7 (39 each, 4 over)
    /// or by 12 (23 each, 1 over), so the shares must still add up to exactly 277.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12)]
    public void Collecting_pays_exactly_277_once_brings_the_menu_back_after_half_a_second_and_the_next_visit_offers_it_again(int coins)
    {
        using var game = new MenuGame(coins: coins);
        game.Start();
        game.Host.Press(game.Find("Offline/Collect"));
        game.Advance(0.2f);
        game.Host.Press(game.Find("Offline/Collect")); // the coins already fly: nothing more is paid
        // 0.49 s after the first press the panel is still up, and 0.02 s later it is gone, so the
        // second press did not restart the half second.
        game.Advance(0.29f);
        Assert.True(game.Shown("Offline"));
        game.Advance(0.02f); // half a second after the first press
        Assert.False(game.Shown("Offline"));
        Assert.True(game.Shown("Main"));
        Assert.False(game.Find("Main/Content").activeSelf);

        game.Advance(4f);
        // 20 + 277: the second press added nothing.
        Assert.Equal(297f, Util.totalCash);
        Assert.Equal("297", game.Menu.textTotalCash!.text);

        game.Start(); // back from a level
        Assert.True(game.Shown("Offline"));
        Assert.Equal(277f, game.Offline.cashCollectionControll!.totalCash);
    }

    /// <summary>
    /// Only whole minutes are logged, so 119.5 is cut to 119.
    /// </summary>
    [Theory]
    [InlineData("menu", 120.0, 120)]
    [InlineData("menu", 119.5, 119)]
    [InlineData("level", 120.0, 120)]
    public void Quitting_stores_the_moment_so_the_next_start_logs_the_minutes_since(string quitFrom, double minutesAway, int logged)
    {
        // Both games share this folder and one clock, as two runs on one device would; the random
        // name keeps test runs apart.
        string folder = Path.Combine(Path.GetTempPath(), "pondtales-offline-" + Guid.NewGuid().ToString("N"));
        try
        {
            var clock = new ManualWallClock(Nine);
            using (var first = new MenuGame(host: new HostOptions { DataDirectory = folder, WallClock = clock }))
            {
                first.Start();
                if (quitFrom == "level")
                {
                    first.Host.LoadScene(SceneIndex.Gameplay);
                    first.Host.Step();
                }
                // Had the moment of the start been kept, the second game would log 30 minutes
                // more, 150 instead of 120.
                clock.Advance(TimeSpan.FromMinutes(30)); // the moment of the start is stored again when the game quits
            }
            clock.Advance(TimeSpan.FromMinutes(minutesAway));
            using var second = new MenuGame(host: new HostOptions { DataDirectory = folder, WallClock = clock });
            second.Start();
            Assert.True(second.Host.Log.Contains("TotalTime  = " + logged.ToString(CultureInfo.InvariantCulture), LogLevel.Info));
        }
        finally
        {
            // The second game is disposed on leaving the try block, so it has let go of the folder
            // before this runs.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The local clock moves by the hour away plus the difference between the zones: 1 + (3 - 1) =
    /// 3, 1 + (1 - 3) = -1 and 1 + (9 + 5) = 15. The logged span stays 60 minutes each time.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 3)] // an hour away, flying east: the local clock jumps three hours
    [InlineData(3, 1, -1)] // an hour away, flying west: the local clock shows an hour earlier
    [InlineData(-5, 9, 15)]
    public void A_change_of_time_zone_does_not_change_the_span(int fromHours, int toHours, int localHoursLater)
    {
        using var game = new MenuGame();
        OfflineReward.DeviceTimeZone = Zone(fromHours);
        game.Start();
        OfflineReward.DeviceTimeZone = Zone(toHours);
        game.Host.WallClock!.Advance(TimeSpan.FromHours(localHoursLater));
        // Drops the lines of the first start, so the match below can only come from the second.
        game.Host.Log.Clear();
        game.Start();
        Assert.True(game.Host.Log.Contains("TotalTime  = 60", LogLevel.Info));
    }

    [Theory]
    [InlineData("soon")]
    [InlineData("")]
    [InlineData("9223372036854775808")] // too large for 64 bits
    [InlineData("638736660000000000")] // a moment without the local mark
    [InlineData("-1")] // both kind bits set
    [InlineData("future")]
    public void A_stored_moment_that_makes_no_sense_counts_as_now_with_a_warning(string stored)
    {
        using var game = new MenuGame();
        // Attribute arguments must be constants, so this row is computed here: two hours ahead of
        // the game's clock.
        if (stored == "future") stored = Nine.AddHours(2).ToBinary().ToString(CultureInfo.InvariantCulture);
        game.Settings.SetString("OfflineTimer", stored);
        game.Start();
        Assert.True(game.Host.Log.Contains("TotalTime  = 0", LogLevel.Info));
        Assert.True(game.Host.Log.Contains("The stored moment of leaving", LogLevel.Warning));
        // The unusable value is replaced by the present moment, so the next start counts from
        // there.
        Assert.Equal(Nine.ToBinary().ToString(CultureInfo.InvariantCulture), game.Settings.GetString("OfflineTimer"));
    }

    [Theory]
    [InlineData(-36_000_000_000L)] // an hour before year 1 in UTC: wrapped into the top of the range
    [InlineData(0L)]
    [InlineData(3_155_378_975_999_999_999L)] // the last tick there is
    public void Every_moment_of_the_range_reads_back_as_it_was_stored(long utcTicks)
    {
        string text = OfflineReward.Encode(utcTicks);
        // The local mark is the sign bit, so a valid text is negative whatever the ticks are.
        Assert.StartsWith("-", text, StringComparison.Ordinal);
        Assert.True(OfflineReward.TryDecode(text, out long read));
        Assert.Equal(utcTicks, read);
    }

    /// <summary>
    /// The zone has a fixed offset and no daylight saving rules, so the hours in the tests add up
    /// exactly.
    /// </summary>
    private static TimeZoneInfo Zone(int hours) =>
        TimeZoneInfo.CreateCustomTimeZone("Pond" + hours.ToString(CultureInfo.InvariantCulture), TimeSpan.FromHours(hours), "Pond", "Pond");
}
