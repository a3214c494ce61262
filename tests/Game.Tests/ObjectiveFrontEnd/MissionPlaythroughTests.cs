using System.Numerics;
using Curbside.Engine.Input;
using Curbside.Engine.UI;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.People.Characters;
using Curbside.Game.Scenes;
using Curbside.Game.Scenes.Missions;
using Curbside.Game.Tests.Objectives;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.ObjectiveFrontEnd;

/// <summary>
/// Every mission the win tests do not play is won by keys along a line of points through the
/// district, with a quarter of its clock to spare: the map leaves a way to every objective, and
/// each objective completes when reached. Missions 1 and 3 are played step by step in <see cref="MissionWinTests"/>.
/// </summary>
public sealed class MissionPlaythroughTests
{
    private static Vector3 At(float x, float z) => new(x, 0f, z);

    public static TheoryData<int, string, Vector3[]> Lines => new()
    {
        { 2, MissionFleet.TruckName, [At(-26, -30), At(-26, 14), At(-26, 50), At(10, 52), At(76, 52), At(78, 20), At(78, 2), At(40, 0)] },
        { 4, MissionFleet.DiggerName, [At(-44, -92), At(-44, -97), At(-40, -99), At(-16, -99), At(-8, -92), At(-8, -62)] },
        { 5, MissionFleet.TruckName, [At(160, 52), At(188, 52), At(190, 20), At(190, 6), At(190, -6), At(190, -42), At(188, -52), At(130, -52)] },
        { 6, MissionFleet.LifterName, [At(40, 112), At(62, 112), At(76, 112), At(78, 104), At(78, 96), At(78, 68)] },
        {
            7, MissionFleet.TruckName, [At(-26, 26), At(-26, 50), At(-76, 52), At(-78, 20), At(-80, 0), At(-100, -18), At(-112, -14), At(-112, 10),
                At(-112, 30), At(-100, 48), At(-78, 54), At(-28, 54), At(-26, 112), At(-26, 138), At(20, 140)]
        },
        {
            8, MissionFleet.TruckName, [At(-26, -30), At(-26, 50), At(0, 52), At(24, 52), At(26, 32), At(26, 12), At(28, 2), At(84, 0), At(130, 0), At(150, 0),
                At(176, 52), At(186, 52), At(190, 46), At(190, 30), At(190, -44)]
        },
        {
            9, MissionFleet.TruckName, [At(-26, 70), At(-26, 114), At(-26, 138), At(20, 140), At(70, 140), At(110, 140), At(150, 136), At(152, 118),
                At(124, 118), At(110, 118), At(88, 124), At(78, 126), At(78, 104), At(78, 96), At(78, 70), At(78, 20)]
        },
        { 10, MissionFleet.TruckName, [At(70, 0), At(84, 0), At(130, 0), At(150, 0), At(160, -46), At(170, -52), At(186, -52), At(190, -42)] },
    };

    /// <summary>The bar of a gate within a few metres of <paramref name="p"/>, if one stands there.</summary>
    private static Engine.Core.Transform? GateNear(GameHarness game, Vector3 p)
    {
        var movers = new List<Curbside.Game.World.Scripts.TraslateWithSpeedAndLimit>();
        game.Runtime.FindObjectsOfType(movers);
        foreach (var m in movers)
            if (Vector2.Distance(new Vector2(m.Transform.Position.X, m.Transform.Position.Z), new Vector2(p.X, p.Z)) < 3f)
                return m._objectTransforToTranslate;
        return null;
    }

