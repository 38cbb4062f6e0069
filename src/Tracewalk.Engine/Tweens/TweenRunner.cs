using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Mathematics;
using Tracewalk.Engine.Time;

namespace Tracewalk.Engine.Tweens;

/// <summary>
/// Advances every live tween once per frame, after the timed sequences, in the order the tweens were made.
/// A tween made during a frame (in a callback too) first moves in the next frame. A tween whose target was
/// destroyed is killed without callbacks.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];
    private readonly GameClock _clock;

    internal TweenRunner(GameClock clock) => _clock = clock;

    /// <summary>Tweens neither killed nor complete.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens) if (t.IsActive) n++;
            return n;
        }
    }

    public FloatTween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new FloatTween(getter, setter, end, duration));

    public ColorTween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ColorTween(getter, setter, end, duration));

    public Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Vector3Tween(getter, setter, end, duration));

    internal T Add<T>(T tween) where T : Tween
    {
        tween.BornFrame = _clock.FrameCount;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Whether an active tween belongs to the target.</summary>
    public bool IsTweening(object target)
    {
        var key = TargetKey(target);
        foreach (var t in _tweens)
            if (t.IsActive && ReferenceEquals(t.Target, key)) return true;
        return false;
    }

    /// <summary>Kills (or, with <paramref name="complete"/>, completes) every tween of the target; returns how many.</summary>
    public int KillAll(object target, bool complete = false)
    {
        var key = TargetKey(target);
        var n = 0;
        // Completing runs callbacks that may make new tweens; those are not the ones asked about.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || !ReferenceEquals(t.Target, key)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween.</summary>
    public void KillAll()
    {
        foreach (var t in _tweens.ToArray()) t.Kill();
    }

    // A transform and its object are one target.
    internal static object? TargetKey(object? target) => target is Transform t ? t.Object : target;

    private static bool TargetGone(object? target) => target switch
    {
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed || c.Object.IsDestroyed,
        _ => false,
    };

    internal void Step(float deltaTime, float unscaledDeltaTime)
    {
        var frame = _clock.FrameCount;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsPlaying || t.BornFrame >= frame) continue;
            if (TargetGone(t.Target))
            {
                t.Kill();
                continue;
            }
            try
            {
                t.Advance(deltaTime, unscaledDeltaTime);
            }
            catch (Exception e)
            {
                // A getter or setter that fails (its object torn down) would fail every frame: stop the tween.
                Log.Exception(e, "Tween");
                t.Kill();
            }
        }
        _tweens.RemoveAll(static t => !t.IsActive);
    }
}
