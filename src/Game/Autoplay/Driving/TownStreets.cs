using Curbside.Game.World;

namespace Curbside.Game.Autoplay.Driving;

/// <summary>The street grid of the town the garbage run is built on.</summary>
public static class TownStreets
{
    public static StreetGrid Load() => From(TownMap.LoadBuiltIn());

    public static StreetGrid From(TownMap town)
    {
        var xs = new float[town.Columns + 1];
        var zs = new float[town.Rows + 1];
        for (var i = 0; i < xs.Length; i++) xs[i] = town.StreetLine(i, town.Columns);
        for (var j = 0; j < zs.Length; j++) zs[j] = town.StreetLine(j, town.Rows);
        return new StreetGrid(xs, zs, town.LaneWidth / 2f);
    }
}
