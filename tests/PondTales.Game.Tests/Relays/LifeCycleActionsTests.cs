/*
 * Tests a relay that runs an event list at its object's awake, enable, start and disable, where a
 * flag array decides which lists take part. Relay wires all four lists to one sink, so the order
 * of the recorded calls shows both which steps ran and when.
 */
using PondTales.Game.UI;

namespace PondTales.Game.Tests.Relays;

public class LifeCycleActionsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CallSink sink = new SceneObject("Sink").AddComponent<CallSink>();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Flags and lists are filled in before the component is attached, because awake and enable on
    /// an active object can come with the attaching itself. The first flag belongs to start and the
    /// third to enable.
    /// </summary>
    private LifeCycleActions Relay(SceneObject obj, params bool[] flags)
    {
        var relay = new LifeCycleActions
        {
            OnStartEvent = sink.List("start"),
            OnAwakeEvent = sink.List("awake"),
            OnEnableEvent = sink.List("enable"),
            OnDisableEvent = sink.List("disable"),
            ShowLifeCycleEvents = flags,
        };
        return obj.AddComponent(relay);
    }

    [Fact]
    public void With_every_flag_set_each_step_runs_its_list_in_lifecycle_order()
    {
        // Created inactive so that nothing runs until SetActive; the frame after it gives start
        // its turn before the object is switched off.
        var obj = new SceneObject("Relay", active: false);
        Relay(obj, true, true, true, true);
        obj.SetActive(true);
        host.Step();
        obj.SetActive(false);
        Assert.Equal(["awake", "enable", "start", "disable"], sink.Calls);
    }

    [Fact]
    public void With_only_the_enable_flag_each_re_enable_runs_the_enable_list_and_nothing_else()
    {
        var obj = new SceneObject("Relay");
        Relay(obj, false, false, true, false);
        host.Step();
        for (int i = 0; i < 2; i++)
        {
            obj.SetActive(false);
            host.Step();
            obj.SetActive(true);
            host.Step();
        }
        // One enable from attaching to an active object and two from the loop make three.
        Assert.Equal(["enable", "enable", "enable"], sink.Calls);
    }

    /// <summary>
    /// Awake, enable and disable all look for a flag beyond the end of the array, yet the three
    /// gaps together give a single warning.
    /// </summary>
    [Fact]
    public void A_short_flag_array_reads_the_missing_flags_as_off_with_one_warning()
    {
        var obj = new SceneObject("Relay", active: false);
        Relay(obj, true);
        obj.SetActive(true);
        host.Step();
        obj.SetActive(false);
        Assert.Equal(["start"], sink.Calls);
        Assert.Equal(1, host.Log.Count(LogLevel.Warning));
    }
}
