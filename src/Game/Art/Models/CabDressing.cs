using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Art.Models;

/// <summary>The box of a vehicle's cab facing +Z and the colours and number it wears.</summary>
internal readonly record struct CabLook(Vector3 Centre, Vector3 Size, Color Body, Color Trim, string Number);

/// <summary>
/// Dresses a cab the same way on every vehicle of the fleet: framed windscreen and door windows
/// with a glint, door seams, handles and the fleet number, mirrors on arms, a slatted grille,
/// lamp housings and a band of the trim colour. Lenses are laid separately by <see cref="Lenses"/>
/// into an unlit mesh, so the lamps glow.
/// </summary>
internal static class CabDressing
{
    /// <summary>How far a laid-on panel stands off the face under it, so the two never fight.</summary>
    public const float Lift = 0.006f;

    public static readonly Color Glass = Color.Hex(0x5E8FB0);
    public static readonly Color Glint = Color.Hex(0xA9D2EA);
    public static readonly Color Frame = Color.Hex(0x23272E);
    public static readonly Color Amber = Color.Hex(0xFFB53A);

    public static MeshBuilder Cab(this MeshBuilder b, CabLook cab)
    {
        var (c, s) = (cab.Centre, cab.Size);
        var front = c.Z + s.Z / 2f;
        var (left, right) = (c.X - s.X / 2f, c.X + s.X / 2f);
        b.Box(c, s, cab.Body);
        b.Box(new(c.X, c.Y + s.Y / 2f + 0.05f, c.Z - 0.06f), new(s.X - 0.1f, 0.1f, s.Z - 0.2f), cab.Trim);

        var glassY = c.Y + s.Y * 0.19f;
        var glassH = s.Y * 0.42f;
        // The windscreen: a dark frame, the glass inside it and a pale streak across the glass.
        var ahead = Vector3.UnitZ;
        b.Panel(new(c.X, glassY, front + Lift), Vector3.UnitX, Vector3.UnitY, s.X - 0.14f, glassH + 0.14f, ahead, Frame);
        b.Panel(new(c.X, glassY, front + 2f * Lift), Vector3.UnitX, Vector3.UnitY, s.X - 0.3f, glassH, ahead, Glass);
        b.Panel(new(c.X - s.X * 0.18f, glassY + glassH * 0.12f, front + 3f * Lift), Vector3.UnitX, Vector3.UnitY, s.X * 0.08f, glassH * 0.8f, ahead, Glint);
        b.Panel(new(c.X + s.X * 0.05f, glassY + glassH * 0.12f, front + 3f * Lift), Vector3.UnitX, Vector3.UnitY, s.X * 0.03f, glassH * 0.8f, ahead, Glint);
        // Wipers resting along the bottom of the glass.
        b.Panel(new(c.X - s.X * 0.2f, glassY - glassH * 0.43f, front + 4f * Lift), Vector3.UnitX, Vector3.UnitY, s.X * 0.32f, 0.035f, ahead, Frame);
        b.Panel(new(c.X + s.X * 0.2f, glassY - glassH * 0.43f, front + 4f * Lift), Vector3.UnitX, Vector3.UnitY, s.X * 0.32f, 0.035f, ahead, Frame);

        var lampY = c.Y - s.Y * 0.31f;
        var lampX = s.X * 0.357f;
        foreach (var x in (ReadOnlySpan<float>)[c.X - lampX, c.X + lampX])
            b.Panel(new(x, lampY, front + Lift), Vector3.UnitX, Vector3.UnitY, s.X * 0.2f, 0.3f, ahead, Frame);
        var grilleY = c.Y - s.Y * 0.28f;
        b.Panel(new(c.X, grilleY, front + Lift), Vector3.UnitX, Vector3.UnitY, s.X * 0.48f, s.Y * 0.26f, ahead, Frame);
        for (var i = -1; i <= 1; i++)
            b.Box(new(c.X, grilleY + i * s.Y * 0.07f, front + 0.02f), new(s.X * 0.44f, 0.04f, 0.03f), Palette.Chrome);
        // The trim band along the bottom of the cab, front and sides.
        var bandY = c.Y - s.Y / 2f + 0.12f;
        b.Panel(new(c.X, bandY, front + Lift), Vector3.UnitX, Vector3.UnitY, s.X, 0.16f, ahead, cab.Trim);

        foreach (var (x, side) in (ReadOnlySpan<(float, float)>)[(left, -1f), (right, 1f)])
        {
            var outward = new Vector3(side, 0f, 0f);
            var face = x + side * Lift;
            b.Panel(new(face, bandY, c.Z), Vector3.UnitZ, Vector3.UnitY, s.Z, 0.16f, outward, cab.Trim);
            var windowZ = c.Z + s.Z * 0.1f;
            var windowW = s.Z * 0.44f;
            b.Panel(new(face, glassY, windowZ), Vector3.UnitZ, Vector3.UnitY, windowW + 0.1f, glassH + 0.1f, outward, Frame);
            b.Panel(new(x + side * 2f * Lift, glassY, windowZ), Vector3.UnitZ, Vector3.UnitY, windowW, glassH - 0.02f, outward, Glass);
            b.Panel(new(x + side * 3f * Lift, glassY + glassH * 0.1f, windowZ + windowW * 0.2f), Vector3.UnitZ, Vector3.UnitY, windowW * 0.12f, glassH * 0.7f, outward, Glint);
            // The door: seams at its front and back, a handle and the fleet number under the window.
            var doorBottom = c.Y - s.Y / 2f + 0.22f;
            var doorTop = glassY + glassH / 2f + 0.05f;
            var (doorFront, doorBack) = (windowZ + windowW / 2f + 0.08f, windowZ - windowW / 2f - 0.12f);
            foreach (var z in (ReadOnlySpan<float>)[doorFront, doorBack])
                b.Panel(new(face, (doorBottom + doorTop) / 2f, z), Vector3.UnitZ, Vector3.UnitY, 0.025f, doorTop - doorBottom, outward, Frame);
            b.Box(new(x + side * 0.03f, glassY - glassH / 2f - 0.12f, doorBack + 0.14f), new(0.05f, 0.05f, 0.18f), Palette.Chrome);
            if (cab.Number.Length > 0)
                b.Lettering(cab.Number, new(face, glassY - glassH / 2f - 0.32f, windowZ), new Vector3(0f, 0f, side), Vector3.UnitY, outward, 0.035f, Frame);
            // The mirror on a short arm beside the door window, behind the driver's line of sight ahead.
            var mirrorZ = front - s.Z * 0.19f;
            b.Box(new(x + side * 0.07f, glassY - 0.12f, mirrorZ), new(0.14f, 0.04f, 0.04f), Frame);
            b.Box(new(x + side * 0.15f, glassY, mirrorZ), new(0.07f, 0.36f, 0.2f), Frame);
            b.Panel(new(x + side * 0.15f, glassY, mirrorZ - 0.1f - Lift), new Vector3(side, 0f, 0f), Vector3.UnitY, 0.05f, 0.3f, -Vector3.UnitZ, Glint);
            // A step under the door.
            b.Box(new(x - side * 0.02f, c.Y - s.Y / 2f - 0.12f, windowZ), new(0.22f, 0.05f, 0.5f), Frame);
        }
        return b;
    }

