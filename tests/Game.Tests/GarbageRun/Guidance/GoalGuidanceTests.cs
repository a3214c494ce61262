/*
 * Runs the real garbage run through GameHarness and checks what guides the driver, finding the
 * arrow, minimap and parking bar objects by their scene paths. Tests call StartLevel first,
 * because those paths exist only once the scene is built. They then move the truck, set a goal or
 * send the managers' messages, and let frames pass so that the components can react before
 * anything is read. The last test also computes where the distance text lands on the screen and
 * compares it with the HUD rectangles.
 */
using System.Numerics;
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;
using Curbside.Engine.Input;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Engine.Vehicles;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.GarbageRun;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.GarbageRun.Guidance;

/// <summary>
/// Where to go, as the driver sees it in the real run: the arrow over the truck with the metres
/// left, the truck's arrow on the minimap and the map's turning, the parking bar and its caption.
/// </summary>
public sealed class GoalGuidanceTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private GameObject Truck => _game.Find(RunNames.Truck);
    private Transform Arrow => _game.Find("Truck/Arrow").Transform;
    private string DistanceText => _game.Find("Truck/Arrow/Distance").GetComponent<TextLabel3D>()!.Text;

    private void StartLevel(int n = 1)
    {
        // The level choice is read from the preferences, so it must be stored before the scene
        // starts.
        _game.Runtime.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, n);
        _game.Start(SceneIndex.GarbageRun);
        _game.Frames(3);
    }

    /// <summary>A goal on the ground at a bearing from the truck's heading (0 ahead, 90 to the right).</summary>
    private GameObject GoalAt(float bearingDegrees, float metres)
    {
        var truck = Truck.Transform;
        // Atan2 of X and Z gives a yaw that is 0 along +Z and grows towards +X. For a truck facing
        // +Z, a bearing of 90 therefore puts the goal at +X.
        var heading = MathF.Atan2(truck.Forward.X, truck.Forward.Z) + bearingDegrees * MathUtil.Deg2Rad;
        var goal = new GameObject(_game.Runtime, "TestGoal");
        var arrow = Arrow.Position;
        // Metres are counted from the arrow and not from the truck's centre, because the distance
        // text measures from there. The goal lies on the ground, below the arrow.
        goal.Transform.Position = new Vector3(arrow.X + MathF.Sin(heading) * metres, 0f, arrow.Z + MathF.Cos(heading) * metres);
        // Replaces the level's own target; the frames that follow let the arrow turn and the text
        // be rewritten.
        Truck.GetComponent<garbageTruckScript>()!.setArrowTarget(goal);
        _game.Frames(2);
        return goal;
    }

    [Fact]
    public void At_the_start_the_arrow_points_at_the_first_parking_zone_and_shows_the_metres_to_it()
    {
        StartLevel();
        var zone = _game.Find("Levels/Level1/GarbagePoint1/ParkingZone").Transform.Position;
        var toZone = zone - Arrow.Position;
        // Height is removed from both vectors, since the arrow hangs above the zone and only the
        // compass direction is compared. A dot product over 0.999 allows about 2.5 degrees of
        // error.
        var flat = Vector3.Normalize(toZone with { Y = 0f });
        var pointing = Vector3.Normalize(Arrow.Forward with { Y = 0f });
        Assert.True(Vector3.Dot(flat, pointing) > 0.999f, $"the arrow points {pointing}, the zone lies {flat}");
        // Ground distance only: including the arrow's height would make the figure too large close
        // to the zone.
        var metres = (int)MathF.Round(new Vector2(toZone.X, toZone.Z).Length());
        Assert.Equal($"{metres} m", DistanceText);
    }

    /// <summary>
    /// The cases cover rounding both ways (25.4 gives 25, 12.6 gives 13), goals on different sides,
    /// and a goal so near that the text must be empty.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f, "40 m")]      // straight ahead
    [InlineData(90f, 25.4f, "25 m")]   // to the right
    [InlineData(-90f, 12.6f, "13 m")]  // to the left
    [InlineData(180f, 60f, "60 m")]    // behind the truck
    [InlineData(135f, 7f, "7 m")]      // behind on the right, close by and well below
    [InlineData(10f, 6f, "6 m")]       // just ahead and below: a steep dip would show only the arrow's end
    [InlineData(-30f, 1500f, "1500 m")] // farther than any street in town
    [InlineData(45f, 3.4f, "")]        // in the zone: the parking bar takes over
    public void At_any_bearing_the_arrow_points_at_the_goal_turns_its_face_to_the_chase_camera_and_shows_the_distance(
        float bearing, float metres, string text)
    {
        StartLevel();
        var goal = GoalAt(bearing, metres);

        var toGoal = goal.Transform.Position - Arrow.Position;
        // Facing is the part that is drawn, and its tilt may differ from that of the Arrow object,
        // so direction and tilt are checked on it.
        var face = _game.Find("Truck/Arrow/Facing").Transform;
        Assert.True(Vector3.Dot(Vector3.Normalize(toGoal with { Y = 0f }), Vector3.Normalize(face.Forward with { Y = 0f })) > 0.999f,
            "the visible arrow points the way to the goal");
        // The sine of 46 degrees is about 0.72. A goal on the ground 6 metres away is the sort of
        // case where pointing straight at it would make the arrow dip.
        Assert.True(MathF.Abs(face.Forward.Y) < MathF.Sin(46f * MathUtil.Deg2Rad), "never pointing steeply into the ground or the sky");
        var toCamera = Vector3.Normalize(_game.Find("Main Camera").Transform.Position - face.Position);
        // Up is the normal of the arrow's broad side. A dot product of 0.55 allows it to be turned
        // at most about 57 degrees from the camera, so it isn't seen edge on.
        Assert.True(Vector3.Dot(face.Up, toCamera) > 0.55f, $"the arrow's face is turned {Vector3.Dot(face.Up, toCamera):0.00} towards the camera");
        Assert.Equal(text, DistanceText);
        var label = _game.Find("Truck/Arrow/Distance").Transform.Position;
        Assert.True(label.Y > Arrow.Position.Y + 0.5f, "the distance floats over the arrow");
    }

    [Fact]
    public void A_goal_that_is_gone_leaves_the_distance_empty()
    {
        StartLevel();
        var goal = GoalAt(0f, 30f);
        // Checked first, so that the empty text afterwards comes from destroying the goal and not
        // from a label that never worked.
        Assert.Equal("30 m", DistanceText);
        _game.Runtime.Destroy(goal);
        _game.Frames(2);
        Assert.Equal("", DistanceText);
    }

    [Fact]
    public void The_minimap_turns_with_the_truck_and_M_switches_it_to_north_up_with_the_truck_arrow_still_showing_its_heading()
    {
        StartLevel();
        var map = _game.Find("MinimapCamera").GetComponent<MinimapCamera>()!;
        var marker = Truck.GetComponent<MinimapMarker>()!;
        Assert.True(marker.ShowsHeading);
        Assert.Equal(Engine.Rendering.PrimitiveShape.Custom, marker.IconShape);

        // At 1.1 radians the heading is about (0.89, 0, 0.45). Its dot product with +Z is only
        // 0.45, so heading up and north up can't both pass the 0.999 checks.
        Truck.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);
        _game.Frames(2);
        var heading = Vector3.Normalize(Truck.Transform.Forward with { Y = 0f });
        var icon = marker.Icon!.Transform;
        Assert.True(Vector3.Dot(heading, icon.Forward) > 0.999f, "the truck's map arrow points along its heading");
        Assert.True(Vector3.Dot(Vector3.UnitY, icon.Up) > 0.999f, "the map arrow lies flat");
        // The map camera looks down, so its Up vector is the ground direction shown at the top of
        // the map.
        Assert.True(Vector3.Dot(heading, map.Transform.Up) > 0.999f, "heading up: ahead is up on the map");
        Assert.Equal(MinimapAssembly.HeadingUp, _game.TextOf("HUD/OtherControls/MapOrientationButton/Text"));

        _game.Tap(Key.M);
        Assert.True(Vector3.Dot(Vector3.UnitZ, map.Transform.Up) > 0.999f, "north up");
        // Only the map has turned: the icon keeps the truck's heading in the world and so appears
        // rotated on a north-up map.
        Assert.True(Vector3.Dot(heading, icon.Forward) > 0.999f);
        Assert.Equal(MinimapAssembly.NorthUp, _game.TextOf("HUD/OtherControls/MapOrientationButton/Text"));

        _game.Click("MapOrientationButton");
        Assert.True(Vector3.Dot(heading, map.Transform.Up) > 0.999f, "the button turns it back");
    }

    [Fact]
    public void On_foot_the_map_arrow_is_the_garbage_mans_over_a_plain_smaller_truck_and_back_in_the_cab_the_trucks_again()
    {
        StartLevel(3);
        var arrowMesh = Art.Models.ArtMeshes.Of(_game.Runtime).Arrow;
        var map = _game.Find("MinimapCamera").GetComponent<MinimapCamera>()!;
        var truckMarker = Truck.GetComponent<MinimapMarker>()!;
        // Kept from before he gets out, to be compared with the marker's look once he is back in
        // the cab.
        var driving = truckMarker.Look;
        var man = _game.Find("GarbageMan");
        var manMarker = man.GetComponent<MinimapMarker>()!;
        Assert.Same(arrowMesh, driving.Mesh);

        // Puts him on foot without driving to the zone.
        _game.Find("VehicleManager").GetComponent<vehicleManagerScript>()!.SendMessageReachedDestination();
        _game.Frames(3);
        // He turns away from the way the truck faces, as he does walking round it to the dumpster.
        _game.Input.SetKey(Key.D, true);
        _game.Run(0.8f);
        _game.Input.SetKey(Key.D, false);
        _game.Frames(2);
        var walking = Vector3.Normalize(man.Transform.Forward with { Y = 0f });
        var parked = Vector3.Normalize(Truck.Transform.Forward with { Y = 0f });
        // A dot product under 0.9 means more than about 26 degrees between them. Without that gap,
        // a map still following the truck could pass the checks on his heading.
        Assert.True(Vector3.Dot(walking, parked) < 0.9f, "the fixture turns him away from the truck's heading");

        Assert.True(manMarker.IconVisible && manMarker.ShowsHeading, "his icon shows his heading");
        Assert.Same(arrowMesh, manMarker.IconMesh);
        Assert.True(Vector3.Dot(walking, manMarker.Icon!.Transform.Forward) > 0.999f, "his map arrow points the way he walks");
        Assert.True(Vector3.Dot(walking, map.Transform.Up) > 0.999f, "heading up: the way he walks is up on the map");
        Assert.NotSame(arrowMesh, truckMarker.IconMesh);
        Assert.True(truckMarker.IconSize < driving.Size, "the waiting truck is smaller than its driving arrow");
        // The map is seen from above, so the higher icon covers the lower one where they overlap.
        Assert.True(manMarker.Icon.Transform.Position.Y > truckMarker.Icon!.Transform.Position.Y, "his arrow lies over the truck's icon");

        // Sends him back to the cab directly, without walking him to the truck.
        _game.Find("CharacterManager").GetComponent<characterManagerScript>()!.playerEnteringCar();
        _game.Frames(3);
        // The whole look is compared, so mesh and size must both be restored.
        Assert.Equal(driving, truckMarker.Look);
        Assert.True(Vector3.Dot(parked, truckMarker.Icon.Transform.Forward) > 0.999f, "the truck's arrow points its way again");
        // The truck hasn't moved since it parked, so its heading from before is still the right
        // one to compare with.
        Assert.True(Vector3.Dot(parked, map.Transform.Up) > 0.999f, "and the map turns with the truck");
    }

    [Fact]
    public void The_parking_bar_is_captioned_while_it_fills_and_drawn_under_every_result_screen()
    {
        StartLevel();
        // HUD siblings are drawn in index order, so a lower index means lying underneath.
        var hud = _game.Find(GarbageRunHud.ObjectName).Transform;
        var bar = _game.Find("HUD/ParkingIndicator");
        var frame = _game.Find("HUD/ParkingIndicatorFrame");
        foreach (var screen in new[] { "PauseMenu", "WinMenu", "LooseMenu", "LoadingMenu" })
        {
            var index = hud.Find(screen)!.SiblingIndex;
            Assert.True(bar.Transform.SiblingIndex < index && frame.Transform.SiblingIndex < index, $"{screen} is drawn over the bar");
        }
        Assert.True(frame.Transform.SiblingIndex < bar.Transform.SiblingIndex, "the track lies under the bar");
        Assert.Equal(RunAssembly.ParkingCaption, _game.TextOf("HUD/ParkingIndicatorFrame/Caption"));

        var caption = _game.Find("HUD/ParkingIndicatorFrame/Caption").GetComponent<UIText>()!;
        var track = frame.GetComponent<UIImage>()!;
        // The objects themselves exist from the start; whether they are shown is judged by the
        // Enabled flags of the frame's image and its caption.
        Assert.False(track.Enabled || caption.Enabled, "nothing shows before the truck is in a zone");

        // Driving after the first point the bar is on but empty: nothing is filling, nothing shows.
        var truck = Truck.GetComponent<garbageTruckScript>()!;
        var fill = bar.GetComponent<UIImage>()!;
        bar.SetActive(true);
        // Bar object and filler are both switched on while the fill amount is still empty, which
        // shows that activation alone must not bring up the caption.
        truck.parkingFillerActivate();
        _game.Frame();
        Assert.False(track.Enabled || caption.Enabled, "an empty bar shows no caption");

        // The amount is set by hand in place of parking; one frame is enough for frame and caption
        // to follow it.
        fill.FillAmount = 0.3f;
        _game.Frame();
        Assert.True(track.Enabled && caption.Enabled, "a filling bar is captioned");

        // The fill is left at 0.3, so it is the deactivation and not an empty bar that hides the
        // caption.
        truck.parkingFillerDeactivate();
        _game.Frame();
        Assert.False(track.Enabled || caption.Enabled, "the caption goes with the bar");
    }

    /// <summary>
    /// The truck's nose just inside a zone, coming in along its length: the bar has begun to fill
    /// while the arrow still shows the metres to the zone's middle. (From the cab the arrow sits
    /// far enough ahead to be over the zone's middle already, its metres gone.)
    /// </summary>
    [Theory]
    [InlineData(false, CarCameraView.Chase)]
    [InlineData(false, CarCameraView.CloseChase)]
    [InlineData(true, CarCameraView.Chase)]
    [InlineData(true, CarCameraView.CloseChase)]
    public void Entering_a_zone_in_either_chase_view_the_metres_over_the_arrow_stay_clear_of_the_filling_bar_and_its_caption(
        bool endZone, CarCameraView view)
    {
        StartLevel(endZone ? 1 : 3);
        GameObject zone;
        float length;
        if (endZone)
        {
            // Plays the stop through by messages: arrival, garbage dropped, back in the cab. A
            // frame between them lets one step take effect before the next, and afterwards the end
            // zone is the place to park.
            _game.Find("VehicleManager").GetComponent<vehicleManagerScript>()!.SendMessageReachedDestination();
            _game.Frame();
            var characters = _game.Find("CharacterManager").GetComponent<characterManagerScript>()!;
            characters.sendMessageGarbageDroped();
            _game.Frame();
            characters.playerEnteringCar();
            _game.Frame();
            zone = _game.Find("Levels/Level1/EndPoint");
            // Y of the zone size is its length along the zone's forward axis, which is the
            // direction the truck comes in from below.
            length = LevelAssembly.EndZoneSize.Y;
        }
        else
        {
            zone = _game.Find("Levels/Level3/GarbagePoint1/ParkingZone");
            length = GarbagePointAssembly.ZoneSize.Y;
        }
        var along = Vector3.Normalize(zone.Transform.Forward with { Y = 0f });
        // The truck's centre is put 3 metres beyond the zone's end, so only its front reaches in,
        // and it is turned to face the middle. If along is +Z, the yaw comes to half a turn and
        // the truck faces -Z. The 0.85 lifts it off the ground.
        Truck.Transform.SetPositionAndRotation(zone.Transform.Position + along * (length / 2f + 3f) + new Vector3(0f, 0.85f, 0f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-along.X, -along.Z)));
        _game.Find("Main Camera").GetComponent<CarChaseCamera>()!.View = view;
        // Two seconds let the camera settle into the chosen view and the bar begin to fill.
        _game.Run(2f);

        var caption = _game.Find("HUD/ParkingIndicatorFrame/Caption");
        Assert.True(caption.GetComponent<UIText>()!.Enabled, "the bar is filling");
        // An empty text would have no width and could overlap nothing, so the test would prove
        // nothing.
        Assert.NotEqual("", DistanceText);
        // Brings the layout up to date before the rectangles are asked for.
        _game.Runtime.UI.Refresh();
        Assert.True(_game.Runtime.UI.TryGetRect(_game.Find("HUD/ParkingIndicatorFrame"), out var track));
        Assert.True(_game.Runtime.UI.TryGetRect(caption, out var words));
        var label = DistanceLabelRect();
        foreach (var (what, rect) in new[] { ("bar", track), ("caption", words) })
            Assert.False(Overlap(label, rect), $"the metres at {label} run into the {what} at {rect}");
    }

    /// <summary>Where the renderer writes the metres: centred on the label's point, its size shrinking with depth.</summary>
    private ScreenRect DistanceLabelRect()
    {
        var camera = _game.Find("Main Camera").GetComponent<Camera>()!;
        var label = _game.Find("Truck/Arrow/Distance");
        var text = label.GetComponent<TextLabel3D>()!;
        var screen = _game.Runtime.Screen;
        var at = label.Transform.Position;
        // WorldToScreen gives null when there is no screen point, which becomes a test failure
        // with a readable message.
        var centre = camera.WorldToScreen(at, screen) ?? throw new Xunit.Sdk.XunitException("the metres are behind the camera");
        // Depth is measured along the camera's axis and not as the straight distance, because
        // perspective scales by it.
        var depth = Vector3.Dot(at - camera.Transform.Position, camera.Transform.Forward);
        // The view is 2 * tan(fov / 2) * depth high at that depth. With a field of view of 60
        // degrees and a depth of 10, that is about 11.5 units, so text of size 1 on a screen 1080
        // pixels high becomes about 94 pixels.
        var size = text.Size * screen.Height / (2f * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f) * depth);
        // Wider than the font's glyphs run, so a near miss counts as a hit.
        var width = size * 0.7f * text.Text.Length;
        // The projected point is the centre, so half the width and height are taken off to get the
        // rectangle's corner.
        return new ScreenRect(centre.X - width / 2f, centre.Y - size / 2f, width, size);
    }

    /// <summary>
    /// Two rectangles overlap when their spans cross on both axes. The comparisons are strict, so
    /// edges that merely touch don't count: spans 0 to 10 and 10 to 20 are clear of each other.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
