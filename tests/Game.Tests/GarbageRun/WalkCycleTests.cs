/*
 * Plays the garbage run scene through the game harness, puts the garbage man on foot beside the
 * truck and holds W while sampling his torso frame by frame. Height and lean are first taken as a
 * range over the walk, then checked again a second after the key is released, against the same
 * rest height that was confirmed before he set off.
 */
using System.Numerics;
using Curbside.Engine.Input;
using Curbside.Game.Art.Models;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.GarbageRun;
using Curbside.Game.Tests.FrontEnd;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.GarbageRun;

/// <summary>The garbage man's walk as the chase camera sees it: legs swing, the body bobs and leans, and all of it settles when he stops.</summary>
public sealed class WalkCycleTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Walking_bobs_and_leans_his_body_in_step_and_stopping_sets_him_upright_at_rest_height()
    {
        _game.Runtime.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, 1);
        _game.Start(SceneIndex.GarbageRun);
        _game.Frame();
        _game.Find("VehicleManager").GetComponent<vehicleManagerScript>()!.SendMessageReachedDestination();
        _game.Frames(30);
        var figure = _game.Find(RunNames.GarbageMan).GetComponent<WalkCycle>()!.Figure!;
        var torso = figure.Torso;
        var ahead = figure.Root.Transform;
        // Dot product of the torso's up with the figure's forward, so about the sine of the
        // forward tilt: 0.03 is roughly 1.7°, and the 0.01 allowed at rest roughly 0.6°.
        float Lean() => Vector3.Dot(torso.Up, ahead.Forward);
        Assert.Equal(FigureModel.TorsoHeight, torso.LocalPosition.Y, 3);

        _game.Input.SetKey(Key.W, true);
        _game.Run(0.5f);
        // Sampling starts after half a second of walking, so the start-up is left out. One upright
        // frame among the forty turns leant false for good.
        var (lowest, highest, leant) = (float.MaxValue, float.MinValue, true);
        for (var i = 0; i < 40; i++)
        {
            _game.Frame();
            lowest = MathF.Min(lowest, torso.LocalPosition.Y);
            highest = MathF.Max(highest, torso.LocalPosition.Y);
            leant &= Lean() > 0.03f;
        }
        _game.Input.SetKey(Key.W, false);
        // The rise shows from the chase camera yet never lifts him off his legs.
        Assert.InRange(highest - lowest, 0.015f, 0.06f);
        Assert.True(lowest >= FigureModel.TorsoHeight - 1e-3f);
        Assert.True(leant, "he leans into the walk");

        _game.Run(1f);
        Assert.Equal(FigureModel.TorsoHeight, torso.LocalPosition.Y, 3);
        Assert.True(MathF.Abs(Lean()) < 0.01f, "he stands upright again");
        _game.AssertNoErrors();
    }
}
