using Curbside.Game.Autoplay;
using Curbside.Game.FrontEnd;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Autoplay;

/// <summary>
/// Steady mission play makes no garbage: the pilot pressing the keys, the vehicle it drives and the
/// mission's HUD, between the game's events (an objective reached logs, and its lines allocate).
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class MissionPlayAllocationTests : IDisposable
{
    private const int Frames = 120;
    private const string Completed = "LevelObject --> ObjectiveCompleted()";

    private readonly GameHarness _game = new(beforeStart: rt =>
    {
        // Mission 2: on foot to the key and the truck, then at the wheel round the streets; no loose
        // load on board, whose first touches grow the physics library's pools.
        rt.Prefs.SetInt(PrefKeys.Level, 2);
        rt.Prefs.SetInt(PrefKeys.UnlockedLevel, 2);
    });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Driving_between_the_missions_points_allocates_nothing()
    {
        _game.Start(SceneIndex.Missions);
        var autoplay = AutoplayMode.Of(_game.Runtime);
        autoplay.StopAtResults = true;
        autoplay.Start(_game.Runtime);
        var walker = _game.Runtime.Find("Player/GarbageMan")!;
        _game.RunUntil(() => !walker.ActiveInHierarchy, 60f, "the man at the wheel");
        _game.Run(1f);

        var least = long.MaxValue;
        for (var round = 0; round < 3 && least > 0; round++)
        {
            var events = _game.Runtime.Log.Count(Completed);
            var bytes = Measure();
            // A round with a game event in it says nothing about steady play.
            if (_game.Runtime.Log.Count(Completed) == events) least = Math.Min(least, bytes);
        }

        Assert.NotEqual(long.MaxValue, least);
        Assert.Equal(0, least);
    }

    private long Measure()
    {
        var bytes = 0L;
        for (var i = 0; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _game.Frame();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }
}
