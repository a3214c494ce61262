namespace Curbside.Desktop.Cli;

/// <summary>The program's exit codes; the README documents them.</summary>
internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The game failed: an unreadable data file, an unexpected exception, a report that could not be written.</summary>
    public const int GameFailed = 1;

    /// <summary>A flag or its value is wrong, or a file it names cannot be opened.</summary>
    public const int BadCommandLine = 2;

    /// <summary>A window was asked for but there is no display to open it on.</summary>
    public const int NoDisplay = 3;

    /// <summary>The input script cannot be read or parsed, or a step fails when it runs.</summary>
    public const int ScriptFailed = 4;

    /// <summary>--validate-levels: a level was not won with three stars and a quarter of its countdown left;
    /// --validate-missions: a mission was lost or won with less than a quarter of its clock left.</summary>
    public const int LevelsUnfair = 5;
}
