using System.Collections;
using System.Reflection;

namespace DoughDuel.Platform.Core;

/// <summary>
/// Template copies. A hierarchy is copied object by object; every component is constructed
/// afresh (so observables, dictionaries and other run-time state start new) and then gets
/// the template's field values. References that point inside the copied hierarchy are
/// remapped to the copies; references outside it (assets, scene objects) are kept. Lists
/// and arrays are copied element by element with the same remapping. Nothing in the copy
/// wakes until the whole hierarchy is in place.
/// </summary>
internal static class Cloner
{
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static T Instantiate<T>(T template, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        if (template is null || template.IsDestroyed) throw new ArgumentException("Instantiate: the template is missing or destroyed");
        var sourceRoot = template switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Instantiate: cannot copy a {template.GetType().Name}"),
        };

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copyRoot = CopyStructure(sourceRoot, map);
        foreach (var (src, dst) in map)
            if (src is Component sc && dst is Component dc && sc is not Transform) CopyFields(sc, dc, map);

        if (parent is not null)
        {
            if (worldPositionStays)
            {
                var t = copyRoot.transform;
                parent.AttachChildRaw(t);
                t.SetPositionAndRotation(sourceRoot.transform.position, sourceRoot.transform.rotation);
            }
            else parent.AttachChildRaw(copyRoot.transform);
        }
        else Hosting.Engine.Current.Scenes.AdoptRoot(copyRoot);

        if (copyRoot.activeInHierarchy) Lifecycle.PropagateActivation(copyRoot, true);
        return (T)map[template];
    }

    static GameObject CopyStructure(GameObject src, Dictionary<EngineObject, EngineObject> map)
    {
        var t = src.transform is RectTransform ? new RectTransform() : new Transform();
        var dst = new GameObject(t, src.name) { tag = src.tag, layer = src.layer };
        dst.SetActiveSilently(src.activeSelf);
        t.CopyLocalFrom(src.transform);
        if (src.transform is RectTransform sr) ((RectTransform)t).CopyRectFrom(sr);
        map[src] = dst;
        map[src.transform] = t;

        foreach (var c in src.components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var copy = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{c.GetType().Name} has no parameterless constructor"));
            copy.name = c.name;
            copy.Attach(dst);
            dst.components.Add(copy);
            map[c] = copy;
        }
        foreach (var child in src.transform.children)
            t.AttachChildRaw(CopyStructure(child.gameObject, map).transform);
        return dst;
    }

    static void CopyFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map)
    {
        if (src is Behaviour sb) ((Behaviour)dst).enabled = sb.enabled;
        foreach (var f in FieldsOf(src.GetType()))
        {
            var value = f.GetValue(src);
            if (f.IsInitOnly)
            {
                // A readonly collection keeps its fresh instance and takes the template's items.
                if (value is IList from && f.GetValue(dst) is IList to && !to.IsFixedSize)
                {
                    to.Clear();
                    foreach (var item in from) to.Add(Remap(item, map));
                }
                continue;
            }
            f.SetValue(dst, CopyValue(value, map));
        }
    }

    static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject eo: return Remap(eo, map);
            case Array arr:
                var copy = (Array)arr.Clone();
                if (!arr.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                return copy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) newList.Add(Remap(item, map));
                return newList;
            default: return value;
        }
    }

    static object? Remap(object? item, Dictionary<EngineObject, EngineObject> map) =>
        item is EngineObject eo && map.TryGetValue(eo, out var mapped) ? mapped : item;

    /// <summary>Fields the copy carries: those of the game's own component types, minus run-time machinery.</summary>
    static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsDefined(typeof(NotCopiedAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                    var ft = f.FieldType;
                    if (typeof(Delegate).IsAssignableFrom(ft)) continue;
                    if (typeof(IDisposable).IsAssignableFrom(ft) && !typeof(EngineObject).IsAssignableFrom(ft)) continue;
                    if (ft.IsGenericType && ft.GetGenericTypeDefinition() is var g && (g == typeof(Dictionary<,>) || g == typeof(HashSet<>) || g == typeof(Queue<>) || g == typeof(Stack<>))) continue;
                    list.Add(f);
                }
            }
            return FieldCache[type] = list.ToArray();
        }
    }
}
