using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Engine.Vehicles;

/// <summary>Draws a <see cref="CarSteeringWheel"/> where it is grabbed, turned as far as it is held.</summary>
internal static class CarSteeringWheelView
{
    public static void Draw(IGuiDrawer gui, ScreenInfo screen, CarSteeringWheel wheel)
    {
        var rect = CarSteeringWheel.RectFor(screen);
        gui.Depth = 2;
        gui.Color = Color.White;
        gui.DrawTextureRotated(rect, wheel.Sprite, wheel.Turn, new Vector2(rect.CenterX, rect.CenterY));
    }
}
