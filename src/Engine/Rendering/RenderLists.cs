using Curbside.Engine.UI;

namespace Curbside.Engine.Rendering;

/// <summary>
/// The drawable components of one runtime that are switched on (active in the hierarchy and
/// enabled), kept up to date as they are created, switched on and off and destroyed, so a renderer
/// reads what it draws without walking every object. Mesh renderers come in two lists, static and
/// moving; <see cref="StaticVersion"/> changes whenever the static list or the look of one in it does.
/// </summary>
public sealed class RenderLists
{
    private readonly List<MeshRenderer> _statics = new(4096);
    private readonly List<MeshRenderer> _moving = new(512);
    private readonly List<SpriteRenderer> _sprites = new(64);
    private readonly List<TextLabel3D> _labels = new(32);
    private readonly List<Camera> _cameras = new(4);
    private readonly List<Light> _lights = new(32);
    private readonly List<SkyDome> _skies = new(1);

    public IReadOnlyList<MeshRenderer> StaticMeshes => _statics;
    public IReadOnlyList<MeshRenderer> MovingMeshes => _moving;
    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;
    public IReadOnlyList<TextLabel3D> Labels => _labels;
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>In the order they were switched on: the first directional one is the sun.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<SkyDome> Skies => _skies;

    public int StaticVersion { get; private set; }

    internal void Add(MeshRenderer r)
    {
        var list = r.IsStatic ? _statics : _moving;
        r.ListSlot = list.Count;
        list.Add(r);
        if (r.IsStatic) StaticVersion++;
    }

    internal void Remove(MeshRenderer r)
    {
        // Swapped out of place: the town's thousands of renderers leave a scene one by one.
        var list = r.IsStatic ? _statics : _moving;
        var last = list[^1];
        list[r.ListSlot] = last;
        last.ListSlot = r.ListSlot;
        list.RemoveAt(list.Count - 1);
        r.ListSlot = -1;
        if (r.IsStatic) StaticVersion++;
    }

    /// <summary>A switched-on static renderer changed how it looks; the merged statics must follow.</summary>
    internal void StaticLookChanged() => StaticVersion++;

    internal void Add(SpriteRenderer s) => _sprites.Add(s);
    internal void Remove(SpriteRenderer s) => _sprites.Remove(s);
    internal void Add(TextLabel3D label) => _labels.Add(label);
    internal void Remove(TextLabel3D label) => _labels.Remove(label);
    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(SkyDome s) => _skies.Add(s);
    internal void Remove(SkyDome s) => _skies.Remove(s);
}
