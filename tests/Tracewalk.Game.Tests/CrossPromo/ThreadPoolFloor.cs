using System.Runtime.CompilerServices;

namespace Tracewalk.Game.Tests.CrossPromo;

/// <summary>
/// Tests block their threads while they settle (waiting for a loopback server, or a stand-in's own
/// thread, to answer before the next frame). Run side by side, they can hold every pool thread, and the
/// pool adds threads only slowly: the servers and requests they wait for would then wait for a thread
/// themselves, and a trickling download would read as stalled. A floor of threads keeps them moving.
/// </summary>
internal static class ThreadPoolFloor
{
    public const int Threads = 128;

    [ModuleInitializer]
    internal static void Raise()
    {
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, Threads), Math.Max(io, Threads));
    }
}
