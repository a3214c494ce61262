using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Game.People.Characters;

/// <summary>Turns a collectable key about the vertical in game time, so it catches the eye and stops with the pause.</summary>
public sealed class SpinningKey : Behaviour
{
    public float DegreesPerSecond = 120f;

    protected override void Update() =>
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathUtil.Deg2Rad * Runtime.Time.DeltaTime)
            * Transform.Rotation;
}
