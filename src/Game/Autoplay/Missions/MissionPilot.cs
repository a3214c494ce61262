using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Game.Autoplay.Driving;
using Curbside.Game.Objectives;
using Curbside.Game.Objectives.Framework;

namespace Curbside.Game.Autoplay.Missions;

/// <summary>
/// Plays a mission by keys, step by step, from its plan: walks the garbage man through the step's
/// via points to the key, a vehicle's door or a can and presses the HUD's keys when their buttons
/// show; drives the vehicle through the via points to a ring or a point, gently when it carries a
/// load. A step is over when the game says so: the key in his pocket, the man in or out of a
/// vehicle, the can emptied, or an objective completed at the step's point.
/// </summary>
public sealed class MissionPilot
{
    /// <summary>Metres from the step's point within which an objective's completion is the step's.</summary>
    public const float CompletionRadius = 14f;

    private const float WalkViaRadius = 1.5f;
    private const float TapGapSeconds = 0.4f;
    private const float StopKmh = 1f;
    private const float LoadedKmh = 24f;
    private const float MissionCruiseKmh = 45f;

    private readonly GameRuntime _rt;
    private readonly ManualInput _pad;
    private readonly MissionCast _cast;
    private readonly ViaRoute _route = new();
    private readonly TruckPilot _driver;
    private readonly WalkPilot _walker;
    private readonly Action<GameObject?> _onCompleted;

    private MissionPlan? _plan;
    private int _step;
    private int _target;
    private int _walkVia;
    private CanPhase _phase;
    private bool _completedHere;
    private bool _onFoot;
    private Key _tapped = Key.None;
    private float _tapGap;

    private enum CanPhase { ToCan, ToTrunk, ToDrop }

    private enum BlockPhase { BackUp, Push }

    /// <summary>Metres behind a block the digger lines up before pushing it, and backs up to before the next.</summary>
    public const float LineUpBehind = 8f;
    public const float BackUpBehind = 18f;

    /// <summary>Metres short of the area's middle the digger stops, the blade and the block ahead of it.</summary>
    public const float PushShort = 3f;

    private const float BlockSearchRadius = 4f;
    private const float PushKmh = 10f;

    private BlockPhase _blockPhase;
    private bool _blocksFound;
    private bool _backedOnce;
    private readonly List<GameObject> _blocks = new();
    private readonly Vector2[] _lineUp = new Vector2[ViaRoute.MaxVia];

    public MissionPilot(GameRuntime rt, ManualInput pad)
    {
        _rt = rt;
        _pad = pad;
        _cast = new MissionCast(rt);
        _driver = new TruckPilot(_route, pad);
        _walker = new WalkPilot(pad);
        _onCompleted = OnObjectiveCompleted;
        LevelObject.SubscribeObjectiveComplete(rt, _onCompleted);
    }

    /// <summary>The step being played (its index in the plan), for tests and the validation's table.</summary>
    public int StepIndex => _step;

    public bool Finished => _plan is not null && _step >= _plan.Steps.Count;

    public void Withdraw() => LevelObject.WithdrawObjectiveComplete(_rt, _onCompleted);

    /// <summary>A newly built scene, with the plan of the mission it plays (none: the pilot waits).</summary>
    public void Reset(MissionPlan? plan)
    {
        _plan = plan;
        _cast.Find();
        _onFoot = _cast.OnFoot;
        Begin(0);
        ReleaseKeys();
    }

    public void Update(float dt)
    {
        if (_plan is null || !_cast.Ready) return;
        if (Tapping(dt)) return;
        if (_cast.OnFoot != _onFoot)
        {
            _onFoot = _cast.OnFoot;
            ReleaseKeys();
            _driver.Reset();
            _walker.Reset();
        }
        if (Finished)
        {
            ReleaseKeys();
            return;
        }
        if (Done(_plan.Steps[_step]))
        {
            ReleaseKeys();
            Begin(_step + 1);
            return;
        }
        Play(_plan.Steps[_step], dt);
    }

    private void Begin(int step)
    {
        _step = step;
        _target = 0;
        _walkVia = 0;
        _phase = CanPhase.ToCan;
        _blockPhase = BlockPhase.Push;
        _completedHere = false;
        _driver.Reset();
        _walker.Reset();
        if (_plan is null || step >= _plan.Steps.Count) return;
        var s = _plan.Steps[step];
        _route.SetVia(s.Via);
        _route.Reversing = false;
        _blocksFound = false;
        _backedOnce = false;
        if (s.Kind == PilotStepKind.Blocks) LineUp(s, s.Targets[0], s.Via);
        if (s.BackVia.Length > 0)
        {
            _route.SetVia(s.BackVia.AsSpan(0, s.BackVia.Length - 1));
            _route.Reversing = true;
            _blockPhase = BlockPhase.BackUp;
        }
        else _backedOnce = true;
        _driver.ThroughGoal = s.Kind is PilotStepKind.Circle or PilotStepKind.Rocks or PilotStepKind.Pipes;
        _driver.CruiseKmh = s.Kind switch
        {
            PilotStepKind.Deliver => LoadedKmh,
            PilotStepKind.Blocks => PushKmh,
            _ => MissionCruiseKmh,
        };
    }

