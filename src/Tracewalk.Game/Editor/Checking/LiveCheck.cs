using System.Diagnostics;
using Tracewalk.Game.Gameplay;
using Tracewalk.Game.Gameplay.Levels;
using Tracewalk.Game.Gameplay.Levels.Check;

namespace Tracewalk.Game.Editor.Checking;

/// <summary>
/// Runs the pack's check on the layout being edited, on a worker thread of its own, so the editor never waits
/// for it. Each change asks again; while a check runs, only the newest request waits behind it (the ones in
/// between are never checked), and the result names the version it is about. The check itself is whatever
/// <see cref="LayoutChecker.Check"/> holds (or the runner given), so rules added to the checker show here as
/// they land. It runs in this process, or, asked through a <see cref="CheckProcess"/>, in a process of its own,
/// whose garbage collections never pause the editor's frames.
/// </summary>
public sealed class LiveCheck : IDisposable
{
    /// <summary>The checker as the editor calls it: a layout, its mode, its number in the pack and the note at its head.</summary>
    public delegate LayoutCheck Runner(LevelLayout layout, LevelMode mode, int number, LayoutNote note);

    /// <summary>Where a check runs: the layout file's text, its mode and number in, the answer out.</summary>
    public delegate CheckAnswer Asker(string layoutText, LevelMode mode, int number);

    private readonly Asker _ask;
    private readonly IDisposable? _owned;
    private readonly object _gate = new();
    private readonly Thread _worker;
    private Ask? _pending;
    private volatile LiveCheckResult? _result;
    private volatile int _running = -1;
    private int _completed;
    private bool _disposed;

    /// <summary>A check in this process, by <paramref name="run"/> (the pack's checker when not given).</summary>
    public LiveCheck(Runner? run = null) : this(InProcess(run ?? Default), null) { }

    /// <summary>A check answered by <paramref name="ask"/>; <paramref name="owned"/> (a check process) goes with this one.</summary>
    public LiveCheck(Asker ask, IDisposable? owned)
    {
        _ask = ask;
        _owned = owned;
        _worker = new Thread(Work) { IsBackground = true, Name = "Live level check", Priority = ThreadPriority.BelowNormal };
        _worker.Start();
    }

    /// <summary>The pack's checker.</summary>
    public static readonly Runner Default = (layout, mode, number, note) => LayoutChecker.Check(layout, mode, number, note);

    public static Asker InProcess(Runner run) => (text, mode, number) => CheckAnswer.Of(text, mode, number, run);

    /// <summary>The newest result, or null before the first check finished.</summary>
    public LiveCheckResult? Result => _result;

    /// <summary>The version being checked now, or -1.</summary>
    public int Running => _running;

    /// <summary>Checks finished so far.</summary>
    public int Completed => Volatile.Read(ref _completed);

    /// <summary>Asks for a check of the layout as the file would hold it; returns at once.</summary>
    public void Request(int version, string layoutText, LevelMode mode, int number)
    {
        lock (_gate)
        {
            _pending = new Ask(version, layoutText, mode, number);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>True once the result speaks of <paramref name="version"/> (or a later one).</summary>
    public bool HasChecked(int version) => _result is { } r && r.Version >= version;

    /// <summary>
    /// Blocks until the check has spoken about <paramref name="version"/> (or a later one), for tools and tests
    /// that need the answer before they go on; false when <paramref name="timeout"/> passed first.
    /// </summary>
    public bool WaitFor(int version, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (!HasChecked(version))
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || _disposed) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    private void Work()
    {
        while (true)
        {
            Ask next;
            lock (_gate)
            {
                while (_pending is null && !_disposed) Monitor.Wait(_gate);
                if (_disposed) return;
                next = _pending!;
                _pending = null;
                _running = next.Version;
            }
            var result = Check(next);
            lock (_gate)
            {
                _result = result;
                _running = -1;
                Interlocked.Increment(ref _completed);
                Monitor.PulseAll(_gate);
            }
        }
    }

    private LiveCheckResult Check(Ask request)
    {
        var watch = Stopwatch.StartNew();
        CheckAnswer answer;
        try
        {
            answer = _ask(request.Text, request.Mode, request.Number);
        }
        catch (Exception e)
        {
            answer = CheckAnswer.Stopped($"{e.GetType().Name}: {e.Message}");
        }
        return new LiveCheckResult(request.Version, answer.Failures, answer.Outcome, watch.Elapsed.TotalMilliseconds);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            Monitor.PulseAll(_gate);
        }
        _owned?.Dispose();
    }

    private sealed record Ask(int Version, string Text, LevelMode Mode, int Number);
}
