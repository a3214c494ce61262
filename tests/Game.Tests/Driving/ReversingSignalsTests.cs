/*
 * Starts the garbage run and follows the truck's reversing lights and beeper through three states:
 * standing, backing up and driving on. Speed is checked before the signals in both moving states,
 * so a truck that failed to move is reported as such and not as a signal fault.
 */
using Curbside.Engine.Audio;
using Curbside.Engine.Input;
using Curbside.Engine.Vehicles;
using Curbside.Game.Art;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Driving;

/// <summary>The run's truck shows and sounds that it is backing up, and stops when it drives on.</summary>
public sealed class ReversingSignalsTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Reversing_lights_and_beep_are_on_exactly_while_the_truck_backs_up()
    {
        _game.Runtime.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, 1);
        _game.Start(SceneIndex.GarbageRun);
        _game.Run(1f);
        var truck = _game.Find(RunNames.Truck);
        var sources = new List<AudioSource>();
        truck.GetComponents(sources);
        // The truck may carry several audio sources, so the beeper is known by its clip; Single
        // throws if none or more than one has it.
        var beep = sources.Single(s => s.Clip == SoundBank.Of(_game.Runtime).ReversingBeep);
        const string lights = "Truck/TruckModel/ReversingLights";
        Assert.False(_game.IsActive(lights));
        Assert.False(beep.IsPlaying);

        // Pressed at a standstill, the brake backs the truck up at once.
        _game.Input.SetKey(Key.S, true);
        _game.Run(1.5f);
        Assert.True(truck.GetComponent<CarController>()!.SignedSpeed < -2f);
        Assert.True(_game.IsActive(lights));
        Assert.True(beep.IsPlaying);

        // Both keys change before the next frame, so no frame passes with neither pedal pressed.
        _game.Input.SetKey(Key.S, false);
        _game.Input.SetKey(Key.W, true);
        // Long enough to brake the backward roll and then pass 2 km/h forwards.
        _game.Run(2f);
        Assert.True(truck.GetComponent<CarController>()!.SignedSpeed > 2f);
        Assert.False(_game.IsActive(lights));
        Assert.False(beep.IsPlaying);
    }
}
