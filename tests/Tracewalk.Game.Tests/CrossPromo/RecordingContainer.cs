using Vexa.CrossPromo;

namespace Tracewalk.Game.Tests.CrossPromo;

/// <summary>A bare view that notes when its download callbacks run and how many of its apps were downloaded by then.</summary>
internal sealed class RecordingContainer : CrossPromoContainer
{
    public readonly List<(string Call, int Frame, int Ready)> Calls = [];

    public override void DownloadOneDoneCallBack() => Note("one");

    public override void DownloadAllDoneCallBack() => Note("all");

    public bool AllDone => Calls.Any(c => c.Call == "all");

    public int Count(string call) => Calls.Count(c => c.Call == call);

    public int ReadyAt(string call) => Calls.First(c => c.Call == call).Ready;

    private void Note(string call) => Calls.Add((call, Runtime.Clock.FrameCount, ReadyEntries().Count));
}
