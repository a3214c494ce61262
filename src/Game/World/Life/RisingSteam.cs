using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Game.World.Life;

/// <summary>
/// Steam rising from a drain: a few soft puffs, each rising, swelling and drifting with the wind,
/// fading in and out over <see cref="PeriodSeconds"/>, set evenly apart in their cycle so the
/// column never empties. Puffs are children placed from the behaviour's own origin. Below
/// <see cref="LeastQuality"/> the steam is not drawn: soft, overlapping see-through puffs are
/// what a slow machine can least afford.
/// </summary>
public sealed class RisingSteam : Behaviour
{
    public MeshRenderer[] Puffs = [];
    public float PeriodSeconds = 3.2f;
    public float Rise = 2.4f;
    public Vector3 Wind = new(0.12f, 0f, 0.06f);

    /// <summary>The most a puff shows, at the middle of its rise.</summary>
    public float Opacity = 0.16f;

    public const int LeastQuality = 2;

    private static readonly Color Steam = Color.Hex(0xF2F4F7);
    private float _time;

    /// <summary>How far through its rise puff <paramref name="index"/> of <paramref name="count"/> is at <paramref name="seconds"/>: 0 leaving the drain, towards 1 gone.</summary>
    public static float Phase(float seconds, float period, int index, int count)
    {
        var p = seconds / period + (float)index / count;
        return p - MathF.Floor(p);
    }

    protected override void Update()
    {
        _time = (_time + Runtime.Time.DeltaTime) % (PeriodSeconds * 1000f);
        var shown = Runtime.RenderSettings.QualityLevel >= LeastQuality;
        for (var i = 0; i < Puffs.Length; i++)
        {
            var puff = Puffs[i];
            if (puff.Enabled != shown) puff.Enabled = shown;
            var phase = Phase(_time, PeriodSeconds, i, Puffs.Length);
            puff.Transform.LocalPosition = Wind * (phase * phase * PeriodSeconds) + new Vector3(0f, Rise * phase, 0f);
            puff.Transform.LocalScale = new Vector3(0.5f + 1.6f * phase);
            puff.Color = Steam.WithAlpha(Opacity * MathF.Sin(MathF.PI * phase));
        }
    }
}
