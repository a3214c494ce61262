/*
 * Checks the sounds in SoundBank for length, loudness and clean looping, and that a runtime keeps
 * a single bank. Clips are fetched by property name through reflection, so the theories can run on
 * plain strings.
 */
using Curbside.Engine.Audio;
using Curbside.Engine.Core;
using Curbside.Game.Art;

namespace Curbside.Game.Tests.Looks;

public class SoundBankTests
{
    /// <summary>
    /// One bank serves the clip theories, which only read from it; the sharing test makes runtimes
    /// of its own.
    /// </summary>
    private static readonly SoundBank Bank = SoundBank.Of(new GameRuntime());

    public static TheoryData<string> Clips => new("Horn", "EngineLoop", "Click", "PickUp", "EmptyIntoTruck", "ParkingRise", "ReversingBeep", "Win", "Lose", "Music");

    /// <summary>
    /// The name must match a public property of SoundBank exactly. Renaming one breaks the test
    /// when it runs, not when it is compiled.
    /// </summary>
    private static AudioClip Clip(string name) => (AudioClip)typeof(SoundBank).GetProperty(name)!.GetValue(Bank)!;

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_and_never_clips(string name)
    {
        var clip = Clip(name);

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.03f, 30f);
        var peak = clip.Samples.Max(MathF.Abs);
        // The peak is the largest sample regardless of sign: below 0.2 the clip is too faint,
        // above 1 it would be cut off.
        Assert.InRange(peak, 0.2f, 1f);
        // Max passes over NaN when other numbers are present, so the peak alone would not reveal
        // one.
        Assert.DoesNotContain(clip.Samples, float.IsNaN);
    }

    [Theory]
    [InlineData("EngineLoop")]
    [InlineData("Music")]
    [InlineData("ReversingBeep")]
    public void Loops_end_where_they_start_so_repeating_them_does_not_click(string name)
    {
        var s = Clip(name).Samples;

        // On repeat the last sample is followed directly by the first, so a large gap between them
        // is heard as a click. Ending on 0.03 after starting on 0 passes; ending on 0.3 fails.
        Assert.True(MathF.Abs(s[0] - s[^1]) < 0.05f, $"{name} jumps by {MathF.Abs(s[0] - s[^1])} at the loop point");
    }

    [Fact]
    public void Bank_is_built_once_per_runtime_and_not_shared_between_runtimes()
    {
        var a = new GameRuntime();
        var b = new GameRuntime();

        Assert.Same(SoundBank.Of(a), SoundBank.Of(a));
        Assert.NotSame(SoundBank.Of(a), SoundBank.Of(b));
    }
}
