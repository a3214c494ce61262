using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Physics;
using Curbside.Game.Driving.Bodies;
using Curbside.Game.Scenes.Missions.Props;
using static Curbside.Game.Autoplay.Missions.PilotControls;

namespace Curbside.Game.Autoplay.Missions;

/// <summary>
/// A pipes step in the lifter, by its keys: along the step's line to its last via point, between the
/// pipe and the trailer, and stopped there; the boom swung out (L) until the hook takes the pipe by
/// its lug, the line hauled in (U) a moment, the boom swung back over the cab (J), and the line paid
/// out (O) until the pipe lies on the trailer. A boom that reaches its stop without the pipe comes
/// back and the lifter goes on (the pilot then waits for the trailer's objective like any other).
/// </summary>
public sealed class PipeLifter(GameRuntime rt, MissionCast cast, PilotControls controls, ManualInput pad)
{
    private const float StoppedMetresPerSecond = 0.2f;
    private const float HaulSeconds = 1.1f;
    private const float BackOverTheCab = 50f;
    private const float OutAtItsStop = 143f;
    private const float PayOutSeconds = 20f;
    private const float PipeSearchRadius = 6f;

    private enum Phase { Approach, Stop, SwingOut, Haul, SwingBack, PayOut, Done }

    private Phase _phase;
    private float _for;
    private Transform? _pipe;

    public void Begin()
    {
        _phase = Phase.Approach;
        _for = 0f;
        _pipe = null;
    }

    public void Update(PilotStep s, float dt)
    {
        if (!cast.TryDriven(out var v)) return;
        var lifter = v.Transform;
        var arm = lifter.GameObject.GetComponent<TruckAnimator>();
        var hook = lifter.Find(PipeCargo.HookPath);
        _pipe ??= FindPipe(s.Targets[0]);
        _for += dt;
        switch (_phase)
        {
            case Phase.Approach:
                var stopAt = s.Via.Length > 0 ? s.Via[^1] : s.Targets[0];
                if (Vector2.Distance(Flat(lifter.Position), stopAt) < 1.5f || Vector2.Dot(stopAt - Flat(lifter.Position), Flat(lifter.Forward)) < 0f)
                    Next(Phase.Stop);
                else controls.Drive(Lift(stopAt), dt);
                return;
            case Phase.Stop:
                controls.ReleaseKeys();
                var body = lifter.GameObject.GetComponent<Rigidbody>();
                var still = body is null || body.Velocity.Length() < StoppedMetresPerSecond;
                pad.SetKey(Key.Space, !still);
                if (still) Next(arm is null || hook is null || _pipe is null ? Phase.Done : Phase.SwingOut);
                return;
            case Phase.SwingOut:
                var hooked = _pipe!.IsChildOf(hook!);
                pad.SetKey(Key.L, !hooked && arm!.horizRotate < OutAtItsStop);
                if (hooked) Next(Phase.Haul);
                else if (arm!.horizRotate >= OutAtItsStop) Next(Phase.SwingBack);
                return;
            case Phase.Haul:
                pad.SetKey(Key.U, _for < HaulSeconds);
                if (_for >= HaulSeconds) Next(Phase.SwingBack);
                return;
            case Phase.SwingBack:
                var back = arm!.horizRotate <= BackOverTheCab;
                pad.SetKey(Key.J, !back);
                if (back) Next(_pipe!.IsChildOf(hook!) ? Phase.PayOut : Phase.Done);
                return;
            case Phase.PayOut:
                pad.SetKey(Key.O, _for < PayOutSeconds);
                if (_for >= PayOutSeconds) Next(Phase.Done);
                return;
            case Phase.Done:
                controls.ReleaseKeys();
                return;
        }
    }

    private void Next(Phase phase)
    {
        controls.ReleaseKeys();
        _phase = phase;
        _for = 0f;
    }

    /// <summary>The pipe lying nearest the step's point.</summary>
    private Transform? FindPipe(Vector2 at)
    {
        var objects = rt.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.CompareTag(PipeCargo.PipeTag) && Vector2.Distance(Flat(o.Transform.Position), at) < PipeSearchRadius)
                return o.Transform;
        }
        return null;
    }
}
