/*
 * Drives the trash can cycle through a CharacterRig: touching a can's zone arms the button and
 * records the can, a click picks it up, and the next click puts a copy down. GarbagePicked decides
 * which of the two a press does, and GarbageCanToPick holds what is in reach. Some tests walk the
 * character into a zone, while others set GarbagePicked by hand to start in the carrying state.
 * Steps lets the zones and pending changes take effect, so it has to run before contacts are
 * expected.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Game.People.Characters;

namespace Curbside.Game.Tests.People.Characters;

/// <summary>Picking up, carrying and putting down a trash can with the can button.</summary>
public sealed class TrashCanCarryTests
{
    private static readonly Vector3 CanSpot = new(5f, 1f, -5f);

    [Fact]
    public void PickingACan_TakesTheWholeCan_AndTheNextPressPutsACopyDown()
    {
        var rig = CharacterRig.Build<CharacterGarbageMan>();
        var can = rig.Can(CanSpot);
        // A second child beside the zone. It shows that the pick removes the whole can and not
        // just the part that was touched.
        var lid = new GameObject(rig.Runtime, "Lid", can.Transform);
        rig.Steps();
        rig.WalkTo(CanSpot);
        Assert.True(rig.CanButton.Pressable);
        // The manager records the zone child, not the can itself, so picking has to get from the
        // zone to its parent.
        Assert.Same(can.Transform.Find("CanZone")!.GameObject, rig.Manager.GarbageCanToPick);

        rig.CanButton.Click();
        rig.Steps();

        Assert.True(rig.GarbageMan.GarbagePicked);
        Assert.True(rig.HeldCan.ActiveSelf);
        Assert.True(rig.Hands.On);
        Assert.True(can.IsDestroyed && lid.IsDestroyed);
        // The button stays on although nothing is in reach any more, because the same button is
        // needed to put the can down.
        Assert.True(rig.CanButton.Pressable);
        Assert.Null(rig.Manager.GarbageCanToPick);

        rig.CanButton.Click();

        Assert.False(rig.GarbageMan.GarbagePicked);
        Assert.False(rig.HeldCan.ActiveSelf);
        Assert.False(rig.Hands.On);
        Assert.False(rig.CanButton.Pressable);
        // The picked can is already destroyed, so the one active object named "Can" has to be the
        // copy.
        var copies = rig.Runtime.Objects.Where(o => o.Name == "Can" && o.ActiveSelf).ToList();
        var copy = Assert.Single(copies);
        Assert.Equal(rig.HeldCan.Transform.Position, copy.Transform.Position);

        // The new can's zone touches him at the next step: he can pick it up again.
        rig.Steps();
        Assert.True(rig.CanButton.Pressable);
    }

    [Fact]
    public void PuttingDownWithoutATemplate_LeavesNothingOnTheGround()
    {
        var rig = CharacterRig.Build<CharacterGarbageMan>(withTemplate: false);
        // Setting the flag directly skips the pick, so the call below takes the putting-down
        // branch.
        rig.GarbageMan.GarbagePicked = true;
        var before = rig.Runtime.Objects.Count;

        rig.Manager.PickDropTrashCan();
        rig.Steps();

        Assert.False(rig.HeldCan.ActiveSelf);
        Assert.Equal(before, rig.Runtime.Objects.Count);
    }

    /// <summary>
    /// Emptying ends the carrying state as the button does, but the equal counts of "Can" objects
    /// show that no copy is created.
    /// </summary>
    [Fact]
    public void EmptyingIntoTheTruck_LeavesNoCan_AndTheButtonOff()
    {
        var rig = CharacterRig.Build<CharacterGarbageMan>();
        rig.GarbageMan.GarbagePicked = true;
        rig.CanButton.Pressable = true;
        var cans = rig.Runtime.Objects.Count(o => o.Name == "Can");

        rig.GarbageMan.DropGarbageInTruck();
        rig.Steps();

        Assert.False(rig.GarbageMan.GarbagePicked);
        Assert.False(rig.HeldCan.ActiveSelf);
        Assert.False(rig.Hands.On);
        Assert.False(rig.CanButton.Pressable);
        Assert.Equal(cans, rig.Runtime.Objects.Count(o => o.Name == "Can"));
    }

    [Fact]
    public void LeavingACanZone_EmptyHanded_TurnsTheButtonOff_ButNotWhileCarrying()
    {
        var rig = CharacterRig.Build<CharacterGarbageMan>();
        rig.Can(CanSpot);
        rig.Steps();
        rig.WalkTo(CanSpot);
        rig.WalkAway();
        Assert.False(rig.CanButton.Pressable);
        Assert.Null(rig.Manager.GarbageCanToPick);

        // Second half: he now carries a can while passing another zone at (5, 1, -15). Leaving it
        // still clears the recorded can, but the button must stay on or he could not put down what
        // he holds.
        rig.GarbageMan.GarbagePicked = true;
        rig.CanButton.Pressable = true;
        var other = rig.Can(CanSpot + new Vector3(0f, 0f, -10f));
        rig.Steps();
        rig.WalkTo(other.Transform.Position);
        rig.WalkAway();

        Assert.True(rig.CanButton.Pressable);
        Assert.Null(rig.Manager.GarbageCanToPick);
    }

    /// <summary>
    /// With no zone touched, the press still switches GarbagePicked to true. Only the destruction
    /// depends on a recorded can, so the distant one survives.
    /// </summary>
    [Fact]
    public void PickingWithNoCanInReach_DestroysNothing()
    {
        var rig = CharacterRig.Build<CharacterGarbageMan>();
        var can = rig.Can(CanSpot);
        rig.Steps();

        rig.Manager.PickDropTrashCan();
        rig.Steps();

        Assert.True(rig.GarbageMan.GarbagePicked);
        Assert.False(can.IsDestroyed);
    }
}
