using Curbside.Engine.Core;
using Curbside.Engine.Navigation;
using Curbside.Game.Ads;
using Curbside.Game.Data;
using Curbside.Game.GarbageRun.Levels;
using Curbside.Game.World;

namespace Curbside.Bench.Fuzz;

/// <summary>
/// The shipped data files, each mutated and checked as the game checks them at start. A file is
/// either refused with one line starting with a data file's name, or accepted; an accepted town must then
/// build and bake its walking grid within the time allowed. Anything else is a crash or a hang.
/// </summary>
internal sealed class DataFileFuzz(Random random, Mutator mutate, FuzzTally tally)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private static readonly string[] Files = [LevelsFile.FileName, TownFile.FileName, AdSettings.FileName];

    public void Run(int cases)
    {
        for (var i = 0; i < cases; i++) One(i);
    }

    private void One(int index)
    {
        var file = Files[random.Next(Files.Length)];
        var text = mutate.Text(BuiltInData.Text(file));
        var what = $"case {index}, {file}: {(text.Length > 200 ? text[..200] : text)}";
        var check = Task.Run(() =>
        {
            BuiltInData.CheckAll(name => name == file ? text : BuiltInData.Text(name));
            if (file == TownFile.FileName) Build(TownMap.Parse(text));
        });
        try
        {
            if (!check.Wait(Patience))
            {
                tally.Hang(what);
                return;
            }
            tally.Case(file + " accepted");
        }
        catch (AggregateException e) when (e.InnerException is InvalidDataException fault)
        {
            tally.Case(file + " refused");
            // A changed town can leave the levels' places off its kerbs: then levels.json is the one named.
            if (fault.Message.Contains('\n') || fault.Message.Contains(" at Curbside.", StringComparison.Ordinal)) tally.StackTrace($"{what}: {fault.Message}");
            else if (!Files.Any(f => fault.Message.StartsWith(f + ":", StringComparison.Ordinal))) tally.Break($"{what}: {fault.Message}");
        }
        catch (AggregateException e)
        {
            tally.Crash($"{what}: {e.InnerException}");
        }
    }

    /// <summary>What the garbage-run scene does with the town: the streets and blocks, then the walking grid.</summary>
    private static void Build(TownMap town)
    {
        var rt = new GameRuntime();
        TownBuilder.Build(rt, town);
        NavigationWorld.Of(rt).Bake(cellSize: 0.5f, agentRadius: 0.3f);
    }
}
