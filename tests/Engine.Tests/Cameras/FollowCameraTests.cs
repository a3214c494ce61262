using System.Numerics;
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;

namespace Curbside.Engine.Tests.Cameras;

public class FollowCameraTests
{
    private const float Step = 1f / 60f;

    private sealed class Scene
    {
        public Scene()
        {
            Runtime = new GameRuntime();
            Truck = new GameObject(Runtime, "Truck").Transform;
            Man = new GameObject(Runtime, "Man").Transform;
            Man.Position = new Vector3(40f, 0f, -20f);
            Man.EulerAngles = new Vector3(0f, 90f, 0f);   // facing +X
            Rig = new GameObject(Runtime, "Main Camera").AddComponent<FollowCamera>(f =>
            {
                f.Target = Truck;
                f.Distance = 6f;
                f.Height = 3f;
                f.LookHeight = 1f;
            });
        }

        public GameRuntime Runtime { get; }
        public Transform Truck { get; }
        public Transform Man { get; }
        public FollowCamera Rig { get; }

        public void Run(float seconds, Vector3 velocity = default)
        {
            for (var t = 0f; t < seconds; t += Step)
            {
                Truck.Position += velocity * Step;
                Runtime.Frame(Step);
            }
        }

        /// <summary>Where the rig rests behind <paramref name="target"/>.</summary>
        public Vector3 Resting(Transform target) => target.Position - target.Forward * 6f + new Vector3(0f, 3f, 0f);
    }

