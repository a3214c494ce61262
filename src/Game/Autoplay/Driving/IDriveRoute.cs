using System.Numerics;

namespace Curbside.Game.Autoplay.Driving;

/// <summary>
/// A line the driver follows to a target, planned again whenever the driver strays or the target
/// moves: the town's street planner, or a mission's line through its via points. Points are (x, z).
/// </summary>
public interface IDriveRoute
{
    /// <summary>Plans from <paramref name="start"/> heading <paramref name="heading"/> to <paramref name="target"/>.</summary>
    void Plan(Vector2 start, Vector2 heading, Vector2 target);

    /// <summary>The planned points, start first; valid until the next <see cref="Plan"/>.</summary>
    ReadOnlySpan<Vector2> Points { get; }

    /// <summary>The route is driven backwards (the vehicle keeps facing the way it faced).</summary>
    bool Reversing { get; }

    /// <summary>The route only makes room; once at its end, plan again for the same target.</summary>
    bool Staging { get; }

    /// <summary>Which way the vehicle travels at the end (the route carries on this way for steering).</summary>
    Vector2 FinalHeading { get; }

    /// <summary>Whether point <paramref name="index"/> lies on a turn, to be driven at turning speed.</summary>
    bool IsTurn(int index);
}
