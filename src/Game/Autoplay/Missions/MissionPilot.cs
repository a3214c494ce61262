using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Game.Objectives.Framework;
using static Curbside.Game.Autoplay.Missions.PilotControls;

namespace Curbside.Game.Autoplay.Missions;

/// <summary>
/// Plays a mission by keys, step by step, from its plan: walks the garbage man through the step's
/// via points to the key or a vehicle's door and presses the HUD's keys when their buttons show;
/// drives the vehicle through the via points to a ring or a point, gently when it carries a load;
/// hands the cans to <see cref="CanCarrier"/>, the ice blocks to <see cref="BlockPusher"/> and the pipe
/// to <see cref="PipeLifter"/>. A step
/// is over when the game says so: the key in his pocket, the man in or out of a vehicle, the cans
/// emptied, or an objective completed at the step's point.
/// </summary>
public sealed class MissionPilot
{
    /// <summary>Metres from the step's point within which an objective's completion is the step's.</summary>
    public const float CompletionRadius = 14f;

    /// <summary>Metres from the trailer within which an objective's completion is the pipe's on its bed.</summary>
    public const float PipeBedRadius = 3f;

    private const float LoadedKmh = 24f;
    private const float PushKmh = 10f;
    private const float MissionCruiseKmh = 45f;

    private readonly GameRuntime _rt;
    private readonly MissionCast _cast;
    private readonly PilotControls _controls;
    private readonly CanCarrier _cans;
    private readonly BlockPusher _blocks;
    private readonly PipeLifter _pipes;
    private readonly Action<GameObject?> _onCompleted;

    private MissionPlan? _plan;
    private int _step;
    private bool _completedHere;
    private bool _onFoot;

    public MissionPilot(GameRuntime rt, ManualInput pad)
    {
        _rt = rt;
        _cast = new MissionCast(rt);
        _controls = new PilotControls(rt, pad, _cast);
        _cans = new CanCarrier(_cast, _controls);
        _blocks = new BlockPusher(rt, _cast, _controls);
        _pipes = new PipeLifter(rt, _cast, _controls, pad);
        _onCompleted = OnObjectiveCompleted;
        LevelObject.SubscribeObjectiveComplete(rt, _onCompleted);
    }

    /// <summary>The step being played (its index in the plan), for tests and diagnostics.</summary>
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

    public void ReleaseKeys() => _controls.ReleaseKeys();

    public void Update(float dt)
    {
        if (_plan is null || !_cast.Ready) return;
        if (_controls.Tapping(dt)) return;
        if (_cast.OnFoot != _onFoot)
        {
            _onFoot = _cast.OnFoot;
            ReleaseKeys();
            _controls.Reset();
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
        _completedHere = false;
        _controls.Reset();
        if (_plan is null || step >= _plan.Steps.Count) return;
        var s = _plan.Steps[step];
        _controls.Route.SetVia(s.Via);
        _controls.Route.Reversing = false;
        if (s.Kind == PilotStepKind.Cans) _cans.Begin();
        if (s.Kind == PilotStepKind.Blocks) _blocks.Begin(s);
        if (s.Kind == PilotStepKind.Pipes) _pipes.Begin();
        var driver = _controls.Driver;
        driver.ThroughGoal = s.Kind is PilotStepKind.Circle or PilotStepKind.Rocks;
        driver.CruiseKmh = s.Kind switch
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
        PilotStepKind.Cans => _cans.Done(s),
        _ => _completedHere,
    };

    private void Play(PilotStep s, float dt)
    {
        switch (s.Kind)
        {
            case PilotStepKind.Key:
                _controls.Walk(Lift(s.Targets[0]), s.Via, dt);
                break;
            case PilotStepKind.Board:
                Board(s, dt);
                break;
            case PilotStepKind.Leave:
                if (_controls.StopVehicle()) _controls.Tap(Key.E);
                break;
            case PilotStepKind.Cans:
                _cans.Update(s, dt);
                break;
            case PilotStepKind.Blocks:
                _blocks.Update(s, dt);
                break;
            case PilotStepKind.Pipes:
                _pipes.Update(s, dt);
                break;
            default:
                _controls.Drive(StepPoint(s), dt);
                break;
        }
    }

    private void Board(PilotStep s, float dt)
    {
        if (_cast.Named(s.Vehicle) is not { } vehicle) return;
        if (MissionCast.Shows(_cast.VehicleButton)) _controls.Tap(Key.E);
        else _controls.Walk(MissionCast.Mark(vehicle, MissionCast.DoorName), s.Via, dt);
    }

    /// <summary>The point the step ends at: its goal, else its last target.</summary>
    private static Vector3 StepPoint(PilotStep s) => Lift(s.Goal ?? s.Targets[^1]);

    private void OnObjectiveCompleted(GameObject? objective)
    {
        if (_plan is null || Finished || objective is null || objective.IsDestroyed) return;
        var s = _plan.Steps[_step];
        if (s.Kind is PilotStepKind.Key or PilotStepKind.Board or PilotStepKind.Leave or PilotStepKind.Cans) return;
        // The pipe's step ends on the trailer's bed, not at the pipe beside it.
        var radius = s.Kind == PilotStepKind.Pipes ? PipeBedRadius : CompletionRadius;
        if (Vector2.Distance(Flat(objective.Transform.Position), Flat(StepPoint(s))) < radius) _completedHere = true;
    }
}
