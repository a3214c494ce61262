using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Vehicles;
using Curbside.Game.Autoplay.Driving;
using Curbside.Game.GarbageRun;

namespace Curbside.Game.Autoplay;

/// <summary>
/// Plays the garbage run from what the scene shows: while the garbage man is out it walks him to
/// the can, the drop zone at the back of the truck and the truck's door in turn; otherwise it
/// drives the truck to the parking zone on show, or to the end zone, and holds it there while the
/// indicator fills. It only reads the scene and presses keys.
/// </summary>
public sealed class RunPilot
{
    private readonly GameRuntime _rt;
    private readonly ManualInput _pad;
    private readonly TruckPilot _truckPilot;
    private readonly WalkPilot _walkPilot;
    private GameObject? _truck;
    private CarController? _car;
    private GameObject? _man;
    private bool _onFoot;

    // Every object carrying each tag the pilot reads, gathered once per scene: the zones, the can
    // and the truck's markers are built with the scene and only switched on and off.
    private readonly List<GameObject> _parking = new();
    private readonly List<GameObject> _ends = new();
    private readonly List<GameObject> _cans = new();
    private readonly List<GameObject> _drops = new();
    private readonly List<GameObject> _entries = new();

    public RunPilot(GameRuntime rt, ManualInput pad, StreetGrid streets)
    {
        _rt = rt;
        _pad = pad;
        _truckPilot = new TruckPilot(streets, pad);
        _walkPilot = new WalkPilot(pad);
    }

    public TruckPilot Truck => _truckPilot;

    /// <summary>Finds the truck and the garbage man again in a newly built scene.</summary>
    public void Reset()
    {
        _truck = _rt.Find(RunNames.Truck);
        _car = _truck?.GetComponent<CarController>();
        _man = _rt.Find(RunNames.GarbageMan);
        Gather();
        _truckPilot.Reset();
        ReleaseKeys();
    }

    public void Update(float dt)
    {
        if (_truck is null || _car is null || _man is null) return;
        var onFoot = _man.ActiveInHierarchy;
        if (onFoot != _onFoot)
        {
            _onFoot = onFoot;
            ReleaseKeys();
            _truckPilot.Reset();
            _walkPilot.Reset();
        }
        if (onFoot)
        {
            if (WalkGoal() is { } goal) _walkPilot.Walk(_man.Transform, _truck.Transform, goal.Transform.Position, dt);
            else ReleaseKeys();
            return;
        }
        var target = FirstActive(_parking) ?? FirstActive(_ends);
        if (target is null || !_truck.ActiveInHierarchy)
        {
            ReleaseKeys();
            return;
        }
        var t = _truck.Transform;
        _truckPilot.Drive(t.Position, t.Forward, _car, target.Transform.Position, _rt.Input.GetAxis("Horizontal"), dt);
    }

    /// <summary>The door once the can is emptied, else the can while it waits, else the drop zone (he carries it).</summary>
    private GameObject? WalkGoal() => FirstActive(_entries) ?? FirstActive(_cans) ?? FirstActive(_drops);

    private void Gather()
    {
        _parking.Clear();
        _ends.Clear();
        _cans.Clear();
        _drops.Clear();
        _entries.Clear();
        var objects = _rt.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed) continue;
            var list = o.Tag switch
            {
                RunTags.Parking => _parking,
                RunTags.End => _ends,
                RunTags.TrashCan => _cans,
                RunTags.Drop => _drops,
                RunTags.Entry => _entries,
                _ => null,
            };
            list?.Add(o);
        }
    }

    private static GameObject? FirstActive(List<GameObject> list)
    {
        foreach (var o in list)
            if (!o.IsDestroyed && o.ActiveInHierarchy) return o;
        return null;
    }

    public void ReleaseKeys()
    {
        _pad.SetKey(Key.W, false);
        _pad.SetKey(Key.A, false);
        _pad.SetKey(Key.S, false);
        _pad.SetKey(Key.D, false);
        _pad.SetKey(Key.Space, false);
    }
}
