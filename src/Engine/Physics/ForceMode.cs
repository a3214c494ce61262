namespace Curbside.Engine.Physics;

/// <summary>How a force handed to a <see cref="Rigidbody"/> is read.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next physics step (scaled by mass and step time).</summary>
    Force,

    /// <summary>Metres per second squared over the next step, whatever the mass.</summary>
    Acceleration,

    /// <summary>Newton-seconds, applied at once.</summary>
    Impulse,

    /// <summary>Metres per second, applied at once, whatever the mass.</summary>
    VelocityChange,
}
