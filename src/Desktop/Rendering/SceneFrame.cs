using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Camera = Curbside.Engine.Rendering.Camera;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// What one frame draws, gathered in a single pass over the runtime's objects: cameras in depth
/// order, the sun, lamps, sky, and the renderers sorted into merged statics, opaque, transparent,
/// sprites and 3D labels. The lists are kept between frames so gathering allocates nothing.
/// </summary>
internal sealed class SceneFrame
{
    public readonly List<Camera> Cameras = new(4);
    public readonly List<Light> Lamps = new(32);
    public readonly List<MeshRenderer> Statics = new(4096);
    public readonly List<MeshRenderer> Opaque = new(512);
    public readonly List<MeshRenderer> Transparent = new(64);
    public readonly List<SpriteRenderer> Sprites = new(64);
    public readonly List<TextLabel3D> Labels = new(32);

    public Light? Sun { get; private set; }
    public SkyDome? Sky { get; private set; }

    /// <summary>Changes whenever the set of merged static renderers or one of their placements does.</summary>
    public int StaticSignature { get; private set; }

    public void Collect(GameRuntime rt)
    {
        Cameras.Clear();
        Lamps.Clear();
        Statics.Clear();
        Opaque.Clear();
        Transparent.Clear();
        Sprites.Clear();
        Labels.Clear();
        Sun = null;
        Sky = null;
        var signature = 17;
        var objects = rt.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var components = o.Components;
            for (var k = 0; k < components.Count; k++)
            {
                var c = components[k];
                if (!c.Enabled) continue;
                switch (c)
                {
                    case MeshRenderer r when StaticBatches.Accepts(r):
                        Statics.Add(r);
                        signature = HashCode.Combine(signature, System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(r), r.Transform.Version, r.Color, o.Layer, r.CastShadows);
                        break;
                    case MeshRenderer r:
                        (r.Color.A < 0.999f || HasTranslucentVertices(r) ? Transparent : Opaque).Add(r);
                        break;
                    case SpriteRenderer s:
                        Sprites.Add(s);
                        break;
                    case TextLabel3D label when label.Text.Length > 0:
                        Labels.Add(label);
                        break;
                    case Camera cam:
                        InsertByDepth(cam);
                        break;
                    case Light { Kind: LightKind.Directional } sun:
                        Sun ??= sun;
                        break;
                    case Light lamp:
                        Lamps.Add(lamp);
                        break;
                    case SkyDome sky:
                        Sky ??= sky;
                        break;
                }
            }
        }
        StaticSignature = HashCode.Combine(signature, Statics.Count);
    }

    private static bool HasTranslucentVertices(MeshRenderer r)
    {
        if (r.Shape != PrimitiveShape.Custom || r.Mesh is null) return false;
        var colors = r.Mesh.Colors;
        // Markings are translucent throughout, so the first vertex tells.
        return colors.Count > 0 && colors[0].A < 0.999f;
    }

    private void InsertByDepth(Camera cam)
    {
        var i = Cameras.Count;
        Cameras.Add(cam);
        while (i > 0 && Cameras[i - 1].Depth > cam.Depth)
        {
            Cameras[i] = Cameras[i - 1];
            i--;
        }
        Cameras[i] = cam;
    }
}
