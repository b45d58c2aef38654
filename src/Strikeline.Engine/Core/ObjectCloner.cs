/*
 * Copies an object tree in two passes, then places and wakes the copy. CopyTree first builds the
 * new objects and records each original with its copy in a map; only then can FixFields redirect
 * references, since a field may point at an object further down the tree. Clone joins the result
 * to a parent or scene, sets its pose and hands it to Lifecycle.WakeTree last. CloneComponentOwner
 * takes the same path and uses the map to find the copy of one component.
 */
using System.Collections;
using System.Reflection;

namespace Strikeline.Engine;

/// <summary>
/// Deep-clones an object hierarchy the way an editor's template instantiation does: components
/// are copied field by field, and references that point inside the original hierarchy are
/// pointed at the matching clone. Lists and arrays are copied, never shared.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    /// <summary>
    /// The field walk stops at these types; a transform's parent and children, for one, are rebuilt
    /// by CopyTree and AttachInitial instead.
    /// </summary>
    private static readonly HashSet<Type> engineBases = [typeof(EngineObject), typeof(Component), typeof(Behaviour), typeof(Transform)];

    public static Component CloneComponentOwner(Component original, Vector3? pos, Quaternion? rot, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = Clone(original.gameObject, pos, rot, parent, map);
        _ = root;
        return (Component)map[original];
    }

    public static GameObject Clone(GameObject original, Vector3? pos, Quaternion? rot, Transform? parent) =>
        Clone(original, pos, rot, parent, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    private static GameObject Clone(GameObject original, Vector3? pos, Quaternion? rot, Transform? parent, Dictionary<object, object> map)
    {
        var root = CopyTree(original, map);
        // An object missing from the map lies outside the cloned tree and is returned as it came,
        // so clone and original both refer to it.
        object? Remap(object? o) => o is not null && map.TryGetValue(o, out var c) ? c : o;
        foreach (var (orig, copy) in map.ToArray())
            if (copy is Component c && orig is Component) FixFields(c, Remap);

        var targetScene = parent?.gameObject.scene ?? Runtime.current.scenes.creationTarget;
        if (parent is not null)
        {
            root.scene = targetScene;
            root.SetSceneRecursive(targetScene);
            root.transform.AttachInitial(parent);
        }
        else
        {
            targetScene?.AddRoot(root);
            root.SetSceneRecursive(targetScene);
        }

        if (parent is null)
        {
            // Without a pose the original's local numbers become world ones: a source at local
            // (1,0,0) under a parent at (5,0,0) lands at (1,0,0).
            root.transform.localPosition = pos ?? original.transform.localPosition;
            root.transform.localRotation = rot ?? original.transform.localRotation;
        }
        else
        {
            // Under a parent, a given pose is in world space, while an omitted one leaves the
            // copied local pose to count from the new parent.
            if (pos is { } p) root.transform.position = p;
            if (rot is { } r) root.transform.rotation = r;
        }

        // Waking comes last so that Awake sees the final pose, scene and references. An inactive
        // clone is woken by PropagateActive once it is shown.
        if (root.activeInHierarchy) Lifecycle.WakeTree(root);
        return root;
    }

    private static GameObject CopyTree(GameObject original, Dictionary<object, object> map)
    {
        var t = (Transform)original.transform.ShallowCopy();
        // Must precede the child loop: with the list still shared, AttachInitial would add the
        // copies to the original's children while they are being enumerated.
        t.ClearChildrenForCloneFresh();
        var go = GameObject.CreateClone(original, t);
        map[original] = go;
        map[original.transform] = t;
        foreach (var c in original.components)
        {
            // The transform was copied above. A destroyed component gets no map entry, so
            // references to it keep pointing at the original.
            if (c is Transform || c.destroyed) continue;
            var copy = c.ShallowCopy();
            copy.destroyed = false;
            go.AddClonedComponent(copy);
            map[c] = copy;
        }
        foreach (var child in original.transform.children)
        {
            if (child.gameObject.destroyed) continue;
            var cc = CopyTree(child.gameObject, map);
            cc.transform.AttachInitial(t);
        }
        return go;
    }

    private static void FixFields(Component c, Func<object?, object?> remap)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v is null) continue;
            var nv = CloneValue(v, remap);
            if (!ReferenceEquals(nv, v)) f.SetValue(c, nv);
        }
        // Lifecycle.Wake returns at once when this flag is set, so a copy of a woken component
        // would never get its Awake.
        c.awoken = false;
        c.OnCloned(remap);
    }

    private static object? CloneValue(object v, Func<object?, object?> remap)
    {
        switch (v)
        {
            case EngineObject:
                return remap(v);
            case IFieldCloneable fc:
                return fc.CloneWith(remap);
            case Delegate d:
                return RemapDelegate(d, remap);
            case Array arr when !arr.GetType().GetElementType()!.IsValueType:
            {
                // The copy keeps nulls and order: [inside, null, outside] becomes [clone of
                // inside, null, outside].
                var copy = (Array)arr.Clone();
                for (var i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is { } e) copy.SetValue(CloneValue(e, remap), i);
                return copy;
            }
            case Array arr:
                return arr.Clone();
            // Matches List<T> itself, not types derived from it; the count passed below is a
            // capacity, so the copy starts empty.
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e is null ? null : CloneValue(e, remap));
                return copy;
            }
            // Strings, numbers, structs and other classes stay as the shallow copy left them;
            // FixFields sees the same reference and writes nothing.
            default:
                return v;
        }
    }

    private static Delegate RemapDelegate(Delegate d, Func<object?, object?> remap)
    {
        var parts = d.GetInvocationList();
        Delegate? result = null;
        foreach (var p in parts)
        {
            // Each handler is judged by its own target: one on a cloned component moves to the
            // clone, while static handlers and closures are kept, in the same order.
            var target = p.Target;
            var nt = target is EngineObject ? remap(target) : target;
            var np = ReferenceEquals(nt, target) ? p : Delegate.CreateDelegate(p.GetType(), nt, p.Method);
            result = Delegate.Combine(result, np);
        }
        return result ?? d;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var fs)) return fs;
            var list = new List<FieldInfo>();
            // Walks level by level because GetFields on a derived type leaves out the private
            // fields of its bases. Readonly value fields are skipped, since their copied value
            // needs no remapping.
            for (var t = type; t is not null && !engineBases.Contains(t); t = t.BaseType)
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.IsInitOnly || !f.FieldType.IsValueType));
            fs = list.ToArray();
            fieldCache[type] = fs;
            return fs;
        }
    }
}
