using Curbside.Engine.Core;
using Curbside.Game.FrontEnd;
using Curbside.Game.GarbageRun.Levels;

namespace Curbside.Game.GarbageRun;

/// <summary>
/// One per garbage-run scene: wakes the level object the player chose in the level menu. Every level
/// object is inactive in the scene, so exactly one <see cref="LevelScript"/> runs.
/// </summary>
public sealed class LevelManagerScript : Behaviour
{
    public GameObject? PlayPref;
    public GameObject[] Levels = [];

    protected override void Awake()
    {
        var prefs = PlayPref!.GetComponent<playerPrefScript>()!;
        var stored = prefs.GetLevelSelectedByPlayer();
        var n = SelectedLevel.Resolve(stored, Runtime.Log);
        if (n > Levels.Length) n = SelectedLevel.Resolve(0, Runtime.Log);
        // The win screen reads the selection back to store the stars, so a corrected choice is kept.
        if (n != stored) prefs.SetLevelSelectedByPlayer(n);
        Levels[n - 1].SetActive(true);
    }
}
