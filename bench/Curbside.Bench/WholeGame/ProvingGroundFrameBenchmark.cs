using BenchmarkDotNet.Attributes;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Game;
using Curbside.Game.Scenes;

namespace Curbside.Bench.WholeGame;

/// <summary>
/// One 60 Hz frame of the missions' proving ground: the truck driven flat out across the yard
/// (physics, the roster vehicle's controls and camera) with the level clock, score and objectives
/// live. The scene is rebuilt for each iteration so the truck never runs off the yard.
/// </summary>
[MemoryDiagnoser]
public class ProvingGroundFrameBenchmark
{
    private const int FramesPerInvoke = 60;

    private GameRuntime _runtime = null!;
    private ManualInput _input = null!;

    [IterationSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        _input = new ManualInput();
        _runtime.InputSource = _input;
        CurbsideGame.Install(_runtime);
        _runtime.Scenes.Load(SceneIndex.ProvingGround);
        _runtime.Frame(1f / 60f);
        // In the driver's seat at once: the board button's own action, as a press of it runs.
        var characters = _runtime.FindObjectOfType<Curbside.Game.People.Characters.CharacterManager>()!;
        characters.DriveVehicle(_runtime.FindObjectOfType<Curbside.Game.Driving.Roster.Vehicle>());
        _input.SetKey(Key.W, true);
        for (var i = 0; i < 60; i++) _runtime.Frame(1f / 60f);
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void Frame()
    {
        for (var i = 0; i < FramesPerInvoke; i++) _runtime.Frame(1f / 60f);
    }
}
