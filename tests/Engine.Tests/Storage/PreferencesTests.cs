/*
 * Exercises the preferences store through its file. Values are set and saved, then read by a
 * second store on the same folder, so they must have passed through the disk. The damage tests
 * write raw content to prefs.json or its backup before opening, then check the values, the log and
 * the files set aside. A damaged file falls back to the backup, and to defaults when the backup is
 * missing or damaged as well.
 */
using System.Text;
using Curbside.Engine.Core;
using Curbside.Engine.Storage;

namespace Curbside.Engine.Tests.Storage;

/// <summary>The preferences store: values by key, the file, and damaged files on start.</summary>
public sealed class PreferencesTests : IDisposable
{
    private readonly PrefsDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    private Preferences Open(DebugLog? log = null) => new(_dir.Path, log ?? new DebugLog());

    /// <summary>
    /// Each call makes its own log, so the lines in it come from this one load.
    /// </summary>
    private Preferences Reopen(out DebugLog log)
    {
        log = new DebugLog();
        return new Preferences(_dir.Path, log);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Int_SurvivesSaveAndReload(int value)
    {
        var p = Open();
        p.SetInt("k", value);
        p.Save();
        // The default 12345 is not among the tested values, so a lost key cannot pass as a stored
        // 0.
        Assert.Equal(value, Reopen(out var log).GetInt("k", 12345));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-0")]
    [InlineData("0.1")]
    [InlineData("59.5")]
    [InlineData("1")]
    [InlineData("3.4028235E+38")]
    [InlineData("1E-45")]
    [InlineData("-123456.78")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    public void Float_SurvivesSaveAndReloadBitForBit(string text)
    {
        // The invariant culture reads the dot as the decimal separator on every machine.
        // 3.4028235E+38 is the largest float and 1E-45 parses to the smallest positive one.
        var value = float.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        var p = Open();
        p.SetFloat("k", value);
        p.Save();
        var back = Reopen(out var log).GetFloat("k", 42f);
        // Bits are compared because -0 and 0 count as equal as floats, so a lost sign would go
        // unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The rows hold text that JSON must escape or encode, and one string that looks like a
    /// preferences file itself.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("quote \" backslash \\ newline \n tab \t")]
    [InlineData("accents é ü, CJK 漢字, emoji 🚛")]
    [InlineData("nul \0 inside")]
    [InlineData("{\"ints\":{}}")]
    public void String_SurvivesSaveAndReload(string value)
    {
        var p = Open();
        p.SetString("k", value);
        p.Save();
        // A non-empty default tells the stored empty string apart from a missing key.
        Assert.Equal(value, Reopen(out _).GetString("k", "default"));
    }

    [Fact]
    public void Keys_AreCaseSensitive_AndAnyTextWorksAsAKey()
    {
        var p = Open();
        p.SetInt("Level", 1);
        p.SetInt("level", 2);
        p.SetInt("LEVEL", 3);
        p.SetString("", "empty key");
        p.SetString("a/b.c \"d\"", "odd key");
        p.Save();

        var q = Reopen(out _);
        Assert.Equal(new[] { 1, 2, 3 }, new[] { q.GetInt("Level"), q.GetInt("level"), q.GetInt("LEVEL") });
        // A spelling that was not stored must not match, which rules out a lookup that ignores
        // case.
        Assert.False(q.HasKey("LeVeL"));
        Assert.Equal("empty key", q.GetString(""));
        Assert.Equal("odd key", q.GetString("a/b.c \"d\""));
    }

    [Fact]
    public void MissingKey_ReadsAsTheCallersDefault_ForEveryKind()
    {
        var p = Open();
        Assert.Equal(7, p.GetInt("nope", 7));
        // Without a default from the caller, a missing int reads as 0 and a missing string as the
        // empty string.
        Assert.Equal(0, p.GetInt("nope"));
        Assert.Equal(2.5f, p.GetFloat("nope", 2.5f));
        Assert.Equal("x", p.GetString("nope", "x"));
        Assert.Equal("", p.GetString("nope"));
    }

    [Fact]
    public void SettingAnotherKind_ReplacesTheValue_AndTheKindIsKeptInTheFile()
    {
        var p = Open();
        p.SetInt("k", 3);
        p.SetFloat("k", 1f);
        p.SetFloat("f", 2f);
        p.Save();

        var q = Reopen(out _);
        // Setting the float removed the int, so this is the default 0, neither the old 3 nor the
        // float 1 converted.
        Assert.Equal(0, q.GetInt("k"));
        Assert.Equal(1f, q.GetFloat("k"));
        Assert.Equal(2f, q.GetFloat("f"));
        // 2f has no fraction and could come back from JSON as an int, so the type is checked as
        // well as the value.
        Assert.IsType<float>(q.Snapshot()["f"]);
        Assert.Single(q.Snapshot(), kv => kv.Key == "k");
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_ArePersisted()
    {
        var p = Open();
        p.SetInt("a", 1);
        p.SetString("b", "2");
        p.Save();
        p.DeleteKey("a");
        p.Save();
        // Reopened after each save, because a key deleted only in memory would come back here.
        Assert.False(Reopen(out _).HasKey("a"));
        Assert.True(Reopen(out _).HasKey("b"));

        p.DeleteAll();
        p.Save();
        Assert.Empty(Reopen(out _).Snapshot());
    }

    [Fact]
    public void Save_KeepsThePreviousFileAsBackup_AndLeavesNoTemporaryFile()
    {
        var p = Open();
        p.SetInt("round", 1);
        p.Save();
        p.SetInt("round", 2);
        p.Save();

        Assert.Equal(2, Reopen(out _).GetInt("round"));
        // Putting the backup in place of the file shows what it holds: round 1, the state before
        // the last save.
        File.Move(_dir.Backup, _dir.File, overwrite: true);
        Assert.Equal(1, Reopen(out _).GetInt("round"));
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.tmp"));
    }

    [Fact]
    public void Save_WithNothingChanged_DoesNotRewriteTheFile()
    {
        var p = Open();
        p.SetInt("a", 1);
        p.Save();
        // The 5 is a marker written behind the store's back. If the next Save rewrote the file,
        // the reload would give 1.
        File.WriteAllText(_dir.File, "{\"ints\":{\"a\":5}}");
        // Setting the value the store already holds must not count as a change.
        p.SetInt("a", 1);
        p.Save();
        Assert.Equal(5, Reopen(out _).GetInt("a"));
    }

    [Fact]
    public void Save_IntoAFolderThatCannotExist_WarnsInsteadOfThrowing()
    {
        // A regular file stands where the parent folder would have to be, so "sub" cannot be
        // created.
        var blocker = Path.Combine(_dir.Path, "a-file");
        File.WriteAllText(blocker, "");
        var log = new DebugLog();
        var p = new Preferences(Path.Combine(blocker, "sub"), log);
        p.SetInt("a", 1);

        p.Save();

        Assert.Equal(1, log.WarningCount);
        Assert.Equal(0, log.ErrorCount);
        // The failed save must not cost the value in memory.
        Assert.Equal(1, p.GetInt("a"));
    }

    [Fact]
    public void MemoryOnlyStore_NeverTouchesTheDisk()
    {
        // A null folder means there is no file at all, so Save has nowhere to write and FilePath
        // is null.
        var p = new Preferences(null, new DebugLog());
        p.SetInt("a", 1);
        p.Save();
        Assert.Null(p.FilePath);
        Assert.Equal(1, p.GetInt("a"));
    }

    /// <summary>
    /// One bad entry condemns the whole file. 99999999999 is above int.MaxValue, 2147483647, and
    /// 1e999 is beyond the float range. The deep nesting sits under the unknown key "x", so ignored
    /// fields must still parse. The last row is valid JSON and is refused for its size alone: 4 *
    /// 1024 * 1024 letters plus the text around them.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"Level\":3,") },
        { "cut inside a string", Encoding.UTF8.GetBytes("{\"strings\":{\"name\":\"Jo") },
        { "binary", [0x00, 0xFF, 0x13, 0x37, 0x80, 0x00, 0x7F, 0xC3] },
        { "whitespace only", Encoding.UTF8.GetBytes("   \n\t ") },
        { "array", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "bare string", Encoding.UTF8.GetBytes("\"prefs\"") },
        { "section not an object", Encoding.UTF8.GetBytes("{\"ints\":[1,2]}") },
        { "string where an int belongs", Encoding.UTF8.GetBytes("{\"ints\":{\"Level\":\"three\"}}") },
        { "fraction where an int belongs", Encoding.UTF8.GetBytes("{\"ints\":{\"Level\":1.5}}") },
        { "int too large", Encoding.UTF8.GetBytes("{\"ints\":{\"Level\":99999999999}}") },
        { "bool where a float belongs", Encoding.UTF8.GetBytes("{\"floats\":{\"v\":true}}") },
        { "float too large", Encoding.UTF8.GetBytes("{\"floats\":{\"v\":1e999}}") },
        { "word where a float belongs", Encoding.UTF8.GetBytes("{\"floats\":{\"v\":\"fast\"}}") },
        { "number where a string belongs", Encoding.UTF8.GetBytes("{\"strings\":{\"s\":5}}") },
        { "invalid UTF-8 in a value", [.. Encoding.UTF8.GetBytes("{\"strings\":{\"s\":\""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}}")] },
        { "invalid UTF-8 in a key", [.. Encoding.UTF8.GetBytes("{\"strings\":{\""), 0xFF, .. Encoding.UTF8.GetBytes("\":\"s\"}}")] },
        { "two documents", Encoding.UTF8.GetBytes("{}{}") },
        { "deeply nested", Encoding.UTF8.GetBytes("{\"x\":" + new string('[', 500) + new string(']', 500) + "}") },
        { "escaped lone surrogate in a value", Encoding.UTF8.GetBytes("{\"version\":1,\"strings\":{\"a\":\"\\ud800\"}}") },
        { "escaped lone surrogate in a key", Encoding.UTF8.GetBytes("{\"ints\":{\"\\udc00x\":1}}") },
        { "escaped lone surrogate in a float", Encoding.UTF8.GetBytes("{\"floats\":{\"f\":\"\\ud83d\"}}") },
        { "a bad literal the parser quotes with its line breaks", Encoding.UTF8.GetBytes("{\"version\": tru\n\n\"x\"\r\n}") },
        { "a line break in a key", Encoding.UTF8.GetBytes("{\"ints\":{\"a\\nb\":\"x\"}}") },
        { "valid JSON over 4 MB", Encoding.UTF8.GetBytes("{\"strings\":{\"s\":\"" + new string('a', 4 * 1024 * 1024) + "\"}}") },
    };

    /// <summary>
    /// The rows are not listed one by one at discovery, which keeps the row of over 4 MB out of
    /// that step.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged), DisableDiscoveryEnumeration = true)]
    public void DamagedFile_WithoutBackup_IsSetAsideWithOneLine_AndDefaultsAreUsed(string kind, byte[] content)
    {
        File.WriteAllBytes(_dir.File, content);

        var p = Reopen(out var log);

        // Assert.True is used for its message, which names the failing row and shows the logged
        // lines.
        Assert.True(log.Lines.Count == 1, $"{kind}: {string.Join(" | ", log.Lines)}");
        // Some rows have line breaks in a key or in the bad literal that the parser quotes, and
        // these must not split the log line.
        Assert.DoesNotContain('\n', log.Lines[0]);
        Assert.DoesNotContain('\r', log.Lines[0]);
        Assert.Contains("set aside", log.Lines[0]);
        Assert.Contains("using defaults", log.Lines[0]);
        Assert.Equal(0, log.ErrorCount);
        Assert.Equal(0, p.GetInt("Level"));
        Assert.Empty(p.Snapshot());
        var aside = Assert.Single(_dir.SetAside());
        // The damaged content must survive byte for byte in the set-aside file.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(_dir.File));
    }

    [Theory]
    [MemberData(nameof(Damaged), DisableDiscoveryEnumeration = true)]
    public void DamagedFile_WithBackup_IsSetAsideWithOneLine_AndTheBackupIsUsedAndRewritten(string kind, byte[] content)
    {
        var p = Open();
        p.SetInt("Level", 3);
        p.Save();
        // After the second save the file holds 4 and the backup 3, so reading 3 later proves that
        // the backup was used.
        p.SetInt("Level", 4);
        p.Save();
        File.WriteAllBytes(_dir.File, content);

        var q = Reopen(out var log);

        Assert.True(log.Lines.Count == 1, $"{kind}: {string.Join(" | ", log.Lines)}");
        Assert.Contains("restored from backup", log.Lines[0]);
        Assert.Equal(3, q.GetInt("Level"));
        Assert.Single(_dir.SetAside());
        // Nothing was set since loading, yet this save must write the file, so a restore has to
        // count as a pending change.
        q.Save();
        Assert.Equal(3, Reopen(out var again).GetInt("Level"));
        // An empty log shows that prefs.json itself is back, since a missing file with a backup
        // beside it logs a line.
        Assert.Empty(again.Lines);
    }

    [Fact]
    public void DamagedFileAndDamagedBackup_OneLine_Defaults()
    {
        File.WriteAllText(_dir.File, "{broken");
        File.WriteAllText(_dir.Backup, "also broken");
        var p = Reopen(out var log);
        Assert.Single(log.Lines);
        // Nothing is salvaged from either file, and the two failures together still give one line.
        Assert.Empty(p.Snapshot());
    }

    [Fact]
    public void MissingFileWithABackup_RestoresTheBackupWithOneLine()
    {
        File.WriteAllText(_dir.Backup, "{\"ints\":{\"Level\":6}}");
        var p = Reopen(out var log);
        // With a backup present, a missing file is treated as a loss and reported, unlike a first
        // launch.
        Assert.Single(log.Lines);
        Assert.Equal(6, p.GetInt("Level"));
    }

    [Fact]
    public void NoFileAtAll_IsAFirstLaunch_WithoutAnyLine()
    {
        var p = Reopen(out var log);
        // With neither file nor backup there is nothing to report.
        Assert.Empty(log.Lines);
        Assert.Empty(p.Snapshot());
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"version\":1}")]
    [InlineData("{\"version\":2,\"ints\":{\"a\":1},\"future\":[1,2]}")]   // unknown fields are ignored
    [InlineData("\uFEFF{\"ints\":{\"a\":1}}")]                           // saved by an editor that writes a byte-order mark
    [InlineData("{ \"strings\" : { \"s\" : \"x\" } , \"floats\":{\"f\":\"NaN\"} }")]
    public void HandWrittenButValidFile_LoadsWithoutALine(string text)
    {
        // GetBytes keeps a leading U+FEFF as the bytes EF BB BF, so that row really starts with a
        // byte-order mark.
        File.WriteAllBytes(_dir.File, Encoding.UTF8.GetBytes(text));
        Reopen(out var log);
        Assert.Empty(log.Lines);
        Assert.Empty(_dir.SetAside());
    }

    [Fact]
    public void RuntimeStartingOnADamagedFile_StartsWithOneLogLine()
    {
        File.WriteAllBytes(_dir.File, [0xDE, 0xAD, 0xBE, 0xEF]);
        var rt = new GameRuntime(new RuntimeOptions { PreferencesDirectory = _dir.Path });
        rt.Frame(0.02f);
        // The runtime opens the store with its own log, and running a frame must not add a second
        // line.
        Assert.Single(rt.Log.Lines);
        Assert.Equal(0, rt.Log.ErrorCount);
    }
}
