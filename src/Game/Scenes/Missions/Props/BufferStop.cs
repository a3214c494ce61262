using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.Objectives.Cargo;

namespace Curbside.Game.Scenes.Missions.Props;

/// <summary>
/// A padded buffer post that times how long a vehicle leans on it: <see cref="ScoreOnCollision"/>
/// counts down while only volumes of <paramref name="tag"/> touch it. Static, it touches nothing of
/// the ground, so it writes its lines only while something leans on it.
/// </summary>
public static class BufferStop
{
    public static ScoreOnCollision Build(GameRuntime rt, string name, Vector3 groundAt, float yawDegrees, string tag, float seconds)
    {
        var post = new GameObject(rt, name);
        post.Transform.Position = groundAt + new Vector3(0f, 0.75f, 0f);
        post.Transform.Rotation = ModelKit.Yaw(yawDegrees);
        ModelKit.Box(post, "Post", Vector3.Zero, new Vector3(2.6f, 1.5f, 0.5f), Palette.Ink);
        ModelKit.Box(post, "Pad", new Vector3(0f, 0.1f, 0.3f), new Vector3(2.2f, 0.7f, 0.12f), Palette.ArrowYellow);
        post.AddComponent<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, 0f, 0.06f);
            b.Size = new Vector3(2.6f, 1.5f, 0.62f);
        });
        return post.AddComponent<ScoreOnCollision>(s =>
        {
            s.m_tag = tag;
            s.delay = seconds;
        });
    }
}