    /// <summary>The cab's head lamps and indicators, for an unlit mesh of their own.</summary>
    public static MeshBuilder Lenses(this MeshBuilder b, CabLook cab)
    {
        var (c, s) = (cab.Centre, cab.Size);
        var front = c.Z + s.Z / 2f + 2f * Lift;
        var lampY = c.Y - s.Y * 0.31f;
        var lampX = s.X * 0.357f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Panel(new(c.X + side * lampX, lampY, front), Vector3.UnitX, Vector3.UnitY, s.X * 0.15f, 0.2f, Vector3.UnitZ, Palette.HeadLight);
            b.Panel(new(c.X + side * (lampX + s.X * 0.085f), lampY, front), Vector3.UnitX, Vector3.UnitY, s.X * 0.04f, 0.2f, Vector3.UnitZ, Amber);
        }
        return b;
    }

    /// <summary>A pair of rear lamps on the face at <paramref name="rearZ"/> looking −Z, <paramref name="spread"/> apart.</summary>
    public static MeshBuilder RearLenses(this MeshBuilder b, float rearZ, float y, float spread, Color color)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Panel(new(side * spread / 2f, y, rearZ - 2f * Lift), Vector3.UnitX, Vector3.UnitY, 0.26f, 0.2f, -Vector3.UnitZ, color);
        return b;
    }
}
