using System.Numerics;
using Curbside.Game.Autoplay.Missions;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.Missions;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Autoplay;

/// <summary>
/// The pilot's plans agree with the scene built from the same missions: every point it drives to
/// has the mission's objective there, so the completion it waits for is the one the game raises,
/// and every vehicle it boards stands in the mission.
/// </summary>
public sealed class MissionPlansTests
{
    private static readonly MissionPlans Plans = MissionPlans.LoadBuiltIn();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Each_point_the_pilot_drives_to_has_the_missions_objective_and_each_vehicle_it_boards_stands_there(int level)
    {
        using var game = new GameHarness(beforeStart: rt =>
        {
            rt.Prefs.SetInt(PrefKeys.Level, level);
            rt.Prefs.SetInt(PrefKeys.UnlockedLevel, level);
        });
        game.Start(SceneIndex.Missions);
        var objectives = new List<LevelObject>();
        game.Find(MissionAssembly.ManagerName + "/Mission " + level).GetComponentsInChildren(objectives, includeInactive: true);
        var plan = Plans.For(level);

        Assert.Equal(level, plan.Level);
        foreach (var step in plan.Steps)
        {
            if (step.Kind is PilotStepKind.Circle or PilotStepKind.Deliver or PilotStepKind.Pipes or PilotStepKind.Rocks or PilotStepKind.Blocks)
            {
                var point = step.Goal ?? step.Targets[^1];
                Assert.Contains(objectives, o => Vector2.Distance(new Vector2(o.Transform.Position.X, o.Transform.Position.Z), point) < MissionPilot.CompletionRadius);
            }
            if (step.Kind == PilotStepKind.Board)
                Assert.NotNull(game.Runtime.Find($"Mission {level} Props/{step.Vehicle}"));
        }
    }
}
