using Curbside.Engine.Core;

namespace Curbside.Game.GarbageRun.Hud;

/// <summary>Sits on the objective text and hides it when asked (the HUD fades it out after a while).</summary>
public sealed class objectiveTextScript : Behaviour
{
    public void SetObjectiveDeActive() => GameObject.SetActive(false);
}
