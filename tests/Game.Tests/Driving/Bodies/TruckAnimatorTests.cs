/*
 * Checks the controls of a crane's arm and of a truck's lid. AnimateArms either scrubs a part
 * along its clip, seen in the clip's speed and time, or turns part 2 of a known crane directly,
 * seen in horizRotate and the part's rotation. For the lid, TrunkController keeps the open flag
 * and sets a target angle, and SmoothRotation turns the lid towards it frame by frame, so a test
 * must step the runtime to see it move.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Game.Driving;
using Curbside.Game.Driving.Bodies;

namespace Curbside.Game.Tests.Driving.Bodies;

public class TruckAnimatorTests
{
    [Fact]
    public void The_arm_parts_stand_still_until_the_controls_move_them()
    {
        var f = new ArmFixture();
        // Twenty frames are 0.4 s, so a clip left running at normal speed would show a time of 0.4
        // rather than 0.
        f.Frames(20);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(0f, f.Clip(i).Speed);
            Assert.Equal(0f, f.Clip(i).Time);
        }
    }

    [Theory]
    [InlineData(VehicleNames.Digger, 1f, 55f)]
    [InlineData(VehicleNames.Digger, -1f, -55f)]
    [InlineData(VehicleNames.Lifter, 6f, 144f)]
    [InlineData(VehicleNames.Lifter, -6f, 50f)]
    public void Holding_the_sideways_control_stops_the_slewing_part_at_its_stop(string crane, float speed, float stop)
    {
        var f = new ArmFixture(crane);
        // No frames are run: each call turns the part itself, and 300 calls are enough to reach
        // the stop. The digger swings 55° either way, the lifter between 50° and 144°.
        for (var i = 0; i < 300; i++) f.Animator.AnimateArms(2, speed);
        Assert.Equal(stop, f.Animator.horizRotate);
        // The digger turns about y from zero; the lifter turns about x while its y and z stay at
        // 95 and 86.
        var expected = crane == VehicleNames.Digger ? new Vector3(0f, stop, 0f) : new Vector3(stop, 95f, 86f);
        Assert.True(Quaternion.Dot(MathUtil.FromEulerDegrees(expected), f.Animator.objects[2].LocalRotation) > 0.99999f);
        // The slewing part of a known crane is turned, never scrubbed.
        Assert.Equal(0f, f.Clip(2).Speed);
    }

    [Fact]
    public void The_lifters_slewing_part_jumps_to_50_degrees_on_its_first_update()
    {
        var f = new ArmFixture(VehicleNames.Lifter);
        f.Animator.AnimateArms(2, 0f);
        // 50 is the lifter's lower stop, so even a call at speed 0 brings the angle up into its
        // range.
        Assert.Equal(50f, f.Animator.horizRotate);
    }

    [Fact]
    public void On_a_crane_of_any_other_name_the_sideways_control_scrubs_part_2_like_the_others()
    {
        var f = new ArmFixture("Some Crane");
        f.Animator.AnimateArms(2, 1f);
        Assert.Equal(1f, f.Clip(2).Speed);
        Assert.Equal(0f, f.Animator.horizRotate);
    }

    [Fact]
    public void A_scrubbed_part_plays_forward_and_back_within_the_first_second_of_its_clip_and_holds_at_speed_0()
    {
        var f = new ArmFixture();
        // A hundred frames ask for two seconds of play, the clip's full length, yet the time must
        // hold at about one.
        for (var i = 0; i < 100; i++)
        {
            f.Animator.AnimateArms(0, 1f);
            f.Frames(1);
        }
        // The clamp at each call keeps it within one frame's play past the first second.
        Assert.InRange(f.Clip(0).Time, 1f, 1f + ArmFixture.Dt + 1e-4f);
        f.Animator.AnimateArms(0, 0f);
        // The call at speed 0 clamps too, taking off any overshoot of up to a frame, so the time
        // is exactly 1.
        Assert.Equal(1f, f.Clip(0).Time);
        f.Frames(10);
        Assert.Equal(1f, f.Clip(0).Time);
        var raised = f.Animator.objects[0].LocalEulerAngles;

        // Twenty-five frames back are half a second, from 1 to about 0.5.
        for (var i = 0; i < 25; i++)
        {
            f.Animator.AnimateArms(0, -1f);
            f.Frames(1);
        }
        Assert.InRange(f.Clip(0).Time, 0.45f, 0.55f);
        Assert.NotEqual(raised, f.Animator.objects[0].LocalEulerAngles);
        Assert.Equal(0f, f.Clip(1).Time);
    }
}

public class TrunkTests
{
    private static (GameRuntime rt, TrunkController trunk, SmoothRotation lid) Trunk(bool enableRotation)
    {
        var rt = new GameRuntime();
        TrunkController? trunk = null;
        SmoothRotation? lid = null;
        rt.Build(() =>
        {
            var truck = new GameObject(rt, "Truck");
            var lidObject = new GameObject(rt, "Lid", truck.Transform);
            lid = lidObject.AddComponent<SmoothRotation>(s => s.EnableRotation = enableRotation);
            trunk = truck.AddComponent<TrunkController>(t =>
            {
                t._sm = lid;
                t._openAngle = new Vector3(-100f, 0f, 0f);
                t._closeAngle = Vector3.Zero;
            });
        });
        // One frame is run so that the components have started before a test uses them.
        rt.Frame(1f / 60f);
        return (rt, trunk!, lid!);
    }

    [Fact]
    public void Toggle_twice_returns_the_flag_and_the_target_angles_to_where_they_were()
    {
        var (_, trunk, lid) = Trunk(true);
        Assert.False(trunk.isTruckOpened);
        trunk.Toggle();
        Assert.True(trunk.isTruckOpened);
        // The target changes within the call, so no frame is needed before reading it.
        Assert.Equal(new Vector3(-100f, 0f, 0f), lid.RotationAmount);
        trunk.Toggle();
        Assert.False(trunk.isTruckOpened);
        Assert.Equal(Vector3.Zero, lid.RotationAmount);
    }

    [Fact]
    public void An_enabled_lid_swings_towards_the_open_angle_slowing_as_it_nears_it_and_back_when_closed()
    {
        var (rt, trunk, lid) = Trunk(true);
        trunk.Open();
        var open = MathUtil.FromEulerDegrees(new Vector3(-100f, 0f, 0f));
        // The angle in degrees between the lid and fully open. Abs is there because a quaternion
        // and its negative are the same rotation, and Min because rounding above 1 would make Acos
        // return NaN. From closed, the dot product is cos 50°, about 0.643, which gives 100°.
        float Gap() => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(open, lid.Transform.LocalRotation)))) * MathUtil.Rad2Deg;
        var before = Gap();
        for (var i = 0; i < 30; i++) rt.Frame(1f / 60f);
        var halfSecond = Gap();
        // About smooth × frame time of the gap each frame: e^-1 of it after half a second at smooth 2.
        Assert.InRange(halfSecond / before, 0.3f, 0.45f);
        // This makes 4.5 s in all, after which about e^-9 of the 100° is left, far below the 1°
        // allowed.
        for (var i = 0; i < 240; i++) rt.Frame(1f / 60f);
        Assert.True(Gap() < 1f, $"gap {Gap()}");

        trunk.Close();
        for (var i = 0; i < 270; i++) rt.Frame(1f / 60f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, lid.Transform.LocalRotation) > 0.9999f);
    }

    [Fact]
    public void A_lid_with_rotation_off_never_moves_yet_the_flag_follows_open_and_close()
    {
        var (rt, trunk, lid) = Trunk(false);
        trunk.Open();
        for (var i = 0; i < 60; i++) rt.Frame(1f / 60f);
        // The flag records what was asked for, not where the lid is, so it changes though the lid
        // stays put.
        Assert.True(trunk.isTruckOpened);
        Assert.Equal(Quaternion.Identity, lid.Transform.LocalRotation);
        trunk.Close();
        Assert.False(trunk.isTruckOpened);
    }
}
