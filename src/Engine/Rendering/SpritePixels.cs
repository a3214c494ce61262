namespace Curbside.Engine.Rendering;

/// <summary>A painted sprite: straight (not premultiplied) RGBA bytes, rows from the top.</summary>
public sealed record SpritePixels(string Name, int Width, int Height, byte[] Rgba);
