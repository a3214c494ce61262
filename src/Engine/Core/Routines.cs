using System.Collections;

namespace Curbside.Engine.Core;

/// <summary>Yield to wait this many seconds of game time (stands still at time scale 0).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to wait this many real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to wait until the condition holds; it is tested once a frame in the routine phase.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Body { get; }
    internal WaitKind Kind;
    internal double Until;
    internal long ReadyFrame;
    internal Func<bool>? Condition;
    internal Routine? Awaited;

    public bool IsDone { get; internal set; }

    internal enum WaitKind { NextFrame, GameTime, RealTime, Condition, Routine }
}

/// <summary>All routines of one runtime, resumed in creation order once per frame.</summary>
public sealed class RoutineScheduler
{
    private readonly GameRuntime _runtime;
    private readonly List<Routine> _routines = new();
    private bool _anyDone;

    internal RoutineScheduler(GameRuntime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        // Awake runs before the behaviour counts as live, so test the object and flag themselves.
        if (owner.IsDestroyed || !owner.Enabled || !owner.GameObject.ActiveInHierarchy)
        {
            // Routines belong to a live object; one on an inactive object would never be resumed.
            _runtime.Log.Warning($"Routine not started: {owner.GetType().Name} on \"{owner.Name}\" is inactive.");
            r.IsDone = true;
            return r;
        }
        _routines.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        _anyDone = true;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner && !r.IsDone) { r.IsDone = true; _anyDone = true; }
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var r in _routines)
            if (!r.IsDone && r.Owner.GameObject == go) { r.IsDone = true; _anyDone = true; }
    }

    /// <summary>Resumes every routine whose wait is over; routines started during this pass wait for the next frame.</summary>
    internal void ResumeDue()
    {
        var time = _runtime.Time;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || r.ReadyFrame > time.FrameCount) continue;
            var due = r.Kind switch
            {
                Routine.WaitKind.NextFrame => true,
                Routine.WaitKind.GameTime => time.Time + 1e-6 >= r.Until,
                Routine.WaitKind.RealTime => time.RealTime + 1e-6 >= r.Until,
                Routine.WaitKind.Condition => Holds(r),
                Routine.WaitKind.Routine => r.Awaited!.IsDone,
                _ => true,
            };
            if (due) Advance(r);
        }
        if (_anyDone)
        {
            _routines.RemoveAll(static r => r.IsDone);
            _anyDone = false;
        }
    }

    private bool Holds(Routine r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"Wait condition of {r.Owner.GetType().Name} failed: {e}");
            r.IsDone = true;
            _anyDone = true;
            return false;
        }
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"Routine of {r.Owner.GetType().Name} failed: {e}");
            more = false;
        }
        if (!more || r.IsDone)
        {
            r.IsDone = true;
            _anyDone = true;
            return;
        }
        var time = _runtime.Time;
        r.ReadyFrame = time.FrameCount + 1;
        switch (r.Body.Current)
        {
            case WaitSeconds w:
                r.Kind = Routine.WaitKind.GameTime;
                r.Until = time.Time + w.Seconds;
                break;
            case WaitRealSeconds w:
                r.Kind = Routine.WaitKind.RealTime;
                r.Until = time.RealTime + w.Seconds;
                break;
            case WaitUntil w:
                r.Kind = Routine.WaitKind.Condition;
                r.Condition = w.Condition;
                break;
            case Routine other:
                r.Kind = Routine.WaitKind.Routine;
                r.Awaited = other;
                break;
            case IEnumerator nested:
                r.Kind = Routine.WaitKind.Routine;
                r.Awaited = Start(r.Owner, nested);
                break;
            default:
                r.Kind = Routine.WaitKind.NextFrame;
                break;
        }
    }
}
