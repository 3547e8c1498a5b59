/*
 * Checks how the static Util properties read and write the player's switches, owned items and
 * wallet. Most tests write on one side and read on the other, Util against the host's raw settings
 * store, so they pin both the keys and the values kept under them. Util acts on whichever headless
 * host is current.
 */
using PondTales.Game.Core;

namespace PondTales.Game.Tests.Core;

public class UtilTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case starts on an empty store,
    /// even where the body touches only Util.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_empty_store_gives_the_fresh_install_defaults()
    {
        Assert.Equal(20f, Util.totalCash);
        Assert.Equal(0, Util.currentLevel);
        Assert.True(Util.music);
        Assert.True(Util.sound);
        Assert.True(Util.vibration);
        Assert.True(Util.graphicQuality); // balanced
        Assert.False(Util.IsTrailEffect);
        Assert.False(Util.IsChangeHeapen);
        Assert.Equal(0, Util.selectedModel);
        Assert.False(Util.isBuyedProduct);
        Assert.Equal(0, host.Settings.Count); // reading writes nothing
    }

    /// <summary>
    /// A missing key gives the default of on, but a stored text that differs in case or by a
    /// trailing space reads as off.
    /// </summary>
    [Theory]
    [InlineData("On", true)]
    [InlineData("on", false)]
    [InlineData("ON", false)]
    [InlineData("On ", false)]
    [InlineData("Off", false)]
    [InlineData("", false)]
    [InlineData("true", false)]
    public void Only_the_exact_word_On_reads_as_sound_on(string stored, bool expected)
    {
        host.Settings.SetString("Sound", stored);
        Assert.Equal(expected, Util.sound);
    }

    /// <summary>
    /// Music has no row, because its setter stores the opposite value and would fail this check.
    /// </summary>
    public static TheoryData<string, Action<bool>> OnOffSwitches => new()
    {
        { "Sound", v => Util.sound = v },
        { "vibration", v => Util.vibration = v },
        { "graphicQuality", v => Util.graphicQuality = v },
        { "IsTrailEffect", v => Util.IsTrailEffect = v },
        { "IsChangeHeapen", v => Util.IsChangeHeapen = v },
    };

    [Theory]
    [MemberData(nameof(OnOffSwitches))]
    public void Switches_store_On_for_true_and_Off_for_false_under_their_key(string key, Action<bool> set)
    {
        set(true);
        Assert.Equal("On", host.Settings.GetString(key));
        set(false);
        Assert.Equal("Off", host.Settings.GetString(key));
    }

    /// <summary>
    /// Writing the current value back flips the switch: while it reads true, assigning true stores
    /// Off and it then reads false.
    /// </summary>
    [Fact]
    public void The_music_setter_stores_the_opposite_of_what_it_is_given()
    {
        Util.music = false;
        Assert.Equal("On", host.Settings.GetString("Music"));
        Assert.True(Util.music);
        Util.music = true;
        Assert.Equal("Off", host.Settings.GetString("Music"));
        Assert.False(Util.music);
    }

    [Theory]
    [InlineData(1e30f, Util.MaxCash)]
    [InlineData(-50f, 0f)]
    [InlineData(float.NaN, 75f)]
    [InlineData(float.PositiveInfinity, 75f)]
    public void The_wallet_stays_between_none_and_what_the_counter_can_show(float set, float expected)
    {
        // The starting 75 tells two rules apart: finite values are clamped to the nearer end,
        // while NaN and infinity are ignored and leave the old amount.
        Util.totalCash = 75f;
        Util.totalCash = set;
        Assert.Equal(expected, Util.totalCash);
        Assert.True(Util.totalCash.ToString("0", System.Globalization.CultureInfo.InvariantCulture).Length <= 7);
    }

    [Fact]
    public void A_wallet_stored_past_the_counter_reads_as_the_most_it_can_hold()
    {
        // Writing to the store bypasses the setter, so this passes only if the getter limits the
        // value as well.
        host.Settings.SetFloat(StoredKeys.TotalCash, 9.2e18f);
        Assert.Equal(Util.MaxCash, Util.totalCash);
    }

    [Fact]
    public void The_wallet_keeps_its_fraction()
    {
        Util.totalCash = 19.6f;
        Assert.Equal(19.6f, host.Settings.GetFloat("totalCash"));
        Util.totalCash += 1f;
        Assert.Equal(20.6f, Util.totalCash, 4);
    }

    [Theory]
    [InlineData(0, 3, "IsBuyedProduct03")]
    [InlineData(1, 12, "IsBuyedProduct112")]
    [InlineData(11, 2, "IsBuyedProduct112")] // the plain concatenation cannot tell these apart
    public void Owned_flags_use_the_type_and_item_with_no_separator(int type, int item, string key)
    {
        Util.productType = type;
        Util.itemNumber = item;
        Util.isBuyedProduct = true;
        Assert.Equal("true", host.Settings.GetString(key));
        Assert.True(Util.isBuyedProduct);
        // Ownership needs the lower-case word; the text that bool.ToString gives does not count.
        host.Settings.SetString(key, "True");
        Assert.False(Util.isBuyedProduct);
    }

    [Fact]
    public void The_selected_model_is_kept_per_product_type()
    {
        Util.productType = 1;
        Util.selectedModel = 4;
        Assert.Equal(4, host.Settings.GetInt("SelectedModel1"));
        Util.productType = 0;
        Assert.Equal(0, Util.selectedModel);
    }

    [Fact]
    public void Shared_state_belongs_to_one_game()
    {
        Util.productType = 1;
        Util.IsLevelComplete = true;
        // Creating a second host makes it current, so the first must be made current again before
        // its state can be read back.
        using (var other = new HeadlessHost())
        {
            Assert.Equal(0, Util.productType);
            Assert.False(Util.IsLevelComplete);
        }
        host.Runtime.MakeCurrent();
        Assert.Equal(1, Util.productType);
        Assert.True(Util.IsLevelComplete);
    }
}
