using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.World.Lighting;
using Environment = Curbside.Game.World.Lighting.Environment;

namespace Curbside.Game.Tests.World.Lighting;

/// <summary>
/// A small lit street in the current scene: a sun, a sky dome, three lamps that start lit (as the
/// street lamp model does), an <see cref="Environment"/> over sun and sky, and a
/// <see cref="LightSwitcher"/> over the lamps, made before or after the Environment.
/// </summary>
internal sealed class LightingRig
{
    public const float Frame60 = 1f / 60f;

    private LightingRig(GameRuntime rt, bool switcherFirst)
    {
        Runtime = rt;
        Sun = new GameObject(rt, "Sun");
        SunLight = Sun.AddComponent<Light>();
        Sky = new GameObject(rt, "Sky");
        Sky.AddComponent<SkyDome>();
        Lamps = new GameObject[3];
        for (var i = 0; i < Lamps.Length; i++)
        {
            Lamps[i] = new GameObject(rt, "LampLight" + i);
            Lamps[i].AddComponent<Light>(l => l.Kind = LightKind.Point);
        }
        if (switcherFirst) Switcher = AddSwitcher();
        Environment = new GameObject(rt, "Environment").AddComponent<Environment>(e =>
        {
            e.mainLight = Sun;
            e.skydome = Sky;
        });
        Switcher ??= AddSwitcher();
    }

    public GameRuntime Runtime { get; }
    public GameObject Sun { get; }
    public Light SunLight { get; }
    public GameObject Sky { get; }
    public GameObject[] Lamps { get; }
    public Environment Environment { get; }
    public LightSwitcher Switcher { get; }

    public bool LampsLit => Lamps.All(l => l.ActiveSelf);
    public bool LampsDark => Lamps.All(l => !l.ActiveSelf);

    /// <summary>Builds the rig in <paramref name="rt"/>'s current scene, its Starts still to run.</summary>
    public static LightingRig Build(GameRuntime rt, bool switcherFirst = false)
    {
        LightingRig? rig = null;
        rt.Build(() => rig = new LightingRig(rt, switcherFirst));
        return rig!;
    }

    /// <summary>Registers a scene at <paramref name="index"/> that builds a rig, and tells the last one built.</summary>
    public static Func<LightingRig> RegisterScene(GameRuntime rt, int index, bool switcherFirst = false)
    {
        LightingRig? last = null;
        rt.Scenes.Register(index, r => last = new LightingRig(r, switcherFirst));
        return () => last ?? throw new InvalidOperationException("the scene was not built");
    }

    public List<string> EnvLines() => Runtime.Log.Lines.Where(l => l.StartsWith("Current Env: ", StringComparison.Ordinal)).ToList();

    private LightSwitcher AddSwitcher() =>
        new GameObject(Runtime, "StreetLights").AddComponent<LightSwitcher>(s => s.LightsToTurnOn = Lamps);
}
