/*
 * Checks which animation clip the bike's controller plays and how the engine pushes the bike, on
 * runtimes stepped by hand. Rider builds an object with four clips and the controller, takes keys
 * through a manual input, and reports the winning clip through Leading. The engine test builds a
 * physics body of its own instead. Results are read after some frames have run, since fades and
 * forces need time to act.
 */
using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Game.Driving.Bike;

namespace Curbside.Game.Tests.Driving.Bike;

public class BikeTests
{
    private sealed class Rider
    {
        /// <summary>
        /// The input source is set before the scene is built, and one frame is run at the end so
        /// that the idle clip is already playing when a test first reads Leading.
        /// </summary>
        public Rider()
        {
            Runtime.InputSource = Input;
            Runtime.Build(() =>
            {
                var go = new GameObject(Runtime, "Rider");
                Player = go.AddComponent<AnimationPlayer>(p =>
                {
                    foreach (var name in new[] { "Idel", "DriveLeft", "DriveRight", "reverseAnimationClip" })
                        p.AddClip(new AnimationClip(name) { WrapMode = WrapMode.Loop, Length = 1f });
                    // The clip is looked up by name in the player, so it must have been added by
                    // the loop first.
                    p.DefaultClip = p["Idel"]!.Clip;
                });
                Controller = go.AddComponent<BikeAnimationController>(c => c.animationComponent = Player);
            });
            Frames(1);
        }

        public GameRuntime Runtime { get; } = new();
        public ManualInput Input { get; } = new();
        public AnimationPlayer Player { get; private set; } = null!;
        public BikeAnimationController Controller { get; private set; } = null!;

        /// <summary>The clip fading in or fully in.</summary>
        public string Leading => Player.States.Where(s => s.IsPlaying).MaxBy(s => s.Weight)!.Name;

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++) Runtime.Frame(1f / 60f);
        }
    }

    [Theory]
    [InlineData(Key.Right, "DriveLeft")]
    [InlineData(Key.Left, "DriveRight")]
    public void The_horizontal_axis_plays_its_lean_and_releasing_it_leaves_that_lean_playing(Key key, string clip)
    {
        var r = new Rider();
        Assert.Equal("Idel", r.Leading);
        r.Input.SetKey(key, true);
        r.Frames(30);
        Assert.Equal(clip, r.Leading);
        r.Input.SetKey(key, false);
        // A full second without the key would be time enough to fade back to idle; a weight of 1
        // shows the lean stayed fully in.
        r.Frames(60);
        Assert.Equal(clip, r.Leading);
        Assert.Equal(1f, r.Player[clip]!.Weight);
    }

    /// <summary>
    /// A right lean needs an angle that is both positive and above the maximum: 10 leans against 5
    /// but not against 30, and 0 stays idle although it is above -5. A negative angle leans left
    /// without reaching the maximum, as -10 does against 30.
    /// </summary>
    [Theory]
    [InlineData(-10f, 30f, "DriveLeft")]
    [InlineData(10f, 30f, "Idel")]
    [InlineData(10f, 5f, "DriveRight")]
    [InlineData(0f, -5f, "Idel")]
    public void AnimateSteer_leans_left_for_a_negative_angle_and_right_only_past_the_maximum(float angle, float maximum, string clip)
    {
        var r = new Rider();
        r.Controller.animateSteer(angle, maximum);
        r.Frames(30);
        Assert.Equal(clip, r.Leading);
    }

    [Fact]
    public void The_named_operations_play_idle_and_reverse()
    {
        var r = new Rider();
        r.Controller.animateReverse();
        // Reverse is given time to lead first, so the later check shows a real return to idle
        // rather than the default clip never having stopped.
        r.Frames(30);
        Assert.Equal("reverseAnimationClip", r.Leading);
        r.Controller.animateIdel();
        r.Frames(30);
        Assert.Equal("Idel", r.Leading);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(50f, 1f)]
    public void The_engine_pushes_along_the_bikes_own_x_axis(float power, float expectedSpeed)
    {
        var rt = new GameRuntime();
        Rigidbody? body = null;
        rt.Build(() =>
        {
            var bike = new GameObject(rt, "Bike");
            // Nose turned to world -Z: local +X points there.
            bike.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            bike.AddComponent<BoxCollider>();
            body = bike.AddComponent<Rigidbody>(b =>
            {
                // With gravity off and nothing to touch, the engine's push alone sets the speed,
                // which can then be worked out from force and mass.
                b.Mass = 50f;
                b.UseGravity = false;
            });
            bike.AddComponent<BikeScript>(s => s.EnginePower = power);
        });
        for (var i = 0; i < 50; i++) rt.Frame(GameTime.FixedStep);
        // 50 N on 50 kg for a second: 1 m/s.
        var v = body!.Velocity;
        // Forward is world -Z here, hence the minus sign. Speed is compared to one decimal place,
        // and sideways drift more tightly, to three.
        Assert.Equal(-expectedSpeed, v.Z, 1);
        Assert.Equal(0f, v.X, 3);
    }
}
