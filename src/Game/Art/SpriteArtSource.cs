using Curbside.Engine.Rendering;

namespace Curbside.Game.Art;

/// <summary>The game's sprites as the renderer asks for them: every name of <see cref="Sprites"/>, painted by <see cref="SpriteArt"/>.</summary>
public sealed class SpriteArtSource : ISpriteSource
{
    public IReadOnlyList<string> Names => Sprites.All;

    public SpritePixels? Paint(string name) => SpriteArt.Paint(name);
}
