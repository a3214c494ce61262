using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Art;

namespace Curbside.Desktop.Tests.Rendering;

/// <summary>
/// Draws two overlapping squares through the immediate-mode GUI: red first at depth 0, green
/// second at depth 5, and a white bar turned a quarter about its centre.
/// </summary>
internal sealed class GuiOverlay : Behaviour
{
    public static readonly ScreenRect Red = new(200, 200, 200, 200);
    public static readonly ScreenRect Green = new(300, 300, 200, 200);
    public static readonly ScreenRect Bar = new(900, 460, 200, 20);

    protected override void OnGUI(IGuiDrawer gui)
    {
        gui.Depth = 0;
        gui.Color = new Color(1f, 0f, 0f);
        gui.DrawTexture(Red, new Sprite(Sprites.Button));
        gui.Depth = 5;
        gui.Color = new Color(0f, 1f, 0f);
        gui.DrawTexture(Green, new Sprite(Sprites.Button));
        gui.Color = Color.White;
        gui.DrawTextureRotated(Bar, new Sprite(Sprites.Button), 90f, new Vector2(Bar.CenterX, Bar.CenterY));
    }
}
