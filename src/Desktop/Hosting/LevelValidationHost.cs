using Curbside.Desktop.Cli;
using Curbside.Game.Autoplay;
using Curbside.Game.GarbageRun.Levels;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// --validate-levels: every level played headless by the driver, one table on standard output.
/// Fails (exit 5) unless each is won with three stars and a quarter of its countdown left.
/// </summary>
internal sealed class LevelValidationHost(HostEnvironment env)
{
    public int Run()
    {
        LevelTable table;
        try
        {
            table = LevelTable.LoadBuiltIn();
        }
        catch (InvalidDataException e)
        {
            env.Error.WriteLine("curbside: " + e.Message);
            return ExitCodes.GameFailed;
        }
        var results = new List<LevelRunResult>();
        foreach (var numbers in table.Levels) results.Add(LevelValidation.Play(numbers.Level, table));
        env.Out.Write(LevelValidation.Table(results));
        var unfair = results.Where(r => !r.Fair).Select(r => r.Numbers.Level).ToList();
        if (unfair.Count == 0) return ExitCodes.Success;
        env.Error.WriteLine($"curbside: --validate-levels: level {string.Join(", ", unfair)} not won with three stars and a quarter of the countdown left");
        return ExitCodes.LevelsUnfair;
    }
}
