namespace Tracewalk.Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class NoDisplayTests
{
    [NoDisplayFact]
    public void TestOpeningAWindowWithoutADisplayFailsInsteadOfCrashing()
    {
        for (var attempt = 0; attempt < 2; attempt++)
        {
            // The second attempt fails the same way: a failed one does not hold the process's one window.
            var e = Assert.Throws<InvalidOperationException>(() => new RaylibBackend());
            Assert.Contains("xvfb-run", e.Message);
        }
    }
}
