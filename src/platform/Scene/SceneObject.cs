using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Tolvern.Platform.Scene;

using Tolvern.Platform.Core;

/// <summary>
/// An object in a scene (or in a template outside any scene): a name, a tag, a layer, an active flag,
/// a transform and components.
/// </summary>
public sealed partial class SceneObject
{
    internal readonly List<Component> ComponentList = new();
    bool activeSelf = true;

    /// <summary>Creates an active object at the root of the scene being built or the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent != null)
        {
            IsTemplate = parent.Owner.IsTemplate;
            Scene = parent.Owner.Scene;
            parent.AttachClone(Transform);
        }
        else
        {
            Scene = Engine.SceneForNewObjects;
            Scene.Roots.Add(this);
        }
    }

    SceneObject(string name, bool template)
    {
        Name = name;
        Transform = new Transform(this);
        IsTemplate = template;
    }

    /// <summary>A template: an object outside any scene that is never active and from which instances are made.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, template: true);

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer, 0..31, for ray-cast masks and culling.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene the object belongs to; null for templates and destroyed objects.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsTemplate { get; }

    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsTemplate || IsDestroyed) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.Owner.activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => ComponentList;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool before = ActiveInHierarchy;
        activeSelf = value;
        bool after = ActiveInHierarchy;
        if (before != after) Engine.PropagateActivation(this, after);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type) ?? throw new ArgumentException(type.Name)));

    Component AddComponent(Component component)
    {
        component.Owner = this;
        component.sequence = Engine.NextSequence();
        ComponentList.Add(component);
        if (ActiveInHierarchy) Engine.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The first component of type T on this object or a descendant, depth first; inactive descendants only if asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            if (!includeInactive && !child.Owner.activeSelf) continue;
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in ComponentList)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in Transform.ChildList)
            child.Owner.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first active object with this name in the loaded scenes (roots first, then depth first).</summary>
    public static SceneObject? Find(string name) => Find(name, includeInactive: false);

    public static SceneObject? Find(string name, bool includeInactive)
    {
        var scenes = Engine.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
            foreach (var root in scenes[s].Roots)
            {
                var found = FindIn(root, name, includeInactive);
                if (found != null) return found;
            }
        return null;
    }

    static SceneObject? FindIn(SceneObject obj, string name, bool includeInactive)
    {
        if (!includeInactive && !obj.activeSelf) return null;
        if (obj.Name == name && !obj.IsDestroyed) return obj;
        foreach (var child in obj.Transform.ChildList)
        {
            var found = FindIn(child.Owner, name, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first active object with this tag in the loaded scenes, or null.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        var all = FindAllWithTag(tag);
        return all.Count > 0 ? all[0] : null;
    }

    public static List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        var scenes = Engine.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
            foreach (var root in scenes[s].Roots)
                CollectTagged(root, tag, list);
        return list;
    }

    static void CollectTagged(SceneObject obj, string tag, List<SceneObject> list)
    {
        if (!obj.activeSelf || obj.IsDestroyed) return;
        if (obj.Tag == tag) list.Add(obj);
        foreach (var child in obj.Transform.ChildList)
            CollectTagged(child.Owner, tag, list);
    }

    /// <summary>The first live component of type T on an active object in the loaded scenes.</summary>
    public static T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        var scenes = Engine.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
            foreach (var root in scenes[s].Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
        return null;
    }

    /// <summary>Destroys the object with its children and components at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (obj.IsTemplate) { Engine.DestroyNow(obj); return; }
        Engine.QueueDestroy(obj);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        Engine.QueueDestroy(component);
    }

    /// <summary>Destroys the object now: its disabling and destruction calls run inside this call.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        Engine.DestroyNow(obj);
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        Engine.DestroyNow(component);
    }

    /// <summary>Keeps the object (a root, or the root it belongs to) when other scenes load.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        if (obj.IsTemplate || obj.IsDestroyed) return;
        var root = obj.Transform.Root.Owner;
        Engine.MoveToPersistent(root);
    }

    /// <summary>An instance of a template or a copy of a scene object, placed under <paramref name="parent"/> or at the scene root.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        Cloner.Instantiate(original, parent, worldPositionStays, null, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Cloner.Instantiate(original, parent, false, position, rotation);

    /// <summary>Instantiates the component's object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Cloner.Instantiate(original.Owner, parent, false, null, null, out var map);
        return (T)map[original];
    }

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        Cloner.Instantiate(original.Owner, parent, false, position, rotation, out var map);
        return (T)map[original];
    }

    internal static SceneObject NewForClone(string name, bool template) => new(name, template);

    internal void SetActiveSilently(bool value) => activeSelf = value;

    internal int RootIndex() => Scene?.Roots.IndexOf(this) ?? -1;

    internal void SetRootIndex(int index)
    {
        if (Scene == null) return;
        Scene.Roots.Remove(this);
        Scene.Roots.Insert(Math.Clamp(index, 0, Scene.Roots.Count), this);
    }

    internal void OnParentChanged(Transform? oldParent)
    {
        var newParent = Transform.Parent;
        if (oldParent == null) Scene?.Roots.Remove(this);
        if (newParent == null)
        {
            var scene = Scene ?? (IsTemplate ? null : Engine.SceneForNewObjects);
            SetSceneRecursive(scene);
            scene?.Roots.Add(this);
        }
        else
        {
            SetSceneRecursive(newParent.Owner.Scene);
        }
        bool wasActive = oldParent == null ? activeSelf && !IsTemplate : activeSelf && oldParent.Owner.ActiveInHierarchy;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) Engine.PropagateActivation(this, isActive);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.ChildList)
            child.Owner.SetSceneRecursive(scene);
    }

    public override string ToString() => Name;
}
