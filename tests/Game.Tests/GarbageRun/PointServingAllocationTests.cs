using Curbside.Engine.Cameras;
using Curbside.Engine.Core;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.GarbageRun;

/// <summary>
/// The events of serving a point, which switch zones, dumpsters, markers and the garbage man on and
/// off in play, allocate nothing once each has happened once; a point shown for the first time
/// allocates nothing either, its colliders and map icons being made with the scene.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class PointServingAllocationTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private static long BytesOf(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Setting_up_points_and_the_garbage_man_getting_out_and_in_allocate_nothing_after_the_first_time()
    {
        _game.Runtime.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, 4);
        _game.Start(SceneIndex.GarbageRun);
        _game.Run(2f);
        var level = _game.Find("Levels/Level4").GetComponent<LevelScript>()!;
        var characters = _game.Runtime.FindObjectOfType<characterManagerScript>()!;
        var truck = _game.Find(RunNames.Truck).GetComponent<garbageTruckScript>()!;
        var points = level.DestinationPoints.Select(p => p.GetComponent<garbagepointScript>()!).ToArray();
        Assert.Equal(3, points.Length);
        Assert.False(points[1].getGarbageCanObject()!.ActiveSelf);

        // Each kind once: the man out and back in, the truck's entry marker on and off.
        characters.SetCharacterActive();
        _game.Frames(10);
        characters.playerEnteringCar();
        _game.Frames(10);
        truck.setMarkerActive();
        _game.Frames(2);
        truck.setMarkerDeactive();
        _game.Frames(2);

        var bytes = 0L;
        bytes += BytesOf(points[1].setDumpster);   // never shown before
        _game.Frames(2);
        for (var round = 0; round < 3; round++)
        {
            bytes += BytesOf(characters.SetCharacterActive);
            _game.Frames(10);
            Assert.True(_game.IsActive(RunNames.GarbageMan));
            bytes += BytesOf(characters.playerEnteringCar);
            _game.Frames(10);
            bytes += BytesOf(truck.setMarkerActive);
            _game.Frames(2);
            bytes += BytesOf(truck.setMarkerDeactive);
            _game.Frames(2);
        }
        bytes += BytesOf(points[2].setDumpster);   // never shown before either
        _game.Frames(2);

        Assert.False(_game.IsActive(RunNames.GarbageMan));
        foreach (var point in points[1..])
        {
            var dumpster = point.getGarbageCanObject()!;
            Assert.True(dumpster.ActiveInHierarchy);
            Assert.True(point.getDestinationObject()!.GetComponent<MinimapMarker>()!.IconVisible);
        }
        Assert.Equal(0, bytes);
    }
}
