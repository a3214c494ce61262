namespace Curbside.Game.Objectives.Kinds;

/// <summary>What the garbage objective needs of a truck's trunk: whether its lid is open.</summary>
public interface ITrunkLid
{
    bool isTruckOpened { get; }
}
