using System.Numerics;
using Curbside.Engine.Core;

namespace Curbside.Engine.Tweening;

/// <summary>Starts and stops tweens on a transform; the state lives in a <see cref="ScaleTween"/> on its object.</summary>
public static class Tween
{
    /// <summary>
    /// Tweens the local scale x and y of <paramref name="transform"/> to <paramref name="target"/>
    /// over <paramref name="seconds"/> with an elastic ease-out, cancelling a tween to another target
    /// on the same transform. It advances while the object is active, from the next Update.
    /// </summary>
    public static ScaleTween ScaleXY(Transform transform, Vector2 target, float seconds, bool unscaledTime = false)
    {
        var tween = transform.GameObject.GetComponent<ScaleTween>() ?? transform.GameObject.AddComponent<ScaleTween>();
        tween.Begin(target, seconds, unscaledTime);
        return tween;
    }

    public static void Cancel(Transform transform) => transform.GameObject.GetComponent<ScaleTween>()?.Cancel();

    public static bool IsRunning(Transform transform) => transform.GameObject.GetComponent<ScaleTween>()?.IsRunning ?? false;
}
