/*
 * Checks the minimap's markers, the flat icons they draw and the camera that views them, by
 * stepping a real runtime and reading back transforms, masks, colours and visibility. Most tests
 * start from a new Scene, change a marker, object or camera, call Run to let frames pass, then
 * assert. Tests of waking and hidden objects build a bare runtime instead, because they need
 * control over when the object becomes active. Nothing is shared between tests but the step
 * length, so their order does not matter.
 */
using System.Numerics;
using Curbside.Engine.Cameras;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Cameras;

public class MinimapTests
{
    /// <summary>
    /// Seconds per simulated frame. The fade test depends on it dividing 0.2 and 0.3 into whole
    /// frames.
    /// </summary>
    private const float Step = 0.1f;

    /// <summary>
    /// A scaled dumpster with a marker and a child can, a main camera, and a map camera that
    /// follows the dumpster. The dumpster's scale of 2 and its position off the origin make a wrong
    /// use of local instead of world values show up.
    /// </summary>
    private sealed class Scene
    {
        public Scene()
        {
            Runtime = new GameRuntime();
            // The properties are filled inside this callback, and the order matters: the can needs
            // the dumpster's transform as its parent, and the map needs it as its target.
            Runtime.Build(() =>
            {
                MainCamera = new GameObject(Runtime, "Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
                Dumpster = new GameObject(Runtime, "Dumpster");
                Dumpster.Transform.Position = new Vector3(10f, 0f, 5f);
                Dumpster.Transform.LocalScale = new Vector3(2f, 2f, 2f);
                Marker = Dumpster.AddComponent<MinimapMarker>(m => m.IconColor = Color.Rgb(0x20, 0xC0, 0x40));
                Can = new GameObject(Runtime, "trashcan", Dumpster.Transform);
                Map = new GameObject(Runtime, "mapCamera").AddComponent<MinimapCamera>(m => m.Target = Dumpster.Transform);
            });
        }

        public GameRuntime Runtime { get; }
        public Camera MainCamera { get; private set; } = null!;
        public GameObject Dumpster { get; private set; } = null!;
        public GameObject Can { get; private set; } = null!;
        public MinimapMarker Marker { get; private set; } = null!;
        public MinimapCamera Map { get; private set; } = null!;

        public void Run(float seconds)
        {
            // Counting in floats drifts, so the limit is lowered by a small margin to avoid one
            // frame too many. For 0.3 the loop runs at about 0, 0.1 and 0.2, then stops because
            // the next value is above 0.2999.
            for (var t = 0f; t < seconds - 1e-4f; t += Step) Runtime.Frame(Step);
        }
    }

    [Fact]
    public void Marker_IsFoundFromAChild_AndOnTheObjectItself()
    {
        var s = new Scene();
        // The can has no marker of its own, so this result has to come from its parent. The map
        // camera has neither a marker nor a marked parent, which gives the null case below.
        Assert.Same(s.Marker, MinimapMarker.FindFor(s.Can));
        Assert.Same(s.Marker, MinimapMarker.FindFor(s.Dumpster));
        Assert.Null(MinimapMarker.FindFor(s.Map.GameObject));
    }

    [Fact]
    public void Icon_IsAFlatColouredShapeOnTheMinimapLayer_SeenOnlyByTheMinimapCamera()
    {
        var s = new Scene();
        s.Run(Step);
        var icon = s.Marker.Icon!;
        var renderer = icon.GetComponent<MeshRenderer>()!;
        Assert.Equal(MinimapLayer.Index, icon.Layer);
        Assert.Same(s.Dumpster.Transform, icon.Transform.Parent);
        Assert.Equal(Color.Rgb(0x20, 0xC0, 0x40), renderer.Color);
        Assert.False(renderer.CastShadows);
        // Level and at its own size whatever the object's scale and turn.
        s.Dumpster.Transform.EulerAngles = new Vector3(0f, 30f, 20f);
        s.Run(Step);
        // The dot product with identity is the rotation's W, so 0.9999 allows a tilt of under two
        // degrees. The parent's 20 degree roll and 30 degree yaw would both fail it.
        Assert.True(Quaternion.Dot(Quaternion.Identity, icon.Transform.Rotation) > 0.9999f);
        // The parent is scaled by 2, so a world width of 4 means the icon's local scale has to
        // make up for it.
        Assert.Equal(4f, icon.Transform.LossyScale.X, 4);

        // The masks are bit sets: a zero overlap means the main camera skips the minimap layer, a
        // non-zero one means the map camera draws it.
        Assert.Equal(0, s.MainCamera.CullingMask & MinimapLayer.Mask);
        Assert.NotEqual(0, s.Map.Camera.CullingMask & MinimapLayer.Mask);
    }