    [Fact]
    public void ConvergesToItsOffsetBehindAMovingTarget_AndLooksAtIt()
    {
        var s = new Scene();
        s.Rig.Transform.Position = new Vector3(20f, 10f, 20f);   // starts off to one side and above
        s.Run(6f, new Vector3(0f, 0f, 8f));

        AssertNear(s.Resting(s.Truck), s.Rig.Transform.Position, 0.01f);
        var look = Vector3.Normalize(s.Truck.Position + Vector3.UnitY - s.Rig.Transform.Position);
        Assert.True(Vector3.Dot(look, s.Rig.Transform.Forward) > 0.9999f);
        Assert.Equal(0, s.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void SwingsRoundSmoothly_WhenTheTargetTurns()
    {
        var s = new Scene();
        s.Rig.Snap();
        s.Truck.EulerAngles = new Vector3(0f, 180f, 0f);
        s.Run(Step);
        // One frame later the camera has barely moved off its old side...
        Assert.True(s.Rig.Transform.Position.Z < -5.5f);
        s.Run(5f);
        // ...and it ends up behind the turned truck.
        AssertNear(s.Resting(s.Truck), s.Rig.Transform.Position, 0.01f);
    }

    [Fact]
    public void TargetChange_TakesEffect_AndTheRigSettlesBehindTheNewTarget()
    {
        var s = new Scene();
        s.Run(2f);
        s.Rig.SetTarget(s.Man);
        Assert.Same(s.Man, s.Rig.Target);
        s.Run(Step);
        Assert.True(Vector3.Distance(s.Man.Position, s.Rig.Transform.Position) < 8f);
        s.Run(5f);
        AssertNear(s.Resting(s.Man), s.Rig.Transform.Position, 0.01f);
    }

    [Fact]
    public void HoldsStill_WhenDisabled_AtTimeScaleZero_OrWithoutATarget()
    {
        var s = new Scene();
        s.Run(1f);
        var parked = s.Rig.Transform.Position;

        s.Rig.Enabled = false;
        s.Run(1f, new Vector3(5f, 0f, 0f));
        Assert.Equal(parked, s.Rig.Transform.Position);

        s.Rig.Enabled = true;
        s.Truck.Position = Vector3.Zero;
        s.Rig.Snap();
        var snapped = s.Rig.Transform.Position;
        s.Truck.EulerAngles = new Vector3(0f, 90f, 0f);
        s.Runtime.Time.TimeScale = 0f;
        s.Run(1f);
        Assert.Equal(snapped, s.Rig.Transform.Position);

        s.Runtime.Destroy(s.Truck.GameObject);
        s.Runtime.Frame(Step);   // the truck goes at the end of this frame
        s.Runtime.Time.TimeScale = 1f;
        s.Run(0.5f);
        Assert.Equal(snapped, s.Rig.Transform.Position);
        Assert.Equal(0, s.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void SameInput_GivesTheSamePath()
    {
        static Vector3 RunOnce()
        {
            var s = new Scene();
            for (var i = 0; i < 120; i++)
            {
                s.Truck.EulerAngles = new Vector3(0f, i * 1.5f, 0f);
                s.Run(Step, s.Truck.Forward * 10f);
            }
            return s.Rig.Transform.Position;
        }
        Assert.Equal(RunOnce(), RunOnce());
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>The man of <paramref name="s"/> as a body of his own, which never counts as an obstacle.</summary>
    private static void GiveTheManABody(Scene s)
    {
        var man = s.Man.GameObject;
        man.AddComponent<CapsuleCollider>(c => { c.Height = 1.8f; c.Radius = 0.3f; c.Center = new Vector3(0f, 0.9f, 0f); });
        man.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        s.Rig.Target = s.Man;
    }

    private static GameObject Block(Scene s, string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(s.Runtime, name);
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>(b => b.Size = size);
        return go;
    }

    /// <summary>Whether the camera sees the man's chest and nothing solid is within <paramref name="room"/> of it in any direction.</summary>
    private static void AssertClear(Scene s, float room)
    {
        var camera = s.Rig.Transform.Position;
        var chest = s.Man.Position + Vector3.UnitY;
        var physics = s.Runtime.Physics;
        // From the camera to just short of the man's own capsule.
        Assert.False(physics.Raycast(camera, chest - camera, Vector3.Distance(chest, camera) - 0.6f), $"no clear view from {camera}");
        foreach (var d in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitY })
            Assert.False(physics.Raycast(camera, d, room), $"something within {room} m of the camera at {camera}, towards {d}");
        var look = Vector3.Normalize(chest - camera);
        Assert.True(Vector3.Dot(look, s.Rig.Transform.Forward) > 0.9999f);
    }

    /// <summary>
    /// A wall 3 m behind a man facing +X at the end of an alley 4 m wide, so there is no seeing
    /// round it; the camera rests 6 m behind him.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWallBetweenTheTargetAndItsRestingPlace_BringsTheCameraInFrontOfIt_OnlyWhenAskedTo(bool avoid)
    {
        var s = new Scene();
        GiveTheManABody(s);
        if (avoid) s.Rig.ObstacleLayers = 1;
        var wall = Block(s, "Wall", s.Man.Position + new Vector3(-3f, 2f, 0f), new Vector3(0.2f, 30f, 10f));
        Block(s, "Left", s.Man.Position + new Vector3(10f, 2f, -2.1f), new Vector3(26f, 30f, 0.2f));
        Block(s, "Right", s.Man.Position + new Vector3(10f, 2f, 2.1f), new Vector3(26f, 30f, 0.2f));
        s.Rig.Snap();
        s.Run(0.1f);

        var camera = s.Rig.Transform.Position;
        if (avoid)
        {
            // In front of the wall with room behind it, yet as far back as that allows: the man's own
            // capsule is no obstacle.
            var face = wall.Transform.Position.X + 0.1f;
            Assert.InRange(camera.X, face + FollowCamera.ObstacleMargin, face + s.Rig.Clearance + 0.3f);
            var look = Vector3.Normalize(s.Man.Position + Vector3.UnitY - camera);
            Assert.True(Vector3.Dot(look, s.Rig.Transform.Forward) > 0.9999f);
        }
        else AssertNear(s.Resting(s.Man), camera, 0.01f);
        Assert.Equal(0, s.Runtime.Log.ErrorCount);
    }

    /// <summary>
    /// A truck-sized block (2.5 × 3.2 × 7.4 m) beside or behind a man facing +X: the camera goes
    /// where it sees him with room around it, rather than inside the block or pressed against it.
    /// </summary>
    [Theory]
    [InlineData(-3f, -1.9f, true)]    // he walks along its side, 0.65 m from it: the resting place is cramped
    [InlineData(-1.6f, 0f, false)]    // his back to its middle: the resting place is inside it
    [InlineData(-6f, 1.5f, false)]    // it stands across the resting place, off to one side
    public void A_block_near_the_resting_place_moves_the_camera_to_a_clear_place_with_room(float behind, float beside, bool along)
    {
        var s = new Scene();
        GiveTheManABody(s);
        s.Rig.ObstacleLayers = 1;
        var size = along ? new Vector3(7.4f, 3.2f, 2.5f) : new Vector3(2.5f, 3.2f, 7.4f);
        Block(s, "Truck", s.Man.Position + new Vector3(behind, 1.6f, beside), size);
        s.Run(0.1f);   // the block joins the physics world on its first step
        s.Rig.Snap();
        s.Run(2f);
        AssertClear(s, 0.8f);
        Assert.Equal(0, s.Runtime.Log.ErrorCount);
    }

    /// <summary>
    /// A dumpster-sized block (1.9 × 1.45 × 1.2 m) on the ground 2 m ahead of the resting place and
    /// 1.4 m to its left, below the camera: in the lower corner of the view, so close it fills it.
    /// </summary>
    [Fact]
    public void A_dumpster_filling_a_lower_corner_of_the_view_moves_the_camera_away_from_it()
    {
        var s = new Scene();
        GiveTheManABody(s);
        s.Rig.ObstacleLayers = 1;
        var resting = s.Resting(s.Man);
        var centre = new Vector3(resting.X + 2f, 0.725f, resting.Z - 1.4f);
        var size = new Vector3(1.2f, 1.45f, 1.9f);
        Block(s, "Dumpster", centre, size);
        s.Run(0.1f);
        s.Rig.Snap();
        s.Run(2f);
        var camera = s.Rig.Transform.Position;
        var nearest = Vector3.Clamp(camera, centre - size / 2f, centre + size / 2f);
        Assert.True(Vector3.Distance(camera, nearest) > 2.5f, $"the camera at {camera} is {Vector3.Distance(camera, nearest):F2} m from the dumpster");
        AssertClear(s, 0.8f);
    }

    /// <summary>
    /// A house's corner 0.6 m behind the resting place and 5 cm to one side of it: the ray straight
    /// back slips past the corner and the side rays run along the house's face, yet the wall is as
    /// close as if it stood square behind.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_corner_just_off_straight_behind_the_resting_place_moves_the_camera_away_from_it(float side)
    {
        var s = new Scene();
        GiveTheManABody(s);
        s.Rig.ObstacleLayers = 1;
        var corner = s.Resting(s.Man) + new Vector3(-0.6f, 0f, side * 0.05f);
        var size = new Vector3(10f, 8f, 10f);
        var centre = new Vector3(corner.X - size.X / 2f, size.Y / 2f, corner.Z + side * size.Z / 2f);
        Block(s, "House", centre, size);
        s.Run(0.1f);
        s.Rig.Snap();
        s.Run(1f);
        var camera = s.Rig.Transform.Position;
        var nearest = Vector3.Clamp(camera, centre - size / 2f, centre + size / 2f);
        Assert.True(Vector3.Distance(camera, nearest) > 1f, $"the camera at {camera} is {Vector3.Distance(camera, nearest):F2} m from the house");
        AssertClear(s, 0.8f);
    }

    [Fact]
    public void Away_from_the_obstacle_it_glides_back_to_the_resting_place()
    {
        var s = new Scene();
        GiveTheManABody(s);
        s.Rig.ObstacleLayers = 1;
        var block = Block(s, "Truck", s.Man.Position + new Vector3(-3f, 1.6f, 0f), new Vector3(2.5f, 3.2f, 7.4f));
        s.Run(0.1f);
        s.Rig.Snap();
        s.Run(1f);
        Assert.True(Vector3.Distance(s.Resting(s.Man), s.Rig.Transform.Position) > 1f);
        block.Transform.Position += new Vector3(0f, 0f, 50f);
        s.Run(0.1f);
        var moved = s.Rig.Transform.Position;
        s.Run(4f);
        AssertNear(s.Resting(s.Man), s.Rig.Transform.Position, 0.05f);
        Assert.True(Vector3.Distance(moved, s.Rig.Transform.Position) > 0.5f, "it glides rather than jumps");
    }

    /// <summary>The largest distance the camera moves in one frame over <paramref name="frames"/> frames, the man doing <paramref name="step"/> before each.</summary>
    private static float LargestMove(Scene s, int frames, Action<int> step)
    {
        var largest = 0f;
        var last = s.Rig.Transform.Position;
        for (var i = 0; i < frames; i++)
        {
            step(i);
            s.Runtime.Frame(Step);
            largest = MathF.Max(largest, Vector3.Distance(last, s.Rig.Transform.Position));
            last = s.Rig.Transform.Position;
        }
        return largest;
    }

    /// <summary>
    /// Switched on where another camera left it (the truck's chase camera, high and far behind),
    /// it glides in to its place rather than jumping there, and it follows a sudden about-turn no
    /// faster than it can be watched.
    /// </summary>
    [Theory]
    [InlineData(-12f, 6f, 0f)]    // from far behind and above
    [InlineData(-1f, 1f, 0f)]     // from close behind
    [InlineData(-6f, 3f, 180f)]   // from its place, the target turning right round
    public void It_never_moves_more_than_a_little_in_a_frame_when_it_takes_over_or_the_target_turns_round(float behind, float above, float turn)
    {
        var s = new Scene();
        s.Rig.Enabled = false;
        s.Rig.Transform.Position = s.Truck.Position + new Vector3(0f, above, behind);
        s.Run(Step);
        s.Rig.Enabled = true;
        var largest = LargestMove(s, 300, i => { if (i == 0) s.Truck.EulerAngles = new Vector3(0f, turn, 0f); });
        Assert.True(largest < 0.35f, $"the camera moved {largest:F2} m in one frame");
        AssertNear(s.Resting(s.Truck), s.Rig.Transform.Position, 0.05f);
    }

    /// <summary>
    /// Walking on along the side of a truck-sized block, turning a little, with a house's wall
    /// across the street: the camera's places come and go clear as he walks, and it glides between
    /// them instead of cutting to one and back.
    /// </summary>
    [Theory]
    [InlineData(2f, -1.9f, 10f)]    // from behind its back end, drifting towards it
    [InlineData(-3f, -1.9f, 30f)]   // from beside its middle, turning away from it
    [InlineData(-3f, 1.9f, -30f)]   // the same on his other side
    public void Walking_along_the_truck_the_camera_glides_without_cutting(float behind, float beside, float turnRate)
    {
        var s = new Scene();
        GiveTheManABody(s);
        s.Rig.ObstacleLayers = 1;
        Block(s, "Truck", s.Man.Position + new Vector3(behind, 1.6f, beside), new Vector3(7.4f, 3.2f, 2.5f));
        Block(s, "House", s.Man.Position + new Vector3(0f, 4f, -beside * 3.2f), new Vector3(40f, 8f, 2f));
        s.Run(0.1f);
        s.Rig.Snap();
        var largest = LargestMove(s, 130, _ =>
        {
            s.Man.EulerAngles += new Vector3(0f, turnRate * Step, 0f);
            s.Man.Position += s.Man.Forward * 1.4f * Step;
        });
        Assert.True(largest < 0.6f, $"the camera moved {largest:F2} m in one frame");
        AssertClear(s, 0.6f);
    }

    /// <summary>
    /// A man facing +X in the open turns at a walking pace nearly right round, 170° the way that
    /// takes the short way behind him through a house standing 3 m to one side; with the other side
    /// open the camera goes round by it, and with a house on both sides it waits where it is.
    /// </summary>
    [Theory]
    [InlineData(170f, true, false)]     // the house on his left (+Z), the short way round through it
    [InlineData(-170f, false, true)]    // mirrored: the house on his right
    [InlineData(170f, true, true)]      // houses both sides: no way round
    public void After_he_turns_beside_a_house_the_camera_goes_round_by_the_open_side(float turn, bool left, bool right)
    {
        var s = new Scene();
        GiveTheManABody(s);
        s.Rig.ObstacleLayers = 1;
        var man = s.Man.Position;
        if (left) Block(s, "Left house", man + new Vector3(0f, 4f, 8f), new Vector3(20f, 8f, 10f));
        if (right) Block(s, "Right house", man + new Vector3(0f, 4f, -8f), new Vector3(20f, 8f, 10f));
        s.Run(0.1f);
        s.Rig.Snap();
        var open = left && right ? 0f : left ? -1f : 1f;   // the side it may swing through
        var frames = (int)MathF.Round(MathF.Abs(turn) / 150f * 60f);
        var toward = 0f;   // furthest it went towards a house's side
        var largest = LargestMove(s, 240, i =>
        {
            if (i < frames) s.Man.EulerAngles += new Vector3(0f, turn / frames, 0f);
            var z = s.Rig.Transform.Position.Z - man.Z;
            toward = MathF.Max(toward, open == 0f ? MathF.Abs(z) : -open * z);
        });
        if (open != 0f) AssertNear(s.Resting(s.Man), s.Rig.Transform.Position, 0.3f);
        else Assert.True(s.Rig.Transform.Position.X < man.X - 4f, $"the camera left its side at {s.Rig.Transform.Position}");
        Assert.True(toward < 2.5f, $"the camera went {toward:F2} m towards a house, whose wall is 3 m out");
        Assert.True(largest < 0.6f, $"the camera moved {largest:F2} m in one frame");
        AssertClear(s, 0.6f);
    }
}