    private bool Done(PilotStep s) => s.Kind switch
    {
        PilotStepKind.Key => _cast.HasKey,
        PilotStepKind.Board => !_cast.OnFoot,
        PilotStepKind.Leave => _cast.OnFoot,
        PilotStepKind.Cans => _target >= s.Targets.Length,
        PilotStepKind.Blocks => _completedHere,
        _ => _completedHere,
    };

    private void Play(PilotStep s, float dt)
    {
        switch (s.Kind)
        {
            case PilotStepKind.Key:
                Walk(s, Lift(s.Targets[0]), dt);
                break;
            case PilotStepKind.Board:
                Board(s, dt);
                break;
            case PilotStepKind.Leave:
                if (StopVehicle()) Tap(Key.E);
                break;
            case PilotStepKind.Cans:
                Cans(s, dt);
                break;
            case PilotStepKind.Blocks:
                Blocks(s, dt);
                break;
            default:
                Drive(StepPoint(s), dt);
                break;
        }
    }

    private void Board(PilotStep s, float dt)
    {
        if (_cast.Named(s.Vehicle) is not { } vehicle) return;
        if (MissionCast.Shows(_cast.VehicleButton))
        {
            Tap(Key.E);
            return;
        }
        Walk(s, MissionCast.Mark(vehicle, MissionCast.DoorName), dt);
    }

    /// <summary>Each can in turn: to the can and pick it up, to the trunk and open it, to the drop mark behind.</summary>
    private void Cans(PilotStep s, float dt)
    {
        if (_cast.Named(s.Vehicle) is not { } truck) return;
        switch (_phase)
        {
            case CanPhase.ToCan:
                if (_cast.Carrying)
                {
                    _phase = MissionCast.TrunkOpen(truck) ? CanPhase.ToDrop : CanPhase.ToTrunk;
                    return;
                }
                if (MissionCast.Shows(_cast.CanButton))
                {
                    Tap(Key.F);
                    return;
                }
                Walk(s, Lift(s.Targets[_target]), dt);
                return;
            case CanPhase.ToTrunk:
                if (MissionCast.TrunkOpen(truck))
                {
                    _phase = CanPhase.ToDrop;
                    return;
                }
                if (MissionCast.Shows(_cast.TrunkButton))
                {
                    Tap(Key.G);
                    return;
                }
                Walk(s, MissionCast.Mark(truck, MissionCast.TrunkName), dt);
                return;
            case CanPhase.ToDrop:
                if (!_cast.Carrying)
                {
                    _target++;
                    _phase = CanPhase.ToCan;
                    return;
                }
                Walk(s, MissionCast.Mark(truck, MissionCast.DropName), dt);
                return;
        }
    }

    /// <summary>
    /// Each block still out in turn: lined up behind it on the line from it to the area, pushed in
    /// with the blade, then backed up straight to make room to line up again, for the next block or
    /// for the same one when it slid off the blade. A block in the area is taken away by the game.
    /// </summary>
    private void Blocks(PilotStep s, float dt)
    {
        if (!_cast.TryDriven(out var v)) return;
        if (!_blocksFound) FindBlocks(s);
        var block = NextBlock();
        if (block is null)
        {
            ReleaseKeys();
            return;
        }
        var here = Flat(v.Transform.Position);
        var at = Flat(block.Transform.Position);
        var push = PushLine(s, at);
        if (_blockPhase == BlockPhase.BackUp)
        {
            // The step's own back points first, else straight back until there is room to line up.
            var backTo = !_backedOnce && s.BackVia.Length > 0 ? s.BackVia[^1] : (Vector2?)null;
            var backed = backTo is { } end ? Vector2.Distance(here, end) < ViaRoute.PassRadius : Vector2.Dot(at - here, push) >= BackUpBehind;
            if (backed)
            {
                _blockPhase = BlockPhase.Push;
                LineUp(s, at, _backedOnce ? [] : s.Via);
                _backedOnce = true;
                _driver.Reset();
                return;
            }
            Drive(Lift(backTo ?? here - Flat(v.Transform.Forward) * 8f), dt);
            return;
        }
        var goal = s.Goal!.Value - push * PushShort;
        if (Vector2.Dot(here - goal, push) > -1.5f && MathF.Abs(v.SignedKmh) < 2f)
        {
            _blockPhase = BlockPhase.BackUp;
            _route.SetVia([]);
            _route.Reversing = true;
            _driver.Reset();
            return;
        }
        Drive(Lift(goal), dt);
    }