    [Fact]
    public void HideImmediately_HidesAtOnce_WhileSwitchingOffFadesOut()
    {
        var s = new Scene();
        s.Run(Step);

        s.Marker.HideImmediately();
        Assert.False(s.Marker.On);
        Assert.False(s.Marker.IconVisible);
        // Checked with no frame run since the call, so the hiding cannot depend on a later update.
        Assert.False(s.Marker.Icon!.ActiveInHierarchy);

        s.Marker.On = true;
        Assert.True(s.Marker.IconVisible);

        s.Marker.On = false;
        s.Run(0.2f);
        Assert.True(s.Marker.IconVisible);
        // Two frames of 0.1 s bring the alpha from 1 to 0.5, and the icon still counts as visible
        // while it fades. Three more frames take it past the end of the fade.
        Assert.Equal(0.5f, s.Marker.Icon.GetComponent<MeshRenderer>()!.Color.A, 3);
        s.Run(0.3f);
        Assert.False(s.Marker.IconVisible);
    }

    [Fact]
    public void MarkerSwitchedOffBeforeItWakes_StartsHidden()
    {
        var rt = new GameRuntime();
        var go = new GameObject(rt, "Point");
        // The object is made inactive before the marker is added, so that On is already false when
        // the marker first wakes. Adding it to an active object would test a different order.
        go.SetActive(false);
        var marker = go.AddComponent<MinimapMarker>(m => m.On = false);
        go.SetActive(true);
        Assert.False(marker.IconVisible);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void IconMadeWhileTheObjectIsHidden_IsTheOneShownAtTheFirstShowing_InPlaceAndAlone(bool onWhenShown)
    {
        var rt = new GameRuntime();
        var go = new GameObject(rt, "Point");
        go.Transform.Position = new Vector3(4f, 0f, -2f);
        go.SetActive(false);
        var marker = go.AddComponent<MinimapMarker>(m => m.IconSize = 6f);
        // Makes the icon before the marker's object has been shown. Activation must then adopt
        // this icon and not make a second one, which the identity check and the count by name
        // below both guard.
        marker.MakeIcon();
        var icon = marker.Icon;
        Assert.NotNull(icon);

        marker.On = onWhenShown;
        go.SetActive(true);
        rt.Frame(Step);

        Assert.Same(icon, marker.Icon);
        Assert.Equal(1, go.Transform.Children.Count(c => c.GameObject.Name == MinimapMarker.IconName));
        Assert.Equal(onWhenShown, marker.IconVisible);
        if (onWhenShown)
        {
            // X and Z come from the object, while Y is the marker's elevation.
            Assert.Equal(new Vector3(4f, marker.IconElevation, -2f), icon!.Transform.Position);
            Assert.Equal(6f, icon.Transform.LossyScale.X, 4);
        }
    }

    [Fact]
    public void CopyOfAMarkedObject_HasOneIconOfItsOwn()
    {
        var s = new Scene();
        // The original already has an icon among its children, so a copy could end up with the
        // copied icon plus a new one, or with a reference back to the original's. The checks below
        // rule out both.
        var copy = s.Runtime.Instantiate(s.Dumpster);
        var marker = copy.GetComponent<MinimapMarker>()!;
        Assert.NotSame(s.Marker.Icon, marker.Icon);
        Assert.Same(copy.Transform, marker.Icon!.Transform.Parent);
        var icons = 0;
        // Children are counted by name because the copy also has the can as a child.
        foreach (var child in copy.Transform.Children)
            if (child.GameObject.Name == MinimapMarker.IconName) icons++;
        Assert.Equal(1, icons);

        // Hiding the copy must leave the original visible, which shows that the two markers share
        // no state.
        marker.HideImmediately();
        Assert.True(s.Marker.IconVisible);
    }

    [Fact]
    public void MinimapCamera_LooksStraightDownOnItsTarget_InItsCorner()
    {
        var s = new Scene();
        s.Map.Height = 50f;
        s.Run(Step);
        var t = s.Map.Transform;
        // The target's X and Z with the chosen height as Y: (10, 0, 5) becomes (10, 50, 5).
        Assert.Equal(new Vector3(10f, 50f, 5f), t.Position);
        FollowCameraTests.AssertNear(-Vector3.UnitY, t.Forward, 1e-4f);
        // Looking straight down leaves the camera's roll open, so Up is checked as well: world +Z
        // points to the top of the map.
        FollowCameraTests.AssertNear(Vector3.UnitZ, t.Up, 1e-4f);

        var cam = s.Map.Camera;
        Assert.True(cam.Orthographic);
        Assert.Equal(s.Map.Size, cam.OrthographicSize);
        Assert.Equal(s.Map.Viewport, cam.Viewport);
        Assert.True(cam.Depth > s.MainCamera.Depth);

        s.Map.SetTarget(s.Can.Transform);
        // Moved after becoming the target, and by world position, so the parent's offset and scale
        // must not enter the result.
        s.Can.Transform.Position = new Vector3(-3f, 0f, 7f);
        s.Run(Step);
        Assert.Equal(new Vector3(-3f, 50f, 7f), t.Position);
    }

    [Fact]
    public void MinimapCamera_TurnedWithItsTarget_HasTheTargetsHeadingUp()
    {
        var s = new Scene();
        s.Map.RotateWithTarget = true;
        s.Dumpster.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        s.Run(Step);
        // A yaw of 90 degrees turns the target's forward from +Z to +X, so +X must now be at the
        // top of the map.
        FollowCameraTests.AssertNear(Vector3.UnitX, s.Map.Transform.Up, 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(-135f, 0f)]
    [InlineData(30f, 25f)]     // a truck tipped on a kerb still draws a flat arrow
    public void Icon_ThatShowsHeading_TurnsWithTheObjectAlongTheGround_AndStaysLevel(float yaw, float tilt)
    {
        var s = new Scene();
        var arrow = new MeshData("arrow");
        s.Marker.IconShape = PrimitiveShape.Custom;
        s.Marker.IconMesh = arrow;
        s.Marker.ShowsHeading = true;
        s.Dumpster.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(tilt, yaw, 0f));
        s.Run(Step);

        var icon = s.Marker.Icon!.Transform;
        // Dropping Y shortens the vector when the object is tilted, to about 0.91 at 25 degrees,
        // so it is normalised again. An object pointing straight up or down would leave nothing to
        // normalise.
        var heading = Vector3.Normalize(s.Dumpster.Transform.Forward with { Y = 0f });
        FollowCameraTests.AssertNear(heading, icon.Forward, 1e-3f);
        FollowCameraTests.AssertNear(Vector3.UnitY, icon.Up, 1e-3f);
        Assert.Same(arrow, s.Marker.Icon.GetComponent<MeshRenderer>()!.Mesh);
        // A custom icon is scaled by its size on every axis, whatever the object's own scale.
        FollowCameraTests.AssertNear(new Vector3(s.Marker.IconSize), icon.LossyScale, 1e-3f);
    }

    [Fact]
    public void Icon_WithoutHeading_KeepsTheMapsAxes_WhicheverWayTheObjectFaces()
    {
        var s = new Scene();
        s.Dumpster.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, 70f, 0f));
        s.Run(Step);
        FollowCameraTests.AssertNear(Vector3.UnitZ, s.Marker.Icon!.Transform.Forward, 1e-4f);
    }

