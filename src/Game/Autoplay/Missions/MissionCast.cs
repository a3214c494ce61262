using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.UI;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving.Bodies;
using Curbside.Game.Driving.DriveModel;
using Curbside.Game.Driving.Roster;
using Curbside.Game.People.Characters;
using Curbside.Game.Scenes.ProvingGround;

namespace Curbside.Game.Autoplay.Missions;

/// <summary>
/// What the mission pilot looks at in scene 6: the garbage man on foot, what he carries, the
/// vehicles of the mission on show and the one being driven (a roster vehicle at its wheel, or the
/// crane the mission is played in), the HUD buttons that show when a press would do something,
/// and a vehicle's door, trunk and drop mark. Gathered again in each newly built scene.
/// </summary>
public sealed class MissionCast(GameRuntime rt)
{
    public const string DoorName = "Door";
    public const string TrunkName = "Trunk";
    public const string DropName = "DropGarbage";

    private readonly List<CarController> _cars = new();
    private readonly List<DriveScript> _cranes = new();

    public GameObject? Walker { get; private set; }
    public CharacterItems? Items { get; private set; }
    public CharacterGarbageMan? Man { get; private set; }
    public VehicalManager? Roster { get; private set; }
    public UIButton? VehicleButton { get; private set; }
    public UIButton? CanButton { get; private set; }
    public UIButton? TrunkButton { get; private set; }

    public void Find()
    {
        Walker = rt.Find(OnFootGarbageMan.RootName + "/" + OnFootGarbageMan.WalkerName);
        Items = Walker?.GetComponent<CharacterItems>();
        Man = rt.Find(OnFootGarbageMan.RootName)?.GetComponent<CharacterGarbageMan>();
        Roster = rt.FindObjectOfType<VehicalManager>();
        VehicleButton = Button(ProvingGroundHud.VehicleButtonName);
        CanButton = Button(ProvingGroundHud.TrashCanButtonName);
        TrunkButton = Button(ProvingGroundHud.TrunkButtonName);
        _cars.Clear();
        rt.FindObjectsOfType(_cars, includeInactive: true);
        _cranes.Clear();
        rt.FindObjectsOfType(_cranes, includeInactive: true);
    }

    public bool Ready => Walker is not null;

    /// <summary>The garbage man is on foot (not in a vehicle nor left behind for a crane).</summary>
    public bool OnFoot => Walker is { IsDestroyed: false, ActiveInHierarchy: true };

    public bool HasKey => Items?.hasKey == true;
    public bool Carrying => Man?.GarbagePicked == true;

    public static bool Shows(UIButton? button) =>
        button is not null && button.GameObject.ActiveInHierarchy && button.Pressable && button.Enabled;

    /// <summary>The roster vehicle on show whose object is called <paramref name="name"/>.</summary>
    public Vehicle? Named(string? name)
    {
        if (Roster is null || name is null) return null;
        foreach (var v in Roster.vehicals)
            if (v.VehicleObject is { ActiveInHierarchy: true } o && string.Equals(o.Name, name, StringComparison.OrdinalIgnoreCase)) return v;
        return null;
    }

    /// <summary>The roster vehicle on show nearest <paramref name="point"/>: what the man walks round.</summary>
    public Transform? NearestVehicle(Vector3 point)
    {
        Transform? best = null;
        var bestDistance = float.MaxValue;
        if (Roster is null) return null;
        foreach (var v in Roster.vehicals)
        {
            if (v.VehicleObject is not { ActiveInHierarchy: true } o) continue;
            var d = Vector3.DistanceSquared(o.Transform.Position, point);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = o.Transform;
        }
        return best;
    }

    /// <summary>The vehicle being driven: a roster vehicle that takes its driver's keys, else the crane on show.</summary>
    public bool TryDriven(out DrivenVehicle driven)
    {
        foreach (var car in _cars)
            if (!car.IsDestroyed && car.canControl && car.IsActiveAndEnabled && !OnFoot)
            {
                driven = new DrivenVehicle(car.Transform, car.SignedSpeed, car.maxSteerAngle);
                return true;
            }
        foreach (var crane in _cranes)
            if (!crane.IsDestroyed && crane.IsActiveAndEnabled && !OnFoot)
            {
                var body = crane.GetComponent<Rigidbody>();
                var t = crane.Transform;
                var kmh = body is null ? 0f : Vector3.Dot(body.Velocity, t.Forward) * 3.6f;
                driven = new DrivenVehicle(t, kmh, crane.maxSteer);
                return true;
            }
        driven = default;
        return false;
    }

    /// <summary>A mark of <paramref name="vehicle"/> by name (its door, trunk or drop zone), else the vehicle itself.</summary>
    public static Vector3 Mark(Vehicle vehicle, string name)
    {
        var root = vehicle.VehicleObject ?? vehicle.GameObject;
        return (root.Transform.Find(name) ?? root.Transform).Position;
    }

    public static bool TrunkOpen(Vehicle vehicle) =>
        (vehicle.VehicleObject ?? vehicle.GameObject).GetComponentInChildren<TrunkController>()?.isTruckOpened == true;

    private UIButton? Button(string name) => rt.Find(ProvingGroundHud.CanvasName + "/" + name)?.GetComponent<UIButton>();
}

/// <summary>The vehicle at the pilot's keys this frame: where it is, how fast it goes (km/h, negative backwards), how far its wheels turn.</summary>
public readonly record struct DrivenVehicle(Transform Transform, float SignedKmh, float MaxSteerDegrees);
