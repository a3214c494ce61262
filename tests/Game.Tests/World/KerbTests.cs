using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.World;

namespace Curbside.Game.Tests.World;

/// <summary>
/// The truck meeting a kerb of the game's town at an angle, its front tyre at the kerb face: the
/// town as the runs build it, without its people, so nothing but kerb, pavement and hedge is in the way.
/// </summary>
public sealed class KerbTests
{
    private const float Frame = 1f / 60f;
    private readonly GameRuntime _rt = new();
    private readonly ManualInput _keys = new();
    private CarController _truck = null!;

    /// <summary>
    /// The truck northbound beside the west kerb of block (1, 2), turned <paramref name="degrees"/>
    /// towards it, at rest, its front right tyre 0.15 m short of the kerb face; the kerb is on its right.
    /// </summary>
    private void AgainstTheKerb(float degrees)
    {
        _rt.InputSource = _keys;
        var map = TownMap.LoadBuiltIn();
        var face = map.KerbPoint(new KerbSpot(1, 2, BlockSide.W, 0.5f));
        var a = degrees * MathUtil.Deg2Rad;
        var wheel = GarbageRunTruck.FrontWheelMount;
        var at = new Vector3(face.X - 0.15f - wheel.X * MathF.Cos(a) - wheel.Z * MathF.Sin(a), GarbageRunTruck.RideHeight, face.Z - 6f);
        _rt.Build(() =>
        {
            TownBuilder.Build(_rt, map);
            _truck = GarbageRunTruck.Build(_rt, "Truck", at, degrees);
        });
        Run(1f);
    }

    private void Run(float seconds)
    {
        for (var i = 0; i < seconds / Frame; i++) _rt.Frame(Frame);
    }

    /// <summary>Holds W and <paramref name="steer"/> for <paramref name="seconds"/>; returns the metres covered and the largest roll, degrees.</summary>
    private (float Metres, float Roll) Drive(Key steer, float seconds)
    {
        var from = _truck.Transform.Position;
        var roll = 0f;
        _keys.SetKey(Key.W, true);
        _keys.SetKey(steer, true);
        for (var i = 0; i < seconds / Frame; i++)
        {
            _rt.Frame(Frame);
            var side = _truck.Transform.Right;
            roll = MathF.Max(roll, MathF.Abs(MathF.Asin(Math.Clamp(side.Y, -1f, 1f))) / MathUtil.Deg2Rad);
        }
        return (Vector3.Distance(from, _truck.Transform.Position), roll);
    }

    [Theory]
    [InlineData(15f)]
    [InlineData(30f)]
    [InlineData(60f)]
    public void Steering_away_the_truck_drives_on_within_two_seconds(float degrees)
    {
        AgainstTheKerb(degrees);
        var (metres, _) = Drive(Key.A, 2f);
        // As far as from rest on open road (about 4 m in 2 s), and gathering speed.
        Assert.True(metres > 3f, $"covered {metres} m");
        Assert.True(_truck.Speed > 10f, $"at {_truck.Speed} km/h");
        Assert.Equal(0, _rt.Log.ErrorCount);
    }

    [Theory]
    [InlineData(15f)]
    [InlineData(30f)]
    public void Steering_into_it_the_truck_rides_up_the_kerb_and_a_wheel_on_it_tilts_the_truck_a_little(float degrees)
    {
        AgainstTheKerb(degrees);
        var (metres, roll) = Drive(Key.D, 1.5f);
        Assert.True(metres > 2f, $"covered {metres} m");
        Assert.InRange(roll, 1.5f, 8f);
        // The slabs' collider is their child "Terrain", what a box off a flatbed lands on.
        Assert.Contains(_truck.Wheels, w => w.GetGroundHit(out var hit) && hit.Collider.GameObject.Transform.Parent?.GameObject.Name == "PavementModel");
    }

    [Fact]
    public void Meeting_the_hedge_at_a_glancing_angle_the_truck_slides_along_it()
    {
        AgainstTheKerb(40f);
        var start = _truck.Transform.Position;
        _keys.SetKey(Key.W, true);
        Run(5f);
        var along = _truck.Transform.Position.Z - start.Z;
        Assert.True(along > 12f, $"got {along} m along the street");
        Assert.True(_truck.Speed > 10f, $"at {_truck.Speed} km/h");
    }

    [Fact]
    public void Driven_into_the_hedge_behind_the_pavement_the_truck_stops_and_backs_out()
    {
        AgainstTheKerb(45f);
        Drive(Key.D, 6f);
        var stuck = _truck.Transform.Position;
        Assert.True(stuck.X < TownMap.LoadBuiltIn().KerbPoint(new KerbSpot(1, 2, BlockSide.W, 0.5f)).X + 3f, $"got through to {stuck}");
        _keys.SetKey(Key.W, false);
        _keys.SetKey(Key.D, false);
        _keys.SetKey(Key.S, true);
        Run(3f);
        Assert.True(Vector3.Distance(stuck, _truck.Transform.Position) > 2f, "stuck in the hedge");
    }

    /// <summary>
    /// The truck southbound in the lane along the depot's open side, <paramref name="metres"/> short
    /// of the kerb line of the street ahead, at <paramref name="speed"/> m/s, then W and D held to
    /// turn into the yard past the bush that caps the end of the yard's north hedge.
    /// </summary>
    private (float MaxHeight, Vector3 End) TurnIntoTheYard(float metres, float speed)
    {
        _rt.InputSource = _keys;
        var map = TownMap.LoadBuiltIn();
        var corner = map.BlockCentre(map.DepotRow, map.DepotColumn) + new Vector3(map.BlockSize / 2f, 0f, map.BlockSize / 2f);
        var at = corner + new Vector3(2.5f, GarbageRunTruck.RideHeight - 0.03f, metres);
        _rt.Build(() =>
        {
            TownBuilder.Build(_rt, map);
            _truck = GarbageRunTruck.Build(_rt, "Truck", at, 180f);
        });
        _truck.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, -speed);
        _keys.SetKey(Key.W, true);
        _keys.SetKey(Key.D, true);
        var height = 0f;
        for (var i = 0; i < 5f / Frame; i++)
        {
            _rt.Frame(Frame);
            height = MathF.Max(height, _truck.Transform.Position.Y);
        }
        return (height, _truck.Transform.Position - corner);
    }

    // Turned a little late, the truck's side scrapes the bush on its way in: it slides past into
    // the yard (a round bush standing proud of the hedge lifted it onto its side). Turned early,
    // its nose meets the hedge's end square on and it stops there. Either way its wheels stay on
    // the ground, never on the bush.
    [Theory]
    [InlineData(3.9f, 4.29f, true)]
    [InlineData(4.0f, 4.29f, true)]
    [InlineData(4.2f, 4.29f, true)]
    [InlineData(4.34f, 4.29f, true)]
    [InlineData(4.6f, 4.29f, true)]
    [InlineData(5.82f, 3.06f, false)]
    public void Turning_into_the_depot_yard_past_the_hedge_end_bush_the_truck_never_climbs_it(float metres, float speed, bool turnsIn)
    {
        var (height, end) = TurnIntoTheYard(metres, speed);
        Assert.True(height < GarbageRunTruck.RideHeight + 0.2f, $"rose to {height} m");
        if (turnsIn) Assert.True(end.X < -8f && end.Z < -4f, $"ended at {end} from the yard's corner");
        else Assert.True(end.X > -2f, $"got past the hedge's end to {end} from the yard's corner");
        Assert.Equal(0, _rt.Log.ErrorCount);
    }
}
