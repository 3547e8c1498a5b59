/*
 * Tests the banner, picture and icon promotion slots end to end, from a data file on a loopback
 * HTTP server to the picture shown and the link opened. A test builds its slot through the rig,
 * which serves the data text, then runs frames with Loaded until the downloads have reported, and
 * only then reads the lists and the image. After that, Host.Advance moves game time through the
 * rotation, which is followed by the list's index, the image or the log. Where a download is meant
 * to fail, Loaded would never come true, so those tests wait on finished or Settled instead.
 */
using PondTales.Engine.Tests.Web;
using PondTales.Game.Promotion;

namespace PondTales.Game.Tests.Promotion;

public class CrossPromotionTests(LoopbackServer server) : IClassFixture<LoopbackServer>, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so log, clock and slots start fresh,
    /// while the server is shared by the whole class. The rig serves its files under new GUID
    /// addresses, so tests do not overwrite one another there.
    /// </summary>
    private readonly PromoRig rig = new(server);

    public void Dispose() => rig.Dispose();

    private HeadlessHost Host => rig.Host;

    /// <summary>
    /// The rotation logs a "current number" line for its steps, so this list, in log order, is the
    /// history of the entries shown; an empty list means that no step ran.
    /// </summary>
    private List<string> Numbers() =>
        [.. Host.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("current number = ", StringComparison.Ordinal))];

    /// <summary>
    /// Joins without a final line break, because the reader would count the empty piece after it as
    /// a malformed line.
    /// </summary>
    private static string Banner(params (string Kind, string Picture, string Link)[] lines) =>
        string.Join("\n", lines.Select(l => $"{l.Kind}<next>{l.Picture}<next>{l.Link}"));

    /// <summary>
    /// The first piece is an app id here, not a kind; the icon slot compares it with the host's
    /// ApplicationId to leave out its own entry.
    /// </summary>
    private static string Icons(params (string App, string Picture, string Link)[] lines) =>
        string.Join("\n", lines.Select(l => $"{l.App}<next>{l.Picture}<next>{l.Link}"));

    [Fact]
    public void Banner_kinds_are_kept_by_line_whatever_order_the_downloads_finish_in()
    {
        // The first picture is the slowest, so its line reports last.
        var slot = rig.Slot<CrossPromotionBanner>(Banner(
            ("png", rig.Picture(PromoRig.Png, delayMs: 400), "https://store.example/a"),
            ("gif", rig.Picture(PromoRig.Gif), "https://store.example/b"),
            ("png", rig.Picture(PromoRig.Png), "https://store.example/c")));
        // Loaded waits for finished to reach entries, so the picture held back by 400 ms has
        // arrived as well.
        Assert.True(rig.Loaded(slot));
        var list = slot.bannerAds!;
        // TypeData, links, sprite and gif share one index, the line number in the file. Storing by
        // order of arrival would put the first line's "png" last.
        Assert.Equal(["png", "gif", "png"], list.TypeData.Select(t => t!));
        Assert.Equal(["https://store.example/a", "https://store.example/b", "https://store.example/c"], list.links.Select(l => l!));
        Assert.NotNull(list.sprite[0]);
        Assert.NotNull(list.gif[1]);
        Assert.All(list.gif[1]!.frames, f => Assert.Equal(PictureFilter.Point, f.picture.filterMode));
        Assert.True(Host.Log.Contains("Banner Ads Load"));
    }

    /// <summary>
    /// The body served is a GIF for all four words, so the load can only succeed through the
    /// animation path. TypeData then holds "gif" instead of the word in the file: "PNG" is stored
    /// as "gif".
    /// </summary>
    [Theory]
    [InlineData("PNG")]
    [InlineData("Png")]
    [InlineData("gif")]
    [InlineData("anim")]
    public void Any_kind_but_exactly_png_is_fetched_as_an_animation(string kind)
    {
        var slot = rig.Slot<CrossPromotionBanner>(Banner((kind, rig.Picture(PromoRig.Gif), "https://store.example/a")));
        Assert.True(rig.Loaded(slot));
        Assert.Equal("gif", slot.bannerAds!.TypeData[0]);
        // One entry: shown at once in the GIF player, with no rotation.
        var player = PromoRig.Image(slot).GetComponent<GifPlayer>()!;
        Assert.True(PromoRig.Image(slot).sceneObject.activeSelf);
        Assert.Same(slot.bannerAds.gif[0], player.gif);
        Assert.True(player.isPlaying);
        Assert.False(slot.IsCallPending(nameof(CrossPromotionBanner.repeatBannerAds)));
    }

    [Fact]
    public void A_one_line_picture_file_shows_its_entry_without_rotating()
    {
        var slot = rig.Slot<CrossPromotionPng>($"{rig.Picture(PromoRig.Png)}<link>https://store.example/one");
        Assert.True(rig.Loaded(slot));
        Assert.True(PromoRig.Image(slot).sceneObject.activeSelf);
        Assert.Same(slot.crossPromotionData!.sprite[0], PromoRig.Image(slot).picture);
        // Runs well past the first step at 0.1 s, so a rotation started by mistake would have had
        // time to show itself.
        Host.Advance(12f);
        Assert.False(slot.IsCallPending(nameof(CrossPromotionPng.repeatcrossPromotionData)));
        Assert.Equal(0, Host.Log.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("truncated png")]
    [InlineData("truncated gif")]
    [InlineData("declared huge")]
    [InlineData("never ends")]
    public void One_picture_that_fails_leaves_the_whole_slot_as_it_was(string fault)
    {
        // Shortens the wait for the address that never finishes, so that the request ends within
        // the test.
        Host.Runtime.Web.Timeout = 0.5f;
        // The last arm is the "truncated gif" case; the kind given to the second line below
        // follows the same word, so the cut bytes reach the matching decoder.
        string bad = fault switch
        {
            "missing" => rig.Picture([], code: 404),
            "truncated png" => rig.Picture(PromoRig.Png[..30]),
            "declared huge" => server.Url("/big-declared"),
            "never ends" => server.Url("/stall"),
            _ => rig.Picture(PromoRig.Gif[..20]),
        };
        var slot = rig.Slot<CrossPromotionBanner>(Banner(
            ("png", rig.Picture(PromoRig.Png), "https://store.example/a"),
            (fault == "truncated gif" ? "gif" : "png", bad, "https://store.example/b")));
        // Only the good picture reports, so finished stops at 1 of 2 entries and Loaded would
        // never hold. Settled then makes sure that the bad request has ended too, before the slot
        // is judged.
        Assert.True(Host.StepUntil(() => slot.finished == 1));
        Assert.True(rig.Settled());
        Host.Advance(10f);
        // Still 1 after ten more seconds: the failed picture is never counted, and the slot does
        // not start with the one good entry it has.
        Assert.Equal(1, slot.finished);
        Assert.False(PromoRig.Image(slot).sceneObject.activeSelf);
        Assert.Empty(Numbers());
        Assert.Equal(0, Host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Picture_and_animation_take_turns_with_the_player_stopped_for_the_picture()
    {
        var slot = rig.Slot<CrossPromotionBanner>(Banner(
            ("png", rig.Picture(PromoRig.Png), "https://store.example/still"),
            ("gif", rig.Picture(PromoRig.Gif), "https://store.example/moving")));
        Assert.True(rig.Loaded(slot));
        var image = PromoRig.Image(slot);
        var player = image.GetComponent<GifPlayer>()!;
        // Nothing shows before the first step, 0.1 s after the load.
        Assert.False(image.sceneObject.activeSelf);

        // With two or more banner entries the first is shown by the first rotation step, not by
        // the load itself.
        Host.Advance(0.1f);
        Assert.Equal(["current number = 0"], Numbers());
        Assert.True(image.sceneObject.activeSelf);
        Assert.Same(slot.bannerAds!.sprite[0], image.picture);
        Assert.False(player.isPlaying);

        Host.Advance(CrossPromotionBanner.RotationSeconds);
        Assert.Equal(1, slot.bannerAds.index);
        Assert.True(player.isPlaying);
        Assert.Same(slot.bannerAds.gif[1], player.gif);

        // From index 1 of two entries the next step wraps round to 0, which is the third number in
        // the log below.
        Host.Advance(CrossPromotionBanner.RotationSeconds);
        Assert.False(player.isPlaying);
        Assert.Equal(["current number = 0", "current number = 1", "current number = 0"], Numbers());
    }

    [Fact]
    public void The_icon_slot_passes_over_this_app_and_begins_with_the_last_other_entry()
    {
        var slot = rig.Slot<CrossPromotionIcon>(Icons(
            ("com.example.frogs", rig.Picture(PromoRig.Png), "https://store.example/frogs"),
            (PromoRig.OwnApp, rig.Picture(PromoRig.Png), "https://store.example/us"),
            ("com.example.owls", rig.Picture(PromoRig.Png), "https://store.example/owls")));
        Assert.True(rig.Loaded(slot));
        var list = slot.crossPromotionData!;
        var image = PromoRig.Image(slot);
        // Records what is shown straight after the load, before the first rotation step; positions
        // are those of the data file: frogs 0, this app 1, owls 2.
        var shown = new List<int> { Array.IndexOf(list.sprite, image.picture) };
        Host.Advance(0.1f);
        for (int step = 0; step < 4; step++)
        {
            // Reads before advancing, so the four values are taken at 0.1 s and then after one,
            // two and three rotations; the final advance is not recorded.
            shown.Add(Array.IndexOf(list.sprite, image.picture));
            Host.Advance(CrossPromotionIcon.RotationSeconds);
        }
        // The first two values are the load and the first step, both on owls. From 2 the rotation
        // wraps to 0, then passes over 1 and lands on 2 again.
        Assert.Equal([2, 2, 0, 2, 0], shown);
        // The downloaded text of the icon list is not written to the log.
        Assert.False(Host.Log.Contains("com.example.frogs"));
    }

    /// <summary>
    /// One entry takes the path without rotation and three take the path with it. In both, the
    /// search for another app's entry must end although there is none, or the test would hang.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void An_icon_list_of_only_this_app_shows_nothing_and_does_not_spin(int entries)
    {
        var lines = Enumerable.Range(0, entries).Select(_ => (PromoRig.OwnApp, rig.Picture(PromoRig.Png), "https://store.example/us")).ToArray();
        var slot = rig.Slot<CrossPromotionIcon>(Icons(lines));
        Assert.True(rig.Loaded(slot));
        Host.Advance(11f);
        Assert.False(PromoRig.Image(slot).sceneObject.activeSelf);
        Assert.False(slot.IsCallPending(nameof(CrossPromotionIcon.repeatcrossPromotionData)));
    }

    [Fact]
    public void A_tap_asks_a_grown_up_for_the_link_of_the_entry_shown_and_only_the_right_answer_opens_it()
    {
        var gate = rig.Gate();
        var slot = rig.Slot<CrossPromotionPng>(string.Join("\n",
            $"{rig.Picture(PromoRig.Png)}<link>https://store.example/first",
            $"{rig.Picture(PromoRig.Png)}<link>https://store.example/second"));
        rig.Tap(slot); // before the list has loaded: nothing
        Assert.Null(gate.pendingUrl);
        Assert.True(rig.Loaded(slot));
        // The first step at 0.1 s shows entry 0 and one full rotation later entry 1 is up, so the
        // tap must pick the second link.
        Host.Advance(0.1f + CrossPromotionPng.RotationSeconds);
        Assert.Equal(1, slot.crossPromotionData!.index);

        // One tap, or two, only ask.
        rig.Tap(slot);
        rig.Tap(slot);
        Assert.Empty(rig.Opened);
        Assert.Equal("https://store.example/second", gate.pendingUrl);

        // A wrong answer drops the pending link, so the entry has to be tapped again before the
        // check can be passed.
        PromoRig.Answer(gate, gate.expectedAnswer + 1);
        Assert.Empty(rig.Opened);
        Assert.Null(gate.pendingUrl);

        rig.Tap(slot);
        PromoRig.Answer(gate, gate.expectedAnswer);
        Assert.Empty(rig.Opened); // one right sum is not yet enough
        // expectedAnswer is read again here because the gate sets a new sum after a right one;
        // reusing the earlier value could answer the wrong question.
        PromoRig.Answer(gate, gate.expectedAnswer);
        Assert.Equal(["https://store.example/second"], rig.Opened);
        Assert.Null(gate.pendingUrl);
    }

    /// <summary>
    /// The refusal comes before the grown-up check: the gate never receives a pending link, and the
    /// only trace is a warning. A single entry is shown at once, so the tap needs no rotation
    /// first.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/relative/page")]
    [InlineData("")]
    public void A_link_that_is_not_a_web_address_is_refused(string link)
    {
        var gate = rig.Gate();
        var slot = rig.Slot<CrossPromotionPng>($"{rig.Picture(PromoRig.Png)}<link>{link}");
        Assert.True(rig.Loaded(slot));
        rig.Tap(slot);
        Assert.Null(gate.pendingUrl);
        Assert.Empty(rig.Opened);
        Assert.True(Host.Log.Contains("not an http or https address", LogLevel.Warning));
    }

    [Fact]
    public void A_picture_named_without_an_address_is_fetched_beside_the_data_file()
    {
        server.Put("/shelf/pictures/frog.png", PromoRig.Png);
        var slot = rig.Slot<CrossPromotionPng>("");
        // Replaces the address given by Slot before any frame has run, so the load reads this
        // file. The relative name resolves against its folder: /shelf/data.txt with
        // pictures/frog.png gives /shelf/pictures/frog.png.
        slot.urlPromo = server.Put("/shelf/data.txt", "pictures/frog.png<link>https://store.example/frog");
        Assert.True(rig.Loaded(slot));
        Assert.Equal(1, server.Served("/shelf/pictures/frog.png"));
        Assert.True(PromoRig.Image(slot).sceneObject.activeSelf);
    }

    [Fact]
    public void Malformed_lines_are_skipped_and_the_rest_of_the_file_shows()
    {
        string good = rig.Picture(PromoRig.Png);
        // Splitting at the line feeds gives six lines. Entries a and c are kept; the blank line,
        // the line of one piece, the line ending in a carriage return and the empty piece after
        // the last line feed make the four warnings.
        var slot = rig.Slot<CrossPromotionPng>($"{good}<link>https://store.example/a\n\nonly-one-piece\n{good}<link>https://store.example/b\r\n{good}<link>https://store.example/c\n");
        Assert.True(rig.Loaded(slot));
        Assert.Equal(["https://store.example/a", "https://store.example/c"], slot.crossPromotionData!.links.Select(l => l!));
        Assert.True(PromoRig.Image(slot).sceneObject.activeSelf);
        Assert.Equal(4, Host.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Promotion data line", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A line needs at least two pieces, and extra or empty ones do no harm. In the fifth case
    /// "a&lt;link&gt;b&lt;link&gt;extra" and "a&lt;link&gt;&lt;link&gt;" both count and the blank
    /// line between them warns, giving 2 and 1.
    /// </summary>
    [Theory]
    [InlineData("", 0, 1)]
    [InlineData("a<link>b", 1, 0)]
    [InlineData("a<link>b\n", 1, 1)]
    [InlineData("a<link>b\r", 0, 1)]
    [InlineData("a<link>b<link>extra\n\na<link><link>", 2, 1)]
    [InlineData("no separator\na<link>b", 1, 1)]
    public void Lines_are_read_by_their_separator_keeping_empty_pieces(string text, int entries, int warnings)
    {
        var warned = new List<string>();
        // The 2 is the fewest pieces a line may have; warnings go to the callback, so the reader
        // can be tested without a host or a log.
        var read = PromotionLines.Read(text, CrossPromotionPng.LineSeparator, 2, warned.Add);
        Assert.Equal(entries, read.Count);
        Assert.Equal(warnings, warned.Count);
    }

    [Theory]
    [InlineData("missing", "404 Not Found")]
    [InlineData("refused", "refused")]
    [InlineData("silent", "timed out")]
    [InlineData("too big", "larger than the limit")]
    public void A_data_file_that_cannot_be_had_is_logged_and_the_slot_stays_as_it_is(string fault, string logged)
    {
        Host.Runtime.Web.Timeout = 0.5f;
        // Lowers the size limit so that the streamed body of the "too big" case goes over it.
        Host.Runtime.Web.MaxBytes = LoopbackServer.SmallCap;
        var slot = rig.Slot<CrossPromotionBanner>("");
        slot.urlPromo = fault switch
        {
            "missing" => server.Url("/missing"),
            "refused" => LoopbackServer.RefusedUrl(),
            "silent" => server.Url("/silent"),
            _ => server.Url("/big-stream"),
        };
        // Runs a frame so that the load can begin, then waits for the requests to end. Loaded is
        // no help here, since it needs at least one entry.
        Host.Step();
        Assert.True(rig.Settled());
        Assert.Null(slot.bannerAds);
        Assert.False(PromoRig.Image(slot).sceneObject.activeSelf);
        Assert.Equal(0, Host.Log.Count(LogLevel.Error));
        // The reason is logged as information, not as an error, and is matched without regard to
        // case.
        Assert.Contains(Host.Log.Entries, e => e.Level == LogLevel.Info && e.Message.Contains(logged, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// A display without an image still downloads its entries, so Loaded holds; it is the showing
    /// that gives up, with a warning worded differently for the banner, and no step reaches the
    /// log.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Several_entries_without_an_image_warn_once_and_never_rotate(bool banner)
    {
        string pic = rig.Picture(PromoRig.Png);
        CrossPromotionDisplay slot = banner
            ? rig.Slot<CrossPromotionBanner>(Banner(("png", pic, "https://s.example/a"), ("png", pic, "https://s.example/b")), withImage: false)
            : rig.Slot<CrossPromotionPng>($"{pic}<link>https://s.example/a\n{pic}<link>https://s.example/b", withImage: false);
        Assert.True(rig.Loaded(slot));
        Host.Advance(9f);
        Assert.True(Host.Log.Contains(banner ? "Banner View Null" : "Image View Null", LogLevel.Warning));
        Assert.Empty(Numbers());
    }
}
