using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.GarbageRun.Levels;

namespace Curbside.Game.FrontEnd;

/// <summary>
/// A level button of the level menu: when the menu opens it shows the level locked, or open with
/// zero to three stars, from the stored level state (0 locked, 1 open, 2 to 4 one to three stars).
/// </summary>
public sealed class levelMenuManagerScript : Behaviour
{
    public int state;
    public Sprite? star;
    public GameObject? playerPreferenceManager;
    private playerPrefScript? PPMS;

    protected override void Start()
    {
        PPMS = playerPreferenceManager!.GetComponent<playerPrefScript>()!;
        var v = PPMS.GetLevel1();
        if (state >= 1 && state <= LevelTable.LevelCount) v = PPMS.levelGetter(state);
        var button = GetComponent<UIButton>()!;
        if (v > 0 && state != 0)
        {
            Image(LevelMenuNames.Lock).Enabled = false;
            button.Pressable = true;
            var stars = v switch { 4 => 3, 3 => 2, 2 => 1, _ => 0 };
            for (var i = 1; i <= stars; i++) Image(LevelMenuNames.StarPath(i)).Sprite = star;
        }
        else
        {
            Image(LevelMenuNames.Lock).Enabled = true;
            button.Pressable = false;
        }
    }

    private UIImage Image(string path) => Transform.Find(path)!.GameObject.GetComponent<UIImage>()!;
}
