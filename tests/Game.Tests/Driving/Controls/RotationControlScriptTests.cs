/*
 * Checks which of two crane arms a slider control drives, and how fast. Cranes builds a digger
 * through ArmFixture and adds a lifter, a slider knob and the control to the digger's runtime, so
 * c.Digger.Frames advances them all. A test moves the knob or changes the selection, runs a frame
 * so that the control can pass the value on, and then reads clip speeds, horizRotate or the log.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Game.Driving;
using Curbside.Game.Driving.Bodies;
using Curbside.Game.Driving.Controls;
using Curbside.Game.Tests.Driving.Bodies;

namespace Curbside.Game.Tests.Driving.Controls;

public class RotationControlScriptTests
{
    private sealed class Cranes
    {
        public Cranes()
        {
            // The callback works from its crane argument because Digger is assigned only when the
            // ArmFixture constructor has returned.
            Digger = new ArmFixture(VehicleNames.Digger, crane =>
            {
                var rt = crane.Runtime;
                Slider = new GameObject(rt, "Slider Knob").Transform;
                Lifter = new GameObject(rt, VehicleNames.Lifter).AddComponent<TruckAnimator>(a =>
                    a.objects = [new GameObject(rt, "L0").Transform, new GameObject(rt, "L1").Transform, new GameObject(rt, "L2").Transform]);
                Controls = new GameObject(rt, "Crane Controls").AddComponent<RotationControlScript>(c =>
                {
                    c.digger = crane;
                    c.lifter = Lifter.GameObject;
                    c.slider = Slider;
                    c.speedOffset = 0.5f;
                });
            });
        }

        public ArmFixture Digger { get; }
        public TruckAnimator Lifter { get; private set; } = null!;
        public Transform Slider { get; private set; } = null!;
        public RotationControlScript Controls { get; private set; } = null!;
    }

    [Fact]
    public void The_digger_is_controlled_from_the_start_and_the_slider_height_sets_the_boom_speed()
    {
        var c = new Cranes();
        c.Digger.Frames(1);
        Assert.Same(c.Digger.Animator, c.Controls.Controlled);
        // Boom speed is the knob's local height times speedOffset: 0.8 × 0.5 = 0.4 here and -0.4 ×
        // 0.5 = -0.2 further down, the sign giving the direction.
        c.Slider.LocalPosition = new Vector3(0f, 0.8f, 0f);
        c.Digger.Frames(1);
        Assert.Equal(0.4f, c.Digger.Clip(0).Speed, 5);
        // No joystick: the stick and the slewing part get speed 0 and hold.
        Assert.Equal(0f, c.Digger.Clip(1).Speed);
        Assert.Equal(0f, c.Digger.Animator.horizRotate);

        c.Slider.LocalPosition = new Vector3(0f, -0.4f, 0f);
        c.Digger.Frames(1);
        Assert.Equal(-0.2f, c.Digger.Clip(0).Speed, 5);
        // At zero height the speed must be exactly 0, or the boom would creep.
        c.Slider.LocalPosition = Vector3.Zero;
        c.Digger.Frames(1);
        Assert.Equal(0f, c.Digger.Clip(0).Speed);
    }

    [Fact]
    public void Selecting_the_lifter_moves_its_arm_instead_and_says_so()
    {
        var c = new Cranes();
        c.Digger.Frames(1);
        c.Controls.SelectDigger(false);
        Assert.Contains("selecting lifter", c.Digger.Runtime.Log.Lines);
        Assert.Same(c.Lifter, c.Controls.Controlled);
        c.Digger.Frames(1);
        // The lifter's slewing part jumps to its first stop on the first update.
        Assert.Equal(50f, c.Lifter.horizRotate);

        c.Controls.SelectDigger(true);
        Assert.Contains("selecting digger", c.Digger.Runtime.Log.Lines);
        // SelectDigger picks one of the two configured cranes by a flag, whereas setCrane takes an
        // animator directly and here replaces the digger just chosen.
        c.Controls.setCrane(c.Lifter);
        // The test does not fix the instance id, so only the start of the line is compared.
        Assert.StartsWith("Setting Crane instance id:", c.Digger.Runtime.Log.Lines[^1]);
        Assert.Same(c.Lifter, c.Controls.Controlled);
    }
}
