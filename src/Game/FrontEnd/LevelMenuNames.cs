namespace Curbside.Game.FrontEnd;

/// <summary>
/// The names of a level menu button and the children its <see cref="levelMenuManagerScript"/>
/// looks up; the menu's assembly, the autoplay driver and the tests use them too.
/// </summary>
public static class LevelMenuNames
{
    public const string Lock = "Lock";
    public const string StarHolder = "StarHolder";
    public const int StarCount = 3;

    // Made once, so that opening the menu builds no path strings.
    private static readonly string[] Stars = ["Star1", "Star2", "Star3"];
    private static readonly string[] StarPaths = [StarHolder + "/" + Stars[0], StarHolder + "/" + Stars[1], StarHolder + "/" + Stars[2]];

    /// <summary>Level <paramref name="level"/>'s button, named as the key of its stored state.</summary>
    public static string Button(int level) => PrefKeys.RunLevelState(level);

    /// <summary>The <paramref name="i"/>-th star (1 to 3) under <see cref="StarHolder"/>.</summary>
    public static string Star(int i) => Stars[i - 1];

    /// <summary>The <paramref name="i"/>-th star's path from the button.</summary>
    public static string StarPath(int i) => StarPaths[i - 1];
}
