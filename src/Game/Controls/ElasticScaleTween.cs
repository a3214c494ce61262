using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Game.Controls;

/// <summary>
/// Moves a transform's local scale x and y to a target over a time with an elastic ease-out
/// (overshoots, then settles). Starting a new tween replaces the running one from the current
/// scale, unless it heads for the same target. Advanced in real time so buttons on a paused screen still answer.
/// </summary>
public sealed class ElasticScaleTween
{
    private Transform? _target;
    private Vector2 _from;
    private Vector2 _to;
    private float _duration;
    private float _elapsed;

    public bool IsRunning => _target is not null;

    /// <summary>Starts towards (x, y); a tween already heading there keeps its course, so a held press settles.</summary>
    public void Start(Transform target, float x, float y, float duration)
    {
        if (_target == target && _to == new Vector2(x, y)) return;
        _target = target;
        _from = new Vector2(target.LocalScale.X, target.LocalScale.Y);
        _to = new Vector2(x, y);
        _duration = Math.Max(duration, 1e-4f);
        _elapsed = 0f;
    }

    public void Advance(float dt)
    {
        if (_target is null) return;
        _elapsed += dt;
        var t = Math.Min(1f, _elapsed / _duration);
        var k = EaseOutElastic(t);
        var s = _from + (_to - _from) * k;
        _target.LocalScale = new Vector3(s.X, s.Y, _target.LocalScale.Z);
        if (t >= 1f) _target = null;
    }

    /// <summary>0 at 0, 1 at 1, with a damped overshoot in between.</summary>
    public static float EaseOutElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        const float c4 = 2f * MathF.PI / 3f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * c4) + 1f;
    }
}
