using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Engine.Tweening;

/// <summary>
/// Moves its object's local scale x and y to a target over a time with an elastic ease-out, in
/// Update by game time (or real time when asked), and ends exactly at the target. An object has at
/// most one; <see cref="Tween.ScaleXY"/> adds it on first use. Local z is left alone.
/// </summary>
public sealed class ScaleTween : Behaviour
{
    private Vector2 _from;

    public Vector2 Target { get; private set; }
    public float Duration { get; private set; }
    public float Elapsed { get; private set; }
    public bool IsRunning { get; private set; }

    /// <summary>Counts real seconds, so the tween also runs at time scale 0.</summary>
    public bool UnscaledTime { get; private set; }

    /// <summary>
    /// Starts a tween from the current scale to <paramref name="target"/>, replacing a running one.
    /// Asking again for the target the running tween already heads to lets it go on, so a caller
    /// may repeat the request every frame without freezing the motion.
    /// </summary>
    public void Begin(Vector2 target, float seconds, bool unscaledTime = false)
    {
        if (IsRunning && target == Target && UnscaledTime == unscaledTime) return;
        var s = Transform.LocalScale;
        _from = new Vector2(s.X, s.Y);
        Target = target;
        Duration = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        UnscaledTime = unscaledTime;
        Elapsed = 0f;
        IsRunning = true;
        if (Duration <= 0f) Finish();
    }

    /// <summary>Stops where the scale is now.</summary>
    public void Cancel() => IsRunning = false;

    protected internal override void Update()
    {
        if (!IsRunning) return;
        var dt = UnscaledTime ? Math.Min(Runtime.Time.UnscaledDeltaTime, GameTime.MaxFrameTime) : Runtime.Time.DeltaTime;
        Elapsed += dt;
        if (Elapsed >= Duration)
        {
            Finish();
            return;
        }
        var k = Easing.ElasticOut(Elapsed / Duration);
        var xy = _from + (Target - _from) * k;
        Transform.LocalScale = new Vector3(xy.X, xy.Y, Transform.LocalScale.Z);
    }

    private void Finish()
    {
        Elapsed = Duration;
        IsRunning = false;
        Transform.LocalScale = new Vector3(Target.X, Target.Y, Transform.LocalScale.Z);
    }
}
