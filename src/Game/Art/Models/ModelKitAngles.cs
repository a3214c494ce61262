using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Game.Art.Models;

/// <summary>Rotations about one axis in degrees, as models and scenes pose their parts.</summary>
public static class ModelKitAngles
{
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);
}
