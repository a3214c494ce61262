/*
 * Writes the two counts that canvasManagerScript passes just before it shows the menu, as text
 * such as "3 / 8", and leaves the screen unchanged when CansText or its UIText is missing.
 */
using System.Globalization;
using Curbside.Engine.Core;
using Curbside.Engine.UI;

namespace Curbside.Game.GarbageRun.Hud;

/// <summary>The lose screen's summary: cans emptied out of the level's total.</summary>
public sealed class GameLooseMenuScript : Behaviour
{
    public GameObject? CansText;

    public void setLooseMenu(int cansCollected, int TotalCans)
    {
        var label = CansText?.GetComponent<UIText>();
        if (label is null) return;
        label.Text = cansCollected.ToString(CultureInfo.InvariantCulture) + " / " +
                     TotalCans.ToString(CultureInfo.InvariantCulture);
    }
}
