/*
 * Builds a small crane on its own runtime for the arm tests: three child parts, each with a clip,
 * under one TruckAnimator. The constructor also runs one frame, so a test can start at once by
 * calling the Animator, advancing with Frames and reading a part's progress through Clip.
 */
using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Core;
using Curbside.Game.Driving;
using Curbside.Game.Driving.Bodies;

namespace Curbside.Game.Tests.Driving.Bodies;

/// <summary>A crane of three arm parts, each with a two-second default clip that raises it, on a bare runtime.</summary>
internal sealed class ArmFixture
{
    public const float Dt = 1f / 50f;

    /// <summary>
    /// The name matters, because TruckAnimator treats part 2 differently by crane name. The
    /// optional callback runs inside the build, once the animator exists.
    /// </summary>
    public ArmFixture(string craneName = VehicleNames.Digger, Action<GameObject>? more = null)
    {
        Runtime.Build(() =>
        {
            Crane = new GameObject(Runtime, craneName);
            var parts = new List<Transform>();
            for (var i = 0; i < 3; i++)
            {
                var part = new GameObject(Runtime, "Part " + i, Crane.Transform);
                var clip = new AnimationClip("Raise " + i) { WrapMode = WrapMode.Clamp };
                clip.AddEulerKey("", 0f, Vector3.Zero).AddEulerKey("", 2f, new Vector3(-60f, 0f, 0f));
                part.AddComponent<AnimationPlayer>(p => p.DefaultClip = clip);
                parts.Add(part.Transform);
            }
            // List order gives the parts their numbers, so index 2 is the slewing part.
            Animator = Crane.AddComponent<TruckAnimator>(a => a.objects = parts);
            more?.Invoke(Crane);
        });
        Frames(1);
    }

    public GameRuntime Runtime { get; } = new();
    public GameObject Crane { get; private set; } = null!;
    public TruckAnimator Animator { get; private set; } = null!;

    /// <summary>
    /// Returns the player's live state, whose Speed and Time the animator changes, not the clip
    /// itself.
    /// </summary>
    public AnimationState Clip(int part)
    {
        var player = Animator.objects[part].GameObject.GetComponent<AnimationPlayer>()!;
        return player[player.DefaultClip!.Name]!;
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Runtime.Frame(Dt);
    }
}
