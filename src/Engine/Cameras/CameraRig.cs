using Curbside.Engine.Core;

namespace Curbside.Engine.Cameras;

/// <summary>
/// A behaviour that moves its camera object after a target, in LateUpdate (after the target has
/// moved this frame). Switch it with <see cref="Component.Enabled"/>; a rig without a target, or
/// whose target has been destroyed, stays where it is.
/// </summary>
public abstract class CameraRig : Behaviour
{
    /// <summary>The followed transform; <see cref="SetTarget"/> does the same as assigning it.</summary>
    public Transform? Target { get; set; }

    public void SetTarget(Transform? target) => Target = target;

    /// <summary>The target if it is set and still exists.</summary>
    protected Transform? LiveTarget => Target is { } t && !t.GameObject.IsDestroyed ? t : null;
}
