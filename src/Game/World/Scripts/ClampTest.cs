using Curbside.Engine.Core;

namespace Curbside.Game.World.Scripts;

/// <summary>Scene data: a clamp value kept for tuning.</summary>
public sealed class ClampTest : Behaviour
{
    public float clampVal = 10f;
}
