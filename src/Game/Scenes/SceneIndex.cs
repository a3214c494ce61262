namespace Curbside.Game.Scenes;

/// <summary>The game's scenes by index, in the order a launch meets them.</summary>
public static class SceneIndex
{
    public const int Consent = 0;
    public const int MainMenu = 1;
    public const int ControlChoice = 2;
    public const int GarbageRun = 3;
    public const int LevelMenu = 4;

    /// <summary>The missions' strip of pictures, reached from the main menu.</summary>
    public const int MissionSelect = 5;

    /// <summary>The mission chosen by the stored "level".</summary>
    public const int Missions = 6;

    /// <summary>The missions' proving ground: the objective rules in a small yard.</summary>
    public const int ProvingGround = 8;

    /// <summary>Volumes, quality, UI scale, window, key hints and the keys, opened from the main menu.</summary>
    public const int Settings = 9;

    /// <summary>The physics test ground (truck and garbage man on a flat field), reached by index only.</summary>
    public const int TestGround = 20;

    /// <summary>A street of the game's art under the sun, for looking at models, light and HUD together.</summary>
    public const int ArtShowcase = 21;

    /// <summary>The fleet's showroom, opened from the main menu's garage button.</summary>
    public const int Showroom = 7;
}
