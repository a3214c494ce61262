using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.Objectives.Score;
using Curbside.Game.World.Scripts;

namespace Curbside.Game.Scenes.Missions.Props;

/// <summary>A blast barrel as placed: the whole, the drum that is hit, the burst, the smoke it leaves and the penalty flash.</summary>
public sealed record BarrelParts(GameObject Barrel, GameObject Drum, GameObject Burst, GameObject Smoke, GameObject Flash,
    BlastOnClollisionWithPlayer Blast);

/// <summary>
/// An oil drum that blows up when a "Player" volume runs into it: a fireball for a moment, the
/// drum gone, smoke that rises for a few seconds and then is taken away, and a penalty of
/// <see cref="Penalty"/> points with its flash. It costs points rather than the level: a barrel is
/// a clumsy moment, the water is the end.
/// </summary>
public static class BlastBarrel
{
    public const float Penalty = -10f;
    public const float BurstSeconds = 1.2f;
    public const float DrumGoesAfter = 0.25f;

    public static BarrelParts Build(GameRuntime rt, string name, Vector3 groundAt, ScoreManager? score)
    {
        var barrel = new GameObject(rt, name);
        barrel.Transform.Position = groundAt;

        var drum = new GameObject(rt, "Drum", barrel.Transform);
        drum.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        HazardModels.Barrel(drum);
        drum.AddComponent<CylinderCollider>(c =>
        {
            c.Radius = 0.3f;
            c.Height = 0.9f;
        });

        var smoke = new GameObject(rt, "Smoke", barrel.Transform);
        HazardModels.Smoke(smoke);
        smoke.AddComponent<destroy>();
        smoke.SetActive(false);

        var flash = Notices.Timed(rt, "Penalty Flash", barrel.Transform, new Vector3(0f, 3.2f, 0f),
            Penalty.ToString(System.Globalization.CultureInfo.InvariantCulture), 1.5f, Palette.ButtonRed);
        flash.SetActive(false);

        var burst = new GameObject(rt, "Burst", barrel.Transform);
        burst.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        HazardModels.Burst(burst);
        burst.AddComponent<TImedDestruction>(t => t.time = BurstSeconds);
        burst.AddComponent<DelayedEnableDisable>(d =>
        {
            d.delay = DrumGoesAfter;
            d.objectsToEnable = [smoke, flash];
            d.objectToDisable = [drum];
        });
        burst.AddComponent<ScoreOnEnable>(s =>
        {
            s.score = score;
            s.amount = Penalty;
        });
        burst.SetActive(false);

        var blast = drum.AddComponent<BlastOnClollisionWithPlayer>(b => b.explosion = burst);
        return new BarrelParts(barrel, drum, burst, smoke, flash, blast);
    }
}
