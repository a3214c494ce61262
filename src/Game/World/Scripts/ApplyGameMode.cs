using Curbside.Engine.Core;

namespace Curbside.Game.World.Scripts;

/// <summary>Scene data: the vehicles a game mode would choose between.</summary>
public sealed class ApplyGameMode : Behaviour
{
    public GameObject? garbageTruck;
    public GameObject? lifter;
}
