/*
 * Plays whole scenes through the game harness with simulated pad input and checks the truck, the
 * walker, the pause screens and the key hints. LevelOne starts the garbage run and hands back the
 * truck's controller; the on-foot and mission tests start their own scenes. Input set on the
 * harness stays as it is until changed and is seen only when frames run, so a button press is
 * written as down, frame, up, frame. Tests that drive end by checking that the game logged no
 * errors.
 */
using System.Numerics;
using Curbside.Engine.Input;
using Curbside.Engine.UI;
using Curbside.Engine.Vehicles;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.Missions;
using Curbside.Game.Scenes.ProvingGround;
using Curbside.Game.Tests.FrontEnd;
using Curbside.Game.Tests.Support;
using Curbside.Game.Settings;

namespace Curbside.Game.Tests.Driving;

/// <summary>The game played with a pad: the truck by stick and triggers, the man on foot, the pause screen, the hints, and a pad plugged in or pulled out mid-run.</summary>
public sealed class GamepadPlayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no prefs, scene or held button
    /// carry over from one test to the next.
    /// </summary>
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private CarController LevelOne()
    {
        // Stored before the scene starts, so that the choice is in place while the run is set up.
        _game.Runtime.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, 1);
        _game.Start(SceneIndex.GarbageRun);
        _game.Run(0.5f);
        return _game.Find(RunNames.Truck).GetComponent<CarController>()!;
    }

    private void Pad(PadButton button, bool held) => _game.Input.SetPadButton(button, held);

    /// <summary>
    /// Heading in radians: 0 when facing +Z, a quarter turn (about 1.57) when facing +X.
    /// </summary>
    private static float Yaw(CarController car) => MathF.Atan2(car.Transform.Forward.X, car.Transform.Forward.Z);

    [Fact]
    public void The_right_trigger_drives_the_stick_steers_and_the_left_trigger_brakes()
    {
        var car = LevelOne();
        _game.Input.SetPadAxis(PadAxis.RightTrigger, 1f);
        _game.Run(3f);
        Assert.True(car.SignedSpeed > 15f, $"at {car.SignedSpeed} km/h after 3 s of full throttle");

        // Held either way, the stick turns the truck that way: opposite turns for opposite pushes.
        var left = TurnWhileHeld(car, -1f);
        var right = TurnWhileHeld(car, 1f);
        // Both turns must be real before the signs are compared: two zero turns have sign 0 and
        // would count as opposite.
        Assert.True(MathF.Abs(left) > 0.02f && MathF.Abs(right) > 0.02f, $"turned {left} and {right} rad");
        Assert.Equal(-MathF.Sign(left), MathF.Sign(right));

        // The left trigger brakes to a stop, and held on, backs up as the brake key does.
        _game.Input.SetPadAxis(PadAxis.RightTrigger, 0f);
        // The throttle is let go first, so the brake does not work against a trigger still held.
        _game.Input.SetPadAxis(PadAxis.LeftTrigger, 1f);
        _game.RunUntil(() => car.Speed < 1f, 3f, "a stop on the brake");
        _game.Run(1.5f);
        // Nothing is released between the stop and this check, so the reversing comes from the
        // same long pull.
        Assert.True(car.SignedSpeed < -2f, $"at {car.SignedSpeed} km/h after holding the brake at a standstill");
        _game.AssertNoErrors();
    }

    /// <summary>How far the truck turns in the last 0.3 s of a second with the stick held at <paramref name="x"/>.</summary>
    private float TurnWhileHeld(CarController car, float x)
    {
        _game.Input.SetPadAxis(PadAxis.LeftX, x);
        // The first 0.7 s let the steering build up, and let a turn left over from an earlier call
        // die away before measuring starts.
        _game.Run(0.7f);
        var before = Yaw(car);
        _game.Run(0.3f);
        _game.Input.SetPadAxis(PadAxis.LeftX, 0f);
        // Wraps the difference into half a turn either way. A truck going from 3.1 to -3.1 rad
        // gives -6.2 raw, but really turned about 0.08.
        return MathF.IEEERemainder(Yaw(car) - before, 2f * MathF.PI);
    }

    [Fact]
    public void A_pad_pulled_out_at_full_throttle_lets_go_and_one_plugged_back_in_drives_again()
    {
        var car = LevelOne();
        _game.Input.SetPadAxis(PadAxis.RightTrigger, 1f);
        _game.Run(2f);
        var fast = car.Speed;

        // The trigger is not set back to zero here, so the loss of speed has to come from the
        // disconnection itself.
        _game.Input.SetPadConnected(false);
        _game.Run(3f);
        Assert.True(car.Speed < fast - 5f, $"{fast} km/h when pulled out, {car.Speed} 3 s later");

        var slow = car.Speed;
        // No separate call connects the pad again: setting an axis is enough to bring it back.
        _game.Input.SetPadAxis(PadAxis.RightTrigger, 1f);
        _game.Run(2f);
        Assert.True(car.Speed > slow + 5f, $"{slow} km/h when plugged in, {car.Speed} 2 s later");
        _game.AssertNoErrors();
    }

    [Fact]
    public void Start_pauses_the_run_A_resumes_it_from_the_focused_button_and_B_is_back()
    {
        LevelOne();
        Pad(PadButton.Start, true);
        _game.Frame();
        Pad(PadButton.Start, false);
        _game.Frame();
        Assert.True(_game.IsActive("HUD/PauseMenu"));
        Assert.Equal(0f, _game.Runtime.Time.TimeScale);
        // A acts on whatever has the focus, so the next press resumes only because this button
        // holds it.
        Assert.Equal("ResumeButton", _game.Runtime.UI.Focus.Focused?.GameObject.Name);

        Pad(PadButton.A, true);
        _game.Frame();
        Pad(PadButton.A, false);
        _game.Frame();
        Assert.False(_game.IsActive("HUD/PauseMenu"));
        Assert.Equal(1f, _game.Runtime.Time.TimeScale);

        // B works both ways: with the game running it opens the pause menu, and a second press
        // closes it.
        Pad(PadButton.B, true);
        _game.Frame();
        Pad(PadButton.B, false);
        _game.Frame();
        Assert.True(_game.IsActive("HUD/PauseMenu"));
        Pad(PadButton.B, true);
        _game.Frame();
        Pad(PadButton.B, false);
        _game.Frame();
        Assert.False(_game.IsActive("HUD/PauseMenu"));
    }

    [Fact]
    public void The_hints_name_the_pads_buttons_while_the_pad_was_used_last()
    {
        LevelOne();
        // Reads the label afresh on each call, because its text changes with the device used last.
        string Hint(string path) => _game.Find(path + "/KeyHint").GetComponent<UIText>()!.Text;
        Assert.Equal("P/Esc", Hint("HUD/OtherControls/PauseButton"));
        Assert.Equal("W / Up", Hint("HUD/VehicleControls/AccelerateButton"));

        _game.Input.SetPadAxis(PadAxis.RightTrigger, 0.7f);
        _game.Frame();
        Assert.Equal("Start", Hint("HUD/OtherControls/PauseButton"));
        Assert.Equal("RT", Hint("HUD/VehicleControls/AccelerateButton"));

        // The trigger is still at 0.7 when W goes down, so the hints must follow the newest input
        // and not a pad axis that is merely held.
        _game.Input.SetKey(Key.W, true);
        _game.Frame();
        Assert.Equal("P/Esc", Hint("HUD/OtherControls/PauseButton"));
    }

    [Fact]
    public void On_foot_the_stick_walks_him_the_captions_name_the_pad_and_A_jumps()
    {
        _game.Start(SceneIndex.ProvingGround);
        _game.Run(0.5f);
        var man = _game.Find(OnFootGarbageMan.WalkerName);
        var start = man.Transform.Position;

        _game.Input.SetPadAxis(PadAxis.LeftY, 1f);
        _game.Run(2f);
        _game.Input.SetPadAxis(PadAxis.LeftY, 0f);
        // Height is zeroed on both points, so only ground covered counts as walking.
        var walked = Vector3.Distance(start with { Y = 0 }, man.Transform.Position with { Y = 0 });
        Assert.True(walked > 1.5f, $"walked {walked} m in 2 s");
        Assert.Equal("Board / Leave (A)", _game.Find("ProvingGroundHud/VehicleButton/Text").GetComponent<UIText>()!.Text);

        // Gives him time to come to rest, so that the height read next is that of standing.
        _game.Run(0.5f);
        var ground = man.Transform.Position.Y;
        var top = ground;
        Pad(PadButton.A, true);
        for (var i = 0; i < 20; i++)
        {
            _game.Frame();
            // Keeps the highest point, since he may be on his way down again when the 20 frames
            // end.
            top = MathF.Max(top, man.Transform.Position.Y);
        }
        Pad(PadButton.A, false);
        Assert.True(top > ground + 0.2f, $"rose {top - ground} m");
    }

    [Fact]
    public void In_a_mission_Start_pauses_A_resumes_from_the_focused_button_and_the_hint_names_Start()
    {
        _game.Runtime.Prefs.SetInt(PrefKeys.Level, 2);
        _game.Runtime.Prefs.SetInt(PrefKeys.UnlockedLevel, 2);
        _game.Start(SceneIndex.Missions);
        _game.Run(0.5f);
        var hints = new List<BoundKeyHint>();
        _game.Runtime.FindObjectsOfType(hints);
        // A hint without a 3D label yields null, which the null-conditional test skips. Single
        // then fails unless exactly one label has this name.
        var hint = hints.Select(h => h.GetComponent<TextLabel3D>()).Single(t => t?.GameObject.Name == "KeyHint")!;
        Assert.Equal("Esc", hint.Text);

        Pad(PadButton.Start, true);
        _game.Frame();
        Pad(PadButton.Start, false);
        _game.Run(0.5f);
        Assert.Equal(0f, _game.Runtime.Time.TimeScale);
        Assert.True(_game.IsActive(MissionDialogs.PauseName));
        // The same label object is read before and after, so its text must have been rewritten in
        // place.
        Assert.Equal("Start", hint.Text);
        Assert.Equal("ResumeButton", _game.Runtime.UI.Focus.Focused?.GameObject.Name);

        Pad(PadButton.A, true);
        _game.Frame();
        Pad(PadButton.A, false);
        _game.Frame();
        Assert.Equal(1f, _game.Runtime.Time.TimeScale);
        Assert.False(_game.IsActive(MissionDialogs.PauseName));
    }
}
