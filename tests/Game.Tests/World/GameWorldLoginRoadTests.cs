/*
 * Checks how GameWorld handles the login replies and what follows them: the town load, the version
 * check, the move to another server, the idle window and the gift code reply. No server runs here:
 * each test hands a reply straight to its handler, or calls Update, and then reads the world's
 * state, the open panels, the host's log and the messages collected in the scene's Sent list.
 * Settings and the game's clock and address are static, so the tests share a collection, which
 * keeps xUnit from running them side by side. Each test gets its own scene, disposed after it.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.DevTools;
using Tallkeep.Game.DevTools.Overlays;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

[Collection(GameStaticsCollection.Name)]
public sealed class GameWorldLoginRoadTests : IDisposable
{
    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private GameWorld World => _scene.World;

    /// <summary>
    /// A null record makes a reply that has a body but no town, unlike a null reply, which has no
    /// body at all.
    /// </summary>
    private static LoadTown.response Reply(town.Town? record, long opId = 10) => new() { town = record, timestamp = TownScene.Now, op_id = opId };

    [Fact]
    public void The_town_load_reports_its_delay_then_shows_the_players_town_as_home_with_the_main_menu()
    {
        World.SendLoadTown();
        // This quarter of a second between request and reply is the delay that the report must
        // carry, about 250 within the accepted 200 to 300.
        _scene.Host.StepSeconds(0.25f);

        World.OnSC_LoadTown(Reply(TownScene.SampleRecord()));

        // Only the first two messages are compared, so the load may send more after them; what
        // matters is that the report directly follows the request.
        Assert.Equal([Tags.LoadTown.Tag, Tags.DelayReport.Tag], _scene.Sent.Take(2).Select(s => s.Tag));
        var delays = ((DelayReport.request)_scene.Sent[1].Body).delays!;
        Assert.Equal([1L, 6L], delays.Select(d => d.dtype));
        Assert.InRange(delays[0].dvalue, 200, 300);
        var town = World.PlayerTown!;
        Assert.Same(town, World.CurrentTown);
        Assert.True(town.mIsInitOver && town.mIsControlAnimation);
        Assert.True(GameWorld.mIsCanReconnect);
        Assert.True(_scene.Gui.IsOpenUi(EUiPanel.MainMenu));
        Assert.Equal(ELoginState.LoginFinish, World.mLoginState);
        // Reading NetOpId moves it on: counting from the reply's op_id of 10, the first read gives
        // 13 and the second 16. Another read before or between these lines would shift both
        // numbers.
        Assert.Equal(13, GameWorld.NetOpId);
        Assert.Equal(16, GameWorld.NetOpId);
        Assert.Equal("2027-01-15", World.m_loginDate);
    }

    [Fact]
    public void The_analytics_hear_the_loaded_towns_crystals_gold_and_meat_the_login_time_and_the_client_version()
    {
        World.OnSC_LoadTown(Reply(TownScene.SampleRecord()));
        var town = World.PlayerTown!;

        var properties = GameWorld.LoginUserProperties(town, TownScene.Now);

        // Picks five properties by key in a fixed order, so others may be added without breaking
        // the comparison.
        Assert.Equal(
            [town.CrystalNumber.ToString(), town.GoldStockTotal.ToString(), town.MeatStockTotal.ToString(), "2027-01-15 08:00:00Z", CommonSettings.ClientVer],
            new[] { "user_item_1", "user_item_2", "user_item_3", "user_last_login_times", "user_version" }.Select(k => properties[k]));
        // Ties the amount to the sample plan; without it the comparison above would also hold for
        // a town whose crystals were loaded wrongly.
        Assert.Equal(SampleTownPlan.Crystal, town.CrystalNumber);
    }

    [Theory]
    [InlineData(EChannelType.PC, false)]
    [InlineData(EChannelType.Self_Android, false)]
    [InlineData(EChannelType.Tarka_Android, true)]
    [InlineData(EChannelType.Brisa_Android, true)]
    [InlineData(EChannelType.Olmen_Android, true)]
    public void Only_the_partner_editions_version_check_names_the_aggregators_channel(EChannelType edition, bool named)
    {
        // The request takes its client type from this static setting, so it must be set before the
        // request is built.
        CommonSettings.ServerType = (int)edition;

        var request = GameWorld.VersionCheckRequest("7");

        // Asks whether the channel field was set at all, not what it holds.
        Assert.Equal((named, (long)edition, "7"), (request.HasChild_channel_id, request.client_type, request.data_ver));
    }

    [Fact]
    public void A_town_load_without_a_body_sends_only_the_delay_report()
    {
        // The delay is reported even when there is nothing to load, and the login stays at
        // LoginTown instead of reaching LoginFinish.
        World.OnSC_LoadTown(null);

        Assert.Equal([Tags.DelayReport.Tag], _scene.Sent.Select(s => s.Tag));
        Assert.Null(World.PlayerTown);
        Assert.Equal(ELoginState.LoginTown, World.mLoginState);
    }

    [Fact]
    public void A_town_the_client_cannot_build_keeps_no_town_opens_the_error_window_and_logs_why()
    {
        var record = TownScene.SampleRecord();
        record.buildings = null;

        // Two different failures in a row: a record without its buildings, then a reply without a
        // town. Both leave the towns null, so the two log lines are what tells them apart.
        World.OnSC_LoadTown(Reply(record));
        World.OnSC_LoadTown(Reply(null));

        Assert.Null(World.PlayerTown);
        Assert.Null(World.CurrentTown);
        Assert.True(_scene.Gui.IsOpenUi(EUiPanel.WindowOneButton));
        Assert.False(_scene.Gui.IsOpenUi(EUiPanel.MainMenu));
        Assert.True(_scene.Host.LogLines.Contains("lacks its buildings part"), "the log names what the record lacks");
        Assert.True(_scene.Host.LogLines.Contains("holds no town"));
    }

    /// <summary>
    /// The limit itself does not count as idle: 480 seconds keeps the window shut and 481 opens it.
    /// The 5000-second rows are far past the limit, so only the paying or rating flag can hold it
    /// back.
    /// </summary>
    [Theory]
    [InlineData(480, false, false, false)]
    [InlineData(481, false, false, true)]
    [InlineData(5000, true, false, false)]
    [InlineData(5000, false, true, false)]
    public void The_idle_window_opens_after_more_than_480_seconds_without_input_unless_paying_or_rating(int idle, bool paying, bool rating, bool opens)
    {
        World.OnSC_LoadTown(Reply(TownScene.SampleRecord()));
        World.mIsPaying = paying;
        World.mIsRate = rating;
        var now = GameApp.GameSystemTime;
        World.mLastHandleTime = now - idle;

        World.Update(0.1f);

        Assert.Equal(opens, _scene.Gui.IsOpenUi(EUiPanel.WindowOneButton));
        // Opening the window sets the last input time to now, so the idle count starts over; when
        // nothing opens, the time is left alone.
        Assert.Equal(opens ? now : now - idle, World.mLastHandleTime);
    }

    /// <summary>
    /// Codes 0 and 99 both let the client on. A full version is shown as it came, while a bare
    /// "145" gives the client's own 2.0.7; code 2 shows no label.
    /// </summary>
    [Theory]
    [InlineData(0, "2.0.7.145", new[] { "2.0.7.145" })]
    [InlineData(99, "145", new[] { "2.0.7" })]
    [InlineData(2, "2.0.7.145", new string[0])]
    public void A_version_check_that_lets_the_client_on_shows_the_servers_version_part_on_the_loading_screen(int code, string version, string[] labels)
    {
        CommonSettings.ClientVer = "2.0.7";
        var screen = new LoggedLoadingScreen();
        // Put in place before the reply, because the handler writes its label to the screen that
        // GameApp holds at that moment.
        GameApp.msInstance!.LoadingScreen = screen;

        World.OnSC_CheckVersion(new CheckVersion.response { code = code, version = version });

        Assert.Equal(labels, screen.Versions);
    }

    [Fact]
    public void The_gift_codes_reply_closes_the_blocker_and_shows_its_status_in_the_notice_window()
    {
        // Opened first, so that the reply has a blocker to close.
        _scene.Gui.OpenUI(EUiPanel.BoxColliderWaitting);

        World.OnReceiveCDkeyResult(new ClaimCdkey.response { status = 3 });

        Assert.False(_scene.Gui.GetUI(EUiPanel.BoxColliderWaitting)!.IsOpen);
        // The notice's text key ends in the reply's status, here 3.
        Assert.Equal("GiftCodeRet3", _scene.Gui.GetUI(EUiPanel.GuildOneButton)!.mAttribute!.String("Key"));
    }

    [Fact]
    public void No_idle_window_opens_before_a_town_is_shown()
    {
        // 10,000 seconds is well past the 480-second limit, so the missing town is what keeps the
        // window shut.
        World.mLastHandleTime = TownScene.Now - 10_000;

        World.Update(0.1f);

        Assert.False(_scene.Gui.IsOpenUi(EUiPanel.WindowOneButton));
    }

    /// <summary>
    /// Starting on the main server is the harder case: the address does not change, so the retry
    /// window is the visible sign that the login goes on.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_move_to_the_main_server_offers_the_retry_also_when_already_on_it(bool onBackup)
    {
        CommonSettings.BackupIP = "10.0.0.2";
        CommonSettings.BackupPort = 7002;
        CommonSettings.IP = "10.0.0.1";
        CommonSettings.Port = 7001;
        GameApp.IP = onBackup ? "10.0.0.2" : "10.0.0.1";
        GameApp.Port = onBackup ? 7002 : 7001;

        World.OnSC_CheckVersion(new CheckVersion.response { code = 3 });

        Assert.Equal(("10.0.0.1", 7001), (GameApp.IP, GameApp.Port));
        Assert.True(_scene.Gui.IsOpenUi(EUiPanel.NetError), "the player is offered the retry instead of waiting");
        Assert.Equal(ELoginState.JumpServer, World.mLoginState);
    }

    [Fact]
    public void With_the_login_log_switched_on_each_login_step_goes_to_the_console_with_the_seconds_since_the_last()
    {
        _scene.Host.StepSeconds(0.5f);

        World.SetLoginLog(ELoginState.LoginTown, "Begin");
        // With the log off, the second step adds no console line, yet the login state and its text
        // still move on to "Finish".
        CommonSettings.OpenLog = false;
        World.SetLoginLog(ELoginState.LoginTown, "Finish");

        var line = Assert.Single(DebugConsoleUI.Lines);
        Assert.StartsWith("LoginTown(", line);
        Assert.EndsWith(") : Begin", line);
        Assert.Equal((ELoginState.LoginTown, "Finish"), (World.mLoginState, World.mLoginLogs));
    }
}
