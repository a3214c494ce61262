/*
 * Tests LevelSelectionScript on a strip of five pictures built by hand, with no scene or harness.
 * Build stores the unlocked count first and then creates the strip, so the script finds the value
 * when it starts. The tests read the outcome from three places: which lock objects are active,
 * what the preferences hold, and the last log line.
 */
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Game.Art.Painting;
using Curbside.Game.FrontEnd;

namespace Curbside.Game.Tests.FrontEnd;

public class LevelSelectionScriptTests
{
    /// <summary>
    /// Passing null leaves the unlocked key unset, which is how a first start is set up.
    /// </summary>
    private static (GameRuntime Rt, LevelSelectionScript Strip, GameObject[] Pictures) Build(int? unlocked)
    {
        var rt = new GameRuntime();
        if (unlocked is { } u) rt.Prefs.SetInt(PrefKeys.UnlockedLevel, u);
        var pictures = new GameObject[5];
        LevelSelectionScript strip = null!;
        rt.Build(() =>
        {
            var root = new GameObject(rt, "Strip");
            for (var i = 0; i < pictures.Length; i++)
            {
                pictures[i] = new GameObject(rt, "Level" + (i + 1), root.Transform);
                pictures[i].AddComponent<SpriteRenderer>();
                // The lock must stay the first child of its picture, because Locked looks it up by
                // position and not by name.
                new GameObject(rt, "Lock", pictures[i].Transform);
            }
            strip = root.AddComponent<LevelSelectionScript>(s => s.LevelImages = pictures);
        });
        return (rt, strip, pictures);
    }

    private static bool Locked(GameObject picture) => picture.Transform.GetChild(0).GameObject.ActiveSelf;

    [Fact]
    public void ThreeUnlocked_OpensTheFirstThreePictures_AndLeavesTheRestLocked()
    {
        var (rt, _, pictures) = Build(3);

        Assert.Equal([false, false, false, true, true], pictures.Select(Locked));
        Assert.Equal(1, rt.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal("LEvel Selection: Unlcoked Levels:3", rt.Log.Lines[^1]);
    }

    [Fact]
    public void NothingStored_UnlocksTheFirstLevel()
    {
        var (rt, _, pictures) = Build(null);

        Assert.Equal(1, rt.Prefs.GetInt(PrefKeys.UnlockedLevel));
        Assert.Equal([false, true, true, true, true], pictures.Select(Locked));
    }

    [Fact]
    public void ChoosingAPicture_ShowsItsLevelPicture_AndStoresTheLevelNumber()
    {
        var (rt, strip, pictures) = Build(5);

        // The argument counts from zero while the stored level counts from one: 2 picks
        // pictures[2] and stores level 3.
        strip.levelSelect(2);

        Assert.Equal(3, rt.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal("Level Number 3 is Clicked ", rt.Log.Lines[^1]);
        Assert.Equal(MissionPictures.Chosen(3), pictures[2].GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }
}
