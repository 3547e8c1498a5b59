/*
 * Checks the doors, gates and calling farm animals by moving tagged balls in and out of a trigger
 * box and calling the button methods directly. xUnit makes a new instance for each test case, so
 * each starts with a fresh game, to which the constructor adds long silent clips. Door builds the
 * door under test with its button and animation player; Visitor, Enter and Leave then each let
 * 0.05 s pass so that the trigger events arrive. Results are read from the button's activeSelf,
 * the player's current state and the number of effects still playing.
 */
using PondTales.Game.Core;
using PondTales.Game.Tests.Core;
using PondTales.Game.World;

namespace PondTales.Game.Tests.World;

public class DoorsTests : IDisposable
{
    /// <summary>
    /// Plays compares by name, so each sound that a test counts needs its exact name here.
    /// </summary>
    private static readonly string[] SoundNames =
        ["MainDoorO", "MainDoorC", "CrateDoorO", "CrateDoorC", "DoorOpen", "DoorClose", "Bull", "Cow", "Goats", "Horse"];

    /// <summary>
    /// One player gets the states of all the door kinds, so the same helper can build any of them.
    /// The spellings are keys, down to the space in "HouseDoor O".
    /// </summary>
    private static readonly string[] StateNames =
        ["DoorOpen", "DoorClose", "GateOpen", "GateClose", "Gate-Open", "Gate-Close", "CastleGateO", "CastleGateC", "HouseDoor O"];

    /// <summary>
    /// Field initializers run before the constructor body, so the running game is there when the
    /// constructor looks for its AudioManager.
    /// </summary>
    private readonly TestGame game = TestGame.Gameplay();

    public DoorsTests()
    {
        // Long clips, so every sound played during a test is still playing when it is counted.
        var audio = game.Host.FindComponent<AudioManager>()!;
        // The game's own sounds are kept and the silent ones added behind them.
        var table = new List<Sound>(audio.sounds);
        foreach (var s in SoundNames) table.Add(new Sound(s, AudioClip.Silence(s, 60f)));
        audio.sounds = [.. table];
    }

    public void Dispose() => game.Dispose();

