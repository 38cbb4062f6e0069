/*
 * Takes a tree of scene objects from joining the runtime to leaving it. MakeLive ties the tree to
 * the runtime and registers its components, then Activate walks down from the root to awake and
 * enable them, queueing unstarted ones in _pendingStart. QueueDestroy only marks and collects
 * targets; ProcessDestroyQueue later disables, retires and detaches them. The lookups read the
 * same state: FindAll scans _live, while the tag and name searches walk the scene roots.
 */
namespace Tracewalk.Engine.Core;

// Live objects: becoming live, activation, destruction and lookups.
public sealed partial class GameRuntime
{
    internal void MakeLive(SceneObject root, Scene? scene)
    {
        // The whole tree is tied and registered before anything is activated, so an Awake handler
        // can already reach its siblings and children through the runtime.
        foreach (var o in root.SelfAndDescendants())
        {
            o.Runtime = this;
            o.Scene = scene;
            foreach (var c in o.Components) RegisterComponent(c);
        }
        if (root.Parent is null) AddRoot(root, scene ?? Scenes.ActiveScene);
        if (root.ActiveInHierarchy) OnSubtreeActivated(root);
    }

    internal void AddRoot(SceneObject root, Scene scene)
    {
        // A surviving root goes to the persistent scene whichever scene the caller passed.
        var target = root.SurvivesSceneLoad ? Scenes.PersistentScene : scene;
        root.Scene = target;
        if (!target.Roots.Contains(root)) target.Roots.Add(root);
        foreach (var o in root.SelfAndDescendants()) o.Scene = target;
    }

    internal void RemoveRoot(SceneObject root)
    {
        root.Scene?.Roots.Remove(root);
    }

    internal void MarkSurvivor(SceneObject root)
    {
        if (root.SurvivesSceneLoad) return;
        // Must come before AddRoot, which overwrites root.Scene, the only record of which root
        // list still holds the object.
        RemoveRoot(root);
        root.SurvivesSceneLoad = true;
        AddRoot(root, Scenes.PersistentScene);
    }

    internal void RegisterComponent(Component c)
    {
        if (c.Registered) return;
        c.Registered = true;
        _live.Add(c);
        c.OnRegister(this);
    }

