/*
 * Checks WheelHitCheck, which watches whether a car's wheels stand on tagged pads and, after the
 * parking time, logs success and activates a reward object. Parked sets the scene: the pads before
 * the runtime is built, then the check with its bar and reward, then one frame. The tests advance
 * further frames from there, and break the condition by removing a pad's tag or by giving the
 * check no wheels.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Driving.DriveModel;

namespace Curbside.Game.Tests.Driving.DriveModel;

public class WheelHitCheckTests
{
    private const string PadTag = "ParkingPad";

    /// <summary>The test car standing on two pads, one under each side, with a parking check and its bar.</summary>
    private sealed class Parked
    {
        public Parked(bool withWheels = true)
        {
            F = new DriveFixture(beforeBuild: rt =>
            {
                Left = Pad(rt, "Left Pad", -0.8f);
                Right = Pad(rt, "Right Pad", 0.8f);
            });
            Bar = new GameObject(F.Runtime, "Time Bar");
            // The bar and the reward both start inactive, so finding one active later is the
            // check's own doing.
            Bar.SetActive(false);
            Reward = new GameObject(F.Runtime, "Reward");
            Reward.SetActive(false);
            var owner = withWheels ? F.Vehicle.Root : new GameObject(F.Runtime, "No Wheels");
            Check = owner.AddComponent<WheelHitCheck>(c =>
            {
                c.tagForHit = PadTag;
                c.parkingTime = 1f;
                c.timeBar = Bar;
                c.objectToEnale = Reward;
            });
            F.Frames(1);
        }

        public DriveFixture F { get; }
        public GameObject Left { get; private set; } = null!;
        public GameObject Right { get; private set; } = null!;
        public GameObject Bar { get; }
        public GameObject Reward { get; }
        public WheelHitCheck Check { get; }

        private static GameObject Pad(GameRuntime rt, string name, float x)
        {
            var pad = new GameObject(rt, name) { Tag = PadTag };
            // The pad is 0.02 thick and rests on the ground. Centred at 0.8 with a width of 1.2,
            // it covers x from 0.2 to 1.4, which takes in the wheels at 0.8, and its length
            // reaches past both axles.
            pad.Transform.Position = new Vector3(x, 0.01f, 0f);
            pad.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.2f, 0.02f, 6f));
            return pad;
        }
    }

    [Fact]
    public void All_wheels_on_the_pad_show_a_shrinking_bar_and_succeed_from_the_waits_on_every_later_frame()
    {
        var p = new Parked();
        Assert.Equal(4, p.Check.wheelsColliders.Count);
        Assert.True(p.Check.hitTest);
        Assert.True(p.Bar.ActiveSelf);
        p.F.Frames(10);
        Assert.InRange(p.Bar.Transform.LocalScale.X, 0.7f, 0.85f);
        Assert.Contains("WheelName:Wheel FL  WheelHitting:Left Pad", p.F.Runtime.Log.Lines);
        Assert.Contains("WheelName:Wheel RR  WheelHitting:Right Pad", p.F.Runtime.Log.Lines);

        // Success comes from the first wait, a parking time after the first frame on the pad; the
        // timer has run out by then and the bar stays at its last positive scale.
        var frames = 11;
        while (p.F.Runtime.Log.Count(WheelHitCheck.SuccessLine) == 0 && frames < 200)
        {
            Assert.False(p.Reward.ActiveSelf);
            p.F.Frames(1);
            frames++;
        }
        Assert.InRange(frames * DriveFixture.Dt, 0.98f, 1.06f);
        Assert.True(p.Reward.ActiveSelf);
        var lastScale = p.Bar.Transform.LocalScale.X;
        Assert.True(lastScale > 0f && lastScale < 0.05f, $"scale {lastScale}");
        var first = p.F.Runtime.Log.Count(WheelHitCheck.SuccessLine);
        p.F.Frames(5);
        Assert.Equal(first + 5, p.F.Runtime.Log.Count(WheelHitCheck.SuccessLine));
        Assert.Equal(lastScale, p.Bar.Transform.LocalScale.X);
    }

    [Fact]
    public void One_wheel_off_the_pad_resets_the_timer_and_hides_the_bar_in_the_same_frame_and_the_waits_then_fail()
    {
        var p = new Parked();
        p.F.Frames(20);
        Assert.True(p.Check.Timer < 0.7f);

        // Only the tag goes. The pad still carries the right-hand wheels, so the car keeps its
        // place and the tag comparison alone fails.
        p.Right.Tag = GameObject.Untagged;
        p.F.Frames(1);
        Assert.False(p.Check.hitTest);
        Assert.False(p.Bar.ActiveSelf);
        Assert.Equal(1f, p.Check.Timer);

        // Longer than the parking time of 1 s, so the waits begun while the car was parked come
        // due and must find the condition broken.
        p.F.Seconds(1.5f);
        Assert.Equal(0, p.F.Runtime.Log.Count(WheelHitCheck.SuccessLine));
        Assert.False(p.Reward.ActiveSelf);
    }

    [Fact]
    public void With_no_wheels_the_bar_never_shows_and_nothing_succeeds()
    {
        var p = new Parked(withWheels: false);
        p.F.Seconds(2f);
        // An empty wheel list must not count as all wheels parked, although a search for a wheel
        // off the pad would find none.
        Assert.Empty(p.Check.wheelsColliders);
        Assert.False(p.Check.hitTest);
        Assert.False(p.Bar.ActiveSelf);
        Assert.Equal(0, p.F.Runtime.Log.Count(WheelHitCheck.SuccessLine));
    }

    [Fact]
    public void The_wheel_lines_are_composed_once_per_surface_not_every_frame()
    {
        var p = new Parked();
        p.F.Frames(3);
        var lines = p.F.Runtime.Log.Lines;
        var a = lines.Last(l => l.StartsWith("WheelName:Wheel FL", StringComparison.Ordinal));
        p.F.Frames(1);
        var b = p.F.Runtime.Log.Lines.Last(l => l.StartsWith("WheelName:Wheel FL", StringComparison.Ordinal));
        // Compares references, since a newly built string with equal text would pass an ordinary
        // comparison.
        Assert.Same(a, b);
    }
}
