using Curbside.Engine.Ads;
using Curbside.Engine.Core;
using Curbside.Game.Art;

namespace Curbside.Game.Ads;

/// <summary>The game's own house ad: the truck on its round, painted like the rest of the game, on the menus' dark panel.</summary>
public static class HouseAdDesign
{
    public const string Title = "Curbside";
    public const string Line = "Clean up the town!";

    public static void Apply(GameRuntime rt)
    {
        var look = HouseAdLook.Of(rt);
        look.Picture = Sprites.HouseAdPicture;
        look.Title = Title;
        look.Line = Line;
        look.Action = "Play";
        look.Face = Palette.Panel.WithAlpha(1f);
        look.Ink = Palette.HudText;
        look.Accent = Palette.Gold;
        look.ActionFace = Palette.ButtonGreen;
    }
}
