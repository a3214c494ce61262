using System.Numerics;
using Curbside.Engine.Input;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.Scenes.Missions.Props;
using Curbside.Game.Tests.Objectives;

namespace Curbside.Game.Tests.MissionProps;

/// <summary>The flatbed driving its load makes no garbage, though its distance read-out changes all the while.</summary>
[Collection(Curbside.Game.Tests.Support.AllocationCollection.Name)]
public sealed class PropAllocationTests
{
    [Fact]
    public void Driving_the_loaded_flatbed_with_its_read_outs_allocates_nothing()
    {
        var rig = new PropRig();
        var mission = MissionRig.Build(rig.Runtime);
        FlatbedLoadParts load = null!;
        rig.Runtime.Build(() =>
        {
            TerrainSurface.Mark(rig.Ground);
            load = FlatbedLoad.Build(rig.Runtime, Flatbed.Build(rig.Runtime, Vector3.Zero, 0f), 4, mission.Manager);
        });
        rig.Input.SetKey(Key.Up, true);
        rig.Input.SetKey(Key.Right, true);
        rig.Seconds(6f);   // long enough for the crates' contact pools to have grown

        var shownBefore = load.Distance.Text;
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Steps(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotEqual(shownBefore, load.Distance.Text);
        Assert.Equal("x4", load.CrateCount.Text);
        Assert.Equal(0, allocated);
    }
}
