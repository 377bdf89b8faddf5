using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace DoughDuel.Platform.Core;

/// <summary>
/// Template copies. A hierarchy is copied object by object; every component is constructed
/// afresh and then gets the template's field values. References that point inside the copied
/// hierarchy are remapped to the copies; other engine objects (scene objects, templates) and
/// classes marked <see cref="SharedByCopiesAttribute"/> (assets) are kept. Everything else a
/// field holds is copied deeply with the same remapping: arrays (jagged ones level by level),
/// lists, tuples, structs and plain class instances of the game's own types, an instance met
/// twice copied once. Fields left to the constructor: delegates, disposables (observables),
/// dictionaries, sets, queues and stacks, and fields marked <see cref="NotCopiedAttribute"/>.
/// A field holding anything the copy can neither share nor copy fails the copy at once,
/// naming the field. Nothing in the copy wakes until the whole hierarchy is in place.
/// </summary>
internal static class Cloner
{
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    static readonly Dictionary<Type, bool> PlainCache = new(), SharedCache = new();

    public static T Instantiate<T>(T template, Transform? parent, bool worldPositionStays, Action<Transform>? place = null) where T : EngineObject
    {
        if (template is null || template.IsDestroyed) throw new ArgumentException("Instantiate: the template is missing or destroyed");
        var sourceRoot = template switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Instantiate: cannot copy a {template.GetType().Name}"),
        };

        var engineObjects = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copyRoot = CopyStructure(sourceRoot, engineObjects);
        var copies = new Copies(engineObjects);
        foreach (var (src, dst) in engineObjects)
            if (src is Component sc && dst is Component dc && sc is not Transform) CopyFields(sc, dc, copies);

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
        // A copy wakes where it was asked to be: a particle burst emitted on waking starts there.
        place?.Invoke(copyRoot.transform);

