/*
 * Runs the start-up file loader on a headless host, with packaged files on disk and a fake web
 * loader that records requests and answers them from memory. The constructor packs a complete set
 * of start-up files, so a test changes only what it is about: the update list, a served download
 * or a cached copy. SetConfigInfo must come before Load, which starts the loader and steps the
 * host until all files are in or the error window has opened. Results are then read from the
 * loader, the recorded requests, the log lines and the cache folder.
 */
using System.Text;
using Tallkeep.Engine.Hosting;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using Tallkeep.Tests.Shared;

namespace Tallkeep.Game.Tests.Runtime;

[Collection(GameStaticsCollection.Name)]
public sealed class ResLoaderTests : IDisposable
{
    private const string Root = "http://127.0.0.1:9/data/";
    private readonly BoundFolders _folders = new();
    private readonly HeadlessHost _host;
    private readonly FakeWebLoader _web = new();
    private readonly LoggedStartupErrorWindow _window = new();

    public ResLoaderTests()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { PersistentDataPath = _folders.Persistent, PackageDataPath = _folders.Package });
        _folders.WritePackaged("LuaRoot/ClientConfig.dat", Lzf.Compress("return {}"u8));
        // Each sheet's content is its own file name, so a test can tell from the text which file
        // the loader returned. The sheets are LZF-packed, whereas the localisation table below is
        // plain text.
        foreach (var sheet in ResLoader.StartupSheets)
        {
            _folders.WritePackaged("GameConfig/" + sheet, Packed(sheet));
        }

        _folders.WritePackaged("Resources/Localization_1.txt", "Key,Text\nOK,OK\n"u8.ToArray());
    }

    /// <summary>
    /// The host goes first, because it was built on the paths that _folders owns.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _folders.Dispose();
    }

    private static byte[] Packed(string text) => Lzf.Compress(Encoding.UTF8.GetBytes(text));

    private ResLoader NewLoader(int language = 1, bool localConfig = false) =>
        _host.Core.CreateObject("GameApp").AddComponent(new ResLoader { Language = language, LocalConfig = localConfig, WebLoader = _web, ErrorWindow = _window });

    // The loading ends when every file is in or the error window names those that are not; the copies kept of the
    // downloads are written behind it, by workers.
    private void Load(ResLoader loader)
    {
        Start(loader);
        WaitForTheEnd(loader);
    }

    /// <summary>
    /// Only begins the loading and steps the host twice, so that a test can look at requests still
    /// in flight before calling WaitForTheEnd.
    /// </summary>
    private void Start(ResLoader loader)
    {
        loader.LoadAsyc();
        _host.Step(2);
    }

    /// <summary>
    /// An open error window also ends the wait, as Progress then stays below one. Waiting for
    /// CopiesKept matters to tests that read the cache folder or dispose of it straight afterwards.
    /// </summary>
    private void WaitForTheEnd(ResLoader loader)
    {
        new FramePump(() => _host.Step()).RunUntil(() => loader.Progress >= 1f || _window.Shown.Count > 0, "every start-up file in, or the error window open");
        Assert.True(ResLoader.CopiesKept().Wait(TimeSpan.FromSeconds(60)), "the downloads' copies kept");
    }

    /// <summary>
    /// Keys the download by its full address, so a name must match the listed one exactly to be
    /// found under Root.
    /// </summary>
    private void Serve(string name, byte[] bytes) => _web.Downloads[Root + name] = bytes;

    /// <summary>
    /// Puts a file where an earlier run would have left its download, under TempAssets in the
    /// persistent folder.
    /// </summary>
    private void Cache(string folder, string name, byte[] bytes) =>
        File.WriteAllBytes(Directory.CreateDirectory(Path.Combine(_folders.Persistent, "TempAssets", folder)).FullName + "/" + name, bytes);

    /// <summary>
    /// Packaged files pass through the web loader as well, so the proof is that each requested
    /// address carries the package prefix. TechnologyTemplate.dat is not among the start-up files
    /// and therefore reads as empty text, not as an error.
    /// </summary>
    [Fact]
    public void Without_an_update_list_every_file_comes_from_the_package()
    {
        var loader = NewLoader();
        Assert.Equal(48, loader.Entries.Count());
        Assert.Equal(0f, loader.Progress);

        Load(loader);

        Assert.Equal(1f, loader.Progress);
        Assert.Equal("return {}", loader.GetLuaFile("ClientConfig.dat"));
        Assert.Equal("UserTemplate.dat", loader.GetDataSheetFile("UserTemplate.dat"));
        Assert.Equal("Key,Text\nOK,OK\n", Encoding.UTF8.GetString(loader.GetRawData("Localization_1.txt")!));
        Assert.Equal(string.Empty, loader.GetDataSheetFile("TechnologyTemplate.dat"));
        Assert.All(_web.Requested, u => Assert.StartsWith(PackagedAssetUri.Prefix, u));
        Assert.True(_folders.Lines.Contains("------ 开始检查并更新配置文件 : "));
        Assert.Empty(_window.Shown);
    }

    /// <summary>
    /// Quit empties the registrations; zero files of zero counts as finished, so whoever waits for
    /// Progress to reach one is not left hanging.
    /// </summary>
    [Fact]
    public void Progress_is_one_while_nothing_is_registered()
    {
        var loader = NewLoader();
        loader.Quit();
        Assert.Equal(1f, loader.Progress);
    }

    /// <summary>
    /// TechnologyTemplate.dat is new to the loader, so listing it raises the count from 48 to 49.
    /// The digest is given in upper case to show that letter case does not matter in the
    /// comparison.
    /// </summary>
    [Fact]
    public void Listed_files_are_downloaded_checked_cached_and_counted()
    {
        var tech = Packed("TechnologyTemplate.dat");
        Serve("TechnologyTemplate.dat", tech);
        var loader = NewLoader();
        loader.SetConfigInfo(new Dictionary<string, string> { ["TechnologyTemplate.dat"] = ResLoader.Md5Of(tech).ToUpperInvariant() }, Root);
        Assert.Equal(49, loader.Entries.Count());

        Load(loader);

        Assert.Equal(1f, loader.Progress);
        Assert.Equal("TechnologyTemplate.dat", loader.GetDataSheetFile("TechnologyTemplate.dat"));
        // The cache holds the packed bytes as downloaded, not the unpacked text, since the listed
        // digest is taken over the packed form and is checked against the copy on the next run.
        Assert.Equal(tech, File.ReadAllBytes(XFile.GetStreamingAssetsTempAssetURI("TechnologyTemplate.dat", EStreamingAssetType.Datasheet)));

        // A second run re-checks (the cache now matches) but changes nothing.
        _web.Requested.Clear();
        Load(loader);
        Assert.Equal(1f, loader.Progress);
        Assert.DoesNotContain(Root + "TechnologyTemplate.dat", _web.Requested);
    }

    /// <summary>
    /// The world reaches the loader through the game's statics rather than as an argument, so they
    /// are reset in the finally block even when an assertion fails. Otherwise later tests would
    /// meet this world.
    /// </summary>
    [Fact]
    public void A_download_is_the_login_step_of_updating_a_file_with_its_address()
    {
        var world = new GameWorld(_host.Core);
        _host.Core.CreateObject("App").AddComponent(new GameApp(_ => [world]));
        try
        {
            var tech = Packed("TechnologyTemplate.dat");
            Serve("TechnologyTemplate.dat", tech);
            var loader = NewLoader();
            loader.SetConfigInfo(new Dictionary<string, string> { ["TechnologyTemplate.dat"] = ResLoader.Md5Of(tech) }, Root);

            Load(loader);

            Assert.Equal((ELoginState.UpdateFile, Root + "TechnologyTemplate.dat"), (world.mLoginState, world.mLoginLogs));
        }
        finally
        {
            GameStatics.ResetAll();
        }
    }

    [Fact]
    public void Every_download_is_asked_for_at_once_and_each_file_is_taken_whatever_order_they_end_in()
    {
        var user = Packed("user");
        var shop = Packed("shop");
        // Held addresses stay in Pending until the test ends them, which lets it finish the shop
        // file before the user file. Both must be pending at once: a loader that fetched one after
        // the other would show a single request here.
        _web.Held.UnionWith([Root + "UserTemplate.dat", Root + "ShopTemplate.dat"]);
        var loader = NewLoader();
        loader.SetConfigInfo(new Dictionary<string, string> { ["UserTemplate.dat"] = ResLoader.Md5Of(user), ["ShopTemplate.dat"] = ResLoader.Md5Of(shop) }, Root);

        Start(loader);
        Assert.Equal(2, _web.Pending.Count);

        _web.Pending.Single(r => r.Url.EndsWith("ShopTemplate.dat", StringComparison.Ordinal)).Succeed(shop);
        _host.Step(2);
        // One of the two downloads is still open, so the loading must not count as complete yet.
        Assert.True(loader.Progress < 1f);
        _web.Pending.Single(r => r.Url.EndsWith("UserTemplate.dat", StringComparison.Ordinal)).Succeed(user);
        WaitForTheEnd(loader);

        Assert.Equal(1f, loader.Progress);
        Assert.Equal(("user", "shop"), (loader.GetDataSheetFile("UserTemplate.dat"), loader.GetDataSheetFile("ShopTemplate.dat")));
        Assert.Empty(_window.Shown);
    }

    // The login waits for the last file: it counts in the step its download ends, not once its copy is on the disk.
    [Fact]
    public async Task The_last_download_counts_in_the_step_it_ends_and_its_copy_is_kept_behind()
    {
        var user = Packed("user");
        _web.Held.Add(Root + "UserTemplate.dat");
        var loader = NewLoader();
        loader.SetConfigInfo(new Dictionary<string, string> { ["UserTemplate.dat"] = ResLoader.Md5Of(user) }, Root);
        Start(loader);
        Assert.True(loader.Progress < 1f);

        Assert.Single(_web.Pending).Succeed(user);
        // A single step has to be enough. The copy on disk is awaited only after Progress has been
        // checked.
        _host.Step();

        Assert.Equal(1f, loader.Progress);
        await ResLoader.CopiesKept().WaitAsync(TimeSpan.FromSeconds(60));
        Assert.Equal(user, File.ReadAllBytes(XFile.GetStreamingAssetsTempAssetURI("UserTemplate.dat", EStreamingAssetType.Datasheet)));
    }

    /// <summary>
    /// Localization_10.txt shares its beginning with Localization_1.txt, so a prefix match would
    /// wrongly take both. Single also proves that the listed table replaces the packaged
    /// registration instead of standing beside it.
    /// </summary>
    [Fact]
    public void Only_the_current_language_table_of_the_list_is_taken()
    {
        var loader = NewLoader(language: 1);
        loader.SetConfigInfo(new Dictionary<string, string> { ["Localization_1.txt"] = "a", ["Localization_10.txt"] = "b" }, Root);
        var entry = loader.Entries.Single(e => e.FileName.StartsWith("Localization", StringComparison.Ordinal));
        Assert.Equal(("Localization_1.txt", EStreamingAssetFolder.Temp, false), (entry.FileName, entry.AssetFolder, entry.Compressed));
    }

    /// <summary>
    /// The list gives both files the digest of "good". The user sheet's copy matches and causes no
    /// request, while the stale skill sheet is logged and downloaded again.
    /// </summary>
    [Fact]
    public void A_cached_copy_with_the_right_digest_is_used_and_a_wrong_one_is_replaced()
    {
        var good = Packed("good");
        Cache("GameConfig", "UserTemplate.dat", good);
        Cache("GameConfig", "SkillTemplate.dat", Packed("stale"));
        Serve("SkillTemplate.dat", good);
        var loader = NewLoader();
        loader.SetConfigInfo(new Dictionary<string, string> { ["UserTemplate.dat"] = ResLoader.Md5Of(good), ["SkillTemplate.dat"] = ResLoader.Md5Of(good) }, Root);

        Load(loader);

        Assert.Equal(("good", "good"), (loader.GetDataSheetFile("UserTemplate.dat"), loader.GetDataSheetFile("SkillTemplate.dat")));
        Assert.DoesNotContain(Root + "UserTemplate.dat", _web.Requested);
        Assert.True(_folders.Lines.Contains("Check Assset Wrong："));
        Assert.Equal(1f, loader.Progress);
    }

    /// <summary>
    /// The listed digest belongs to a third content, "expected", so neither the cached copy nor the
    /// download matches. The file stays unloaded, and the refused bytes must not overwrite the
    /// older copy.
    /// </summary>
    [Fact]
    public void A_download_that_fails_its_digest_is_dropped_the_old_copy_kept_and_the_error_window_opens()
    {
        Serve("UserTemplate.dat", Packed("tampered"));
        Cache("GameConfig", "UserTemplate.dat", Packed("older"));
        var loader = NewLoader();
        loader.SetConfigInfo(new Dictionary<string, string> { ["UserTemplate.dat"] = ResLoader.Md5Of(Packed("expected")) }, Root);

        Load(loader);

        Assert.False(loader.IsLoaded("UserTemplate.dat"));
        Assert.Equal(Packed("older"), File.ReadAllBytes(XFile.GetStreamingAssetsTempAssetURI("UserTemplate.dat", EStreamingAssetType.Datasheet)));
        Assert.True(_folders.Lines.Contains("Wrong："));
        Assert.True(loader.Progress < 1f);
        var (attributes, reason) = Assert.Single(_window.Shown);
        Assert.Equal((2, 1001), (attributes.Int("Type"), attributes.Int("OopsCode")));
        Assert.Contains("UserTemplate.dat", reason);
    }

    /// <summary>
    /// The two broken files differ in what they can fall back on. The user sheet is listed, so a
    /// download replaces its cached copy; the shop sheet is not listed and comes from the package
    /// alone, so it ends in the error window.
    /// </summary>
    [Fact]
    public void A_corrupt_packed_file_is_a_clear_error_and_its_cached_copy_falls_back_to_the_download()
    {
        _folders.WritePackaged("GameConfig/ShopTemplate.dat", [0xE0, 0xFF, 0xFF, 0x01]);
        Cache("GameConfig", "UserTemplate.dat", [0x20, 0x41]);
        var good = Packed("fresh");
        Serve("UserTemplate.dat", good);
        var loader = NewLoader();
        loader.SetConfigInfo(new Dictionary<string, string> { ["UserTemplate.dat"] = ResLoader.Md5Of(good) }, Root);

        Load(loader);

        Assert.False(loader.IsLoaded("ShopTemplate.dat"));
        Assert.True(_folders.Lines.Contains("ShopTemplate.dat cannot be unpacked: a corrupt LZF stream"));
        Assert.Equal("fresh", loader.GetDataSheetFile("UserTemplate.dat"));
        Assert.Contains("ShopTemplate.dat", Assert.Single(_window.Shown).Reason);
    }

    /// <summary>
    /// A listed name becomes part of a path in the cache, so it must be a bare file name. Even a
    /// harmless-looking subfolder is refused, the count stays at 48, and the name is logged in
    /// escaped form.
    /// </summary>
    [Theory]
    [InlineData("../../Account/LocalSaved.data")]
    [InlineData("GameConfig/UserTemplate.dat")]
    [InlineData("..")]
    public void A_listed_name_that_leaves_the_cache_is_refused(string name)
    {
        var loader = NewLoader();
        loader.SetConfigInfo(new Dictionary<string, string> { [name] = "00" }, Root);
        Assert.Equal(48, loader.Entries.Count());
        Assert.True(_folders.Lines.Contains("refused: " + LoggedBody.Describe(name)));
    }

    /// <summary>
    /// The digest "wrong" could match no file, so the sheet loads only because LocalConfig skips
    /// both the check and the download.
    /// </summary>
    [Fact]
    public void The_developer_setting_takes_listed_files_from_the_package_unchecked()
    {
        var loader = NewLoader(localConfig: true);
        loader.SetConfigInfo(new Dictionary<string, string> { ["UserTemplate.dat"] = "wrong" }, Root);

        Load(loader);

        Assert.Equal("UserTemplate.dat", loader.GetDataSheetFile("UserTemplate.dat"));
        Assert.All(_web.Requested, u => Assert.StartsWith(PackagedAssetUri.Prefix, u));
    }
}
