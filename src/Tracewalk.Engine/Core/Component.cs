using Tracewalk.Engine.Physics;
using Tracewalk.Engine.Sequences;

namespace Tracewalk.Engine.Core;

/// <summary>
/// A piece of behaviour on a <see cref="SceneObject"/>. The runtime calls, on live objects only:
/// <list type="number">
/// <item><c>Awake</c> once, when the component first finds itself on an object active in the hierarchy
///   (at once when added to or instantiated on an active object, else at the object's first activation);</item>
/// <item><c>OnEnable</c> after <c>Awake</c> and each time the component or its object becomes enabled and active;</item>
/// <item><c>Start</c> once, before the component's first fixed step or frame update;</item>
/// <item>every frame, in this order: input, queued main-thread actions, user-interface clicks, fixed steps
///   (<c>FixedUpdate</c> then trigger contacts, every 0.02 game seconds), <c>Update</c>, timed sequences,
///   tweens, <c>LateUpdate</c>, drawing, end-of-frame sequences, deferred destroys and scene loads;</item>
/// <item><c>OnDisable</c> when it or its object stops being enabled and active, and before destruction;</item>
/// <item><c>OnDestroy</c> once, at the end of the frame in which it or its object was destroyed, if it had awoken.</item>
/// </list>
/// App notices (<c>OnApplicationPause</c>, <c>OnApplicationFocus</c>, <c>OnApplicationQuit</c>) reach the
/// enabled components of active objects. Timed sequences stop when their object is deactivated or destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool Registered;
    internal bool EnabledCalled;
    internal bool DestroyQueued;
    internal LifecycleFlags Flags;

    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    public string Tag => Object.Tag;

    /// <summary>The runtime this component lives in; only valid on live objects.</summary>
    public GameRuntime Runtime => Object.Runtime ?? throw new InvalidOperationException($"'{Object.Name}' is a template, not a live object");

    public bool IsDestroyed { get; internal set; }

    /// <summary>True once <c>Start</c> has run (at the first frame the component was live and enabled).</summary>
    public bool HasStarted => Started;

    /// <summary>True while enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Object.ActiveInHierarchy;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Object?.Runtime is null || !Object.ActiveInHierarchy || IsDestroyed) return;
            if (value) Object.Runtime.EnableComponent(this);
            else Object.Runtime.DisableComponent(this);
        }
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnTriggerExit2D(Collider2D other) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }


    // The runtime calls the lifecycle through these, so overrides stay plain `protected override`.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnTriggerEnter2D(Collider2D other) => OnTriggerEnter2D(other);
    internal void CallOnTriggerExit2D(Collider2D other) => OnTriggerExit2D(other);
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallOnCloned(Component original) => OnCloned(original);

    /// <summary>Engine components register with their system (physics, drawing) when they become live.</summary>
    internal virtual void OnRegister(GameRuntime runtime) { }

    internal virtual void OnUnregister(GameRuntime runtime) { }

    /// <summary>Called on a fresh copy made by <see cref="SceneObject.Instantiate(SceneObject, SceneObject?)"/>
    /// after its references into the copied tree were remapped.</summary>
    protected virtual void OnCloned(Component original) { }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    public T AddComponent<T>() where T : Component, new() => Object.AddComponent<T>();

    /// <summary>Starts a timed sequence; it runs to its first wait at once.</summary>
    public Sequence StartSequence(IEnumerator<object?> routine) => Runtime.Sequences.Start(this, routine);

    public Sequence StartSequence(System.Collections.IEnumerator routine) => Runtime.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Object.Runtime?.Sequences.StopAll(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, unless the object goes away first.</summary>
    public Sequence Invoke(Action action, float seconds) => StartSequence(InvokeAfter(action, seconds));

    private static IEnumerator<object?> InvokeAfter(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.Awoken = copy.Started = copy.Registered = copy.EnabledCalled = copy.DestroyQueued = false;
        copy.IsDestroyed = false;
        return copy;
    }

    public override string ToString() => $"{GetType().Name} on '{Object?.Name}'";
}
