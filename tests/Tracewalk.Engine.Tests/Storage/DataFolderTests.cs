/*
 * Checks that file access by the game stays inside its data folder and that writes replace files
 * whole. The calls to DataFolder run inside host.Do, where it resolves to the folder of that host,
 * and each test has a temporary host of its own. Escaping paths must fail with ArgumentException
 * before anything touches the disk, while an absolute path is accepted if it lies inside the
 * folder.
 */
using Tracewalk.Engine.Hosting;
using Tracewalk.Engine.Storage;

namespace Tracewalk.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// The third and fourth entries go down one level and up two, so they end outside although they
    /// start with an inner folder. The backslash form must be refused also where the platform does
    /// not treat a backslash as a separator.
    /// </summary>
    public static TheoryData<string> Escapes =>
    [
        "..",
        "../outside.txt",
        "VexaCrossPromo/../../outside.txt",
        "VexaCrossPromo\\..\\..\\outside.txt",
        "/etc/passwd",
        "bad\0name",
    ];

    [Theory]
    [MemberData(nameof(Escapes))]
    public void TestPathsOutOfTheFolderAreRefusedByEveryOperation(string path)
    {
        using var host = HeadlessHost.CreateTemporary();
        host.Do(() =>
        {
            Assert.Throws<ArgumentException>(() => DataFolder.Combine(path));
            // Joined to an inner folder, ".." would only lead back to the data folder itself, yet
            // it is refused too: what counts is the step upwards, not just where the path ends.
            Assert.Throws<ArgumentException>(() => DataFolder.Combine("VexaCrossPromo", path));
            Assert.Throws<ArgumentException>(() => DataFolder.Exists(path));
            Assert.Throws<ArgumentException>(() => DataFolder.Delete(path));
            Assert.Throws<ArgumentException>(() => DataFolder.ReadAllBytes(path));
            Assert.Throws<ArgumentException>(() => DataFolder.WriteAllText(path, "x"));
            Assert.Throws<ArgumentException>(() => DataFolder.CreateDirectory(path));
        });
        Assert.False(File.Exists(Path.Combine(host.Runtime.DataFolder, "..", "outside.txt")));
    }

    [Fact]
    public void TestAbsolutePathsInsideTheFolderWorkAndOthersDoNot()
    {
        using var host = HeadlessHost.CreateTemporary();
        host.Do(() =>
        {
            var file = DataFolder.Combine("VexaCrossPromo", "default_list_900150983CD24FB0D6963F7D28E17F72.mp4");
            Assert.Equal(Path.Combine(DataFolder.Path, "VexaCrossPromo", "default_list_900150983CD24FB0D6963F7D28E17F72.mp4"), file);
            // The inner folder does not exist yet, so the write has to create it; the check on
            // DirectoryExists below relies on that.
            DataFolder.WriteAllText(file, "video");
            Assert.True(DataFolder.Exists(file));
            Assert.True(DataFolder.DirectoryExists("VexaCrossPromo"));
            // An empty name is allowed and stands for the data folder itself.
            Assert.Equal(Path.GetFullPath(DataFolder.Path), DataFolder.Combine(""));
            // A sibling whose name starts like the data folder is still outside it.
            Assert.Throws<ArgumentException>(() => DataFolder.Exists(DataFolder.Path + "-other/file"));
        });
    }

    [Fact]
    public void TestWritesReplaceWholeFilesAndLeaveNoTemporaries()
    {
        using var host = HeadlessHost.CreateTemporary();
        host.Do(() =>
        {
            DataFolder.WriteAllText("a/b/c.json", "{\"v\":1}");
            DataFolder.WriteAllText("a/b/c.json", "{\"v\":22}");
            DataFolder.WriteAllBytes("a/raw", [1, 2, 3]);
            DataFolder.CreateDirectory("a/taken");
            // The target is a directory, so this write fails, and it too must clean up after
            // itself: the listing below would show any file it left behind.
            Assert.ThrowsAny<IOException>(() => DataFolder.WriteAllText("a/taken", "not over a folder"));

            Assert.Equal("{\"v\":22}", DataFolder.ReadAllText("a/b/c.json"));
            Assert.Equal([1, 2, 3], DataFolder.ReadAllBytes("a/raw"));
            var all = Directory.GetFiles(DataFolder.Path, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(DataFolder.Path, f)).Order().ToArray();
            Assert.Equal(["a/b/c.json", "a/raw"], all);

            Assert.True(DataFolder.Delete("a/raw"));
            // Delete reports whether there was something to remove, so deleting a missing file
            // gives false and does not throw.
            Assert.False(DataFolder.Delete("a/raw"));
            Assert.False(DataFolder.Exists("a/raw"));
            Assert.Throws<FileNotFoundException>(() => DataFolder.ReadAllBytes("a/raw"));
        });
    }
}
