using System.Collections;
using System.Collections.Concurrent;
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
    static readonly ConcurrentDictionary<Type, CopiedField[]> fieldCache = new();

    /// <summary>
    /// A field a copy may have to change: one marked not to be copied (with its type's default, boxed
    /// once), or one that can hold what the copy must point at instead. Fields of value types were
    /// copied whole with the component and are left out, so copying boxes nothing.
    /// </summary>
    readonly record struct CopiedField(FieldInfo Field, bool NotCopied, object? Default);

    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool worldPositionStays,
        Vector3? position, Quaternion? rotation) =>
        Instantiate(original, parent, worldPositionStays, position, rotation, out _);

    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool worldPositionStays,
        Vector3? position, Quaternion? rotation, out Dictionary<object, object> map)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"'{original.Name}' was destroyed and cannot be copied.");
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component original, Component copy)>();
        var copy = CopyTree(original, map, pairs);

        foreach (var (_, c) in pairs)
            RemapFields(c, map);

        var worldPos = original.Transform.Position;
        var worldRot = original.Transform.Rotation;
        if (parent != null)
        {
            copy.Scene = parent.Owner.Scene;
            parent.AttachClone(copy.Transform);
            copy.SetSceneRecursive(parent.Owner.Scene);
            if (worldPositionStays && !original.IsTemplate)
            {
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
        if (position.HasValue) copy.Transform.Position = position.Value;
        if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;

        foreach (var (o, c) in pairs)
            SafeCall(c, o);

        if (copy.ActiveInHierarchy) Engine.PropagateActivation(copy, true);
        return copy;
    }

    static void SafeCall(Component copy, Component original)
    {
        try { copy.OnCopied(original); }
        catch (Exception e) { DebugLog.Error($"{copy}: OnCopied failed: {e}"); }
    }

    static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = SceneObject.NewForClone(source.Name, template: false);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSilently(source.ActiveSelf);
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.ComponentList)
        {
            if (c.destroyed) continue;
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
        foreach (var (field, notCopied, empty) in FieldsOf(component.GetType()))
        {
            if (notCopied)
            {
                field.SetValue(component, empty);
                continue;
            }
            var value = field.GetValue(component);
            if (value == null) continue;
            var replaced = Remap(value, map);
            if (!ReferenceEquals(replaced, value)) field.SetValue(component, replaced);
        }
    }

    static object Remap(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Component or Transform:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array when array.Rank == 1:
            {
                var copy = (Array)array.Clone();
                if (!IsEngineRef(array.GetType().GetElementType()!)) return copy;
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null) copy.SetValue(Remap(e, map), i);
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var elementType = value.GetType().GetGenericArguments()[0];
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                bool remap = IsEngineRef(elementType);
                foreach (var e in list)
                    copy.Add(remap && e != null ? Remap(e, map) : e);
                return copy;
            }
            default:
                return value;
        }
    }

    static bool IsEngineRef(Type t) =>
        typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) ||
        typeof(Transform).IsAssignableFrom(t) || t == typeof(object);

    static CopiedField[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<CopiedField>();
        for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && !f.FieldType.IsArray && !IsGenericList(f.FieldType) && !IsEngineRef(f.FieldType)) continue;
                bool notCopied = f.IsDefined(typeof(NotCopiedAttribute));
                // A value is never remapped: the component's own copy already holds it.
                if (!notCopied && f.FieldType.IsValueType) continue;
                list.Add(new CopiedField(f, notCopied, notCopied && f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null));
            }
        return list.ToArray();
    });

    static bool IsGenericList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);
}
