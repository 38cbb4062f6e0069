using System.Diagnostics;
using Tracewalk.Game.Gameplay;

namespace Tracewalk.Game.Editor.Checking;

/// <summary>
/// The live check in a process of its own, started once and asked one layout at a time from the live check's
/// worker, so the check's garbage and its CPU stay out of the editor's frames (it runs below normal priority).
/// A process that dies is started again on the next question; one that cannot start or answer makes a "check
/// stopped" line, never a hang of the editor.
/// </summary>
public sealed class CheckProcess(ProcessStartInfo start) : IDisposable
{
    private readonly object _gate = new();
    private Process? _process;
    private bool _disposed;

    /// <summary>The running check process's id, if one runs.</summary>
    public int? ProcessId => _process is { HasExited: false } p ? p.Id : null;

    /// <summary>Processes started so far (a restart after a crash counts again).</summary>
    public int Starts { get; private set; }

    public CheckAnswer Ask(string layoutText, LevelMode mode, int number)
    {
        lock (_gate)
        {
            for (var attempt = 0; ; attempt++)
            {
                try
                {
                    var process = Running();
                    process.StandardInput.WriteLine(CheckWire.Question(layoutText, mode, number));
                    process.StandardInput.Flush();
                    var line = process.StandardOutput.ReadLine() ?? throw new IOException("the check process ended");
                    return CheckWire.ReadAnswer(line);
                }
                catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception or FormatException)
                {
                    Stop();
                    if (_disposed || attempt >= 1) return CheckAnswer.Stopped($"the check process failed ({e.Message})");
                }
            }
        }
    }

    private Process Running()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_process is { HasExited: false } p) return p;
        Stop();
        start.RedirectStandardInput = start.RedirectStandardOutput = start.RedirectStandardError = true;
        start.UseShellExecute = false;
        var process = Process.Start(start) ?? throw new InvalidOperationException("the check process did not start");
        Starts++;
        // What it says on its error stream is only read away, so it can never fill up and stall the process.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        try
        {
            process.PriorityClass = ProcessPriorityClass.BelowNormal;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
            // A priority the system does not let us set leaves the check at normal priority; it still runs.
        }
        _process = process;
        return process;
    }

    private void Stop()
    {
        if (_process is not { } p) return;
        _process = null;
        try
        {
            if (!p.HasExited) p.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
        }
        p.Dispose();
    }

    public void Dispose()
    {
        _disposed = true;
        if (!Monitor.TryEnter(_gate))
        {
            // A check is under way on the worker: ending the process ends its wait at once.
            try
            {
                _process?.Kill();
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
            {
            }
            return;
        }
        try
        {
            // Idle: the end of its input tells the process to finish; it is killed when it does not in a moment.
            if (_process is { HasExited: false } p)
            {
                try
                {
                    p.StandardInput.Close();
                    if (!p.WaitForExit(2000)) p.Kill();
                }
                catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception)
                {
                }
            }
            _process?.Dispose();
            _process = null;
        }
        finally
        {
            Monitor.Exit(_gate);
        }
    }
}
