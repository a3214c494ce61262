using Curbside.Game.Ads;
using Curbside.Game.GarbageRun.Levels;
using Curbside.Game.Objectives.Missions;
using Curbside.Game.World;

namespace Curbside.Game.Data;

/// <summary>The data files shipped inside the game (levels.json, town.json, ads.json, mission-map.json, missions.json) and the check of them all.</summary>
public static class BuiltInData
{
    /// <summary>The text of the shipped file <paramref name="fileName"/>.</summary>
    public static string Text(string fileName)
    {
        using var stream = typeof(BuiltInData).Assembly.GetManifestResourceStream("Curbside.Game.Data." + fileName)
            ?? throw DataFault.Whole(fileName, "missing from the game's data");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Reads and checks every data file, each through its own validator; the texts come from
    /// <paramref name="text"/>, the shipped files unless given. The first fault throws.
    /// </summary>
    public static void CheckAll(Func<string, string>? text = null)
    {
        text ??= Text;
        var town = TownFile.Parse(text(TownFile.FileName));
        LevelsFile.Parse(text(LevelsFile.FileName), town);
        AdSettings.Parse(text(AdSettings.FileName));
        MissionsFile.Parse(text(MissionsFile.FileName), MissionMapFile.Parse(text(MissionMapFile.FileName)));
    }
}
