namespace Curbside.Engine.Ads;

/// <summary>
/// How the offline SDK answers: every load settles after <see cref="LoadSeconds"/> of real time
/// and fills with probability <see cref="FillRate"/> (1 always, 0 never), else fails with
/// <see cref="FailureMessage"/>. Values may change while the game runs; each load reads them when
/// it starts.
/// </summary>
public sealed class AdSimulation
{
    public float LoadSeconds { get; set; } = 0.5f;
    public double FillRate { get; set; } = 1.0;
    public string FailureMessage { get; set; } = "No fill";

    /// <summary>Seconds a rewarded video plays before it grants its reward.</summary>
    public float RewardedVideoSeconds { get; set; } = 5f;
    public string RewardType { get; set; } = "coins";
    public double RewardAmount { get; set; } = 10;

    /// <summary>Seed of the fill draws, so a run with a fill rate between 0 and 1 repeats.</summary>
    public int Seed { get; set; } = 7;
}
