/*
 * Follows a sliding box with a chase camera and checks where the camera settles: its distance and
 * field of view against speed, its swing when travel reverses, its place after a stop and its
 * position in front of an obstacle. Chase builds the scene, gives the body its velocity and runs
 * one frame; the tests then advance fixed steps and compare the camera with Look. Look comes from
 * DrawnPosition, which records the vehicle's position in LateUpdate, because the drawn position
 * can differ from that of the last physics step.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Driving.Cameras;

namespace Curbside.Game.Tests.Driving.Cameras;

public class CarCameraTests
{
    /// <summary>Where the vehicle is drawn this frame, which is what the camera follows.</summary>
    private sealed class DrawnPosition : Behaviour
    {
        public Vector3 Position;

        protected override void LateUpdate() => Position = Transform.Position;
    }

    /// <summary>A weightless box sliding at a set velocity (no gravity, no drag) and a chase camera on it.</summary>
    private sealed class Chase
    {
        public Chase(Vector3 velocity, Action<CarCamera>? configure = null)
        {
            Runtime.Build(() =>
            {
                var box = new GameObject(Runtime, "Vehicle");
                box.AddComponent<BoxCollider>();
                Drawn = box.AddComponent<DrawnPosition>();
                Body = box.AddComponent<Rigidbody>(b =>
                {
                    b.UseGravity = false;
                    b.AngularDrag = 0f;
                });
                var go = new GameObject(Runtime, "Chase Camera");
                Camera = go.AddComponent<Camera>();
                Car = go.AddComponent<CarCamera>(c =>
                {
                    c.target = box.Transform;
                    // Runs after the target is set, so a test's own settings win.
                    configure?.Invoke(c);
                });
            });
            // Body is assigned by the Build callback, so the velocity can be set only now. The
            // frame that follows gives DrawnPosition its first reading.
            Body.Velocity = velocity;
            Frames(1);
        }

        public GameRuntime Runtime { get; } = new();
        public Rigidbody Body { get; private set; } = null!;
        public Camera Camera { get; private set; } = null!;
        public CarCamera Car { get; private set; } = null!;
        private DrawnPosition Drawn { get; set; } = null!;

        /// <summary>The point the camera looks at, on the vehicle as drawn (between its last two steps).</summary>
        public Vector3 Look => Drawn.Position + Vector3.UnitY;

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++) Runtime.Frame(GameTime.FixedStep);
        }
    }

    /// <summary>
    /// Between 0 and 70 the distance falls from 7.5 to 6.5 and the field of view rises from 55 to
    /// 72. Halfway, at 35, that makes 7.5 - 0.5 = 7.0 and 55 + 8.5 = 63.5. Above 70 both hold, as
    /// the 120 row shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 7.5f, 55f)]
    [InlineData(35f, 7.0f, 63.5f)]
    [InlineData(70f, 6.5f, 72f)]
    [InlineData(120f, 6.5f, 72f)]
    public void The_camera_closes_in_and_widens_with_speed(float speed, float distance, float fov)
    {
        var c = new Chase(new Vector3(0f, 0f, speed));
        // Leaves the damped values time to come within the two decimals compared below.
        c.Frames(200);
        var behind = c.Look - c.Car.Transform.Position;
        Assert.Equal(distance, behind.Length(), 2);
        // The camera sits level with the look point, which is itself one unit above the vehicle.
        Assert.Equal(0f, behind.Y, 3);
        // Behind the vehicle along its travel (+Z), looking at the look point.
        Assert.True(behind.Z > distance * 0.999f, $"camera at {c.Car.Transform.Position}, look {c.Look}");
        Assert.True(Vector3.Dot(c.Car.Transform.Forward, Vector3.Normalize(behind)) > 0.9999f);
        Assert.Equal(fov, c.Camera.FieldOfView, 2);
    }

    [Fact]
    public void A_reversing_vehicle_swings_the_camera_round_to_its_other_side_at_the_damping_rate()
    {
        var c = new Chase(new Vector3(0f, 0f, 10f));
        c.Frames(100);
        Assert.True(c.Car.Transform.Position.Z < c.Look.Z);

        // Only the velocity is flipped; the box is not rotated, so the camera has to take its side
        // from the direction of travel.
        c.Body.Velocity = new Vector3(0f, 0f, -10f);
        c.Frames(5);
        // A tenth of a second in, the smoothed velocity still points ahead.
        Assert.True(c.Car.Transform.Position.Z < c.Look.Z);
        c.Frames(100);
        Assert.True(c.Car.Transform.Position.Z > c.Look.Z, "the camera now trails the reversing vehicle from its front");
        // Distance depends on the size of the velocity, not on its sign: 10 out of 70 takes one
        // seventh off 7.5, which leaves about 7.357.
        Assert.Equal(7.5f - 10f / 70f, Vector3.Distance(c.Look, c.Car.Transform.Position), 2);
    }

    [Fact]
    public void A_vehicle_that_stops_keeps_the_camera_behind_it_instead_of_at_the_look_point()
    {
        var c = new Chase(new Vector3(10f, 0f, 0f));
        c.Frames(100);
        c.Body.Velocity = Vector3.Zero;
        // As the velocity dies away it no longer gives a direction, so the camera has to keep the
        // last one and stay on the -X side, at the standstill distance of 7.5.
        c.Frames(500);
        var behind = c.Look - c.Car.Transform.Position;
        Assert.Equal(7.5f, behind.Length(), 2);
        Assert.True(behind.X > 7.4f, $"camera at {c.Car.Transform.Position}");
    }

    [Fact]
    public void An_obstacle_on_the_ray_pulls_the_camera_in_front_of_it_and_ignored_layers_are_passed_through()
    {
        static GameObject Wall(GameRuntime rt, int layer)
        {
            var wall = new GameObject(rt, "Wall") { Layer = layer };
            // Half of the 0.5 depth puts the face nearer the vehicle at z = -4 + 0.25 = -3.75,
            // between the look point at z = 0 and the camera's unobstructed place at z = -7.5.
            wall.Transform.Position = new Vector3(0f, 1f, -4f);
            wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(10f, 10f, 0.5f));
            return wall;
        }

        // The value is a bit mask: 1 << 3 skips layer 3 alone, so a wall on layer 0 blocks the ray
        // and the same wall on layer 3 does not.
        var blocked = new Chase(Vector3.Zero, c => c.ignoreLayers = 1 << 3);
        Wall(blocked.Runtime, 0);
        blocked.Frames(2);
        Assert.NotNull(blocked.Car.LastHit);
        Assert.Equal(-3.75f, blocked.Car.Transform.Position.Z, 2);

        var passing = new Chase(Vector3.Zero, c => c.ignoreLayers = 1 << 3);
        Wall(passing.Runtime, 3);
        passing.Frames(2);
        Assert.Null(passing.Car.LastHit);
        Assert.Equal(-7.5f, passing.Car.Transform.Position.Z, 2);
    }
}
