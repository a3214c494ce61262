using System.Globalization;
using System.Numerics;
using Curbside.Desktop.Cli;
using Curbside.Engine.Core;

namespace Curbside.Desktop.Hosting;

/// <summary>The running game as an input script sees it: objects found by name or path, clicked at the centre of their screen rectangle.</summary>
internal sealed class GameScriptTargets(GameRuntime rt) : IScriptTargets
{
    private readonly ScreenRects _rects = new(rt);

    public bool TryGetScreenPoint(string nameOrPath, out Vector2 topLeft, out string reason)
    {
        topLeft = default;
        var go = rt.Find(nameOrPath);
        if (go is null)
        {
            reason = "no object has this name or path";
            return false;
        }
        if (!_rects.TryGetRect(go, out var rect, out reason)) return false;
        topLeft = new Vector2(rect.CenterX, rect.CenterY);
        if (topLeft.X < 0 || topLeft.Y < 0 || topLeft.X > rt.Screen.Width || topLeft.Y > rt.Screen.Height)
        {
            reason = string.Create(CultureInfo.InvariantCulture, $"its centre ({topLeft.X}, {topLeft.Y}) is off the screen");
            return false;
        }
        return true;
    }

    public void Quit() => rt.Quit();
}