    /// <summary>The step's blocks: the block objects standing nearest its points.</summary>
    private void FindBlocks(PilotStep s)
    {
        _blocksFound = true;
        _blocks.Clear();
        var objects = _rt.Objects;
        foreach (var p in s.Targets)
        {
            GameObject? best = null;
            var bestDistance = BlockSearchRadius;
            for (var i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (o.IsDestroyed || !o.ActiveInHierarchy || !o.CompareTag(ObjectiveTags.Block)) continue;
                var d = Vector2.Distance(Flat(o.Transform.Position), p);
                if (d >= bestDistance) continue;
                bestDistance = d;
                best = o;
            }
            if (best is not null) _blocks.Add(best);
        }
    }

    private GameObject? NextBlock()
    {
        foreach (var b in _blocks)
            if (!b.IsDestroyed && b.ActiveInHierarchy) return b;
        return null;
    }

    private static Vector2 PushLine(PilotStep s, Vector2 block) => Vector2.Normalize(s.Goal!.Value - block);

    /// <summary>The line to push the block at <paramref name="block"/>: <paramref name="via"/>, then a point behind the block.</summary>
    private void LineUp(PilotStep s, Vector2 block, ReadOnlySpan<Vector2> via)
    {
        via.CopyTo(_lineUp);
        _lineUp[via.Length] = block - PushLine(s, block) * LineUpBehind;
        _route.SetVia(_lineUp.AsSpan(0, via.Length + 1));
        _route.Reversing = false;
    }

    /// <summary>Through the step's via points (while on the first target), then straight for <paramref name="goal"/>.</summary>
    private void Walk(PilotStep s, Vector3 goal, float dt)
    {
        if (_cast.Walker is not { } walker) return;
        var man = walker.Transform;
        if (_target == 0 && _walkVia < s.Via.Length)
        {
            var via = s.Via[_walkVia];
            if (Vector2.Distance(Flat(man.Position), via) < WalkViaRadius) _walkVia++;
            else goal = Lift(via);
        }
        _walker.Walk(man, _cast.NearestVehicle(man.Position), goal, dt);
    }

    private void Drive(Vector3 target, float dt)
    {
        if (!_cast.TryDriven(out var v)) return;
        var t = v.Transform;
        _route.Pass(Flat(t.Position));
        _driver.Drive(t.Position, t.Forward, v.SignedKmh, v.MaxSteerDegrees, target, _rt.Input.GetAxis("Horizontal"), dt);
    }

    /// <summary>Brakes the driven vehicle to a standstill; true once it stands.</summary>
    private bool StopVehicle()
    {
        if (!_cast.TryDriven(out var v)) return true;
        var rolling = MathF.Abs(v.SignedKmh) > StopKmh;
        _pad.SetKey(Key.A, false);
        _pad.SetKey(Key.D, false);
        _pad.SetKey(Key.S, rolling && v.SignedKmh > 0f);
        _pad.SetKey(Key.W, rolling && v.SignedKmh < 0f);
        return !rolling;
    }

    /// <summary>The point the step ends at: its goal, else its last target.</summary>
    private static Vector3 StepPoint(PilotStep s) => Lift(s.Goal ?? s.Targets[^1]);

    private void OnObjectiveCompleted(GameObject? objective)
    {
        if (_plan is null || Finished || objective is null || objective.IsDestroyed) return;
        var s = _plan.Steps[_step];
        if (s.Kind is PilotStepKind.Key or PilotStepKind.Board or PilotStepKind.Leave or PilotStepKind.Cans) return;
        if (Vector2.Distance(Flat(objective.Transform.Position), Flat(StepPoint(s))) < CompletionRadius) _completedHere = true;
    }

    /// <summary>A key pressed for one frame, then a short gap so one press is not read twice.</summary>
    private void Tap(Key key)
    {
        ReleaseKeys();
        _pad.SetKey(key, true);
        _tapped = key;
        _tapGap = TapGapSeconds;
    }

    private bool Tapping(float dt)
    {
        if (_tapped != Key.None)
        {
            _pad.SetKey(_tapped, false);
            _tapped = Key.None;
        }
        if (_tapGap <= 0f) return false;
        _tapGap -= dt;
        return true;
    }

    public void ReleaseKeys()
    {
        foreach (var key in Keys) _pad.SetKey(key, false);
    }

    private static readonly Key[] Keys = [Key.W, Key.A, Key.S, Key.D, Key.Space, Key.E, Key.F, Key.G];

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
    private static Vector3 Lift(Vector2 p) => new(p.X, 0f, p.Y);
}
