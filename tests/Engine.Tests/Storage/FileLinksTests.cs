/*
 * Checks that FileLinks.Resolve follows symbolic links in every part of a path, using a small tree
 * of folders and links that the constructor makes in the temp folder for each test case.
 */
using Tallkeep.Engine.Storage;

namespace Tallkeep.Engine.Tests.Storage;

public sealed class FileLinksTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tallkeep-links-" + Guid.NewGuid().ToString("N"));

    public FileLinksTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "real", "inner"));
        Directory.CreateDirectory(Path.Combine(_root, "other"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "absolute"), Path.Combine(_root, "other"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "relative"), "real/inner");
        // A link to a link. chain/../file goes through relative to real/inner, then up to real,
        // which gives real/file.
        Directory.CreateSymbolicLink(Path.Combine(_root, "chain"), "relative");
        // Points at itself, so following it never reaches a folder.
        Directory.CreateSymbolicLink(Path.Combine(_root, "loop"), "loop");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // "relative/.." is the link target's parent, as the file system takes it, not the lexical parent.
    [Theory]
    [InlineData("real/inner/file", "real/inner/file")]
    [InlineData("absolute/file", "other/file")]
    [InlineData("relative/file", "real/inner/file")]
    [InlineData("chain/file", "real/inner/file")]
    [InlineData("chain/../file", "real/file")]
    [InlineData("missing/deeper/file", "missing/deeper/file")]
    public void Every_link_on_the_way_is_followed(string path, string resolved)
    {
        // On Windows the test returns early and passes without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // The temp folder may itself lie behind a link, so the expected path must start from the
        // resolved root.
        var root = FileLinks.Resolve(_root);
        Assert.Equal(Path.Combine(root, resolved), FileLinks.Resolve(Path.Combine(_root, path)));
    }

    [Fact]
    public void A_link_loop_is_an_error()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        Assert.Throws<IOException>(() => FileLinks.Resolve(Path.Combine(_root, "loop", "file")));
    }
}
