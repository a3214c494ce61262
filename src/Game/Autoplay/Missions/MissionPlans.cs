using System.Numerics;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.ProvingGround;

namespace Curbside.Game.Autoplay.Missions;

/// <summary>The plans the pilot plays, one per mission.</summary>
public static class MissionPlans
{
    /// <summary>The plan of mission <paramref name="level"/> as scene 6 builds it.</summary>
    public static MissionPlan For(int level) => ProvingGround(level);

    /// <summary>The proving ground's chain: the key, the truck, its three points, then its two cans.</summary>
    public static MissionPlan ProvingGround(int level) => new(level,
    [
        new PilotStep(PilotStepKind.Key, [Flat(ProvingGroundScene.KeySpot)], []),
        new PilotStep(PilotStepKind.Board, [], []) { Vehicle = RosterTruck.RootName },
        .. ProvingGroundScene.PointSpots.Select(p => new PilotStep(PilotStepKind.Circle, [Flat(p)], [])),
        new PilotStep(PilotStepKind.Leave, [], []),
        new PilotStep(PilotStepKind.Cans, [.. ProvingGroundScene.CanSpots.Select(Flat)], []),
    ]);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
