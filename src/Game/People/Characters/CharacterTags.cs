namespace Curbside.Game.People.Characters;

/// <summary>
/// The tags and key names the <see cref="CharacterManager"/> tests on the zones its character
/// walks into; the missions' assembly and the tests use them too. A can's zone carries the
/// garbage run's <see cref="GarbageRun.RunTags.TrashCan"/>.
/// </summary>
public static class CharacterTags
{
    /// <summary>A vehicle's door zone: standing in it offers the board button.</summary>
    public const string Vehicle = "Vehicle";

    /// <summary>Any key lying about: it goes when touched.</summary>
    public const string Key = "Key";

    /// <summary>The names of the two keys that open vehicles.</summary>
    public const string GoldKey = "GoldKey";
    public const string SilverKey = "SilverKey";
}
