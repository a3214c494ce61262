/*
 * Builds the built-in town and its street life, then checks from world positions that parked cars
 * and traffic lights stand where they may. The tests share one town, so they only read it and can
 * run in any order. Each finds its objects by name below the street life's root, then judges
 * points against the map's street lines, not against road models or colliders.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Art.Models;
using Curbside.Game.Scenes.World;
using Curbside.Game.World;
using Curbside.Game.World.Traffic;

namespace Curbside.Game.Tests.World.Life;

/// <summary>Where the street life stands: solid parked cars off every carriageway and inside the town's edge, signals off the road.</summary>
public class StreetLifePlacementTests
{
    /// <summary>
    /// Built on the first use of Value and kept for the later tests, so a test that moved or
    /// destroyed an object here would upset the others. The life object is assigned inside the
    /// Build callback, which is why it leaves with a null-forgiving mark.
    /// </summary>
    private static readonly Lazy<(GameRuntime Rt, TownMap Map, GameObject Life)> Town = new(() =>
    {
        var rt = new GameRuntime();
        var map = TownMap.LoadBuiltIn();
        GameObject? life = null;
        rt.Build(() =>
        {
            TownBuilder.Build(rt, map);
            life = StreetLife.Build(rt, map, truck: null);
        });
        return (rt, map, life!);
    });

    private static IEnumerable<GameObject> Named(GameObject root, string name)
    {
        var all = new List<Transform>();
        Collect(root.Transform, all);
        return all.Where(t => t.GameObject.Name == name).Select(t => t.GameObject);
    }

    /// <summary>
    /// Goes depth first and adds the parent before its children, so the root itself is also a
    /// candidate for a name match.
    /// </summary>
    private static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    /// <summary>The footprint's corners of an object's box of <paramref name="size"/> (X by Z) centred on it.</summary>
    private static Vector3[] Corners(Transform t, Vector2 size) =>
        [.. new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) }.Select(c => t.TransformPoint(new Vector3(c.Item1 * size.X / 2f, 0f, c.Item2 * size.Y / 2f)))];

    /// <summary>
    /// Tests the ground position only; height is ignored. A point over 0.01 outside the map's
    /// extent is off the road, and so is one exactly half a road width from a street line, because
    /// the comparison is strict.
    /// </summary>
    private static bool OnACarriageway(TownMap map, Vector3 p)
    {
        var half = map.Extent / 2f;
        if (MathF.Abs(p.X) > half.X + 0.01f || MathF.Abs(p.Z) > half.Y + 0.01f) return false;
        // The bound is inclusive because a row of n blocks has n + 1 street lines, counting both
        // outer ones.
        for (var i = 0; i <= map.Columns; i++)
            if (MathF.Abs(p.X - map.StreetLine(i, map.Columns)) < map.RoadWidth / 2f) return true;
        for (var j = 0; j <= map.Rows; j++)
            if (MathF.Abs(p.Z - map.StreetLine(j, map.Rows)) < map.RoadWidth / 2f) return true;
        return false;
    }

    [Fact]
    public void Some_cars_are_parked_each_solid_off_every_carriageway_and_inside_the_towns_edge()
    {
        var (_, map, life) = Town.Value;
        var cars = Named(life, "ParkedCar").ToList();
        // The edge lies 6 units beyond the extent on each side; with the 0.5 margin below, a
        // corner may reach just under 5.5 units past the extent.
        var edge = map.Extent / 2f + new Vector2(6f, 6f);

        Assert.True(cars.Count >= 8, $"only {cars.Count} parked cars");
        foreach (var car in cars)
        {
            var box = car.GetComponent<BoxCollider>();
            Assert.NotNull(box);
            Assert.Equal(ParkedCarModel.Length, box.Size.Z, 3);
            // The corners go through the car's transform, so a turned car is judged by its real
            // footprint and not by its centre.
            foreach (var corner in Corners(car.Transform, new Vector2(ParkedCarModel.Width, ParkedCarModel.Length)))
            {
                Assert.False(OnACarriageway(map, corner), $"a parked car's corner {corner} is on a street");
                Assert.True(MathF.Abs(corner.X) < edge.X - 0.5f && MathF.Abs(corner.Z) < edge.Y - 0.5f, $"a parked car's corner {corner} is in the town's edge wall");
            }
        }
    }

    [Fact]
    public void Parked_cars_never_overlap()
    {
        var (_, _, life) = Town.Value;
        var cars = Named(life, "ParkedCar").Select(c => c.Transform.Position).ToList();

        // Starting b at a + 1 checks each pair once and no car against itself. Centres over a
        // length plus 0.5 apart leave more than half a unit between cars parked nose to tail.
        for (var a = 0; a < cars.Count; a++)
            for (var b = a + 1; b < cars.Count; b++)
                Assert.True(Vector3.Distance(cars[a], cars[b]) > ParkedCarModel.Length + 0.5f, $"cars at {cars[a]} and {cars[b]} touch");
    }

    [Fact]
    public void The_signals_stand_off_the_road_in_pairs_that_take_turns()
    {
        var (_, map, life) = Town.Value;
        var signals = Named(life, "TrafficLight").ToList();

        Assert.NotEmpty(signals);
        Assert.Equal(0, signals.Count % 2);
        Assert.All(signals, s => Assert.False(OnACarriageway(map, s.Transform.Position), $"a signal stands on the road at {s.Transform.Position}"));
        var offsets = signals.Select(s => s.GetComponent<TrafficLightCycle>()!.Offset).ToList();
        // Half the signals start at zero and half at mid-cycle: of 8, 4 and 4. The offsets are
        // compared exactly, so they must be set to these very values.
        Assert.Equal(signals.Count / 2, offsets.Count(o => o == 0f));
        Assert.Equal(signals.Count / 2, offsets.Count(o => o == TrafficLightCycle.CycleSeconds / 2f));
    }
}
