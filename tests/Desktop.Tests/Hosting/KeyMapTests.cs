/*
 * Checks KeyMap.Pairs twice: one test shows that the table covers the engine's keys without
 * repeats, the other pins single pairs, since a table with two keys swapped would pass the first.
 */
using Curbside.Desktop.Input;
using Curbside.Engine.Input;
using Raylib_cs;

namespace Curbside.Desktop.Tests.Hosting;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_is_pressed_by_exactly_one_raylib_key()
    {
        // Key.None stands for no key, so a pair for it would fail the comparison.
        var engineKeys = Enum.GetValues<Key>().Where(k => k != Key.None).Order().ToArray();

        Assert.Equal(engineKeys, KeyMap.Pairs.Select(p => p.Key).Order());
        // Two engine keys sharing one Raylib key would make the distinct count smaller.
        Assert.Equal(KeyMap.Pairs.Count, KeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.D0, KeyboardKey.Zero)]
    [InlineData(Key.D9, KeyboardKey.Nine)]
    [InlineData(Key.F11, KeyboardKey.F11)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.Left, KeyboardKey.Left)]
    [InlineData(Key.RightControl, KeyboardKey.RightControl)]
    public void Keys_map_to_the_raylib_key_of_the_same_name(Key key, KeyboardKey raylib)
    {
        Assert.Contains((key, raylib), KeyMap.Pairs);
    }
}
