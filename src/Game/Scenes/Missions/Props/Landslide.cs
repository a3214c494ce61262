using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Art.Models;
using Curbside.Game.Objectives.Cargo;
using Curbside.Game.Objectives.Score;

namespace Curbside.Game.Scenes.Missions.Props;

/// <summary>A landslide rock as placed: its object and its push counter.</summary>
public sealed record RockParts(GameObject Rock, LandSlideRock Push);

/// <summary>
/// Landslide rocks on a road: heavy loose boulders that a vehicle shoves along, gone (and worth
/// points) after an unbroken push by a volume of the pusher's tag.
/// </summary>
public static class Landslide
{
    public const float RockMass = 900f;
    public static readonly Vector3 RockSize = new(1.8f, 1.4f, 1.6f);

    /// <summary>A rock standing at <paramref name="groundAt"/>; pushed by a volume tagged <paramref name="pusherTag"/> (a truck's cab, say).</summary>
    public static RockParts Rock(GameRuntime rt, string name, Vector3 groundAt, string pusherTag, ScoreManager? score)
    {
        var rock = new GameObject(rt, name);
        rock.Transform.Position = groundAt + new Vector3(0f, RockSize.Y / 2f, 0f);
        HazardModels.Rock(rock, RockSize.X);
        rock.AddComponent<BoxCollider>(b =>
        {
            b.Size = RockSize;
            b.Friction = 0.6f;
        });
        rock.AddComponent<Rigidbody>(r => r.Mass = RockMass);
        var push = rock.AddComponent<LandSlideRock>(l =>
        {
            l.tagToRemove = pusherTag;
            l.smgr = score;
        });
        return new RockParts(rock, push);
    }
}
