using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.GarbageRun;

/// <summary>
/// The chevron painted in every garbage point's zone points the way to park there: the way the
/// truck faces with the garbage man's door towards the dumpster.
/// </summary>
public sealed class ParkingZoneChevronTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<int> Levels() => new(Enumerable.Range(1, 10));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_zone_chevron_points_the_way_that_puts_the_truck_door_towards_the_dumpster(int level)
    {
        _game.Start(SceneIndex.GarbageRun);
        // The door's side of the truck, from the truck itself: +1 on its right, -1 on its left.
        var doorSide = MathF.Sign(_game.Find("Truck/EntryPoint").Transform.LocalPosition.X);
        var points = _game.Find($"Levels/Level{level}").Transform.Children
            .Where(c => c.GameObject.Name.StartsWith("GarbagePoint", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(points);
        foreach (var point in points)
        {
            var name = $"level {level} {point.GameObject.Name}";
            var toDumpster = point.Find("DumpsterPoint")!.Position - point.Find("DestinationPoint")!.Position;
            var chevron = Chevron(point.Find("ParkingZone/ParkingZoneModel/Marking")!);
            var zoneAlong = point.Find("ParkingZone")!.Forward with { Y = 0f };

            // The way a truck parks here: along the zone, its door on the dumpster's side.
            var along = Vector3.Normalize(zoneAlong);
            var right = new Vector3(along.Z, 0f, -along.X);
            var park = Vector3.Dot(right * doorSide, toDumpster) > 0f ? along : -along;

            var tip = chevron.MaxBy(v => Vector3.Dot(v, park));
            var middle = chevron.Aggregate(Vector3.Zero, (a, v) => a + v) / chevron.Count;
            var across = new Vector3(park.Z, 0f, -park.X);
            Assert.True(Vector3.Dot(tip - middle, park) > 0.2f, $"{name}: the chevron reaches ahead the way to park");
            Assert.True(MathF.Abs(Vector3.Dot(tip - middle, across)) < 0.05f,
                $"{name}: the chevron's point lies on its middle line the way to park, not at an arm's end");
        }
    }

    /// <summary>The chevron's corners in the world: the marking's vertices raised over its flat fill.</summary>
    private static List<Vector3> Chevron(Transform marking)
    {
        var mesh = marking.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        var world = marking.LocalToWorld;
        return mesh.Positions.Where(p => p.Y > 0.005f).Select(p => Vector3.Transform(p, world)).ToList();
    }
}
