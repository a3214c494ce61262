using Curbside.Engine.Core;

namespace Curbside.Game.World.Scripts;

/// <summary>
/// A tuning aid: every frame it turns its object to face <see cref="cameraTarget"/>. Nothing in the
/// game depends on it. Design note: it goes on the one object being lined up, and writes nothing.
/// </summary>
public sealed class RayCastTest : Behaviour
{
    public Transform? cameraTarget;

    protected override void Update()
    {
        if (cameraTarget is not null) Transform.LookAt(cameraTarget.Position);
    }
}
