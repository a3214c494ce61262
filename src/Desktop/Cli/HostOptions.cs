namespace Curbside.Desktop.Cli;

/// <summary>What the command line asked for, validated. Paths are as given.</summary>
internal sealed record HostOptions
{
    public bool Headless { get; init; }
    public ScreenSize Size { get; init; } = ScreenSize.Default;
    public string? PrefsDirectory { get; init; }
    public IReadOnlyList<PrefAssignment> Prefs { get; init; } = [];
    public int Scene { get; init; }

    /// <summary>Quit after this much unscaled game time.</summary>
    public double? Seconds { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public long? Frames { get; init; }

    public string? ScriptPath { get; init; }
    public string? ReportPath { get; init; }
    public IReadOnlyList<string> Probes { get; init; } = [];
    public string? ScreenshotPath { get; init; }
    public string? LogPath { get; init; }
    public bool Touch { get; init; }
    public bool FullScreen { get; init; }

    /// <summary>Graphics quality 0 (lowest) to 5 (highest); null keeps the game's default.</summary>
    public int? Quality { get; init; }

    /// <summary>The game plays itself from the first frame (real input takes over).</summary>
    public bool Autoplay { get; init; }

    /// <summary>Play every level headless with the driver, print the table and exit.</summary>
    public bool ValidateLevels { get; init; }

    /// <summary>--validate-missions: play every mission headless, print the table and exit.</summary>
    public bool ValidateMissions { get; init; }

    /// <summary>Platform identifier the game sees: 11 with --touch, else 0 (desktop).</summary>
    public int PlatformId => Touch ? 11 : 0;
}
