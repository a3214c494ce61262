/*
 * Checks how the vehicle roster reacts when a vehicle is boarded: the score, the active flags, the
 * controls objects and the lists of objects each vehicle switches on or off. Tests build a fresh
 * CharacterRig, whose roster already holds one car, and then call ActivateVehicle by reference or
 * by index. The rig supplies the score, the log and the car's controller, so a test reads the
 * effects there instead of from return values.
 */
using Curbside.Engine.Core;
using Curbside.Game.Driving.Roster;
using Curbside.Game.People.Characters;

namespace Curbside.Game.Tests.People.Characters;

/// <summary>The roster as boarding uses it: points, the one active vehicle, and vehicles it does not hold.</summary>
public sealed class RosterBoardingTests
{
    /// <summary>
    /// Each ActivateVehicle call pays 10, with no check for a vehicle that is already active, so
    /// two calls give 20. The second call must not toggle the car off.
    /// </summary>
    [Fact]
    public void BoardingTheSameVehicleTwice_Earns20_AndLeavesItActive()
    {
        var rig = CharacterRig.Build<CharacterGarbageMan>();

        rig.Roster.ActivateVehicle(rig.Car);
        rig.Roster.ActivateVehicle(rig.Car);

        Assert.Equal(20f, rig.Score.currentScore);
        Assert.True(rig.Car.VehicleActive);
        Assert.True(rig.CarControls.ActiveSelf);
    }

    /// <summary>
    /// The 20 points are 10 for the car and 10 for the stranger: the score and the log line come
    /// even when the vehicle is not in the roster. The active car and currentVehical must survive
    /// such a call.
    /// </summary>
    [Fact]
    public void AVehicleOutsideTheRoster_Earns10_AndChangesNothingElse()
    {
        var rig = CharacterRig.Build<CharacterGarbageMan>();
        rig.Roster.ActivateVehicle(rig.Car);
        var stranger = new GameObject(rig.Runtime, "Stranger").AddComponent<Vehicle>();

        rig.Roster.ActivateVehicle(stranger);

        Assert.Equal(20f, rig.Score.currentScore);
        Assert.True(rig.Car.VehicleActive);
        Assert.False(stranger.VehicleActive);
        Assert.Same(rig.Car, rig.Roster.currentVehical);
        Assert.Contains("Activating Vehicle Named:Stranger", rig.Runtime.Log.Lines);
    }

    [Fact]
    public void BoardingOne_IdlesEveryOther_AndTheListsAreNotRevertedOnLeaving()
    {
        var rig = CharacterRig.Build<CharacterGarbageMan>();
        var shown = new GameObject(rig.Runtime, "Shown");
        shown.SetActive(false);
        var hidden = new GameObject(rig.Runtime, "Hidden");
        var vanControls = new GameObject(rig.Runtime, "VanControls");
        var van = new GameObject(rig.Runtime, "Van").AddComponent<Vehicle>(v =>
        {
            v.VehicleControls = vanControls;
            v.enableOnActive.Add(shown);
            v.DisableOnActive.Add(hidden);
        });
        // The van joins behind the rig's car, so it is the one that index 1 selects below.
        rig.Roster.vehicals.Add(van);
        rig.Roster.ActivateVehicle(rig.Car);

        rig.Roster.ActivateVehicle(1);

        Assert.False(rig.Car.VehicleActive);
        Assert.False(rig.CarControls.ActiveSelf);
        Assert.True(van.VehicleActive && vanControls.ActiveSelf);
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);

        // Leaving switches off the flag and the controls but does not undo the two lists: "Shown"
        // stays on and "Hidden" stays off.
        rig.Roster.DeativateAllVehicles();
        Assert.False(van.VehicleActive || vanControls.ActiveSelf);
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
    }

    /// <summary>
    /// No vehicle is activated here, so these values are what Build alone leaves behind.
    /// </summary>
    [Fact]
    public void AtStart_EveryRosterVehicleIsIdle()
    {
        var rig = CharacterRig.Build<CharacterGarbageMan>();
        Assert.False(rig.Car.VehicleActive);
        Assert.False(rig.CarControls.ActiveSelf);
        Assert.False(rig.Controller.canControl);
        Assert.Equal(0, rig.CarCanvas.SortOrder);
    }

    /// <summary>
    /// Assigning the property has side effects: it switches the controls object and the
    /// controller's canControl along with the flag, in both directions.
    /// </summary>
    [Fact]
    public void TheVehicleActiveProperty_RunsTheStepsItNames()
    {
        var rig = CharacterRig.Build<CharacterGarbageMan>();
        rig.Car.VehicleActive = true;
        Assert.True(rig.CarControls.ActiveSelf && rig.Controller.canControl);
        rig.Car.VehicleActive = false;
        Assert.False(rig.CarControls.ActiveSelf || rig.Controller.canControl);
    }
}
