using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Art.Painting;

namespace Curbside.Game.FrontEnd;

/// <summary>
/// The objective levels' strip of level pictures, as far as it stores progress: opening it unlocks
/// the first level and lifts the lock overlay (first child) of every unlocked picture; choosing a
/// picture stores its level number under "level".
/// </summary>
public sealed class LevelSelectionScript : Behaviour
{
    public GameObject[] LevelImages = [];
    private int unlockLevelNum;
    private int levelNum;

    protected override void OnEnable()
    {
        var prefs = Runtime.Prefs;
        prefs.SetInt(PrefKeys.Level, 1);
        if (prefs.GetInt(PrefKeys.UnlockedLevel) == 0) prefs.SetInt(PrefKeys.UnlockedLevel, 1);
        unlockLevelNum = prefs.GetInt(PrefKeys.UnlockedLevel);
        Log("LEvel Selection: Unlcoked Levels:" + unlockLevelNum);
        for (var i = 0; i < unlockLevelNum && i < LevelImages.Length; i++)
            LevelImages[i].Transform.GetChild(0).GameObject.SetActive(false);
    }

    public void levelSelect(int level)
    {
        levelNum = level + 1;
        Log("Level Number " + levelNum + " is Clicked ");
        var picture = new Sprite(MissionPictures.Chosen(levelNum));
        var target = LevelImages[level];
        if (target.GetComponent<SpriteRenderer>() is { } sprite) sprite.Sprite = picture;
        else if (target.GetComponent<UIImage>() is { } image) image.Sprite = picture;
        Runtime.Prefs.SetInt(PrefKeys.Level, levelNum);
    }
}
