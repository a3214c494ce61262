namespace Curbside.Game.Art.Surfaces;

/// <summary>The cells of the town's surface atlas (<see cref="SurfaceAtlas"/>), numbered along its rows.</summary>
public enum Surface
{
    Plaster = 0,
    Brick = 1,
    Siding = 2,
    RoofTiles = 3,
    Asphalt = 4,
    Paving = 5,
    Kerb = 6,
    Grass = 7,
    Bark = 8,
    Foliage = 9,
    Wood = 10,
    Clouds = 11,
}
