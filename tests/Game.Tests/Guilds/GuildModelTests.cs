/*
 * Builds guilds, members and technologies by hand and checks the rules the model applies to them.
 * The constructor prepares what those rules read: a held client configuration, technology rows, a
 * player town that names the test's guild, a closed guild war and an open alert panel. Position
 * changes also pass through the guild service, so those tests set its MyGuild to the guild under
 * test, read the recorded requests and feed the server's reply to the handler themselves. The war
 * control and the technologies' cool-down times are shared state outside the guild objects.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using static Tallkeep.Game.Tests.Support.SheetText;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Guilds;

using Guild = Tallkeep.Game.Guild.Guild;

/// <summary>
/// The guild model on the packaged data, with a base cap of 20 members, 1,000 experience a level and technology rows
/// of the test's own: the banner text, the member and position caps, a donation's credit, the positions and the
/// position changes the guild war holds back.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildModelTests : IDisposable
{
    /// <summary>
    /// Given both to the player's town and to each guild from GuildOf; the player's own entry is
    /// found only while the two agree.
    /// </summary>
    private const int GuildId = 9001;

    /// <summary>
    /// The guild service is created with the scene, so Service can be read only once this field is
    /// set.
    /// </summary>
    private readonly TownScene _scene = new(core => [new GuildSystem(core)]);
    private readonly Tallkeep.Game.Town.Town _town;

    public GuildModelTests()
    {
        // The experience a level needs grows with it, 1,000 at level 1 and 2,000 at level 2; the
        // donation rows are reckoned from this.
        HeldClientConfig.Hold("""
            C.GetTableGuildConfig = function() return { CreatePalaceCrystal = 500, CreatePalaceLevel = 4, JoinMedalMax = 5000,
              MembersNumber = 20, GuildActivityTime = 0, GuildApplyCount = 10, GuildWarMinPlayerNumber = 5, GuiidWeeksIntegralNumber = 0 } end
            C.GetGuildExp = function(level) return level * 1000 end
            """);
        // Member technology: level 1 adds 5 members; 10 points rise from level 0, 20 from level 1; level 2 is the last,
        // yet says it can rise. The sentinels' technology adds 2 at level 1.
        Load<GuildTechTemplate>(
            Row(10, "Type", 1, "Level", 0, "CanBeUpgrade", 1, "UpdatePoint", 10, "AddContribute", 100),
            Row(11, "Type", 1, "Level", 1, "CanBeUpgrade", 1, "UpdatePoint", 20, "AddMemberNumber", 5, "AddContribute", 100),
            Row(12, "Type", 1, "Level", 2, "CanBeUpgrade", 1, "UpdatePoint", 30, "AddMemberNumber", 10, "AddContribute", 100),
            Row(30, "Type", 3, "Level", 0, "CanBeUpgrade", 1, "UpdatePoint", 10),
            Row(31, "Type", 3, "Level", 1, "CanBeUpgrade", 0, "AddMemberNumber", 2));
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _town.GuildId = GuildId;
        // A waiting or running war blocks position changes, so the tests start from a closed one.
        UnionActivityControl.Instance.CurrentActivityBattleStatus = (int)EDomainBattleState.Close;
        // The position tests read their messages from this panel's tips, so it has to be open
        // beforehand.
        _scene.Gui.OpenUI(EUiPanel.Alert);
    }

    public void Dispose()
    {
        // The war state sits on a static instance and would otherwise carry over into the next
        // test.
        UnionActivityControl.ResetStatics();
        _scene.Dispose();
    }

    private static GuildSystem Service => GameApp.GuildSystem!;

    /// <summary>
    /// The constructor starts a technology at level 0 and clears its cool-down in the service; the
    /// initializer then puts the wanted row and points over that. The id must be one of the rows
    /// loaded above.
    /// </summary>
    private static GuildTech Tech(int templateId, int point = 0) =>
        new(GuildTechTemplate.GetTemplate(templateId)!.GuildTechType) { Template = GuildTechTemplate.GetTemplate(templateId), Point = point };

    private static GuildMember Member(int id, EGuildPostionType position = EGuildPostionType.Commoner, int medal = 0) =>
        new() { PlayerId = id, PositionType = position, Medal = medal };

    private Guild GuildOf(params GuildMember[] members)
    {
        var guild = new Guild();
        guild.GuildBase.GuildId = GuildId;
        foreach (var member in members)
        {
            // Added directly and not through JoinMembers, which would turn each newcomer into a
            // commoner.
            guild.Members.Add(member.PlayerId, member);
        }

        return guild;
    }

    /// <summary>
    /// The defaults are 1, 1, 9, 2, taken place by place: "4,2" keeps its two and gains 9, 2. In
    /// "4,x,6,7,8" the x falls back to the second default, 1, and the fifth number is dropped.
    /// </summary>
    [Theory]
    [InlineData("3,5,12,7", new[] { 3, 5, 12, 7 })]
    [InlineData("", new[] { 1, 1, 9, 2 })]
    [InlineData(null, new[] { 1, 1, 9, 2 })]
    [InlineData("4,2", new[] { 4, 2, 9, 2 })]
    [InlineData("4,x,6,7,8", new[] { 4, 1, 6, 7 })]
    public void A_banner_reads_its_four_numbers_and_the_default_where_it_has_none(string? text, int[] expected) =>
        Assert.Equal(expected, new GuildBase { BannerStr = text }.BannerArr);

    [Fact]
    public void Setting_a_banner_joins_the_numbers_with_commas_and_a_text_stays_as_it_is()
    {
        var record = new GuildBase();
        record.SetFlag([3, 5, 12, 7]);
        Assert.Equal("3,5,12,7", record.BannerStr);

        // The text form is stored without parsing, so even one that is no valid banner survives,
        // space included.
        record.SetFlag("9, x");
        Assert.Equal("9, x", record.BannerStr);
    }

    [Fact]
    public void The_member_cap_adds_the_member_technology_to_the_base()
    {
        var guild = GuildOf([.. Enumerable.Range(1, 17).Select(id => Member(id))]);
        guild.RefreshMembersNumber();
        Assert.Equal("17/20", guild.GuildBase.MembersNumber);

        guild.Techs[EGuildTechType.MemberNumber] = Tech(11);
        // The "17/25" text is made by this call: row 11 adds 5 to the base of 20.
        guild.RefreshMembersNumber();
        Assert.Equal("17/25", guild.GuildBase.MembersNumber);
    }

    [Fact]
    public void A_position_cap_adds_only_its_own_technology()
    {
        var guild = GuildOf();
        // The caps come from the packaged data, so the test compares against them and fixes no
        // numbers of its own.
        var sentinels = GuildPositionTemplate.PositionDic[EGuildPostionType.Sentinel].mMembersCelling;
        var riders = GuildPositionTemplate.PositionDic[EGuildPostionType.Rider].mMembersCelling;
        Assert.Equal(sentinels, guild.GetPositionCount(EGuildPostionType.Sentinel));

        guild.Techs[EGuildTechType.SentinelNumber] = Tech(31);
        // Row 12 adds 10 to the member cap; neither position may gain from it.
        guild.Techs[EGuildTechType.MemberNumber] = Tech(12);

        Assert.Equal((sentinels + 2, riders), (guild.GetPositionCount(EGuildPostionType.Sentinel), guild.GetPositionCount(EGuildPostionType.Rider)));
    }

    /// <summary>
    /// A donation on row 10 brings 100 experience. 900 + 100 meets level 1's 1,000 and leaves 0;
    /// 800 + 100 falls short; 2950 + 100 passes level 2's 2,000 and carries 1,050 into level 3.
    /// </summary>
    [Theory]
    [InlineData(900, 1, 1, 2, 0)]
    [InlineData(800, 1, 1, 1, 900)]
    [InlineData(2950, 2, 1, 3, 1050)]
    public void A_donation_raises_the_guild_one_level_at_most(int exp, int level, int donations, int levelAfter, int expAfter)
    {
        var guild = GuildOf();
        (guild.GuildBase.Exp, guild.GuildBase.Level) = (exp, level);
        var tech = Tech(10);

        for (var i = 0; i < donations; i++)
        {
            guild.AddTechPoint(tech);
        }

        Assert.Equal((levelAfter, expAfter), (guild.GuildBase.Level, guild.GuildBase.Exp));
    }

    /// <summary>
    /// A donation adds one point. 9 + 1 reaches row 10's need of 10 and moves on to row 11 at 0.
    /// Row 12 has no next level, so it stays there with 30 points, and row 31 cannot rise and takes
    /// none.
    /// </summary>
    [Theory]
    [InlineData(10, 9, 11, 0)]
    [InlineData(10, 3, 10, 4)]
    [InlineData(12, 29, 12, 30)]
    [InlineData(31, 0, 31, 0)]
    public void A_donation_moves_a_technology_that_can_rise_to_its_next_level_with_no_carry(int from, int point, int to, int pointAfter)
    {
        var guild = GuildOf();
        // By the held configuration level 0 would need 0 experience; level 1 needs 1,000.
        guild.GuildBase.Level = 1;
        var tech = Tech(from, point);

        guild.AddTechPoint(tech);

        Assert.Equal((to, pointAfter), (tech.Template!.mTemplateID, tech.Point));
    }

    /// <summary>
    /// From row 10, 13 points spend 10 and leave 3 on row 11; 35 spend 10 and then 20 and leave 5
    /// on row 12. On the last row the points stop at its 30, and a negative amount changes nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 13, 11, 3)]
    [InlineData(10, 0, 35, 12, 5)]
    [InlineData(12, 0, 99, 12, 30)]
    [InlineData(10, 4, -2, 10, 4)]
    public void Points_carry_their_excess_over_each_level_and_stop_at_the_last(int from, int point, int added, int to, int pointAfter)
    {
        var tech = Tech(from, point);

        tech.AddPoint(added);

        Assert.Equal((to, pointAfter), (tech.Template!.mTemplateID, tech.Point));
    }

    [Fact]
    public void A_new_technology_starts_at_level_0_and_clears_its_cool_down_in_the_service()
    {
        Service.mTechCDTime[EGuildTechType.MemberNumber] = 500;

        var tech = new GuildTech(EGuildTechType.MemberNumber);

        Assert.Equal((10, 0, 0), (tech.Template!.mTemplateID, tech.Point, tech.CDStartTime));
        // The setter writes through to the service, which keeps the times by technology type.
        tech.CDStartTime = 700;
        Assert.Equal(700, Service.mTechCDTime[EGuildTechType.MemberNumber]);
    }

    [Fact]
    public void Members_join_as_commoners_and_leave_their_position_lists()
    {
        var guild = GuildOf(Member(1, EGuildPostionType.King, 300), Member(2, EGuildPostionType.Lord, 200));
        Assert.Equal([1], guild.PositionDic[EGuildPostionType.King]);

        guild.JoinMembers(Member(3, EGuildPostionType.Lord, 50));
        // Player 1 is already a member, so this second entry is ignored and the king keeps both
        // position and medals.
        guild.JoinMembers(Member(1, EGuildPostionType.Commoner));
        guild.RemoveMember(2);
        // Removing an id that is not in the guild does nothing.
        guild.RemoveMember(99);
        guild.RefreshMembersMedal();

        Assert.Equal(EGuildPostionType.Commoner, guild.Members[3].PositionType);
        Assert.Equal(EGuildPostionType.King, guild.Members[1].PositionType);
        Assert.Equal([1], guild.PositionDic[EGuildPostionType.King]);
        Assert.Empty(guild.PositionDic[EGuildPostionType.Lord]);
        Assert.Equal([3], guild.PositionDic[EGuildPostionType.Commoner]);
        // 300 + 50 gives 350, as member 2 took the 200 along. The count is up to date without a
        // call to RefreshMembersNumber here.
        Assert.Equal(("2/20", "350"), (guild.GuildBase.MembersNumber, guild.GuildBase.MedalTotal));
        var empty = GuildOf();
        empty.RefreshMembersMedal();
        Assert.Equal("0", empty.GuildBase.MedalTotal);
    }

    [Fact]
    public void The_players_own_entry_is_found_only_in_the_guild_its_town_names()
    {
        var me = Member((int)TownScene.PlayerId);
        var mine = GuildOf(me);
        var other = GuildOf(Member((int)TownScene.PlayerId));
        // This guild does hold an entry with the player's id, but its own id is 9002 while the
        // town names 9001.
        other.GuildBase.GuildId = GuildId + 1;

        Assert.Same(me, mine.MyMemberInfo);
        Assert.Null(other.GetMeMemberInfo());
    }

    [Fact]
    public void An_appointment_moves_the_member_when_the_server_agrees_and_one_change_waits_at_a_time()
    {
        // The service must hold this same guild object, since the reply handler changes the
        // service's MyGuild.
        var guild = Service.MyGuild = GuildOf(Member(5));
        var done = 0;

        guild.AppointPosition(5, EGuildPostionType.Rider, () => done++);
        // The appointment still waits for its reply, so this sends nothing and its callback is
        // never run.
        guild.FirePosition(5, () => done++);

        var sent = _scene.SentBodies<ModifyPosition.request>(Tags.ModifyPosition.Tag).Select(r => (r.uid, r.position)).ToList();
        Assert.Equal([(5L, (long)EGuildPostionType.Rider)], sent);
        // Nothing moves locally until the server has answered.
        Assert.Equal(EGuildPostionType.Commoner, guild.Members[5].PositionType);

        // An errcode of 1 is the agreement; the handler then applies the position, 3 being Rider,
        // and runs the waiting callback.
        Service.OnSC_GUILDMODIFYPOSITION(new ModifyPosition.response { errcode = 1, uid = 5, position = 3 });

        Assert.Equal((EGuildPostionType.Rider, 1), (guild.Members[5].PositionType, done));
        Assert.Equal([5], guild.PositionDic[EGuildPostionType.Rider]);
        Assert.Equal("Alert" + (int)ETipsType.JoinSuccess, _scene.Gui.Alert!.Tips.Last().LocalizeGreen?.key);
    }

    [Fact]
    public void A_refused_change_leaves_the_positions_and_shows_the_code()
    {
        var guild = Service.MyGuild = GuildOf(Member(5));
        guild.FirePosition(5, null);

        // A refusal also ends the wait, which is why the appointment below is sent and the count
        // reaches two.
        Service.OnSC_GUILDMODIFYPOSITION(new ModifyPosition.response { errcode = 4 });
        guild.AppointPosition(5, EGuildPostionType.Lord, null);

        Assert.Equal(EGuildPostionType.Commoner, guild.Members[5].PositionType);
        // The panel's key is "ModifyPosition_" followed by the error code.
        Assert.Equal("ModifyPosition_4", _scene.Gui.GetUI(EUiPanel.GuildOneButton)!.mAttribute!.String("Key"));
        Assert.Equal(2, _scene.SentBodies<ModifyPosition.request>(Tags.ModifyPosition.Tag).Count());
    }

    [Theory]
    [InlineData(EDomainBattleState.Waiting)]
    [InlineData(EDomainBattleState.Combating)]
    public void While_a_war_waits_or_is_fought_no_position_change_is_sent(EDomainBattleState state)
    {
        var guild = Service.MyGuild = GuildOf(Member(5, EGuildPostionType.Rider));
        UnionActivityControl.Instance.CurrentActivityBattleStatus = (int)state;

        guild.AppointPosition(5, EGuildPostionType.Lord, null);
        // Checked before FirePosition runs, so the message is surely the appointment's. A
        // dismissal reports the war differently, with a red tip on the alert panel.
        Assert.Equal("ModifyPosition_3", _scene.Gui.GetUI(EUiPanel.GuildOneButton)!.mAttribute!.String("Key"));
        guild.FirePosition(5, null);

        Assert.Equal("Alert" + (int)ETipsType.WaitForBattleEnd, _scene.Gui.Alert!.Tips.Last().LocalizeRed?.key);
        Assert.Empty(_scene.SentBodies<ModifyPosition.request>(Tags.ModifyPosition.Tag));
        Assert.Equal(EGuildPostionType.Rider, guild.Members[5].PositionType);
    }

    [Fact]
    public void A_ranking_sorts_by_points_larger_first()
    {
        List<GuildTechRank> rows = [new() { PlayerId = 1, Point = 5 }, new() { PlayerId = 2, Point = 9 }, new() { PlayerId = 3, Point = 7 }];

        // Sort gets no comparer, so the order is the one the row type defines for itself.
        rows.Sort();

        Assert.Equal([2, 3, 1], rows.Select(row => row.PlayerId));
    }

    [Fact]
    public void Records_narrow_to_the_model_and_an_unknown_position_reads_as_commoner()
    {
        Service.MyGuild = GuildOf();
        // Boss scores by player id; From looks up the member's score here, as the record itself is
        // given none.
        var scores = new Dictionary<int, int> { [7] = 40 };

        var member = GuildMember.From(new guild.GuildMember { uid = 7, name = "Ann", position = 9, medal = 30, last_login = 1_800_000_000 }, scores);
        // The guild id is wider than 32 bits and keeps only its low part, 5. The member text takes
        // its cap of 30 from the record and not from the configuration's 20.
        var general = GuildBase.From(new guild.GuildGeneral { guildid = 0x1_0000_0005, ivite_type = 2, member_total = 3, member_cap = 30, medal_total = 900, banner = "2,2,9,2" });
        var tech = GuildTech.From(new guild.GuildTech { tech_type = 1, level = 1, point = 4, start_cd = 1234 });

        Assert.Equal((EGuildPostionType.Commoner, 40, 30, "Ann"), (member.PositionType, member.BossScore, member.Medal, member.PlayerName));
        Assert.Equal((5, EGuildInviteType.Apply, "3/30", "900"), (general.GuildId, general.InviteType, general.MembersNumber, general.MedalTotal));
        // Type 1 at level 1 picks row 11, and the start time lands in the service's table.
        Assert.Equal((11, 4, 1234), (tech.Template!.mTemplateID, tech.Point, Service.mTechCDTime[EGuildTechType.MemberNumber]));
    }

    [Fact]
    public void The_countdowns_read_the_server_clock()
    {
        // The clock is set anew before the reads below because each countdown is worked out from
        // it at the moment of the call.
        var war = UnionActivityControl.Instance;
        (war.StartTime, war.CountDownTime, war.LordWarStartTime, war.LordWarStopTime, war.CanJoinBattleTime) = (1000, 600, 4000, 5000, 2000);

        GameApp.GameSystemTime = 1300;
        var countDown = war.GetCountDownTime();
        GameApp.GameSystemTime = 4990;
        var battleEnd = war.GetBattleEndCountDownTime();
        GameApp.GameSystemTime = 1990;

        // 1000 + 600 - 1300 = 300 and 5000 - 4990 = 10. The last two measure the same gap between
        // 1990 and 2000 with opposite signs, so the first is negative until joining opens.
        Assert.Equal((300f, 10f, -10f, 10f), (countDown, battleEnd, war.GetCanJoinBattleTime(), war.GetCanJoinBattleCDTime()));
        Assert.True(new UnionActivityControl().IsFirstIn);
        Assert.Empty(new UnionActivityControl().PlayerRewardList);
    }
}
