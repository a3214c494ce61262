using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Camera = Curbside.Engine.Rendering.Camera;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// What one frame draws, read from the runtime's <see cref="RenderLists"/>: cameras in depth
/// order, the sun, lamps, sky, and the renderers sorted into merged statics, opaque, transparent,
/// sprites and 3D labels. The static set is sorted again only when it changes; each frame only
/// checks that no static renderer has moved or changed layer. The lists are kept between frames so
/// gathering allocates nothing.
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

    /// <summary>Static renderers drawn one by one (unlit or translucent), sorted with the static set.</summary>
    private readonly List<MeshRenderer> _looseStatics = new(256);
    private readonly List<(int Version, int Layer)> _staticPlacements = new(4096);
    private RenderLists? _lists;
    private int _staticVersion;

    public Light? Sun { get; private set; }
    public SkyDome? Sky { get; private set; }

    /// <summary>Changes whenever the set of merged static renderers or one of their placements does.</summary>
    public int StaticSignature { get; private set; }

    public void Collect(GameRuntime rt)
    {
        var lists = rt.RenderLists;
        if (lists != _lists || lists.StaticVersion != _staticVersion)
        {
            _lists = lists;
            _staticVersion = lists.StaticVersion;
            SortStatics(lists.StaticMeshes);
            StaticSignature++;
        }
        else if (StaticsMoved())
        {
            StaticSignature++;
        }

        Opaque.Clear();
        Transparent.Clear();
        var moving = lists.MovingMeshes;
        for (var i = 0; i < moving.Count; i++) AddLoose(moving[i]);
        for (var i = 0; i < _looseStatics.Count; i++) AddLoose(_looseStatics[i]);

        Sprites.Clear();
        for (var i = 0; i < lists.Sprites.Count; i++) Sprites.Add(lists.Sprites[i]);
        Labels.Clear();
        for (var i = 0; i < lists.Labels.Count; i++)
            if (lists.Labels[i].Chars.Length > 0) Labels.Add(lists.Labels[i]);
        Cameras.Clear();
        for (var i = 0; i < lists.Cameras.Count; i++) InsertByDepth(lists.Cameras[i]);
        Lamps.Clear();
        Sun = null;
        for (var i = 0; i < lists.Lights.Count; i++)
        {
            var light = lists.Lights[i];
            if (light.Kind == LightKind.Directional) Sun ??= light;
            else Lamps.Add(light);
        }
        Sky = lists.Skies.Count > 0 ? lists.Skies[0] : null;
    }

    private void SortStatics(IReadOnlyList<MeshRenderer> statics)
    {
        Statics.Clear();
        _looseStatics.Clear();
        _staticPlacements.Clear();
        for (var i = 0; i < statics.Count; i++)
        {
            var r = statics[i];
            if (!StaticBatches.Accepts(r))
            {
                _looseStatics.Add(r);
                continue;
            }
            Statics.Add(r);
            _staticPlacements.Add((r.Transform.Version, r.GameObject.Layer));
        }
    }

    /// <summary>Whether a merged renderer moved or changed layer since the statics were last sorted or checked.</summary>
    private bool StaticsMoved()
    {
        var moved = false;
        for (var i = 0; i < Statics.Count; i++)
        {
            var r = Statics[i];
            var now = (r.Transform.Version, r.GameObject.Layer);
            if (now == _staticPlacements[i]) continue;
            _staticPlacements[i] = now;
            moved = true;
        }
        return moved;
    }

    private void AddLoose(MeshRenderer r) => (r.Color.A < 0.999f || HasTranslucentVertices(r) ? Transparent : Opaque).Add(r);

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
