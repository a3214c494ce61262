using System.Numerics;

namespace Curbside.Game.Objectives.Missions;

/// <summary>Who the player is: the garbage man on foot, or at the wheel of one of the missions' vehicles.</summary>
public enum Mover { man, truck, flatbed, digger, lifter }

/// <summary>The kinds of a mission's step, played in order as a chain.</summary>
public enum StepKind { circle, key, board, leave, cans, blocks, pipes, rocks, deliver }

/// <summary>The kinds of a mission's hazards.</summary>
public enum HazardKind { water, barrel, gate }

/// <summary>
/// One step of a mission's chain. <see cref="At"/> is the step's target (the circle, the key, the
/// block area, the pipe, the red point, the rocks' then-point); <see cref="Points"/> the cans, the
/// blocks or the rocks; <see cref="Trailer"/> where the pipe's trailer stands; <see cref="Vehicle"/>
/// what is boarded. <see cref="Mover"/> is who plays the step, worked out from the steps before it.
/// </summary>
public sealed record MissionStep(StepKind Kind, Mover Mover)
{
    public Vector2 At { get; init; }
    public bool Hidden { get; init; }
    public Mover? Vehicle { get; init; }
    public IReadOnlyList<Vector2> Points { get; init; } = [];
    public Vector2 Trailer { get; init; }
}

public sealed record MissionHazard(HazardKind Kind, IReadOnlyList<Vector2> At);

/// <summary>A vehicle standing in the mission for the man to board: where, and which way it faces (degrees from north towards east).</summary>
public sealed record ParkedVehicle(Mover Vehicle, Vector2 At, float Heading);

/// <summary>The motorbike riding a lane of <paramref name="Lane"/> metres from <paramref name="At"/>, over and over, as part of the scene.</summary>
public sealed record BikeRide(Vector2 At, float Heading, float Lane);

/// <summary>Who starts, where, facing which way (degrees from north towards east).</summary>
public sealed record MissionStart(Mover As, Vector2 At, float Heading);

/// <summary>One mission: its number, name, brief, clock in seconds, night or day, start, parked vehicles, chain and hazards.</summary>
public sealed record Mission(int Level, string Name, string Brief, float Clock, bool Night, MissionStart Start,
    IReadOnlyList<ParkedVehicle> Parked, IReadOnlyList<MissionStep> Steps, IReadOnlyList<MissionHazard> Hazards)
{
    public BikeRide? Bike { get; init; }

    public bool UsesCrane => Start.As is Mover.digger or Mover.lifter;
}

/// <summary>The ten missions, by number from 1.</summary>
public sealed class MissionTable(IReadOnlyList<Mission> missions)
{
    public IReadOnlyList<Mission> Missions { get; } = missions;

    /// <summary>Mission <paramref name="level"/>, or the first for a number the table has not.</summary>
    public Mission this[int level] => level >= 1 && level <= Missions.Count ? Missions[level - 1] : Missions[0];
}
