/*
 * Checks that MissionRoutes.Parse turns JSON into via points looked up by mission and step, that a
 * bad entry throws InvalidDataException with a message locating it, and that the built-in routes
 * load.
 */
using System.Numerics;
using Curbside.Game.Autoplay.Missions;

namespace Curbside.Game.Tests.Autoplay;

public sealed class MissionRoutesTests
{
    [Fact]
    public void Via_points_are_read_per_mission_and_step_and_a_step_without_an_entry_has_none()
    {
        // Each pair is [x, z] and lands in a Vector2 as X and Y. The lookups below cover two
        // listed steps, an unlisted step of a listed mission, and a mission with no entry; the
        // last two give an empty list, not an error.
        var routes = MissionRoutes.Parse("""
            { "routes": [
              { "mission": 2, "step": 3, "via": [[10, -4.5], [12, 30]] },
              { "mission": 10, "step": 1, "via": [[0, 0]] }
            ] }
            """);

        Assert.Equal([new Vector2(10f, -4.5f), new Vector2(12f, 30f)], routes.Via(2, 3));
        Assert.Equal([Vector2.Zero], routes.Via(10, 1));
        Assert.Empty(routes.Via(2, 2));
        Assert.Empty(routes.Via(3, 3));
    }

    /// <summary>
    /// Indexes in the messages count from 0, and a duplicate is reported at the later entry: two
    /// routes for mission 1 step 2 blame routes[1].
    /// </summary>
    [Theory]
    [InlineData("{ \"routes\": 3 }", "mission-routes.json: routes: missing, or not a list")]
    [InlineData("{ \"routes\": [ { \"mission\": 11, \"step\": 1, \"via\": [[0, 0]] } ] }", "mission-routes.json: routes[0].mission: 11 is outside 1 to 10")]
    [InlineData("{ \"routes\": [ { \"mission\": 1, \"step\": 0, \"via\": [[0, 0]] } ] }", "mission-routes.json: routes[0].step: 0 is outside 1 to 60")]
    [InlineData("{ \"routes\": [ { \"mission\": 1, \"step\": 1, \"via\": [] } ] }", "mission-routes.json: routes[0].via: must hold 1 to 30 points, not 0")]
    [InlineData("{ \"routes\": [ { \"mission\": 1, \"step\": 1, \"via\": [[0]] } ] }", "mission-routes.json: routes[0].via[0]: must be a point [x, z]")]
    [InlineData("{ \"routes\": [ { \"mission\": 1, \"step\": 1, \"via\": [[0, 9000]] } ] }", "mission-routes.json: routes[0].via[0]: 9000 is outside -5000 to 5000")]
    [InlineData("{ \"routes\": [ { \"mission\": 1, \"step\": 1, \"via\": [[0, \"a\"]] } ] }", "mission-routes.json: routes[0].via[0]: must hold two numbers")]
    [InlineData("{ \"routes\": [ { \"mission\": 1, \"step\": 2, \"via\": [[0, 0]] }, { \"mission\": 1, \"step\": 2, \"via\": [[1, 1]] } ] }",
        "mission-routes.json: routes[1]: mission 1 step 2 has a route already")]
    [InlineData("{ \"routes\": [ }", "mission-routes.json:1: not JSON")]
    public void A_bad_entry_is_one_line_naming_the_file_and_the_key(string json, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => MissionRoutes.Parse(json));

        // Only the start is compared, so detail after the expected text does not fail the test.
        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void The_shipped_routes_read()
    {
        // There is nothing to assert: an exception while loading fails the test.
        _ = MissionRoutes.LoadBuiltIn();
    }
}
