/*
 * Checks the lord war's score table, award window and help page by opening them through GameGui
 * and reading back their labels, rows and cells. The constructor fills a four-sided war with
 * players, and GuildScene holds the UI scene, the guild service and the log of sent messages that
 * the tests read. Opening a panel makes it draw from the war's state, so a test sets that state
 * first and then opens or reopens the panel. The banner test alone needs no panel, since it calls
 * a static parser.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;

namespace Tallkeep.Game.Tests.Ui.Guild;

/// <summary>
/// The screens around a lord war over the UI scene: the score table's heads and columns by side, rebuilt on each
/// showing and closed by the back key over the map menu; the award window's rank and reward cells; the help page;
/// and the banner and reward rules of the rows they share with the war section.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildBattleScoresTests : IDisposable
{
    private readonly GuildScene _guilds = new();
    private readonly GuildActivityInfo _info;

    public GuildBattleScoresTests()
    {
        // Players are keyed by guild id, 900 to 903 for sides 0 to 3. Guild 902 has an empty list
        // and 903 has no entry, and the table must show no rows for either.
        _info = _guilds.FourSides("2,3,4,5");
        _info.EachPlayerInfoDic[900] = [Player("Ann", 30, kings: 1), Player("Bob", 80, kings: 2)];
        _info.EachPlayerInfoDic[901] = [Player("Cid", 10)];
        _info.EachPlayerInfoDic[902] = [];
    }

    public void Dispose() => _guilds.Dispose();

    private GameGui Gui => _guilds.Scene.Gui;

    private static EachPlayInfo Player(string name, int score, int kings = 0) =>
        new() { PlayerName = name, Score = score, Position = 6, PlayerLevel = 5, PlayerCountryFlag = 840, KillKingNum = kings };

    /// <summary>
    /// Steps one frame after opening, so that the work the panel leaves to its next frame is done
    /// before a test reads it.
    /// </summary>
    private GuildBattleInfoController ShowTable()
    {
        Gui.OpenUI(EUiPanel.GuildBattleInfo);
        _guilds.Scene.Host.Step();
        return Gui.GetUI<GuildBattleInfoController>(EUiPanel.GuildBattleInfo)!;
    }

    [Fact]
    public void The_score_table_heads_each_side_and_lists_its_players_by_score_and_a_second_showing_keeps_one_set_of_rows()
    {
        var table = ShowTable();
        // Closing first makes the second showing a real one. Rows left over from the first would
        // double the counts below, giving side 0 four rows in place of two.
        Gui.CloseUI(EUiPanel.GuildBattleInfo);
        table = ShowTable();

        Assert.Equal(["Side0", "Side1", "Side2", "Side3"], table.GuildBattleInfoHead.Select(head => head!.LabelName!.Text));
        Assert.Equal(["0", "100", "200", "300"], table.GuildBattleInfoHead.Select(head => head!.LabelScore!.Text));
        Assert.Equal([2, 1, 0, 0], Enumerable.Range(0, 4).Select(side => table.GbibDic[side].Count));
        // The order on screen comes from the table's sorting by score, 80 before 30, while GbibDic
        // keeps the rows in the order the players were given. That is why the icon counts two
        // lines down read 1 for Ann and then 2 for Bob.
        Assert.Equal(["Bob", "Ann"], Shown(table, 0));
        Assert.Equal(["Cid"], Shown(table, 1));
        Assert.Equal([1, 2], table.GbibDic[0].Select(row => row.SpriteList.Count(icon => !icon.GameObject.IsDestroyed)));
        Assert.Empty(Shown(table, 2));
        Assert.All(table.GuildBattleInfoBodyModel, model => Assert.False(model!.GameObject.ActiveSelf));
        // The log is not cleared between the two showings, so the six entries cover both of them.
        Assert.Equal(6, _guilds.Scene.Host.LogLines.Entries.Count(entry => entry.Message.Contains("Gai.GuildIDToOrientationId[Gai.OrientationIdToGuildID[j]]+", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_score_rows_are_laid_out_across_their_columns_inside_its_clip()
    {
        var table = ShowTable();
        _guilds.Scene.Host.Step();

        // ScrollPlayer_1 is the column of side 0, so the names count from 1 and the sides from 0.
        // The row's bounds are taken relative to the column, the same space as its clip, and each
        // edge may lie at most 20 units inside: a clip from -100 to 100 would allow a left edge
        // from -100 to -80.
        var column = table.GameObject.FindInChildrenRecursively("ScrollPlayer_1")!.GetComponent<Engine.Ui.UiPanel>()!;
        var clip = column.LocalClipRect;
        Assert.All(table.GbibDic[0], row =>
        {
            var (left, _, right, _) = Engine.Ui.UiBounds.Of(row.GameObject, column.Transform)!.Value;
            Assert.InRange(left, clip.Left, clip.Left + 20);
            Assert.InRange(right, clip.Right - 20, clip.Right);
        });
    }

    [Fact]
    public void The_back_key_closes_the_score_table_and_leaves_the_map_menu_open()
    {
        // The back key is handled by this component, which the test adds itself. The menu is
        // opened before the table, so a single press has to close the later panel and stop there.
        _guilds.Scene.Core.Find("GameApp")!.AddComponent(new GameInputControl());
        Gui.OpenUI(EUiPanel.GuildBattleMenu);
        ShowTable();

        _guilds.Scene.Host.Input.PressBack();
        _guilds.Scene.Host.Step();

        Assert.False(Gui.GetUI(EUiPanel.GuildBattleInfo)!.IsOpen);
        Assert.True(Gui.GetUI(EUiPanel.GuildBattleMenu)!.IsOpen);
    }

    [Fact]
    public void The_award_shows_the_rank_and_a_cell_per_reward_currencies_by_name_and_items_by_icon_and_none_for_no_rewards()
    {
        var war = GuildScene.Service.UnionActivityControl;
        war.PlayerRankNum = 2;
        // One reward for each way a cell finds its icon: type 2 has a currency name, 10000 is
        // still read as a currency but has no name and shows its number, and 100003 is looked up
        // as an item template.
        war.PlayerRewardList.AddRange([new LordWarReward { Type = 2, Num = 50 }, new LordWarReward { Type = 10000, Num = 1 }, new LordWarReward { Type = 100003, Num = 4 }]);
        Gui.OpenUI(EUiPanel.GuildBattleAward);
        var award = Gui.GetUI<GuildBattleAwardController>(EUiPanel.GuildBattleAward)!;

        Assert.Equal("2", award.LabelRank!.Text);
        Assert.Equal(["Crystal", "10000", ClientItemTemplate.GetTemplate(100003)!.mSmallIcon], award.GuildRewardList.Select(cell => cell.ResourceIcon!.SpriteName));
        Assert.Equal(["50", "1", "4"], award.GuildRewardList.Select(cell => cell.Num!.Text));
        _guilds.Scene.Sent.Clear();
        award.OnClickGet();
        Assert.Empty(_guilds.Scene.Sent);

        war.PlayerRewardList.Clear();
        // The window is still open, so ReOpen is used to make it hide, show and rebuild its cells
        // from the emptied list. The template must survive that rebuild, because later cells
        // depend on it.
        Gui.GetUI(EUiPanel.GuildBattleAward)!.ReOpen();
        Assert.Empty(award.GuildRewardList);
        Assert.Single(award.GameObject.FindInChildrenRecursively("TableAward")!.Children, child => child.Name == "GuildRewardTemplate");
    }

    [Fact]
    public void A_reward_cell_reads_its_type_as_an_item_from_10001_or_always_when_told_so()
    {
        // An item template with id 3 is registered so that the two readings of type 3 differ: Gold
        // as a currency, Icon3 as an item. Without it the forced reading at the end would have no
        // icon to find.
        ClientItemTemplate.msTemplates[3] = new ClientItemTemplate(3, "item_name_3", 2, 3, "Icon3", "NGUI");
        ClientItemTemplate.msTemplates[10001] = new ClientItemTemplate(10001, "item_name_10001", 2, 1, "Icon10001", "NGUI");
        try
        {
            var war = GuildScene.Service.UnionActivityControl;
            war.PlayerRewardList.AddRange([new LordWarReward { Type = 3, Num = 1 }, new LordWarReward { Type = 10001, Num = 1 }]);
            Gui.OpenUI(EUiPanel.GuildBattleAward);
            var cells = Gui.GetUI<GuildBattleAwardController>(EUiPanel.GuildBattleAward)!.GuildRewardList;
            Assert.Equal(["Gold", "Icon10001"], cells.Select(cell => cell.ResourceIcon!.SpriteName));

            cells[0].Init(new LordWarReward { Type = 3, Num = 1 }, idWasItemId: true);
            Assert.Equal("Icon3", cells[0].ResourceIcon!.SpriteName);
        }
        finally
        {
            // The templates live in a static table that outlasts the test, so they are taken out
            // even when an assertion fails.
            ClientItemTemplate.msTemplates.Remove(3);
            ClientItemTemplate.msTemplates.Remove(10001);
        }
    }

    /// <summary>
    /// Parts are matched to ids by position. "3,4" sets the first two and leaves 9 and 2, a fifth
    /// part is ignored, and a part that is not a number keeps its starting id, so "x,7" gives 1, 7,
    /// 9, 2.
    /// </summary>
    [Theory]
    [InlineData("", new[] { 1, 1, 9, 2 })]
    [InlineData("3,4", new[] { 3, 4, 9, 2 })]
    [InlineData("5,6,7,8,9", new[] { 5, 6, 7, 8 })]
    [InlineData("x,7", new[] { 1, 7, 9, 2 })]
    public void A_banner_text_replaces_the_starting_ids_part_by_part(string flag, int[] ids) => Assert.Equal(ids, DomainBattleGuildIcon.BannerOf(flag));

    [Fact]
    public void The_help_page_is_left_off_the_open_list_and_its_button_closes_it()
    {
        Gui.OpenUI(EUiPanel.GuildBattleHelp);
        var help = Gui.GetUI<GuildBattleHelpController>(EUiPanel.GuildBattleHelp)!;
        Assert.True(help.IsOpen);
        // IsOpenUi reads the list of open panels, which leaves this page out; whether it shows has
        // to be asked of the panel itself.
        Assert.False(Gui.IsOpenUi(EUiPanel.GuildBattleHelp));

        new Engine.Ui.UiDriver(_guilds.Scene.Host).Click(help.ButtonIn!.GameObject.Path);

        Assert.False(help.IsOpen);
    }

    // The players' names of a column in the order its table lays them out.
    private static List<string> Shown(GuildBattleInfoController table, int side) =>
        [.. table.TablePlayer[side]!.GetChildList().Select(row => row.GetComponent<GuildBattleInfoBody>()!.LabelPlayerName!.Text)];
}
