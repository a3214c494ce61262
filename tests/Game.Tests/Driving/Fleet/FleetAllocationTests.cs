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

        // Steady driving is judged over three windows of 300 steps: an allocation made every step
        // shows in all of them, while a one-off (a pool of the physics growing once on a loaded
        // machine) shows in one at most.
        var windows = new long[3];
        for (var i = 0; i < windows.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Steps(300);
            windows[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(f.Speed > 5f, $"at {f.Speed} km/h");
        Assert.True(windows.Count(w => w == 0) >= 2, $"bytes in the three windows: {string.Join(", ", windows)}");
    }
}
