/*
 * Fills a runtime with one fixed street scene whose road runs along Z. Build first makes the sky,
 * then hands a single "Street" root to the ground, road, sides and actors steps, which put their
 * pieces under it through Place. Cameras and the screen overlay follow, and SetNight comes last
 * because it finds its objects by name among those already built. Layers decide which camera sees
 * what: the main camera skips the HUD and map layers, the minimap skips only the HUD, and the HUD
 * camera sees nothing else. Poses, readouts and map icons are typed in by hand, so values that
 * describe the same thing must be changed together.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.Scenes.FrontEnd;
using Curbside.Game.Scenes.World;
using Curbside.Game.TouchControls;
using Curbside.Game.World.Lighting;

namespace Curbside.Game.Scenes;

/// <summary>
/// Scene 21: a street of the game's art under the sun, to look at the models, light, fog and HUD
/// together. Nothing in it moves; the renderer's tests and benchmark draw it.
/// </summary>
public static class ArtShowcaseScene
{
    public const string SunName = StreetSky.SunName;
    public const string SkyName = StreetSky.SkyName;
    public const string HudName = "HUD";
    private const int HudLayer = TouchControls.HudKit.Layer;
    private const int MapLayer = Engine.Cameras.MinimapLayer.Index;

    /// <summary>
    /// Spacing of road and pavement pieces along the street. Index 3 therefore means z = 30, the
    /// crossing that the pavement, plot and lamp loops all leave clear.
    /// </summary>
    private const float Tile = 10f;

    public static void Build(GameRuntime rt)
    {
        StreetSky.Build(rt, MenuBackdrop.LowSun, fogDensity: 0.011f);
        rt.RenderSettings.Fog = true;

        var world = new GameObject(rt, "Street");
        BuildGround(world);
        BuildRoad(world);
        BuildSides(world);
        BuildActors(world);
        BuildCameras(rt);
        BuildHud(rt);
        // Must stay after the build steps: only objects that exist by now are switched, and one
        // added later keeps its own state until the next call.
        SetNight(rt, false);
    }

    /// <summary>Switches between day (sun and sky, lamps off) and night (lamps on).</summary>
    public static void SetNight(GameRuntime rt, bool night)
    {
        // The lookup ignores whether an object is active, so a sun switched off for the night is
        // found again for the day. A missing sun or sky is skipped.
        FindAny(rt, SunName)?.SetActive(!night);
        FindAny(rt, SkyName)?.SetActive(!night);
        // Many lamps share one name, so the whole list is walked instead of stopping at the first
        // match.
        foreach (var o in rt.Objects)
            if (o.Name == "LampLight") o.SetActive(night);
    }

    /// <summary>
    /// Returns the first object of that name that is not destroyed, active or not, or null when
    /// there is none.
    /// </summary>
    private static GameObject? FindAny(GameRuntime rt, string name)
    {
        foreach (var o in rt.Objects)
            if (!o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    private static void BuildGround(GameObject world)
    {
        // With a height scale of 0.2 about y = -0.12, a unit-high shape has its top at -0.02, just
        // under the road's 0, so the two surfaces don't coincide.
        var grass = Place(world, "Grass", new(0f, -0.12f, 20f));
        grass.Transform.LocalScale = new(220f, 0.2f, 240f);
        grass.AddComponent<MeshRenderer>(r =>
        {
            r.Color = Palette.Grass;
            r.IsStatic = true;
        });
    }

    private static void BuildRoad(GameObject world)
    {
        // Sixteen tiles with origins from z = -60 to 90, one tile length apart so that they join
        // up.
        for (var i = -6; i <= 9; i++)
        {
            var z = i * Tile;
            var kind = i == 3 ? RoadKind.Crossing : RoadKind.Straight;
            RoadTileModel.Build(Place(world, "Road", new(0f, 0f, z)), Tile, kind);
        }
        // Starts at 1 because the crossing tile already fills x = 0; the arms then reach x = 60
        // and x = -60.
        for (var i = 1; i <= 6; i++)
        {
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                // The quarter turn makes a straight tile, which otherwise runs along Z, run along
                // X.
                var tile = Place(world, "CrossRoad", new(side * i * Tile, 0f, 3 * Tile), 90f);
                RoadTileModel.Build(tile, Tile, RoadKind.Straight);
            }
        }
    }

    private static void BuildSides(GameObject world)
    {
        // Counts on across both sides, so the 22 plots get 1 to 11 on the right and 12 to 22 on
        // the left, and no two share a number.
        var look = 0;
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            for (var i = -6; i <= 9; i++)
            {
                // A pavement here would lie across the mouth of the side road.
                if (i == 3) continue;
                var z = i * Tile;
                // The half turn on the right keeps the same edge of the piece towards the road on
                // both sides.
                var pavement = Place(world, "Pavement", new(side * 6.5f, 0f, z), side > 0 ? 180f : 0f);
                PavementModel.Build(pavement, 3f, Tile);
            }
            // Plots are 11 to 13 apart except for the jump from 21 to 44, which lets the side road
            // through at z = 30.
            float[] plots = [-52f, -40f, -27f, -14f, -2f, 10f, 21f, 44f, 56f, 68f, 80f];
            foreach (var z in plots)
            {
                look++;
                var facing = side > 0 ? -90f : 90f;
                var plot = Place(world, "Plot", new(side * 14f, 0f, z), facing);
                // The remainder is taken before the multiplication, giving widths of 8, 9.5 or 11.
                // Plot 5, for example, has 5 % 3 = 2 and is 11 wide.
                var width = 8f + look % 3 * 1.5f;
                // Integer arithmetic: plot 5 gives 185 % 6 = 5 and a height of 9.5. Heights run
                // from 4.5 to 9.5 in whole steps.
                var height = 4.5f + look * 37 % 6;
                // Every fourth plot, starting with the first, is a shop: 1, 5, 9, 13, 17 and 21.
                if (look % 4 == 1) ShopModel.Build(plot, width, 7f, height, look);
                else HouseModel.Build(plot, width, 7f, height, look);
                TreeModel.Build(Place(world, "Tree", new(side * 10.2f, 0f, z + 5.6f)), look);
                var fence = Place(world, "Fence", new(side * 9.3f, 0f, z - 5.8f), side > 0 ? 90f : -90f);
                FenceModel.Build(fence, 3.2f);
            }
            for (var z = -48f; z <= 88f; z += 16f)
            {
                // Drops the lamp at z = 32, only 2 from the middle of the crossing, which leaves
                // eight lamps on each side.
                if (MathF.Abs(z - 30f) < 7f) continue;
                StreetLampModel.Build(Place(world, "Lamp", new(side * 7.6f, PavementModel.Height, z), side > 0 ? -90f : 90f));
            }
        }
        BenchModel.Build(Place(world, "Bench", new(7.3f, PavementModel.Height, 8f), -90f));
        BenchModel.Build(Place(world, "Bench", new(-7.3f, PavementModel.Height, 40f), 90f));
        DumpsterModel.Build(Place(world, "Dumpster", new(-7.2f, PavementModel.Height, 20f), 90f));
    }

    private static void BuildActors(GameObject world)
    {
        // Build returns the model's movable parts, so the front wheels can be turned here to show
        // the truck steering.
        var truck = TruckModel.Build(Place(world, "Truck", new(-2.5f, 0f, 3f)));
        truck.FrontLeft.LocalRotation = ModelKitAngles.Yaw(18f);
        truck.FrontRight.LocalRotation = ModelKitAngles.Yaw(18f);

        var man = GarbageManModel.Build(Place(world, "GarbageMan", new(-2.4f, 0f, -2.6f)));
        man.LeftArm.LocalRotation = ModelKitAngles.Pitch(-55f);
        man.RightArm.LocalRotation = ModelKitAngles.Pitch(-55f);
        man.LeftLeg.LocalRotation = ModelKitAngles.Pitch(18f);
        man.RightLeg.LocalRotation = ModelKitAngles.Pitch(-18f);
        // Built on the hold point of the hands, so the can goes along with the man if he is moved
        // or turned.
        var carried = TrashCanModel.Build(man.HandsHold.GameObject);
        carried.Transform.LocalPosition = new(0f, -0.45f, 0.05f);

        TrashCanModel.Build(Place(world, "TrashCan", new(-5.6f, PavementModel.Height, 11f)));
        // Hangs over the trash can at the same x and z; move the two together.
        var arrow = ArrowModel.Build(Place(world, "Arrow", new(-5.6f, 2.4f, 11f)), Palette.ArrowGreen);
        arrow.Transform.LocalRotation = ModelKitAngles.Pitch(90f);

        ParkingZoneModel.Build(Place(world, "ParkingZone", new(-2.5f, 0f, 16f)), 3.6f, 8.4f);
        EndZoneModel.Build(Place(world, "EndZone", new(2.6f, 0f, 12f)), 4f, 8f);
        var label = Place(world, "ParkLabel", new(-2.5f, 1.2f, 19f));
        label.AddComponent<TextLabel3D>(t =>
        {
            t.Text = "PARK";
            t.Size = 1.1f;
            t.Color = Color.White;
        });

        // A frozen stride: each arm swings with the opposite leg, as in the civilians' walk clip.
        var walker = PedestrianModel.Build(Place(world, "Pedestrian", new(6.6f, PavementModel.Height, 4f), 180f), 0);
        walker.LeftLeg.LocalRotation = ModelKitAngles.Pitch(-20f);
        walker.RightLeg.LocalRotation = ModelKitAngles.Pitch(20f);
        walker.LeftArm.LocalRotation = ModelKitAngles.Pitch(20f);
        walker.RightArm.LocalRotation = ModelKitAngles.Pitch(-20f);
        PedestrianModel.Build(Place(world, "Pedestrian", new(7.0f, PavementModel.Height, 9.2f), -90f), 3);
        PedestrianModel.Build(Place(world, "Pedestrian", new(-6.4f, PavementModel.Height, 26f), 0f), 5);
    }

    private static void BuildCameras(GameRuntime rt)
    {
        var main = new GameObject(rt, "Main Camera") { Tag = "MainCamera" };
        main.Transform.Position = new(5.5f, 7.0f, -12f);
        main.Transform.LookAt(new(-1.5f, 1.0f, 9f));
        main.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            // Takes two bits out of a full mask. Without this the map icons, 20 above the street,
            // and the HUD sprites could appear in the main view.
            c.CullingMask = ~((1 << HudLayer) | (1 << MapLayer));
        });

        var map = new GameObject(rt, "Minimap Camera");
        map.Transform.Position = new(-2.5f, 60f, 8f);
        map.Transform.LocalRotation = ModelKitAngles.Pitch(90f);
        map.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 22f;
            c.Depth = 1f;
            c.Near = 1f;
            c.Far = 120f;
            // Fractions of the screen: 0.795 + 0.18 leaves 0.025 free at the right edge.
            c.Viewport = new(0.795f, 0.035f, 0.18f, 0.3f);
            c.ClearColor = Palette.Grass;
            c.CullingMask = ~(1 << HudLayer);
        });
        // The icons follow nothing. Their x and z repeat those of the truck and the parking zone,
        // and y = 20 keeps them above the roofs and below the camera at 60.
        MapIcon(rt, "MapTruck", new(-2.5f, 20f, 3f), Palette.TruckGreen, 4f);
        MapIcon(rt, "MapTarget", new(-2.5f, 20f, 16f), Palette.ZoneBlue, 3f);

        var hud = new GameObject(rt, "Hud View");
        // Far below the street; the sprites sit 10 in front of their camera, inside its 0.1 to 50
        // range.
        hud.Transform.Position = new(0f, -200f, 0f);
        // Looking along +Z, as the sprites expect.
        var cam = new GameObject(rt, HudKit.CameraName, hud.Transform);
        cam.Transform.LocalPosition = new(0f, 0f, -10f);
        cam.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 2.4f;
            c.Near = 0.1f;
            c.Far = 50f;
            c.Depth = 10f;
            // Keeps the picture already drawn, so the street shows behind the sprites.
            c.ClearDepthOnly = true;
            c.CullingMask = 1 << HudLayer;
        });
        HudSprite(hud, "Steering", new(-3.0f, -1.35f), 1.7f, Sprites.SteeringWheel);
        HudSprite(hud, "Gas", new(3.4f, -1.5f), 1.0f, Sprites.PedalGas);
        HudSprite(hud, "Brake", new(2.45f, -1.6f), 0.8f, Sprites.PedalBrake);
        HudSprite(hud, "Horn", new(1.55f, -1.85f), 0.55f, Sprites.ButtonRound, Palette.ButtonBlue);
        // Same spot and depth as the button, so the higher sort order is what puts the icon on
        // top.
        HudSprite(hud, "HornIcon", new(1.55f, -1.85f), 0.36f, Sprites.Horn, Color.White, 1);
    }

    private static void MapIcon(GameRuntime rt, string name, Vector3 position, Color color, float size)
    {
        var icon = new GameObject(rt, name) { Layer = MapLayer };
        icon.Transform.Position = position;
        icon.Transform.LocalScale = new(size, 0.1f, size);
        icon.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Cylinder;
            r.Color = color;
            // Unlit, so the icon keeps its colour when the sun is switched off.
            r.Unlit = true;
            r.CastShadows = false;
        });
    }

    private static void HudSprite(GameObject hud, string name, Vector2 at, float size, string sprite, Color? color = null, int order = 0)
    {
        var go = new GameObject(hud.Runtime, name, hud.Transform) { Layer = HudLayer };
        go.Transform.LocalPosition = new(at, 0f);
        go.Transform.LocalScale = new(size, size, 1f);
        go.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite(sprite);
            s.Color = color ?? Color.White;
            s.SortOrder = order;
        });
    }

    private static void BuildHud(GameRuntime rt)
    {
        var canvas = UiKit.Canvas(rt, HudName, sortOrder: 1);
        var timer = UiKit.Rect(rt, "Timer", canvas, UiPlace.Top(new(0f, 10f), new(150f, 46f)));
        UiKit.Image(timer, Palette.Panel, cornerRadius: 14f);
        UiKit.Text(UiKit.Fill(rt, "Time", timer), "01:45", new TextStyle(30f, Palette.HudText, Bold: true));

        var stars = UiKit.Rect(rt, "Stars", canvas, UiPlace.TopLeft(new(12f, 10f), new(150f, 46f)));
        UiKit.Image(stars, Palette.Panel, cornerRadius: 14f);
        // Two full stars and one empty, at x = 8, 54 and 100.
        for (var i = 0; i < 3; i++)
        {
            var star = UiKit.Rect(rt, "Star" + (i + 1), stars, UiPlace.Left(new(8f + i * 46f, 0f), new(42f, 42f)));
            UiKit.Image(star, Color.White, new Sprite(i < 2 ? Sprites.StarFull : Sprites.StarEmpty));
        }

        var parking = UiKit.Rect(rt, "Parking", canvas, UiPlace.Right(new(-24f, -40f), new(80f, 80f)));
        UiKit.Image(parking, Palette.Dim, new Sprite(Sprites.ButtonRound));
        var ring = UiKit.Fill(rt, "Fill", parking, 6f);
        var fill = UiKit.Image(ring, Palette.ZoneBlue, new Sprite(Sprites.ButtonRound));
        fill.FillMethod = ImageFill.Radial;
        // Has to agree with the "65%" typed into the label below; nothing computes either.
        fill.FillAmount = 0.65f;
        UiKit.Text(UiKit.Fill(rt, "Label", parking), "65%", new TextStyle(22f, Color.White, Bold: true)).Shadow = true;

        var bar = UiKit.Rect(rt, "Progress", canvas, UiPlace.Bottom(new(0f, -14f), new(260f, 22f)));
        UiKit.Image(bar, Palette.Panel, cornerRadius: 11f);
        var barFill = UiKit.Image(UiKit.Fill(rt, "Fill", bar, 3f), Palette.ButtonGreen, cornerRadius: 8f);
        barFill.FillMethod = ImageFill.Horizontal;
        // 2 of 5 is 0.4; change it along with the text.
        barFill.FillAmount = 0.4f;
        UiKit.Text(UiKit.Fill(rt, "Label", bar), "2 of 5 cans", new TextStyle(15f, Color.White, Bold: true)).Shadow = true;

        var pause = UiKit.Rect(rt, "Pause", canvas, UiPlace.TopRight(new(-170f, 10f), new(46f, 46f)));
        UiKit.Image(pause, Palette.ButtonBlue, new Sprite(Sprites.Button));
        pause.AddComponent<UIButton>(b => b.Focusable = false);
        UiKit.Image(UiKit.Fill(rt, "Icon", pause, 9f), Color.White, new Sprite(Sprites.Pause));

        var hint = UiKit.Rect(rt, "Hint", canvas, UiPlace.TopLeft(new(12f, 62f), new(190f, 44f)));
        UiKit.Image(hint, Palette.Dim, cornerRadius: 10f);
        UiKit.Text(UiKit.Fill(rt, "Text", hint, 8f), "Park in the blue zone\nthen empty the can", new TextStyle(14f, Color.White, Align: TextAlign.Left)).Shadow = true;
    }

    /// <summary>
    /// Position and yaw are relative to the parent. The street root stays at the origin, so for its
    /// direct children they are world values too.
    /// </summary>
    private static GameObject Place(GameObject parent, string name, Vector3 position, float yawDegrees = 0f)
    {
        var go = new GameObject(parent.Runtime, name, parent.Transform);
        go.Transform.LocalPosition = position;
        if (yawDegrees != 0f) go.Transform.LocalRotation = ModelKitAngles.Yaw(yawDegrees);
        return go;
    }
}
