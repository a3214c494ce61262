using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Art.Models;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.Objectives.Cargo;
using Curbside.Game.Objectives.Kinds;

namespace Curbside.Game.Scenes.Missions.Props;

/// <summary>The lifter's hook zone as fitted: the zone object and its attachment.</summary>
public sealed record LifterHookParts(GameObject Zone, HookCollision Attachment);

/// <summary>A pipe to lift: the pipe, its hook point (the "hook" volume over the lug).</summary>
public sealed record PipeParts(GameObject Pipe, GameObject HookPoint);

/// <summary>The trailer "trali" and the pick point on its bed that a pipe completes.</summary>
public sealed record TrailerParts(GameObject Trailer, PickPointObjective Loaded);

/// <summary>
/// The lifter's pipe job: a trigger zone at the lifter's hook that hangs a pipe on the hook when
/// it reaches the pipe's lug, pipes lying on chocks, and the low trailer "trali" whose bed zone
/// completes when a pipe is brought over it. Pipes are kinematic bodies: lying, they stay put;
/// hung, they go exactly where the hook goes.
/// </summary>
public static class PipeCargo
{
    public const string PipeTag = "pipe";
    public const float PipeLength = 4f;
    public const float PipeDiameter = 0.5f;

    /// <summary>Height of a lying pipe's axis above the ground (its chocks).</summary>
    public const float AxisHeight = 0.6f;

    public const float TrailerBedHeight = 1.0f;
    public const string HookPath = "LifterModel/Slew/Extension/HookHanger/HookLine/Hook";

    /// <summary>
    /// Fits the attachment to the lifter's hook. The zone has a kinematic body of its own, so it
    /// follows the hook as the line is paid out and hauled in (the lifter's body keeps its shapes
    /// where they were made); the pipe it takes becomes a child of the hook. The zone carries the tag
    /// "hook" too, so a probe on the cargo knows the crane's hook when it arrives.
    /// </summary>
    public static LifterHookParts FitHook(FleetVehicle lifter)
    {
        var hook = lifter.Root.Transform.Find(HookPath)
            ?? throw new InvalidOperationException("The lifter has no hook at " + HookPath + ".");
        var zone = new GameObject(lifter.Root.Runtime, "HookZone", hook) { Tag = CargoNames.HookTag };
        zone.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
        zone.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        zone.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(0.6f, 0.6f, 0.6f);
        });
        return new LifterHookParts(zone, zone.AddComponent<HookCollision>());
    }

    /// <summary>A pipe on its chocks, its foot at <paramref name="groundAt"/>, lying along <paramref name="yawDegrees"/>.</summary>
    public static PipeParts Pipe(GameRuntime rt, string name, Vector3 groundAt, float yawDegrees)
    {
        var rest = new GameObject(rt, name + " Rest");
        rest.Transform.Position = groundAt;
        rest.Transform.Rotation = ModelKit.Yaw(yawDegrees);
        HazardModels.PipeRest(rest, PipeLength, AxisHeight - PipeDiameter / 2f);

        var pipe = new GameObject(rt, name) { Tag = PipeTag };
        pipe.Transform.Position = groundAt + new Vector3(0f, AxisHeight, 0f);
        pipe.Transform.Rotation = ModelKit.Yaw(yawDegrees);
        HazardModels.Pipe(pipe, PipeLength, PipeDiameter);
        pipe.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        pipe.AddComponent<BoxCollider>(b => b.Size = new Vector3(PipeDiameter, PipeDiameter, PipeLength));
        // Generous around the lug, so a hook brought down anywhere near the middle takes it.
        var point = new GameObject(rt, "HookPoint", pipe.Transform) { Tag = CargoNames.HookTag };
        point.Transform.LocalPosition = new Vector3(0f, PipeDiameter / 2f + 0.25f, 0f);
        point.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(0.9f, 0.9f, 1.4f);
        });
        return new PipeParts(pipe, point);
    }

    /// <summary>
    /// The trailer "trali" standing at <paramref name="groundAt"/>, and on its bed the zone a pipe
    /// completes, made under <paramref name="level"/> (a level's objectives are its children).
    /// </summary>
    public static TrailerParts Trailer(GameRuntime rt, Vector3 groundAt, float yawDegrees, Transform? level, string text)
    {
        var trailer = new GameObject(rt, CargoNames.Trailer);
        trailer.Transform.Position = groundAt;
        trailer.Transform.Rotation = ModelKit.Yaw(yawDegrees);
        HazardModels.Trailer(trailer, TrailerBedHeight);
        trailer.AddComponent<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, TrailerBedHeight / 2f, 0f);
            b.Size = new Vector3(2.4f, TrailerBedHeight, 7f);
        });

        var zone = new GameObject(rt, "Trailer Bed", level);
        zone.Transform.Position = groundAt + new Vector3(0f, TrailerBedHeight + 1.2f, 0f);
        zone.Transform.Rotation = trailer.Transform.Rotation;
        zone.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(2.4f, 2.4f, 7f);
        });
        var loaded = zone.AddComponent<PickPointObjective>(p =>
        {
            p.ObjectTag = PipeTag;
            p.ObjectiveText = text;
            p.destroyOnAchievement = false;
        });
        return new TrailerParts(trailer, loaded);
    }
}
