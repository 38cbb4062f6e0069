/*
 * Checks which content folder ContentLocator picks, using throw-away folder trees. A given folder
 * that exists comes first, then the content of a marked checkout above the program, then the
 * content folder beside the program. The last test runs the search with no arguments against the
 * real repository.
 */
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Tests.Storage;

namespace Tracewalk.Engine.Tests.Core;

public sealed class ContentLocatorTests : IDisposable
{
    private readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Creates a folder, or an empty file, below the temporary root and returns its full path for
    /// comparison.
    /// </summary>
    private string Make(string relative, bool file = false)
    {
        var path = Path.Combine(_root.Path, relative);
        if (file) File.WriteAllText(path, "");
        else Directory.CreateDirectory(path);
        return path;
    }

    [Fact]
    public void TestPublishedBuildUsesTheContentBesideItsProgram()
    {
        var program = Make("tracewalk-linux-x64");
        var content = Make("tracewalk-linux-x64/content");
        Assert.Equal(content, ContentLocator.Find(program));
        Assert.Equal(content, ContentLocator.Find(program + "/"));
    }

    [Fact]
    public void TestRunFromSourceUsesTheCheckoutsContentOverAStaleCopyInTheBuildFolder()
    {
        Make("repo/content");
        // The marker beside the content folder is what identifies a checkout, here five levels
        // above the program.
        Make("repo/" + ContentLocator.CheckoutMarker, file: true);
        var program = Make("repo/src/Tracewalk/bin/Debug/net10.0");
        // With this copy present both candidates exist, so the test settles which one has
        // priority.
        Make("repo/src/Tracewalk/bin/Debug/net10.0/content");
        Assert.Equal(Path.Combine(_root.Path, "repo", "content"), ContentLocator.Find(program));
    }

    [Fact]
    public void TestAGivenFolderWinsAndAMissingOneIsIgnored()
    {
        var program = Make("game");
        var given = Make("elsewhere");
        Assert.Equal(given, ContentLocator.Find(program, given));
        // The expected folder was not created: Find returns the path beside the program as its
        // fallback without requiring it to exist.
        Assert.Equal(Path.Combine(program, "content"), ContentLocator.Find(program, Path.Combine(_root.Path, "missing")));
    }

    [Fact]
    public void TestThisTestRunFindsTheRepositorysContent()
    {
        var content = ContentLocator.Find();
        Assert.True(File.Exists(Path.Combine(content, "..", ContentLocator.CheckoutMarker)), content);
        Assert.True(Directory.Exists(Path.Combine(content, "levels")));
    }
}
