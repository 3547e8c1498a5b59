/*
 * Checks lists of calls stored as target object, method name and argument: how they run, what is
 * skipped and how bad ones are found beforehand. Receiver is the target, and it notes in Got which
 * method ran and with what value. Tests call Invoke directly, or set off the list of a Button or
 * Toggle through the host. A call that cannot be resolved gives a warning and the list goes on,
 * while BindingCheck reports such calls for a loaded scene without running them.
 */
namespace PondTales.Engine.Tests.Events;

/// <summary>
/// Each method takes a different parameter type and writes that type's name, so an entry shows both
/// that the name was found and that the argument arrived in the right form.
/// </summary>
public sealed class Receiver : Behaviour
{
    public readonly List<string> Got = [];

    public void Plain() => Got.Add("plain");

    public void Number(int n) => Got.Add("int " + n);

    /// <summary>
    /// The invariant culture keeps "0.5" the same on a machine that writes a decimal comma.
    /// </summary>
    public void Fraction(float f) => Got.Add("float " + f.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Flag(bool b) => Got.Add("bool " + b);

    public void Word(string s) => Got.Add("string " + s);

    public void Thing(SceneObject o) => Got.Add("object " + o.name);

    public void Switch(Toggle t) => Got.Add("toggle " + t.isOn);
}

public class EventListTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Calls_run_in_order_with_their_constant_arguments()
    {
        var r = Make.Object<Receiver>("Script");
        var other = new SceneObject("Panel");
        // The last call names a method of the scene object itself, not of a behaviour on it; both
        // can be targets.
        var list = new EventList()
            .Add(r.sceneObject, "Plain")
            .Add(r.sceneObject, "Number", 3)
            .Add(r.sceneObject, "Fraction", 0.5f)
            .Add(r.sceneObject, "Flag", true)
            .Add(r.sceneObject, "Word", "Duck")
            .Add(r.sceneObject, "Thing", EventArgument.Of(other))
            .Add(other, "SetActive", false);
        list.Invoke();
        Assert.Equal(["plain", "int 3", "float 0.5", "bool True", "string Duck", "object Panel"], r.Got);
        Assert.False(other.activeSelf);
    }

    [Fact]
    public void A_toggle_passes_itself_to_its_change_list()
    {
        var r = Make.Object<Receiver>("Script");
        var toggleObject = new SceneObject("TaskToggle");
        var toggle = toggleObject.AddComponent<Toggle>();
        // Passed stores no constant. It stands for what the raising control hands over, here the
        // Toggle, so Switch reads the new isOn value.
        toggle.onValueChanged.Add(r.sceneObject, "Switch", EventArgument.Passed);
        host.SetToggle(toggleObject, true);
        host.SetToggle(toggleObject, true); // no change, no call
        host.SetToggle(toggleObject, false);
        Assert.Equal(["toggle True", "toggle False"], r.Got);
    }

    [Fact]
    public void A_call_naming_no_operation_is_skipped_with_a_warning()
    {
        var r = Make.Object<Receiver>("Script");
        // The unknown name comes first, so "plain" appears only if the list goes on past it.
        new EventList().Add(r.sceneObject, "Plian").Add(r.sceneObject, "Plain").Invoke();
        Assert.Equal(["plain"], r.Got);
        Assert.True(host.Log.Contains("Plian", LogLevel.Warning));
    }

    [Fact]
    public void The_binding_check_reports_every_call_of_a_scene_that_names_no_operation()
    {
        host.Scenes.Register(3, "Check", scene =>
        {
            var script = new SceneObject("Script");
            script.AddComponent<Receiver>();
            var button = new SceneObject("PlayButton").AddComponent<Button>();
            button.onClick.Add(script, "Plain").Add(script, "LoadScene1").Add(script, "Number", "three").Add(null, "Plain");
            // The toggle's object is inactive, yet its calls have to be checked as well.
            var toggle = new SceneObject("TaskToggle", active: false).AddComponent<Toggle>();
            toggle.onValueChanged.Add(script, "Switch", EventArgument.Passed).Add(script, "Thing", EventArgument.Passed);
        });
        host.LoadScene(3);
        var problems = BindingCheck.FindUnresolved(host.Scenes.ActiveScene);
        // The four are LoadScene1, which Receiver lacks; Number with a string; the null target;
        // and Thing, which takes a SceneObject but is passed a Toggle. Both calls to Plain with a
        // target and the one to Switch resolve.
        Assert.Equal(4, problems.Count);
        Assert.Contains(problems, p => p.Call.Contains("LoadScene1") && p.Where.StartsWith("PlayButton", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Call.Contains("Number(\"three\")"));
        Assert.Contains(problems, p => p.Problem == "no target object");
        Assert.Contains(problems, p => p.Call.Contains("Thing") && p.Where.StartsWith("TaskToggle", StringComparison.Ordinal));
    }

    [Fact]
    public void Pressing_a_hidden_or_disabled_button_fails_the_test_instead_of_running()
    {
        var r = Make.Object<Receiver>("Script");
        var button = new SceneObject("Button").AddComponent<Button>();
        button.onClick.Add(r.sceneObject, "Plain");
        host.Press(button.sceneObject);
        button.interactable = false;
        Assert.Throws<InvalidOperationException>(() => host.Press(button.sceneObject));
        button.interactable = true;
        button.sceneObject.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => host.Press("Button"));
        // Only the first press counted; the two that threw never reached the list.
        Assert.Equal(["plain"], r.Got);
    }

    [Fact]
    public void A_call_whose_target_was_destroyed_is_skipped_with_a_warning()
    {
        var r = Make.Object<Receiver>("Script");
        var list = new EventList().Add(r.sceneObject, "Plain");
        list.Invoke();
        SceneObject.Destroy(r.sceneObject);
        // Destroy acts at the end of the frame, so without this step the target would still be
        // alive and the second Invoke would reach it.
        host.Step();
        list.Invoke();
        Assert.Single(r.Got);
        Assert.True(host.Log.Contains("gone", LogLevel.Warning));
    }
}