    /// <summary>A trigger box at the origin carrying <typeparamref name="T"/>, with a hidden button and an animation player knowing every door state.</summary>
    private T Door<T>(out SceneObject button, out AnimationPlayer player) where T : Behaviour, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.AddComponent<BoxCollider>().isTrigger = true;
        // Hidden from the start, so a visible button can only be the door's doing.
        button = new SceneObject("Button", active: false);
        player = new SceneObject("DoorModel").AddComponent<AnimationPlayer>();
        // Each clip lasts 1 s; the tests that wait 0.5 s look at a door half way through its
        // movement.
        foreach (var s in StateNames) player.AddState(new AnimationClip(s, 1f));
        var door = obj.AddComponent<T>();
        // The references are filled in before the step below, so the door has them in its first
        // frame. The four gate kinds share the fields of OpenGateBase and need one case; a new
        // kind outside it needs its own, or it stays without button and player.
        switch (door)
        {
            case LawnDoor d: d.lawnDoorBtn = button; d.door = player; break;
            case CrateDoor d: d.CrateDoorBtn = button; d.doorC = player; break;
            case OpenGateBase d: d.doorBtn = button; d.doorAnim = player; break;
        }
        game.Host.Step();
        return door;
    }

    /// <summary>A solid ball well away from the volume.</summary>
    private SphereCollider Visitor(string tag)
    {
        var obj = new SceneObject("Visitor") { tag = tag };
        obj.transform.position = new Vector3(10f, 0f, 0f);
        var c = obj.AddComponent<SphereCollider>();
        // Lets the ball settle outside the box, so that the next Enter is a real entry.
        game.Advance(0.05f);
        return c;
    }

    private void Enter(Collider c) { c.transform.position = Vector3.Zero; game.Advance(0.05f); }

    private void Leave(Collider c) { c.transform.position = new Vector3(10f, 0f, 0f); game.Advance(0.05f); }

    /// <summary>
    /// Counts effects that are still playing. That equals the number of plays only because the
    /// added clips last 60 s, far longer than a test.
    /// </summary>
    private int Plays(string sound) => game.PlayingEffects().Count(s => s == sound);

    public static TheoryData<string> DoorKinds => ["LawnDoor", "CrateDoor", "OpenGate", "OpenGate2", "OpenGateCastle", "OpenGateHouse"];

    /// <summary>
    /// The names must match DoorKinds and Gates; any other name falls through to OpenGateHouse.
    /// </summary>
    private Behaviour DoorOfKind(string kind, out SceneObject button) => kind switch
    {
        "LawnDoor" => Door<LawnDoor>(out button, out _),
        "CrateDoor" => Door<CrateDoor>(out button, out _),
        "OpenGate" => Door<OpenGate>(out button, out _),
        "OpenGate2" => Door<OpenGate2>(out button, out _),
        "OpenGateCastle" => Door<OpenGateCastle>(out button, out _),
        _ => Door<OpenGateHouse>(out button, out _),
    };

    [Theory]
    [MemberData(nameof(DoorKinds))]
    public void The_button_shows_while_an_animal_is_inside_and_other_tags_change_nothing(string kind)
    {
        DoorOfKind(kind, out var button);
        var stranger = Visitor("Player");
        var untagged = Visitor("");
        Enter(stranger);
        Enter(untagged);
        Assert.False(button.activeSelf);

        var animal = Visitor("Animal");
        Enter(animal);
        Assert.True(button.activeSelf);
        // The strangers were inside all along, so neither their entry nor their leaving may touch
        // the button that the animal has brought up.
        Leave(stranger);
        Leave(untagged);
        Assert.True(button.activeSelf);
        Leave(animal);
        Assert.False(button.activeSelf);
    }

    [Fact]
    public void A_second_animal_leaving_hides_the_button_although_the_first_is_still_inside()
    {
        Door<OpenGate>(out var button, out _);
        var first = Visitor("Animal");
        var second = Visitor("Animal");
        Enter(first);
        Enter(second);
        // One animal leaving is enough to hide the button, whoever remains.
        Leave(second);
        Assert.False(button.activeSelf);
    }

    [Fact]
    public void Lawn_door_follows_its_toggle()
    {
        var door = Door<LawnDoor>(out _, out var player);
        var toggle = new SceneObject("Toggle").AddComponent<Toggle>();
        // Sets the value without calling listeners, so the door moves only through the explicit
        // call below.
        toggle.SetIsOnWithoutNotify(true);
        door.BtnFunctionDoor(toggle);
        Assert.Equal("DoorOpen", player.currentState);
        Assert.Equal(1, Plays("MainDoorO"));

        toggle.SetIsOnWithoutNotify(false);
        door.BtnFunctionDoor(toggle);
        Assert.Equal("DoorClose", player.currentState);
        Assert.Equal(1, Plays("MainDoorC"));

        door.BtnFunctionDoor(null); // a binding that lost its toggle is reported and moves nothing
        Assert.Equal("DoorClose", player.currentState);
        Assert.True(game.Host.Log.Contains("was given no toggle", LogLevel.Warning));
    }

    [Fact]
    public void Crate_door_presses_three_times_open_close_open()
    {
        var door = Door<CrateDoor>(out _, out var player);
        var animal = Visitor("Animal");
        Enter(animal);
        var states = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            // Unlike the lawn door, this one needs no toggle: it goes by its own isDoorClose and
            // swaps it at each press.
            door.BtnFunctionDoor(null);
            states.Add(player.currentState);
        }
        Assert.Equal(["GateOpen", "GateClose", "GateOpen"], states);
        Assert.False(door.isDoorClose);
        Assert.Equal(2, Plays("CrateDoorO"));
        Assert.Equal(1, Plays("CrateDoorC"));
    }

    [Theory]
    [InlineData(0)] // already closed: closes again all the same
    [InlineData(1)]
    public void Leaving_the_crate_door_always_plays_the_closing_state_and_sound(int presses)
    {
        var door = Door<CrateDoor>(out _, out var player);
        var animal = Visitor("Animal");
        Enter(animal);
        for (int i = 0; i < presses; i++) door.BtnFunctionDoor(null);
        // Gives an opened door time to get well into its opening state, so that a stateTime under
        // 0.1 after Leave, which itself takes 0.05 s, proves a restart.
        game.Advance(0.5f);
        Leave(animal);
        Assert.Equal("GateClose", player.currentState);
        Assert.True(player.stateTime < 0.1f, "the closing state starts again from its beginning");
        Assert.True(door.isDoorClose);
        Assert.Equal(1, Plays("CrateDoorC"));
    }

    /// <summary>
    /// The last value tells whether a press hides the button. The house door is not listed because
    /// it never closes.
    /// </summary>
    public static TheoryData<string, string, string, bool> Gates => new()
    {
        { "OpenGate", "Gate-Open", "Gate-Close", false },
        { "OpenGate2", "Gate-Open", "Gate-Close", false },
        { "OpenGateCastle", "CastleGateO", "CastleGateC", true },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void Gates_toggle_at_each_press(string kind, string open, string close, bool hidesButton)
    {
        // The cast holds only for kinds derived from OpenGateBase, so LawnDoor and CrateDoor
        // cannot be added to Gates.
        var gate = (OpenGateBase)DoorOfKind(kind, out var button);
        var player = gate.doorAnim!;
        Enter(Visitor("Animal"));

        gate.OpenGateButton();
        Assert.Equal(open, player.currentState);
        Assert.True(gate.isOpen);
        Assert.Equal(!hidesButton, button.activeSelf);
        Assert.Equal(1, Plays("DoorOpen"));

        // Calling the method directly works for the castle gate too, although its button is hidden
        // by now.
        gate.OpenGateButton();
        Assert.Equal(close, player.currentState);
        Assert.False(gate.isOpen);
        Assert.Equal(1, Plays("DoorClose"));
    }

    [Fact]
    public void Castle_button_shows_again_on_the_next_entry()
    {
        var gate = Door<OpenGateCastle>(out var button, out _);
        var animal = Visitor("Animal");
        Enter(animal);
        gate.OpenGateButton();
        Leave(animal);
        Enter(animal);
        // The gate is still open from the one press, and the button comes back all the same,
        // unlike the house door's.
        Assert.True(button.activeSelf);
    }

    [Fact]
    public void House_door_only_opens_hides_its_button_and_stays_open_when_the_animal_comes_back()
    {
        var gate = Door<OpenGateHouse>(out var button, out var player);
        var animal = Visitor("Animal");
        Enter(animal);
        gate.OpenGateButton();
        game.Advance(0.5f);
        Assert.False(button.activeSelf);

        Leave(animal);
        Enter(animal);
        Assert.False(button.activeSelf);
        // About 0.6 s into the 1 s opening: 0.5 s of waiting and 0.05 s each for Leave and Enter.
        // A restart would show as a drop below this.
        float swung = player.stateTime;
        // A press that still arrives neither starts the opening again nor plays its sound again.
        gate.OpenGateButton();
        game.Host.Step();
        Assert.Equal("HouseDoor O", player.currentState);
        Assert.True(player.stateTime >= swung, $"the opening started again: {player.stateTime:0.00} s in, was {swung:0.00} s");
        Assert.True(gate.isOpen);
        Assert.Equal(1, Plays("DoorOpen"));
        Assert.Equal(0, Plays("DoorClose"));
    }

    [Fact]
    public void With_the_sound_switched_off_doors_still_move_in_silence()
    {
        // Switched off while the game is already running, so the setting has to count without a
        // restart.
        game.Settings.SetString("Sound", "Off");
        var gate = Door<OpenGate>(out _, out var player);
        gate.OpenGateButton();
        Assert.Equal("Gate-Open", player.currentState);
        Assert.Equal(0, Plays("DoorOpen"));
    }

    public static TheoryData<string, string> Animals => new()
    {
        { nameof(SoundTriggerBull), "Bull" },
        { nameof(SoundTriggerCow), "Cow" },
        { nameof(SoundTriggerGoat), "Goats" },
        { nameof(SoundTriggerHorse), "Horse" },
    };

    [Theory]
    [MemberData(nameof(Animals))]
    public void Farm_animals_call_out_on_every_entry_of_an_animal_only(string kind, string sound)
    {
        var obj = new SceneObject(kind);
        obj.AddComponent<BoxCollider>().isTrigger = true;
        // The arms have different types and the discard offers none, so the cast on the last arm
        // gives the whole expression its common type.
        _ = kind switch
        {
            nameof(SoundTriggerBull) => obj.AddComponent<SoundTriggerBull>(),
            nameof(SoundTriggerCow) => obj.AddComponent<SoundTriggerCow>(),
            nameof(SoundTriggerGoat) => obj.AddComponent<SoundTriggerGoat>(),
            _ => (AnimalSoundTrigger)obj.AddComponent<SoundTriggerHorse>(),
        };
        var stranger = Visitor("Player");
        Enter(stranger);
        Assert.Equal(0, Plays(sound));

        var animal = Visitor("Animal");
        Enter(animal);
        Leave(animal);
        Enter(animal);
        // Two entries and one leaving make two calls, so leaving is silent.
        Assert.Equal(2, Plays(sound));
    }
}
