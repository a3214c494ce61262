/*
 * Builds the small world that the navigation tests share: a square, a building at its centre, a
 * runtime with its navigation world, and agents to walk in it. A test makes a grid, passes it to
 * RuntimeWith, places agents and steps time with Run, which ends by checking the log for errors.
 */
using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Navigation;

namespace Curbside.Engine.Tests.Navigation;

/// <summary>A 20 × 20 square with a 4 × 4 building in the middle, and helpers to walk agents on it.</summary>
internal static class NavFixtures
{
    public static readonly NavBox Square = NavBox.FromRect(new NavRect(-10f, -10f, 10f, 10f));
    public static readonly NavBox Building = new(Vector3.Zero, new Vector2(4f, 4f));

    /// <summary>
    /// The building is widened by the agent radius, so its walls at ±2 block the ground out to
    /// ±2.3.
    /// </summary>
    public static NavGrid SquareWithBuilding(float cellSize = 0.5f, float agentRadius = 0.3f) =>
        NavMesh.Build(new NavRect(-10f, -10f, 10f, 10f), cellSize, [Square], [Building], agentRadius);

    /// <summary>
    /// With a null grid the world has no mesh, and agents walk straight to their destination.
    /// </summary>
    public static (GameRuntime Runtime, NavigationWorld World) RuntimeWith(NavGrid? grid)
    {
        var rt = new GameRuntime();
        var world = NavigationWorld.Of(rt);
        if (grid is not null) world.Use(grid);
        return (rt, world);
    }

    public static NavMeshAgent Agent(GameRuntime rt, Vector3 at, float speed = 1.5f, string name = "Walker")
    {
        var go = new GameObject(rt, name);
        go.Transform.Position = at;
        return go.AddComponent<NavMeshAgent>(a => a.speed = speed);
    }

    public static void Run(GameRuntime rt, float seconds, Action? eachFrame = null)
    {
        // Rounded up, so a part of a frame still counts as one. The callback runs after each frame
        // and sees its result, but whatever it changes is acted on only in the next frame.
        var frames = (int)MathF.Ceiling(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            rt.Frame(1f / 60f);
            eachFrame?.Invoke();
        }
        NoErrors(rt);
    }

    /// <summary>Fails on any error line written to the log.</summary>
    public static void NoErrors(GameRuntime rt)
    {
        if (rt.Log.ErrorCount > 0) Assert.Fail(string.Join("\n", rt.Log.Lines.Where(l => l.StartsWith("Error: ", StringComparison.Ordinal))));
    }

    public static float DistanceXZ(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
