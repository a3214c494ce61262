using System.Numerics;
using Curbside.Game.Objectives.Missions;
using Curbside.Game.Scenes.Missions;

namespace Curbside.Game.Autoplay.Missions;

/// <summary>
/// The pilot's plans, made from the missions the scene is built from and the pilot's own driving
/// lines: each step of a mission becomes a step the pilot plays, with the step's via points first
/// (for the rocks, the rocks themselves after them: driving through them pushes them off).
/// </summary>
public sealed class MissionPlans(MissionTable missions, MissionRoutes routes)
{
    public static MissionPlans LoadBuiltIn() => new(MissionsFile.LoadBuiltIn(), MissionRoutes.LoadBuiltIn());

    /// <summary>The plan of mission <paramref name="level"/> as scene 6 builds it.</summary>
    public MissionPlan For(int level)
    {
        var mission = missions[level];
        var steps = new PilotStep[mission.Steps.Count];
        for (var i = 0; i < steps.Length; i++)
            steps[i] = Step(mission.Steps[i], routes.Via(mission.Level, i + 1)) with { BackVia = routes.Back(mission.Level, i + 1) };
        return new MissionPlan(mission.Level, steps);
    }

    private static PilotStep Step(MissionStep s, Vector2[] via) => s.Kind switch
    {
        StepKind.circle => new PilotStep(PilotStepKind.Circle, [s.At], via),
        StepKind.key => new PilotStep(PilotStepKind.Key, [s.At], via),
        StepKind.board => new PilotStep(PilotStepKind.Board, [], via) { Vehicle = VehicleName(s.Vehicle!.Value) },
        StepKind.leave => new PilotStep(PilotStepKind.Leave, [], via),
        StepKind.cans => new PilotStep(PilotStepKind.Cans, [.. s.Points], via) { Vehicle = MissionFleet.TruckName },
        StepKind.blocks => new PilotStep(PilotStepKind.Blocks, [.. s.Points], via) { Goal = s.At },
        StepKind.pipes => new PilotStep(PilotStepKind.Pipes, [s.At], via) { Goal = s.Trailer },
        StepKind.rocks => new PilotStep(PilotStepKind.Rocks, [.. s.Points], [.. via, .. s.Points]) { Goal = s.At },
        _ => new PilotStep(PilotStepKind.Deliver, [s.At], via),
    };

    public static string VehicleName(Mover vehicle) => vehicle switch
    {
        Mover.flatbed => MissionFleet.FlatbedName,
        Mover.digger => MissionFleet.DiggerName,
        Mover.lifter => MissionFleet.LifterName,
        _ => MissionFleet.TruckName,
    };
}
