using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Game.World.Scripts;

/// <summary>Scene data: a bus body's renderer and the paints it may wear.</summary>
public sealed class SetBus : Behaviour
{
    public MeshRenderer? mat1;
    public Color[] setmat = [];
}
