/*
 * Builds the small scene in which the animation tests play their clips. The constructor makes the
 * root and its arm, then adds the receiver and the player to the root, handing the player its
 * clips as it is added. Tests start clips on Player and call Advance to run frames; clip events
 * call methods of EventReceiver by name, and Calls keeps them in order.
 */
using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Core;

namespace Curbside.Engine.Tests.Animation;

/// <summary>A runtime with one animated object and its child "Arm", stepped in exact quarter seconds.</summary>
internal sealed class AnimationRig
{
    /// <summary>
    /// A quarter has an exact binary form, so adding steps gives no rounding error and tests may
    /// compare clip times for equality.
    /// </summary>
    public const float Step = 0.25f;

    public AnimationRig(params AnimationClip[] clips)
    {
        Runtime = new GameRuntime();
        Root = new GameObject(Runtime, "Rig");
        Arm = new GameObject(Runtime, "Arm", Root.Transform).Transform;
        Receiver = Root.AddComponent<EventReceiver>();
        Player = Root.AddComponent<AnimationPlayer>(p =>
        {
            foreach (var c in clips) p.AddClip(c);
        });
    }

    public GameRuntime Runtime { get; }
    public GameObject Root { get; }
    public Transform Arm { get; }
    public AnimationPlayer Player { get; }
    public EventReceiver Receiver { get; }

    public void Advance(float seconds)
    {
        // Runs whole steps only, rounding up: 0.5 s gives two frames, 0.3 s also gives two, and 0
        // gives none. The small margin keeps a rounding error in seconds from adding a frame.
        for (var t = 0f; t < seconds - 1e-4f; t += Step) Runtime.Frame(Step);
    }

    public void AssertNoErrors() => Assert.True(Runtime.Log.ErrorCount == 0, string.Join("\n", Runtime.Log.Lines));

    /// <summary>Length 1: "Arm" slides along x from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static AnimationClip Slide(string name, float from, float to, WrapMode wrap = WrapMode.Loop) =>
        new AnimationClip(name) { WrapMode = wrap }
            .AddPositionKey("Arm", 0f, new Vector3(from, 0f, 0f))
            .AddPositionKey("Arm", 1f, new Vector3(to, 0f, 0f));
}

/// <summary>Counts the clip events it receives.</summary>
internal class EventReceiver : Behaviour
{
    public readonly List<string> Calls = new();
    public Action? OnPing;

    public void Ping()
    {
        // Recorded before the handler runs, so a handler that stops the player or throws still
        // leaves this call counted.
        Calls.Add("Ping");
        OnPing?.Invoke();
    }

    /// <summary>
    /// Protected on purpose of the test: an event can reach it only if the lookup by name includes
    /// methods that are not public.
    /// </summary>
    protected void Hidden() => Calls.Add("Hidden");

    public void Boom() => throw new InvalidOperationException("boom");
}
