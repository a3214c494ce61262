using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Driving.DriveModel;

namespace Curbside.Game.Objectives.Cargo;

/// <summary>
/// A probe on a piece of cargo that reports in the debug log what hangs it and what lies below it.
/// Every frame it casts a ray down its own axis and writes what it hit ("pipes Unloaded" over the
/// trailer) and the last hit; contacts and trigger entries with a "hook" note the drive model they
/// belong to. Nothing reads what it notes.
/// Design note: the ray lines come every frame, so the probe goes on the one cargo piece being
/// traced and nowhere else; the lines are made again only when the hit changes, so a resting probe
/// makes no garbage.
/// </summary>
public sealed class HookCollisionScript : Behaviour
{
    // Where the probe looks for the crane's drive model: five levels up from the crane's hook volume.
    private const int AncestorsToCrane = 5;

    private RaycastHit hit;
    private bool isCollidedWithHook;
    private DriveScript? _drive;

    private Collider? _namedCollider;
    private string _nameLine = "";
    private RaycastHit _describedHit;
    private string _hitLine = HitLine(default);

    /// <summary>The drive model the last hook contact belonged to, if any.</summary>
    public DriveScript? NotedDrive => _drive;

    public bool HookInContact => isCollidedWithHook;

    protected override void Update()
    {
        if (Runtime.Physics.Raycast(Transform.Position, -Transform.Up, out var found))
        {
            hit = found;
            var name = found.GameObject.Name;
            if (found.Collider != _namedCollider)
            {
                _namedCollider = found.Collider;
                _nameLine = " Raycast Collider Name = " + name;
            }
            Log(_nameLine);
            if (name == CargoNames.Trailer) Log("pipes Unloaded");
        }
        if (hit != _describedHit)
        {
            _describedHit = hit;
            _hitLine = HitLine(hit);
        }
        Log(_hitLine);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        Log("OIL BARREL collision stay with tag: " + collision.Tag + " name: " + collision.Name);
        if (isCollidedWithHook || collision.Tag != CargoNames.HookTag) return;
        _drive = GetComponent<DriveScript>();
        isCollidedWithHook = true;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        Log("OIL BARREL collision exit with tag: " + collision.Tag + " name: " + collision.Name);
        if (collision.Tag == CargoNames.HookTag) isCollidedWithHook = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Log("OIL BARREL trigger enter with tag: " + other.Tag + " name: " + other.Name);
        if (isCollidedWithHook || other.Tag != CargoNames.HookTag) return;
        Log("OIL BARREL collided with hook");
        var crane = Ancestor(other.Transform, AncestorsToCrane);
        Log("OIL BARREL crane: " + crane?.GameObject.Name);
        _drive = crane?.GameObject.GetComponent<DriveScript>();
        if (_drive is not null) return;
        Log("OIL BARREL crane: " + crane?.GameObject.Name);
        Log("OIL BARREL no collision with a crane");
    }

    // The record's text form, with the collider by name (a probe that never hit has none).
    private static string HitLine(in RaycastHit h) =>
        "Ray Cast not hit " + FormattableString.Invariant(
            $"RaycastHit {{ Point = {h.Point}, Normal = {h.Normal}, Distance = {h.Distance}, Collider = {h.Collider?.Name ?? "null"} }}");

    private static Transform? Ancestor(Transform t, int levels)
    {
        Transform? a = t;
        for (var i = 0; i < levels && a is not null; i++) a = a.Parent;
        return a;
    }
}
