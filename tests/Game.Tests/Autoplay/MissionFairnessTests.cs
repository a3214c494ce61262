using Curbside.Game.Autoplay.Missions;

namespace Curbside.Game.Tests.Autoplay;

/// <summary>
/// Every mission is won by the driver with a quarter of its clock to spare, so a person playing it
/// has a fair margin: the same check as the command line's --validate-missions, judged here from the
/// clock and the seconds left rather than from the validation's own verdict. The clock itself
/// leaves a person room: at least twice the seconds the driver needs.
/// </summary>
public sealed class MissionFairnessTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_driver_wins_with_a_quarter_of_the_clock_left(int level)
    {
        var result = MissionValidation.Play(level);
        var table = MissionValidation.Table([result]);

        Assert.True(result.Won, table);
        Assert.True(result.Clock > 0, table);
        Assert.True(result.SecondsLeft * 4 >= result.Clock, $"{result.SecondsLeft} s left of {result.Clock}\n{table}");
        Assert.True(result.Clock >= 2 * result.DriverSeconds, $"clock {result.Clock} s is under twice the driver's {result.DriverSeconds} s\n{table}");
    }
}
