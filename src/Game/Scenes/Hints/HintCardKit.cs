using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.UI;
using Curbside.Game.Art;
using Curbside.Game.Hints;

namespace Curbside.Game.Scenes.Hints;

/// <summary>
/// The first-run card: a small panel at the left edge, half way up, clear of the buttons below it,
/// the countdown above it and the middle of the view where the goal and its arrow are. A click puts it away.
/// </summary>
public static class HintCardKit
{
    public const string CardName = "HintCard";

    /// <summary>
    /// The first mission's cards: it starts at the wheel of the loaded flatbed. They wait until the
    /// mission's description has gone, so the player reads one thing at a time.
    /// </summary>
    public static HintCard ForMissionOne(GameRuntime rt, GameObject canvas, GameObject manOnFoot, GameObject description) =>
        Build(rt, canvas, [
            new HintMoment(FirstRunHint.DriveToRedPoint, () => !description.ActiveSelf && !manOnFoot.ActiveInHierarchy),
            new HintMoment(FirstRunHint.WalkToArrow, () => !description.ActiveSelf && manOnFoot.ActiveInHierarchy),
        ], FirstRunHints.MissionBits);

    public static HintCard Build(GameRuntime rt, GameObject parent, HintMoment[] moments, int seenBits = FirstRunHints.RunBits)
    {
        var holder = UiKit.Fill(rt, "FirstRunHints", parent);
        var card = UiKit.Button(rt, CardName, holder, UiPlace.Left(new Vector2(16, -20), new Vector2(250, 88)), "", Palette.Panel.WithAlpha(0.92f),
            fontSize: 18f);
        // Not for the menu focus: in play it would take the arrows from the truck.
        card.Focusable = false;
        var text = card.GameObject.Transform.Find("Text")!.GameObject;
        text.GetComponent<UIRect>()!.Stretch(10f);
        text.GetComponent<UIRect>()!.Position = new Vector2(0, -7);
        UiKit.Label(rt, "Close", card.GameObject, UiPlace.Bottom(new Vector2(0, -4), new Vector2(230, 16)), "click to close", new TextStyle(12f, Palette.HudText.WithAlpha(0.7f)));
        var script = holder.AddComponent<HintCard>(h =>
        {
            h.moments = moments;
            h.seenBits = seenBits;
            h.card = card.GameObject;
            h.text = text.GetComponent<UIText>();
        });
        card.Bind(script.Dismiss);
        return script;
    }
}
