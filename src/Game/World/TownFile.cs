using Curbside.Game.Data;

namespace Curbside.Game.World;

/// <summary>
/// town.json, checked as a whole: block, road and pavement sizes in ranges that keep the town at
/// most about two kilometres across (larger ones never finished building, or ran out of memory), a
/// rectangular grid of known block kinds with exactly one depot, and the depot's open side spelt as
/// a compass letter.
/// </summary>
public static class TownFile
{
    public const string FileName = "town.json";

    /// <summary>
    /// Blocks along each side of the grid, at most. With the largest blocks and roads that is a town
    /// 2.1 km across, which builds in about a second and 270 MB; the shipped one is 210 m.
    /// </summary>
    public const int MaxBlocksPerSide = 12;

    public static TownMap LoadBuiltIn() => Parse(BuiltInData.Text(FileName));

    public static TownMap Parse(string json, string fileName = FileName)
    {
        return Read(DataObject.Parse(fileName, json));
    }

    /// <summary>A town's grid from an object of a data file (the whole of town.json, or the streets of another map).</summary>
    public static TownMap Read(DataObject root)
    {
        var blockSize = (float)root.Number("blockSize", 20, 150);
        var roadWidth = (float)root.Number("roadWidth", 8, 25);
        var pavementWidth = (float)root.Number("pavementWidth", 1, 10);
        if (pavementWidth * 2f >= blockSize)
            throw root.Fault("pavementWidth", $"{pavementWidth} on both sides does not fit a block of {blockSize}");
        var open = Enum.Parse<BlockSide>(root.OneOf("depotOpenSide", "N", "E", "S", "W"));
        var (kinds, depotRow, depotColumn) = Blocks(root, root.Texts("blocks", 1, MaxBlocksPerSide));
        return new TownMap(blockSize, roadWidth, pavementWidth, kinds, depotRow, depotColumn, open);
    }

    /// <summary>The grid, with row 0 the southern one: the file lists rows from the north, as a map is read.</summary>
    private static (BlockKind[,], int, int) Blocks(DataObject root, string[] rows)
    {
        var columns = rows[0].Length;
        if (columns > MaxBlocksPerSide) throw root.Fault("blocks[0]", $"has {columns} blocks, more than {MaxBlocksPerSide}");
        var kinds = new BlockKind[rows.Length, columns];
        var depots = new List<(int Row, int Column)>();
        for (var i = 0; i < rows.Length; i++)
        {
            var line = rows[i];
            if (line.Length != columns) throw root.Fault($"blocks[{i}]", $"has {line.Length} blocks, not {columns} as the first row");
            var r = rows.Length - 1 - i;
            for (var c = 0; c < columns; c++)
            {
                kinds[r, c] = line[c] switch
                {
                    'H' => BlockKind.Houses,
                    'S' => BlockKind.Shops,
                    'P' => BlockKind.Park,
                    'D' => BlockKind.Depot,
                    var other => throw root.Fault($"blocks[{i}]", $"has '{other}', not one of H, S, P, D"),
                };
                if (kinds[r, c] == BlockKind.Depot) depots.Add((r, c));
            }
        }
        if (depots.Count != 1) throw root.Fault("blocks", $"{depots.Count} depots, there must be exactly one");
        return (kinds, depots[0].Row, depots[0].Column);
    }
}
