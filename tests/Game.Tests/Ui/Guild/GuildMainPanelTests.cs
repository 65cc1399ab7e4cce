/*
 * Checks what the guild main panel draws from the service's guild and what its buttons send. Show
 * puts the player in a guild and then opens the panel, in that order, because the panel draws from
 * the guild already joined. No server runs: AnswerApplies plays the answer to the application
 * query by handing it to Service, and the tests then read the widgets, the service's state or the
 * requests the scene recorded. A change made to the guild after opening needs a redraw call, as
 * the technology test shows.
 */
using SprotoType;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Guild;

/// <summary>
/// The guild main panel over the UI scene for a member's guild: the header, the three rankings with shared ranks and
/// row names, the applications with their badges, approve and reject, and the five technology cards.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildMainPanelTests : IDisposable
{
    private readonly GuildScene _guilds = new();
    private readonly TownScene _scene;

    /// <summary>
    /// Both fields reach one scene: _guilds sets it up, and _scene is the shorter way to its host,
    /// panels and sent requests.
    /// </summary>
    public GuildMainPanelTests() => _scene = _guilds.Scene;

    public void Dispose() => _guilds.Dispose();

    private static GuildSystem Service => GuildScene.Service;

    private int Me => _guilds.Town.PlayerId;

    private static GuildMember Member(int id, EGuildPostionType position, int medal = 0, int contribute = 0, int boss = 0) =>
        GuildScene.Member(id, position, medal, contribute, boss);

    private GuildMainPanel Show(EGuildPostionType myPosition, params GuildMember[] others)
    {
        _guilds.JoinGuild(myPosition, others);
        return _guilds.OpenGuildPanel();
    }

    /// <summary>
    /// Called without ids, it answers with an empty list and not with null, which is the case of a
    /// guild nobody applied to. The step at the end lets the scene run once before a test reads the
    /// rows.
    /// </summary>
    private void AnswerApplies(params int[] applicants)
    {
        Service.OnSC_QUERYGUILDAPPROVE(new QueryCandidate.response
        {
            candidates = [.. applicants.Select(id => new guild.Candidate { uid = id, name = "A" + id, level = 3, medal = 120 })],
        });
        _scene.Host.Step();
    }

    /// <summary>
    /// The label sits inside the badge, so the badge is shown or hidden through the label's parent.
    /// The label's own flag would say nothing about it.
    /// </summary>
    private static bool BadgeShown(Engine.Ui.UiLabel? badge) => badge!.GameObject.Parent!.ActiveSelf;

    [Fact]
    public void Equal_values_share_a_rank_that_names_the_rows_and_the_players_own_rows_have_no_function_button()
    {
        var panel = Show(EGuildPostionType.King, Member(7, EGuildPostionType.Lord, medal: 50, contribute: 9, boss: 3), Member(8, EGuildPostionType.Commoner, medal: 30));

        // The panel keeps the rows of all three rankings in one list; the parent table tells them
        // apart.
        var medalRows = panel.mMemberRankIcons.Where(row => row.GameObject.Parent == panel.TableRankMedal!.GameObject).ToList();
        // The player and member 7 both have 50 medals and member 8 has 30, so the ranks run 1, 1,
        // 3: a tie uses up the next number. The rank also ends the row's name, in two digits, so
        // names repeat on a tie.
        Assert.Equal(["GuildMemberRankMedalModel01", "GuildMemberRankMedalModel01", "GuildMemberRankMedalModel03"], medalRows.Select(row => row.GameObject.Name));
        Assert.Equal(["1", "1", "3"], medalRows.Select(row => row.LabelRank!.Text));
        // Three members in three rankings give nine rows.
        Assert.Equal(9, panel.mMemberRankIcons.Count);

        var mine = panel.mMemberRankIcons.Where(row => row.mMember!.PlayerId == Me).ToList();
        Assert.Equal(3, mine.Count);
        Assert.All(mine, row => Assert.False(row.ButtonFunction!.GameObject.ActiveSelf));
        Assert.All(panel.mMemberRankIcons.Except(mine), row => Assert.True(row.ButtonFunction!.GameObject.ActiveSelf));

        // Member 7 has one row in each ranking, and its 50, 9 and 3 put it at rank 1 in all of
        // them.
        var lord = panel.mMemberRankIcons.Where(row => row.mMember!.PlayerId == 7).Select(row => (row.GameObject.Name, row.LabelValue!.Text, row.LocalizePostion!.key, row.SpritePosition!.SpriteName));
        Assert.Equal([("GuildMemberRankMedalModel01", "50", "Lord", "pos2"), ("GuildMemberRankContributeModel01", "9", "Lord", "pos2"), ("GuildMemberRankWorldBossModel01", "3", "Lord", "pos2")], lord);
    }

    [Fact]
    public void The_header_shows_banner_level_experience_notice_and_a_medal_total_it_computes_when_the_guild_has_none()
    {
        var panel = Show(EGuildPostionType.King, Member(7, EGuildPostionType.Lord, medal: 75));

        // The total is member 7's 75 plus the player's own 50, and it is stored in the guild's
        // record as well as shown on the label.
        Assert.Equal("125", Service.MyGuild!.GuildBase.MedalTotal);
        Assert.Equal(("125", "31", "2", "Raid at nine."), (panel.LabelMedalTotal!.Text, panel.LabelGuildId!.Text, panel.LabelGuildLevel!.Text, panel.LabelGuildNotice!.Text));
        // The experience needed for level 2 comes from the same game function by name, so the test
        // holds when the figure changes. The slider is then 40 divided by it, compared to three
        // decimals.
        var need = (int)Convert.ToDouble(Tallkeep.Game.App.GameApp.InvokeFunction("GetGuildExp", 2), System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("40/" + need, panel.LabelGuildExp!.Text);
        Assert.Equal(40f / need, panel.SliderGuildExp!.Value, 3);
        Assert.Equal("Banner_Bg1", panel.SpriteFlagBG!.SpriteName);
    }

    [Fact]
    public void Without_applications_the_panel_says_so_shows_a_blank_and_0_hides_the_badges_and_clears_the_menus_marker()
    {
        var panel = Show(EGuildPostionType.King);
        // Raised by hand first, so that the empty answer is what must lower it again.
        Service.mIsNeedTips = true;

        AnswerApplies();

        Assert.True(panel.NoApplyNews!.ActiveSelf);
        // The count label puts a blank before its number, unlike the badges, whose text is the
        // bare number.
        Assert.Equal(" 0", panel.LabelApplyCount!.Text);
        Assert.False(BadgeShown(panel.LabelApplyNews) || BadgeShown(panel.LabelToogleApplyTips));
        Assert.False(Service.mIsNeedTips);
        Assert.True(panel.ToggleApply!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Approving_counts_the_badges_again_at_once_with_the_application_still_there_and_rejecting_hides_them()
    {
        var panel = Show(EGuildPostionType.Lord);
        AnswerApplies(41, 42);
        Assert.Equal([(true, "2"), (true, "2")], new[] { panel.LabelApplyNews!, panel.LabelToogleApplyTips! }.Select(badge => (BadgeShown(badge), badge.Text)));
        Assert.Equal(["A41", "A42"], panel.mAppliesIcon.Select(row => row.LabelName!.Text));

        // No server answer is played after the click. The row hides at once, but the application
        // is still counted, so the badges and the label stay at 2.
        panel.mAppliesIcon[0].OnclickPass();

        Assert.False(panel.mAppliesIcon[0].GameObject.ActiveSelf);
        Assert.Equal((true, "2", " 2"), (BadgeShown(panel.LabelApplyNews), panel.LabelApplyNews!.Text, panel.LabelApplyCount!.Text));
        Assert.Equal(41L, _scene.SentBodies<GuildApprove.request>(Tags.GuildApprove.Tag).Single().uid);

        // After the rejection both badges go, again without waiting for an answer.
        panel.mAppliesIcon[1].OnclickNO();

        Assert.False(BadgeShown(panel.LabelApplyNews) || BadgeShown(panel.LabelToogleApplyTips));
        // The requests come in the order of the clicks, with op 1 for an approval and 0 for a
        // rejection.
        Assert.Equal([(41L, 1L), (42L, 0L)], _scene.SentBodies<GuildApprove.request>(Tags.GuildApprove.Tag).Select(r => (r.uid, r.op)));
    }

    [Fact]
    public void A_member_who_decides_no_applications_neither_asks_for_them_nor_sees_their_tab()
    {
        var panel = Show(EGuildPostionType.Rider);

        // A missing query shows that the position is checked before anything is asked, and not
        // only when the tab is drawn.
        Assert.DoesNotContain(Tags.QueryCandidate.Tag, _guilds.GuildTags);
        Assert.False(panel.ToggleApply!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_five_technology_cards_come_in_type_order_a_missing_type_from_a_new_record_and_the_blood_mine_without_level()
    {
        var panel = Show(EGuildPostionType.Commoner);
        var squires = new GuildTech(EGuildTechType.SquireNumber) { Template = Tallkeep.Game.Config.GuildTechTemplate.TechDic[EGuildTechType.SquireNumber][1], Point = 17 };
        // The record is added after the panel was opened, so the cards must be built again below
        // to pick it up.
        Service.MyGuild!.Techs[EGuildTechType.SquireNumber] = squires;

        panel.InitTechnologyInfo();

        // The comparison includes order: the dictionary must list its cards as the enum's values
        // run.
        Assert.Equal(Enum.GetValues<EGuildTechType>(), panel.mTechnologyIcons.Keys);
        Assert.Same(squires, panel.mTechnologyIcons[EGuildTechType.SquireNumber].mGuildTech);
        Assert.Equal(("1", "17/200"), (panel.mTechnologyIcons[EGuildTechType.SquireNumber].LabelLevel!.Text, panel.mTechnologyIcons[EGuildTechType.SquireNumber].LabelPointValue!.Text));
        var mine = panel.mTechnologyIcons[EGuildTechType.BloodMine];
        // The guild has no blood mine record, so the card makes its own at level 0. It must not be
        // added to the guild's technologies.
        Assert.DoesNotContain(mine.mGuildTech, Service.MyGuild.Techs.Values);
        Assert.Equal((EGuildTechType.BloodMine, 0), (mine.mGuildTech!.GuildTechType, mine.mGuildTech.Template!.mLevel));
        Assert.False(mine.LabelLevel!.GameObject.ActiveSelf);
        // The last card is the blood mine, the one without a level label.
        Assert.All(panel.mTechnologyIcons.Values.SkipLast(1), icon => Assert.True(icon.LabelLevel!.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_buttons_open_the_search_the_members_window_with_the_guild_and_the_replay_list_which_asks_for_the_logs_once()
    {
        var panel = Show(EGuildPostionType.Commoner);
        Assert.True(panel.DoOnceSymbol);

        panel.OnclickSearch();
        // The search window hangs on the guild controller and not on the main panel, so it is
        // looked up there.
        var search = _scene.Gui.GetUI<GuildController>(EUiPanel.Guild)!.GuildSearchInfo!;
        Assert.True(search.GameObject.ActiveSelf && search.ObjSearch!.ActiveSelf);

        panel.OnclickSetting();
        Assert.Same(Service.MyGuild, _scene.Gui.GetUI(EUiPanel.GuildMembers)!.ParamS);

        // This step closes the guild panel, so any step that needs it open belongs above. The
        // flag, true until now, turns false and marks the logs as already asked for.
        panel.OnclickReplayList();
        Assert.False(panel.DoOnceSymbol);
        Assert.False(_scene.Gui.GetUI(EUiPanel.Guild)!.IsOpen);
        Assert.True(_scene.Gui.GetUI(EUiPanel.GuildBattleFailList)!.IsOpen);
    }
}
