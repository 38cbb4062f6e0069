using Tracewalk.Engine.Hosting;
using Tracewalk.Game.Platform.Device;
using Tracewalk.Game.Platform.MobileAds;
using Tracewalk.Game.Services;

namespace Tracewalk.Game.Tests.Platform;

/// <summary>The game finds its SDKs and its device only where a composition root put them; asked before that, each says so.</summary>
public class ProviderTests
{
    public static TheoryData<string, Func<object>> Providers => new()
    {
        { "app-services SDK", () => SdkProvider.AppServices },
        { "attribution SDK", () => SdkProvider.Attribution },
        { "device", () => DeviceProvider.Current },
        { "mobile ads SDK", () => MobileAdsSdk.Current },
    };

    [Theory]
    [MemberData(nameof(Providers))]
    public void TestAProviderAskedBeforeAnythingIsInstalledSaysWhatIsMissing(string what, Func<object> ask)
    {
        using var host = HeadlessHost.CreateTemporary();
        var error = Assert.Throws<InvalidOperationException>(() => host.Do(ask));
        Assert.Equal($"No {what} is installed: the program's composition root (or a test's fixture) installs the SDKs and the device before the game starts.",
            error.Message);
    }
}
