/*
 * Checks when the garbage man may board, what boarding and getting out switch on and off, and
 * which keys count. Each test builds its own CharacterRig, places the walker by position and lets
 * a few frames run so that the physics raises the contacts. The manager decides on entering a
 * zone, so tests often have to leave and enter again. Pressing the vehicle button boards, and
 * pressing it again gets him out.
 */
using System.Numerics;
using Curbside.Game.People.Characters;

namespace Curbside.Game.Tests.People.Characters;

/// <summary>Keys, boarding zones and the vehicle button: when the garbage man may board, and where he gets out.</summary>
public sealed class CharacterManagerTests
{
    [Fact]
    public void BothButtons_StartNotPressable()
    {
        var rig = CharacterRig.Build<CharacterGarbageMan>();
        Assert.False(rig.VehicleButton.Pressable);
        Assert.False(rig.CanButton.Pressable);
    }

    /// <summary>
    /// The right to board is judged once, on entering the zone. Picking up the key while already
    /// standing there changes hasKey but not the button, until he leaves and comes back.
    /// </summary>
    [Fact]
    public void AKeyCollectedInsideTheZone_EnablesBoardingOnlyOnReEntry()
    {
        var rig = CharacterRig.Build<CharacterGarbageMan>();
        var door = rig.BoardingZone.Transform.Position;
        rig.WalkTo(door);
        Assert.False(rig.VehicleButton.Pressable);
        Assert.Contains("Type OF Character:CharacterGarbageMan", rig.Runtime.Log.Lines);

        // Put down where he already stands, so he collects it without leaving the zone.
        var key = rig.Key(CharacterTags.GoldKey, door + new Vector3(0f, 0f, 0.5f));
        rig.Steps();
        Assert.True(rig.Items!.hasKey);
        Assert.True(key.IsDestroyed);
        Assert.False(rig.VehicleButton.Pressable);

        rig.WalkAway();
        rig.WalkTo(door);
        Assert.True(rig.VehicleButton.Pressable);
        Assert.Same(rig.Car, rig.Manager.VehicleToDrive);
        Assert.Contains("[CharacterManager]CharacterTriggerEnteredDoor", rig.Runtime.Log.Lines);
    }

    /// <summary>
    /// The shared tag makes a key collectable, while its name decides whether it grants anything.
    /// Names are matched exactly, case included, so "goldkey" is used up and gives nothing.
    /// </summary>
    [Theory]
    [InlineData(CharacterTags.GoldKey, true)]
    [InlineData(CharacterTags.SilverKey, true)]
    [InlineData("BronzeKey", false)]
    [InlineData("goldkey", false)]
    public void EveryKeyTouched_IsDestroyed_OnlyGoldAndSilverGrantOne(string name, bool grants)
    {
        var rig = CharacterRig.Build<CharacterGarbageMan>();
        var key = rig.Key(name, new Vector3(5f, 1f, 5f));
        rig.Steps();

        rig.WalkTo(key.Transform.Position);

        Assert.True(key.IsDestroyed);
        Assert.Equal(grants, rig.Items!.hasKey);
    }

    /// <summary>
    /// Without CharacterItems there is nowhere to record the key. It is used up all the same, and
    /// the boarding zone then treats him as having none.
    /// </summary>
    [Fact]
    public void AKeyTakenByACharacterWithoutItems_IsDestroyedForNothing()
    {
        var rig = CharacterRig.Build<CharacterGarbageMan>(withItems: false);
        var key = rig.Key(CharacterTags.GoldKey, new Vector3(5f, 1f, 5f));
        rig.Steps();

        rig.WalkTo(key.Transform.Position);
        rig.WalkTo(rig.BoardingZone.Transform.Position);

        Assert.True(key.IsDestroyed);
        Assert.False(rig.VehicleButton.Pressable);
    }

