using Curbside.Engine.Input;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Objectives;

/// <summary>
/// Steady play of the proving ground, on foot and at the wheel, makes no garbage but the clock's
/// text: one short string a frame while the hundredths run, none once the clock stands still.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class ProvingGroundAllocationTests : IDisposable
{
    private const int Frames = 300;

    // A string of up to a dozen characters, as the clock writes one while it runs.
    private const long ClockTextBytes = 48;

    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void StandingOnFoot_AllocatesOnlyTheClocksText()
    {
        _game.Start(SceneIndex.ProvingGround);
        _game.Run(2f);

        var (bytes, texts) = Measure();

        Assert.Equal(Frames, texts);
        Assert.InRange(bytes, 0, Frames * ClockTextBytes);
    }

    [Fact]
    public void DrivingTheTruck_AllocatesOnlyTheClocksText()
    {
        _game.Start(SceneIndex.ProvingGround);
        var pilot = new YardPilot(_game);
        pilot.WalkTo(() => _game.Find("Truck/Door").Transform.Position,
            () => _game.Find("ProvingGroundHud/VehicleButton").GetComponent<Engine.UI.UIButton>()!.Pressable, "the boarding zone reached");
        _game.Tap(Key.E);
        _game.Input.SetKey(Key.W, true);
        _game.Run(2f);

        var (bytes, texts) = Measure();

        Assert.True(pilot.Truck.Speed > 10f);
        Assert.Equal(Frames, texts);
        Assert.InRange(bytes, 0, Frames * ClockTextBytes);
    }

    [Fact]
    public void Paused_TheFrameAllocatesNothing()
    {
        _game.Start(SceneIndex.ProvingGround);
        _game.Run(2f);
        _game.Runtime.Time.TimeScale = 0f;
        _game.Run(0.5f);

        var (bytes, texts) = Measure();

        Assert.Equal(0, texts);
        Assert.Equal(0, bytes);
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
            if (!ReferenceEquals(last, clock.Text)) texts++;
            last = clock.Text;
        }
        return (bytes, texts);
    }
}
