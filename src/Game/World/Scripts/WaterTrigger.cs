using Curbside.Engine.Core;
using Curbside.Engine.Physics;
using Curbside.Game.Objectives.Framework;

namespace Curbside.Game.World.Scripts;

/// <summary>Water: every "Player" volume that enters its zone fails the level, each time anew.</summary>
public sealed class WaterTrigger : Behaviour
{
    public LevelManager? lvlMgr;

    protected override void OnTriggerEnter(Collider other)
    {
        Log("WaterTrigger tag:" + other.Tag);
        if (other.Tag == WorldTags.Player) lvlMgr?.levelFailed(GameObject);
    }
}
