/*
 * Starts the garbage run with a chosen steering scheme and works its controls by key and mouse,
 * both at the wheel and on foot. Results are read from three places: which HUD objects are active,
 * the input values on the truck's controller or the walker, and how often a message was logged.
 * Start must come first in each test, since it stores the prefs before the scene reads them. The
 * on-foot tests then report the destination as reached, and only afterwards look up the walker.
 */
using Curbside.Engine.Input;
using Curbside.Engine.Vehicles;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Driving;

/// <summary>The run's on-screen controls in scene 3: what each button and its keys do, and which are shown.</summary>
public sealed class RunControlsTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private void Start(int? inputType)
    {
        // Null writes nothing, which leaves the run as if no scheme had ever been chosen.
        if (inputType is { } chosen) _game.Runtime.Prefs.SetInt(PrefKeys.InputType, chosen);
        _game.Runtime.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, 1);
        _game.Start(SceneIndex.GarbageRun);
        _game.Frame();
    }

    /// <summary>
    /// Schemes 0 and 1 hide the steering buttons; 2 and an unset preference show them. The pedals
    /// stay visible in all four cases.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(null, true)] // a run started without a card keeps the truck's own buttons
    public void The_steering_buttons_show_only_while_the_stored_scheme_steers_by_buttons(int? inputType, bool shown)
    {
        Start(inputType);
        Assert.Equal(shown, _game.IsActive("HUD/VehicleControls/SteerButtons/LeftButton"));
        Assert.True(_game.IsActive("HUD/VehicleControls/AccelerateButton"));
        Assert.True(_game.IsActive("HUD/VehicleControls/BrakeButton"));
    }

    [Fact]
    public void After_the_buttons_card_the_steer_key_cycles_tilt_wheel_buttons()
    {
        Start(2);
        var car = _game.Find(RunNames.Truck).GetComponent<CarController>()!;
        _game.Tap(Key.T);
        Assert.True(car.useTiltSteer);
        Assert.False(_game.IsActive("HUD/VehicleControls/SteerButtons"));
        _game.Tap(Key.T);
        // The two flags are separate, so the wheel counts as chosen only with tilt switched off.
        Assert.True(car.useSteeringWheel && !car.useTiltSteer);
        _game.Tap(Key.T);
        // Steering by buttons has no flag checked here: it is the state with both others off.
        Assert.False(car.useSteeringWheel || car.useTiltSteer);
        Assert.True(_game.IsActive("HUD/VehicleControls/SteerButtons"));
    }

    /// <summary>
    /// The texts must match the game's log messages letter for letter, spelling included.
    /// </summary>
    [Theory]
    [InlineData(Key.W, "Accelrate car", "De-Accelrate car", 1f)]
    [InlineData(Key.Up, "Accelrate car", "De-Accelrate car", 1f)]
    [InlineData(Key.S, "Break car", "release break car", -1f)]
    [InlineData(Key.Down, "Break car", "release break car", -1f)]
    public void Pedal_keys_press_and_release_their_buttons(Key key, string pressed, string released, float throttle)
    {
        Start(0);
        _game.Input.SetKey(key, true);
        _game.Frames(2);
        Assert.Equal(throttle, _game.Find(RunNames.Truck).GetComponent<CarController>()!.ThrottleInput);
        // The key has been down for two frames, so a count of one shows that the press is logged
        // once and not on every frame.
        Assert.Equal(1, _game.Runtime.Log.Count(pressed));
        _game.Input.SetKey(key, false);
        _game.Frames(2);
        Assert.Equal(1, _game.Runtime.Log.Count(released));
        Assert.Equal(0f, _game.Find(RunNames.Truck).GetComponent<CarController>()!.ThrottleInput);
    }

    [Fact]
    public void Clicking_and_holding_the_accelerate_button_with_the_mouse_drives_until_let_go()
    {
        Start(0);
        var button = _game.Find("HUD/VehicleControls/AccelerateButton");
        // Brings the layout up to date, so the rectangle read next is where the button now lies.
        _game.Runtime.UI.Refresh();
        Assert.True(_game.Runtime.UI.TryGetRect(button, out var rect));
        // The pointer is moved onto the button before the mouse goes down, so the press lands
        // there.
        _game.Input.MovePointer(new(rect.CenterX, rect.CenterY));
        _game.Input.SetMouseButton(0, true);
        _game.Frames(30);
        Assert.True(_game.Find(RunNames.Truck).GetComponent<CarController>()!.Speed > 1f);
        _game.Input.SetMouseButton(0, false);
        _game.Frame();
        Assert.Equal(1, _game.Runtime.Log.Count("De-Accelrate car"));
    }

    [Theory]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.S, 0f, -1f)]
    public void On_foot_the_direction_keys_send_one_on_press_and_zero_on_release(Key key, float h, float v)
    {
        Start(0);
        // Reporting the arrival hands control from the truck to the man; two frames let that take
        // effect before the walker is used.
        _game.Find("VehicleManager").GetComponent<vehicleManagerScript>()!.SendMessageReachedDestination();
        _game.Frames(2);
        var walker = _game.Find(RunNames.GarbageMan).GetComponent<WalkerInputControl>()!;
        _game.Input.SetKey(key, true);
        _game.Frame();
        Assert.Equal((h, v), (walker.Horizontal, walker.Vertical));
        _game.Input.SetKey(key, false);
        _game.Frame();
        Assert.Equal((0f, 0f), (walker.Horizontal, walker.Vertical));
    }

    /// <summary>One key held, the opposite pressed, then the first let go (or both in one frame): the second one rules.</summary>
    [Theory]
    [InlineData(Key.S, Key.W, false, 0f, 1f)]
    [InlineData(Key.S, Key.W, true, 0f, 1f)]
    [InlineData(Key.W, Key.S, true, 0f, -1f)]
    [InlineData(Key.A, Key.D, false, 1f, 0f)]
    [InlineData(Key.D, Key.A, true, -1f, 0f)]
    public void On_foot_rolling_from_a_key_to_its_opposite_keeps_the_new_one(Key first, Key then, bool sameFrame, float h, float v)
    {
        Start(0);
        _game.Find("VehicleManager").GetComponent<vehicleManagerScript>()!.SendMessageReachedDestination();
        _game.Frames(2);
        var walker = _game.Find(RunNames.GarbageMan).GetComponent<WalkerInputControl>()!;
        _game.Input.SetKey(first, true);
        _game.Frame();
        _game.Input.SetKey(then, true);
        // Without this frame the game sees the new press and the old release together, the harder
        // case to tell apart.
        if (!sameFrame) _game.Frame();
        _game.Input.SetKey(first, false);
        _game.Frame();
        // Letting go of a key sends zero, which must not wipe out the key pressed since: S, then
        // W, then S released has to leave vertical at 1, not 0.
        Assert.Equal((h, v), (walker.Horizontal, walker.Vertical));
        _game.Input.SetKey(then, false);
        _game.Frame();
        Assert.Equal((0f, 0f), (walker.Horizontal, walker.Vertical));
    }
}
