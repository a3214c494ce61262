using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Art;
using Curbside.Game.Art.Models;
using Curbside.Game.Objectives.Cargo;

namespace Curbside.Game.Scenes.Missions.Props;

/// <summary>
/// A padded buffer beam on two legs that times how long a vehicle leans on it:
/// <see cref="ScoreOnCollision"/> counts down while only volumes of the given tag touch it. The beam
/// hangs at cab height, over a vehicle's frame and bumper, so a cab leaning on it is all it
/// touches; static, it touches nothing of the ground and writes its lines only while leant on.
/// </summary>
public static class BufferStop
{
    public const float BeamBottom = 1.2f;
    public const float BeamHeight = 0.7f;
    public const float Width = 2.8f;

    public static ScoreOnCollision Build(GameRuntime rt, string name, Vector3 groundAt, float yawDegrees, string tag, float seconds)
    {
        var stop = new GameObject(rt, name);
        stop.Transform.Position = groundAt;
        stop.Transform.Rotation = ModelKit.Yaw(yawDegrees);
        foreach (var x in new[] { -Width / 2f - 0.2f, Width / 2f + 0.2f })
            ModelKit.Box(stop, "Leg", new Vector3(x, (BeamBottom + BeamHeight) / 2f, -0.2f), new Vector3(0.25f, BeamBottom + BeamHeight, 0.25f),
                Palette.Ink, isStatic: true);

        var beam = new GameObject(rt, "Beam", stop.Transform);
        beam.Transform.LocalPosition = new Vector3(0f, BeamBottom + BeamHeight / 2f, 0f);
        ModelKit.Box(beam, "Timber", Vector3.Zero, new Vector3(Width, BeamHeight, 0.4f), Palette.Ink);
        ModelKit.Box(beam, "Pad", new Vector3(0f, 0f, 0.22f), new Vector3(Width - 0.3f, BeamHeight - 0.2f, 0.06f), Palette.ArrowYellow);
        beam.AddComponent<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, 0f, 0.03f);
            b.Size = new Vector3(Width, BeamHeight, 0.46f);
        });
        return beam.AddComponent<ScoreOnCollision>(s =>
        {
            s.m_tag = tag;
            s.delay = seconds;
        });
    }
}
