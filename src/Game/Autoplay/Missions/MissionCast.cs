using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving.Bodies;
using Curbside.Game.Driving.Roster;
using Curbside.Game.People.Characters;
using Curbside.Game.Scenes.ProvingGround;

namespace Curbside.Game.Autoplay.Missions;

/// <summary>
/// What the mission pilot looks at in scene 6: the garbage man on foot, what he carries, the roster
/// and the vehicle being driven, the HUD buttons that show when a press would do something, and a
/// vehicle's door, trunk and drop mark. Found again in each newly built scene.
/// </summary>
public sealed class MissionCast(GameRuntime rt)
{
    public const string DoorName = "Door";
    public const string TrunkName = "Trunk";
    public const string DropName = "DropGarbage";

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
    }

    public bool Ready => Walker is not null && Roster is not null;

    /// <summary>The garbage man is on foot (not in a vehicle).</summary>
    public bool OnFoot => Walker is { IsDestroyed: false, ActiveInHierarchy: true };

    public bool HasKey => Items?.hasKey == true;
    public bool Carrying => Man?.GarbagePicked == true;

    public static bool Shows(UIButton? button) =>
        button is not null && button.GameObject.ActiveInHierarchy && button.Pressable && button.Enabled;

    /// <summary>The vehicle being driven, or the one the man last left.</summary>
    public Vehicle? Current => Roster?.currentVehical;

    public CarController? Car => Current?.VehicleObject?.GetComponent<CarController>();

    /// <summary>The roster vehicle whose object is called <paramref name="name"/>, else the current one.</summary>
    public Vehicle? Named(string? name)
    {
        if (Roster is null) return null;
        foreach (var v in Roster.vehicals)
            if (name is not null && string.Equals(v.VehicleObject?.Name, name, StringComparison.OrdinalIgnoreCase)) return v;
        return Current;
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
