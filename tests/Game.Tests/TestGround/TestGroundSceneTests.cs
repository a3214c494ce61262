/*
 * Plays the change between driving and walking on the test ground, using key input and real
 * frames. E swaps control: getting out activates the man and disables the truck's controller, and
 * getting in reverses both. The second test covers the distance rule, under which E does nothing
 * for a man too far from the truck.
 */
using System.Numerics;
using Curbside.Engine.Characters;
using Curbside.Engine.Input;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.TestGround;

public class TestGroundSceneTests
{
    private static void Tap(GameHarness h, Key key)
    {
        h.Input.SetKey(key, true);
        h.Frame();
        h.Input.SetKey(key, false);
        h.Frame();
    }

    [Fact]
    public void Drive_get_out_walk_and_climb_back_in()
    {
        using var h = new GameHarness().Start(SceneIndex.TestGround);
        var truck = h.Runtime.FindObjectOfType<CarController>()!;
        var man = h.Runtime.Find("Garbage Man")!;
        Assert.False(man.ActiveSelf);

        h.Input.SetKey(Key.Up, true);
        h.Run(3f);
        h.Input.SetKey(Key.Up, false);
        Assert.True(truck.Speed > 15f, $"driving at {truck.Speed} km/h");
        // Six seconds without a key let the truck lose speed before the man gets out.
        h.Run(6f);

        Tap(h, Key.E);
        Assert.True(man.ActiveSelf);
        Assert.False(truck.Enabled);
        h.Run(3f);
        // The controller is disabled by now, yet the truck must still come to rest and not roll
        // on.
        Assert.True(truck.Speed < 0.5f, "the left truck holds its brakes");

        var start = man.Transform.Position;
        h.Input.SetKey(Key.W, true);
        h.Run(1f);
        h.Input.SetKey(Key.W, false);
        Assert.True(man.GetComponent<CharacterMotor>()!.IsGrounded, $"at {man.Transform.Position} moving {man.GetComponent<CharacterMotor>()!.Body!.Velocity} ground {man.GetComponent<CharacterMotor>()!.Ground}");
        // One second of walking has to cover 1.5 to 3.5 units, so both a stuck man and one flung
        // away fail.
        Assert.InRange(Vector3.Distance(start, man.Transform.Position), 1.5f, 3.5f);

        // Back to the cab door and in.
        man.Transform.Position = truck.Transform.TransformPoint(new Vector3(-2f, -GarbageRunTruck.RideHeight, 2.7f));
        // Lets the game take in the moved position before E is pressed.
        h.Frames(2);
        Tap(h, Key.E);
        Assert.False(man.ActiveSelf);
        Assert.True(truck.Enabled);
        Assert.True(h.Runtime.Log.ErrorCount == 0, string.Join("\n", h.Runtime.Log.Lines));
    }

    [Fact]
    public void Far_from_the_truck_the_man_stays_on_foot()
    {
        using var h = new GameHarness().Start(SceneIndex.TestGround);
        var man = h.Runtime.Find("Garbage Man")!;
        Tap(h, Key.E);
        // Moves the man 20 units aside, out of reach of the truck, so the second E must leave him
        // active.
        man.Transform.Position += new Vector3(-20f, 0f, 0f);
        h.Frames(2);
        Tap(h, Key.E);
        Assert.True(man.ActiveSelf);
    }
}
