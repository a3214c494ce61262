using Curbside.Engine.Core;
using Curbside.Engine.Storage;

namespace Curbside.Engine.Tests.Storage;

/// <summary>Where a runtime keeps its preferences: the folder given, else the game's folder by name, else memory.</summary>
public sealed class PreferencesFolderTests : IDisposable
{
    private readonly PrefsDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_game_named_folder_sits_in_the_user_configuration_folder()
    {
        // A name no game uses, so nothing is there to read.
        var name = "prefs-folder-test-" + Guid.NewGuid().ToString("N");
        var rt = new GameRuntime(new RuntimeOptions { PreferencesFolderName = name });

        Assert.Equal(Preferences.DefaultDirectory(name), rt.Prefs.Directory);
        Assert.Equal(name, Path.GetFileName(rt.Prefs.Directory));
        Assert.False(Directory.Exists(rt.Prefs.Directory), "reading the preferences made the folder");
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(true, "some-game")]
    [InlineData(false, null)]
    public void A_given_folder_wins_over_the_name_and_with_neither_the_values_stay_in_memory(bool folderGiven, string? name)
    {
        var rt = new GameRuntime(new RuntimeOptions { PreferencesDirectory = folderGiven ? _dir.Path : null, PreferencesFolderName = name });

        Assert.Equal(folderGiven ? _dir.Path : null, rt.Prefs.Directory);
    }
}
