using System.Numerics;

namespace Tracewalk.Engine.Core;

/// <summary>
/// An object of a scene: name, tag, layer, active flag, transform and components. An object made with
/// <c>new</c> is a template: it lives in no scene and none of its components is called until a copy of it
/// is made with <see cref="Instantiate(SceneObject, SceneObject?)"/>. <see cref="Create"/> makes a live
/// object in the active scene (or under a live parent).
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Makes a template (not live) object.</summary>
    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and drawing layer, 0..31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent => Transform.Parent?.Object;

    /// <summary>The runtime of a live object; null for templates.</summary>
    public GameRuntime? Runtime { get; internal set; }

    public bool IsLive => Runtime is not null;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy has been asked for; the object goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool SurvivesSceneLoad { get; internal set; }

    public Scene? Scene { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>True for a reference that still points at a living object (a destroyed one reads as gone).</summary>
    public static bool Exists(SceneObject? o) => o is not null && !o.IsDestroyed;

    public static bool Exists(Component? c) => c is not null && !c.IsDestroyed && !c.Object.IsDestroyed;

    /// <summary>Makes a live object in the active scene of the current runtime, or under <paramref name="parent"/>.</summary>
    public static SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        if (parent is not null)
        {
            o.Transform.AttachTo(parent.Transform, keepWorld: false);
            if (parent.Runtime is { } rt) rt.MakeLive(o, parent.Scene);
        }
        else
        {
            var rt = GameRuntime.Current;
            rt.MakeLive(o, rt.Scenes.ActiveScene);
        }
        return o;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Object = this;
        component.Flags = LifecycleFlagCache.For(component.GetType());
        _components.Add(component);
        if (Runtime is { } rt)
        {
            rt.RegisterComponent(component);
            if (ActiveInHierarchy) rt.ActivateComponent(component);
        }
        return component;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void AttachClonedComponent(Component c) => _components.Add(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) yield return t;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        list.AddRange(GetComponents<T>());
        foreach (var child in Transform.Children) child.Object.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Every object of this subtree, this one first, depth first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
            foreach (var d in child.Object.SelfAndDescendants())
                yield return d;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var before = ActiveInHierarchy;
        _activeSelf = active;
        if (Runtime is null || IsDestroyed) return;
        var after = ActiveInHierarchy;
        if (before == after) return;
        if (after) Runtime.OnSubtreeActivated(this);
        else Runtime.OnSubtreeDeactivated(this);
    }

    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == this || (parent is not null && parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"'{Name}' cannot become a child of itself or of its own descendant");
        var before = ActiveInHierarchy;
        var rt = Runtime;
        if (rt is not null && Parent is null) rt.RemoveRoot(this);
        Transform.AttachTo(parent?.Transform, keepWorldPosition);
        if (rt is not null && parent is null) rt.AddRoot(this, rt.Scenes.ActiveScene);
        if (rt is null && parent?.Runtime is { } newRt)
        {
            newRt.MakeLive(this, parent.Scene);
            return;
        }
        if (rt is null) return;
        Scene = parent?.Scene ?? Scene;
        var after = ActiveInHierarchy;
        if (before == after) return;
        if (after) rt.OnSubtreeActivated(this);
        else rt.OnSubtreeDeactivated(this);
    }

    private bool IsDescendantOf(SceneObject other)
    {
        for (var p = Parent; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Destroys the object and its children at the end of this frame (templates go at once).</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (obj.Runtime is null)
        {
            obj.Parent?.Transform.DetachChild(obj.Transform);
            foreach (var o in obj.SelfAndDescendants()) o.IsDestroyed = true;
            return;
        }
        obj.Runtime.QueueDestroy(obj);
    }

    /// <summary>Destroys one component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        if (component.Object.Runtime is null)
        {
            component.IsDestroyed = true;
            component.Object.RemoveComponent(component);
            return;
        }
        component.Object.Runtime.QueueDestroy(component);
    }

    /// <summary>Destroys now rather than at the end of the frame; for set-up code and tests.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (obj.Runtime is null) Destroy(obj);
        else obj.Runtime.DestroyNow(obj);
    }

    /// <summary>Marks a root object to stay alive when another scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null) root = root.Parent;
        root.Runtime?.MarkSurvivor(root);
    }

    /// <summary>Copies a template (or live) tree under <paramref name="parent"/>, keeping the template's local placement.</summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null) =>
        Instantiate(template, parent, worldPosition: null);

    /// <summary>Copies a tree and places its root at a world position, under <paramref name="parent"/> if given.</summary>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, SceneObject? parent = null) =>
        Instantiate(template, parent, position);

    public static T Instantiate<T>(T templateComponent, SceneObject? parent = null) where T : Component
    {
        var copy = Instantiate(templateComponent.Object, parent);
        var index = templateComponent.Object.Components.ToList().IndexOf(templateComponent);
        return (T)copy.Components[index];
    }

    private static SceneObject Instantiate(SceneObject template, SceneObject? parent, Vector3? worldPosition)
    {
        var copy = ObjectCloner.CloneTree(template);
        copy.Name = template.Name + "(Clone)";
        copy.Transform.AttachTo(parent?.Transform, keepWorld: false);
        if (worldPosition is { } p) copy.Transform.Position = p;
        var rt = parent is not null ? parent.Runtime : GameRuntime.CurrentOrNull;
        rt?.MakeLive(copy, parent?.Scene ?? rt.Scenes.ActiveScene);
        return copy;
    }

    /// <summary>The first active live object with the tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => GameRuntime.Current.FindWithTag(tag);

    /// <summary>Every active live object with the tag, in scene order.</summary>
    public static SceneObject[] FindAllWithTag(string tag) => GameRuntime.Current.FindAllWithTag(tag);

    /// <summary>The first active live object of the given name.</summary>
    public static SceneObject? Find(string name) => GameRuntime.Current.FindByName(name);

    public override string ToString() => $"SceneObject '{Name}'";
}
