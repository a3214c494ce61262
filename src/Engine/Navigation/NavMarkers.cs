using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Engine.Navigation;

/// <summary>
/// Marks the ground under an object as walkable (a pavement, a crossing, a square) when the
/// navigation is baked. <see cref="Size"/> is the box in the object's local units; its top is the
/// height agents walk at. The box is centred on the object; only the object's yaw counts.
/// </summary>
public sealed class NavWalkableArea : Component
{
    public Vector3 Size { get; set; } = new(1f, 0f, 1f);

    internal NavBox Footprint => NavFootprint.Of(Transform, Size, top: true);
}

/// <summary>
/// Marks an object that agents walk around (a building, a fence, a parked car) when the navigation
/// is baked. <see cref="Size"/> is the box in the object's local units, centred on the object; only
/// its ground footprint counts.
/// </summary>
public sealed class NavObstacle : Component
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal NavBox Footprint => NavFootprint.Of(Transform, Size, top: false);
}

internal static class NavFootprint
{
    public static NavBox Of(Transform t, Vector3 size, bool top)
    {
        var scale = t.LossyScale;
        var scaled = new Vector3(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y), MathF.Abs(size.Z * scale.Z));
        var center = t.Position;
        if (top) center.Y += scaled.Y / 2f;
        var forward = t.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        return new NavBox(center, new Vector2(scaled.X, scaled.Z), yaw);
    }
}
