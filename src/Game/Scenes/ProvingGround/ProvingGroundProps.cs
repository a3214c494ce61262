using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.Art;
using Curbside.Game.Driving.Fleet;
using Curbside.Game.Objectives.Cargo;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Objectives.Score;
using Curbside.Game.People.Characters;
using Curbside.Game.Scenes.Missions.Props;
using Curbside.Game.World.Scripts;

namespace Curbside.Game.Scenes.ProvingGround;

/// <summary>What the yard's east side holds, for tests and scenes built on the yard.</summary>
public sealed record ProvingGroundPropParts(RockParts[] Rocks, BarrelParts Barrel, RiverParts River, GateParts Gate,
    ScoreOnCollision Buffer, FleetVehicle Flatbed, FlatbedLoadParts Load, FleetVehicle Lifter, PipeParts Pipe, TrailerParts Trailer,
    GameObject Ring, GameObject Key);

/// <summary>
/// The missions' props on the yard's east side, clear of the chain of points: a landslide across a
/// lane for the truck to push away, a blast barrel, a river, a timed gate, a buffer stop, the
/// parked flatbed with its load and read-outs on a gravel patch, the parked lifter with its hook
/// fitted beside a pipe and the trailer, and a ring and a silver key that come out after a moment.
/// The flatbed and the lifter stand for show here: the truck is the yard's only roster vehicle.
/// </summary>
public static class ProvingGroundProps
{
    public const float East = 34f;
    public static readonly Vector3[] RockSpots = [new(East, 0f, 6f), new(East + 2.5f, 0f, 9f)];
    public static readonly Vector3 BarrelSpot = new(East, 0f, 24f);
    public static readonly Vector3 RiverSpot = new(East + 14f, 0f, 30f);
    public static readonly Vector3 GateSpot = new(East, 0f, 40f);
    public static readonly Vector3 BufferSpot = new(East, 0f, 58f);
    public static readonly Vector3 FlatbedSpot = new(East + 24f, 0f, 4f);
    public static readonly Vector3 LifterSpot = new(East + 24f, 0f, 50f);
    public static readonly Vector3 RingSpot = new(East + 10f, 0f, 70f);
    public static readonly Vector3 KeySpot = new(East + 14f, 0f, 70f);
    public const float BringInAfter = 2f;

    public static ProvingGroundPropParts Place(GameRuntime rt, ScoreManager score, LevelManager manager, string pusherTag)
    {
        var rocks = RockSpots.Select((at, i) => Landslide.Rock(rt, "Landslide Rock " + (i + 1), at, pusherTag, score)).ToArray();
        var barrel = BlastBarrel.Build(rt, "Blast Barrel", BarrelSpot, score);
        var river = WaterHazard.River(rt, "River", RiverSpot, new Vector2(8f, 20f), 0f, manager);
        var gate = TimedGate.Build(rt, "Timed Gate", GateSpot, 0f, 5f, period: 4f);
        var buffer = BufferStop.Build(rt, "Buffer Stop", BufferSpot, 180f, pusherTag, 2f);

        TerrainSurface.Patch(rt, FlatbedSpot, new Vector2(12f, 14f));
        var flatbed = Flatbed.Build(rt, FlatbedSpot, 0f);
        flatbed.Car!.canControl = false;
        var load = FlatbedLoad.Build(rt, flatbed, 6, manager);

        var (lifter, _) = Lifter.Build(rt, LifterSpot, 0f);
        // Parked: its drive model would otherwise answer the keys that drive the truck.
        lifter.Drive!.Enabled = false;
        PipeCargo.FitHook(lifter);
        var pipe = PipeCargo.Pipe(rt, "Pipe", LifterSpot + new Vector3(4.7f, 0f, 1f), 0f);
        var trailer = PipeCargo.Trailer(rt, LifterSpot + new Vector3(-3.8f, 0f, 0f), 0f, null, "Pipe on the trailer");

        var ring = Markers.SpinningRing(rt, "Ring Marker", RingSpot);
        var key = Markers.SpinningKey(rt, CharacterTags.SilverKey, KeySpot, Key_type.silver);
        ring.SetActive(false);
        key.SetActive(false);
        new GameObject(rt, "Props Bring-In").AddComponent<DelayedEnableDisable>(d =>
        {
            d.delay = BringInAfter;
            d.objectsToEnable = [ring, key];
        });
        Sign(rt, "Props Sign", new Vector3(East - 4f, 0f, 0f), "Hazards ->");
        return new ProvingGroundPropParts(rocks, barrel, river, gate, buffer, flatbed, load, lifter, pipe, trailer, ring, key);
    }

    private static void Sign(GameRuntime rt, string name, Vector3 groundAt, string text)
    {
        var sign = new GameObject(rt, name);
        sign.Transform.Position = groundAt + new Vector3(0f, 2.5f, 0f);
        sign.AddComponent<TextLabel3D>(t =>
        {
            t.Text = text;
            t.Size = 0.7f;
            t.Color = Palette.ArrowYellow;
        });
    }
}
