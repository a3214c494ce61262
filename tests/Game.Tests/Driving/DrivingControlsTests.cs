/*
 * Checks the player's controls without a physical car: how ChangeControls turns a stored card
 * number into CarController's two steering flags, how VehicleInputManager's buttons feed
 * ThrottleInput, and how ControlSwitcher rotates its panels. The steering tests go through the
 * Vehicle helper, which stores the number before the build and then runs a frame. The throttle
 * test runs a frame between its button calls and reading the car, while the panel tests read the
 * result straight after each call.
 */
using Curbside.Engine.Core;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving;
using Curbside.Game.FrontEnd;

namespace Curbside.Game.Tests.Driving;

/// <summary>The stored steering scheme, the throttle buttons and the control panels, on bare objects.</summary>
public sealed class DrivingControlsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so objects and log lines do
    /// not carry over.
    /// </summary>
    private readonly GameRuntime _rt = new();

    /// <summary>
    /// Returns a car whose two steering flags both start as true, a pair that no stored card
    /// produces, so an untouched car can be told from a configured one. A null storedInput leaves
    /// the preference unwritten.
    /// </summary>
    private (CarController car, ChangeControls controls) Vehicle(int? storedInput, bool mobileControls = true)
    {
        var prefs = PlayerPrefsObject.Create(_rt);
        if (storedInput is { } v) prefs.GetComponent<playerPrefScript>()!.setInput(v);
        var go = new GameObject(_rt, "Vehicle");
        CarController? car = null;
        ChangeControls? controls = null;
        _rt.Build(() =>
        {
            car = go.AddComponent<CarController>(c =>
            {
                c.mobileControls = mobileControls;
                c.useSteeringWheel = true;
                c.useTiltSteer = true;
            });
            controls = go.AddComponent<ChangeControls>(c => c.playerPreff = prefs);
        });
        _rt.Frame(1f / 60f);
        return (car!, controls!);
    }

    public enum Scheme { Buttons, Tilt, Wheel, AsBuilt }

    private static Scheme SchemeOf(CarController car) => (car.useTiltSteer, car.useSteeringWheel) switch
    {
        (true, false) => Scheme.Tilt,
        (false, true) => Scheme.Wheel,
        (false, false) => Scheme.Buttons,
        _ => Scheme.AsBuilt,
    };

    // The cards store 0 tilt, 1 steering wheel, 2 buttons; files written by earlier versions keep that meaning.
    [Theory]
    [InlineData(0, Scheme.Tilt, Scheme.Wheel)]
    [InlineData(1, Scheme.Wheel, Scheme.Buttons)]
    [InlineData(2, Scheme.Buttons, Scheme.Tilt)]
    // No card chosen, or a number no card writes: the vehicle's own scheme (tilt and wheel flags both set
    // here; tilt wins), and the steer button moves on from tilt.
    [InlineData(null, Scheme.AsBuilt, Scheme.Wheel)]
    [InlineData(3, Scheme.AsBuilt, Scheme.Wheel)]
    [InlineData(-1, Scheme.AsBuilt, Scheme.Wheel)]
    [InlineData(int.MaxValue, Scheme.AsBuilt, Scheme.Wheel)]
    public void Each_stored_card_gives_its_scheme_and_the_steer_button_moves_on_from_it(int? stored, Scheme atStart, Scheme afterOnePress)
    {
        var (car, controls) = Vehicle(stored);
        Assert.Equal(atStart, SchemeOf(car));
        controls.ChnageControls();
        Assert.Equal(afterOnePress, SchemeOf(car));
        Assert.Equal(0, _rt.Log.ErrorCount);
    }

    [Fact]
    public void The_steer_button_cycles_buttons_tilt_wheel_and_back()
    {
        var (car, controls) = Vehicle(2);
        var seen = new List<Scheme> { SchemeOf(car) };
        // Six presses make two full rounds, so the list has seven entries and ends on the scheme
        // it began with.
        for (var i = 0; i < 6; i++)
        {
            controls.ChnageControls();
            seen.Add(SchemeOf(car));
        }
        Assert.Equal([Scheme.Buttons, Scheme.Tilt, Scheme.Wheel, Scheme.Buttons, Scheme.Tilt, Scheme.Wheel, Scheme.Buttons], seen);
    }

    [Fact]
    public void A_vehicle_with_mobile_controls_off_ignores_the_stored_value()
    {
        // A stored 2 would clear both flags, and a press would change at least one. Finding both
        // still true shows that neither took effect.
        var (car, controls) = Vehicle(2, mobileControls: false);
        controls.ChnageControls();
        Assert.True(car.useTiltSteer && car.useSteeringWheel);
    }

    [Fact]
    public void Throttle_buttons_share_one_value_and_log_each_change()
    {
        var go = new GameObject(_rt, "Vehicle");
        var car = go.AddComponent<CarController>();
        var input = go.AddComponent<VehicleInputManager>();
        _rt.Frame(1f / 60f);

        input.Accelrate(true);
        _rt.Frame(1f / 60f);
        Assert.Equal(1f, car.ThrottleInput);
        input.Break(true);
        // The release writes 0 to the shared value after the brake wrote -1, and the last call
        // before the frame wins. The brake does not come back by itself, so it is pressed again
        // below.
        input.Accelrate(false);
        _rt.Frame(1f / 60f);
        Assert.Equal(0f, car.ThrottleInput);
        input.Break(true);
        _rt.Frame(1f / 60f);
        Assert.Equal(-1f, car.ThrottleInput);
        input.Break(false);
        _rt.Frame(1f / 60f);
        Assert.Equal(0f, car.ThrottleInput);
        // Five button calls give five lines in call order, including the first brake press, whose
        // throttle value was overwritten before a frame could use it.
        Assert.Equal(["Accelrate car", "Break car", "De-Accelrate car", "Break car", "release break car"],
            _rt.Log.Lines.Where(l => l.Contains(" car")).ToArray());
    }

    [Fact]
    public void Control_panels_show_one_at_a_time_and_every_enable_starts_at_the_first()
    {
        var panels = Enumerable.Range(0, 3).Select(i => new GameObject(_rt, $"Panel{i}")).ToList();
        var holder = new GameObject(_rt, "Switcher");
        var switcher = holder.AddComponent<ControlSwitcher>(s => s.controls = panels);
        bool[] Shown() => panels.Select(p => p.ActiveSelf).ToArray();

        // No frame has run yet, so the first panel is chosen while the component is being added.
        Assert.Equal([true, false, false], Shown());
        switcher.SwitchControl();
        switcher.SwitchControl();
        Assert.Equal([false, false, true], Shown());
        // The step after the last panel wraps round to the first.
        switcher.SwitchControl();
        Assert.Equal([true, false, false], Shown());
        switcher.toggleControl();
        Assert.Equal([true, false, false], Shown());
        // The index is 1 while panel 0 is still the one shown, so after toggleControl the index
        // does not tell which panel is visible.
        Assert.Equal(1, switcher.ControlIndex);

        // Starting from index 1 makes the reset visible; from 0 the check would pass without one.
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.Equal(0, switcher.ControlIndex);
        Assert.Equal([true, false, false], Shown());
    }

    [Fact]
    public void A_single_panel_stays_shown_on_every_switch()
    {
        var panel = new GameObject(_rt, "Only");
        var switcher = new GameObject(_rt, "Switcher").AddComponent<ControlSwitcher>(s => s.controls = [panel]);
        for (var i = 0; i < 3; i++)
        {
            // With one panel the next is also the current one, so hiding the old panel after
            // showing the new one would leave nothing visible.
            switcher.SwitchControl();
            Assert.True(panel.ActiveSelf);
        }
    }
}
