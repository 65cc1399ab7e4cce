/*
 * Drives the start-up data path end to end: ResLoader reads the files inside a headless host,
 * TemplateConfigLoader turns them into tables and texts, and ClientConfigCalls answers from the
 * client-config script. Tables, the log binding and the name of the current script are static, so
 * the constructor resets them before each test and Dispose clears them again. Files must finish
 * loading before tables are built or script functions called; one test breaks that order on
 * purpose. The last test swaps the packaged sample for small sheets it writes itself, so that it
 * can damage chosen ones.
 */
using System.Text;
using Tallkeep.Engine.Hosting;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Config;

/// <summary>The start-up data road over the packaged sample data: files, tables, localisation and client-config calls.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StartupDataTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LoggedStartupErrorWindow _window = new();
    private readonly LocalizationTable _texts = new();

    /// <summary>
    /// xUnit builds a new instance for each test, yet the loaders' rows and mCurrentLuaFileName are
    /// static and outlive it. Clearing them here means a test never starts on rows left by an
    /// earlier one, even one outside this class.
    /// </summary>
    public StartupDataTests()
    {
        GHLog.Bind(_host.Core.Log);
        XFile.Bind(_host.Core.Paths);
        XLuaHolder.Init();
        ClientConfigCalls.mCurrentLuaFileName = ELuaFileName.None;
        foreach (var (_, loader) in TemplateConfigLoader.LoadOrder)
        {
            loader.Clear();
        }
    }

    public void Dispose()
    {
        foreach (var (_, loader) in TemplateConfigLoader.LoadOrder)
        {
            loader.Clear();
        }

        ClientConfigCalls.mCurrentLuaFileName = ELuaFileName.None;
        // The static log would otherwise keep pointing at this host's log after the host is gone,
        // so a fresh Log is bound before the host is disposed.
        GHLog.Bind(new Tallkeep.Engine.Logging.Log());
        _host.Dispose();
    }

    /// <summary>
    /// Loading runs in steps of the host, not inside LoadAsyc, so the host is stepped until
    /// Progress reaches 1. The returned loader is ready for building tables or calling the script.
    /// </summary>
    private ResLoader LoadedFiles(int language = 1)
    {
        var files = _host.Core.CreateObject("GameApp").AddComponent(new ResLoader { Language = language, ErrorWindow = _window });
        files.LoadAsyc();
        _host.RunUntil(() => files.Progress >= 1f, 60, "every start-up file loaded");
        return files;
    }

    [Fact]
    public void The_packaged_data_builds_every_table_and_answers_client_config_calls()
    {
        var files = LoadedFiles();
        var tables = new TemplateConfigLoader(_host.Core, files, _texts, _window);
        tables.InitTemplateConfig(language: 1);

        Assert.Empty(tables.Problems);
        Assert.Empty(_window.Shown);
        // Each loaded row class needs at least one row, with TechnologyTemplate exempt. The class
        // name is passed as the message so that a failure tells which table is empty.
        Assert.All(RowClass.Loaded.Where(rowClass => rowClass.Name != nameof(TechnologyTemplate)), rowClass => Assert.True(rowClass.Count() > 0, rowClass.Name));
        Assert.Equal("The game data does not match the server. Restart to update.", _texts.Get("NotSameOfData"));

        var calls = new ClientConfigCalls(files);
        var net = Assert.IsType<XTable>(calls.InvokeFunction("GetTableNetConfig"));
        Assert.Equal((10f, 30f), (net.Float("PingTime"), net.Float("PingTimeout")));
        // Numbers come back from the script as doubles, hence 21.0 for an integer argument of
        // 3600.
        Assert.Equal(21.0, calls.InvokeFunction("TimeCostCrystal", 3600));
        Assert.Equal("{price:100;time:3600;}", ((XTable)calls.InvokeFunction("GetTableBoostPrice")!).String("DoubleExp"));

        // The three progress markers are matched as exact text with dashes and a trailing colon;
        // rewording them in the loader fails here.
        foreach (var marker in new[] { "开始检查并更新配置文件", "开始加载配置文件", "结束加载配置文件" })
        {
            Assert.True(_host.LogLines.Contains("------ " + marker + " : "), marker);
        }
    }

    [Fact]
    public void Every_client_config_function_can_be_called_without_arguments()
    {
        var calls = new ClientConfigCalls(LoadedFiles());
        foreach (var name in Enum.GetNames<EClientConfig_FuncName>())
        {
            // The exception is recorded instead of left to escape, so the assertion can name the
            // function that failed. Only the absence of an exception matters, not the returned
            // value.
            var e = Record.Exception(() => calls.InvokeFunction(name));
            Assert.True(e is null, $"{name}: {e?.Message}");
        }
    }

    [Fact]
    public void Chinese_reads_its_own_localisation_file()
    {
        var files = LoadedFiles(language: 2);
        new TemplateConfigLoader(_host.Core, files, _texts, _window).InitTemplateConfig(language: 2);
        Assert.Equal("地面", _texts.Get("Ground"));
        Assert.Equal("地面", _host.Core.Ui.Localization.Get("Ground"));
        // A key without a text comes back as the key itself, not as null or an exception.
        Assert.Equal("Missing_Key", _texts.Get("Missing_Key"));
    }

    [Fact]
    public void A_call_before_the_files_arrive_fails_alone_and_the_next_call_loads_the_script()
    {
        var files = _host.Core.CreateObject("GameApp").AddComponent(new ResLoader { ErrorWindow = _window });
        var calls = new ClientConfigCalls(files);
        // With no files loaded the call throws, but it must leave no state that blocks a retry:
        // the same calls object succeeds below once Progress reaches 1.
        Assert.Throws<XLuaException>(() => calls.InvokeFunction("PointRecoverTime"));

        files.LoadAsyc();
        _host.RunUntil(() => files.Progress >= 1f, 60, "every start-up file loaded");
        Assert.Equal(1800.0, calls.InvokeFunction("PointRecoverTime"));

        // Another script in the state makes the next call load the client config again.
        XLuaHolder.HoldString<DataVersion>("return { GetVersion = function() return '1' end }");
        // mCurrentLuaFileName records whose script the shared state holds. Setting it to
        // DataVersion makes the next call see a mismatch, reload the client config and set the
        // name back to ClientConfig.
        ClientConfigCalls.mCurrentLuaFileName = ELuaFileName.DataVersion;
        Assert.Equal(1800.0, calls.InvokeFunction("PointRecoverTime"));
        Assert.Equal(ELuaFileName.ClientConfig, ClientConfigCalls.mCurrentLuaFileName);
        // An unknown function name gives KeyNotFoundException, distinct from the XLuaException of
        // a script that is not loaded.
        Assert.Throws<KeyNotFoundException>(() => calls.InvokeFunction("NoSuchFunction"));
    }

    [Fact]
    public void A_bad_sheet_is_reported_and_the_later_tables_still_load()
    {
        using var folders = new BoundFolders();
        using var host = new HeadlessHost(new HeadlessHostOptions { PersistentDataPath = folders.Persistent, PackageDataPath = folders.Package });
        // The constructor bound the log to the other host; without this rebinding the log
        // assertion at the end would search the wrong lines.
        GHLog.Bind(host.Core.Log);
        folders.WritePackaged("LuaRoot/ClientConfig.dat", Lzf.Compress("return {}"u8));
        // ColorTemplate.dat is left out to provoke the "missing" problem. The other sheets get a
        // header and no rows, so they load as empty tables.
        foreach (var sheet in ResLoader.StartupSheets.Where(s => s != "ColorTemplate.dat"))
        {
            folders.WritePackaged("GameConfig/" + sheet, Lzf.Compress("TemplateID\r\n"u8));
        }

        folders.WritePackaged("GameConfig/WelfareTemplate.dat", Lzf.Compress(Encoding.UTF8.GetBytes(SheetText.Of<WelfareTemplate>(SheetText.Row(7)))));

        // Two rows share ID 1. The first is kept, the second is reported as row 2, counted from 1
        // without the header, and loading goes on to the remaining sheets.
        folders.WritePackaged("GameConfig/UserTemplate.dat", Lzf.Compress(Encoding.UTF8.GetBytes(SheetText.Of<UserTemplate>(SheetText.Row(1), SheetText.Row(1)))));
        var files = host.Core.CreateObject("GameApp").AddComponent(new ResLoader { ErrorWindow = _window });
        files.LoadAsyc();
        host.Step(2);

        var tables = new TemplateConfigLoader(host.Core, files, _texts, _window);
        tables.InitTemplateConfig(language: 1);

        Assert.Equal([1], UserTemplate.msTemplates.Keys);
        Assert.Equal([7], WelfareTemplate.msTemplates.Keys);
        Assert.Contains("UserTemplate.dat row 2: TemplateID 1 is already in the table", tables.Problems);
        Assert.Contains("ColorTemplate.dat missing", tables.Problems);
        Assert.Contains(_window.Shown, w => w.Reason.StartsWith("configuration tables not built", StringComparison.Ordinal) && w.Attributes.Int("OopsCode") == 1001);
        Assert.True(host.LogLines.Contains("Can NOT load localization file from Resources forlder:Localization_1.txt"));
    }

    private enum DataVersion
    {
        GetVersion,
    }
}
