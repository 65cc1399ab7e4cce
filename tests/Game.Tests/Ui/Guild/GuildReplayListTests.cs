/*
 * Checks the replay list of the lord war by feeding guild and battle replies into the static
 * GuildSystem and reading the three guild columns. Heads must come before Page, since a page is
 * matched to a column by guild id and one for an unlisted guild is ignored. Paging is tested with
 * real drags: Pull moves a visible row, Rest lets frames pass, and PageRequests shows what was
 * asked. The constructor opens the list for each case, so tests start with the window on screen.
 */
using System.Numerics;
using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Guild;

/// <summary>
/// The lord war's replay list over the UI scene, filled by the guild service's replies: the guild heads and their
/// scores, the pages of battles without repeats, the army cells, the pull past the last row with its rest, and the
/// share to the guild chat.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildReplayListTests : IDisposable
{
    /// <summary>
    /// Chat is switched on because the share test posts to the guild chat.
    /// </summary>
    private readonly GuildScene _guilds = new(withChat: true);

    public GuildReplayListTests()
    {
        // The war's sides are set up before the list opens, so the window finds them on its first
        // frame.
        _guilds.FourSides();
        Gui.OpenUI(EUiPanel.GuildBattleFailList);
        _guilds.Scene.Host.Step();
    }

    public void Dispose() => _guilds.Dispose();

    private GameGui Gui => _guilds.Scene.Gui;

    private GuildBattleFailListController List => Gui.GetUI<GuildBattleFailListController>(EUiPanel.GuildBattleFailList)!;

    private ReplayListGuildInfo Column(int n) => List.GuildInfo[n]!;

    private static GuildSystem Service => GuildScene.Service;

    private IEnumerable<LordwarQueryPlayerLog.request> PageRequests => _guilds.Scene.SentBodies<LordwarQueryPlayerLog.request>(Tags.LordwarQueryPlayerLog.Tag);

    private static guildwar.LordwarGuildLog Head(long id, long medals, long score) => new() { guildid = id, name = "G" + id, medal_total = medals, score = score };

    /// <summary>
    /// Every field is derived from i, so an assertion can be traced back to its battle: battle 1 is
    /// player P1 at level 11 with replay "r-1", which is also its key in ReplayPlayerDic.
    /// </summary>
    private static guildwar.LordwarPlayerLog Battle(int i, params fight.CombatUnit[] units) =>
        new() { log_id = i, uid = 7000 + i, name = "P" + i, level = 10 + i, country = 840, replay_id = "r-" + i, combat_units = [.. units] };

    private static void Heads(params guildwar.LordwarGuildLog[] logs) => Service.On_LordwarQueryGuildLog(new LordwarQueryGuildLog.response { code = 0, logs = [.. logs] });

    private static void Page(long guildId, long total, IEnumerable<int> battles, long code = 0) =>
        Service.On_LordwarQueryPlayerLog(new LordwarQueryPlayerLog.response { code = code, guildid = guildId, total_count = total, logs = [.. battles.Select(i => Battle(i))] });

    /// <summary>
    /// Reads names from the table's children, so it checks the rows on screen and their order
    /// rather than the dictionary behind them.
    /// </summary>
    private static List<string> Players(ReplayListGuildInfo column) =>
        [.. column.GuildTable!.GetChildList().Select(row => row.GetComponent<Game.Ui.Replays.ReplayListPlayerInfo>()!.PlayerName!.Text)];

    /// <summary>
    /// Four logs meet three columns: 903 takes the third and 904 then replaces it, leaving 901, 902
    /// and 904. The menu asks for one page per remaining guild, each starting from 0 because no
    /// battle is loaded yet.
    /// </summary>
    [Fact]
    public void The_guild_logs_head_the_three_columns_a_fourth_overwriting_the_third_and_the_menu_asks_for_their_first_pages()
    {
        Heads(Head(901, 12, 300), Head(902, 5, 200), Head(903, 1, 100), Head(904, 0, 50));

        Assert.Equal([901, 902, 904], List.GuildIds);
        Assert.Equal(["G901", "G902", "G904"], Enumerable.Range(0, 3).Select(n => Column(n).GuildName!.Text));
        Assert.Equal(("12", "300"), (Column(0).MedalNum!.Text, Column(0).Score!.Text));

        Gui.OpenUI(EUiPanel.GuildBattleMenu);
        Gui.GetUI<GuildBattleMenuController>(EUiPanel.GuildBattleMenu)!.OnclickReplayList();
        Assert.Equal([(901L, 0L), (902L, 0L), (904L, 0L)], PageRequests.Select(request => (request.guildid, request.last_log_id)));
    }

    // The live war score of guild 901 is 90.
    [Theory]
    [InlineData(EDomainBattleState.Combating, 300, 40, "90")]
    [InlineData(EDomainBattleState.Ready, 300, 40, "300")]
    [InlineData(EDomainBattleState.Ready, 40, 300, "300")]
    public void A_heads_score_follows_the_live_war_score_in_combat_and_otherwise_only_rises(EDomainBattleState state, int first, int second, string shown)
    {
        // The live score is present in each case, so the battle state alone decides whether it is
        // used. In combat 90 wins over both replies; in the Ready state the higher of 300 and 40
        // stays, whichever came first.
        Service.GuildActivityInfo!.UnionInfo[901] = 90;
        Service.UnionActivityControl.CurrentActivityBattleStatus = (int)state;

        Heads(Head(901, 0, first));
        Heads(Head(901, 0, second));

        Assert.Equal(shown, Column(0).Score!.Text);
    }

    /// <summary>
    /// The second page repeats battles 9 and 10 and adds 11, so the column goes from 10 rows to 11
    /// and the next request starts from 11. Guild 905 heads no column, so its page must leave both
    /// counts alone.
    /// </summary>
    [Fact]
    public void A_page_adds_only_battles_not_shown_so_the_next_page_starts_after_the_distinct_rows_and_other_guilds_pages_change_nothing()
    {
        Heads(Head(901, 0, 0), Head(902, 0, 0));
        Page(901, 12, Enumerable.Range(1, 10));
        Page(901, 12, [9, 10, 11]);
        Page(905, 3, [1, 2, 3]);

        Assert.Equal(11, Column(0).LastReplayId);
        Assert.Equal([.. Enumerable.Range(1, 11).Select(i => "P" + i)], Players(Column(0)));
        Assert.Equal(0, Column(1).LastReplayId);
        // Battle 3 is already shown under guild 901 and must still appear here, which means
        // repeats are judged per column and not across the list.
        Page(902, 1, [3]);
        Assert.Equal(["P3"], Players(Column(1)));

        // A failed reply carries a total of 0 and no logs; it must neither lower the count nor
        // remove rows, only show the tip and write the log line.
        Page(901, 0, [], code: 3);
        Assert.Equal(11, Column(0).LastReplayId);
        Assert.True(Column(0).NoUpdateTips!.ActiveSelf);
        Assert.True(_guilds.Scene.Host.LogLines.Contains("没有改玩家的数据"));
    }

    /// <summary>
    /// The tip normally goes away once the list is at rest. With no rows it is the column's only
    /// content, so it has to outlast the same one second that hides it in a filled column.
    /// </summary>
    [Fact]
    public void An_empty_guild_shows_the_no_more_tip_and_keeps_it_at_rest_while_the_column_is_empty()
    {
        Heads(Head(901, 0, 0));
        Page(901, 0, []);
        Assert.True(Column(0).NoUpdateTips!.ActiveSelf);

        Rest(1f);

        Assert.True(Column(0).NoUpdateTips!.ActiveSelf);
    }

    /// <summary>
    /// Total 12 with 10 rows loaded means there is more to fetch, so a pull asks from 10. The tips
    /// tell the two outcomes apart: one for a page being asked for, the other for nothing left.
    /// </summary>
    [Fact]
    public void A_pull_past_the_last_row_asks_for_the_next_page_once_per_three_seconds_of_rest_and_says_when_all_are_loaded()
    {
        Heads(Head(901, 0, 0));
        Page(901, 12, Enumerable.Range(1, 10));

        Pull(0);
        Assert.True(Column(0).UpdateTips!.ActiveSelf);
        // About 1.5 seconds plus the drag have passed at the next pull, still within the
        // three-second rest, so no second request may appear.
        Rest(1f);
        Pull(0);
        Assert.Equal([10L], PageRequests.Select(request => request.last_log_id));

        // Four seconds outlast the rest even if the ignored pull had restarted it. No reply has
        // come in, so the repeated request starts from 10 again.
        Rest(4f);
        Pull(0);
        Assert.Equal([10L, 10L], PageRequests.Select(request => request.last_log_id));

        // These two battles bring the column to its total of 12. The pull after the rest therefore
        // sends nothing, and the request count stays at 2.
        Page(901, 12, [11, 12]);
        Rest(4f);
        Pull(0);
        Assert.Equal(2, PageRequests.Count());
        Assert.True(Column(0).NoUpdateTips!.ActiveSelf);
        Rest(1f);
        Assert.False(Column(0).NoUpdateTips!.ActiveSelf || Column(0).UpdateTips!.ActiveSelf);
    }

    /// <summary>
    /// Each unit carries the same numbers, so differences between cells come from the kind alone.
    /// Sent is 5 + 2 shadows = 7 and lost is 1 + 3 shadows = 4; the spell and the item leave the
    /// loss blank.
    /// </summary>
    [Fact]
    public void Army_cells_show_sent_and_lost_with_shadows_blank_losses_for_spells_and_items_and_the_dragon_at_its_level()
    {
        Heads(Head(901, 0, 0));
        fight.CombatUnit Unit(ECombatUnitType kind, long type, long level) =>
            new() { combat_type = (long)kind, unit_type = type, level = level, count = 5, shadow_count = 2, dead_count = 1, shadow_dead_count = 3 };
        Service.On_LordwarQueryPlayerLog(new LordwarQueryPlayerLog.response
        {
            code = 0, guildid = 901, total_count = 1,
            logs = [Battle(1, Unit(ECombatUnitType.Hero, 101, 2), Unit(ECombatUnitType.Monster, 1, 2), Unit(ECombatUnitType.Magic, 1, 1), Unit(ECombatUnitType.Item, 800001, 1), Unit(ECombatUnitType.Dragon, 1, 3))],
        });

        var row = Column(0).ReplayPlayerDic["r-1"];
        var cells = row.mIconList;
        Assert.Equal(("11", "P1"), (row.Level!.Text, row.PlayerName!.Text));
        Assert.Equal(["Hero_Duke", "Monster_Orc", "Magic_Lightning", "Item_OrcSquad", "SummonDragon"], cells.Select(c => c.Face!.SpriteName));
        Assert.Equal(["7", "7", "7", "7", "7"], cells.Select(c => c.Value!.Text));
        Assert.Equal(["4", "4", "", "", "4"], cells.Select(c => c.LabelLose!.Text));
        // A level is hidden through its parent object, so the label's own text proves nothing
        // there; null stands for the item, the one cell without a level.
        Assert.Equal(["2", "2", "1", null, "3"], cells.Select(c => c.Level!.GameObject.Parent!.ActiveSelf ? c.Level.Text : null));
        Assert.Equal([false, false, false, true, false], cells.Select(c => c.SpriteItemBG!.GameObject.ActiveSelf));
        Assert.Equal("Hero", cells[0].Face!.Atlas!.Name);
    }

    /// <summary>
    /// The failed share comes first and must leave its button in place, as the last assertion
    /// confirms. After joining, only the second row's button disappears, and the message carries
    /// that row's replay id, "r-2".
    /// </summary>
    [Fact]
    public void Sharing_a_row_posts_its_replay_to_the_guild_chat_and_hides_only_its_button_and_without_a_guild_sends_nothing()
    {
        Heads(Head(901, 0, 0));
        Page(901, 2, [1, 2]);
        _guilds.Scene.Host.Step();
        var (first, second) = (Column(0).ReplayPlayerDic["r-1"], Column(0).ReplayPlayerDic["r-2"]);

        _guilds.Town.GuildId = 0;
        first.OnClickShare();
        Assert.Equal("ShareReplayFailed", _guilds.MessageKey);
        Assert.Empty(_guilds.Scene.SentBodies<Speak.request>(Tags.Speak.Tag));
        Gui.CloseUI(EUiPanel.GuildOneButton);

        _guilds.JoinGuild(EGuildPostionType.Commoner);
        // This goes through a real click on the button, unlike the direct call above, so it also
        // covers the wiring between the button and its row.
        new UiDriver(_guilds.Scene.Host).Click(second.ShareIcon!.GameObject.Path);
        var speak = Assert.Single(_guilds.Scene.SentBodies<Speak.request>(Tags.Speak.Tag));
        Assert.Equal((1L, "r-2"), (speak.op, speak.op_data));
        Assert.Equal((true, false), (first.ShareIcon!.GameObject.ActiveSelf, second.ShareIcon!.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Comparing PlayerInfo with the row itself catches a cloned button that still points to the
    /// template or to another row.
    /// </summary>
    [Fact]
    public void Each_rows_report_button_mails_a_video_report_of_its_own_player_and_replay()
    {
        Heads(Head(901, 0, 0));
        Page(901, 2, [1, 2]);
        _guilds.Scene.Host.Step();

        foreach (var (replay, row) in Column(0).ReplayPlayerDic)
        {
            var mail = row.ReportIcon!.GetComponent<Game.App.Interface.MailToAndroid>()!;
            var link = mail.Compose(new Game.App.Interface.SupportFacts { Platform = "Android", Name = "Bob", Id = "1234" });

            Assert.Equal((Game.App.Interface.MailToAndroid.MailType.ReportVideo, row), (mail.Type, mail.PlayerInfo));
            // The expected sentence is escaped first because the link holds it in URI-encoded
            // form; comparing plain text would fail at the first space.
            Assert.Contains(Uri.EscapeDataString($"Android player {row.PlayerName!.Text}({row.Uid}) is reported by Bob(1234) through video ({replay})"), link, StringComparison.Ordinal);
        }
    }

    // Drags the column's list up far past its last row and lets it go; the list springs back over the next frames.
    private void Pull(int n)
    {
        var driver = new UiDriver(_guilds.Scene.Host);
        // Rows scrolled out of view cannot be dragged, so the first one with a point on screen is
        // used. First throws if the column has no visible row, so load a page before pulling.
        var row = Column(n).ReplayPlayerDic.Values.Select(row => row.GameObject.Path).First(path => IsVisible(driver, path));
        driver.Drag(row, new Vector2(0, 1600), steps: 8);
        Rest(0.5f);
    }

    /// <summary>
    /// The driver reports a row it cannot point at by throwing, so that exception is the negative
    /// answer here; other exceptions still fail the test.
    /// </summary>
    private static bool IsVisible(UiDriver driver, string path)
    {
        try
        {
            driver.PointOf(path);
            return true;
        }
        catch (UiDriverException)
        {
            return false;
        }
    }

    /// <summary>
    /// Counts each step as a sixtieth of a second, so Rest(1f) runs about 60 frames and gives tips,
    /// springs and timers their updates.
    /// </summary>
    private void Rest(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60)
        {
            _guilds.Scene.Host.Step();
        }
    }
}
