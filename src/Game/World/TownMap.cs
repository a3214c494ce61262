using System.Numerics;

namespace Curbside.Game.World;

/// <summary>A side of a block, named by the compass direction its kerb faces (north is +Z, east +X).</summary>
public enum BlockSide { N, E, S, W }

/// <summary>What fills a block: houses, shops, a park, or the depot where runs start and end.</summary>
public enum BlockKind { Houses, Shops, Park, Depot }

/// <summary>A place on a kerb: block (row from the south, column from the west), side, and fraction along the side (west to east, south to north).</summary>
public readonly record struct KerbSpot(int Row, int Column, BlockSide Side, float At);

/// <summary>
/// The town: a grid of blocks with a street around every block. Rows count from the south (−Z),
/// columns from the west (−X); the grid is centred on the origin. Every street has two lanes and
/// traffic keeps right, so a truck parked at a kerb has that kerb on its right.
/// </summary>
public sealed class TownMap
{
    internal TownMap(float blockSize, float roadWidth, float pavementWidth, BlockKind[,] blocks, int depotRow, int depotColumn, BlockSide depotOpenSide)
    {
        BlockSize = blockSize;
        RoadWidth = roadWidth;
        PavementWidth = pavementWidth;
        _blocks = blocks;
        DepotRow = depotRow;
        DepotColumn = depotColumn;
        DepotOpenSide = depotOpenSide;
    }

    private readonly BlockKind[,] _blocks;

    /// <summary>Side of a block from kerb to kerb, metres (pavements included).</summary>
    public float BlockSize { get; }
    public float RoadWidth { get; }
    public float PavementWidth { get; }
    public int Rows => _blocks.GetLength(0);
    public int Columns => _blocks.GetLength(1);
    public int DepotRow { get; }
    public int DepotColumn { get; }

    /// <summary>The depot's side that opens onto the street (no kerb, yard at road level).</summary>
    public BlockSide DepotOpenSide { get; }

    public float Pitch => BlockSize + RoadWidth;
    public float LaneWidth => RoadWidth / 2f;

    /// <summary>Width (X) and depth (Z) of the whole town, outer streets included.</summary>
    public Vector2 Extent => new(Columns * Pitch + RoadWidth, Rows * Pitch + RoadWidth);

    public BlockKind KindAt(int row, int column) => _blocks[row, column];

    /// <summary>The centre of a block on the ground.</summary>
    public Vector3 BlockCentre(int row, int column) =>
        new((column - (Columns - 1) / 2f) * Pitch, 0f, (row - (Rows - 1) / 2f) * Pitch);

    /// <summary>The centre line of street <paramref name="index"/> running north-south (x) or east-west (z).</summary>
    public float StreetLine(int index, int count) => (index - count / 2f) * Pitch;

    /// <summary>The outward unit normal of a block side (pointing at the street).</summary>
    public static Vector3 Outward(BlockSide side) => side switch
    {
        BlockSide.N => Vector3.UnitZ,
        BlockSide.S => -Vector3.UnitZ,
        BlockSide.E => Vector3.UnitX,
        _ => -Vector3.UnitX,
    };

    /// <summary>Which way a vehicle faces when the kerb of <paramref name="side"/> is on its right.</summary>
    public static Vector3 KerbHeading(BlockSide side)
    {
        var n = Outward(side);
        return new Vector3(n.Z, 0f, -n.X);
    }

    /// <summary>The point on the kerb line of a spot (the road edge), on the ground.</summary>
    public Vector3 KerbPoint(KerbSpot spot)
    {
        var centre = BlockCentre(spot.Row, spot.Column);
        var half = BlockSize / 2f;
        var along = (spot.At - 0.5f) * BlockSize;
        return spot.Side switch
        {
            BlockSide.N => centre + new Vector3(along, 0f, half),
            BlockSide.S => centre + new Vector3(along, 0f, -half),
            BlockSide.E => centre + new Vector3(half, 0f, along),
            _ => centre + new Vector3(-half, 0f, along),
        };
    }

    /// <summary>The middle of the lane next to a spot's kerb.</summary>
    public Vector3 LanePoint(KerbSpot spot) => KerbPoint(spot) + Outward(spot.Side) * (LaneWidth / 2f);

    /// <summary>The middle of the pavement behind a spot's kerb, on the ground.</summary>
    public Vector3 PavementPoint(KerbSpot spot) => KerbPoint(spot) - Outward(spot.Side) * (PavementWidth / 2f);

    public bool IsOnMap(int row, int column) => row >= 0 && row < Rows && column >= 0 && column < Columns;

    /// <summary>Whether a spot lies on a real kerb: on the map, away from the corners, not the depot's open side.</summary>
    public string? Check(KerbSpot spot)
    {
        if (!IsOnMap(spot.Row, spot.Column)) return $"block [{spot.Row}, {spot.Column}] is off the map";
        if (spot.At is < 0.2f or > 0.8f) return $"\"at\" {spot.At} must lie between 0.2 and 0.8 (corners are crossings)";
        if (spot.Row == DepotRow && spot.Column == DepotColumn && spot.Side == DepotOpenSide)
            return "the depot's open side has no kerb";
        return null;
    }

    /// <summary>The map shipped inside the game.</summary>
    public static TownMap LoadBuiltIn() => TownFile.LoadBuiltIn();

    /// <summary>Reads and checks a map; a bad one throws with the file, the key and the reason.</summary>
    public static TownMap Parse(string json, string fileName = TownFile.FileName) => TownFile.Parse(json, fileName);
}
