/*
 * Checks the camera's mapping between world and screen in both directions on a 1280 by 720 screen.
 * Points go through WorldToScreen and are compared with the screen centre, (640, 360), or sent
 * back through ScreenPointToRay. A point behind the camera must give null.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Rendering;

/// <summary>The world is left-handed: seen along +Z with +Y up, +X is on the right of the screen.</summary>
public sealed class CameraProjectionTests
{
    private static readonly ScreenInfo Screen = new(1280, 720);

    private static Camera LookingAlongZ(bool orthographic = false)
    {
        var rt = new GameRuntime();
        return new GameObject(rt, "Camera").AddComponent<Camera>(c =>
        {
            c.Orthographic = orthographic;
            c.OrthographicSize = 5f;
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Right_and_up_of_the_camera_land_right_and_up_on_screen(bool orthographic)
    {
        var cam = LookingAlongZ(orthographic);
        var right = cam.WorldToScreen(new Vector3(1f, 0f, 5f), Screen)!.Value;
        var up = cam.WorldToScreen(new Vector3(0f, 1f, 5f), Screen)!.Value;
        // Only the side of the centre is checked, not the distance from it, so the same assertion
        // serves perspective and orthographic cameras.
        Assert.True(right.X > 640f, $"+X drew at x = {right.X}");
        Assert.Equal(360f, right.Y, 2);
        Assert.True(up.Y < 360f, $"+Y drew at y = {up.Y} (top-left origin)");
    }

    [Fact]
    public void A_ray_through_a_projected_point_passes_through_that_point()
    {
        var cam = LookingAlongZ();
        // Position, yaw and pitch are all non-zero, so a swapped axis or a wrong sign cannot
        // cancel out.
        cam.Transform.Position = new Vector3(2f, 3f, -4f);
        cam.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0f);
        var point = new Vector3(4f, 1f, 8f);
        var screen = cam.WorldToScreen(point, Screen)!.Value;
        var (origin, direction) = cam.ScreenPointToRay(screen, Screen);
        // This finds the nearest point on the ray only when the direction has length 1, so an
        // unnormalised direction fails too.
        var along = Vector3.Dot(point - origin, direction);
        Assert.True(Vector3.Distance(origin + along * direction, point) < 1e-3f);
    }

    [Fact]
    public void A_point_behind_the_camera_has_no_screen_position()
    {
        Assert.Null(LookingAlongZ().WorldToScreen(new Vector3(0f, 0f, -5f), Screen));
    }
}
