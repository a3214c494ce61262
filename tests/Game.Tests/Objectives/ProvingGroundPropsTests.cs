/*
 * Sends the truck or the garbage man into the proving ground's props and checks what the level
 * makes of it in score, log lines and dialogs. Tests that need the truck begin with Board, which
 * starts the scene and hands back the pilot; the others start the scene themselves. Arrival is
 * mostly judged by an effect, such as a destroyed rock or a logged failure, and not by position.
 */
using System.Numerics;
using Curbside.Engine.Input;
using Curbside.Engine.UI;
using Curbside.Game.Objectives.Score;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.ProvingGround;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Objectives;

/// <summary>The missions' props on the proving ground's east side, met with the truck by keys.</summary>
public sealed class ProvingGroundPropsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's scene,
    /// and Dispose ends the harness after each one.
    /// </summary>
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Call it once, at the start of a test, because it starts the scene. The pilot it returns is
    /// already at the wheel and ready for DriveTo.
    /// </summary>
    private YardPilot Board()
    {
        _game.Start(SceneIndex.ProvingGround);
        var pilot = new YardPilot(_game);
        pilot.WalkTo(() => _game.Find("Truck/Door").Transform.Position,
            () => _game.Find("ProvingGroundHud/VehicleButton").GetComponent<UIButton>()!.Pressable, "the boarding zone reached");
        _game.Tap(Key.E);
        return pilot;
    }

    [Fact]
    public void The_truck_pushes_a_landslide_rock_away_for_5_points_then_drowns_in_the_river()
    {
        var pilot = Board();
        var score = _game.Runtime.FindObjectOfType<ScoreManager>()!;
        // Read after boarding, so that the comparison below covers the rock's 5 points alone.
        var before = score.currentScore;
        var rock = _game.Find("Landslide Rock 1");

        // The target is a function because the rock moves as it is pushed, and the pilot has to
        // keep turning towards it. The pilot asks whether the rock is destroyed before it asks for
        // the position, so the position is not read once the rock is gone.
        pilot.DriveTo(() => rock.Transform.Position, () => rock.IsDestroyed, "the rock pushed away", 60f);
        Assert.Equal(before + 5f, score.currentScore);
        // Has to be checked before the next leg, which ends in a failure of the level.
        Assert.False(_game.IsActive("FailDialog"), "pushing rocks fails nothing");

        pilot.DriveTo(() => ProvingGroundProps.RiverSpot, () => _game.Runtime.Log.Contains("LevelManager--> failed : by :River"),
            "the truck in the river", 60f);
    }

    [Fact]
    public void The_garbage_man_walking_into_the_river_fails_the_level()
    {
        _game.Start(SceneIndex.ProvingGround);
        var pilot = new YardPilot(_game);
        pilot.WalkTo(() => ProvingGroundProps.RiverSpot, () => _game.Runtime.Log.Contains("LevelManager--> failed : by :River"),
            "the man in the river", 60f);
        // The tag in the log line shows that it was the man who set off the water, not a vehicle.
        Assert.True(_game.Runtime.Log.Contains("WaterTrigger tag:Player"));
        Assert.True(_game.IsActive("FailDialog"));
        // The clock had time left: the dialog must not say it ran out.
        Assert.Equal("Proving ground failed", _game.TextOf("FailDialog/Panel/Title"));
    }

    [Fact]
    public void The_ring_and_the_silver_key_come_out_after_a_moment_and_the_flatbed_shows_its_load()
    {
        _game.Start(SceneIndex.ProvingGround);
        Assert.False(_game.IsActive("Ring Marker"));
        // The extra 0.2 seconds takes the run past the moment when the props appear, instead of
        // stopping right on it.
        _game.Run(ProvingGroundProps.BringInAfter + 0.2f);

        Assert.True(_game.IsActive("Ring Marker"));
        Assert.True(_game.IsActive("SilverKey"));
        Assert.Equal("x6", _game.Find("Flatbed/Crate Count").GetComponent<TextLabel3D>()!.Text);
        Assert.Equal("0", _game.Find("Flatbed/Distance").GetComponent<TextLabel3D>()!.Text);
        // The load must also have stayed on through the start of the scene, as losing boxes would
        // be logged as a failure under this name.
        Assert.False(_game.Runtime.Log.Contains("LevelManager--> failed : by :Box Load"));
    }
}
