using Tracewalk.Game.Tests.Fixtures;

namespace Tracewalk.Game.Tests.Progression;

/// <summary>An ad network whose rewarded video a test makes ready and then finishes by hand.</summary>
internal sealed class RewardedStub : QuietAds
{
    public bool Ready;
    public readonly List<Action<bool>> Pending = [];

    public int Shown { get; private set; }

    /// <summary>Finishes the oldest video on its way, as the network's close notice would.</summary>
    public void Finish(bool rewarded = true)
    {
        var callback = Pending[0];
        Pending.RemoveAt(0);
        callback(rewarded);
    }

    public override bool IsRewardVideoAvailable() => Ready;

    public override void ShowRewardVideo(Action<bool> CompleteMethod)
    {
        Shown++;
        Pending.Add(CompleteMethod);
    }

    public override void ShowRewardVideo(Action<bool, string> CompleteMethod) => ShowRewardVideo(r => CompleteMethod(r, "Admob"));
}
