using System.Numerics;

namespace Curbside.Game.Autoplay.Missions;

/// <summary>What a mission's step asks of the player, as the pilot plays it.</summary>
public enum PilotStepKind
{
    Circle,
    Key,
    Board,
    Leave,
    Cans,
    Blocks,
    Pipes,
    Rocks,
    Deliver,
}

/// <summary>
/// One step of a mission for the pilot: its kind, the points it is about (a ring, the key, each can,
/// block or rock, the pipe), where it ends (the area, the trailer, the point after the rocks), the
/// vehicle to board, and the via points to go through first. Points are on the ground (x, z).
/// </summary>
public sealed record PilotStep(PilotStepKind Kind, Vector2[] Targets, Vector2[] Via)
{
    public string? Vehicle { get; init; }
    public Vector2? Goal { get; init; }

    /// <summary>Points backed through before the step's own line (a crane turning round in a yard).</summary>
    public Vector2[] BackVia { get; init; } = [];
}

/// <summary>A mission's steps in the order they are played; the last one ends it.</summary>
public sealed record MissionPlan(int Level, IReadOnlyList<PilotStep> Steps);
