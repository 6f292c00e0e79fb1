/*
 * Builds an instance in passes whose order matters. CopyTree first duplicates objects and
 * components depth first, recording each original and its copy in a map and listing the component
 * pairs. RemapFields then uses that map to redirect the copied fields, with the per-type field
 * lists cached across calls. Only after that is the copy put under its parent or at a scene root
 * and given its pose, and OnCopied runs on each pair. Activation comes last, so creation calls
 * meet a finished tree.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace Tolvern.Platform.Scene;

using Tolvern.Platform.Core;
using Tolvern.Platform.Logging;

/// <summary>
/// Makes instances: a deep copy of an object tree with its components and their field values, where
/// references into the original tree are pointed at the copy and everything else is shared.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Filled on the first copy of each concrete component type, so later copies skip the
    /// reflection walk. If two threads build the same entry, GetOrAdd makes both use the one that
    /// was stored.
    /// </summary>
    static readonly ConcurrentDictionary<Type, CopiedField[]> fieldCache = new();

    /// <summary>
    /// A field a copy may have to change: one marked not to be copied, or one that can hold what the
    /// copy must point at instead. Fields of value types were copied whole with the component and are
    /// left out, so remapping boxes nothing.
    /// </summary>
    readonly record struct CopiedField(FieldInfo Field, bool NotCopied);

    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool worldPositionStays,
        Vector3? position, Quaternion? rotation) =>
        Instantiate(original, parent, worldPositionStays, position, rotation, out _);

    /// <summary>
    /// Hands out the map as well, so a caller holding one component of the original can look up its
    /// counterpart in the copy.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool worldPositionStays,
        Vector3? position, Quaternion? rotation, out Dictionary<object, object> map)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"'{original.Name}' was destroyed and cannot be copied.");
        // Keys compare by identity, so a component type that overrides Equals cannot make two
        // originals share one entry.
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component original, Component copy)>();
        var copy = CopyTree(original, map, pairs);

        // Waits until the whole tree is copied, because a field on the root may refer to a
        // component on the last child, which has no map entry before then.
        foreach (var (_, c) in pairs)
            RemapFields(c, map);

        var worldPos = original.Transform.Position;
        var worldRot = original.Transform.Rotation;
        if (parent != null)
        {
            copy.Scene = parent.Owner.Scene;
            parent.AttachClone(copy.Transform);
            // CopyTree leaves its objects without a scene, so the descendants need it set too, not
            // just the root.
            copy.SetSceneRecursive(parent.Owner.Scene);
            if (worldPositionStays && !original.IsTemplate)
            {
                // The copy carries the original's local pose, which a new parent would shift: a
                // root at x = 1 placed under an unrotated, unscaled parent at x = 10 would land at
                // 11. Writing the world pose back returns it to 1. Templates skip this and keep
                // their local pose relative to the parent.
                copy.Transform.Position = worldPos;
                copy.Transform.Rotation = worldRot;
            }
        }
        else
        {
            var scene = Engine.SceneForNewObjects;
            copy.SetSceneRecursive(scene);
            scene.Roots.Add(copy);
        }
        // Applied after parenting, so an explicit pose is a world pose and overrides whatever the
        // steps above left.
        if (position.HasValue) copy.Transform.Position = position.Value;
        if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;

        // Each component sees its siblings already remapped and placed here, while none of the
        // creation calls made by activation have run yet.
        foreach (var (o, c) in pairs)
            SafeCall(c, o);

        if (copy.ActiveInHierarchy) Engine.PropagateActivation(copy, true);
        return copy;
    }

    static void SafeCall(Component copy, Component original)
    {
        // A throwing OnCopied is logged and the remaining pairs still get their call; otherwise
        // the instance would stay in the scene without being activated.
        try { copy.OnCopied(original); }
        catch (Exception e) { DebugLog.Error($"{copy}: OnCopied failed: {e}"); }
    }

    static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = SceneObject.NewForClone(source.Name, template: false);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        // Sets the flag without SetActive's activation pass, which must not run while the tree is
        // half built.
        copy.SetActiveSilently(source.ActiveSelf);
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.ComponentList)
        {
            // A destroyed component gets no copy and no map entry.
            if (c.destroyed) continue;
            // The shallow copy still shares its arrays, lists and references with the original
            // until RemapFields runs. CopyShallow resets the engine's bookkeeping but not the
            // owner or sequence, so both are replaced here; the enabled flag carries over.
            var cc = c.CopyShallow();
            cc.Owner = copy;
            cc.sequence = Engine.NextSequence();
            copy.ComponentList.Add(cc);
            map[c] = cc;
            pairs.Add((c, cc));
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.Owner, map, pairs);
            copy.Transform.AttachClone(childCopy.Transform);
        }
        return copy;
    }

    static void RemapFields(Component component, Dictionary<object, object> map)
    {
        foreach (var (field, notCopied) in FieldsOf(component.GetType()))
        {
            if (notCopied)
            {
                // Null sets a value-type field to its default as well.
                field.SetValue(component, null);
                continue;
            }
            var value = field.GetValue(component);
            if (value == null) continue;
            var replaced = Remap(value, map);
            // Strings and other shared objects come back as the same reference, so the reflective
            // write is skipped for them.
            if (!ReferenceEquals(replaced, value)) field.SetValue(component, replaced);
        }
    }

    static object Remap(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Component or Transform:
                // A reference to something outside the copied tree has no entry and keeps pointing
                // at the same object.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array when array.Rank == 1:
            {
                var copy = (Array)array.Clone();
                // The clone already holds the right elements for types such as int or string.
                // Nested arrays are not followed: in a Component[][] the inner arrays stay shared.
                if (!IsEngineRef(array.GetType().GetElementType()!)) return copy;
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null) copy.SetValue(Remap(e, map), i);
                }
                return copy;
            }
            // Matches List<T> itself only; a dictionary or other collection falls to the default
            // case and is shared with the original.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var elementType = value.GetType().GetGenericArguments()[0];
                // Made with the same runtime type as the original, so the result can be stored
                // back in the field.
                var copy = NewList(value.GetType(), list.Count);
                bool remap = IsEngineRef(elementType);
                foreach (var e in list)
                    copy.Add(remap && e != null ? Remap(e, map) : e);
                return copy;
            }
            default:
                return value;
        }
    }

    // The list types that component fields hold, made without reflection: a natively compiled build
    // cannot construct a List<T> it only knows by its Type. The engine's are listed here, the game
    // adds its own through TemplateLists.Allow; a test checks that every component list field of the
    // engine and the game is covered.
    internal static readonly ConcurrentDictionary<Type, Func<int, IList>> listMakers = new()
    {
        [typeof(List<bool>)] = static n => new List<bool>(n),
        [typeof(List<int>)] = static n => new List<int>(n),
        [typeof(List<float>)] = static n => new List<float>(n),
        [typeof(List<string>)] = static n => new List<string>(n),
        [typeof(List<Vector3>)] = static n => new List<Vector3>(n),
        [typeof(List<SceneObject>)] = static n => new List<SceneObject>(n),
        [typeof(List<Transform>)] = static n => new List<Transform>(n),
        [typeof(List<Component>)] = static n => new List<Component>(n),
        [typeof(List<Matrix4x4>)] = static n => new List<Matrix4x4>(n),
    };

    /// <summary>Whether a list of this type is copied without reflection.</summary>
    internal static bool CopiesWithoutReflection(Type listType) => listMakers.ContainsKey(listType);

    static IList NewList(Type listType, int capacity) =>
        listMakers.TryGetValue(listType, out var make) ? make(capacity) : NewListByReflection(listType, capacity);

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Reached only for list types outside the table above, which the tests rule out for every component of the engine and the game; test components may hold others, and the tests run on the JIT.")]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "As above.")]
    static IList NewListByReflection(Type listType, int capacity) => (IList)Activator.CreateInstance(listType, capacity)!;

    /// <summary>
    /// Object counts as well, since such an element may hold an engine reference at run time.
    /// </summary>
    static bool IsEngineRef(Type t) =>
        typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) ||
        typeof(Transform).IsAssignableFrom(t) || t == typeof(object);

    static CopiedField[] FieldsOf([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        if (fieldCache.TryGetValue(type, out var fields)) return fields;
        var list = new List<CopiedField>();
        // Stops before Component, so the engine's own fields keep the values CopyShallow and
        // CopyTree gave them.
        for (var k = type; k != null && k != typeof(Component); k = k.BaseType)
            foreach (var f in DeclaredFields(k))
            {
                // Readonly fields stay in only when their type is an array, a List<T> or an engine
                // reference, because those would otherwise tie the copy to the original.
                if (f.IsInitOnly && !f.FieldType.IsArray && !IsGenericList(f.FieldType) && !IsEngineRef(f.FieldType)) continue;
                bool notCopied = f.IsDefined(typeof(NotCopiedAttribute));
                // A value is never remapped: the component's own copy already holds it.
                if (!notCopied && f.FieldType.IsValueType) continue;
                list.Add(new CopiedField(f, notCopied));
            }
        return fieldCache.GetOrAdd(type, list.ToArray());
    }

    /// <summary>
    /// Asks for one level at a time, since reflection on a derived type does not return the private
    /// fields of its base classes.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only components and their base classes up to Component are walked; Component's annotation keeps the fields of every one of them.")]
    static FieldInfo[] DeclaredFields(Type componentType) =>
        componentType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);

    static bool IsGenericList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);
}
