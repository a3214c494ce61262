using System.Globalization;
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.FrontEnd;

namespace Curbside.Game.GarbageRun.Hud;

/// <summary>
/// The win screen: turns the seconds left into stars (three stars tested first, "at least" on whole
/// seconds), stores the level's result and unlocks the next level, even for a starless win, and
/// writes both to disk at once.
/// </summary>
public sealed class GameWinMenuScript : Behaviour
{
    public GameObject? StarImage1;
    public GameObject? StarImage2;
    public GameObject? StarImage3;
    public Sprite? Star;
    public GameObject? CansText;
    public GameObject? TimeText;
    public GameObject? PlayerPreffer;

    public void setWinMenu(int timeLast, int cansCollected, int star1, int star2, int star3)
    {
        var prefs = PlayerPreffer?.GetComponent<playerPrefScript>();
        var n = prefs?.GetLevelSelectedByPlayer() ?? 0;

        if (timeLast >= star3)
        {
            Fill(StarImage1, StarImage2, StarImage3);
            prefs?.levelSetter(4, n);
        }
        else if (timeLast >= star2)
        {
            Fill(StarImage1, StarImage2);
            prefs?.levelSetter(3, n);
        }
        else if (timeLast >= star1)
        {
            Fill(StarImage1);
            prefs?.levelSetter(2, n);
        }

        SetText(CansText, cansCollected);
        SetText(TimeText, timeLast);

        if (prefs is not null && prefs.levelGetter(n + 1) <= 0) prefs.levelSetter(1, n + 1);
        // The stars reach disk now: a window closed from the result screen must not lose them.
        if (prefs is not null) Runtime.Prefs.Save();
    }

    private void Fill(params GameObject?[] stars)
    {
        foreach (var star in stars)
        {
            var image = star?.GetComponent<UIImage>();
            if (image is not null) image.Sprite = Star;
        }
    }

    private static void SetText(GameObject? holder, int value)
    {
        var label = holder?.GetComponent<UIText>();
        if (label is not null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
