namespace Curbside.Engine.Core;

/// <summary>
/// The components of one type in scene order (object creation order, then order on the object),
/// kept up to date as they are added so per-frame systems need not look through every object.
/// Destroyed ones drop out on the next walk.
/// </summary>
internal sealed class ComponentRegistry<T> where T : Component
{
    private readonly List<T> _all = new();

    public void Add(T component)
    {
        // Nearly always appended: a component joins an older object only when added to it later.
        var serial = component.GameObject.Serial;
        var i = _all.Count;
        while (i > 0 && _all[i - 1].GameObject.Serial > serial) i--;
        _all.Insert(i, component);
    }

    /// <summary>Replaces <paramref name="results"/> with the live components on objects active in the hierarchy.</summary>
    public void CollectOnActiveObjects(List<T> results)
    {
        results.Clear();
        var kept = 0;
        for (var i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            if (c.IsDestroyed || c.GameObject.IsDestroyed) continue;
            _all[kept++] = c;
            if (c.GameObject.ActiveInHierarchy) results.Add(c);
        }
        _all.RemoveRange(kept, _all.Count - kept);
    }
}
