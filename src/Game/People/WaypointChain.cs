using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Game.People;

/// <summary>What a waypoint tells the civilians who reach it (the node's State number).</summary>
public enum WaypointState
{
    /// <summary>Walk on to the next node; direction forward.</summary>
    WalkOn = 1,

    /// <summary>Walk back to the previous node; direction backward.</summary>
    TurnBack = 2,

    /// <summary>Walk on in the direction the civilian came.</summary>
    KeepDirection = 3,

    /// <summary>Stop on this node.</summary>
    StopHere = 4,

    /// <summary>Stop and keep looking at the node's look target.</summary>
    Look = 5,

    /// <summary>Run to the next node.</summary>
    Run = 6,

    /// <summary>Stand 5 s, then walk back to the previous node.</summary>
    Pause = 7,

    /// <summary>Stop where the civilian is (9 does the same).</summary>
    Stop = 8,

    /// <summary>Head in the current direction at the current speed.</summary>
    CarryOn = 10,
}

/// <summary>One waypoint of a chain: where it is, what it tells civilians, and what a Look node looks at.</summary>
public readonly record struct Waypoint(Vector3 Position, WaypointState State, GameObject? LookAt = null);

/// <summary>
/// Lays out a chain of waypoint nodes, each linked to the one before and after it in the list
/// (and the last back to the first when <c>loop</c> is set), each with a trigger zone of
/// <see cref="ZoneSize"/> standing on its position. The town builder places chains along its pavements.
/// </summary>
public static class WaypointChain
{
    public static readonly Vector3 ZoneSize = new(1.2f, 2f, 1.2f);

    public static List<CivilianWalkingNodeScript> Build(GameRuntime rt, string name, IReadOnlyList<Waypoint> points,
        bool loop = false, Transform? parent = null)
    {
        var root = new GameObject(rt, name, parent);
        var nodes = new List<CivilianWalkingNodeScript>(points.Count);
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var go = new GameObject(rt, $"Node {i}", root.Transform);
            go.Transform.Position = p.Position;
            go.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = ZoneSize;
                c.Center = new Vector3(0f, ZoneSize.Y / 2f, 0f);
            });
            nodes.Add(go.AddComponent<CivilianWalkingNodeScript>(n =>
            {
                n.State = (int)p.State;
                n.Civilian = p.LookAt;
            }));
        }
        for (var i = 0; i < nodes.Count; i++)
        {
            var hasNext = i + 1 < nodes.Count || (loop && nodes.Count > 1);
            var hasPrevious = i > 0 || (loop && nodes.Count > 1);
            if (hasNext) nodes[i].NextNode = nodes[(i + 1) % nodes.Count].GameObject;
            if (hasPrevious) nodes[i].PreviousNode = nodes[(i - 1 + nodes.Count) % nodes.Count].GameObject;
        }
        return nodes;
    }
}
