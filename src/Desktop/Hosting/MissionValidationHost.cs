using Curbside.Desktop.Cli;
using Curbside.Game.Autoplay.Missions;
using Curbside.Game.Objectives.Framework;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// --validate-missions: every mission played headless by the driver, one table on standard output.
/// Fails (exit 5) unless each is won with a quarter of its clock left.
/// </summary>
internal sealed class MissionValidationHost(HostEnvironment env)
{
    public int Run()
    {
        var results = new List<MissionRunResult>();
        for (var level = 1; level <= LevelManager.HighestLevel; level++) results.Add(MissionValidation.Play(level));
        env.Out.Write(MissionValidation.Table(results));
        var unfair = results.Where(r => !r.Fair).Select(r => r.Level).ToList();
        if (unfair.Count == 0) return ExitCodes.Success;
        env.Error.WriteLine($"curbside: --validate-missions: mission {string.Join(", ", unfair)} not won with a quarter of the clock left");
        return ExitCodes.LevelsUnfair;
    }
}