        if (copyRoot.activeInHierarchy) Lifecycle.PropagateActivation(copyRoot, true);
        return (T)engineObjects[template];
    }

    /// <summary>One copy's bookkeeping: the engine objects of the hierarchy and the plain instances copied so far.</summary>
    sealed class Copies(Dictionary<EngineObject, EngineObject> engineObjects)
    {
        public readonly Dictionary<EngineObject, EngineObject> EngineObjects = engineObjects;
        public readonly Dictionary<object, object> Plain = new(ReferenceEqualityComparer.Instance);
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

    static void CopyFields(Component src, Component dst, Copies copies)
    {
        if (src is Behaviour sb) ((Behaviour)dst).enabled = sb.enabled;
        foreach (var f in FieldsOf(src.GetType(), typeof(Component)))
        {
            var value = f.GetValue(src);
            // A read-only list keeps the instance its constructor made (others may hold it) and takes the template's items.
            if (f.IsInitOnly && value is IList from && !from.IsFixedSize && f.GetValue(dst) is IList to && !to.IsFixedSize && !ReferenceEquals(from, to))
            {
                to.Clear();
                foreach (var item in from) to.Add(CopyValue(item, copies, f));
                continue;
            }
            f.SetValue(dst, CopyValue(value, copies, f));
        }
    }

    static object? CopyValue(object? value, Copies copies, FieldInfo field)
    {
        if (value is null) return null;
        var type = value.GetType();
        if (value is EngineObject eo) return copies.EngineObjects.TryGetValue(eo, out var mapped) ? mapped : eo;
        if (value is string || type.IsEnum || IsPlainValue(type) || IsShared(type)) return value;
        if (type.IsValueType) return CopyStruct(value, copies, field);
        if (copies.Plain.TryGetValue(value, out var done)) return done;

        switch (value)
        {
            case Array arr:
                return CopyArray(arr, copies, field);
            case IList list when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(type, list.Count)!;
                copies.Plain[value] = newList;
                foreach (var item in list) newList.Add(CopyValue(item, copies, field));
                return newList;
            case ITuple tuple when type.FullName!.StartsWith("System.Tuple`", StringComparison.Ordinal):
                var items = new object?[tuple.Length];
                for (int i = 0; i < items.Length; i++) items[i] = CopyValue(tuple[i], copies, field);
                var newTuple = Activator.CreateInstance(type, items)!;
                copies.Plain[value] = newTuple;
                return newTuple;
        }
        if (IsOwnType(type)) return CopyObject(value, copies, field);
        throw Unsupported(field, type);
    }

    static Array CopyArray(Array arr, Copies copies, FieldInfo field)
    {
        var element = arr.GetType().GetElementType()!;
        var copy = (Array)arr.Clone();
        copies.Plain[arr] = copy;
        if (element.IsEnum || IsPlainValue(element)) return copy;
        if (arr.Rank != 1) throw Unsupported(field, arr.GetType());
        for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), copies, field), i);
        return copy;
    }

    static object CopyStruct(object boxed, Copies copies, FieldInfo field)
    {
        // Boxed, so the field writes land in the copy that is returned.
        var copy = RuntimeHelpers.GetUninitializedObject(boxed.GetType());
        foreach (var f in FieldsOf(boxed.GetType(), null)) f.SetValue(copy, CopyValue(f.GetValue(boxed), copies, field));
        return copy;
    }

    static object CopyObject(object value, Copies copies, FieldInfo field)
    {
        var copy = RuntimeHelpers.GetUninitializedObject(value.GetType());
        copies.Plain[value] = copy;
        foreach (var f in FieldsOf(value.GetType(), null)) f.SetValue(copy, CopyValue(f.GetValue(value), copies, field));
        return copy;
    }

    static InvalidOperationException Unsupported(FieldInfo field, Type type) =>
        new($"Instantiate: {field.DeclaringType?.Name}.{field.Name} holds a {type.Name}, which a template copy can neither share nor copy; mark the field [NotCopied] or the class [SharedByCopies]");

    /// <summary>Classes of the game's own assemblies, copied field by field.</summary>
    static bool IsOwnType(Type type) => type.Namespace?.StartsWith("DoughDuel", StringComparison.Ordinal) == true && !type.IsAbstract;

    static bool IsShared(Type type)
    {
        lock (SharedCache)
        {
            if (!SharedCache.TryGetValue(type, out var shared))
                SharedCache[type] = shared = type.IsDefined(typeof(SharedByCopiesAttribute), inherit: true);
            return shared;
        }
    }

    /// <summary>A value type with no references anywhere inside: a plain copy is a full copy.</summary>
    static bool IsPlainValue(Type type)
    {
        if (!type.IsValueType) return false;
        if (type.IsPrimitive || type.IsEnum) return true;
        lock (PlainCache)
            if (PlainCache.TryGetValue(type, out var known)) return known;
        bool plain = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).All(f => IsPlainValue(f.FieldType));
        lock (PlainCache) PlainCache[type] = plain;
        return plain;
    }

    /// <summary>
    /// Fields a copy carries, up to (not including) <paramref name="stopAt"/> and the behaviour base:
    /// for components, the game's own fields minus run-time machinery; for values, every field.
    /// </summary>
    static FieldInfo[] FieldsOf(Type type, Type? stopAt)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != stopAt && t != typeof(Behaviour) && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsDefined(typeof(NotCopiedAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                    if (stopAt is not null && IsLeftToConstructor(f.FieldType)) continue;
                    list.Add(f);
                }
            }
            return FieldCache[type] = list.ToArray();
        }
    }

    /// <summary>Run-time state a component's constructor makes afresh for every copy.</summary>
    static bool IsLeftToConstructor(Type ft)
    {
        if (typeof(Delegate).IsAssignableFrom(ft)) return true;
        if (typeof(IDisposable).IsAssignableFrom(ft) && !typeof(EngineObject).IsAssignableFrom(ft)) return true;
        return ft.IsGenericType && ft.GetGenericTypeDefinition() is var g
            && (g == typeof(Dictionary<,>) || g == typeof(HashSet<>) || g == typeof(Queue<>) || g == typeof(Stack<>));
    }
}
