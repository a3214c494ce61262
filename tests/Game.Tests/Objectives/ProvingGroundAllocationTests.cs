using Curbside.Engine.Input;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Objectives;

/// <summary>
/// Steady play of the proving ground, on foot and at the wheel, makes no garbage, though the
/// clock's text changes every frame while its hundredths run.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class ProvingGroundAllocationTests : IDisposable
{
    private const int Frames = 300;

    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void StandingOnFoot_WithTheClockRunning_AllocatesNothing()
    {
        _game.Start(SceneIndex.ProvingGround);
        _game.Run(2f);

        var (bytes, texts) = MeasureLeastOfThree();

        Assert.Equal(Frames, texts);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void DrivingTheTruck_WithTheClockRunning_AllocatesNothing()
    {
        _game.Start(SceneIndex.ProvingGround);
        var pilot = new YardPilot(_game);
        pilot.WalkTo(() => _game.Find("Truck/Door").Transform.Position,
            () => _game.Find("ProvingGroundHud/VehicleButton").GetComponent<Engine.UI.UIButton>()!.Pressable, "the boarding zone reached");
        _game.Tap(Key.E);
        // Circling at full lock keeps clear of the blue points: reaching one is a game event, and its log lines allocate.
        _game.Input.SetKey(Key.W, true);
        _game.Input.SetKey(Key.A, true);
        _game.Run(2f);

        var (bytes, texts) = MeasureLeastOfThree();

        Assert.True(pilot.Truck.Speed > 10f);
        Assert.Equal(0, _game.Runtime.Log.Count("LevelObject --> ObjectiveCompleted()"));
        Assert.Equal(Frames, texts);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Paused_TheFrameAllocatesNothing()
    {
        _game.Start(SceneIndex.ProvingGround);
        _game.Run(2f);
        _game.Runtime.Time.TimeScale = 0f;
        _game.Run(0.5f);

        var (bytes, texts) = MeasureLeastOfThree();

        Assert.Equal(0, texts);
        Assert.Equal(0, bytes);
    }

    // The runtime itself may allocate once while it recompiles a hot path mid-measurement; a real
    // per-frame allocation shows in every round, so the quietest of three rounds is what counts.
    private (long Bytes, int Texts) MeasureLeastOfThree()
    {
        var least = Measure();
        for (var round = 1; round < 3 && least.Bytes > 0; round++)
        {
            var next = Measure();
            if (next.Bytes < least.Bytes) least = next;
        }
        return least;
    }

    // The bytes the frames allocate, and how many frames showed a new clock text.
    private (long Bytes, int Texts) Measure()
    {
        var clock = _game.Find("ProvingGroundHud/Clock").GetComponent<Engine.UI.UIText>()!;
        var texts = 0;
        var last = clock.Text;
        var bytes = 0L;
        for (var i = 0; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _game.Frame();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // Read outside the measured frame, as the report reads it: the string a reader sees is the current text.
            var now = clock.Text;
            if (now != last) texts++;
            last = now;
        }
        return (bytes, texts);
    }
}
