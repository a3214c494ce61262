using Curbside.Engine.Core;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Objectives.Hud;

namespace Curbside.Game.World.Scripts;

/// <summary>Scene data: which arrow and level manager belong together. The arrow follows the objectives on its own.</summary>
public sealed class SetArrowTarget : Behaviour
{
    public Arrow? arrowScipt;
    public LevelManager? levelManager;
}
