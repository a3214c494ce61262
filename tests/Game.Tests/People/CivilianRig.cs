/*
 * Sets up one civilian for tests and advances its world in fixed steps. The constructor makes a
 * template, spawns a copy from it and keeps the copy's components, so tests order it about through
 * Script and read the results from Agent, Animator and Position. Marker and Node add objects to
 * the same runtime, and Run advances it and then fails the test if any error was logged.
 */
using System.Numerics;
using Curbside.Engine.Animation;
using Curbside.Engine.Core;
using Curbside.Engine.Navigation;
using Curbside.Game.People;

namespace Curbside.Game.Tests.People;

/// <summary>One civilian made from a template, with handles on what tests look at.</summary>
internal sealed class CivilianRig
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Without arguments the civilian gets a runtime of its own and stands at the origin, which
    /// many tests rely on for their directions and distances. The inactive template stays in the
    /// runtime beside the copy.
    /// </summary>
    public CivilianRig(GameRuntime? rt = null, Vector3? at = null)
    {
        Runtime = rt ?? new GameRuntime();
        var template = CivilianFactory.CreateTemplate(Runtime, 0);
        Civilian = CivilianFactory.Spawn(Runtime, template, at ?? Vector3.Zero, Quaternion.Identity);
        Script = Civilian.GetComponent<CiviliaAnimationScript>()!;
        Agent = Civilian.GetComponent<NavMeshAgent>()!;
        Animator = Civilian.GetComponent<AnimationController>()!;
        Walking = Civilian.GetComponent<walkingStateScript>()!;
    }

    public GameRuntime Runtime { get; }
    public GameObject Civilian { get; }
    public CiviliaAnimationScript Script { get; }
    public NavMeshAgent Agent { get; }
    public AnimationController Animator { get; }
    public walkingStateScript Walking { get; }

    public int Anim => Animator.GetInteger(CiviliaAnimationScript.AnimParameter);
    public bool DeathCheck => Animator.GetBool(CiviliaAnimationScript.DeathParameter);
    public Vector3 Position => Civilian.Transform.Position;

    public GameObject Marker(string name, Vector3 at)
    {
        var go = new GameObject(Runtime, name);
        go.Transform.Position = at;
        return go;
    }

    /// <summary>
    /// A neighbour or look object left out stays null, which is how tests make a node with a
    /// missing reference.
    /// </summary>
    public CivilianWalkingNodeScript Node(string name, Vector3 at, int state, GameObject? next = null, GameObject? previous = null, GameObject? look = null)
    {
        var go = Marker(name, at);
        return go.AddComponent<CivilianWalkingNodeScript>(n =>
        {
            n.State = state;
            n.NextNode = next;
            n.PreviousNode = previous;
            n.Civilian = look;
        });
    }

    public void Run(float seconds, Action? eachFrame = null)
    {
        // Rounds to whole frames: 0.35 seconds becomes 21. Times below half a frame advance
        // nothing.
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(Frame);
            // Runs after the frame, so it sees that frame's results, and whatever it changes takes
            // effect in the next one.
            eachFrame?.Invoke();
        }
        NoErrors(Runtime);
    }

    /// <summary>Fails on any error line written to the log.</summary>
    public static void NoErrors(GameRuntime rt)
    {
        if (rt.Log.ErrorCount > 0) Assert.Fail(string.Join("\n", rt.Log.Lines.Where(l => l.StartsWith("Error: ", StringComparison.Ordinal))));
    }
}
