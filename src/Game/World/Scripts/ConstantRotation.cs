using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Game.World.Scripts;

/// <summary>Turns its object about its own axes by <see cref="rotation"/> x <see cref="rotationFector"/> degrees every frame (per frame, not per second).</summary>
public sealed class ConstantRotation : Behaviour
{
    public Vector3 rotation;
    public float rotationFector = 1f;

    protected override void Update() => Transform.Rotate(rotation * rotationFector);
}
