/*
 * Pins the life cycle of PersistentLazySingleton on a headless host: the first read of Instance
 * makes the object, reads after its destruction give null, and a new host starts afresh.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Game.Services;

namespace Tracewalk.Game.Tests.Services;

public class PersistentLazySingletonTests
{
    private sealed class Downloader : PersistentLazySingleton<Downloader>;

    [Fact]
    public void TestInstanceIsMadeOnceAndNeverAfterItWasDestroyed()
    {
        using var host = HeadlessHost.CreateTemporary();
        var log = new MemoryLogSink();
        host.Runtime.LogSinks.Add(log);
        var first = host.Do(() => Downloader.Instance)!;
        Assert.Same(first, host.Do(() => Downloader.Instance));
        // The object is named after the full type name, which for this nested type contains
        // "PersistentLazySingletonTests+Downloader"; the Find below relies on it.
        Assert.Equal(typeof(Downloader).FullName, first.Object.Name);
        Assert.True(first.Object.SurvivesSceneLoad);

        // A second component of the type removes itself and leaves its object standing.
        var other = host.Do(() => SceneObject.Create("other").AddComponent<Downloader>());
        host.RunFrames(1);
        Assert.True(other.IsDestroyed);
        Assert.False(other.Object.IsDestroyed);

        host.Do(() => SceneObject.Destroy(first.Object));
        host.RunFrames(1);
        Assert.Null(host.Do(() => Downloader.Instance));
        // Shows that the null read above did not quietly build a replacement object.
        Assert.Null(host.Do(() => SceneObject.Find(typeof(Downloader).FullName!)));
        Assert.Contains("[Singleton] Singleton was already destroyed by quiting game. Returning null", log.Lines);
    }

    [Fact]
    public void TestEachHostIsAFreshProcess()
    {
        using (var host = HeadlessHost.CreateTemporary())
        {
            // Reading Instance creates the object and Destroy ends it, leaving the destroyed state
            // that the next host must not inherit.
            host.Do(() => SceneObject.Destroy(Downloader.Instance!.Object));
            host.RunFrames(1);
        }
        using var next = HeadlessHost.CreateTemporary();
        Assert.NotNull(next.Do(() => Downloader.Instance));
    }
}
