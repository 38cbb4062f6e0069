namespace Tracewalk.Launching;

/// <summary>A fresh folder under the temporary folder for one run's record (a staged screen, a play-test), gone with the run.</summary>
internal sealed class ThrowawayFolder(string prefix) : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
