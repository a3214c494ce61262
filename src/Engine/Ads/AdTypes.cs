namespace Curbside.Engine.Ads;

/// <summary>A banner's size in density-independent pixels (one reference unit of the UI each).</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);

    public override string ToString() => $"{Width} x {Height}";
}

/// <summary>Where a banner is anchored on the screen.</summary>
public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }

/// <summary>The kinds of ad the SDK serves.</summary>
public enum AdFormat { Banner, Interstitial, RewardedVideo }

public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}

/// <summary>What a watched rewarded video grants: a type and an amount.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}

/// <summary>One load the SDK was asked for, kept so tests and tools can read what was requested.</summary>
public sealed record AdRequestRecord(AdFormat Format, string AdUnitId, AdRequest Request);
