using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Art.Painting;

/// <summary>
/// A square RGBA picture painted with anti-aliased shapes given as signed distances. Coordinates are
/// 0..1 across the picture from the top left; distances are in the same units.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly float[] _rgba;

    public PixelCanvas(int size)
    {
        Size = size;
        _rgba = new float[size * size * 4];
    }

    public int Size { get; }

    /// <summary>Paints <paramref name="color"/> wherever <paramref name="distance"/> is negative, with a soft one-pixel edge.</summary>
    public PixelCanvas Fill(Func<Vector2, float> distance, Color color)
    {
        var px = 1f / Size;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var p = new Vector2((x + 0.5f) * px, (y + 0.5f) * px);
            var cover = Math.Clamp(0.5f - distance(p) / px, 0f, 1f) * color.A;
            if (cover <= 0f) continue;
            var i = (y * Size + x) * 4;
            var a = _rgba[i + 3];
            var outA = cover + a * (1f - cover);
            _rgba[i] = (color.R * cover + _rgba[i] * a * (1f - cover)) / outA;
            _rgba[i + 1] = (color.G * cover + _rgba[i + 1] * a * (1f - cover)) / outA;
            _rgba[i + 2] = (color.B * cover + _rgba[i + 2] * a * (1f - cover)) / outA;
            _rgba[i + 3] = outA;
        }
        return this;
    }

    public SpritePixels ToPixels(string name)
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(_rgba[i] * 255f), 0, 255);
        return new SpritePixels(name, Size, Size, bytes);
    }
}

/// <summary>Signed distance functions for the sprite painter (negative inside).</summary>
internal static class Sdf
{
    public static Func<Vector2, float> Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new(cx, cy)) - r;

    public static Func<Vector2, float> Ring(float cx, float cy, float r, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, new(cx, cy)) - r) - thickness / 2f;

    public static Func<Vector2, float> RoundRect(float x0, float y0, float x1, float y1, float radius) => p =>
    {
        var c = new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f);
        var h = new Vector2((x1 - x0) / 2f - radius, (y1 - y0) / 2f - radius);
        var q = Vector2.Abs(p - c) - h;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A capsule from a to b, <paramref name="thickness"/> across.</summary>
    public static Func<Vector2, float> Segment(float ax, float ay, float bx, float by, float thickness) => p =>
    {
        var a = new Vector2(ax, ay);
        var ba = new Vector2(bx, by) - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ba) / ba.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ba * t) - thickness / 2f;
    };

    public static Func<Vector2, float> Polygon(params Vector2[] v) => p =>
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    };

    /// <summary>A five-pointed star, point up.</summary>
    public static Func<Vector2, float> Star(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = (i & 1) == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Polygon(pts);
    }

    /// <summary>
    /// A shape laid out on [0, <paramref name="aspect"/>] × [0, 1], squeezed into the square picture,
    /// for a picture drawn <paramref name="aspect"/> times wider than tall: its corners come out round on screen.
    /// </summary>
    public static Func<Vector2, float> Aspect(float aspect, Func<Vector2, float> shape) => p => shape(new Vector2(p.X * aspect, p.Y));

    public static Func<Vector2, float> Union(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Min(a(p), b(p));

    public static Func<Vector2, float> Subtract(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), -b(p));
}
