/*
 * Checks the pairs in GamepadReader.Buttons from two sides. The first test shows the table is
 * complete and free of repeats, which a table with two buttons swapped would also pass, so the
 * second pins single pairs by position.
 */
using Curbside.Desktop.Input;
using Curbside.Engine.Input;
using Raylib_cs;

namespace Curbside.Desktop.Tests.Hosting;

public class GamepadReaderTests
{
    [Fact]
    public void Every_button_a_pad_reports_is_read_from_exactly_one_raylib_button()
    {
        // Values from PhysicalCount upwards are left out, so a table that held one would fail too.
        var physical = Enum.GetValues<PadButton>().Where(b => (int)b < PadButtons.PhysicalCount).Order();

        // Both sides are sorted, so a missing or doubled pad button makes the sequences differ.
        Assert.Equal(physical, GamepadReader.Buttons.Select(p => p.Pad).Order());
        Assert.Equal(GamepadReader.Buttons.Length, GamepadReader.Buttons.Select(p => p.Raylib).Distinct().Count());
    }

    [Theory]
    [InlineData(PadButton.A, GamepadButton.RightFaceDown)]
    [InlineData(PadButton.B, GamepadButton.RightFaceRight)]
    [InlineData(PadButton.X, GamepadButton.RightFaceLeft)]
    [InlineData(PadButton.Y, GamepadButton.RightFaceUp)]
    [InlineData(PadButton.Start, GamepadButton.MiddleRight)]
    [InlineData(PadButton.Back, GamepadButton.MiddleLeft)]
    [InlineData(PadButton.DpadUp, GamepadButton.LeftFaceUp)]
    [InlineData(PadButton.RightShoulder, GamepadButton.RightTrigger1)]
    public void Buttons_sit_where_a_standard_pad_has_them(PadButton pad, GamepadButton raylib) =>
        Assert.Contains((pad, raylib), GamepadReader.Buttons);
}
