/*
 * Checks how resource names turn into files under the content root's resources folder, and what
 * loading them as text, bytes, JSON or a folder listing gives. The constructor writes a small file
 * tree into a temporary folder, then starts a headless host whose setup points at that folder and
 * adds an in-memory log sink. The tests call Resources through the host's Do and compare results
 * with the tree or the log. xUnit builds a new instance per test case, so a test may rewrite files
 * without disturbing another.
 */
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Storage;

namespace Tracewalk.Engine.Tests.Storage;

public sealed class ResourcesTests : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly MemoryLogSink _log = new();
    private readonly HeadlessHost _host;

    public sealed class Settings
    {
        public bool isDebug;
        public int timeLoadingShow = 15;
    }

    public ResourcesTests()
    {
        Write("resources/AdSettingsData.json", "{\"isDebug\":true}");
        Write("resources/Broken.json", "{\"isDebug\":");
        Write("resources/notes.txt", "text");
        // Same stem as notes.txt: the bare name must pick the JSON file, while the name with its
        // extension still reaches the text.
        Write("resources/notes.json", "{}");
        Write("resources/_VectorTextures/dash.png", "png");
        Write("resources/exact.bytes", "bytes");
        Write("resources/ProgressSkins/skin03.json", "{}");
        Write("resources/ProgressSkins/skin01.json", "{}");
        Write("resources/ProgressSkins/skin02.json", "{}");
        // Bait for the names "." and "./": resolved to the folder itself and then given an
        // extension, they would land here.
        Write("resources.json", "beside the folder");
        Write("secret.json", "{\"isDebug\":true}");
        _host = HeadlessHost.CreateTemporary(setup: rt =>
        {
            rt.ContentRoot = _content.Path;
            rt.LogSinks.Add(_log);
        });
    }

    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    private void Write(string relative, string text)
    {
        var path = _content[relative];
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Theory]
    [InlineData("AdSettingsData", "resources/AdSettingsData.json")]
    [InlineData("_VectorTextures/dash", "resources/_VectorTextures/dash.png")]
    [InlineData("notes", "resources/notes.json")]
    [InlineData("notes.txt", "resources/notes.txt")]
    [InlineData("exact.bytes", "resources/exact.bytes")]
    [InlineData("ProgressSkins/skin01", "resources/ProgressSkins/skin01.json")]
    [InlineData("missing", null)]
    [InlineData("ProgressSkins", null)]
    public void TestNamesFindTheirFiles(string name, string? expected)
    {
        Assert.Equal(expected is null ? null : _content[expected], _host.Do(() => Resources.FindPath(name)));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("../secret.json")]
    [InlineData("ProgressSkins/../../secret")]
    [InlineData(".")]
    [InlineData("./")]
    public void TestNamesOutOfTheResourcesFolderFindNothing(string name)
    {
        var secret = _content["secret.json"];
        Assert.True(File.Exists(secret));
        // Path.Combine returns a rooted second argument unchanged, so a full path is a separate
        // way out of the folder and gets its own check.
        var absolute = _host.Do(() => Resources.LoadText(secret));

        Assert.Null(_host.Do(() => Resources.FindPath(name)));
        Assert.Null(_host.Do(() => Resources.LoadJson<Settings>(name)));
        Assert.Null(absolute);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Text.EndsWith(name, StringComparison.Ordinal));
    }

    [Fact]
    public void TestJsonResourcesGiveFreshRecordsAndBrokenOnesGiveNull()
    {
        var first = _host.Do(() => Resources.LoadJson<Settings>("AdSettingsData"))!;
        // Changing the first record shows whether the second is built anew. 15 is the field's
        // initial value, kept because the JSON leaves it out.
        first.timeLoadingShow = 99;
        var second = _host.Do(() => Resources.LoadJson<Settings>("AdSettingsData"))!;

        Assert.True(second.isDebug);
        Assert.Equal(15, second.timeLoadingShow);
        Assert.Null(_host.Do(() => Resources.LoadJson<Settings>("Broken")));
        // The message carries the type's name, so renaming Settings breaks this check.
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("Resource Broken is not readable as Settings", StringComparison.Ordinal));
        Assert.Null(_host.Do(() => Resources.LoadJson<Settings>("missing")));
    }

    [Fact]
    public void TestTextsAreKeptPerGame()
    {
        Assert.Equal("text", _host.Do(() => Resources.LoadText("notes.txt")));
        Write("resources/notes.txt", "changed on disk");
        Assert.Equal("text", _host.Do(() => Resources.LoadText("notes.txt")));
        // Bytes follow the file while the text stays as first read. File.WriteAllText adds no byte
        // order mark, so the arrays match exactly.
        Assert.Equal("changed on disk"u8.ToArray(), _host.Do(() => Resources.LoadBytes("notes.txt")));

        using var other = HeadlessHost.CreateTemporary(setup: rt => rt.ContentRoot = _content.Path);
        Assert.Equal("changed on disk", other.Do(() => Resources.LoadText("notes.txt")));
    }

    [Fact]
    public void TestFolderListingIsOrderedAndMissingFoldersAreEmpty()
    {
        // The files were written as 03, 01, 02, so this order comes from the listing.
        Assert.Equal(["ProgressSkins/skin01", "ProgressSkins/skin02", "ProgressSkins/skin03"],
            _host.Do(() => Resources.ListNames("ProgressSkins")));
        Assert.Empty(_host.Do(() => Resources.ListNames("NoSuchFolder")));
        // The parent folder exists and holds files, but it lies outside resources and lists as
        // empty.
        Assert.Empty(_host.Do(() => Resources.ListNames("..")));
    }
}