    [Fact]
    public void Boarding_HandsControlToTheVehicle_AndThePressAgainLandsHimBeside_It()
    {
        var rig = CharacterRig.Build<CharacterGarbageMan>();

        rig.Board();

        Assert.True(rig.Car.VehicleActive);
        Assert.True(rig.CarControls.ActiveSelf);
        Assert.True(rig.Controller.canControl);
        // The car's canvas has sort order 1 while he drives and goes back to 0 when he gets out.
        Assert.Equal(1, rig.CarCanvas.SortOrder);
        Assert.Same(rig.Car, rig.Roster.currentVehical);
        Assert.False(rig.Walker.ActiveSelf || rig.Cameras.ActiveSelf || rig.Controls.ActiveSelf);
        Assert.True(rig.GarbageMan.characterInVehicle);
        // Stays pressable at the wheel, because the same button lets him out.
        Assert.True(rig.VehicleButton.Pressable);
        Assert.Equal(10f, rig.Score.currentScore);
        Assert.Contains("Activating Vehicle Named:Car", rig.Runtime.Log.Lines);

        // Driven away: he still gets out beside the car, wherever it is now.
        rig.Car.Transform.Position += new Vector3(0f, 0f, 40f);
        // The landing point is a child of the car, so it has moved along with it from (18, 0, 0)
        // to (18, 0, 40), and that is where he must appear.
        rig.Steps();
        rig.VehicleButton.Click();

        Assert.False(rig.Car.VehicleActive);
        Assert.False(rig.CarControls.ActiveSelf);
        Assert.False(rig.Controller.canControl);
        Assert.Equal(0, rig.CarCanvas.SortOrder);
        Assert.True(rig.Walker.ActiveSelf && rig.Cameras.ActiveSelf && rig.Controls.ActiveSelf);
        Assert.False(rig.GarbageMan.characterInVehicle);
        Assert.Equal(rig.LandingPoint.Position, rig.Walker.Transform.Position);
        Assert.False(rig.VehicleButton.Pressable);
        // Getting out forgets the vehicle, whereas walking out of the zone keeps it, as the next
        // test shows.
        Assert.Null(rig.Manager.VehicleToDrive);
        // The 10 points are for boarding; getting out adds nothing.
        Assert.Equal(10f, rig.Score.currentScore);
    }

    [Fact]
    public void LeavingTheZone_DisablesTheButton_ButKeepsTheVehicle()
    {
        var rig = CharacterRig.Build<CharacterGarbageMan>();
        rig.Items!.hasKey = true;
        rig.WalkTo(rig.BoardingZone.Transform.Position);

        rig.WalkAway();

        Assert.False(rig.VehicleButton.Pressable);
        Assert.Same(rig.Car, rig.Manager.VehicleToDrive);
        // Calls the manager directly, as the button is disabled by now. The kept vehicle must
        // still work for boarding and for finding the landing point.
        rig.Manager.DriveVehicle(rig.Manager.VehicleToDrive);
        rig.Manager.RemoveFromVehicle();
        Assert.Equal(rig.LandingPoint.Position, rig.Walker.Transform.Position);
    }

    [Fact]
    public void ARosterOfOne_GettingOutAndBoardingAgain_HidesAndShowsTheSameControls()
    {
        var rig = CharacterRig.Build<CharacterGarbageMan>();
        rig.Board();
        rig.VehicleButton.Click();
        Assert.False(rig.CarControls.ActiveSelf);

        // He gets out at (18, 0, 0), which lies within the boarding zone around (18, 1, 0). He has
        // to be moved off first, so that Board makes him enter it anew.
        rig.WalkAway();
        rig.Board();

        Assert.True(rig.CarControls.ActiveSelf);
        Assert.True(rig.Car.VehicleActive);
        // Each boarding earns its 10 points, the second one in the same car included.
        Assert.Equal(20f, rig.Score.currentScore);
    }

    [Fact]
    public void ACharacterThatIsNotExactlyTheGarbageMan_NeverGetsEitherButton()
    {
        var rig = CharacterRig.Build<CharacterDriver>();
        // He is given the key so that only his class can be the reason for the buttons staying
        // off.
        rig.Items!.hasKey = true;
        var can = rig.Can(new Vector3(5f, 1f, -5f));
        rig.Steps();

        rig.WalkTo(rig.BoardingZone.Transform.Position);
        rig.WalkTo(can.Transform.Position);

        Assert.False(rig.VehicleButton.Pressable);
        Assert.False(rig.CanButton.Pressable);
        // Shows that the zone did report him to the manager, so the disabled button is a decision
        // and not a missed contact.
        Assert.Contains("Type OF Character:CharacterDriver", rig.Runtime.Log.Lines);
    }

    [Fact]
    public void BoardingWhileCarrying_KeepsTheCan_HiddenWithTheCharacter()
    {
        var rig = CharacterRig.Build<CharacterGarbageMan>();
        rig.GarbageMan.GarbagePicked = true;

        rig.Board();

        Assert.True(rig.GarbageMan.GarbagePicked);
        // The can hangs under the walker, so hiding the walker hides it too, while GarbagePicked
        // remains set for when he gets out.
        Assert.False(rig.HeldCan.ActiveInHierarchy);
    }
}

