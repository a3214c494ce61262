using System.Globalization;
using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Game.GarbageRun.Hud;

/// <summary>The HUD's can counter: how many cans the level has and how many have been emptied.</summary>
public sealed class LevelGameGarbageCanScript : Behaviour
{
    public GameObject? TotalCanText;
    public GameObject? CollectedCansText;

    private int TotalCans;
    private int collectedCans;

    public void setCanHolderDataToCanvas(int TCns)
    {
        TotalCans = TCns;
        Show(TotalCanText, TCns);
        Show(CollectedCansText, 0);
    }

    public void IncrementCans()
    {
        collectedCans++;
        Show(CollectedCansText, collectedCans);
    }

    public int GetTotalTrashCansCollected() => collectedCans;

    /// <summary>The level's number of cans as last handed over.</summary>
    public int GetTotalCans() => TotalCans;

    private static void Show(GameObject? holder, int value)
    {
        var label = holder?.GetComponent<UIText>();
        if (label is not null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
