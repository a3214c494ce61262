/*
 * Checks that PlainerDetection, on a probe held above two boxes, logs the name of the surface
 * below it on each frame and stays silent over empty space.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Driving.DriveModel;

namespace Curbside.Game.Tests.Driving.DriveModel;

public class PlainerDetectionTests
{
    [Fact]
    public void The_probe_names_what_lies_below_it_every_frame_with_one_line_per_surface()
    {
        var rt = new GameRuntime();
        GameObject? probe = null;
        rt.Build(() =>
        {
            foreach (var (name, x) in new[] { ("Road", 0f), ("Grass", 10f) })
            {
                var g = new GameObject(rt, name);
                g.Transform.Position = new Vector3(x, -0.5f, 0f);
                g.AddComponent<BoxCollider>(b => b.Size = new Vector3(10f, 1f, 10f));
            }
            probe = new GameObject(rt, "Probe");
            probe.Transform.Position = new Vector3(0f, 2f, 0f);
            probe.AddComponent<PlainerDetection>();
        });
        rt.Frame(GameTime.FixedStep);
        rt.Frame(GameTime.FixedStep);
        Assert.Equal(2, rt.Log.Count("Hit object: Road"));
        // Compares references: the second frame logs the same string object, so no new text is
        // built while the surface stays the same.
        Assert.Same(rt.Log.Lines[^1], rt.Log.Lines[^2]);

        probe!.Transform.Position = new Vector3(10f, 2f, 0f);
        rt.Frame(GameTime.FixedStep);
        Assert.Equal("Hit object: Grass", rt.Log.Lines[^1]);

        // Road covers x from -5 to 5 and Grass from 5 to 15, so nothing lies below x = 40.
        probe.Transform.Position = new Vector3(40f, 2f, 0f);
        var lines = rt.Log.Lines.Count;
        rt.Frame(GameTime.FixedStep);
        Assert.Equal(lines, rt.Log.Lines.Count);
    }
}
