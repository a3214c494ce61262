using Curbside.Engine.Core;

namespace Curbside.Game.World.Scripts;

/// <summary>Scene data for a mode button; the game has one mode, so choosing changes nothing.</summary>
public sealed class SelectMode : Behaviour
{
    public void SelectGameMode(int mode) { }
}
