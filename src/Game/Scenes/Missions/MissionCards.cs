namespace Curbside.Game.Scenes.Missions;

/// <summary>The missions' names on the mission select, by number; the briefs come with the level description.</summary>
public static class MissionCards
{
    public static readonly IReadOnlyList<string> Names =
    [
        "Boxes on Board", "Ring Road", "Market Run", "Harbour Loop", "Hill Climb",
        "Night Shift", "Hidden Circle", "Old Town", "Rainy Day", "Two-Minute Dash",
    ];
}
