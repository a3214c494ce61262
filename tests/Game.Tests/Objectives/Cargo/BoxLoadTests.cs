/*
 * Checks when a load counts as lost, using BoxLoad with real physics contacts. Each test drops
 * crates beside the bed, runs the world long enough for them to touch the floor, then compares the
 * dropped count and the failure panel.
 */
using System.Numerics;
using Curbside.Game.Objectives.Cargo;

namespace Curbside.Game.Tests.Objectives.Cargo;

/// <summary>A box is lost when it touches the ground by name, and the level fails only when every box is.</summary>
public sealed class BoxLoadTests
{
    [Theory]
    [InlineData(0, 0, true)]     // an empty load is all lost at once
    [InlineData(3, 0, false)]
    [InlineData(3, 2, false)]    // all but one down
    [InlineData(3, 3, true)]
    [InlineData(1, 1, true)]
    public void The_level_fails_once_every_box_is_on_the_ground(int boxes, int dropped, bool fails)
    {
        var load = BoxLoad.Build(boxes);
        load.World.Steps(1);
        // Before anything is dropped, only the empty load has failed: zero boxes lost out of zero
        // already meets the condition.
        Assert.Equal(boxes == 0, load.Mission.Failure.ActiveSelf);

        for (var i = 0; i < dropped; i++) load.Drop(i);
        load.World.Seconds(0.5f);

        Assert.Equal(dropped, load.Check.boxesDropped);
        Assert.Equal(fails, load.Mission.Failure.ActiveSelf);
        Assert.Equal(fails, load.Failures > 0);
    }

    [Fact]
    public void Once_every_box_is_down_the_failure_repeats_every_frame()
    {
        var load = BoxLoad.Build(1);
        load.Drop(0);
        load.World.Seconds(0.5f);
        var before = load.Failures;

        load.World.Steps(10);

        // Ten frames add exactly ten log lines, so a listener must expect repeated failures and
        // not a single event.
        Assert.Equal(before + 10, load.Failures);
    }

    [Fact]
    public void A_box_put_back_on_the_bed_stays_lost()
    {
        var load = BoxLoad.Build(2);
        load.Drop(0);
        load.World.Seconds(0.5f);
        // Back above the bed, the crate falls onto it again, yet its flag stays false and the
        // count stays at 1.
        load.Crates[0].Transform.Position = new Vector3(0f, 3f, 0f);
        load.World.Seconds(1f);

        Assert.False(load.Crates[0].GetComponent<BoxCollision>()!.BoxOnVehicle);
        Assert.Equal(1, load.Check.boxesDropped);
    }

    /// <summary>
    /// The name must match exactly: a different case or a trailing space is enough to make it other
    /// ground.
    /// </summary>
    [Theory]
    [InlineData("terrain")]
    [InlineData("Terrain ")]
    [InlineData("Road")]
    public void Ground_of_any_other_name_loses_no_box(string groundName)
    {
        var load = BoxLoad.Build(2, groundName);
        load.Drop(0);
        load.Drop(1);
        load.World.Seconds(0.5f);

        Assert.Equal(0, load.Check.boxesDropped);
        Assert.False(load.Mission.Failure.ActiveSelf);
    }
}
