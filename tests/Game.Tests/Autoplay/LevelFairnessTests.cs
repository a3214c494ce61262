using Curbside.Game.Autoplay;
using Curbside.Game.GarbageRun.Levels;

namespace Curbside.Game.Tests.Autoplay;

/// <summary>
/// Every level is won by the driver with three stars and a quarter of its countdown to spare, so a
/// person playing it has a fair margin. The same check as the command line's --validate-levels,
/// judged here from the level table rather than from the validation's own verdict. The thresholds
/// themselves must leave a person room: with t the seconds the driver needs, the countdown is at
/// least 2 t, three stars allow 1.3 t, two stars at least 1.5 t, and any finish earns one star.
/// </summary>
public sealed class LevelFairnessTests
{
    private static readonly LevelTable Table = LevelTable.LoadBuiltIn();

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
    public void The_driver_wins_with_three_stars_and_a_quarter_of_the_countdown_left(int level)
    {
        var numbers = Table[level];
        var result = LevelValidation.Play(level, Table);
        var table = LevelValidation.Table([result]);

        Assert.True(result.Won, table);
        Assert.True(result.SecondsLeft >= numbers.HighRange, $"{result.SecondsLeft} s left is short of three stars ({numbers.HighRange} s)\n{table}");
        Assert.Equal(3, result.Stars);
        Assert.True(result.SecondsLeft * 4 >= numbers.LevelTime, $"{result.SecondsLeft} s left of {numbers.LevelTime}\n{table}");

        var driverSeconds = numbers.LevelTime - result.SecondsLeft;
        Assert.True(numbers.LevelTime >= 2 * driverSeconds, $"countdown {numbers.LevelTime} s is under twice the driver's {driverSeconds} s\n{table}");
        Assert.True(numbers.HighRange <= numbers.LevelTime - (int)Math.Ceiling(1.3 * driverSeconds), $"three stars ({numbers.HighRange} s left) ask a person for less than 1.3 × the driver's {driverSeconds} s\n{table}");
        Assert.True(numbers.MediumRange <= numbers.LevelTime - (int)Math.Ceiling(1.5 * driverSeconds), $"two stars ({numbers.MediumRange} s left) ask a person for less than 1.5 × the driver's {driverSeconds} s\n{table}");
        Assert.Equal(0, numbers.LowRange);
    }
}
