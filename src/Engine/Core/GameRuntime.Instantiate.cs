/*
 * Clones an object tree in two passes. CopyObject walks the template depth first, building objects
 * and shallow component clones and recording each source with its copy in a shared map. Remap then
 * looks up each clone's reference fields in that map, using the per-type field list that FieldsOf
 * caches. Both passes run inside Build, so no copy wakes until the outermost Build ends.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Curbside.Engine.Core;

public sealed partial class GameRuntime
{
    /// <summary>
    /// Static, so shared by runtimes that may run on different threads; hence the concurrent
    /// dictionary.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();

    /// <summary>
    /// Makes a copy of <paramref name="template"/> and its children with copies of their components.
    /// Fields that point into the template (objects, transforms, components, or arrays and lists of
    /// them) are redirected into the copy; fields pointing elsewhere are shared. The copy wakes as
    /// if it had just been added; it keeps the template's active flag.
    /// </summary>
    public GameObject Instantiate(GameObject template, Vector3? position = null, Quaternion? rotation = null,
        Transform? parent = null)
    {
        // Keys match by identity, so an Equals override on a component cannot merge two entries.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        GameObject? root = null;
        Build(() =>
        {
            root = CopyObject(template, parent, map, copies);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            // Needs the complete map: a parent's field may point at a child copied later, and an
            // early lookup would miss it and leave the template's child in place.
            foreach (var c in copies) Remap(c, map);
            foreach (var c in copies)
            {
                c.OnCloned();
                OnComponentAdded(c);
            }
        });
        return root!;
    }

    private GameObject CopyObject(GameObject source, Transform? parent, Dictionary<object, object> map, List<Component> copies)
    {
        var copy = new GameObject(this, source.Name, parent)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        var t = copy.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        // Only the top call can get here, since recursion passes a parent. The copy then takes the
        // template's world pose, because its local values were relative to a parent the copy
        // lacks.
        if (parent is null)
        {
            t.Position = source.Transform.Position;
            t.Rotation = source.Transform.Rotation;
        }
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = t;
        foreach (var c in source.Components)
        {
            // A skipped component never enters the map, so fields pointing at it keep the old
            // reference.
            if (c.IsDestroyed) continue;
            var cc = c.CloneShallow();
            copy.AttachClone(cc);
            map[c] = cc;
            copies.Add(cc);
        }
        foreach (var child in source.Transform.Children)
            CopyObject(child.GameObject, t, map, copies);
        return copy;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            switch (value)
            {
                case null:
                    break;
                case GameObject or Transform or Component:
                    if (map.TryGetValue(value, out var mapped)) f.SetValue(c, mapped);
                    break;
                case Array array:
                    // The shallow clone still shares this array with the template; writing to it
                    // directly would redirect the template's own elements.
                    var copy = (Array)array.Clone();
                    for (var i = 0; i < copy.Length; i++)
                    {
                        var item = copy.GetValue(i);
                        if (item is not null && map.TryGetValue(item, out var m)) copy.SetValue(m, i);
                    }
                    f.SetValue(c, copy);
                    break;
                case System.Collections.IList list when f.FieldType.IsGenericType:
                    var newList = (System.Collections.IList)Activator.CreateInstance(f.FieldType)!;
                    // Nulls and unmapped items are added as they are, so indexes stay the same.
                    foreach (var item in list)
                        newList.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                    f.SetValue(c, newList);
                    break;
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => ReferenceFields.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        // Reflection omits private base-class fields, so each level is read separately, stopping
        // before Component's own fields.
        for (var ty = t; ty is not null && ty != typeof(Component); ty = ty.BaseType)
        {
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsReferenceType(f.FieldType)) result.Add(f);
            }
        }
        return result.ToArray();
    });

    /// <summary>
    /// Judges the declared type, unwrapping arrays and lists: Transform[] leads to Transform and
    /// passes, List&lt;int&gt; leads to int and fails. A field declared as object or an interface
    /// is left out.
    /// </summary>
    private static bool IsReferenceType(Type t)
    {
        if (typeof(GameObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t))
            return true;
        if (t.IsArray) return IsReferenceType(t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return IsReferenceType(t.GetGenericArguments()[0]);
        return false;
    }
}
