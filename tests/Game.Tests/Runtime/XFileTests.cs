/*
 * Checks file access through XFile: text files below the persistent folder, downloaded bytes in
 * the cache below TempAssets, and the addresses of packaged assets. Each test case binds its own
 * folders through BoundFolders, acts through the static XFile methods, then compares the result
 * with the disk or the log lines. The later tests hold two limits on writes: a cache file name
 * must be plain, and a link on the way must not carry a write outside the persistent folder.
 */
using System.Text;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Runtime;

[Collection(GameStaticsCollection.Name)]
public sealed class XFileTests : IDisposable
{
    private readonly BoundFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    [Fact]
    public void Text_files_are_written_with_a_byte_order_mark_and_read_without_it()
    {
        XFile.CreatePersisitentFile("Account7/LocalSaved.data", "{a='ü'}");

        // The bytes are read without XFile, because its own reader strips the mark and would hide
        // whether it had been written.
        var bytes = File.ReadAllBytes(_folders.PersistentFile("Account7/LocalSaved.data"));
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        Assert.Equal("{a='ü'}", XFile.LoadPersisitentFile("Account7/LocalSaved.data"));
        Assert.True(XFile.IsExistsPersisitentFile("Account7/LocalSaved.data"));
    }

    [Fact]
    public void A_missing_file_reads_as_empty_text_and_a_file_without_a_mark_reads_whole()
    {
        Assert.Equal(string.Empty, XFile.LoadPersisitentFile("nothing/here.data"));
        // This encoding writes no mark. A reader that cut three bytes unconditionally would return
        // "in" instead of "plain".
        File.WriteAllText(_folders.PersistentFile("plain.txt"), "plain", new UTF8Encoding(false));
        Assert.Equal("plain", XFile.LoadPersisitentFile("plain.txt"));
    }

    [Fact]
    public void Cache_paths_use_the_kind_folder_and_packaged_addresses_map_back_to_files()
    {
        Assert.Equal(string.Empty, XFile.GetStreamingAssetTypeFolder((EStreamingAssetType)7));
        Assert.EndsWith("/TempAssets/LuaRoot/ClientConfig.dat", XFile.GetStreamingAssetsTempAssetURI("ClientConfig.dat", EStreamingAssetType.Lua));

        var uri = XFile.GetAssetURI("data_version.lua", EStreamingAssetType.Lua);
        Assert.EndsWith("!/assets/LuaRoot/data_version.lua", uri);
        Assert.Equal(Path.Combine(_folders.Package, "LuaRoot", "data_version.lua"), PackagedAssetUri.ToFile(uri));
        // From LuaRoot the first ".." reaches the package folder and the second leaves it, so the
        // address maps to null instead of a file.
        Assert.Null(PackagedAssetUri.ToFile(XFile.GetAssetURI("../../etc/passwd", EStreamingAssetType.Lua)));
    }

    [Fact]
    public void Downloaded_bytes_land_in_the_cache_and_are_read_back()
    {
        XFile.CreateStreamingAssetsTempFile("UserTemplate.dat", [1, 2, 3], EStreamingAssetType.Datasheet);
        var path = XFile.GetStreamingAssetsTempAssetURI("UserTemplate.dat", EStreamingAssetType.Datasheet);
        Assert.Equal(new byte[] { 1, 2, 3 }, XFile.StreamingAssetsTempAssetFileDirectRead(path));
        // A missing cache file gives null and a log line, whereas LoadPersisitentFile gives empty
        // text.
        Assert.Null(XFile.StreamingAssetsTempAssetFileDirectRead(path + ".missing"));
        Assert.True(_folders.Lines.Contains("File Null :"));
    }

    /// <summary>
    /// A plain name is a single path segment that is not made of dots alone: "..." fails while
    /// ".hidden" passes. The backslash is refused even on systems where a file name may contain it.
    /// </summary>
    [Theory]
    [InlineData("UserTemplate.dat", true)]
    [InlineData("Localization_2.txt", true)]
    [InlineData("../Account/LocalSaved.data", false)]
    [InlineData("..", false)]
    [InlineData(".", false)]
    [InlineData("...", false)]
    [InlineData(".hidden", true)]
    [InlineData("a/b.dat", false)]
    [InlineData("a\\b.dat", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("", false)]
    public void Only_plain_file_names_may_enter_the_cache(string name, bool plain)
    {
        Assert.Equal(plain, XFile.IsPlainFileName(name));
        if (!plain)
        {
            Assert.Throws<ArgumentException>(() => XFile.CreateStreamingAssetsTempFile(name, [0], EStreamingAssetType.Datasheet));
        }
    }

    // A link inside the persistent-data folder may lead anywhere; a write through it must not. The file itself being
    // a link is harmless: the write replaces the link rather than writing through it.
    [Theory]
    [InlineData("TempAssets/GameConfig", "outside", false)]
    [InlineData("Account7", "outside", false)]
    [InlineData("TempAssets", "persistent/elsewhere", true)]
    [InlineData("TempAssets/GameConfig/UserTemplate.dat", "outside/victim.dat", true)]
    public void A_write_stays_below_its_folder_whatever_links_lie_on_the_way(string link, string target, bool isWritten)
    {
        // Creating symbolic links needs an extra right on Windows, so there the case ends before
        // it checks anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // Link targets in the test data are relative to this parent folder, so
        // "persistent/elsewhere" relies on the bound folder being named "persistent".
        var root = Path.GetDirectoryName(_folders.Persistent)!;
        var outside = Path.Combine(root, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "victim.dat"), "kept");
        Directory.CreateDirectory(Path.Combine(_folders.Persistent, "elsewhere"));
        var linkPath = _folders.PersistentFile(link);
        Directory.CreateDirectory(Path.GetDirectoryName(linkPath)!);
        File.CreateSymbolicLink(linkPath, Path.Combine(root, target));

        // One write goes through TempAssets and one through Account7, so each link in the test
        // data lies on the path of one of them.
        void Write()
        {
            XFile.CreateStreamingAssetsTempFile("UserTemplate.dat", [1, 2, 3], EStreamingAssetType.Datasheet);
            XFile.CreatePersisitentFile("Account7/LocalSaved.data", "{}");
        }

        if (isWritten)
        {
            Write();
            Assert.Equal([1, 2, 3], File.ReadAllBytes(XFile.GetStreamingAssetsTempAssetURI("UserTemplate.dat", EStreamingAssetType.Datasheet)));
        }
        else
        {
            Assert.Throws<IOException>(Write);
        }

        // Checked after success and failure alike: no new file may appear outside, and the linked
        // file must keep its text.
        Assert.Equal(["victim.dat"], Directory.GetFiles(outside).Select(Path.GetFileName));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(outside, "victim.dat")));
    }
}
