using Curbside.Engine.Input;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.Missions;
using Curbside.Game.Tests.Objectives;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.ObjectiveFrontEnd;

/// <summary>
/// Steady play of a mission on the district makes no garbage: on foot by day, at the wheel at night
/// with the lamps lit, and in a crane, each with the clock running.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class MissionAllocationTests
{
    private const int Frames = 300;

    [Theory]
    [InlineData(2, null)]
    [InlineData(5, MissionFleet.TruckName)]
    [InlineData(4, MissionFleet.DiggerName)]
    public void Steady_play_of_a_mission_allocates_nothing(int level, string? driving)
    {
        using var game = new GameHarness(beforeStart: rt => rt.Prefs.SetInt(PrefKeys.Level, level));
        game.Start(SceneIndex.Missions);
        game.Run(1f);
        if (driving is not null)
        {
            // Circling at full lock, clear of the circles and blocks: reaching one is a game event, and its log lines allocate.
            game.Input.SetKey(Key.W, true);
            game.Input.SetKey(Key.A, true);
        }
        game.Run(2f);
        var completed = game.Runtime.Log.Count("LevelObject --> ObjectiveCompleted()");

        var bytes = LeastOfThree(game);

        if (driving is not null) Assert.True(game.Find(driving).GetComponent<Engine.Physics.Rigidbody>()!.Velocity.Length() > 1f);
        Assert.Equal(completed, game.Runtime.Log.Count("LevelObject --> ObjectiveCompleted()"));
        Assert.Equal(0, bytes);
    }

    // The runtime may allocate once while it recompiles a hot path; a real per-frame allocation shows in every round.
    private static long LeastOfThree(GameHarness game)
    {
        var least = long.MaxValue;
        for (var round = 0; round < 3 && least > 0; round++)
        {
            var bytes = 0L;
            for (var i = 0; i < Frames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                game.Frame();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            least = Math.Min(least, bytes);
        }
        return least;
    }
}
