/*
 * Tests FarMarker and GoalDistanceLabel on a bare runtime holding only the objects they need. The
 * marker test places a camera at a chosen ground distance from the zone and reads whether the
 * marker is active after one frame. The text test moves a goal towards the arrow twice, once to
 * warm up and once to measure allocated bytes.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.GarbageRun;
using Curbside.Game.GarbageRun.Guidance;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.GarbageRun.Guidance;

/// <summary>The end zone's far marker and the arrow's distance text, on small fixtures.</summary>
[Collection(AllocationCollection.Name)]
public sealed class GoalMarkerTests
{
    private readonly GameRuntime _rt = new();

    private void Frame() => _rt.Frame(1f / 60f);

    private Transform MainCamera()
    {
        // The tag marks this as the main camera, whose position the marker's visibility depends
        // on.
        var camera = new GameObject(_rt, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        return camera.Transform;
    }

    [Theory]
    [InlineData(60f, 8f, true)]
    [InlineData(21f, 0f, true)]
    [InlineData(19f, 0f, false)]
    [InlineData(5f, 30f, false)]     // height does not count: right above it the view is full of it
    public void The_far_marker_shows_only_while_the_camera_is_farther_along_the_ground(float away, float height, bool shown)
    {
        var zone = new GameObject(_rt, "EndPoint");
        var marker = new GameObject(_rt, "GoalMarker", zone.Transform);
        zone.AddComponent<FarMarker>(f => f.marker = marker);
        // 0.6 and 0.8 form a unit direction, so away is exactly the ground distance: 60 gives X 36
        // and Z 48. The cases at 21 and 19 bracket the switching distance, and 5 along the ground
        // with 30 up must stay hidden.
        MainCamera().Position = new Vector3(away * 0.6f, height, away * 0.8f);
        Frame();
        Assert.Equal(shown, marker.ActiveSelf);
    }

    [Fact]
    public void The_distance_text_allocates_nothing_while_the_metres_change()
    {
        var arrow = new GameObject(_rt, "Arrow");
        var look = arrow.AddComponent<gameArrowLookAtScript>();
        var goal = new GameObject(_rt, "Goal");
        look.lookAtTargetChange(goal);
        var text = new GameObject(_rt, "Distance", arrow.Transform);
        var label = text.AddComponent<TextLabel3D>();
        text.AddComponent<GoalDistanceLabel>(d => d.arrow = arrow);
        void DriveUp()
        {
            // Running from 300 down to 5 takes the number from three digits to one, with a new
            // text at every step.
            for (var m = 300; m >= 5; m--)
            {
                goal.Transform.Position = new Vector3(0f, -3f, m);
                Frame();
            }
        }
        DriveUp();   // the frame loop's own first-time work

        var before = GC.GetAllocatedBytesForCurrentThread();
        DriveUp();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Shows that the label kept up while being measured. The goal lies 3 below the arrow, so
        // the straight distance of 5.83 would have read 6 m; only the ground distance gives 5.
        Assert.Equal("5 m", label.Text);
        Assert.Equal(0, bytes);
    }
}