    /// <summary>
    /// The third case shows that the offset is scaled as a whole and not clamped per axis: 32.6 /
    /// 300 times -150 gives -16.3, so the icon keeps the true direction. The limit of 32.6 is 2.4 m
    /// inside the 35 m view, which leaves room for half of a 4 m icon.
    /// </summary>
    [Theory]
    [InlineData(20f, 20f, 20f, 20f)]        // on the map: where it is
    [InlineData(100f, 0f, 32.6f, 0f)]       // off to the east: on the east edge
    [InlineData(-300f, -150f, -32.6f, -16.3f)] // far to the south-west: on the edge, towards it
    public void PinnedIcon_OfAnObjectOffTheMap_WaitsAtTheMapsEdgeTowardsIt(float east, float north, float iconEast, float iconNorth)
    {
        var s = new Scene();
        GameObject goal = null!;
        MinimapMarker marker = null!;
        s.Runtime.Build(() =>
        {
            goal = new GameObject(s.Runtime, "Goal");
            marker = goal.AddComponent<MinimapMarker>(m =>
            {
                m.IconSize = 4f;
                m.PinToMapEdge = true;
            });
        });
        var centre = s.Dumpster.Transform.Position;   // the map follows the dumpster; its view is 35 m each way
        goal.Transform.Position = centre + new Vector3(east, 0f, north);
        s.Run(Step);
        s.Run(Step);

        var icon = marker.Icon!.Transform.Position;
        Assert.Equal(centre.X + iconEast, icon.X, 2);
        Assert.Equal(centre.Z + iconNorth, icon.Z, 2);
        Assert.Equal(marker.IconElevation, icon.Y, 3);
    }
}
