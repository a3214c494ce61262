using Curbside.Engine.Core;
using Curbside.Game.Objectives.Framework;

namespace Curbside.Game.Objectives.Hud;

/// <summary>Completes the level the moment it is enabled: a scene shows it at the end of a chain.</summary>
public sealed class LevelComplete : Behaviour
{
    public LevelManager? lvlmgr;

    protected override void OnEnable() => lvlmgr?.levelComplete(GameObject);
}
