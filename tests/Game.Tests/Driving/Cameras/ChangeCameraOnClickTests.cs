/*
 * Tests a switch that steps the current vehicle's camera between its chase and the vehicle's view
 * points. Yard builds two vehicles, a roster and the switch; Press calls ChangeView and runs a
 * frame, after which a test compares the camera with a point or asks whether the chase is enabled.
 * CurrentView is 0 for the chase and n + 1 for Points[n]. That number belongs to the switch, not
 * to a vehicle, so it outlasts leaving one and boarding another. A point is shown only on a
 * boarded vehicle, so tests that expect one call ActivateVehicle first.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving.Cameras;
using Curbside.Game.Driving.Roster;

namespace Curbside.Game.Tests.Driving.Cameras;

public sealed class ChangeCameraOnClickTests
{
    /// <summary>One roster vehicle: its chase camera, and its two view points unless it has none.</summary>
    private sealed record Car(Vehicle Vehicle, CarChaseCamera Chase, List<Transform> Points)
    {
        /// <summary>
        /// The chase component sits on the camera's own object, so its transform is the camera's.
        /// </summary>
        public Transform Camera => Chase.Transform;
        public Transform Root => Vehicle.Transform;
    }

    /// <summary>A roster of a truck (views: a cab point and a low point by the wheel) and a van, neither boarded; the truck is current.</summary>
    private sealed class Yard
    {
        public Yard(bool vanHasViews = true)
        {
            Runtime.Build(() =>
            {
                Truck = MakeCar("Truck", new Vector3(0f, 0f, 0f), withViews: true);
                Van = MakeCar("Van", new Vector3(20f, 0f, 0f), vanHasViews);
                Roster = new GameObject(Runtime, "Roster").AddComponent<VehicalManager>(m =>
                {
                    m.vehicals = [Truck.Vehicle, Van.Vehicle];
                    m.currentVehical = Truck.Vehicle;
                });
                Switch = Roster.GameObject.AddComponent<ChangeCameraOnClick>(c => c.vmgr = Roster);
            });
            Frames(1);
        }

        public GameRuntime Runtime { get; } = new();
        public Car Truck { get; private set; } = null!;
        public Car Van { get; private set; } = null!;
        public VehicalManager Roster { get; private set; } = null!;
        public ChangeCameraOnClick Switch { get; private set; } = null!;

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++) Runtime.Frame(GameTime.FixedStep);
        }

        /// <summary>
        /// Gives each press a frame of its own, so the camera has acted on one step before the next
        /// one comes.
        /// </summary>
        public void Press(int times = 1)
        {
            for (var i = 0; i < times; i++)
            {
                Switch.ChangeView();
                Frames(1);
            }
        }

        /// <summary>
        /// Builds a vehicle whose camera hangs under a separate cameras object, not under the root.
        /// Parenting therefore passes no movement from the vehicle to the camera; the chase or the
        /// view switch has to place it.
        /// </summary>
        private Car MakeCar(string name, Vector3 at, bool withViews)
        {
            var root = new GameObject(Runtime, name);
            root.Transform.Position = at;
            var points = new List<Transform>();
            if (withViews)
            {
                points.Add(Point(root, "Cab", new Vector3(-0.5f, 2.4f, 2.9f), 0f));
                points.Add(Point(root, "Wheel", new Vector3(-2.4f, 0.5f, 4.5f), 15f));
                // The component receives the very list kept in Car.Points, which the Assert.Same
                // on the switch's views relies on. Without view points the component is absent
                // altogether and the list stays empty.
                root.AddComponent<CameraViews>(v => v.views = points);
            }
            var cameras = new GameObject(Runtime, name + " Cameras");
            var camera = new GameObject(Runtime, name + " Camera", cameras.Transform);
            camera.AddComponent<Camera>();
            var chase = camera.AddComponent<CarChaseCamera>(c => c.Target = root.Transform);
            var vehicle = root.AddComponent<Vehicle>(v =>
            {
                v.VehicleObject = root;
                v.VehicleCameras = cameras;
                v.VehicleControls = new GameObject(Runtime, name + " Controls");
            });
            return new Car(vehicle, chase, points);
        }

        /// <summary>
        /// The point is a child of the vehicle, so its local offset and its yaw, given in degrees,
        /// follow the vehicle when that moves or turns.
        /// </summary>
        private Transform Point(GameObject root, string name, Vector3 local, float yaw)
        {
            var point = new GameObject(Runtime, name, root.Transform);
            point.Transform.LocalPosition = local;
            point.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
            return point.Transform;
        }
    }

    /// <summary>
    /// Positions must agree within 0.0001 units. The absolute value is needed because q and -q are
    /// the same rotation. A dot product of 0.9999 allows about 1.6°, tight enough to tell the Wheel
    /// point's 15° (about 0.991) from straight ahead.
    /// </summary>
    private static void AssertAt(Transform camera, Transform point)
    {
        Assert.True(Vector3.Distance(camera.Position, point.Position) < 1e-4f, $"camera at {camera.Position}, point at {point.Position}");
        Assert.True(MathF.Abs(Quaternion.Dot(camera.Rotation, point.Rotation)) > 0.9999f, "the camera looks the way the point does");
    }

    // Point -1 is the camera's own chase.
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, -1)]
    [InlineData(4, 0)]
    public void WhileDriving_EachPressStepsFromTheChaseThroughTheViewPointsAndBack(int presses, int point)
    {
        var yard = new Yard();
        yard.Roster.ActivateVehicle(yard.Truck.Vehicle);
        yard.Frames(1);

        // With two points the cycle is three steps long, so 3 presses end on the chase again and 4
        // give the same view as 1.
        yard.Press(presses);
        yard.Frames(2);

        Assert.Equal(point + 1, yard.Switch.CurrentView);
        Assert.Equal(point < 0, yard.Truck.Chase.Enabled);
        // Back on the chase, the camera must also have left the points; the distance check catches
        // one whose chase is enabled but which has stayed where it was.
        if (point >= 0) AssertAt(yard.Truck.Camera, yard.Truck.Points[point]);
        else Assert.All(yard.Truck.Points, p => Assert.True(Vector3.Distance(yard.Truck.Camera.Position, p.Position) > 1f));
    }

    [Fact]
    public void AChosenViewPoint_RidesWithTheVehicle()
    {
        var yard = new Yard();
        yard.Roster.ActivateVehicle(yard.Truck.Vehicle);
        yard.Press(2);

        // Position and heading both change, so a camera that stayed put, or that was shifted
        // without being turned, would fail.
        yard.Truck.Root.Position = new Vector3(5f, 0f, 30f);
        yard.Truck.Root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        yard.Frames(1);

        AssertAt(yard.Truck.Camera, yard.Truck.Points[1]);
    }

    [Fact]
    public void OnFoot_APressMovesNoCamera_AndBoardingShowsTheViewChosen()
    {
        var yard = new Yard();
        // Taken after the yard's first frame. The truck stands still, so a later difference would
        // have to come from the press.
        var before = yard.Truck.Camera.Position;

        // The press still counts: the view number goes to 1 while the camera stays with its chase.
        yard.Press();

        Assert.Equal(1, yard.Switch.CurrentView);
        Assert.True(yard.Truck.Chase.Enabled);
        Assert.Equal(before, yard.Truck.Camera.Position);

        yard.Roster.ActivateVehicle(yard.Truck.Vehicle);
        yard.Frames(1);
        AssertAt(yard.Truck.Camera, yard.Truck.Points[0]);

        // Out and in again: the choice stands.
        yard.Roster.DeativateAllVehicles();
        yard.Frames(1);
        yard.Roster.ActivateVehicle(yard.Truck.Vehicle);
        yard.Frames(1);
        AssertAt(yard.Truck.Camera, yard.Truck.Points[0]);
    }

    [Fact]
    public void BoardingAnotherVehicle_TakesItsViewPoints_AndGivesTheFirstCameraBackItsChase()
    {
        var yard = new Yard();
        yard.Roster.ActivateVehicle(yard.Truck.Vehicle);
        yard.Press(2);
        Assert.False(yard.Truck.Chase.Enabled);

        // The van is boarded without leaving the truck first. View number 2 carries over, so the
        // van's second point is expected, and the truck's chase has to be enabled again or its
        // camera would no longer follow.
        yard.Roster.ActivateVehicle(yard.Van.Vehicle);
        yard.Frames(1);

        Assert.True(yard.Truck.Chase.Enabled);
        Assert.Same(yard.Van.Points, yard.Switch.views);
        AssertAt(yard.Van.Camera, yard.Van.Points[1]);
        // The van was on its last point, so one press wraps round to the chase.
        yard.Press();
        Assert.True(yard.Van.Chase.Enabled);
    }

    [Fact]
    public void AVehicleWithoutViewPoints_KeepsItsChase_AndAViewBeyondItsPointsFallsBackToIt()
    {
        var yard = new Yard(vanHasViews: false);
        yard.Roster.ActivateVehicle(yard.Truck.Vehicle);
        yard.Press();

        // The truck is on view 1, a number for which the van has no point, so boarding the van
        // must fall back to the chase.
        yard.Roster.ActivateVehicle(yard.Van.Vehicle);
        yard.Frames(1);
        yard.Press(3);

        // Without points there is nothing to step to, so three presses still end at 0. The list of
        // views is then empty, not null.
        Assert.Equal(0, yard.Switch.CurrentView);
        Assert.Empty(yard.Switch.views);
        Assert.True(yard.Van.Chase.Enabled);
        Assert.True(yard.Truck.Chase.Enabled);
        Assert.Equal(0, yard.Runtime.Log.ErrorCount);
    }
}