    /// <summary>
    /// The lifter by its keys: beside the pipe, the boom swung out (L) until the hook takes the
    /// lug, hauled in (U), swung back over the cab (J) and paid out (O) onto the trailer.
    /// </summary>
    private static void LoadThePipe(GameHarness game)
    {
        var lifter = game.Find(MissionFleet.LifterName);
        var arm = lifter.GetComponent<Curbside.Game.Driving.Bodies.TruckAnimator>()!;
        var hook = lifter.Transform.Find(Curbside.Game.Scenes.Missions.Props.PipeCargo.HookPath)!;
        var pipe = game.Find("Mission 6 Pipe").Transform;
        var bed = game.Find(MissionAssembly.ManagerName + "/Mission 6/Trailer Bed").GetComponent<Engine.Physics.BoxCollider>()!;
        // The lifter starts parked beside the pipe, the lug level with its pedestal.
        var body = lifter.GetComponent<Engine.Physics.Rigidbody>()!;
        Hold(game, Key.Space, () => body.Velocity.Length() < 0.1f, "the lifter at rest");
        Assert.InRange(lifter.Transform.Position.X, 15.6f, 17f);
        Hold(game, Key.L, () => pipe.Parent == hook, "the hook takes the pipe");
        game.Input.SetKey(Key.U, true);
        game.Run(1.1f);
        game.Input.SetKey(Key.U, false);
        Hold(game, Key.J, () => arm.horizRotate <= 50f, "the boom back over the cab");
        Hold(game, Key.O, () => !bed.Enabled, "the pipe on the trailer");
    }

    private static void Hold(GameHarness game, Key key, Func<bool> until, string what)
    {
        game.Input.SetKey(key, true);
        game.RunUntil(until, 20f, what);
        game.Input.SetKey(key, false);
        game.Frame();
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_mission_is_won_by_keys_along_its_line_with_a_quarter_of_its_clock_left(int level, string vehicle, Vector3[] line)
    {
        using var game = new GameHarness(beforeStart: rt =>
        {
            rt.Prefs.SetInt(PrefKeys.Level, level);
            rt.Prefs.SetInt(PrefKeys.UnlockedLevel, level);
            rt.Prefs.SetString(PrefKeys.RateUs, PrefKeys.Rated);
        });
        game.Start(SceneIndex.Missions);
        game.Run(0.5f);
        var pilot = new YardPilot(game, vehicle);
        var props = $"Mission {level} Props/";
        if (game.Runtime.Find(props + MissionFleet.TruckName + "/Door") is { } door && !pilot.Truck.canControl)
        {
            // Missions that start on foot: the key by the depot's garage, then the truck's door.
            var items = pilot.Walker.GetComponent<CharacterItems>()!;
            var button = game.Find("ProvingGroundHud/VehicleButton").GetComponent<UIButton>()!;
            pilot.WalkTo(() => At(-44f, -16f), () => items.hasKey, "the key");
            pilot.WalkTo(() => door.Transform.Position, () => button.Pressable, "the truck's door");
            game.Tap(Key.E);
        }
        if (vehicle == MissionFleet.LifterName) LoadThePipe(game);
        var won = () => game.IsActive(MissionDialogs.SuccessName);
        var cranes = vehicle is MissionFleet.DiggerName or MissionFleet.LifterName;
        foreach (var point in line)
        {
            if (won()) break;
            var car = pilot.Driven;
            var p = point;
            if (GateNear(game, p) is { } bar)
            {
                // Up to the gate, and through once its bar has risen.
                pilot.DriveTo(p, () => new Vector2(car.Position.X - p.X, car.Position.Z - p.Z).Length() < 10f, "up to the gate",
                    topSpeed: 20f);
                pilot.Stop();
                game.RunUntil(() => bar.LocalPosition.Y > 3.5f, 15f, "the gate's bar up");
            }
            pilot.DriveTo(p, () => won() || new Vector2(car.Position.X - p.X, car.Position.Z - p.Z).Length() < 4f, $"the way by {p}",
                topSpeed: cranes ? 12f : 30f);
        }
        game.Run(0.5f);

        Assert.True(won(), $"mission {level} not won at the end of its line");
        Assert.False(game.IsActive(MissionDialogs.FailureName));
        var clock = game.Find("ProvingGroundHud/Clock").GetComponent<LevelTime>()!;
        Assert.True(clock.levelTimeRemaining >= clock.levelTime / 4f, $"mission {level}: {clock.levelTimeRemaining} s of {clock.levelTime} left");
        Assert.Equal(0, game.Runtime.Log.ErrorCount);
    }
}
