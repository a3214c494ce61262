using Curbside.Engine.Input;

namespace Curbside.Game.Tests.Driving.Fleet;

[Collection(Curbside.Game.Tests.Support.AllocationCollection.Name)]
public sealed class FleetAllocationTests
{
    [Theory]
    [InlineData(FleetFixture.Kind.Flatbed)]
    [InlineData(FleetFixture.Kind.GarbageTruck)]
    [InlineData(FleetFixture.Kind.Digger)]
    [InlineData(FleetFixture.Kind.Lifter)]
    public void Steady_driving_allocates_nothing(FleetFixture.Kind kind)
    {
        var f = new FleetFixture(kind);
        f.Input.SetKey(Key.Up, true);
        f.Input.SetKey(Key.Right, true);
        f.Seconds(3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Steps(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(f.Speed > 5f, $"at {f.Speed} km/h");
        Assert.Equal(0, allocated);
    }
}
