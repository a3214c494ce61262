using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Game.FrontEnd;

/// <summary>
/// Walks a passer-by up and down a stretch of pavement behind the menus, legs and arms swinging.
/// On unscaled time, like the menu camera, so it keeps walking while the game clock is stopped.
/// </summary>
public sealed class MenuStroller : Behaviour
{
    private const float SwingDegrees = 24f;

    /// <summary>Radians of limb swing per metre walked: about one stride a metre.</summary>
    private const float StridePerMetre = MathF.PI;

    public Vector3 From;
    public Vector3 To;
    public float Speed = 1.1f;
    public Transform? LeftLeg;
    public Transform? RightLeg;
    public Transform? LeftArm;
    public Transform? RightArm;

    private double _walked;

    protected override void Start() => Pose();

    protected override void Update()
    {
        _walked += Runtime.Time.UnscaledDeltaTime * Speed;
        Pose();
    }

    private void Pose()
    {
        var length = Vector3.Distance(From, To);
        if (length < 1e-3f) return;
        // There and back: the first length of each lap goes towards To, the second returns.
        var lap = (float)(_walked % (2.0 * length));
        var outward = lap < length;
        var along = outward ? lap : 2f * length - lap;
        Transform.Position = Vector3.Lerp(From, To, along / length);
        var heading = outward ? To - From : From - To;
        Transform.Rotation = MathUtil.LookRotation(heading, Vector3.UnitY);

        var swing = SwingDegrees * MathF.Sin((float)(_walked * StridePerMetre));
        Limb(LeftLeg, swing);
        Limb(RightLeg, -swing);
        Limb(LeftArm, -swing);
        Limb(RightArm, swing);
    }

    private static void Limb(Transform? limb, float degrees)
    {
        if (limb is not null) limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
    }
}
