namespace Curbside.Engine.Rendering;

/// <summary>
/// Paints the pictures of the named sprites a game draws (see <see cref="UI.Sprite"/>). The game
/// installs one on its runtime (<see cref="Core.GameRuntime.SpriteSource"/>); the renderer asks it
/// for each picture once and keeps the texture.
/// </summary>
public interface ISpriteSource
{
    /// <summary>Every sprite name the game draws, so a renderer can paint them before they are first needed.</summary>
    IReadOnlyList<string> Names { get; }

    /// <summary>The named sprite's pixels, or null for a name it does not know. Called from worker threads too.</summary>
    SpritePixels? Paint(string name);
}
