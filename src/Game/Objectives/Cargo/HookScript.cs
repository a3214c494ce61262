using Curbside.Engine.Core;

namespace Curbside.Game.Objectives.Cargo;

/// <summary>Marks a crane's hook block in the scene data; the attachment itself is <see cref="HookCollision"/>.</summary>
public sealed class HookScript : Behaviour
{
}
