using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.UI;
using Tracewalk.Game.Services;

namespace Tracewalk.Game.Progression.Screen;

/// <summary>
/// The loading scene's bar. Once remote configuration has settled (fetched or not) it loads the game
/// scene in the background, easing the bar towards the load's progress every frame, and sets the
/// display up for play: no vertical sync, 60 frames per second, a screen that never sleeps.
/// </summary>
public sealed class LoadingScenePelorin : Component
{
    public const int GameSceneIndex = 1;
    public const float SmoothTime = 0.3f;

    public Slider? slider;

    private Vector3 velocity;
    private VexaMOD? _mod;
    private bool _loading;

    protected override void Start()
    {
        _mod = VexaMOD.Instance;
        _mod.OnRemoteFetchDoneEvent += OnRemoteFetchDone;
        // Settled before this scene listened: the notice will not come again, and waiting would never end.
        if (_mod.remoteConfig is { IsFetchDone: true }) OnRemoteFetchDone();
    }

    protected override void OnDestroy()
    {
        if (_mod is not null) _mod.OnRemoteFetchDoneEvent -= OnRemoteFetchDone;
    }

    private void OnRemoteFetchDone()
    {
        if (_loading || IsDestroyed) return;
        LoadLevel(GameSceneIndex);
        var screen = Runtime.Screen;
        screen.VSync = false;
        screen.TargetFrameRate = 60;
        screen.NeverSleep = true;
    }

    public void LoadLevel(int sceneIndex)
    {
        _loading = true;
        StartSequence(LoadAsynchronously(sceneIndex));
    }

    private IEnumerator<object?> LoadAsynchronously(int sceneIndex)
    {
        var operation = Runtime.Scenes.LoadSceneAsync(sceneIndex);
        while (!operation.IsDone)
        {
            StepBar(operation.Progress, Runtime.Clock.DeltaTime);
            yield return null;
        }
    }

    /// <summary>One frame of the bar: towards the load's progress, where 0.9 (content loaded) already means full.</summary>
    public void StepBar(float loadProgress, float deltaTime)
    {
        if (slider is null) return;
        var target = Math.Clamp(loadProgress / 0.9f, 0f, 1f);
        slider.Value = Smoothing.SmoothDamp(slider.Value, target, ref velocity.X, SmoothTime, float.PositiveInfinity, deltaTime);
    }

    public void EventLoadingStart() => VexaMOD.Analytics?.LoadingStart();

    public void EventLoadingEnd() => VexaMOD.Analytics?.LoadingEnd();
}
