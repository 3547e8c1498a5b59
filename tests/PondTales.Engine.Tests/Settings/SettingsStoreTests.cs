/*
 * Exercises the key and value store that a headless host exposes as its settings: defaults, typed
 * reads, replacement, refused floats and change events. xUnit builds a new instance of the class
 * for each test case, so each case starts its own host with an empty store, and Dispose shuts that
 * host down. Tests write through Store, then read back values, raised events or the host's log.
 */
namespace PondTales.Engine.Tests.Settings;

public class SettingsStoreTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private SettingsStore Store => host.Settings;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Keys_never_written_read_as_the_readers_default()
    {
        Assert.Equal(0, Store.GetInt("level"));
        Assert.Equal(3, Store.GetInt("level", 3));
        Assert.Equal(0f, Store.GetFloat("cash"));
        Assert.Equal(1.5f, Store.GetFloat("cash", 1.5f));
        Assert.Equal("", Store.GetString("Music"));
        Assert.Equal("On", Store.GetString("Music", "On"));
        Assert.False(Store.HasKey("level"));
        Assert.Equal(0, Store.Count);
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void A_key_read_as_another_type_yields_the_readers_default(string written, string read)
    {
        // The stored string is "5", which would parse as a number, so getting -1 back shows that a
        // read does not convert between types.
        switch (written)
        {
            case "int": Store.SetInt("k", 5); break;
            case "float": Store.SetFloat("k", 5.5f); break;
            default: Store.SetString("k", "5"); break;
        }
        switch (read)
        {
            case "int": Assert.Equal(-1, Store.GetInt("k", -1)); break;
            case "float": Assert.Equal(-1f, Store.GetFloat("k", -1f)); break;
            default: Assert.Equal("none", Store.GetString("k", "none")); break;
        }
        // A mismatched read must not remove the stored entry either.
        Assert.True(Store.HasKey("k"));
    }

    [Fact]
    public void Writing_a_key_with_a_new_type_replaces_it()
    {
        Store.SetInt("k", 2);
        Store.SetString("k", "two");
        Assert.Equal("two", Store.GetString("k"));
        Assert.Equal(0, Store.GetInt("k"));
        Assert.Equal(1, Store.Count);
        Assert.Equal(["k"], Store.Keys);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_no_number_is_refused_and_the_key_keeps_its_value(float value)
    {
        Store.SetFloat("coins", 40f);
        Store.SetFloat("coins", value);
        Assert.Equal(40f, Store.GetFloat("coins"));
        // Two writes but one log entry: the valid 40 logs nothing, the refused value logs once.
        Assert.Contains("refused", Assert.Single(host.Log.Entries).Message);
    }

    [Fact]
    public void Changed_is_raised_only_for_real_changes()
    {
        var changes = new List<string>();
        Store.Changed += changes.Add;

        Store.SetInt("a", 1);
        Store.SetInt("a", 1);
        Store.SetFloat("n", 0.5f);
        Store.SetFloat("n", 1f / 2f);
        Store.SetString("s", "x");
        // Builds a separate string object with equal text, so the test fails if the store compares
        // references instead of contents.
        Store.SetString("s", new string('x', 1));
        Store.SetInt("a", 2);
        Store.DeleteKey("missing");
        Store.DeleteKey("s");
        Store.DeleteAll();

        // Repeated equal writes and the delete of a missing key add nothing, which leaves three
        // first writes, the change of "a" to 2 and the delete of "s".
        Assert.Equal(["a", "n", "s", "a", "s"], changes.GetRange(0, 5));
        Assert.Equal(["a", "n"], changes.GetRange(5, changes.Count - 5).Order()); // DeleteAll, in no set order
        Assert.Equal(0, Store.Count);
    }

    [Fact]
    public void A_throwing_Changed_handler_is_logged_and_the_other_handlers_still_run()
    {
        var seen = new List<string>();
        // Subscribed first on purpose: "seen" is only reached if the exception is caught for each
        // handler separately.
        Store.Changed += _ => throw new InvalidOperationException("handler broke");
        Store.Changed += seen.Add;

        Store.SetInt("a", 1);

        Assert.Equal(["a"], seen);
        Assert.Equal(1, Store.GetInt("a"));
        Assert.True(host.Log.Contains("handler broke", LogLevel.Error));
    }
}
