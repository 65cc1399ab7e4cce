/*
 * Checks how GameWorld compares version texts and what CheckDataFile makes of the stored list of
 * data files. Every case gets its own folders, a headless host and a new world whose built-in
 * version is 1.2. A test puts a list, or none, where ListFile points, calls CheckDataFile, and
 * then compares the list in memory with the one on disk.
 */
using System.Text.Json;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.World;

[Collection(GameStaticsCollection.Name)]
public sealed class DataFileListTests : IDisposable
{
    private readonly BoundFolders _folders = new();
    private readonly Tallkeep.Engine.Hosting.HeadlessHost _host = new(new());
    private readonly GameWorld _world;

    public DataFileListTests()
    {
        // The folder binding and the version are static state, so both are set after the reset and
        // before the world is created.
        GameStatics.ResetAll();
        XFile.Bind(new Tallkeep.Engine.Storage.EnginePaths(_folders.Persistent, _folders.Package));
        CommonSettings.ConfigVer = "1.2";
        _world = new GameWorld(_host.Core);
    }

    public void Dispose()
    {
        _host.Dispose();
        _folders.Dispose();
        GameStatics.ResetAll();
    }

    [Theory]
    [InlineData("1.2", "1.3", true)]
    [InlineData("2.5", "1.6", false)]       // the first part decides, whatever the second says
    [InlineData("1.6", "2.5", true)]
    [InlineData("1.0.9", "1.0.10", true)]   // parts are numbers, not text
    [InlineData("1.0.10", "1.0.9", false)]
    [InlineData("1.2", "1.2", false)]
    [InlineData("1.2", "1.2.0", false)]     // unequal part counts are never newer, either way
    [InlineData("1.2.0", "1.3", false)]
    [InlineData("1.x", "1.1", true)]
    public void A_version_is_newer_when_its_first_differing_part_is_greater(string old, string candidate, bool newer)
    {
        // The version held comes first and the candidate second; swapping them would invert the
        // answer for 1.0.9 and 1.0.10.
        Assert.Equal(newer, GameWorld.CompareVersion(old, candidate));
    }

    /// <summary>
    /// The cases are no file, text that does not parse, and a list at 1.1, older than the built-in
    /// 1.2. The last holds an entry and is not intact, so a count of 0 and intact being true show
    /// that nothing of it is carried over.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{not json")]
    [InlineData("{\"version\":\"1.1\",\"data\":{\"A.dat\":\"00\"},\"intact\":false}")]
    public void No_usable_newer_list_becomes_a_fresh_intact_list_of_the_built_in_version(string? stored)
    {
        if (stored is not null)
        {
            File.WriteAllText(ListFile, stored);
        }

        _world.CheckDataFile();

        Assert.Equal(("1.2", 0, true), (_world.ConfigList!.version, _world.ConfigList.data.Count, _world.ConfigList.intact));
        Assert.Equal("1.2", Saved().version);
    }

    [Fact]
    public void A_newer_list_stays_unsaved_and_is_intact_only_while_every_downloaded_copy_matches()
    {
        var good = "sheet"u8.ToArray();
        XFile.CreateStreamingAssetsTempFile("A.dat", good, EStreamingAssetType.Datasheet);
        // A.dat has a copy with the listed hash, while B.dat is listed without a copy having been
        // written, so one good file is not enough to make the list intact.
        var text = JsonSerializer.Serialize(new ConfigUpdateList
        {
            version = "1.3",
            data = { ["A.dat"] = ResLoader.Md5Of(good), ["B.dat"] = ResLoader.Md5Of("missing"u8.ToArray()), ["../x.dat"] = "00" },
        });
        File.WriteAllText(ListFile, text);

        _world.CheckDataFile();

        Assert.Equal(("1.3", false), (_world.ConfigList!.version, _world.ConfigList.intact));
        // The exact text is compared, so even rewriting the same list in another layout would
        // fail.
        Assert.Equal(text, File.ReadAllText(ListFile));
    }

    private string ListFile => _folders.PersistentFile(CommonSettings.ListJson);

    /// <summary>
    /// Reads the file again instead of asking the world, which proves the list was written.
    /// </summary>
    private ConfigUpdateList Saved() => JsonSerializer.Deserialize<ConfigUpdateList>(File.ReadAllText(ListFile))!;
}
