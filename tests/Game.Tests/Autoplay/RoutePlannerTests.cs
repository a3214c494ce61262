/*
 * Checks the paths RoutePlanner lays over a small street grid: that they keep to the roads, set
 * off forwards, back up only where that suits, and mark their turns. A test calls Plan with a
 * start, a heading and a target, then reads the result from the planner itself through Points,
 * Reversing, Staging, FinalHeading and IsTurn. Another Plan call replaces that result, so it must
 * be read first. The Y of each Vector2 is the world's z.
 */
using System.Numerics;
using Curbside.Game.Autoplay.Driving;

namespace Curbside.Game.Tests.Autoplay;

/// <summary>Routes over a 3 × 3 block town with streets every 50 m (x and z at −75, −25, 25, 75) and lanes 2.5 m off centre.</summary>
public sealed class RoutePlannerTests
{
    private static readonly float[] Lines = [-75f, -25f, 25f, 75f];
    private const float Lane = 2.5f;
    private const float HalfRoad = 5f;

    private readonly RoutePlanner _planner = new(new StreetGrid(Lines, Lines, Lane));

    /// <summary>
    /// Near one line on either axis is enough, and 0.01 absorbs rounding. An x of 27.5 is 2.5 from
    /// the line at 25 and passes; (0, 0) is 25 from its nearest lines both ways and fails.
    /// </summary>
    private static bool OnAStreet(Vector2 p) =>
        Lines.Any(x => MathF.Abs(p.X - x) <= HalfRoad + 0.01f) || Lines.Any(z => MathF.Abs(p.Y - z) <= HalfRoad + 0.01f);

    /// <summary>
    /// Starts sit in the lane that matches their heading: beside the street at x = 25, +z travels
    /// at 27.5 and -z at 22.5. The yard target at (12, -50) is 13 m from the nearest street line,
    /// so it lies off the road.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2> Trips => new()
    {
        // name, start, heading, target
        { "straight ahead on the same street", new(27.5f, -60f), Vector2.UnitY, new(27.5f, -40f) },
        { "left at the next crossing", new(22.5f, -60f), -Vector2.UnitY, new(0f, -77.5f) },
        { "across town", new(-77.5f, -60f), -Vector2.UnitY, new(72.5f, 50f) },
        { "into a yard off the street", new(27.5f, -70f), Vector2.UnitY, new(12f, -50f) },
    };

    [Theory]
    [MemberData(nameof(Trips))]
    public void Routes_stay_on_the_streets_and_end_at_the_target(string trip, Vector2 start, Vector2 heading, Vector2 target)
    {
        _planner.Plan(start, heading, target);
        var points = _planner.Points.ToArray();

        Assert.Equal(start, points[0]);
        Assert.Equal(target, points[^1]);
        // Every point but the last (which may lie off the street) is on a road.
        foreach (var p in points[..^1]) Assert.True(OnAStreet(p), $"{trip}: {p} is off the streets");
        // The first move is forwards: no point right behind the truck.
        var first = points.Skip(1).First(p => Vector2.Distance(p, start) > 3f);
        // A positive dot product means the move is within 90° of the heading. Points within 3 m of
        // the start are skipped, as too close to show a direction.
        Assert.True(Vector2.Dot(first - start, heading) > 0f, $"{trip}: the route starts backwards");
    }

    [Fact]
    public void A_target_far_behind_is_reached_forwards_round_a_block()
    {
        _planner.Plan(new Vector2(27.5f, 60f), Vector2.UnitY, new Vector2(27.5f, -20f));
        var points = _planner.Points.ToArray();

        // The target is 80 m behind, and the planner drives round; at 35 m behind, in the next
        // test, it backs up instead.
        Assert.False(_planner.Reversing);
        var length = 0f;
        for (var i = 1; i < points.Length; i++) length += Vector2.Distance(points[i - 1], points[i]);
        // Up to the crossing, round one 50 m block and back down the street, not the whole town.
        Assert.InRange(length, 150f, 330f);
        Assert.True(Vector2.Dot(points.Skip(1).First(p => Vector2.Distance(p, points[0]) > 3f) - points[0], Vector2.UnitY) > 0f);
    }

    [Fact]
    public void A_target_a_short_way_behind_on_the_same_street_is_backed_up_to()
    {
        _planner.Plan(new Vector2(27.5f, -40f), Vector2.UnitY, new Vector2(27.5f, -75f));
        Assert.True(_planner.Reversing);
        Assert.False(_planner.Staging);
        Assert.Equal([new Vector2(27.5f, -40f), new Vector2(27.5f, -75f)], _planner.Points.ToArray());
        // This is the direction of travel, not of the nose: the truck still faces +z while it
        // backs towards -z.
        Assert.Equal(-Vector2.UnitY, _planner.FinalHeading);
    }

    [Fact]
    public void A_target_across_the_street_just_ahead_first_makes_room_by_backing_off()
    {
        _planner.Plan(new Vector2(22.5f, -40f), -Vector2.UnitY, new Vector2(27.5f, -50f));
        Assert.True(_planner.Reversing);
        Assert.True(_planner.Staging);
        // The target is only 10 m ahead and 5 m across. The truck faces -z, so making room means
        // ending at a larger Y than the -40 it started from.
        var end = _planner.Points[^1];
        Assert.True(end.Y > -40f, $"backs off to {end}");
    }

    [Fact]
    public void Turns_are_marked_to_be_driven_slowly_and_straights_are_not()
    {
        _planner.Plan(new Vector2(22.5f, -60f), -Vector2.UnitY, new Vector2(0f, -77.5f));
        Assert.Contains(Enumerable.Range(0, _planner.Count), i => _planner.IsTurn(i));
        // The two ends of a route are not turns, even when there is a corner between them.
        Assert.False(_planner.IsTurn(0));
        Assert.False(_planner.IsTurn(_planner.Count - 1));

        _planner.Plan(new Vector2(27.5f, -60f), Vector2.UnitY, new Vector2(27.5f, -40f));
        Assert.DoesNotContain(Enumerable.Range(0, _planner.Count), i => _planner.IsTurn(i));
    }

    [Fact]
    public void The_truck_ends_pointing_along_the_street_of_a_kerbside_target()
    {
        _planner.Plan(new Vector2(22.5f, -60f), -Vector2.UnitY, new Vector2(0f, -77.5f));
        // The target's z of -77.5 is the lane 2.5 m off the street at -75 that runs towards -x.
        Assert.Equal(-Vector2.UnitX, _planner.FinalHeading);
    }
}
