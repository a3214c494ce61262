using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.Vehicles;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.GarbageRun.Guidance;

/// <summary>
/// The truck's three camera views in the real run, with the real truck model: each must let a
/// player drive. Sight lines are traced against the parts as they are drawn.
/// </summary>
public sealed class TruckViewTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private GameObject Truck => _game.Find(RunNames.Truck);
    private Camera View => _game.Find("Main Camera").GetComponent<Camera>()!;
    private CarChaseCamera Chase => _game.Find("Main Camera").GetComponent<CarChaseCamera>()!;

    private void StartLevel(int n = 1)
    {
        _game.Runtime.Prefs.SetInt(PrefKeys.LevelSelectedByPlayer, n);
        _game.Start(SceneIndex.GarbageRun);
        _game.Frames(3);
    }

    private void ShowView(CarCameraView view)
    {
        Chase.View = view;
        _game.Frames(2);
    }

    private Transform Arrow => _game.Find("Truck/Arrow").Transform;

    /// <summary>The first drawn part of the truck, its arrow aside, on the ray through a screen pixel (from the top left).</summary>
    private MeshRenderer? TruckPartAt(float x, float y)
    {
        var (origin, direction) = View.ScreenPointToRay(new Vector2(x, y), _game.Runtime.Screen);
        return RenderedRay.FirstHit(Truck, origin, direction, View.Near, out _, except: Arrow);
    }

    [Fact]
    public void From_the_drivers_seat_nothing_of_the_truck_stands_in_the_windscreen_and_the_dashboard_edge_lines_the_bottom()
    {
        StartLevel();
        ShowView(CarCameraView.Cockpit);
        var screen = _game.Runtime.Screen;
        Assert.Equal(CarCameraView.Cockpit, Chase.View);

        // The upper three quarters of the picture, edge to edge: road, houses and sky only.
        for (var row = 0; row <= 10; row++)
        for (var col = 0; col <= 16; col++)
        {
            var x = (0.02f + 0.96f * col / 16f) * screen.Width;
            var y = (0.02f + 0.73f * row / 10f) * screen.Height;
            var part = TruckPartAt(x, y);
            Assert.True(part is null, $"{part?.GameObject.Name} blocks the cab view at ({x:0}, {y:0})");
        }

        var bottom = TruckPartAt(screen.Width / 2f, screen.Height * 0.97f);
        Assert.Equal("Dashboard", bottom?.GameObject.Name);
    }

    public static TheoryData<CarCameraView> Views => new(CarCameraView.Chase, CarCameraView.CloseChase, CarCameraView.Cockpit);

    [Theory]
    [MemberData(nameof(Views))]
    public void In_every_view_the_goal_arrow_is_in_the_picture_and_not_hidden_behind_the_truck(CarCameraView view)
    {
        StartLevel();
        ShowView(view);
        var arrow = Arrow.Position;
        var screen = _game.Runtime.Screen;
        var at = View.WorldToScreen(arrow, screen);
        Assert.True(at is { } p && p.X > 0.1f * screen.Width && p.X < 0.9f * screen.Width && p.Y > 0.15f * screen.Height && p.Y < 0.75f * screen.Height,
            $"the arrow shows at {at} in the {view} view");

        var eye = View.Transform.Position;
        var part = RenderedRay.FirstHit(Truck, eye, Vector3.Normalize(arrow - eye), View.Near, out var distance, except: Arrow);
        Assert.True(part is null || distance > Vector3.Distance(eye, arrow), $"{part?.GameObject.Name} hides the arrow {distance:0.0} m from the eye");
    }

    [Fact]
    public void The_high_chase_view_sees_the_ground_just_in_front_of_the_bumper()
    {
        StartLevel();
        Assert.Equal(CarCameraView.Chase, Chase.View);
        var truck = Truck.Transform;
        var ground = truck.Position.Y - GarbageRunTruck.RideHeight;
        var screen = _game.Runtime.Screen;
        foreach (var ahead in new[] { 6f, 10f, 20f })
        {
            var point = truck.TransformPoint(new Vector3(0f, 0f, 3.7f + ahead)) with { Y = ground + 0.1f };
            var eye = View.Transform.Position;
            var part = RenderedRay.FirstHit(Truck, eye, Vector3.Normalize(point - eye), View.Near, out var distance, except: Arrow);
            Assert.True(part is null || distance > Vector3.Distance(eye, point), $"{part?.GameObject.Name} hides the road {ahead} m ahead");
            Assert.True(View.WorldToScreen(point, screen) is { } p && p.Y > 0f && p.Y < screen.Height, $"the road {ahead} m ahead is off the picture");
        }
    }

    /// <summary>Which side of the truck the camera stands on: above 0 on its right.</summary>
    private float SideOfTruck() => Vector3.Dot(View.Transform.Position - Truck.Transform.Position, Truck.Transform.Right);

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void The_right_stick_turns_the_chase_view_round_the_truck_and_letting_go_swings_it_back(bool inverted, float side)
    {
        StartLevel();
        _game.Runtime.Input.InvertLook = inverted;
        _game.Input.SetPadConnected(true);
        _game.Input.SetPadAxis(Engine.Input.PadAxis.RightX, -1f);
        _game.Run(0.6f);
        Assert.True(SideOfTruck() * side > 3f, $"the camera stands {SideOfTruck()} m to the truck's right");

        _game.Input.SetPadAxis(Engine.Input.PadAxis.RightX, 0f);
        _game.Run(3f);
        Assert.InRange(MathF.Abs(Chase.Look), 0f, 0.01f);
        Assert.InRange(SideOfTruck(), -0.5f, 0.5f);
    }
}
