using System.Diagnostics;

namespace Tracewalk.Tests.Soak;

/// <summary>
/// One launch of the app's hidden soak verb as a child process on a data folder: what it printed, and a
/// way to send it the pause notice and to kill it outright (SIGKILL: no finalizers, nothing closed).
/// </summary>
internal sealed class SoakChild : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly TaskCompletionSource _ended = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private TaskCompletionSource _nextLine = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private SoakChild(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                _ended.TrySetResult();
                return;
            }
            TaskCompletionSource told;
            lock (_lines)
            {
                _lines.Add(e.Data);
                told = _nextLine;
                _nextLine = new(TaskCreationOptions.RunContinuationsAsynchronously);
            }
            told.TrySetResult();
        };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public static SoakChild Start(string dataFolder) => new(Process.Start(BuiltProgram.StartInfo("soak", "--data-dir", dataFolder))!);

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public bool HasExited => _process.HasExited;

    /// <summary>The first line the child printed that matches, once it has printed one; fails when the child ends without.</summary>
    public async Task<string> WaitForLineAsync(Func<string, bool> match)
    {
        while (true)
        {
            Task next;
            lock (_lines)
            {
                if (_lines.FirstOrDefault(match) is { } line) return line;
                next = _nextLine.Task;
            }
            if (_ended.Task.IsCompleted) throw new InvalidOperationException("The child ended without the line; it printed:\n" + string.Join("\n", Lines));
            // A guard against a hung child only.
            await Task.WhenAny(next, _ended.Task).WaitAsync(TimeSpan.FromMinutes(2));
        }
    }

    public void Pause()
    {
        try
        {
            _process.StandardInput.WriteLine("pause");
            _process.StandardInput.Flush();
        }
        catch (IOException)
        {
            // It died already; the round's checks say whether that was a crash.
        }
    }

    /// <summary>Kills the child and waits until every line it printed before it died has been read.</summary>
    public async Task KillAsync()
    {
        try
        {
            _process.Kill(entireProcessTree: false);
        }
        catch (InvalidOperationException)
        {
        }
        await _process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        await _ended.Task.WaitAsync(TimeSpan.FromSeconds(30));
    }

    public void Dispose() => _process.Dispose();
}
