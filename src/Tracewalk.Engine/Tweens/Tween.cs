using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Mathematics;

namespace Tracewalk.Engine.Tweens;

/// <summary>
/// A change of some value over time, driven once per frame by the runtime's <see cref="TweenRunner"/>. A tween
/// first moves in the frame after the one it was made in, so its duration counts from the frame it was made
/// in, like <c>Wait.Seconds</c>. It takes its start value when it starts (after its delay). Configure it with
/// the chained settings of <see cref="TweenOptions"/>; value tweens ease with <see cref="Ease.OutQuad"/> unless
/// told otherwise, path tweens walk at constant speed.
/// </summary>
public abstract class Tween
{
    // Loops that end within one step beyond this are skipped rather than reported one by one.
    private const int MaxLoopsPerStep = 1000;
    // A frame-summed clock lands a hair short of a round duration; that much counts as arrived.
    private const double ArrivalTolerance = 1e-5;

    private double _position;
    private bool _paused;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;

    private protected Tween(float duration)
    {
        Duration = float.IsFinite(duration) && duration > 0 ? duration : 0;
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; }

    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Runs on real time, so it goes on while the game's time scale is 0.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>The object the tween belongs to: when it is destroyed the tween is killed without callbacks.</summary>
    public object? Target { get; internal set; }

    /// <summary>Neither killed nor complete.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !_paused;

    public bool IsComplete { get; private set; }

    /// <summary>The delay has passed and the start value was taken.</summary>
    public bool HasStarted { get; private set; }

    public int CompletedLoops { get; private set; }

    internal int BornFrame { get; set; }

    internal float DelayLeft { get; set; }

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>Stops the tween where it is; no further callback runs. With <paramref name="complete"/> it jumps to its end first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Complete();
            return;
        }
        IsActive = false;
    }

    /// <summary>Jumps to the end (for endless loops, the end of the current loop) and completes.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (!HasStarted && !Begin()) return;
        var last = Loops < 0 ? CompletedLoops : Loops - 1;
        CompletedLoops = last + 1;
        _position = (double)CompletedLoops * Duration;
        Finish(last);
    }

    /// <summary>One frame: <paramref name="gameDelta"/> or <paramref name="realDelta"/> seconds pass.</summary>
    internal void Advance(float gameDelta, float realDelta)
    {
        double dt = IsRealTime ? realDelta : gameDelta;
        if (!HasStarted)
        {
            DelayLeft -= (float)dt;
            if (DelayLeft > 0) return;
            dt = -DelayLeft;
            DelayLeft = 0;
            if (!Begin()) return;
        }
        _position += dt;
        Settle();
    }

    private bool Begin()
    {
        HasStarted = true;
        Capture();
        Call(StartCallback);
        return IsActive;
    }

    private void Settle()
    {
        if (Duration <= 0)
        {
            CompletedLoops = Loops < 0 ? 0 : Loops - 1;
            Finish(CompletedLoops);
            return;
        }
        var skipped = 0;
        while ((Loops < 0 || CompletedLoops < Loops) && _position >= (CompletedLoops + 1.0) * Duration - ArrivalTolerance)
        {
            var loop = CompletedLoops;
            if (Loops >= 0 && loop == Loops - 1)
            {
                CompletedLoops = Loops;
                _position = (double)Loops * Duration;
                Finish(loop);
                return;
            }
            CompletedLoops++;
            if (++skipped > MaxLoopsPerStep)
            {
                _position = CompletedLoops * (double)Duration;
                break;
            }
            ApplyAt(loop, 1f);
            if (!IsActive) return;
            Call(StepCompleteCallback);
            if (!IsActive) return;
        }
        var local = (float)Math.Clamp((_position - CompletedLoops * (double)Duration) / Duration, 0, 1);
        ApplyAt(CompletedLoops, local);
        if (IsActive) Call(UpdateCallback);
    }

    private void Finish(int lastLoop)
    {
        ApplyAt(lastLoop, 1f);
        if (!IsActive) return;
        Call(UpdateCallback);
        if (!IsActive) return;
        Call(StepCompleteCallback);
        if (!IsActive) return;
        IsActive = false;
        IsComplete = true;
        Call(CompleteCallback);
    }

    private void ApplyAt(int loop, float local)
    {
        var backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        var eased = Easing.Evaluate(Ease, backwards ? 1 - local : local);
        Apply(eased, LoopType == LoopType.Incremental ? loop : 0, loop, backwards);
    }

    /// <summary>Takes the start values; called once, when the delay has passed.</summary>
    private protected abstract void Capture();

    /// <summary>Sets the value for shaped progress <paramref name="eased"/> of loop <paramref name="loop"/>, shifted
    /// by <paramref name="increments"/> whole changes (incremental loops).</summary>
    private protected abstract void Apply(float eased, int increments, int loop, bool backwards);

    /// <summary>Runs a caller's callback; a failing one is logged and the tween goes on.</summary>
    private protected static void Call(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Tween callback");
        }
    }

    private protected static void Call<T>(Action<T>? callback, T arg)
    {
        if (callback is null) return;
        try
        {
            callback(arg);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Tween callback");
        }
    }

    /// <summary>Tweens a float through a getter and setter (a slider's value, a group's opacity) on the current game.</summary>
    public static FloatTween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        GameRuntime.Current.Tweens.To(getter, setter, end, duration);

    public static ColorTween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        GameRuntime.Current.Tweens.To(getter, setter, end, duration);

    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        GameRuntime.Current.Tweens.To(getter, setter, end, duration);

    /// <summary>Kills every tween of the target on the current game; returns how many.</summary>
    public static int KillAll(object target, bool complete = false) => GameRuntime.Current.Tweens.KillAll(target, complete);
}
