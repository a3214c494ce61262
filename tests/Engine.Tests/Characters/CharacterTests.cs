/*
 * Drives a CharacterMotor through a real physics world and checks standing, walking, turning,
 * jumping, triggers, walls, loose bodies and slopes by where the body ends up. Walker supplies a
 * settled character on flat ground at the origin, and the slope class at the end builds its own
 * ramp instead. A test hands the motor a move and then advances the fixture, usually one step at a
 * time, either in its own loop or through Hold. Results are checked against ranges where contact
 * and settling make exact values unsuitable.
 */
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
        // Half a second lets the body settle on the ground, so that tests start grounded and at
        // rest.
        f.Seconds(0.5f);
        return (f, motor);
    }

    /// <summary>
    /// Heading in degrees from -180 to 180, with 0 along +Z and 90 along +X. X is passed first to
    /// Atan2 so that the angle is measured from +Z. It jumps at the half turn, which is why
    /// differences go through Turned.
    /// </summary>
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
        // The move has no X part, so more than a few centimetres sideways would mean drift or a
        // turn.
        Assert.InRange(MathF.Abs(motor.Transform.Position.X), 0f, 0.05f);
        motor.Move(Vector3.Zero, false, false);
        // Five steps are allowed for coming to rest. The next 25 must then add less than a
        // centimetre, with no further call to Move.
        f.Steps(5);
        var stopped = motor.Transform.Position;
        f.Steps(25);
        Assert.False(motor.IsWalking);
        Assert.True(Vector3.Distance(stopped, motor.Transform.Position) < 0.01f);
    }

    /// <summary>Hands the motor a move every step, as the on-foot input does every frame.</summary>
    private static void Hold(PhysicsFixture f, CharacterMotor motor, Func<Transform, Vector3> move, float seconds)
    {
        // Rounded before the cast because a float quotient just under a whole number would
        // otherwise lose a step.
        for (var i = 0; i < (int)MathF.Round(seconds / GameTime.FixedStep); i++)
        {
            // The move is worked out again from the current transform at each step. A direction
            // such as t.Right therefore turns with the character and keeps it turning, while a
            // constant one lets it arrive.
            motor.Move(move(motor.Transform), false, false);
            f.Steps(1);
        }
    }

    /// <summary>Degrees turned from <paramref name="before"/> to now, unwrapped to −180..180.</summary>
    private static float Turned(float before, Transform t)
    {
        var d = Yaw(t) - before;
        // Corrects a single wrap: from 170 to -170 the raw difference is -340, which becomes 20.
        // The result holds only if the real turn was less than half a circle, so callers measure
        // over short spans.
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    /// <summary>
    /// The on-foot input hands over a move along the character's own right (or a mix of ahead and
    /// right), so it keeps turning while the key is held: at a person's pace, not a spin.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 150f)]     // turn key alone: on the spot, at the standing rate
    [InlineData(0f, -1f, -150f)]
    [InlineData(1f, 1f, 150f)]     // walking and turning
    public void A_held_turn_turns_it_at_a_human_rate(float ahead, float side, float degreesPerSecond)
    {
        var (f, motor) = Walker();
        var start = motor.Transform.Position;
        // One second of turning comes first, so that the rate measured below is the steady one and
        // not the start-up.
        Hold(f, motor, t => ahead * t.Forward + side * t.Right, 1f);
        var before = Yaw(motor.Transform);
        Hold(f, motor, t => ahead * t.Forward + side * t.Right, 0.5f);
        // Half a second at 150 degrees per second is 75 degrees, well inside what Turned can
        // unwrap. Abs keeps the lower bound below the upper one for a left turn, giving -156 to
        // -144.
        Assert.InRange(Turned(before, motor.Transform) / 0.5f, degreesPerSecond - 6f * MathF.Abs(side), degreesPerSecond + 6f * MathF.Abs(side));
        if (ahead == 0f)
        {
            Assert.Equal(0f, motor.ForwardAmount, 3);
            // Measured from before the first Hold, so it covers the whole second and a half of
            // turning.
            Assert.True(Vector3.Distance(start, motor.Transform.Position) < 0.05f, "it turns without walking");
        }
        f.AssertNoErrors();
    }

    /// <summary>
    /// At the full 150 degrees per second these taps would turn 15 and 37.5 degrees. The upper
    /// bounds of 8 and 32 lie below that, so the turn rate has to build up and not start at full
    /// speed.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f, 8f)]
    [InlineData(0.25f, 15f, 32f)]
    public void A_tap_of_a_turn_key_is_a_small_turn_that_stops_when_released(float tap, float least, float most)
    {
        var (f, motor) = Walker();
        var before = Yaw(motor.Transform);
        Hold(f, motor, t => t.Right, tap);
        Hold(f, motor, _ => Vector3.Zero, 0.02f);
        // Taken just after release, then compared with the heading a second later, so any coasting
        // in between fails the test.
        var turned = Turned(before, motor.Transform);
        Assert.InRange(turned, least, most);
        Hold(f, motor, _ => Vector3.Zero, 1f);
        Assert.Equal(turned, Turned(before, motor.Transform), 2);
        Assert.Equal(0f, motor.TurnRate);
    }

    [Fact]
    public void A_move_right_behind_turns_it_round_one_way_without_wobbling()
    {
        var (f, motor) = Walker();
        var yaw = Yaw(motor.Transform);
        var total = 0f;
        var sign = 0f;
        for (var i = 0; i < 60; i++)
        {
            // The move is always directly behind the current heading, so the target recedes as the
            // character turns. Left and right are equally near, which is where a motor could flip
            // from one side to the other.
            Hold(f, motor, t => -t.Forward, GameTime.FixedStep);
            var step = Turned(yaw, motor.Transform);
            yaw = Yaw(motor.Transform);
            // The first non-zero step fixes the direction. Either way round is accepted, but a
            // later step against it fails, while a step of zero passes.
            if (sign == 0f && step != 0f) sign = MathF.Sign(step);
            Assert.True(step * sign >= 0f, $"it turned back by {step}° on step {i}");
            // Steps are summed because the total comes close to 180 degrees, where one
            // start-to-end difference could unwrap to the wrong side.
            total += step;
        }
        Assert.InRange(MathF.Abs(total), 150f, 180f);
    }

    [Fact]
    public void A_move_in_a_fixed_direction_turns_it_to_face_that_way_and_stops_there()
    {
        var (f, motor) = Walker();
        Hold(f, motor, _ => Vector3.UnitX, 2f);
        // +X is a yaw of 90 degrees. Unlike a move relative to the character, this direction stays
        // put, so the turn must end there and the rate die away.
        Assert.InRange(Yaw(motor.Transform), 89.5f, 90.5f);
        Assert.Equal(0f, motor.TurnRate, 1);
    }

    [Fact]
    public void It_jumps_from_the_ground_and_lands_again()
    {
        var (f, motor) = Walker();
        // The jump is asked for once and Move is not called again, so the rise and the landing
        // both follow from this single request.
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
        // The walk must be long enough to leave the second zone, whose far side is at z = 6.5,
        // because two exits are expected as well.
        for (var i = 0; i < 150; i++)
        {
            motor.Move(Vector3.UnitZ, false, false);
            f.Steps(1);
        }
        // Splitting into at most three parts keeps the space in a name: the third part stays "Drop
        // Zone" and is not cut to "Drop".
        var enters = log.Lines.Where(l => l.Contains("Enter", StringComparison.Ordinal)).Select(l => l.Split(' ', 3)[2]).ToArray();
        Assert.Equal(new[] { "trashcan", "Drop Zone" }, enters);
        Assert.Equal(2, log.Count("Exit"));
    }

    /// <summary>
    /// A wall along X at z = 2 with the friction of an ordinary body; he walks at it 40° off square,
    /// or square on, or at it from the other side of the wall's ends.
    /// </summary>
    [Theory]
    [InlineData(40f, 1.5f)]
    [InlineData(-40f, -1.5f)]
    [InlineData(0f, 0f)]
    public void A_walk_into_a_wall_slides_along_it_and_a_square_walk_stops(float offSquare, float slidAtLeast)
    {
        var (f, motor) = Walker();
        var wall = new GameObject(f.Rt, "Wall");
        // With a depth of 0.4, the near face is at z = 2. The character's centre stops short of
        // that by about its own radius, hence the range checked for Z.
        wall.Transform.Position = new Vector3(0f, 1f, 2.2f);
        wall.Transform.LocalScale = new Vector3(20f, 2f, 0.4f);
        wall.AddComponent<BoxCollider>(b => b.Friction = 0.8f);
        var heading = new Vector3(MathF.Sin(offSquare * MathUtil.Deg2Rad), 0f, MathF.Cos(offSquare * MathUtil.Deg2Rad));
        motor.Body!.Rotation = MathUtil.LookRotation(heading, Vector3.UnitY);
        // The heading is set on the body, and one step passes before Hold first reads Forward from
        // the transform.
        f.Steps(1);
        // This first walk only brings him to the wall. The slide is measured over the second after
        // it.
        Hold(f, motor, t => t.Forward, 1.5f);
        var atWall = motor.Transform.Position;
        Hold(f, motor, t => t.Forward, 1f);
        var p = motor.Transform.Position;
        Assert.InRange(p.Z, 1.4f, 1.75f);
        if (slidAtLeast == 0f) Assert.InRange(MathF.Abs(p.X - atWall.X), 0f, 0.05f);
        // In the second along the wall he keeps most of the sideways share of his pace.
        else Assert.True((p.X - atWall.X) / slidAtLeast >= 1f, $"slid only from {atWall} to {p}");
        f.AssertNoErrors();
    }

    [Fact]
    public void A_kerb_is_no_wall_it_steps_up_on_it()
    {
        var (f, motor) = Walker();
        var kerb = new GameObject(f.Rt, "Kerb");
        // The top is at y = 0.15 and the near edge at z = 2, so passing needs him both beyond the
        // edge and up on the slab. He meets the edge at an angle of about 29 degrees.
        kerb.Transform.Position = new Vector3(0f, 0.075f, 12f);
        kerb.Transform.LocalScale = new Vector3(20f, 0.15f, 20f);
        kerb.AddComponent<BoxCollider>();
        var heading = new Vector3(MathF.Sin(0.5f), 0f, MathF.Cos(0.5f));
        motor.Body!.Rotation = MathUtil.LookRotation(heading, Vector3.UnitY);
        f.Steps(1);
        Hold(f, motor, t => t.Forward, 2.5f);
        Assert.True(motor.Transform.Position.Z > 3f && motor.Transform.Position.Y > 0.1f, $"stopped at {motor.Transform.Position}");
    }

    /// <summary>
    /// He weighs his 80 kg against loose bodies: he walks a crate ahead of him, while a truck-sized
    /// body stops him without being shoved, and neither throws him off his feet.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 3f)]
    [InlineData(80f, 1f, 2.5f)]
    [InlineData(8000f, 2.5f, 0f)]
    public void Walking_into_a_loose_body_pushes_it_by_his_weight(float mass, float size, float pushedAtLeast)
    {
        var (f, motor) = Walker();
        // Half the size is added to both Y and Z, so that any body rests on the ground with its
        // near face at z = 2.
        var body = f.Box("Loose", new Vector3(0f, size / 2f, 2f + size / 2f), new Vector3(size * 2f, size, size), mass);
        f.Steps(1);
        var start = body.Transform.Position;
        var fastest = 0f;
        var highest = 0f;
        for (var i = 0; i < 150; i++)
        {
            motor.Move(Vector3.UnitZ, false, false);
            f.Steps(1);
            // Peaks are recorded at each step because a brief fling or hop would no longer show in
            // the final position.
            fastest = MathF.Max(fastest, motor.Body!.Velocity.Length());
            highest = MathF.Max(highest, motor.Transform.Position.Y);
        }
        var pushed = body.Transform.Position.Z - start.Z;
        if (pushedAtLeast > 0f) Assert.True(pushed >= pushedAtLeast, $"pushed only {pushed} m");
        else
        {
            // The heavy body may move by no more than a centimetre, and he must be standing
            // against its face at z = 2, not beside or past it.
            Assert.InRange(pushed, -0.01f, 0.01f);
            Assert.InRange(motor.Transform.Position.Z, 1.6f, 1.8f);
        }
        Assert.True(fastest <= motor.MoveSpeed * 1.01f, $"flung at {fastest} m/s");
        Assert.True(highest < 0.05f, $"lifted to {highest} m");
        f.AssertNoErrors();
    }

    [Fact]
    public void Walls_stop_it()
    {
        var (f, motor) = Walker();
        var wall = new GameObject(f.Rt, "Wall");
        // The near face is at z = 1.8. Without the wall, 100 steps would carry him to about 5.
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

/// <summary>
/// Covers sloping ground, where gravity pulls along the surface and a motor that merely stands
/// could creep downhill.
/// </summary>
public class CharacterSlopeTests
{
    [Fact]
    public void It_stands_still_on_a_ramp_and_walks_up_it()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var ramp = new GameObject(f.Rt, "Ramp");
        ramp.Transform.Position = new Vector3(0f, 0f, 6f);
        // The negative pitch raises the +Z end, so walking along +Z goes uphill.
        ramp.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(-15f, 0f, 0f));
        ramp.Transform.LocalScale = new Vector3(6f, 0.5f, 12f);
        ramp.AddComponent<BoxCollider>();
        var man = new GameObject(f.Rt, "Man");
        // Starts above the ramp's middle and drops onto it. The second that follows is for
        // landing, before the rest position is taken.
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
        // At 15 degrees a rise of 0.6 m takes about 2.2 m of forward travel, so he must really
        // walk up and not just shift.
        Assert.True(man.Transform.Position.Y > rest.Y + 0.6f, $"climbed only to {man.Transform.Position}");
    }
}
