using System.Numerics;
using Curbside.Engine.Core;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Cameras;

/// <summary>
/// A top-down orthographic view that follows a target, drawn into a corner of the screen over the
/// main view. It configures the <see cref="Rendering.Camera"/> on its object (adding one if there is
/// none) when it wakes, and when it starts it removes the minimap layer from every other camera so
/// the icons show only here. North (+Z) is up unless <see cref="RotateWithTarget"/> is set.
/// </summary>
public sealed class MinimapCamera : CameraRig
{
    private readonly List<Camera> _found = new();

    /// <summary>Height of the camera above the target.</summary>
    public float Height { get; set; } = 80f;

    /// <summary>Half the height of the ground shown, in world units.</summary>
    public float Size { get; set; } = 35f;

    public bool RotateWithTarget { get; set; }

    /// <summary>x, y, width, height in 0..1 of the screen from the top left; the default is a square top-right corner at 16:9.</summary>
    public Vector4 Viewport { get; set; } = new(0.80f, 0.03f, 0.18f, 0.32f);

    /// <summary>Draw order; above the main cameras (depth 0) and below a HUD camera that should cover it.</summary>
    public float Depth { get; set; } = 5f;

    public Camera Camera { get; private set; } = null!;

    protected internal override void Awake()
    {
        Camera = GetComponent<Camera>() ?? GameObject.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.Near = 0.3f;
        Camera.CullingMask = ~0;
        Configure();
    }

    protected internal override void Start()
    {
        Runtime.FindObjectsOfType(_found, includeInactive: true);
        foreach (var c in _found)
            if (c != Camera) MinimapLayer.HideFrom(c);
        _found.Clear();
    }

    protected internal override void LateUpdate()
    {
        Configure();
        var target = LiveTarget;
        if (target is null) return;
        Transform.Position = target.Position + new Vector3(0f, Height, 0f);
        var up = Vector3.UnitZ;
        if (RotateWithTarget)
        {
            var f = target.Forward;
            if (f.X * f.X + f.Z * f.Z > 1e-6f) up = Vector3.Normalize(new Vector3(f.X, 0f, f.Z));
        }
        Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitY, up);
    }

    /// <summary>
    /// A world point moved, if the map does not show it, along the ground towards the point below
    /// the camera until it lies <paramref name="margin"/> inside the map's edge: where an icon of an
    /// object off the map points the way to it. Points the map shows come back as they are.
    /// </summary>
    public Vector3 PinInside(Vector3 world, float margin)
    {
        var vp = Camera.Viewport;
        var screen = Runtime.Screen;
        var aspect = vp.Z * screen.Width / MathF.Max(1e-3f, vp.W * screen.Height);
        var halfUp = MathF.Max(0f, Size - margin);
        var halfRight = MathF.Max(0f, Size * aspect - margin);
        var centre = Transform.Position;
        var right = Transform.Right;
        var up = Transform.Up;
        var offset = world - centre;
        var x = Vector3.Dot(offset, right);
        var y = Vector3.Dot(offset, up);
        var scale = MathF.Min(1f, MathF.Min(
            MathF.Abs(x) > 1e-6f ? halfRight / MathF.Abs(x) : 1f,
            MathF.Abs(y) > 1e-6f ? halfUp / MathF.Abs(y) : 1f));
        if (scale >= 1f) return world;
        return world - right * (x * (1f - scale)) - up * (y * (1f - scale));
    }

    private void Configure()
    {
        Camera.OrthographicSize = Size;
        Camera.Viewport = Viewport;
        Camera.Depth = Depth;
        Camera.Far = Height * 2f + 100f;
    }
}
