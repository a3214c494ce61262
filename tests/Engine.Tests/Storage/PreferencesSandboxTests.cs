/*
 * Checks that changes made between BeginSandbox and EndSandbox stay in memory and are dropped at
 * the end. Tests start from Saved, whose values are already on disk, and then compare file bytes,
 * snapshots or values.
 */
using Curbside.Engine.Core;
using Curbside.Engine.Storage;

namespace Curbside.Engine.Tests.Storage;

/// <summary>Play on a sandbox of the preferences: nothing reaches the file, and the values before it come back.</summary>
public sealed class PreferencesSandboxTests : IDisposable
{
    private readonly PrefsDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    private string FilePath => _dir.File;

    private Preferences Saved()
    {
        var p = new Preferences(_dir.Path, new DebugLog());
        p.SetInt("Level1", 4);
        p.SetFloat("MusicSensitivity", 0f);
        p.SetString("rateUs", "rated");
        p.Save();
        return p;
    }

    [Fact]
    public void Changes_in_the_sandbox_are_never_written_and_end_with_it()
    {
        var p = Saved();
        var before = File.ReadAllBytes(FilePath);
        var valuesBefore = p.Snapshot();

        p.BeginSandbox();
        p.SetInt("Level1", 2);
        p.SetInt("Level2", 1);
        p.SetFloat("MusicSensitivity", 1f);
        p.DeleteKey("rateUs");
        // Level1 was an int, so the restore has to bring back the kind as well as the value.
        p.SetString("Level1", "kind changed");
        p.Save();
        Assert.True(p.IsSandboxed);
        Assert.Equal(1f, p.GetFloat("MusicSensitivity"));
        Assert.Equal(before, File.ReadAllBytes(FilePath));

        p.EndSandbox();
        Assert.False(p.IsSandboxed);
        Assert.Equal(valuesBefore, p.Snapshot());
        // Nothing from the sandbox may be left as a pending change, or this save would alter the
        // file.
        p.Save();
        Assert.Equal(before, File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void A_value_not_yet_written_when_the_sandbox_began_is_written_after_it()
    {
        var p = Saved();
        // Set but not saved. The Save inside the sandbox must not clear this pending change, or
        // the last Save would skip it.
        p.SetInt("Level3", 1);
        p.BeginSandbox();
        p.DeleteAll();
        p.Save();
        p.EndSandbox();

        p.Save();
        Assert.Equal(1, new Preferences(_dir.Path, new DebugLog()).GetInt("Level3"));
    }

    [Fact]
    public void Beginning_twice_keeps_the_first_set_aside_values()
    {
        var p = Saved();
        p.BeginSandbox();
        p.SetInt("Level1", 2);
        // If this call took a new copy, ending would restore 2 instead of 4. A single EndSandbox
        // is enough, and the second one changes nothing.
        p.BeginSandbox();
        p.EndSandbox();
        Assert.Equal(4, p.GetInt("Level1"));
        p.EndSandbox();
        Assert.Equal(4, p.GetInt("Level1"));
    }
}
