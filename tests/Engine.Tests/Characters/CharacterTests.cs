using System.Numerics;
using Curbside.Engine.Characters;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Tests.Physics;

namespace Curbside.Engine.Tests.Characters;

public class CharacterTests
{
    private static (PhysicsFixture F, CharacterMotor Motor) Walker()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var man = new GameObject(f.Rt, "Garbage Man");
        var motor = man.AddComponent<CharacterMotor>();
        f.Seconds(0.5f);
        return (f, motor);
    }

    private static float Yaw(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * MathUtil.Rad2Deg;

    [Fact]
    public void The_motor_stands_on_the_ground_as_a_capsule_body()
    {
        var (f, motor) = Walker();
        Assert.True(motor.IsGrounded);
        Assert.False(motor.IsWalking);
        Assert.InRange(motor.Transform.Position.Y, -0.02f, 0.05f);
        Assert.NotNull(motor.GetComponent<CapsuleCollider>());
        Assert.True(motor.Body!.FreezeRotation);
        Assert.Equal("Ground", motor.Ground!.Name);
        f.AssertNoErrors();
    }

    [Fact]
    public void A_forward_move_walks_it_forward_and_a_zero_move_stops_it()
    {
        var (f, motor) = Walker();
        for (var i = 0; i < 100; i++)
        {
            motor.Move(Vector3.UnitZ, false, false);
            f.Steps(1);
        }
        Assert.True(motor.IsWalking);
        Assert.Equal(1f, motor.ForwardAmount, 3);
        Assert.InRange(motor.Transform.Position.Z, 4.5f, 5.5f);
        Assert.InRange(MathF.Abs(motor.Transform.Position.X), 0f, 0.05f);
        motor.Move(Vector3.Zero, false, false);
        f.Steps(5);
        var stopped = motor.Transform.Position;
        f.Steps(25);
        Assert.False(motor.IsWalking);
        Assert.True(Vector3.Distance(stopped, motor.Transform.Position) < 0.01f);
    }

    [Theory]
    [InlineData(1f, 90f)]
    [InlineData(-1f, -90f)]
    public void A_sideways_move_turns_it_on_the_spot_towards_the_move(float side, float expectedYaw)
    {
        var (f, motor) = Walker();
        var start = motor.Transform.Position;
        for (var i = 0; i < 10; i++)
        {
            // The input hands over a move along the character's own right, as the on-foot controls do:
            // it keeps turning while the move is held.
            motor.Move(side * motor.Transform.Right, false, false);
            f.Steps(1);
        }
        Assert.InRange(Yaw(motor.Transform) * side, 30f, 80f);
        Assert.Equal(0f, motor.ForwardAmount, 3);
        Assert.True(Vector3.Distance(start, motor.Transform.Position) < 0.05f, "it turns without walking");

        var (g, fresh) = Walker();
        fresh.Move(side * Vector3.UnitX, false, false);
        g.Seconds(2f);
        Assert.InRange(Yaw(fresh.Transform) - expectedYaw, -0.5f, 0.5f);
    }

    [Fact]
    public void It_jumps_from_the_ground_and_lands_again()
    {
        var (f, motor) = Walker();
        motor.Move(Vector3.Zero, false, jump: true);
        f.Steps(10);
        Assert.False(motor.IsGrounded);
        Assert.True(motor.Transform.Position.Y > 0.5f);
        f.Seconds(1.5f);
        Assert.True(motor.IsGrounded);
    }

    [Fact]
    public void Walking_into_tagged_trigger_zones_fires_their_enter_on_the_character()
    {
        var (f, motor) = Walker();
        var log = motor.GameObject.AddComponent<TriggerLog>();
        f.Zone("trashcan", new Vector3(0f, 0.5f, 3f), Vector3.One, "TrashCan");
        f.Zone("Drop Zone", new Vector3(0f, 0.5f, 6f), Vector3.One, "garbageDrop");
        for (var i = 0; i < 150; i++)
        {
            motor.Move(Vector3.UnitZ, false, false);
            f.Steps(1);
        }
        var enters = log.Lines.Where(l => l.Contains("Enter", StringComparison.Ordinal)).Select(l => l.Split(' ', 3)[2]).ToArray();
        Assert.Equal(new[] { "trashcan", "Drop Zone" }, enters);
        Assert.Equal(2, log.Count("Exit"));
    }

    [Fact]
    public void Walls_stop_it()
    {
        var (f, motor) = Walker();
        var wall = new GameObject(f.Rt, "Wall");
        wall.Transform.Position = new Vector3(0f, 1f, 2f);
        wall.Transform.LocalScale = new Vector3(4f, 2f, 0.4f);
        wall.AddComponent<BoxCollider>();
        for (var i = 0; i < 100; i++)
        {
            motor.Move(Vector3.UnitZ, false, false);
            f.Steps(1);
        }
        Assert.InRange(motor.Transform.Position.Z, 1.3f, 1.6f);
    }
}

public class CharacterSlopeTests
{
    [Fact]
    public void It_stands_still_on_a_ramp_and_walks_up_it()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var ramp = new GameObject(f.Rt, "Ramp");
        ramp.Transform.Position = new Vector3(0f, 0f, 6f);
        ramp.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(-15f, 0f, 0f));
        ramp.Transform.LocalScale = new Vector3(6f, 0.5f, 12f);
        ramp.AddComponent<BoxCollider>();
        var man = new GameObject(f.Rt, "Man");
        man.Transform.Position = new Vector3(0f, 1.5f, 6f);
        var motor = man.AddComponent<CharacterMotor>();
        f.Seconds(1f);
        Assert.True(motor.IsGrounded);
        var rest = man.Transform.Position;
        f.Seconds(3f);
        Assert.True(Vector3.Distance(rest, man.Transform.Position) < 0.05f, $"slid from {rest} to {man.Transform.Position}");
        for (var i = 0; i < 75; i++)
        {
            motor.Move(Vector3.UnitZ, false, false);
            f.Steps(1);
        }
        Assert.True(man.Transform.Position.Y > rest.Y + 0.6f, $"climbed only to {man.Transform.Position}");
    }
}
