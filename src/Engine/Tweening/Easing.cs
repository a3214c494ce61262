namespace Curbside.Engine.Tweening;

/// <summary>Easing curves over t in 0..1: 0 at the start, exactly 1 at the end.</summary>
public static class Easing
{
    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    /// <summary>
    /// Springs past the end and settles: about 1.35 at t = 0.15, 0.88 at 0.3, and within a
    /// hundredth of 1 from t = 0.6 on.
    /// </summary>
    public static float ElasticOut(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f;
    }
}
