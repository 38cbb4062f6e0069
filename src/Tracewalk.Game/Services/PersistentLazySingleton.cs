using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;

namespace Tracewalk.Game.Services;

/// <summary>
/// A component singleton made on first use of <see cref="Instance"/>, on its own object that survives
/// scene loads. Once the instance has been destroyed (the game is quitting) it is never made again.
/// Subclasses that override <see cref="Awake"/> or <see cref="OnDestroy"/> call the base first.
/// </summary>
public abstract class PersistentLazySingleton<T> : Component where T : PersistentLazySingleton<T>, new()
{
    // One pair per concrete type: the static fields of a generic class are per closed type.
    private static readonly ScopedStatic<bool> _singletonDestroyed = new(false);
    private static readonly ScopedStatic<T?> _instance = new(() => null);

    public static bool singletonDestroyed { get => _singletonDestroyed.Value; set => _singletonDestroyed.Value = value; }

    public static T? instance { get => _instance.Value; set => _instance.Value = value; }

    public static T? Instance
    {
        get
        {
            if (singletonDestroyed)
            {
                Log.Warning("[Singleton] Singleton was already destroyed by quiting game. Returning null");
                return null;
            }
            if (instance is null || instance.IsDestroyed)
            {
                var host = SceneObject.Create(typeof(T).FullName ?? typeof(T).Name);
                var created = host.AddComponent<T>();
                instance ??= created;
                SceneObject.DontDestroyOnLoad(instance.Object);
            }
            return instance;
        }
    }

    protected override void Awake()
    {
        if (instance is null && !singletonDestroyed) instance = (T)this;
        else if (!ReferenceEquals(instance, this)) SceneObject.Destroy(this);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        singletonDestroyed = true;
        instance = null;
    }
}
