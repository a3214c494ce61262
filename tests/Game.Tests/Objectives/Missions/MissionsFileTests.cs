/*
 * Checks the missions file loader both ways: the built-in file must load with the expected
 * content, and altered copies of its text must be refused with an exact message. The bad copies
 * come from ReplaceFirst, which swaps one piece of the built-in text, so these tests depend on
 * that file's wording and spacing as well as its values. Keys in the messages count missions and
 * steps from 0, while the loaded table is indexed by level number.
 */
using Curbside.Game.Data;
using Curbside.Game.Objectives.Hud;
using Curbside.Game.Objectives.Missions;
using Curbside.Game.World;

namespace Curbside.Game.Tests.Objectives.Missions;

/// <summary>missions.json read against the missions' map: the shipped ten, and each fault named by its key and reason.</summary>
public sealed class MissionsFileTests
{
    /// <summary>
    /// Loaded once and shared by the tests of this class, which pass it to the loader to check
    /// positions against.
    /// </summary>
    private static readonly MissionMap Map = MissionMapFile.LoadBuiltIn();

    [Fact]
    public void The_shipped_missions_use_every_kind_of_step_and_hazard_and_end_on_a_two_minute_clock()
    {
        var table = MissionsFile.LoadBuiltIn(Map);
        // Sequence equality demands levels 1 to 10 without a gap and in order.
        Assert.Equal(Enumerable.Range(1, 10), table.Missions.Select(m => m.Level));
        Assert.All(table.Missions, m => Assert.Equal(LeveDescription.Brief(m.Level), m.Brief));
        // Compares the full set of kinds with those in use, so adding a StepKind that no mission
        // uses fails here. The hazard check works the same way.
        Assert.Equal(Enum.GetValues<StepKind>().Order(), table.Missions.SelectMany(m => m.Steps).Select(s => s.Kind).Distinct().Order());
        Assert.Equal(Enum.GetValues<HazardKind>().Order(), table.Missions.SelectMany(m => m.Hazards).Select(h => h.Kind).Distinct().Order());
        // Levels 7 to 10 each need at least one hidden step.
        Assert.All(table.Missions.Where(m => m.Level >= 7), m => Assert.Contains(m.Steps, s => s.Hidden));
        // The index is the level number: table[10] is the mission that messages call missions[9].
        Assert.Equal(120f, table[10].Clock);
        Assert.Equal(Mover.flatbed, table[1].Start.As);
        Assert.Contains(table.Missions, m => m.Bike is not null);
    }

    [Fact]
    public void Each_step_is_played_by_whoever_the_steps_before_it_put_at_the_wheel()
    {
        var third = MissionsFile.LoadBuiltIn(Map)[3];
        // The mover isn't the same for a whole mission: it passes from man to truck and back as
        // the steps go by. The closing cans step is on foot again.
        Assert.Equal([Mover.man, Mover.man, Mover.truck, Mover.truck, Mover.truck, Mover.truck, Mover.man],
            third.Steps.Select(s => s.Mover));
    }

    /// <summary>
    /// Replaces the first match alone, so text that occurs in several missions changes in the
    /// earliest one; an empty replacement deletes it.
    /// </summary>
    private static string ReplaceFirst(string text, string from, string to)
    {
        var at = text.IndexOf(from, StringComparison.Ordinal);
        // Without this check, text that has gone from the file would reach the parser unchanged or
        // fail with an unclear range error.
        Assert.True(at >= 0, $"'{from}' is not in the shipped file");
        return text[..at] + to + text[(at + from.Length)..];
    }

