using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.UI;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Kinds;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.Cranes;
using Curbside.Game.Scenes.Missions;
using Curbside.Game.Settings;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Settings;

/// <summary>The cranes' key line, camera caption, help and pipe objective name the keys the player has bound; the help does with key hints off too.</summary>
public sealed class CraneKeyHintTests
{
    // The stick or hook on Y, the brake on B, the camera on Z: none of them another action's key, so nothing swaps.
    private const string Remapped = "CraneForward=Y;Jump=B;CameraView=Z";

    private static GameHarness Mission(int level, bool keyHints = true)
    {
        var game = new GameHarness(beforeStart: rt =>
        {
            rt.Prefs.SetInt(PrefKeys.Level, level);
            rt.Prefs.SetInt(PrefKeys.UnlockedLevel, level);
            rt.Prefs.SetString(PrefKeys.KeyBindings, Remapped);
            rt.Prefs.SetInt(PrefKeys.KeyHints, keyHints ? 1 : 0);
        });
        game.Start(SceneIndex.Missions);
        game.Run(0.5f);
        return game;
    }

    private static Transform Controls(GameHarness game, string crane) => game.Find(crane + " Controls").Transform;

    private static UIText KeyLine(GameHarness game, string crane) =>
        Controls(game, crane).Find(crane + " Controls Keys/KeyHints")!.GameObject.GetComponent<UIText>()!;

    private static string Caption(GameHarness game, string crane) =>
        Controls(game, crane).Find(CraneControls.CamCornerName + "/CamButtonCaption")!.GameObject.GetComponent<TextLabel3D>()!.Text;

    private static TextLabel3D HelpText(GameHarness game) =>
        game.Find("CraneHelp").Transform.Find("Text")!.GameObject.GetComponent<TextLabel3D>()!;

    [Fact]
    public void A_driven_vehicles_camera_view_button_names_the_bound_key_and_the_pads_button()
    {
        using var game = Mission(1);
        game.Run(1f);
        // Each roster vehicle has its own; the one of the truck driven now is up.
        var buttons = new List<UIButton>();
        game.Runtime.FindObjectsOfType(buttons);
        var view = buttons.Single(b => b.GameObject.Name == Scenes.ProvingGround.RosterTruck.ViewButtonName);
        string Caption() => view.Transform.Find("Text")!.GameObject.GetComponent<UIText>()!.Text;
        Assert.Equal("Camera view (Z)", Caption());
        game.Input.SetPadAxis(PadAxis.RightTrigger, 0.7f);
        game.Frames(2);
        Assert.Equal("Camera view (Y)", Caption());
    }

    [Theory]
    [InlineData(4, MissionFleet.DiggerName, "W / S drive  A / D steer\nB brake  Z camera\nI / K boom  Y / O stick  J / L turn")]
    [InlineData(6, MissionFleet.LifterName, "W / S drive  A / D steer\nB brake  Z camera\nI / K boom out  Y / O hook  J / L swing")]
    public void The_cranes_line_and_caption_name_the_bound_keys_on_the_pad_too_and_follow_a_remap_at_once(int level, string crane, string line)
    {
        using var game = Mission(level);
        Assert.Equal(line, KeyLine(game, crane).Text);
        Assert.Equal("Cam Z", Caption(game, crane));

        // The arm has no pad buttons: with the pad in hand the keys stay named.
        game.Input.SetPadAxis(PadAxis.RightTrigger, 0.7f);
        game.Frame();
        Assert.Equal(InputDevice.Gamepad, game.Runtime.Input.LastDevice);
        Assert.Equal(line, KeyLine(game, crane).Text);
        Assert.Equal("Cam Z", Caption(game, crane));

        game.Runtime.Input.Bindings.Rebind(GameActions.BoomUp, Key.Q);
        game.Frame();
        Assert.Equal(line.Replace("I / K", "Q / K"), KeyLine(game, crane).Text);
        Assert.Equal("W / S drive, A / D steer, B brakes,\nQ / K and Y / O work the arm,\nJ / L turn it, Z the camera.", HelpText(game).Text);
    }

    [Fact]
    public void The_crane_help_names_the_bound_keys_with_key_hints_off_while_the_line_goes_and_the_caption_drops_its_key()
    {
        using var game = Mission(4, keyHints: false);
        Assert.True(game.IsActive("CraneHelp"));
        var help = HelpText(game);
        Assert.True(help.Enabled);
        Assert.Equal("W / S drive, A / D steer, B brakes,\nI / K and Y / O work the arm,\nJ / L turn it, Z the camera.", help.Text);
        Assert.False(KeyLine(game, MissionFleet.DiggerName).Enabled);
        Assert.Equal("Cam", Caption(game, MissionFleet.DiggerName));

        PlayerSettings.Of(game.Runtime).SetKeyHints(true);
        game.Frame();
        Assert.True(KeyLine(game, MissionFleet.DiggerName).Enabled);
        Assert.Equal("Cam Z", Caption(game, MissionFleet.DiggerName));
    }

    [Fact]
    public void The_pipe_objective_names_the_hook_keys_bound_when_the_mission_is_built()
    {
        // The first scene built: the stored keys are in place before it writes them into its texts.
        using var game = Mission(6);
        var objectives = new List<PickPointObjective>();
        game.Runtime.FindObjectsOfType(objectives, includeInactive: true);
        Assert.Contains(objectives, o => o.ObjectiveText == "Hook the pipe (Y / O)");
        Assert.DoesNotContain(objectives, o => o.ObjectiveText.Contains("U / O"));
    }
}
