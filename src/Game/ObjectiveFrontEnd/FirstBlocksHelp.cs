using Curbside.Engine.Core;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Hud;
using Curbside.Game.Objectives.Kinds;

namespace Curbside.Game.ObjectiveFrontEnd;

/// <summary>
/// In the first mission the player meets with blocks to push, has the objective strip bring up its
/// block help in place of <see cref="replaced"/> once it has shown the first objective. Remembered
/// under <see cref="PrefKeys.BlocksHelpSeen"/>, so it comes once.
/// </summary>
public sealed class FirstBlocksHelp : Behaviour
{
    public ObjectiveStrip? strip;
    public GameObject? replaced;

    protected override void Start()
    {
        var prefs = Runtime.Prefs;
        if (strip is null || prefs.GetInt(PrefKeys.BlocksHelpSeen) != 0 || Runtime.FindObjectOfType<RemoveIceObjective>() is null) return;
        strip.WaitWithIceHelp(replaced);
        prefs.SetInt(PrefKeys.BlocksHelpSeen, 1);
    }
}
