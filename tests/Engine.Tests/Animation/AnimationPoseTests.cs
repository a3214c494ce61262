/*
 * Plays clips that hold or move the arm on an AnimationRig, then compares the arm's rotation and,
 * for a held pose, its Version. The tests pin two sides of one rule: a pose that stays the same
 * must not touch the bone again, while a write from elsewhere, a change of clip or a differing
 * middle key must still reach it. Hold builds the steady clips and SameRotation does the
 * comparing.
 */
using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Core;

namespace Curbside.Engine.Tests.Animation;

/// <summary>Writing the pose: a held pose leaves its bones alone, yet any change of clip or of the bone shows.</summary>
public class AnimationPoseTests
{
    /// <summary>
    /// Bent and Raised lie more than 100 degrees apart, so showing one in place of the other cannot
    /// pass SameRotation.
    /// </summary>
    private static readonly Quaternion Bent = MathUtil.FromEulerDegrees(new Vector3(40f, 0f, 0f));
    private static readonly Quaternion Raised = MathUtil.FromEulerDegrees(new Vector3(-70f, 10f, 0f));

    /// <summary>Length 1, looping: "Arm" held at one rotation by two equal keys.</summary>
    private static AnimationClip Hold(string name, Quaternion rotation) =>
        new AnimationClip(name) { WrapMode = WrapMode.Loop }
            .AddRotationKey("Arm", 0f, rotation)
            .AddRotationKey("Arm", 1f, rotation);

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value. For unit
    /// quaternions the limit allows about half a degree of difference.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void HeldPose_ShowsItsKey_AndLeavesTheBoneUnchangedFromFrameToFrame()
    {
        var rig = new AnimationRig(Hold("Stand", Bent));
        rig.Player.Play("Stand");
        rig.Advance(0.5f);
        // Read only after the first frames, since the first write of the pose may change the
        // version. The next 1.5 s cross the loop's end, so wrapping must not cause a write either.
        var version = rig.Arm.Version;

        rig.Advance(1.5f);

        SameRotation(Bent, rig.Arm.LocalRotation);
        Assert.Equal(version, rig.Arm.Version);
        rig.AssertNoErrors();
    }

    [Fact]
    public void HeldPose_IsWrittenAgain_AfterSomethingElseTurnedTheBone()
    {
        var rig = new AnimationRig(Hold("Stand", Bent));
        rig.Player.Play("Stand");
        rig.Advance(0.5f);

        // The clip's own value does not change here, only the bone does. A player that compared
        // new poses just with its last written one would leave the arm at Raised.
        rig.Arm.LocalRotation = Raised;
        rig.Advance(AnimationRig.Step);

        SameRotation(Bent, rig.Arm.LocalRotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ChangingFromAHeldPose_ToAnotherClip_MovesTheBone(bool crossFade)
    {
        var rig = new AnimationRig(Hold("Stand", Bent), Hold("Wave", Raised));
        rig.Player.Play("Stand");
        rig.Advance(0.5f);

        if (crossFade) rig.Player.CrossFade("Wave", 0.5f);
        else rig.Player.Play("Wave");
        // One quarter-second frame is half of the 0.5 s fade, but it is all a plain Play needs to
        // show the new clip in full.
        rig.Advance(AnimationRig.Step);
        if (crossFade)
        {
            // Half way through the fade the arm is between the two poses.
            SameRotation(Quaternion.Slerp(Bent, Raised, 0.5f), rig.Arm.LocalRotation);
            rig.Advance(0.5f);
        }

        SameRotation(Raised, rig.Arm.LocalRotation);
    }

    [Fact]
    public void KeysEqualAtBothEnds_ButNotBetween_StillInterpolate()
    {
        // The first and last keys agree in both channels, so looking at the ends alone would take
        // them for held. At 0.25 s the clip is midway between its first two keys, which gives the
        // half Slerp and y = 1.
        var clip = new AnimationClip("Nod") { WrapMode = WrapMode.Loop }
            .AddRotationKey("Arm", 0f, Bent)
            .AddRotationKey("Arm", 0.5f, Raised)
            .AddRotationKey("Arm", 1f, Bent)
            .AddPositionKey("Arm", 0f, Vector3.Zero)
            .AddPositionKey("Arm", 0.5f, new Vector3(0f, 2f, 0f))
            .AddPositionKey("Arm", 1f, Vector3.Zero);
        var rig = new AnimationRig(clip);
        rig.Player.Play("Nod");

        rig.Advance(0.25f);

        SameRotation(Quaternion.Slerp(Bent, Raised, 0.5f), rig.Arm.LocalRotation);
        Assert.Equal(1f, rig.Arm.LocalPosition.Y, 4);
    }
}
