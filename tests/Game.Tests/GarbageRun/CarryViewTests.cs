/*
 * Plays the run up to the moment the garbage man carries a can, then tests by sight lines from the
 * camera whether the can is visible past his body. CarryOnTheRoad brings about that state for a
 * given heading, and the test samples points on the can and counts those his model doesn't block.
 * Different headings matter because camera and man must keep the same relation whichever way he
 * faces.
 */
using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Cameras;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.FrontEnd;
using Curbside.Game.Tests.GarbageRun.Support;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.GarbageRun;

/// <summary>What the player sees of the garbage man from the camera that follows him.</summary>
public sealed class CarryViewTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private const string Can = "GarbageMan/GarbageManModel/TrashCanPlayer";

    /// <summary>The first point of level 1 served: out of the truck and the can picked up, he stands on the open road.</summary>
    private void CarryOnTheRoad(float headingDegrees)
    {
        _game.Runtime.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, 1);
        _game.Start(SceneIndex.GarbageRun);
        _game.Frame();
        // Sending the arrival message directly skips the drive to the parking zone.
        _game.Find("VehicleManager").GetComponent<vehicleManagerScript>()!.SendMessageReachedDestination();
        _game.Frames(2);
        var man = _game.Find(RunNames.GarbageMan).Transform;
        var can = _game.Find("Levels/Level1/GarbagePoint1/Dumpster/trashcan").Transform.Position;
        // Standing him on the can's ground position is what gets it picked up; Step reading 1
        // below proves that happened before he is moved away.
        man.Position = new Vector3(can.X, 0.05f, can.Z);
        _game.Frames(3);
        Assert.Equal(1, man.GameObject.GetComponent<garbageCharacterScript>()!.Step);
        // Then out into the middle of the street, where nothing stands between him and the camera.
        man.Position = new Vector3(60f, 0.05f, 0f);
        man.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathF.PI / 180f);
        _game.Frames(2);
        // He has just been moved across the map, so the camera is snapped to him and then given
        // half a second to settle.
        _game.Find("Main Camera").GetComponent<FollowCamera>()!.Snap();
        _game.Run(0.5f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(225f)]
    public void The_carried_can_shows_beside_his_head_from_the_camera_behind_him(float heading)
    {
        CarryOnTheRoad(heading);
        Assert.True(_game.IsActive(Can));
        // A weight near 1 means the arms have reached the carrying pose, so the can is judged in
        // its final place.
        Assert.True(_game.Find(RunNames.GarbageMan).GetComponent<HandIK>()!.Weight > 0.99f);
        var camera = _game.Find("Main Camera").Transform;
        var eye = camera.Position;
        // The can hangs under the same model, so it is left out of the blockers; otherwise it
        // would hide its own points.
        var body = SightLines.Parts(_game.Find("GarbageMan/GarbageManModel"), except: _game.Find(Can));
        var points = SightLines.CylinderPointsFacing(_game.Find(Can + "/TrashCanModel/Body").Transform, eye).ToList();
        var seen = points.Count(p => !SightLines.Blocked(eye, p, body));

        // With 50 sample points, at least 30 must be in sight.
        Assert.True(seen >= points.Count * 0.6f, $"only {seen} of {points.Count} points of the can's body are in sight");
        var toCan = Vector3.Normalize(_game.Find(Can).Transform.Position - eye);
        // The cosine of 20 degrees is about 0.94, so the can's direction must lie less than 20
        // degrees off the camera's axis.
        Assert.True(Vector3.Dot(toCan, camera.Forward) > MathF.Cos(20f * MathF.PI / 180f), "the can is well inside the view");
        _game.AssertNoErrors();
    }
}
