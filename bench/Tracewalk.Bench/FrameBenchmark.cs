using BenchmarkDotNet.Attributes;
using Tracewalk.Engine.Hosting;

namespace Tracewalk.Bench;

/// <summary>One headless frame of <see cref="BusyScene"/>: lifecycle calls, fixed steps with trigger contacts, tweens.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.CreateTemporary();
        _host.Do(BusyScene.Build);
        // Past the first frames, so starts have run and contacts have settled into their usual churn.
        _host.RunFrames(120);
        var contacts = _host.Runtime.Physics.ContactCount;
        if (contacts == 0) throw new InvalidOperationException("The busy scene has no trigger contacts; it would not measure them");
        Console.WriteLine($"// Busy scene: {_host.Runtime.LiveComponentCount} components, {_host.Runtime.Physics.Colliders.Count} colliders, {contacts} contacts, {_host.Runtime.Tweens.Count} tweens");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrames(1);
}
