/*
 * Checks that HandIK brings a hand to a target, blends in and out, and gives the hand back its own
 * pose afterwards. Body builds a man with one arm, a hand and a can as target; each test switches
 * the component On or Off and runs frames of a quarter second. The hand's world position shows the
 * reach, and its local position shows whether the pose underneath was kept.
 */
using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Core;

namespace Curbside.Engine.Tests.Animation;

public class HandIKTests
{
    private sealed class Body
    {
        /// <summary>
        /// The man stands at the origin with the shoulder at (-0.5, 1.5, 0) and the hand hanging
        /// 0.6 below it, which gives the resting place (-0.5, 0.9, 0) in RestWorld. That value
        /// holds only while neither the arm nor the hand's local position is changed.
        /// </summary>
        public Body(float blendTime)
        {
            Runtime = new GameRuntime();
            var man = new GameObject(Runtime, "Man");
            var arm = new GameObject(Runtime, "ArmL", man.Transform);
            arm.Transform.LocalPosition = new Vector3(-0.5f, 1.5f, 0f);
            Hand = new GameObject(Runtime, "HandL", arm.Transform).Transform;
            Hand.LocalPosition = new Vector3(0f, -0.6f, 0f);
            Can = new GameObject(Runtime, "Can").Transform;
            Can.Position = new Vector3(0f, 1f, 0.8f);
            Can.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
            IK = man.AddComponent<HandIK>(k =>
            {
                k.LeftHandPath = "ArmL/HandL";
                k.LeftHandTarget = Can;
                k.BlendTime = blendTime;
            });
        }

        public GameRuntime Runtime { get; }
        public Transform Hand { get; }
        public Transform Can { get; }
        public HandIK IK { get; }
        public Vector3 RestWorld => new(-0.5f, 0.9f, 0f);
    }

    [Fact]
    public void On_PlacesTheHandAtItsTarget_AndOffPutsItBack()
    {
        var body = new Body(blendTime: 0.5f);
        body.Runtime.Frame(0.25f);
        Assert.Equal(body.RestWorld, body.Hand.Position);

        body.IK.On = true;
        // One frame is half of the 0.5 s blend, so the hand is midway between its resting place
        // and the can; the next frame completes it.
        body.Runtime.Frame(0.25f);
        AssertNear(Vector3.Lerp(body.RestWorld, body.Can.Position, 0.5f), body.Hand.Position);
        body.Runtime.Frame(0.25f);
        AssertNear(body.Can.Position, body.Hand.Position);
        Assert.True(Quaternion.Dot(body.Can.Rotation, body.Hand.Rotation) > 0.9999f);

        body.Can.Position += new Vector3(0.3f, 0f, 0f);   // the target moves with the carried can
        // Once fully blended in, the hand follows the target within the same frame, with no new
        // blend.
        body.Runtime.Frame(0.25f);
        AssertNear(body.Can.Position, body.Hand.Position);

        body.IK.On = false;
        // Blending out also takes two frames. The local position is then compared exactly, since
        // repeated reaching must not leave a small drift behind.
        body.Runtime.Frame(0.25f);
        body.Runtime.Frame(0.25f);
        AssertNear(body.RestWorld, body.Hand.Position);
        Assert.Equal(new Vector3(0f, -0.6f, 0f), body.Hand.LocalPosition);
    }

    [Fact]
    public void AnimatedHand_ReachesFromThePoseTheClipGaveIt()
    {
        // With a blend time of 0, switching on or off takes full effect in a single frame.
        var body = new Body(blendTime: 0f);
        body.IK.On = true;
        body.Runtime.Frame(0.25f);
        AssertNear(body.Can.Position, body.Hand.Position);

        // Something else poses the bone between frames (as a clip does in Update): that becomes the rest pose.
        body.Hand.LocalPosition = new Vector3(0f, -0.4f, 0f);
        body.IK.On = false;
        body.Runtime.Frame(0.25f);
        // The hand returns to the pose written last, -0.4, and not to the -0.6 it had when the
        // reach began.
        Assert.Equal(new Vector3(0f, -0.4f, 0f), body.Hand.LocalPosition);
    }

    [Theory]
    [InlineData(0f, 1f, 0.8f)]     // in front, within reach
    [InlineData(0f, 2.1f, 0f)]     // straight up
    [InlineData(-0.5f, 0.9f, 0f)]  // where the hand already hangs
    public void TurnArm_PointsTheArmAtTheTarget_WithTheHandStillOnIt(float x, float y, float z)
    {
        var body = new Body(blendTime: 0f);
        body.IK.Reach = HandReach.TurnArm;
        body.IK.On = true;
        // Only the direction of each row counts, as the target is moved to 0.6 from the shoulder
        // along it. The last row points straight down, where the arm already hangs, so no turn is
        // needed there.
        var shoulder = new Vector3(-0.5f, 1.5f, 0f);
        // The target sits at arm's length (0.6) from the shoulder, so the hand lands on it.
        body.Can.Position = shoulder + Vector3.Normalize(new Vector3(x, y, z) - shoulder) * 0.6f;
        body.Runtime.Frame(0.25f);

        AssertNear(body.Can.Position, body.Hand.Position);
        // The arm is turned instead of the hand being moved, so the hand's own offset from the arm
        // must stay exactly as it was.
        Assert.Equal(new Vector3(0f, -0.6f, 0f), body.Hand.LocalPosition);

        body.IK.On = false;
        body.Runtime.Frame(0.25f);
        AssertNear(body.RestWorld, body.Hand.Position);
    }

    [Fact]
    public void MissingBoneOrTarget_LeavesTheHandAlone()
    {
        var body = new Body(blendTime: 0f);
        body.IK.On = true;
        // The left hand now has a bone but no target, and the right hand a path that matches
        // nothing. Both must be passed over without moving the hand or logging an error.
        body.IK.LeftHandTarget = null;
        body.IK.RightHandPath = "NoSuchArm/Hand";
        body.Runtime.Frame(0.25f);
        Assert.Equal(body.RestWorld, body.Hand.Position);
        Assert.Equal(0, body.Runtime.Log.ErrorCount);
    }

    /// <summary>
    /// Blending and converting to world space round a little, so these comparisons allow a small
    /// distance; values that must come back untouched are compared exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
