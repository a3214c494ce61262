using Curbside.Engine.Core;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Hud;

namespace Curbside.Game.ObjectiveFrontEnd;

/// <summary>
/// At the start of the first mission played in a crane, shows the strip's crane help (which puts
/// the description away and goes by its own timer). Remembered under
/// <see cref="PrefKeys.CraneHelpSeen"/>, so it comes once.
/// </summary>
public sealed class FirstCraneHelp : Behaviour
{
    public ObjectiveStrip? strip;

    /// <summary>Whether the mission played starts in a crane; set by the scene.</summary>
    public bool craneMission;

    protected override void Start()
    {
        var prefs = Runtime.Prefs;
        if (!craneMission || strip?.craneHelp is not { } help || prefs.GetInt(PrefKeys.CraneHelpSeen) != 0) return;
        help.SetActive(true);
        prefs.SetInt(PrefKeys.CraneHelpSeen, 1);
    }
}
