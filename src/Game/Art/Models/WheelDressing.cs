using System.Numerics;
using Curbside.Engine.Core;
using static Curbside.Game.Art.Models.ModelKit;

namespace Curbside.Game.Art.Models;

/// <summary>The hub and spoke every fleet wheel carries on its spinner, so a turning wheel shows it turns.</summary>
internal static class WheelDressing
{
    public static void Dress(Transform spin, float radius, float width)
    {
        var hub = Cylinder(spin.GameObject, "Hub", Vector3.Zero, radius, width + 0.02f, Palette.Hub);
        hub.Transform.LocalRotation = Roll(90f);
        Box(spin.GameObject, "Spoke", Vector3.Zero, new(width + 0.03f, radius * 1.6f, radius * 0.24f), Palette.Ink);
    }
}
