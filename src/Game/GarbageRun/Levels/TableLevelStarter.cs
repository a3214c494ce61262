using Curbside.Engine.Core;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun.Hud;

namespace Curbside.Game.GarbageRun.Levels;

/// <summary>
/// Starts the HUD of the selected level straight from the level table, with no truck: the countdown
/// runs and the result screens work. A stored selection outside 1 to 10 plays level 1.
/// </summary>
public sealed class TableLevelStarter : Behaviour
{
    public GameObject? PlayerPrefs;
    public GameObject? Hud;

    /// <summary>Cans the run is said to have; one per garbage point.</summary>
    public int Cans = 1;

    protected override void Start()
    {
        var table = LevelTable.LoadBuiltIn();
        var selected = PlayerPrefs?.GetComponent<playerPrefScript>()?.GetLevelSelectedByPlayer() ?? 0;
        var level = SelectedLevel.Resolve(selected, Runtime.Log);
        var numbers = table[level];
        Hud?.GetComponent<canvasManagerScript>()?.ReadyGameCamvas(
            numbers.LevelTime, numbers.LowRange, numbers.MediumRange, numbers.HighRange, Cans, null);
    }
}
