/*
 * Checks what protects a user's saved data on Unix systems. The first test fills a persistent
 * folder with stale and lookalike files, and creating a host over it must tighten the folder's
 * mode and remove only the stale one. The second writes a file twice through AtomicFile and checks
 * its mode, its text and that nothing else is left behind.
 */
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Storage;

namespace Tallkeep.Engine.Tests.Storage;

public sealed class PersistentFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tallkeep-persistent-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // A kill between a write's temporary file and its move leaves the temporary copy, a token perhaps, for good.
    [Fact]
    public void At_start_the_folder_becomes_the_users_alone_and_temporaries_left_by_a_kill_go()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var persistent = Path.Combine(_root, "persistent");
        var outside = Path.Combine(_root, "outside");
        Directory.CreateDirectory(Path.Combine(persistent, "Account1"));
        // Opens the folder to group and others first, so that the mode checked at the end must
        // come from the host.
        File.SetUnixFileMode(persistent, PersistentFolder.UserOnlyMode | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        Directory.CreateDirectory(outside);
        // The shape that gets removed: a dot, the file's name, a dot, 32 hex digits and .tmp.
        var stale = Path.Combine(persistent, "Account1", ".AccountInfo.data." + Guid.NewGuid().ToString("N") + ".tmp");
        // Near misses that must stay: an ordinary file, one without the leading dot, one without
        // an id, and one whose id has only 4 digits.
        var kept = new[] { "Account1/AccountInfo.data", "notes.tmp", ".a.tmp", ".a.0123.tmp" }.Select(f => Path.Combine(persistent, f)).ToList();
        // Has the stale shape but lies outside, reachable only through the link made below, so it
        // shows that the cleanup doesn't follow links.
        var beyondLink = Path.Combine(outside, ".b." + Guid.NewGuid().ToString("N") + ".tmp");
        foreach (var file in kept.Append(stale).Append(beyondLink))
        {
            File.WriteAllText(file, "x");
        }

        Directory.CreateSymbolicLink(Path.Combine(persistent, "linked"), outside);

        // Creating the host is enough to run the cleanup; no frame is stepped.
        var host = new HeadlessHost(new HeadlessHostOptions { PersistentDataPath = persistent });

        Assert.False(File.Exists(stale));
        Assert.All(kept.Append(beyondLink), f => Assert.True(File.Exists(f), f));
        Assert.Equal(PersistentFolder.UserOnlyMode, File.GetUnixFileMode(persistent));
        Assert.True(host.LogLines.Contains("removed 1 temporary files"));
    }

    [Fact]
    public void A_user_only_write_is_the_users_alone_and_leaves_no_temporary_file()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        Directory.CreateDirectory(_root);
        var secret = Path.Combine(_root, "secret");

        // Nothing changes a mode after the move, so the owner-only mode is the one the temporary file was made with.
        AtomicFile.WriteAllText(secret, "old", isUserOnly: true);
        // The second write replaces an existing file, so both the fresh and the overwriting case
        // have run before the checks.
        AtomicFile.WriteAllText(secret, "token", isUserOnly: true);

        Assert.Equal((AtomicFile.UserOnlyMode, "token"), (File.GetUnixFileMode(secret), File.ReadAllText(secret)));
        Assert.Equal("secret", Path.GetFileName(Assert.Single(Directory.GetFiles(_root))));
    }
}
