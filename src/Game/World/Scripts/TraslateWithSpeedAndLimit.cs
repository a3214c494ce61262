using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Game.World.Scripts;

/// <summary>
/// While <see cref="_translate"/> is set, every physics step moves the object of
/// <see cref="_objectTransforToTranslate"/> along <see cref="_translationDirection"/> (in its own
/// axes) by speed x step, after first pinning its local height into the lower .. upper limits.
/// So a move up or down stops one step past a limit, and limits both 0 hold it at height 0.
/// </summary>
public sealed class TraslateWithSpeedAndLimit : Behaviour
{
    public bool _translate;
    public float _translateSpeed = 1f;
    public Transform? _objectTransforToTranslate;
    public Vector3 _translationDirection = new(0f, 0f, 1f);
    public float _translateLimitUpper;
    public float _translateLimitLower;

    public bool translate { set => _translate = value; }
    public float speed { set => _translateSpeed = value; }
    public Transform? ObjectTransform { set => _objectTransforToTranslate = value; }
    public Vector3 TranslationDirection { set => _translationDirection = value; }

    protected override void FixedUpdate()
    {
        var moved = _objectTransforToTranslate;
        if (!_translate || moved is null) return;
        var local = moved.LocalPosition;
        if (local.Y < _translateLimitLower) local.Y = _translateLimitLower;
        else if (local.Y > _translateLimitUpper) local.Y = _translateLimitUpper;
        moved.LocalPosition = local;
        moved.Translate(moved.TransformDirection(_translationDirection) * (_translateSpeed * Runtime.Time.DeltaTime));
    }
}
