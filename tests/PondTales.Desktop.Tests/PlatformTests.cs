/*
 * Runs the desktop's platform services on a headless host and checks what they do without touching
 * the real desktop. Addresses go through the engine's platform object to an opener whose process
 * start is replaced by a recorder, so the tests read the start info instead of launching a
 * browser. The build settings tests write a JSON file into a temporary folder, load it and compare
 * the values and the collected warnings with the defaults. The last test starts a whole game
 * session and then reads its settings file from disk.
 */
using System.Diagnostics;
using PondTales.Engine;
using PondTales.Kits.Ads;

namespace PondTales.Desktop.Tests;

/// <summary>The desktop's platform services: opening pages without a shell, build settings, the missing vibrator, the version.</summary>
public class PlatformTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the host and the list of recorded
    /// starts are never shared between tests.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<ProcessStartInfo> started = [];

    /// <summary>
    /// The delegate stands where a process would be started: it keeps the start info and reports
    /// success, which is what lets OpenUrl return true below.
    /// </summary>
    public PlatformTests() => host.Runtime.Platform.UrlOpener = new DesktopUrlOpener(info =>
    {
        started.Add(info);
        return true;
    });

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_web_page_opens_with_the_desktop_opener_given_the_address_as_one_argument()
    {
        // The ampersand, quotes and semicolon would be split or interpreted by a shell, so the
        // address arrives whole only if no shell command line is built from it.
        const string url = "https://pondtales.example/store?a=1&b=\"2\";rm";

        Assert.True(host.Runtime.Platform.OpenUrl(url));

        var info = Assert.Single(started);
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(url, info.FileName);
        }
        else
        {
            Assert.False(info.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
            // The address must be one list element, with the Arguments string left empty: .NET
            // refuses to start a process that has both filled.
            Assert.Equal([url], info.ArgumentList);
            Assert.Equal("", info.Arguments);
        }
    }

    /// <summary>
    /// In the third case the text before the @ is user information, so the host really addressed is
    /// evil.example.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://store.example@evil.example/")]
    [InlineData("")]
    public void An_address_the_engine_refuses_never_reaches_the_opener(string url)
    {
        Assert.False(host.Runtime.Platform.OpenUrl(url));
        Assert.Empty(started);
    }

    [Fact]
    public void Build_settings_come_from_the_file_beside_the_game_else_from_defaults()
    {
        using var temp = new TempFolder();
        var warnings = new List<string>();
        // A missing file is no error: the defaults come back and no warning is added, which the
        // single warning counted at the end confirms.
        Assert.Equal(new BuildSettings().ApplicationId, BuildSettings.Load(temp.Path, warnings.Add).ApplicationId);

        File.WriteAllText(temp.File(BuildSettings.FileName), """{ "applicationId": "org.example.ducks", "privacyUrl": "https://example.org/p" }""");
        var read = BuildSettings.Load(temp.Path, warnings.Add);
        Assert.Equal("org.example.ducks", read.ApplicationId);
        Assert.Equal("https://example.org/p", read.PrivacyUrl);
        // A key left out of the file keeps its own default while its neighbours are read.
        Assert.Equal(new BuildSettings().StoreUrl, read.StoreUrl);

        // Broken JSON discards nothing but the file: loading still returns defaults, and the one
        // warning names the file.
        File.WriteAllText(temp.File(BuildSettings.FileName), "{ not json");
        Assert.Equal(new BuildSettings().ApplicationId, BuildSettings.Load(temp.Path, warnings.Add).ApplicationId);
        Assert.Contains(BuildSettings.FileName, Assert.Single(warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void The_ads_section_of_the_build_settings_sets_up_the_ad_manager_and_a_bad_value_keeps_its_default()
    {
        using var temp = new TempFolder();
        var warnings = new List<string>();
        var defaults = BuildSettings.Load(temp.Path, warnings.Add);
        Assert.True(defaults.Ads.TestAds);
        Assert.Equal(AdSimulationMode.Normal, defaults.AdMode);

        File.WriteAllText(temp.File(BuildSettings.FileName), """
            { "ads": { "mode": "fail-show", "testAds": false, "platform": "iOS", "showBanner": false, "bannerPosition": 3,
                       "rewardedId": " own/rewarded ", "secondaryGameId": "7654321" } }
            """);
        var read = BuildSettings.Load(temp.Path, warnings.Add);
        Assert.Equal(AdSimulationMode.FailShow, read.AdMode);
        // Three flags in one check: the platform "iOS" turns Android off, and the other two are
        // set to false in the file.
        Assert.False(read.Ads.TestAds || read.Ads.Android || read.Ads.ShowBanner);
        Assert.Equal(3, read.Ads.BannerPosition);
        // The file holds spaces around this identifier, and reading trims them.
        Assert.Equal("own/rewarded", read.Ads.Identifiers.RewardedId);
        Assert.Equal("7654321", read.Ads.Identifiers.SecondaryGameId);
        Assert.Empty(warnings);

        // An unknown mode and a banner position of 9 are rejected separately, each with a warning,
        // so the count is two.
        File.WriteAllText(temp.File(BuildSettings.FileName), """{ "ads": { "mode": "loud", "bannerPosition": 9 } }""");
        read = BuildSettings.Load(temp.Path, warnings.Add);
        Assert.Equal(AdSimulationMode.Normal, read.AdMode);
        Assert.Equal(defaults.Ads.BannerPosition, read.Ads.BannerPosition);
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void The_promotion_section_names_the_slots_files_and_an_address_that_is_not_http_keeps_its_default()
    {
        using var temp = new TempFolder();
        var warnings = new List<string>();
        var defaults = BuildSettings.Load(temp.Path, warnings.Add).Promotion;
        Assert.Equal("https://promo.pondtales.example/banner/crossPromotionData.txt", defaults.Address(defaults.BannerData));
        Assert.Equal("https://promo.pondtales.example/icon/IconAdsFinal.txt", defaults.Address(defaults.IconData));

        File.WriteAllText(temp.File(BuildSettings.FileName), """
            { "promotion": { "baseUrl": "http://127.0.0.1:8000/promo", "iconUrl": "https://cdn.example/icons.txt",
                             "pictureUrl": "file:///etc/passwd", "bannerUrl": "javascript:alert(1)" } }
            """);
        // The slots resolve on their own: the full icon address replaces the base, while the
        // refused picture and banner addresses fall back to their default paths under the new
        // base, with one warning each.
        var read = BuildSettings.Load(temp.Path, warnings.Add).Promotion;
        Assert.Equal("http://127.0.0.1:8000/promo/banner/crossPromotionData.txt", read.Address(read.BannerData));
        Assert.Equal("https://cdn.example/icons.txt", read.Address(read.IconData));
        Assert.Equal("http://127.0.0.1:8000/promo/picture/crossPromotionData.txt", read.Address(read.PictureData));
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void The_desktop_has_no_vibrator_and_says_so_once()
    {
        var vibrator = new DesktopVibrator(host.Runtime.Log);
        host.Runtime.Platform.Vibrator = vibrator;

        Assert.False(vibrator.HasVibrator);
        host.Runtime.Platform.Vibrate(45);
        // A second call, this time with a pattern, must add no further log entry.
        host.Runtime.Platform.Vibrate([0, 100, 50, 100], -1);

        Assert.Equal(1, host.Log.Entries.Count(e => e.Message.Contains("vibrat", StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void A_level_from_the_command_line_is_stored_and_starts_the_gameplay_scene_with_its_services()
    {
        using var temp = new TempFolder();
        var memory = new MemoryLogSink();
        using (var session = new GameSession(new GameOptions { DataDirectory = temp.Path, Level = 4, Headless = true }, [memory]))
        {
            session.StartScene();
            // The level is stored one lower than it is given, so 4 on the command line becomes 3.
            Assert.Equal(3, session.Runtime.Settings.GetInt("currentLevel"));
            Assert.Equal(PondTales.Game.Core.SceneIndex.Gameplay, session.Runtime.Scenes.ActiveScene.buildIndex);
            Assert.True(PondTales.Game.Core.GamemAnalyticsController.Instance.IsAlive());
            Assert.Equal(0, memory.Count(LogLevel.Error));
            Assert.Equal(GameSession.AppVersion(), session.Runtime.Platform.AppVersion);
            Assert.Matches(@"^\d+\.\d+\.\d+", session.Runtime.Platform.AppVersion);
        }
        // Read after the session's using block has ended, so this looks at what disposal left on
        // disk.
        Assert.Contains("\"currentLevel\"", File.ReadAllText(Path.Combine(temp.Path, SettingsStore.FileName)), StringComparison.Ordinal);
    }
}
