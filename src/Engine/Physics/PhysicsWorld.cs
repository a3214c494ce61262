using Curbside.Engine.Core;

namespace Curbside.Engine.Physics;

/// <summary>The physics of one runtime, stepped only from the frame loop's fixed steps.</summary>
public sealed partial class PhysicsWorld
{
    private readonly GameRuntime _runtime;

    internal PhysicsWorld(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Steps the world by <paramref name="dt"/> and reports triggers and contacts.</summary>
    internal void Step(float dt)
    {
        _ = _runtime;
        _ = dt;
    }
}