    /// <summary>The component's object is active in the hierarchy: awake it and enable it.</summary>
    internal void ActivateComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            // Set before the call, so a handler that activates its own object again does not run
            // Awake twice.
            c.Awoken = true;
            Guard(c.CallAwake, c);
        }
        // Checked again because Awake may have disabled, destroyed or deactivated its own
        // component.
        if (c.Enabled && !c.IsDestroyed && c.Object.ActiveInHierarchy) EnableComponent(c);
    }

    internal void EnableComponent(Component c)
    {
        // EnabledCalled pairs each OnEnable with one OnDisable. A component enabled before its
        // Awake is turned away here; ActivateComponent enables it once awoken.
        if (c.EnabledCalled || !c.Awoken) return;
        c.EnabledCalled = true;
        Guard(c.CallOnEnable, c);
        if (!c.Started) _pendingStart.Add(c);
    }

    internal void DisableComponent(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Guard(c.CallOnDisable, c);
    }

    internal void OnSubtreeActivated(SceneObject root) => Activate(root);

    private void Activate(SceneObject o)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        // Handlers may add or remove components and children, so both loops run over copies, and a
        // handler that deactivates the object ends the walk.
        foreach (var c in o.Components.ToArray())
        {
            if (!o.ActiveInHierarchy) return;
            ActivateComponent(c);
        }
        foreach (var child in o.Transform.Children.ToArray())
            if (child.Object.ActiveSelf) Activate(child.Object);
    }

    internal void OnSubtreeDeactivated(SceneObject root)
    {
        foreach (var o in root.SelfAndDescendants())
            foreach (var c in o.Components.ToArray())
                DisableComponent(c);
        Sequences.StopOrphans();
    }

    internal void QueueDestroy(object target)
    {
        switch (target)
        {
            // A target already queued matches neither case, so a second request is dropped.
            case SceneObject o when !o.IsDestroyPending:
                o.IsDestroyPending = true;
                _destroyQueue.Add(o);
                break;
            case Component c when !c.DestroyQueued:
                c.DestroyQueued = true;
                _destroyQueue.Add(c);
                break;
        }
    }

    private void ProcessDestroyQueue()
    {
        // Destroying may queue more (OnDestroy handlers destroying others); those go in the same pass.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case SceneObject o: DestroyNow(o); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        _destroyQueue.Clear();
    }

    internal void DestroyNow(SceneObject root)
    {
        // With a parent and then its child queued, the parent's pass destroys both and the child's
        // entry ends here.
        if (root.IsDestroyed) return;
        var all = root.SelfAndDescendants().ToList();
        // Every component in the tree is disabled before the first OnDestroy runs.
        foreach (var o in all)
            foreach (var c in o.Components)
                DisableComponent(c);
        foreach (var o in all)
        {
            foreach (var c in o.Components.ToArray()) Retire(c);
            o.IsDestroyed = true;
        }
        if (root.Parent is { } parent) parent.Transform.DetachChild(root.Transform);
        else RemoveRoot(root);
        Sequences.StopOrphans();
        if (_mainCamera is { IsDestroyed: true }) _mainCamera = null;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        DisableComponent(c);
        Retire(c);
        // Removed last, so OnDisable and OnDestroy still find the component on its object.
        c.Object.RemoveComponent(c);
    }

    private void Retire(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Awoken) Guard(c.CallOnDestroy, c);
        c.IsDestroyed = true;
        Sequences.StopAll(c);
        if (c.Registered) c.OnUnregister(this);
        var index = _live.IndexOf(c);
        if (index >= 0)
        {
            // Emptying the slot keeps the other indices in place: destroying b in [a, b, c] leaves
            // [a, null, c], and Compact later makes it [a, c].
            _live[index] = null;
            _compactNeeded = true;
        }
    }

    private void Compact()
    {
        if (!_compactNeeded) return;
        _compactNeeded = false;
        _live.RemoveAll(c => c is null);
    }

    internal SceneObject? FindWithTag(string tag)
    {
        foreach (var root in AllRoots())
            foreach (var o in ActiveSubtree(root))
                if (o.Tag == tag) return o;
        return null;
    }

    internal SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in AllRoots())
            foreach (var o in ActiveSubtree(root))
                if (o.Tag == tag) list.Add(o);
        return list.ToArray();
    }

    internal SceneObject? FindByName(string name)
    {
        foreach (var root in AllRoots())
            foreach (var o in ActiveSubtree(root))
                if (o.Name == name) return o;
        return null;
    }

    /// <summary>Every component of the given type on active live objects.</summary>
    public IEnumerable<T> FindAll<T>() where T : class
    {
        // Lazy over a snapshot: emptied slots fail the type test, and activity is checked as each
        // item is reached, so components disabled midway are skipped.
        foreach (var c in _live.ToArray())
            if (c is T t && c.IsActiveAndEnabled) yield return t;
    }

    public T? FindFirst<T>() where T : class => FindAll<T>().FirstOrDefault();

    private IEnumerable<SceneObject> AllRoots()
    {
        // Active-scene roots come first, so they win when a persistent object has the same tag or
        // name.
        foreach (var r in Scenes.ActiveScene.Roots.ToArray()) yield return r;
        foreach (var r in Scenes.PersistentScene.Roots.ToArray()) yield return r;
    }

    private static IEnumerable<SceneObject> ActiveSubtree(SceneObject o)
    {
        // Testing ActiveSelf is enough, since the walk starts at a root and never descends below
        // an inactive object.
        if (!o.ActiveSelf || o.IsDestroyed) yield break;
        yield return o;
        foreach (var child in o.Transform.Children.ToArray())
            foreach (var d in ActiveSubtree(child.Object))
                yield return d;
    }
}
