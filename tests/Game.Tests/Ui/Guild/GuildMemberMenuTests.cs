/*
 * Follows the member menu and the appointment window from a click to the rows redrawn after the
 * server's answer. JoinGuild makes the player's guild, OpenGuildPanel brings up the controller
 * that holds both windows, and InitInfo binds one of them to a member. A kick, appointment or
 * dismissal only sends a request; rows and guild records change when the test plays the answer
 * into Service. Holders of positions are kept twice, in the guild's Members and in its
 * PositionDic, and the last tests check that the window copes with both.
 */
using System.Numerics;
using SprotoType;
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Tests.Ui.Heroes;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;
using static Tallkeep.Game.Tests.Guilds.Support.GuildScene;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Guild;

/// <summary>
/// The member action menu and the appointment window over the guild panel: who may appoint, dismiss and kick whom,
/// the slots a position offers, a visit's kind, a kick during a war, and the rows after the server's answers.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildMemberMenuTests : IDisposable
{
    private readonly GuildScene _guilds = new();
    private readonly TownScene _scene;

    public GuildMemberMenuTests() => _scene = _guilds.Scene;

    public void Dispose() => _guilds.Dispose();

    private static GuildSystem Service => GuildScene.Service;

    /// <summary>
    /// Menu and Appointments are reached through this controller at each use, so a test opens the
    /// guild panel before it touches either.
    /// </summary>
    private GuildController GuildPanel => _scene.Gui.GetUI<GuildController>(EUiPanel.Guild)!;

    private GuildFunction Menu => GuildPanel.GuildFunction!;

    private GuildAppointedInfo Appointments => GuildPanel.GuildAppointedInfo!;

    /// <summary>
    /// The guild of the clicked row is passed separately from the player's own, which lets a test
    /// open the menu on a member of another guild. The member must already be in the guild given.
    /// </summary>
    private GuildFunction OpenMenu(GuildMember member, Game.Guild.Guild rowGuild)
    {
        _guilds.OpenGuildPanel();
        Menu.InitInfo(Vector3.Zero, member, rowGuild, null);
        _scene.Host.Step();
        return Menu;
    }

    /// <summary>
    /// Two conditions must hold together. A Lord gets the buttons over a Rider but not over another
    /// Lord or the King, so the other must stand strictly lower. A Rider gets none even over a
    /// Commoner, so standing higher is not enough without a position that handles personnel.
    /// </summary>
    [Theory]
    [InlineData(EGuildPostionType.King, EGuildPostionType.Lord, true)]
    [InlineData(EGuildPostionType.Lord, EGuildPostionType.Rider, true)]
    [InlineData(EGuildPostionType.Lord, EGuildPostionType.Lord, false)]
    [InlineData(EGuildPostionType.Lord, EGuildPostionType.King, false)]
    [InlineData(EGuildPostionType.Rider, EGuildPostionType.Commoner, false)]
    public void The_menu_offers_appoint_and_kick_only_to_a_position_that_sees_to_personnel_above_the_members(
        EGuildPostionType mine, EGuildPostionType theirs, bool isOffered)
    {
        var member = Member(7, theirs);
        var guild = _guilds.JoinGuild(mine, member);

        var menu = OpenMenu(member, guild);

        Assert.Equal((isOffered, isOffered), (menu.ButtonAppoint!.GameObject.ActiveSelf, menu.ButtonFire!.GameObject.ActiveSelf));
        // Visiting and reporting depend on no position, so they stay in every case.
        Assert.True(menu.ButtonVisit!.GameObject.ActiveSelf && menu.ButtonInform!.GameObject.ActiveSelf);
        // The report component takes the id as text, so 7 arrives as "7".
        var report = menu.ButtonInform.GetComponent<Game.App.Interface.MailToAndroid>()!;
        Assert.Equal(("7", "P7"), (report.reportId, report.reportName));
    }

    [Fact]
    public void A_member_of_another_guild_gets_no_appoint_or_kick_and_its_visit_is_of_the_second_kind()
    {
        // The player is King and the stranger a Commoner, so rank would allow both buttons; only
        // the different guild hides them.
        _guilds.JoinGuild(EGuildPostionType.King);
        var other = new Game.Guild.Guild();
        other.GuildBase.GuildId = 77;
        var stranger = Member(9, EGuildPostionType.Commoner);
        other.ReplaceMembers([stranger]);

        var menu = OpenMenu(stranger, other);
        Assert.False(menu.ButtonAppoint!.GameObject.ActiveSelf || menu.ButtonFire!.GameObject.ActiveSelf);
        Assert.Equal(EUiPanel.GuildFunction, _scene.Gui.ActiveUIPanel);

        menu.OnclickVisit();

        var curtain = _scene.Gui.GetUI(EUiPanel.Curtain)!;
        // The visit is passed to the curtain as attributes, which is where the target, player 9,
        // and the kind, 2, can be read.
        Assert.Equal((11, 9, 2), (curtain.mAttribute!.Int("BattleType"), curtain.mAttribute.Int("PlayerId"), curtain.mAttribute.Int("VisitType")));
        Assert.False(menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_visit_to_a_member_of_the_players_own_guild_record_is_of_the_first_kind()
    {
        var member = Member(7, EGuildPostionType.Squire);
        var guild = _guilds.JoinGuild(EGuildPostionType.Commoner, member);

        // The menu gets the very guild that JoinGuild returned, and that makes the kind 1 instead
        // of 2. The player is a mere Commoner here, below the Squire, which does not hinder a
        // visit.
        OpenMenu(member, guild).OnclickVisit();

        Assert.Equal(1, _scene.Gui.GetUI(EUiPanel.Curtain)!.mAttribute!.Int("VisitType"));
    }

    [Fact]
    public void A_kick_while_a_declared_war_waits_shows_the_tip_and_sends_nothing()
    {
        var member = Member(7, EGuildPostionType.Commoner);
        var guild = _guilds.JoinGuild(EGuildPostionType.King, member);
        // A King may otherwise kick a Commoner, so the waiting war alone stops this one. The state
        // sits in a shared instance and must be set before the click.
        UnionActivityControl.Instance.CurrentActivityBattleStatus = (int)EDomainBattleState.Waiting;

        OpenMenu(member, guild).OnclickFire();

        // The tip's text key is "Alert" followed by the number of the tip type, so renumbering
        // that enum changes the key.
        Assert.Equal("Alert" + (int)ETipsType.WaitForBattleEnd, _scene.Gui.Alert!.Tips.Last().LocalizeRed?.key);
        Assert.DoesNotContain(Tags.GuildKick.Tag, _guilds.GuildTags);
    }

    [Fact]
    public void A_kick_the_server_carries_out_drops_that_one_rank_row_asks_for_the_guild_again_and_hides_the_menu_and_a_refusal_keeps_it()
    {
        _guilds.JoinGuild(EGuildPostionType.King, Member(7, EGuildPostionType.Rider, medal: 80), Member(8, EGuildPostionType.Commoner));
        var panel = _guilds.OpenGuildPanel();
        // Member 7 has three rows, one in each ranking; this is the first of them, and its own
        // button opens the menu.
        var row = panel.mMemberRankIcons.First(icon => icon.mMember!.PlayerId == 7);
        row.OnclickFuction();
        Assert.True(Menu.IsOpen);

        Menu.OnclickFire();
        // Any code other than Done is a refusal: all nine rows stay and the menu remains open, so
        // the kick can be tried again.
        Service.OnSC_GUILDKICK(new GuildKick.response { errcode = 2 });
        Assert.Equal(9, panel.mMemberRankIcons.Count);
        Assert.True(Menu.IsOpen);

        Menu.OnclickFire();
        // The answer is given no id, so which member and row it concerns must be remembered from
        // the request.
        Service.OnSC_GUILDKICK(new GuildKick.response { errcode = GuildSystem.Done });

        Assert.Equal([7L, 7L], _scene.SentBodies<GuildKick.request>(Tags.GuildKick.Tag).Select(r => r.kick_uid));
        // Only the clicked row goes, from 9 to 8. Member 7's two rows in the other rankings are
        // still there, and the guild is asked for again right after.
        Assert.Equal(8, panel.mMemberRankIcons.Count);
        Assert.DoesNotContain(row, panel.mMemberRankIcons);
        Assert.Equal(Tags.GuildView.Tag, _guilds.GuildTags.Last());
        Assert.False(Menu.IsOpen);
    }

    /// <summary>
    /// The limit is strict: a Lord manages Sentinels and Squires but not fellow Lords, while a King
    /// manages Lords too.
    /// </summary>
    [Theory]
    [InlineData(EGuildPostionType.Lord, new[] { EGuildPostionType.Sentinel, EGuildPostionType.Squire })]
    [InlineData(EGuildPostionType.King, new[] { EGuildPostionType.Lord, EGuildPostionType.Sentinel, EGuildPostionType.Squire })]
    public void The_appointment_window_lets_the_player_appoint_and_dismiss_only_on_the_positions_below_its_own(EGuildPostionType mine, EGuildPostionType[] managed)
    {
        // Each position with a row gets one holder, so the check below that someone holds it
        // cannot fail for want of data. Member 14 is the one to be appointed.
        var holders = new[] { Member(11, EGuildPostionType.Lord), Member(12, EGuildPostionType.Sentinel), Member(13, EGuildPostionType.Squire), Member(14, EGuildPostionType.Commoner) };
        _guilds.JoinGuild(mine, holders);
        _guilds.OpenGuildPanel();

        Appointments.InitInfo(14);
        _scene.Host.Step();

        // Only Lord, Sentinel and Squire have a row, and the name ends in the position's number,
        // as in 5 for Squire.
        Assert.Equal(["GuildAppointedIconModel2", "GuildAppointedIconModel4", "GuildAppointedIconModel5"], Appointments.mAppointIcons.Values.Select(row => row.GameObject.Name));
        Assert.Equal(["P14"], Appointments.LocalizeName!.mParam!);
        foreach (var (type, row) in Appointments.mAppointIcons)
        {
            var isManaged = managed.Contains(type);
            Assert.Equal(isManaged, row.ButtonAppoint!.GameObject.ActiveSelf);
            // Player id 0 marks a free slot.
            var held = row.mChildrenIcon.Where(child => child.mPlayerId != 0).ToList();
            Assert.NotEmpty(held);
            Assert.All(held, child => Assert.Equal(isManaged, child.ButtonFire!.GameObject.ActiveSelf));
            // A free slot must show its empty picture and no dismiss button, even on a position
            // the player manages.
            Assert.All(row.mChildrenIcon.Except(held), child => Assert.False(child.ButtonFire!.GameObject.ActiveSelf || !child.ObjEmpty!.ActiveSelf));
        }
    }

    [Fact]
    public void A_position_offers_its_rows_places_and_those_its_technology_adds_with_its_holders_first()
    {
        HeroPanelScene.AddRows<GuildPositionTemplate>(SheetText.Row(5, "Name", "guild_position_5", "PositionLevel", 5, "MembersCelling", 3, "Info", "guild_position_info_5"));
        // The row is parsed here and given straight to the guild's technology record below, so its
        // bonus of 2 places reaches the window through that record.
        var addsTwo = GuildTechTemplate.FromRow(GameData.Sheets.XSheet.ParseString(SheetText.Of<GuildTechTemplate>(SheetText.Row(99, "Type", 4, "Level", 1, "AddMemberNumber", 2))).Rows[0]);
        new GuildPositionTemplate().ClearPartial();
        var guild = _guilds.JoinGuild(EGuildPostionType.King, Member(21, EGuildPostionType.Squire), Member(22, EGuildPostionType.Squire));
        guild.Techs[EGuildTechType.SquireNumber] = new GuildTech(EGuildTechType.SquireNumber) { Template = addsTwo };
        _guilds.OpenGuildPanel();

        Appointments.InitInfo(21);

        var squires = Appointments.mAppointIcons[EGuildPostionType.Squire];
        // The position's own 3 places and the technology's 2 make 5, of which the two Squires hold
        // 2.
        Assert.Equal("2/5", squires.LabelNumber!.Text);
        // Holders fill the first slots and the rest carry id 0 with an empty name.
        Assert.Equal([21, 22, 0, 0, 0], squires.mChildrenIcon.Select(child => child.mPlayerId));
        Assert.Equal(["P21", "P22", "", "", ""], squires.mChildrenIcon.Select(child => child.LabelName!.Text));
        Assert.Equal(("pos5", "guild_position_5", "guild_position_info_5"), (squires.SpritePosition!.SpriteName, squires.LocalizePositionName!.key, squires.LocaizeInfo!.key));
    }

    [Fact]
    public void A_dismissal_frees_its_slot_once_the_server_agrees_and_the_holder_counts_as_a_commoner()
    {
        var guild = _guilds.JoinGuild(EGuildPostionType.King, Member(12, EGuildPostionType.Sentinel), Member(14, EGuildPostionType.Commoner));
        _guilds.OpenGuildPanel();
        Appointments.InitInfo(14);
        var sentinels = Appointments.mAppointIcons[EGuildPostionType.Sentinel];
        var slot = sentinels.mChildrenIcon[0];
        // The number of slots is read from the guild before the dismissal, so the expected text
        // does not rest on a figure in the configuration.
        var slots = guild.GetPositionCount(EGuildPostionType.Sentinel);

        sentinels.OnclickChildFire(slot);
        // The click only sends the request; the slot keeps its holder until the answer below
        // arrives.
        Assert.Equal(12, slot.mPlayerId);
        Service.OnSC_GUILDMODIFYPOSITION(new ModifyPosition.response { errcode = GuildSystem.Done, uid = 12, position = (int)EGuildPostionType.Commoner });

        Assert.Equal((12L, (long)EGuildPostionType.Commoner), _scene.SentBodies<ModifyPosition.request>(Tags.ModifyPosition.Tag).Select(r => (r.uid, r.position)).Single());
        Assert.Equal((0, "", true), (slot.mPlayerId, slot.LabelName!.Text, slot.ObjEmpty!.ActiveSelf));
        Assert.Equal("0/" + slots, sentinels.LabelNumber!.Text);
        // The dismissed member stays in the guild as a Commoner, and both the member's record and
        // the position lists must say so, or the window and the rankings would disagree.
        Assert.Equal(EGuildPostionType.Commoner, guild.Members[12].PositionType);
        Assert.Contains(12, guild.PositionDic[EGuildPostionType.Commoner]);
    }

    [Fact]
    public void An_appointment_the_server_agrees_to_refills_the_new_and_the_former_positions_rows()
    {
        var guild = _guilds.JoinGuild(EGuildPostionType.King, Member(12, EGuildPostionType.Sentinel));
        _guilds.OpenGuildPanel();
        Appointments.InitInfo(12);
        // An appointment touches two rows, the position gained and the one left, so both are held
        // from before and must refill in place.
        var (lords, sentinels) = (Appointments.mAppointIcons[EGuildPostionType.Lord], Appointments.mAppointIcons[EGuildPostionType.Sentinel]);

        // Only the target row is passed; the person is the one InitInfo bound, member 12.
        Appointments.OnAppointed(lords);
        Service.OnSC_GUILDMODIFYPOSITION(new ModifyPosition.response { errcode = GuildSystem.Done, uid = 12, position = (int)EGuildPostionType.Lord });

        Assert.Equal(12, lords.mChildrenIcon[0].mPlayerId);
        Assert.DoesNotContain(sentinels.mChildrenIcon, child => child.mPlayerId == 12);
        // The number of places depends on the configuration, so only the count of holders is
        // compared.
        Assert.StartsWith("0/", sentinels.LabelNumber!.Text, StringComparison.Ordinal);
        Assert.Equal(EGuildPostionType.Lord, guild.Members[12].PositionType);
    }

    [Fact]
    public void A_holder_the_position_lists_still_name_after_it_left_the_members_shows_as_a_free_slot()
    {
        var guild = _guilds.JoinGuild(EGuildPostionType.King, Member(12, EGuildPostionType.Sentinel), Member(14, EGuildPostionType.Commoner));
        Assert.Contains(12, guild.PositionDic[EGuildPostionType.Sentinel]);
        // Removed from Members alone, so the position lists still name 12 and the two records
        // disagree when the window fills.
        guild.Members.Remove(12);
        _guilds.OpenGuildPanel();

        Appointments.InitInfo(14);

        var sentinels = Appointments.mAppointIcons[EGuildPostionType.Sentinel];
        // The count must leave out the missing holder as well: a slot shown free beside a count of
        // 1 would contradict it.
        Assert.StartsWith("0/", sentinels.LabelNumber!.Text, StringComparison.Ordinal);
        Assert.All(sentinels.mChildrenIcon, child => Assert.Equal((0, true), (child.mPlayerId, child.ObjEmpty!.ActiveSelf)));
    }
}
