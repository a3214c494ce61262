using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Game.World.Scripts;

/// <summary>Before its first frame, sets the drawing sort order of its object's renderer (a sprite's, else a mesh's) to <see cref="order"/>.</summary>
public sealed class OrderSetter : Behaviour
{
    public int order;

    protected override void Start()
    {
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.SortOrder = order;
        else if (GetComponent<MeshRenderer>() is { } mesh) mesh.SortOrder = order;
    }
}
