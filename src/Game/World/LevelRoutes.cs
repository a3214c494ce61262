using Curbside.Game.GarbageRun.Levels;

namespace Curbside.Game.World;

/// <summary>Where one level's garbage points and civilians are, in the town's kerb spots.</summary>
public sealed record LevelRoute(int Level, IReadOnlyList<KerbSpot> Points, IReadOnlyList<KerbSpot> Civilians);

/// <summary>The places of every level, from levels.json's "points" and "civilians" (see <see cref="LevelsFile"/> for its checks).</summary>
public static class LevelRoutes
{
    /// <summary>Every level's places, level 1 first, each checked against <paramref name="town"/>.</summary>
    public static IReadOnlyList<LevelRoute> LoadBuiltIn(TownMap town) => LevelsFile.LoadBuiltIn(town).Routes;
}
