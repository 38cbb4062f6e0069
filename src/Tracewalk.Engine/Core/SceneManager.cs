using Tracewalk.Engine.Logging;

namespace Tracewalk.Engine.Core;

/// <summary>
/// The scenes of the build by index. A load replaces every live object that is not marked to survive
/// scene loads; it happens at the end of the frame that asked for it (immediate load) or when the
/// background load has finished its content and activation is allowed.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, SceneDefinition> _definitions = [];
    private readonly GameRuntime _runtime;
    private int? _pendingImmediate;
    private SceneLoadOperation? _pendingAsync;

    internal SceneManager(GameRuntime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene(-1, "Untitled");
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Objects marked to survive scene loads live here.</summary>
    public Scene PersistentScene { get; } = new(-2, "DontDestroyOnLoad");

    public int SceneCountInBuild => _definitions.Count;

    /// <summary>The background load under way, or null; hosts and tests wait on its progress.</summary>
    public SceneLoadOperation? PendingAsyncLoad => _pendingAsync;

    public event Action<Scene>? SceneLoaded;

    public void Register(int buildIndex, SceneDefinition definition) => _definitions[buildIndex] = definition;

    public bool IsRegistered(int buildIndex) => _definitions.ContainsKey(buildIndex);

    /// <summary>Loads at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        Require(buildIndex);
        _pendingImmediate = buildIndex;
    }

    /// <summary>Builds the scene right now; for start-up and tests.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        Require(buildIndex);
        Swap(buildIndex);
    }

    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        Require(buildIndex);
        var op = new SceneLoadOperation(buildIndex);
        var preload = _definitions[buildIndex].Preload;
        if (preload is not null)
        {
            var progress = new Progress(op);
            op.PreloadTask = Task.Run(() => preload(progress, CancellationToken.None));
        }
        else op.Report(1f);
        _pendingAsync = op;
        return op;
    }

    private void Require(int buildIndex)
    {
        if (!_definitions.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"Scene with build index {buildIndex} is not in the build");
    }

    /// <summary>Called by the runtime at the end of each frame.</summary>
    internal void ProcessPendingLoads()
    {
        if (_pendingImmediate is { } index)
        {
            _pendingImmediate = null;
            Swap(index);
        }
        if (_pendingAsync is { } op && op.PreloadFinished && op.AllowSceneActivation)
        {
            _pendingAsync = null;
            if (op.PreloadTask is { IsFaulted: true } t)
                Log.Error($"Loading scene {op.BuildIndex} failed: {t.Exception?.GetBaseException().Message}");
            op.Report(1f);
            Swap(op.BuildIndex);
            op.Complete();
        }
    }

    private void Swap(int buildIndex)
    {
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray())
            _runtime.DestroyNow(root);
        old.IsLoaded = false;
        var def = _definitions[buildIndex];
        var scene = new Scene(buildIndex, def.Name);
        ActiveScene = scene;
        def.Build(scene);
        SceneLoaded?.Invoke(scene);
    }

    private sealed class Progress(SceneLoadOperation op) : IProgress<float>
    {
        public void Report(float value) => op.Report(value);
    }
}