    /// <summary>
    /// Each case makes one change and expects the fault at the spot where the rule breaks, which
    /// need not be the edited spot. Deleting the key step of mission 2 moves its board step from
    /// index 1 to 0, so the fault names steps[0]. Emptying the vehicles list is reported at the
    /// board step that needs the truck. Splitting the cans step in two is reported at the second
    /// half, steps[7].
    /// </summary>
    [Theory]
    [InlineData("\"level\": 2,", "\"level\": 3,", "missions[1].level: 3 where mission 2 belongs: the missions are listed in order")]
    [InlineData("\"brief\": \"Dont Drop The boxes!\"", "\"brief\": \"Mind the load\"",
        "missions[0].brief: must be mission 1's own brief \"Dont Drop The boxes!\"")]
    [InlineData("\"night\": false", "\"night\": true", "missions[0].night: mission 1 plays by day")]
    [InlineData("\"night\": false", "\"night\": 0", "missions[0].night: must be true or false, not the number 0")]
    [InlineData("\"clock\": 120", "\"clock\": 5", "missions[9].clock: 5 is outside 20 to 1800")]
    [InlineData("\"kind\": \"deliver\"", "\"kind\": \"fly\"",
        "missions[0].steps[0].kind: \"fly\" is not one of circle, key, board, leave, cans, blocks, pipes, rocks, deliver")]
    [InlineData("\"as\": \"flatbed\"", "\"as\": \"truck\"", "missions[0].steps[0].kind: a deliver step is driven by the flatbed")]
    [InlineData("\"as\": \"digger\"", "\"as\": \"truck\"", "missions[3].steps[0].kind: a blocks step is pushed by the digger")]
    [InlineData("{ \"kind\": \"key\", \"at\": [-44, -16] },", "", "missions[1].steps[0].kind: a board step needs a key step before it")]
    [InlineData("\"vehicles\": [ { \"vehicle\": \"truck\", \"at\": [-44, -30], \"heading\": 90 } ],", "\"vehicles\": [],",
        "missions[1].steps[1].vehicle: the truck is not parked in the mission")]
    [InlineData("{ \"kind\": \"circle\", \"at\": [-26, 14] }", "{ \"kind\": \"circle\", \"at\": [20, 92] }",
        "missions[1].steps[2].at: [20, 92] is in the river")]
    [InlineData("{ \"kind\": \"water\", \"at\": [[26, 92],", "{ \"kind\": \"water\", \"at\": [[-26, 92],",
        "missions[5].hazards[0].at[0]: [-26, 92] is not in the river, off its bridges")]
    [InlineData("{ \"kind\": \"circle\", \"at\": [70, 0] }", "{ \"kind\": \"circle\", \"at\": [400, 0] }",
        "missions[9].steps[0].at: [400, 0] is not on the ground, 4 m inside its edge")]
    [InlineData("{ \"kind\": \"circle\", \"at\": [40, 0] }", "{ \"kind\": \"leave\" }",
        "missions[1].steps[5].kind: the last step must be one the player completes, not a leave")]
    [InlineData("{ \"kind\": \"cans\", \"at\": [[34, 12], [34, 24]] }",
        "{ \"kind\": \"cans\", \"at\": [[34, 12]] },\n        { \"kind\": \"cans\", \"at\": [[34, 24]] }",
        "missions[2].steps[7].kind: a cans step comes once in a mission: every can counts for each cans step")]
    [InlineData("\"bike\": { \"at\": [-70, -55], \"heading\": 90, \"lane\": 130 }", "\"bike\": { \"at\": [-70, -55], \"heading\": 90, \"lane\": 5 }",
        "missions[1].bike.lane: 5 is outside 20 to 400")]
    public void A_bad_mission_is_refused_with_its_key_and_reason(string from, string to, string fault)
    {
        var bad = ReplaceFirst(BuiltInData.Text(MissionsFile.FileName), from, to);
        // Assert.Throws accepts this exact exception type, so a failure of another kind inside the
        // parser doesn't pass as a refusal.
        var e = Assert.Throws<InvalidDataException>(() => MissionsFile.Parse(bad, Map));
        // The whole message is compared, so changing its wording means changing the cases above.
        Assert.Equal("missions.json: " + fault, e.Message);
    }

    [Fact]
    public void A_circle_on_a_bridge_is_on_dry_ground()
    {
        // [20, 92] is refused as river in the cases above; at the same second coordinate, x = -26
        // lies on a bridge and must be accepted.
        var onBridge = ReplaceFirst(BuiltInData.Text(MissionsFile.FileName), "{ \"kind\": \"circle\", \"at\": [-26, 14] }",
            "{ \"kind\": \"circle\", \"at\": [-26, 92] }");
        // The first index is a level number and the second a position from 0: the third step of
        // mission 2.
        Assert.Equal(new System.Numerics.Vector2(-26, 92), MissionsFile.Parse(onBridge, Map)[2].Steps[2].At);
    }
}
