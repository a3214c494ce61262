using Curbside.Engine.Rendering;
using Curbside.Game.Art.Surfaces;

namespace Curbside.Game.Art;

/// <summary>
/// The game's sprites as the renderer asks for them: every name of <see cref="Sprites"/>, painted
/// by <see cref="SpriteArt"/>, and the town's surface atlas, painted by <see cref="SurfaceAtlas"/>.
/// </summary>
public sealed class SpriteArtSource : ISpriteSource
{
    private static readonly IReadOnlyList<string> AllNames = [.. Sprites.All, SurfaceAtlas.Name];

    public IReadOnlyList<string> Names => AllNames;

    public SpritePixels? Paint(string name) => name == SurfaceAtlas.Name ? SurfaceAtlas.Paint() : SpriteArt.Paint(name);
}
