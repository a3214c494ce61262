/*
 * Checks that ViaRoute joins the vehicle, the via points still ahead and the target into one line,
 * and marks its sharp bends. SetVia supplies the points, Pass ticks them off as the vehicle
 * reaches them, and Plan draws the line from those left, so the order of calls matters.
 */
using System.Numerics;
using Curbside.Game.Autoplay.Missions;

namespace Curbside.Game.Tests.Autoplay;

public sealed class ViaRouteTests
{
    private static readonly Vector2[] Via = [new(0f, 20f), new(20f, 20f), new(20f, 40f)];

    [Fact]
    public void The_line_runs_from_the_vehicle_through_the_via_points_to_the_target()
    {
        var route = new ViaRoute();
        route.SetVia(Via);
        route.Plan(Vector2.Zero, Vector2.UnitY, new Vector2(40f, 40f));

        Assert.Equal([Vector2.Zero, .. Via, new Vector2(40f, 40f)], route.Points.ToArray());
        Assert.Equal(Vector2.UnitX, route.FinalHeading);
    }

    [Fact]
    public void A_via_point_once_reached_is_left_out_when_the_line_is_planned_again()
    {
        var route = new ViaRoute();
        route.SetVia(Via);

        // At (0, 10) the vehicle is 10 m short of the first via point; at (1, 18) it is about 2.2
        // m away, which counts as reached.
        Assert.False(route.Pass(new Vector2(0f, 10f)));
        Assert.True(route.Pass(new Vector2(1f, 18f)));
        // Pushed off the line after the first via point: the new line does not send it back there.
        route.Plan(new Vector2(5f, 10f), Vector2.UnitY, new Vector2(40f, 40f));

        Assert.Equal([new Vector2(5f, 10f), Via[1], Via[2], new Vector2(40f, 40f)], route.Points.ToArray());
        Assert.Equal(2, route.ViaLeft);
    }

    [Fact]
    public void Only_a_sharp_bend_is_a_turn()
    {
        var route = new ViaRoute();
        route.SetVia([new Vector2(0f, 20f), new Vector2(2f, 40f)]);
        route.Plan(Vector2.Zero, Vector2.UnitY, new Vector2(30f, 40f));

        Assert.False(route.IsTurn(0));
        // The line bends by about 6° at point 1 and about 84° at point 2, so just the second is a
        // turn.
        Assert.False(route.IsTurn(1));
        Assert.True(route.IsTurn(2));
        Assert.False(route.IsTurn(3));
    }
}
