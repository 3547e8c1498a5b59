/*
 * Drives the focus ring by keyboard and gamepad through simulated input and checks which widget
 * has the focus and which buttons fire. Each test lays out buttons on a canvas, taps keys with
 * Tap, then reads Focused for the ring and receiver.Got for the presses. The buttons made here
 * report to the one receiver with their own name, so an entry such as "B@" tells who was pressed.
 * Panels are a second canvas or a stretched image, which cut the widgets beneath off from the
 * keys.
 */
namespace PondTales.Engine.Tests.UI;

/// <summary>Keys and the gamepad over the widgets a click could reach: the ring, moving it, pressing, back.</summary>
public class FocusNavigationTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host has to stay first: the receiver and
    /// the canvas are scene objects made while it is up.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly UIReceiver receiver = Make.Object<UIReceiver>("Receiver");
    private readonly Canvas canvas = UIKit.Canvas();

    public void Dispose() => host.Dispose();

    // Two rows: A B C across the top, D under B.
    private Button Button(string name, Vector2 centre, Component? parent = null, float width = 260)
    {
        var b = UIKit.Button(name, parent ?? canvas, centre, new Vector2(width, 120));
        // Passes the button's name along with the call, which is how the tests tell presses apart
        // in the receiver's list.
        b.onClick.Add(receiver.sceneObject, "Hit", name);
        return b;
    }

    /// <summary>
    /// The top row's centres differ by up to 20 units on purpose: reading order must still treat A,
    /// B and C as one row. y grows downwards, so D lies below B.
    /// </summary>
    private void Grid()
    {
        Button("A", new Vector2(400, 300));
        Button("B", new Vector2(900, 310), width: 400); // the biggest: the main choice
        Button("C", new Vector2(1400, 290));
        Button("D", new Vector2(900, 700));
    }

    /// <summary>
    /// Press and release need a step each, since input is taken in once per frame; without the step
    /// between them the key would never be seen as held. Two frames pass per tap.
    /// </summary>
    private void Tap(Key key)
    {
        host.Input.Press(key);
        host.Step();
        host.Input.Release(key);
        host.Step();
    }

    private string? Focused => host.Runtime.UI.focusedWidget?.name;

    [Fact]
    public void The_first_key_shows_the_ring_on_the_main_choice_then_tab_goes_in_reading_order_and_round()
    {
        Grid();
        host.Step();
        Assert.False(host.Runtime.UI.focusVisible);
        // The first tab only shows the ring, on B for its size. It does not move on from anywhere.
        Tap(Key.Tab);
        Assert.True(host.Runtime.UI.focusVisible);
        Assert.Equal("B", Focused);
        var seen = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            Tap(Key.Tab);
            seen.Add(Focused);
        }
        Assert.Equal(["C", "D", "A", "B"], seen);
        // Shift is held through the tap, so tab goes backwards from B to A.
        host.Input.Press(Key.LeftShift);
        Tap(Key.Tab);
        Assert.Equal("A", Focused);
        // Moving the focus must not press anything.
        Assert.Empty(receiver.Got);
    }

    [Theory]
    [InlineData(Key.Left, "A")]
    [InlineData(Key.Right, "C")]
    [InlineData(Key.Down, "D")]
    [InlineData(Key.Up, "B")] // nothing above: it stays
    [InlineData(Key.DpadDown, "D")]
    [InlineData(Key.StickRight, "C")]
    public void A_direction_goes_to_the_nearest_widget_that_way(Key key, string expected)
    {
        Grid();
        // Puts the ring on B, the starting point for the directions in the rows above.
        Tap(Key.Tab);
        Tap(key);
        Assert.Equal(expected, Focused);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.GamepadSouth)]
    public void Enter_or_A_presses_the_focused_button_once_on_release_like_a_click(Key key)
    {
        Grid();
        host.Input.PointerPosition = new Vector2(400, 300); // resting over A: the pointer must not click it
        // Lets the pointer's move be taken in before the tab, because moving the mouse hides the
        // ring.
        host.Step();
        Tap(Key.Tab);
        host.Input.Press(key);
        if (key == Key.GamepadSouth) host.Input.Press(Key.PointerPrimary); // the pad's A is also the pointer's click
        host.Step();
        // Going down only marks the button as pressed; the click waits for the release.
        Assert.Empty(receiver.Got);
        Assert.True(((Button)host.Runtime.UI.focusedWidget!).isPressed);
        host.Input.Release(key);
        if (key == Key.GamepadSouth) host.Input.Release(Key.PointerPrimary);
        host.Step();
        // A few more frames, so that a second, late press would be caught as well.
        host.AdvanceFrames(3);
        Assert.Single(receiver.Got);
        Assert.StartsWith("B@", receiver.Got[0]);
    }

    [Fact]
    public void A_widget_hidden_while_its_key_is_held_is_let_go_without_a_press()
    {
        Grid();
        Tap(Key.Tab);
        host.Input.Press(Key.Enter);
        host.Step();
        host.Find("B").SetActive(false);
        // Steps with the key still down, so that the hidden button is let go before the release
        // arrives. Showing it again must not bring the press back.
        host.Step();
        host.Input.Release(Key.Enter);
        host.AdvanceFrames(2);
        host.Find("B").SetActive(true);
        host.AdvanceFrames(2);
        Assert.Empty(receiver.Got);
    }

    [Fact]
    public void A_panel_over_the_whole_screen_takes_the_focus_and_gives_it_back_when_it_closes()
    {
        Grid();
        Tap(Key.Tab);
        // Moves off the default B, so that the return to C later shows that the focus was
        // remembered and not chosen anew.
        Tap(Key.Right);
        Assert.Equal("C", Focused);

        var modal = UIKit.Canvas("Modal", 10);
        var dim = new SceneObject("Dim", modal.sceneObject).AddComponent<Image>();
        dim.rectTransform.SetStretched();
        dim.raycastTarget = false; // even a dim that lets clicks through keeps the keys to the panel
        Button("Yes", new Vector2(800, 540), modal);
        var no = Button("No", new Vector2(1100, 540), modal);
        no.isBack = true;
        host.Step();
        Assert.Equal("Yes", Focused);
        // Three steps round two buttons go No, Yes, No. An odd count ends off the start, and a
        // stop on the grid beneath would give another result.
        for (int i = 0; i < 3; i++) Tap(Key.Tab);
        Assert.Equal("No", Focused);

        modal.sceneObject.SetActive(false);
        host.Step();
        Assert.Equal("C", Focused);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadEast)]
    public void Esc_or_B_presses_the_back_button_of_the_panel_on_top_once(Key key)
    {
        var under = Button("Pause", new Vector2(200, 200));
        under.isBack = true;
        var modal = UIKit.Canvas("Modal", 10);
        new SceneObject("Dim", modal.sceneObject).AddComponent<Image>().rectTransform.SetStretched();
        Button("Home", new Vector2(700, 540), modal);
        Button("Resume", new Vector2(1100, 540), modal).isBack = true;
        host.Step();

        Tap(key);
        // Both buttons are marked as back, yet one press reaches only the upper panel's.
        Assert.Single(receiver.Got);
        Assert.StartsWith("Resume@", receiver.Got[0]);
        Assert.False(host.Runtime.UI.focusVisible); // back needs no ring

        modal.sceneObject.SetActive(false);
        // With the panel hidden, the same key falls through to the button beneath.
        Tap(key);
        Assert.StartsWith("Pause@", receiver.Got[1]);
    }

    [Fact]
    public void Over_a_steered_world_the_arrows_steer_and_only_tab_and_the_dpad_move_the_focus()
    {
        canvas.arrowKeysSteer = true;
        Grid();
        Tap(Key.Tab);
        // Neither the arrow nor the stick may move the ring while they steer; the D-pad still
        // does.
        Tap(Key.Right);
        Tap(Key.StickRight);
        Assert.Equal("B", Focused);
        Tap(Key.DpadRight);
        Assert.Equal("C", Focused);

        // A full-screen panel over the world gives the arrows back to the focus.
        var dim = new SceneObject("Dim", canvas.sceneObject).AddComponent<Image>();
        // Added after the grid, so it covers A to D, while the two buttons made next lie on top of
        // it.
        dim.rectTransform.SetStretched();
        Button("Resume", new Vector2(700, 540));
        // Narrower than Resume, so that Resume is the main choice and takes the focus first.
        Button("Home", new Vector2(1100, 540), width: 200);
        host.Step();
        Assert.Equal("Resume", Focused);
        Tap(Key.Right);
        Assert.Equal("Home", Focused);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause_in_real_time()
    {
        for (int i = 0; i < 6; i++) Button("K" + i, new Vector2(200 + i * 300, 500));
        Tap(Key.Tab); // K0: the first of equals
        host.Input.Press(Key.Right);
        host.Step();
        Assert.Equal("K1", Focused);
        // Just short of the repeat delay: the key has moved the ring once, on the press.
        host.AdvanceRealtime(FocusNavigator.RepeatDelay - 0.05f);
        Assert.Equal("K1", Focused);
        // Now 0.05 s past the delay plus one interval, so two repeats have come due, to K2 and K3.
        host.AdvanceRealtime(0.1f + FocusNavigator.RepeatInterval);
        Assert.Equal("K3", Focused);
    }

    [Fact]
    public void Moving_the_mouse_hides_the_ring_and_a_click_still_clicks_where_it_is()
    {
        Grid();
        Tap(Key.Tab);
        // Over C while the ring is on B, so the click that follows shows which of the two the
        // mouse obeys.
        host.Input.PointerPosition = new Vector2(1400, 290);
        host.Step();
        Assert.False(host.Runtime.UI.focusVisible);
        UIKit.Click(host, new Vector2(1400, 290));
        Assert.Single(receiver.Got);
        Assert.StartsWith("C@", receiver.Got[0]);
    }
}
