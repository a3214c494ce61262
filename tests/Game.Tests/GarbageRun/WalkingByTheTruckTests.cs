/*
 * Checks the man on foot in the full garbage run scene, in two ways. The key tests bring the truck
 * to its stop, wait 30 frames, hold a key for a set time and compare his yaw, his leg or his place
 * in the truck's frame before and after. The camera tests hand the level to the autoplay driver
 * and inspect the follow camera on the frames he is on foot, until the win screen shows. All of
 * them go through Start first, which stores the level and opens the scene.
 */
using System.Numerics;
using Curbside.Engine.Cameras;
using Curbside.Engine.Input;
using Curbside.Game.Autoplay;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.GarbageRun;
using Curbside.Game.Tests.FrontEnd;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.GarbageRun;

/// <summary>The garbage man on foot beside the parked truck, as the player walks him and sees him.</summary>
public sealed class WalkingByTheTruckTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private void Start(int level)
    {
        // The level has to be in the preferences before the scene starts, so that it is already in
        // place while the scene sets itself up.
        _game.Runtime.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, level);
        _game.Start(SceneIndex.GarbageRun);
        _game.Frame();
    }

    /// <summary>
    /// Yaw in degrees from the Z axis towards X: (0, 0, 1) gives 0 and (1, 0, 0) gives 90, so
    /// turning right raises it.
    /// </summary>
    private static float YawOf(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    /// <summary>
    /// Shortest signed turn between two yaws. Both lie within ±180, so their difference stays
    /// within ±360 and one correction is enough: from 170 to -170 is -340, which becomes 20 to the
    /// right.
    /// </summary>
    private static float Turned(float from, float to)
    {
        var d = to - from;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    [Fact]
    public void Holding_a_turn_key_turns_him_at_a_walking_pace_and_a_tap_only_a_little()
    {
        Start(1);
        _game.Find("VehicleManager").GetComponent<vehicleManagerScript>()!.SendMessageReachedDestination();
        _game.Frames(30);
        var man = _game.Find(RunNames.GarbageMan).Transform;

        var before = YawOf(man.Forward);
        _game.Input.SetKey(Key.D, true);
        _game.Frames(6);
        _game.Input.SetKey(Key.D, false);
        // The ten frames after the release let any remaining turn run out, so the tap is measured
        // with its tail included.
        _game.Frames(10);
        var tap = Turned(before, YawOf(man.Forward));
        Assert.InRange(tap, 1f, 10f);

        _game.Input.SetKey(Key.A, true);
        _game.Run(0.5f);
        // Measured after half a second of holding, so the start of the turn does not lower the
        // rate. A turns him left, which makes the yaw difference negative, hence the minus sign.
        // More than 180° in the second would wrap to the other sign and fail the range as well.
        before = YawOf(man.Forward);
        _game.Run(1f);
        var perSecond = -Turned(before, YawOf(man.Forward));
        _game.Input.SetKey(Key.A, false);
        Assert.InRange(perSecond, 120f, 180f);
        _game.AssertNoErrors();
    }

    [Fact]
    public void Turning_on_the_spot_he_steps_round_and_standing_still_his_legs_are_straight()
    {
        Start(1);
        _game.Find("VehicleManager").GetComponent<vehicleManagerScript>()!.SendMessageReachedDestination();
        _game.Frames(30);
        var leg = _game.Find("GarbageMan/GarbageManModel/LeftLeg").Transform;
        Assert.Equal(Quaternion.Identity, leg.LocalRotation);

        _game.Input.SetKey(Key.D, true);
        var swing = 0f;
        for (var i = 0; i < 60; i++)
        {
            _game.Frame();
            // Angle of the leg's rotation taken from the quaternion's W: 0.9962 gives about 10°.
            // Abs is needed because a quaternion and its negative are the same rotation, and Min
            // keeps a rounding error above 1 from turning Acos into NaN.
            swing = MathF.Max(swing, 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(leg.LocalRotation.W))) * 180f / MathF.PI);
        }
        _game.Input.SetKey(Key.D, false);
        Assert.InRange(swing, 5f, 20f);

        // The leg gets ten frames to come back, and the comparison is with exact identity, so a
        // swing that merely fades towards zero would fail.
        _game.Frames(10);
        Assert.Equal(Quaternion.Identity, leg.LocalRotation);
    }

    /// <summary>
    /// At level 1's first point, 1 m out from the parked truck's street side (its left) or its
    /// front, he walks at it 40° off square and slides on along it rather than stopping dead.
    /// Positions and headings are in the truck's frame: x to its right, z ahead.
    /// </summary>
    [Theory]
    [InlineData(-2.3f, -2f, 0.64f, 0.77f, true)]    // the side, heading for the cab
    [InlineData(-1.5f, 5f, 0.64f, -0.77f, false)]   // the front, heading across it
    public void Walking_diagonally_into_the_truck_slides_along_it(float x, float z, float headingX, float headingZ, bool alongTheSide)
    {
        Start(1);
        _game.Find("VehicleManager").GetComponent<vehicleManagerScript>()!.SendMessageReachedDestination();
        _game.Frames(30);
        var truck = _game.Find(RunNames.Truck).Transform;
        var man = _game.Find(RunNames.GarbageMan).Transform;
        var start = truck.TransformPoint(new Vector3(x, 0f, z));
        // Only X and Z come from the truck's frame; the height is set in world space, just above
        // zero. The heading is likewise reduced to a yaw, so he stands upright whatever the
        // truck's tilt.
        man.Position = new Vector3(start.X, 0.05f, start.Z);
        var heading = truck.TransformDirection(new Vector3(headingX, 0f, headingZ));
        man.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
        _game.Frames(2);
        var from = truck.InverseTransformPoint(man.Position);

        _game.Input.SetKey(Key.W, true);
        _game.Run(2f);
        _game.Input.SetKey(Key.W, false);
        var to = truck.InverseTransformPoint(man.Position);

        // Guards against a pass where he walks by without touching the truck: from x = -2.3 he
        // must get past -1.9, or from z = 5 below 4.4. The slide is then measured along the other
        // axis.
        var reached = alongTheSide ? to.X > -1.9f : to.Z < 4.4f;
        var slid = alongTheSide ? to.Z - from.Z : to.X - from.X;
        Assert.True(reached, $"he never reached the truck: {to}");
        Assert.True(slid > 2.5f, $"he went only from {from} to {to} along the truck");
        _game.AssertNoErrors();
    }

    /// <summary>
    /// The driver walks every can of the level round the truck and its dumpster; on every frame the
    /// follow camera sees the point it looks at and nothing solid is pressed against it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    public void The_follow_camera_never_sits_in_or_against_the_truck_or_the_dumpster(int level)
    {
        Start(level);
        var autoplay = AutoplayMode.Of(_game.Runtime);
        autoplay.StopAtResults = true;
        autoplay.Start(_game.Runtime);
        var camera = _game.Find("Main Camera").Transform;
        var follow = camera.GameObject.GetComponent<FollowCamera>()!;
        var physics = _game.Runtime.Physics;
        // Layer mask: bit 0 is the first layer, and the shifted bit adds the truck's upper part.
        const int solid = 1 | (1 << RunLayers.TruckUpper);
        var watched = 0;
        var directions = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitY };
        // The limit of 300 on the clock ends the loop if the driver gets stuck; the win screen
        // assertion after it then reports the failure.
        while (!_game.IsActive(ResultPilot.WinScreen) && _game.Runtime.Time.RealTime < 300)
        {
            _game.Frame();
            var man = _game.Runtime.Find(RunNames.GarbageMan);
            if (man is null || !man.ActiveInHierarchy || !follow.Enabled) continue;
            watched++;
            var eye = camera.Position;
            // Hits on a kinematic rigidbody are passed over. A collider with no rigidbody does
            // count, because the pattern also lets null through.
            foreach (var d in directions)
                if (physics.Raycast(eye, d, out var hit, 0.6f, solid) && hit.Rigidbody is not { IsKinematic: true })
                    Assert.Fail($"at {_game.Runtime.Time.RealTime:F2} s the camera at {eye} is {hit.Distance:F2} m from {hit.Collider.GameObject.Name}");
            // The ray stops half a metre short of the point looked at, so whatever lies closer to
            // that point than this is not taken as blocking the view.
            var look = man.Transform.Position + new Vector3(0f, follow.LookHeight, 0f);
            if (physics.Raycast(eye, look - eye, out var block, Vector3.Distance(eye, look) - 0.5f, solid))
                Assert.Fail($"at {_game.Runtime.Time.RealTime:F2} s {block.Collider.GameObject.Name} stands between the camera and the man");
        }
        Assert.True(_game.IsActive(ResultPilot.WinScreen), "the driver did not finish the level");
        Assert.True(watched > 300, $"only {watched} frames on foot");
        _game.AssertNoErrors();
    }

    /// <summary>
    /// The driver plays the level; on foot the follow camera settles: hardly a frame moves it more
    /// than 0.6 m (a cut, or a rise or drop all at once), and none takes it back within half a
    /// second to where such a move had taken it from.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(10)]
    public void On_foot_the_follow_camera_moves_smoothly_and_never_cuts_back_and_forth(int level)
    {
        Start(level);
        var autoplay = AutoplayMode.Of(_game.Runtime);
        autoplay.StopAtResults = true;
        autoplay.Start(_game.Runtime);
        var camera = _game.Find("Main Camera").Transform;
        var follow = camera.GameObject.GetComponent<FollowCamera>()!;
        var jumps = new List<(double At, Vector3 From, Vector3 To)>();
        Vector3? last = null;
        var watched = 0;
        while (!_game.IsActive(ResultPilot.WinScreen) && _game.Runtime.Time.RealTime < 300)
        {
            _game.Frame();
            var man = _game.Runtime.Find(RunNames.GarbageMan);
            if (man is null || !man.ActiveInHierarchy || !follow.Enabled)
            {
                // Forgetting the last position keeps the first frame after a break from being
                // measured against where the camera was before it, which would log a false jump.
                last = null;
                continue;
            }
            watched++;
            var eye = camera.Position;
            if (last is { } from && Vector3.Distance(from, eye) > 0.6f) jumps.Add((_game.Runtime.Time.RealTime, from, eye));
            last = eye;
        }
        Assert.True(_game.IsActive(ResultPilot.WinScreen), "the driver did not finish the level");
        Assert.True(watched > 300, $"only {watched} frames on foot");
        var listed = string.Join("; ", jumps.Select(j => $"{j.At:F2} s: {Vector3.Distance(j.From, j.To):F2} m"));
        // A later jump within half a second counts as cutting back when it lands nearer to the
        // first one's origin than half that jump's length. After a jump of 2 m, landing less than
        // 1 m from where it began fails.
        foreach (var (at, from, to) in jumps)
            foreach (var back in jumps.Where(b => b.At > at && b.At - at <= 0.5f))
                Assert.False(Vector3.Distance(back.To, from) < Vector3.Distance(to, from) / 2f,
                    $"at {at:F2} s the camera jumped from {from} to {to}, and at {back.At:F2} s back to {back.To}");
        Assert.True(jumps.Count <= 3, $"{jumps.Count} one-frame moves over 0.6 m: {listed}");
        _game.AssertNoErrors();
    }
}
