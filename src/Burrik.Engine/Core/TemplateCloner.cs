/*
 * Duplicates a tree of objects in two passes under one world batch. CopyTree builds the objects
 * and shallow component copies, recording each original and its copy in a map keyed by reference.
 * Remap then redirects the copies' fields through that map; it has to wait for the full tree
 * because a field may point to an object copied later. The reflected field lists are cached per
 * type and shared by all clones.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Burrik.Engine;

/// <summary>
/// Copies a template tree: objects, transforms and every component with its field values.
/// References that point inside the template are redirected to the copy; lists and arrays are
/// copied so copies never share mutable collections; everything else (sprites, clips, stats) is shared.
/// </summary>
internal static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject template, Transform? parent, Vector3? position)
    {
        var world = parent?.gameObject.World ?? World.Current;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clones = new List<(Component original, Component copy)>();
        GameObject root;
        using (world.Batch())
        {
            root = CopyTree(template, parent, world, map, clones);
            foreach (var (_, copy) in clones) Remap(copy, map);
            // A separate loop after all remapping, so a hook that follows a reference to another
            // copy finds that one's fields redirected too.
            foreach (var (original, copy) in clones) copy.OnCloned(original);
            if (position.HasValue) root.transform.position = position.Value;
        }
        return root;
    }

    private static GameObject CopyTree(GameObject src, Transform? parent, World world, Dictionary<object, object> map, List<(Component original, Component copy)> clones)
    {
        var dst = new GameObject(src.name, parent, rect: src.transform is RectTransform, world: world) { layer = src.layer };
        map[src] = dst;
        // The constructor already made the transform, so it is mapped here and the component loop
        // below skips it.
        map[src.transform] = dst.transform;
        CopyTransform(src.transform, dst.transform);
        if (!src.activeSelf) dst.SetActive(false);
        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyQueued) continue;
            var copy = c.CloneShallow();
            map[c] = copy;
            dst.AttachComponent(copy);
            clones.Add((c, copy));
        }
        foreach (var child in src.transform.children) CopyTree(child.gameObject, dst.transform, world, map, clones);
        return dst;
    }

    private static void CopyTransform(Transform s, Transform d)
    {
        if (s is RectTransform rs && d is RectTransform rd)
        {
            // Layout inputs are copied instead of the local position, so the copy fits a parent of
            // another size. With both x anchors at 1 and an anchored x of -10, local x is 40 in a
            // centred parent 100 wide and 90 in one 200 wide.
            rd.CanvasRootSize = rs.CanvasRootSize;
            rd.anchorMin = rs.anchorMin;
            rd.anchorMax = rs.anchorMax;
            rd.pivot = rs.pivot;
            rd.sizeDelta = rs.sizeDelta;
            rd.anchoredPosition = rs.anchoredPosition;
            d.localPosition = new Vector3(d.localPosition.X, d.localPosition.Y, s.localPosition.Z);
        }
        else d.localPosition = s.localPosition;
        d.localRotation = s.localRotation;
        d.localScale = s.localScale;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            var mapped = MapValue(v, map);
            // Arrays and lists come back as new objects, so they are written back even when no
            // element was redirected.
            if (!ReferenceEquals(mapped, v)) f.SetValue(c, mapped);
        }
    }

    private static object MapValue(object v, Dictionary<object, object> map)
    {
        // Objects outside the template are not in the map, so the copy keeps pointing at the same
        // ones.
        if (v is GameObject or Component) return map.TryGetValue(v, out var m) ? m : v;
        if (v is Array arr)
        {
            var copy = (Array)arr.Clone();
            if (!arr.GetType().GetElementType()!.IsValueType)
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null) copy.SetValue(MapValue(e, map), i);
                }
            return copy;
        }
        var t = v.GetType();
        // Matches List<T> exactly; other collection types fall through and stay shared.
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)v;
            var copy = (IList)Activator.CreateInstance(t, src.Count)!;
            bool refs = !t.GetGenericArguments()[0].IsValueType;
            foreach (var e in src) copy.Add(refs && e != null ? MapValue(e, map) : e);
            return copy;
        }
        return v;
    }

    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from the derived type, so each
        // level is read on its own. Stopping at Component leaves that class's own state out.
        for (var x = t; x != null && x != typeof(Component) && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType || f.FieldType == typeof(string) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                // A readonly field is kept only if its declared type is one MapValue can replace:
                // a readonly List<int> stays in, a readonly Dictionary is skipped.
                if (f.IsInitOnly && !f.FieldType.IsArray && !(f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(List<>)) && !typeof(GameObject).IsAssignableFrom(f.FieldType) && !typeof(Component).IsAssignableFrom(f.FieldType)) continue;
                list.Add(f);
            }
        return list.ToArray();
    });
}
