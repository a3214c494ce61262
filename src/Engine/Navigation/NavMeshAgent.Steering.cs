using System.Numerics;

namespace Curbside.Engine.Navigation;

public sealed partial class NavMeshAgent
{
    /// <summary>Extra gap kept between two agents' bodies.</summary>
    private const float Clearance = 0.1f;

    /// <summary>How far ahead another agent starts to make this one step aside.</summary>
    private const float LookAhead = 1.2f;

    /// <summary>
    /// Steering away from other agents: a push out of any that are too close, and a step to the
    /// side from any ahead within <see cref="LookAhead"/>. Both sides of a head-on meeting keep to
    /// their right, so they pass instead of pushing against each other.
    /// </summary>
    private Vector3 Avoidance(NavigationWorld world, Vector3 position, Vector3 along)
    {
        var steer = Vector3.Zero;
        var agents = world.AgentList;
        var transforms = world.AgentTransforms;
        var radii = world.AgentRadii;
        var right = new Vector3(along.Z, 0f, -along.X);
        for (var i = 0; i < agents.Count; i++)
        {
            if (agents[i] == this) continue;
            var p = transforms[i].Position;
            var toOther = new Vector3(p.X - position.X, 0f, p.Z - position.Z);
            var reach = _radius + radii[i] + Clearance;
            var range = reach + LookAhead;
            var d2 = toOther.LengthSquared();
            if (d2 >= range * range) continue;
            var d = MathF.Sqrt(d2);
            if (d < reach)
            {
                // Two agents on the same spot part along a fixed side so they do not stay stacked.
                var away = d > 1e-4f ? -toOther / d : right;
                steer += away * (2f * (reach - d) / reach);
            }
            var ahead = Vector3.Dot(toOther, along);
            if (ahead <= 0f) continue;
            var lateral = toOther - along * ahead;
            var side = lateral.LengthSquared() > 1e-6f ? -Vector3.Normalize(lateral) : right;
            // Someone off to the left is passed on the right; someone dead ahead too.
            if (Vector3.Dot(side, right) < 0f && lateral.Length() < reach * 0.5f) side = right;
            steer += side * (1f - d / range);
        }
        return steer * MathF.Max(speed, 1f);
    }

    /// <summary>Steps by the velocity; a step onto a blocked cell slides along it or stops.</summary>
    private void Move(NavGrid? grid, Vector3 position, float dt, float left)
    {
        var step = velocity * dt;
        if (hasPath && _corner == _corners.Count - 1)
        {
            // Never overshoot the end of the path (less the stopping distance).
            var len = MathF.Sqrt(step.X * step.X + step.Z * step.Z);
            var room = MathF.Max(left, 0f);
            if (len > room) step = len > 0f ? step * (room / len) : step;
        }
        var next = position + new Vector3(step.X, 0f, step.Z);
        if (grid is not null)
        {
            if (grid.IsWalkable(position) && !grid.IsWalkable(next))
            {
                var alongX = new Vector3(next.X, position.Y, position.Z);
                var alongZ = new Vector3(position.X, position.Y, next.Z);
                if (grid.IsWalkable(alongX)) next = alongX;
                else if (grid.IsWalkable(alongZ)) next = alongZ;
                else next = position;
                velocity = (next - position) / dt;
            }
            var (cx, cz) = grid.CellOf(next);
            if (grid.IsWalkable(cx, cz)) next.Y = grid.HeightOf(cx, cz);
        }
        Transform.Position = next;
    }

    private void Turn(float dt)
    {
        var v = velocity;
        if (v.X * v.X + v.Z * v.Z < 0.0025f) return;
        var forward = Transform.Forward;
        var current = MathF.Atan2(forward.X, forward.Z);
        var wanted = MathF.Atan2(v.X, v.Z);
        var delta = MathF.IEEERemainder(wanted - current, 2f * MathF.PI);
        var max = angularSpeed * (MathF.PI / 180f) * dt;
        var yaw = current + Math.Clamp(delta, -max, max);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
