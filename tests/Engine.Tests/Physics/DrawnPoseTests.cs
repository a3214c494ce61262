using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Physics;

/// <summary>
/// Between physics steps (50 Hz) frames (60 Hz) see moving bodies where they are drawn: between
/// the last two steps. Only the late part of the frame sees that pose; the simulation never does.
/// </summary>
public sealed class DrawnPoseTests
{
    private const float Frame = 1f / 60f;
    private const float Speed = 3f;

    /// <summary>Writes down where its object stands in each part of the frame.</summary>
    private sealed class PoseProbe : Behaviour
    {
        public readonly List<Vector3> Late = new();
        public readonly List<Vector3> Fixed = new();
        public readonly List<Vector3> Child = new();
        public Transform? Hanging;

        protected internal override void FixedUpdate() => Fixed.Add(Transform.Position);

        protected internal override void LateUpdate()
        {
            Late.Add(Transform.Position);
            if (Hanging is not null) Child.Add(Hanging.Position);
        }
    }

    private static (PhysicsFixture Physics, Rigidbody Body, PoseProbe Probe) Sliding()
    {
        var f = new PhysicsFixture();
        var box = f.Box("Crate", new Vector3(0f, 10f, 0f));
        var body = box.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Velocity = new Vector3(Speed, 0f, 0f);
        var lamp = new GameObject(f.Rt, "Lamp", box.Transform);
        lamp.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var probe = box.AddComponent<PoseProbe>(p => p.Hanging = lamp.Transform);
        f.Rt.Frame(Frame);
        return (f, body, probe);
    }

    private static float[] Steps(IReadOnlyList<Vector3> poses, int from) =>
        Enumerable.Range(from + 1, poses.Count - from - 1).Select(i => poses[i].X - poses[i - 1].X).ToArray();

    [Fact]
    public void A_body_at_constant_speed_is_drawn_advancing_evenly_frame_to_frame()
    {
        var (f, _, probe) = Sliding();

        for (var i = 0; i < 60; i++) f.Rt.Frame(Frame);

        // Without the drawn pose frames would see it jump 6 cm, 6 cm, 6 cm, then stand still (5 steps in 6 frames).
        var steps = Steps(probe.Late, probe.Late.Count - 55);
        Assert.All(steps, d => Assert.InRange(d, Speed * Frame - 1e-3f, Speed * Frame + 1e-3f));
        // What hangs under the body goes with it.
        var childSteps = Steps(probe.Child, probe.Child.Count - 55);
        Assert.All(childSteps, d => Assert.InRange(d, Speed * Frame - 1e-3f, Speed * Frame + 1e-3f));
        f.AssertNoErrors();
    }

    [Fact]
    public void Physics_steps_and_code_outside_the_late_part_see_only_the_stepped_pose()
    {
        var (f, body, probe) = Sliding();

        for (var i = 0; i < 30; i++)
        {
            f.Rt.Frame(Frame);
            // Between frames the object is where the last step put it, in whole steps of travel.
            var travelled = body.Transform.Position.X / (Speed * GameTime.FixedStep);
            Assert.InRange(travelled - MathF.Round(travelled), -1e-3f, 1e-3f);
        }
        var fixedSteps = Steps(probe.Fixed, 1);
        Assert.All(fixedSteps, d => Assert.InRange(d, Speed * GameTime.FixedStep - 1e-4f, Speed * GameTime.FixedStep + 1e-4f));
    }

    public static TheoryData<string, Action<Rigidbody>> Teleports => new()
    {
        { "by its body", b => b.Position = new Vector3(b.Transform.Position.X, 10f, 50f) },
        { "by its transform", b => b.Transform.Position = new Vector3(b.Transform.Position.X, 10f, 50f) },
        { "switched off and on there", b =>
            {
                b.GameObject.SetActive(false);
                b.Transform.Position = new Vector3(b.Transform.Position.X, 10f, 50f);
                b.GameObject.SetActive(true);
            }
        },
    };

    [Theory]
    [MemberData(nameof(Teleports))]
    public void A_teleported_body_is_drawn_at_once_where_it_was_put_without_a_streak(string how, Action<Rigidbody> teleport)
    {
        var (f, body, probe) = Sliding();
        for (var i = 0; i < 10; i++) f.Rt.Frame(Frame);
        var before = probe.Late.Count;

        teleport(body);
        for (var i = 0; i < 10; i++) f.Rt.Frame(Frame);

        var after = probe.Late.Skip(before).ToList();
        Assert.True(after.All(p => p.Z == 50f), $"teleported {how}, drawn at Z = {string.Join(", ", after.Select(p => p.Z))}");
        f.AssertNoErrors();
    }

    [Fact]
    public void A_paused_game_draws_moving_bodies_still()
    {
        var (f, _, probe) = Sliding();
        for (var i = 0; i < 7; i++) f.Rt.Frame(Frame);

        f.Rt.Time.TimeScale = 0f;
        for (var i = 0; i < 5; i++) f.Rt.Frame(Frame);

        var paused = probe.Late.TakeLast(5).Select(p => p.X).Distinct();
        Assert.Single(paused);
    }
}
