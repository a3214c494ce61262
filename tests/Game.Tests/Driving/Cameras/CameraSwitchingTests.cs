/*
 * Steps a GameRuntime frame by frame to pin down two camera behaviours: a switcher that leaves one
 * camera of a list active per call, and a component that turns a camera target according to the
 * name or tag of the surface beneath it. Scenes are assembled inside Runtime.Build, and results
 * are then read from properties and from the runtime's log, whose line counts show how often
 * something happened. For the surface tests, Probe builds the scene and runs one frame itself, so
 * a check has already taken place before a test's first own frame.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Driving.Cameras;

namespace Curbside.Game.Tests.Driving.Cameras;

public class CameraSwitcherTests
{
    /// <summary>
    /// Nothing is hidden until the first call, so the sequence starts at index 1, not 0. The logged
    /// number equals the index shown except on the wrap: showing index 0 logs 3, the length of the
    /// list.
    /// </summary>
    [Fact]
    public void With_three_cameras_successive_calls_show_1_2_0_1_and_log_1_2_3_1()
    {
        var rt = new GameRuntime();
        var cameras = new List<GameObject>();
        CameraSwitcher? switcher = null;
        rt.Build(() =>
        {
            for (var i = 0; i < 3; i++) cameras.Add(new GameObject(rt, "Camera " + i));
            switcher = new GameObject(rt, "Switcher").AddComponent<CameraSwitcher>(s => s.cameras = cameras);
        });
        rt.Frame(1f / 60f);
        Assert.All(cameras, c => Assert.True(c.ActiveSelf));

        var shown = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            switcher!.switchCamera(null);
            // FindIndex alone would miss a second active camera, so a single active one is
            // asserted first.
            Assert.Single(cameras, c => c.ActiveSelf);
            shown.Add(cameras.FindIndex(c => c.ActiveSelf));
        }
        Assert.Equal([1, 2, 0, 1], shown);
        Assert.Equal(["CurrentIndexCamera1", "CurrentIndexCamera2", "CurrentIndexCamera3", "CurrentIndexCamera1"],
            rt.Log.Lines.Where(l => l.StartsWith("CurrentIndexCamera", StringComparison.Ordinal)));
        Assert.Equal(4, rt.Log.Count("Camera Switcher Hit, cameras.length:3"));
    }

    [Fact]
    public void With_no_cameras_a_call_only_logs()
    {
        var rt = new GameRuntime();
        CameraSwitcher? switcher = null;
        // The cameras list is left unassigned here; the logged length is still 0 and no error is
        // logged.
        rt.Build(() => switcher = new GameObject(rt, "Switcher").AddComponent<CameraSwitcher>());
        switcher!.switchCamera(null);
        switcher.switchCamera(null);
        Assert.Equal(2, rt.Log.Count("Camera Switcher Hit, cameras.length:0"));
        Assert.Equal(0, rt.Log.ErrorCount);
    }
}

public class RotateCameraTargetTests
{
    /// <summary>
    /// A 50 × 1 × 50 ground box centred at y = -0.5, so its top lies at y = 0, with the probe one
    /// unit above it. The surface name and tag label the ground; the two arrays are what the
    /// component looks for.
    /// </summary>
    private sealed class Probe
    {
        public Probe(string surfaceName, string surfaceTag, string[] names, string[] tags)
        {
            Runtime.Build(() =>
            {
                var ground = new GameObject(Runtime, surfaceName) { Tag = surfaceTag };
                ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                Ground = ground;
                ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(50f, 1f, 50f));
                Target = new GameObject(Runtime, "Camera Target").Transform;
                var probe = new GameObject(Runtime, "Probe");
                probe.Transform.Position = new Vector3(0f, 1f, 0f);
                Rotate = probe.AddComponent<RotateCameraTarget>(r =>
                {
                    r.cameraTarget = Target;
                    r.rotateAngle = 90f;
                    r.names = [.. names];
                    r.tags = [.. tags];
                });
            });
            Runtime.Frame(GameTime.FixedStep);
        }

        public GameRuntime Runtime { get; } = new();
        public GameObject Ground { get; private set; } = null!;
        public Transform Target { get; private set; } = null!;
        public RotateCameraTarget Rotate { get; private set; } = null!;
        public float Yaw => MathUtil.ToEulerDegrees(Target.LocalRotation).Y;
    }

    /// <summary>
    /// The rows match by name, by tag and not at all. An empty list has no effect: in the first row
    /// the empty tag list does not undo the turn that the name caused.
    /// </summary>
    [Theory]
    [InlineData("Bridge", "Untagged", new[] { "Bridge" }, new string[0], true)]
    [InlineData("Road", "Turn", new string[0], new[] { "Turn" }, true)]
    [InlineData("Road", "Untagged", new[] { "Bridge" }, new[] { "Turn" }, false)]
    public void A_listed_surface_turns_the_target_once_and_leaving_it_turns_it_back(string name, string tag, string[] names, string[] tags,
        bool turns)
    {
        var p = new Probe(name, tag, names, tags);
        // This is the second frame on the same surface, so a log count still at 1 proves that the
        // turn is not repeated.
        p.Runtime.Frame(GameTime.FixedStep);
        Assert.Equal(turns, p.Rotate.Rotated);
        Assert.Equal(turns ? 90f : 0f, p.Yaw, 2);
        Assert.Equal(turns ? 1 : 0, p.Runtime.Log.Count("rotateCameraTarget"));

        // Relabelling the ground has the effect of driving onto another surface, without moving
        // anything.
        p.Ground.Name = "Elsewhere";
        p.Ground.Tag = "Untagged";
        p.Runtime.Frame(GameTime.FixedStep);
        Assert.False(p.Rotate.Rotated);
        Assert.Equal(0f, p.Yaw, 2);
        Assert.Equal(turns ? 1 : 0, p.Runtime.Log.Count("normalCameraTarget"));
    }

    /// <summary>
    /// The name check matches Bridge and turns the target, then the tag check finds no Turn and
    /// turns it back, so a frame ends unturned. The constructor's frame and the one below each log
    /// both lines, hence 2 and 2.
    /// </summary>
    [Fact]
    public void With_both_lists_a_surface_matching_one_turns_the_target_and_the_other_check_turns_it_back_in_the_same_frame()
    {
        var p = new Probe("Bridge", "Untagged", ["Bridge"], ["Turn"]);
        p.Runtime.Frame(GameTime.FixedStep);
        Assert.False(p.Rotate.Rotated);
        Assert.Equal(0f, p.Yaw, 2);
        Assert.Equal(2, p.Runtime.Log.Count("rotateCameraTarget"));
        Assert.Equal(2, p.Runtime.Log.Count("normalCameraTarget"));
    }

    [Fact]
    public void With_nothing_below_the_target_keeps_its_turn()
    {
        var p = new Probe("Bridge", "Untagged", ["Bridge"], []);
        Assert.True(p.Rotate.Rotated);
        // The box's underside is at y = -1, so at y = -5 the probe has no surface below it.
        // Finding none differs from finding an unlisted one: the turn stays.
        p.Rotate.Transform.Position = new Vector3(0f, -5f, 0f);
        p.Runtime.Frame(GameTime.FixedStep);
        Assert.True(p.Rotate.Rotated);
        Assert.Equal(90f, p.Yaw, 2);
        Assert.Equal(0, p.Runtime.Log.Count("normalCameraTarget"));
    }
}
