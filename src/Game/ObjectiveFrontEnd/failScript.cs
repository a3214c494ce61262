using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.Driving.Roster;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.Scenes;

namespace Curbside.Game.ObjectiveFrontEnd;

/// <summary>
/// The failure dialog's own choices: its video button comes up with it; restart goes to the
/// garbage run's control choice and back to the main menu, both at once. The clock, the title and
/// the roster are kept for the scene; this behaviour does not use them.
/// </summary>
public sealed class failScript : Behaviour
{
    public GameObject? videoButton;
    public LevelTime? timemgr;
    public UIText? titleText;
    public VehicalManager? vmgr;

    protected override void OnEnable() => videoButton?.SetActive(true);

    public void restartAction(GameObject? sender) => Runtime.Scenes.Load(SceneIndex.ControlChoice);

    public void backAction(GameObject? sender) => Runtime.Scenes.Load(SceneIndex.MainMenu);
}
