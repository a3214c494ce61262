/*
 * Plays the flatbed and its boxes in a simulated world and reads the results off the labels, the
 * failure panel and the log. Loaded builds the rig, the mission, the flatbed and its load, and
 * lets a second pass before a test takes over. Tests then drive by keys or put boxes straight onto
 * the ground. The last two cover marking the ground as terrain and refusing an impossible number
 * of boxes.
 */
using System.Globalization;
using System.Numerics;
using Curbside.Engine.Input;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.Objectives.Cargo;
using Curbside.Game.Scenes.Missions.Props;
using Curbside.Game.Tests.Objectives;

namespace Curbside.Game.Tests.MissionProps;

/// <summary>The flatbed drives its load by keys with both read-outs counting; the level fails only once the last box is on the terrain.</summary>
public sealed class FlatbedLoadPlayTests
{
    private static (PropRig Rig, MissionRig Mission, FleetVehicle Flatbed, FlatbedLoadParts Load) Loaded(int boxes)
    {
        var rig = new PropRig();
        var mission = MissionRig.Build(rig.Runtime);
        FleetVehicle flatbed = null!;
        FlatbedLoadParts load = null!;
        rig.Runtime.Build(() =>
        {
            // The ground is marked as terrain because boxes count as dropped by touching it. The
            // flatbed comes before the load, which is built onto it.
            TerrainSurface.Mark(rig.Ground);
            flatbed = Flatbed.Build(rig.Runtime, Vector3.Zero, 0f);
            load = FlatbedLoad.Build(rig.Runtime, flatbed, boxes, mission.Manager);
        });
        // Gives the boxes time to settle on the bed before a test drives off or reads the labels.
        rig.Seconds(1f);
        return (rig, mission, flatbed, load);
    }

    [Fact]
    public void Driven_by_keys_the_load_stays_on_and_the_labels_show_boxes_left_and_metres_driven()
    {
        var (rig, mission, flatbed, load) = Loaded(6);
        Assert.Equal("x6", load.CrateCount.Text);
        Assert.Equal("0", load.Distance.Text);

        // Out and back a little: the read-out counts the whole way, measured here step by step.
        var path = 0f;
        var last = flatbed.Root.Transform.Position;
        // Adds up the path one step at a time, because the distance from start to end would shrink
        // on the way back: 30 m out and 10 m back is 40 m driven but only 20 m away. A null key
        // lets the flatbed roll on with nothing held.
        void Drive(Key? key, float seconds)
        {
            if (key is { } held) rig.Input.SetKey(held, true);
            for (var i = 0; i < (int)(seconds / PropRig.Dt); i++)
            {
                rig.Steps(1);
                path += Vector3.Distance(last, flatbed.Root.Transform.Position);
                last = flatbed.Root.Transform.Position;
            }
            // Released at the end of each leg, or the forward key would still be down while
            // reversing.
            if (key is { } released) rig.Input.SetKey(released, false);
        }
        Drive(Key.Up, 5f);
        Drive(Key.Down, 4f);
        Drive(null, 2f);

        // Without this a flatbed that never moved would pass the next check with 0 shown and 0
        // driven.
        Assert.True(flatbed.Root.Transform.Position.Z > 20f, $"the flatbed drove to {flatbed.Root.Transform.Position}");
        var shown = int.Parse(load.Distance.Text, CultureInfo.InvariantCulture);
        // The label shows whole metres and may lag by up to two, but must not run ahead: after
        // 41.7 m it may read 39, 40 or 41.
        Assert.True(shown >= (int)path - 2 && shown <= (int)path, $"shown {shown}, driven {path}");
        Assert.Equal("x6", load.CrateCount.Text);
        Assert.Equal(0, load.Check.boxesDropped);
        Assert.False(mission.Failure.ActiveSelf);
    }

    [Fact]
    public void Boxes_on_the_terrain_count_down_the_label_and_the_last_one_fails_the_level()
    {
        var (rig, mission, _, load) = Loaded(3);
        // Sets a box down beside the flatbed instead of shaking it off. Boxes 0, 1 and 2 land at x
        // = 6, 7.5 and 9, far enough apart not to push each other.
        void Tip(int i) => load.Boxes[i].Transform.Position = new Vector3(6f + 1.5f * i, 0.5f, 0f);

        Tip(0);
        Tip(1);
        rig.Seconds(0.5f);
        Assert.Equal("x1", load.CrateCount.Text);
        // Two of three boxes lost is not yet a failure; only the third brings up the panel.
        Assert.False(mission.Failure.ActiveSelf);

        Tip(2);
        rig.Seconds(0.5f);
        Assert.Equal("x0", load.CrateCount.Text);
        Assert.True(mission.Failure.ActiveSelf);
        Assert.True(rig.Runtime.Log.Contains("LevelManager--> failed : by :Box Load"));
    }

    [Fact]
    public void Marking_keeps_the_grounds_name_and_adds_a_terrain_volume_the_boxes_touch()
    {
        var rig = new PropRig();
        var terrain = TerrainSurface.Mark(rig.Ground);
        Assert.Equal("Ground", rig.Ground.Name);
        Assert.Equal(CargoNames.Terrain, terrain.Name);
        Assert.Same(rig.Ground.Transform, terrain.Transform.Parent);
        // On a ground already renamed, Mark returns that same object, whereas above it returned a
        // child volume.
        Assert.Same(rig.Ground, TerrainSurface.Mark(TerrainSurface.Rename(rig.Ground)));
    }

    /// <summary>
    /// No boxes at all and one more than MostBoxes must both be refused. The exception must be
    /// exactly ArgumentOutOfRangeException, and it is expected even without a level manager.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(FlatbedLoad.MostBoxes + 1)]
    public void A_load_the_bed_cannot_take_is_refused(int boxes)
    {
        var rig = new PropRig();
        var flatbed = Flatbed.Build(rig.Runtime, Vector3.Zero, 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => FlatbedLoad.Build(rig.Runtime, flatbed, boxes, null));
    }
}
