using Curbside.Engine.Core;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving;
using Curbside.Game.FrontEnd;

namespace Curbside.Game.Tests.Driving;

/// <summary>The stored steering scheme, the throttle buttons and the control panels, on bare objects.</summary>
public sealed class DrivingControlsTests
{
    private readonly GameRuntime _rt = new();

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

    [Theory]
    [InlineData(0, false, false, 1)]
    [InlineData(1, true, false, -1)]
    [InlineData(2, true, true, 3)]
    [InlineData(7, true, true, 8)]
    [InlineData(-1, false, true, 0)]
    [InlineData(-5, true, true, -4)]
    public void The_stored_scheme_is_applied_at_start(int stored, bool tilt, bool wheel, int nextValue)
    {
        var (car, controls) = Vehicle(stored);
        Assert.Equal(tilt, car.useTiltSteer);
        Assert.Equal(wheel, car.useSteeringWheel);
        Assert.Equal(nextValue, controls.currentCOntrol);
        Assert.Equal(0, _rt.Log.ErrorCount);
    }

    [Fact]
    public void Nothing_stored_means_buttons_and_later_calls_cycle_tilt_wheel_buttons()
    {
        var (car, controls) = Vehicle(null);
        Assert.False(car.useTiltSteer || car.useSteeringWheel);
        controls.ChnageControls();
        Assert.True(car.useTiltSteer && !car.useSteeringWheel);
        controls.ChnageControls();
        Assert.True(!car.useTiltSteer && car.useSteeringWheel);
        controls.ChnageControls();
        Assert.False(car.useTiltSteer || car.useSteeringWheel);
    }

    [Fact]
    public void A_vehicle_with_mobile_controls_off_ignores_the_stored_value()
    {
        var (car, controls) = Vehicle(0, mobileControls: false);
        Assert.True(car.useTiltSteer && car.useSteeringWheel);
        Assert.Equal(0, controls.currentCOntrol);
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
        input.Accelrate(false);
        _rt.Frame(1f / 60f);
        Assert.Equal(0f, car.ThrottleInput);
        input.Break(true);
        _rt.Frame(1f / 60f);
        Assert.Equal(-1f, car.ThrottleInput);
        input.Break(false);
        _rt.Frame(1f / 60f);
        Assert.Equal(0f, car.ThrottleInput);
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

        Assert.Equal([true, false, false], Shown());
        switcher.SwitchControl();
        switcher.SwitchControl();
        Assert.Equal([false, false, true], Shown());
        switcher.SwitchControl();
        Assert.Equal([true, false, false], Shown());
        switcher.toggleControl();
        Assert.Equal([true, false, false], Shown());
        Assert.Equal(1, switcher.ControlIndex);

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
            switcher.SwitchControl();
            Assert.True(panel.ActiveSelf);
        }
    }
}
