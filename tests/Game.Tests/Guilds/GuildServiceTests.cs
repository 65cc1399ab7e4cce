/*
 * Feeds hand-built server replies straight into the guild service's OnSC_ handlers and checks what
 * changes: the town's guild id, the service's own guild, the windows and messages shown, and the
 * requests recorded by the scene. xUnit builds a new instance of the class for each test, so the
 * scene is set up in the constructor and taken down in Dispose. The service itself is reached
 * through a static, which is why the class sits in the statics collection. Tests that need a
 * membership call Member() first, and many clear the recorded sends just before the step they
 * measure, so that earlier requests do not count.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Guilds;

using Guild = Tallkeep.Game.Guild.Guild;

/// <summary>
/// The guild service over a recording send path: the refresh while the guild panel is open, the own-guild and view
/// replies, searches, settings, applications, founding, leaving, the membership push and the challenge countdowns.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildServiceTests : IDisposable
{
    /// <summary>
    /// The id held by the town and by the replies' outer record. The profile inside OwnGuild
    /// carries 999 instead, so a test can tell which of the two ids the service kept.
    /// </summary>
    private const int GuildId = 31;

    /// <summary>
    /// Owns the scene and the town; the two fields below only point into it, so disposing this one
    /// is enough.
    /// </summary>
    private readonly GuildScene _guilds = new();
    private readonly TownScene _scene;
    private readonly Tallkeep.Game.Town.Town _town;

    public GuildServiceTests()
    {
        _scene = _guilds.Scene;
        _town = _guilds.Town;
    }

    public void Dispose() => _guilds.Dispose();

    private static GuildSystem Service => GuildScene.Service;

    /// <summary>
    /// Built anew from the recorded sends at each read, in send order. It also holds the trace tag,
    /// which a test comparing exact sequences may have to filter out.
    /// </summary>
    private List<int> SentTags => [.. _scene.Sent.Select(s => s.Tag)];

    private List<int> GuildTags => _guilds.GuildTags;

    private string? MessageKey => _guilds.MessageKey;

    /// <summary>
    /// The key of the newest tip, or null when no tip has been shown or it has no key.
    /// </summary>
    private string? LastTip => _scene.Gui.Alert!.Tips.LastOrDefault()?.LocalizeGreen?.key;

    /// <summary>
    /// Tip keys are the word Alert followed by the enum's number, so the expected key follows the
    /// enum if its values move.
    /// </summary>
    private static string SuccessTip => "Alert" + (int)ETipsType.JoinSuccess;

    /// <summary>
    /// Sets both halves of a membership, the town's id and the service's guild, because the
    /// handlers look at both. The guild starts with no members added here, and its country 4 is the
    /// baseline that the settings test compares against.
    /// </summary>
    private Guild Member()
    {
        _town.GuildId = GuildId;
        var guild = Service.MyGuild = new Guild();
        guild.GuildBase.GuildId = GuildId;
        guild.GuildBase.CountryFlag = 4;
        return guild;
    }

    /// <summary>
    /// The default position 6 comes out as Commoner in the member refresh test, and position 1 as
    /// King in the own-guild test.
    /// </summary>
    private static guild.GuildMember MemberRecord(long uid, long medal, long position = 6) =>
        new() { uid = uid, name = "m" + uid, level = 3, position = position, medal = medal };

    /// <summary>
    /// A full own-guild reply with two members: the player at position 1 and member 77 at the
    /// default position. The cup's end lies 600 seconds past the scene's clock, which gives the 600
    /// seconds of time left that the own-guild test expects.
    /// </summary>
    private static GuildView.response OwnGuild(long errcode = 0, long cupId = 0) => new()
    {
        errcode = errcode,
        guild = new guild.Guild
        {
            guildid = GuildId,
            profile = new guild.GuildProfile
            {
                guildid = 999, name = "Lanterns", ivite_type = 2, desc = "d", medal_min = 50, banner = "2,3,10,4", notice = "n",
                contact_way = "c", level = 3, exp = 40, win_count = 2, country = 7, modify_country_num = 1,
                league_cup_id = cupId, league_cup_endts = TownScene.Now + 600,
            },
            members = [MemberRecord(TownScene.PlayerId, 120, 1), MemberRecord(77, 30)],
            techs = [],
        },
    };

    [Fact]
    public void The_refresh_comes_10_seconds_after_the_panel_opens_counts_only_while_it_is_open_and_repeats()
    {
        // The first opening lasts 6 seconds, too short for a refresh, and the 30 seconds with the
        // panel closed must send nothing.
        Member();
        _scene.Gui.OpenUI(EUiPanel.Guild);
        _scene.Sent.Clear();
        int[] refresh = [Tags.GuildVistView.Tag, Tags.QueryCandidate.Tag, Tags.GuildBossInfo.Tag];

        _scene.Host.RunFor(6f);
        _scene.Gui.CloseUI(EUiPanel.Guild);
        _scene.Host.RunFor(30f);
        Assert.Empty(GuildTags);

        // The count starts over with the new opening: 3.9 more seconds would reach only 9.9 even
        // if the first 6 were kept, and 4.1 reaches 10.1. The sends are cleared after opening, so
        // requests made by the opening itself do not count.
        _scene.Gui.OpenUI(EUiPanel.Guild);
        _scene.Sent.Clear();
        _scene.Host.RunFor(3.9f);
        Assert.Empty(GuildTags);
        _scene.Host.RunFor(0.2f);
        Assert.Equal(refresh, GuildTags);
        _scene.Host.RunFor(10f);
        Assert.Equal([.. refresh, .. refresh], GuildTags);
    }

    [Fact]
    public void The_own_guild_reply_builds_the_guild_under_the_towns_id_and_tells_the_subscribers()
    {
        Member();
        // Asking already sets MyGuild to null, so the guild examined further down can only have
        // been built by a reply.
        Service.QueryMyGuild();
        Assert.Null(Service.MyGuild);
        Assert.Equal(GuildId, _scene.SentBodies<GuildView.request>(Tags.GuildView.Tag).Single().guildid);
        var told = new List<string>();
        // Two replies follow, yet the expected list names techs once and the other two twice: the
        // techs callback is used up by the first reply, while the subscribers added with += hear
        // both.
        Service.ActionLoadingOver += () => told.Add("loaded");
        Service.mActionBaseChange += () => told.Add("base");
        Service.mActionGetTechs = () => told.Add("techs");
        _scene.Sent.Clear();

        Service.OnSC_QUERYGUILDBASE(OwnGuild(cupId: 5));
        Service.OnSC_QUERYGUILDBASE(OwnGuild());

        var guild = Service.MyGuild!;
        // The id is 31 and not the profile's 999, while name, country and change count do come
        // from the profile.
        Assert.Equal((GuildId, "Lanterns", 7, 1), (guild.GuildBase.GuildId, guild.GuildBase.Name, guild.GuildBase.CountryFlag, guild.GuildBase.GuildCountryFlagChangeTimes));
        Assert.Equal([77, (int)TownScene.PlayerId], guild.Members.Keys.Order());
        Assert.Equal(EGuildPostionType.King, guild.MyMemberInfo!.PositionType);
        Assert.Equal(["techs", "loaded", "base", "loaded", "base"], told);
        // Trace messages travel the same send path and are filtered out. Each of the two replies
        // asks for the boss and then for the war, in that order.
        Assert.Equal([Tags.GuildBossInfo.Tag, Tags.GuildwarQuery.Tag, Tags.GuildBossInfo.Tag, Tags.GuildwarQuery.Tag], SentTags.Where(tag => tag != GHLog.TraceGameTag));
        Assert.All(_scene.SentBodies<GuildwarQuery.request>(Tags.GuildwarQuery.Tag), request => Assert.Equal(GuildId, request.guildid));
        Assert.Equal(600f, BattleExpand.Instance.TimeLeft);
        Assert.False(BattleExpand.Instance.IsChampionShown);
    }

    /// <summary>
    /// The first row has a town in a guild but code 2; the other two have a town in no guild, where
    /// even code 0 must not create one. Member() is not called, so the test sets no guild itself.
    /// </summary>
    [Theory]
    [InlineData(GuildId, 2)]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    public void An_own_guild_reply_for_no_guild_or_with_code_2_leaves_no_guild(int townGuildId, long errcode)
    {
        _town.GuildId = townGuildId;

        Service.OnSC_QUERYGUILDBASE(OwnGuild(errcode));

        Assert.Null(Service.MyGuild);
    }

    [Fact]
    public void A_view_refused_shows_its_message_and_keeps_the_callbacks_for_the_next_reply()
    {
        // The lambdas' parameter types and counts pick three different overloads, all for guild 5,
        // and each call sends its own request even while another is waiting, hence the count of 3
        // at the end.
        var order = new List<string>();
        Service.QueryGuildMembers(5, (List<GuildMember> list) => order.Add("list " + list.Count));
        Service.QueryGuildMembers(5, (Guild guild) => order.Add("guild " + guild.GuildBase.MedalTotal));
        Service.QueryGuildMembers(5, (list, guild) => order.Add("both " + guild.GuildBase.MembersNumber));

        Service.OnSC_QUERYGUILDMEMBERS(new GuildVistView.response { errcode = 1, guildid = 5 });
        Assert.Equal("GuildVistView_1", MessageKey);
        Assert.Empty(order);

        var reply = new GuildVistView.response
        {
            errcode = 0, guildid = 5, guild = new guild.GuildProfile { guildid = 5, name = "Oaks", member_cap = 30 }, members = [MemberRecord(1, 40), MemberRecord(2, 2)],
        };
        // The first good reply runs the three callbacks in the order they were registered and uses
        // them up, so the second adds nothing. The medal total is 40 + 2 = 42, and 2/30 is the
        // member count over member_cap.
        Service.OnSC_QUERYGUILDMEMBERS(reply);
        Service.OnSC_QUERYGUILDMEMBERS(reply);

        Assert.Equal(["list 2", "guild 42", "both 2/30"], order);
        Assert.Equal(3, _scene.SentBodies<GuildVistView.request>(Tags.GuildVistView.Tag).Count(request => request.guildid == 5));
    }

    [Fact]
    public void The_member_refresh_replaces_the_own_guilds_members_with_their_boss_scores_and_is_dropped_once_out_of_the_guild()
    {
        // The score for 77 is stored on the guild and is not in the reply, so finding 12 on the
        // new member shows that the refresh copies it over. Member 5 is missing from the reply and
        // must disappear.
        var guild = Member();
        guild.GuildBossScoreInfo[77] = 12;
        guild.Members.Add(5, new GuildMember { PlayerId = 5 });
        var reply = new GuildVistView.response { errcode = 0, guildid = GuildId, guild = new guild.GuildProfile { guildid = GuildId }, members = [MemberRecord(77, 30)] };

        Service.UpdateGuildMember();
        Service.OnSC_QUERYGUILDMEMBERS(reply);
        Assert.Equal([77], guild.Members.Keys);
        Assert.Equal(12, guild.Members[77].BossScore);
        Assert.Equal([77], guild.PositionDic[EGuildPostionType.Commoner]);

        // A refresh answered after the player left finds no guild to fill, and none is asked for without one.
        Service.UpdateGuildMember();
        Service.MyGuild = null;
        Service.OnSC_QUERYGUILDMEMBERS(reply);
        Service.UpdateGuildMember();
        Assert.Null(Service.MyGuild);
        // Three of the calls above ask for a refresh, but the last is made without a guild and
        // sends nothing, which leaves two.
        Assert.Equal(2, _scene.SentBodies<GuildVistView.request>(Tags.GuildVistView.Tag).Count());
    }

    [Fact]
    public void A_search_by_name_an_empty_search_and_the_invitation_ask_for_their_lists_and_a_reply_without_one_gives_none()
    {
        var got = new List<string>();
        // Both searches share one callback slot: the second call replaces the first callback, so
        // "first" is never recorded. The empty name goes out as a recommendation request of type
        // 1, the invitation as type 2.
        Service.SearchGuild(list => got.Add("first"), "Lan");
        Service.SearchGuild(list => got.Add("search " + (list?.Count.ToString() ?? "none")), "");
        Service.GetRecommendGuilds(list => got.Add("invitation " + (list?.Count.ToString() ?? "none")));

        Assert.Equal("Lan", _scene.SentBodies<GuildSearch.request>(Tags.GuildSearch.Tag).Single().name);
        Assert.Equal([1L, 2L], _scene.SentBodies<GuildRecommend.request>(Tags.GuildRecommend.Tag).Select(request => request.rtype));

        // One recommendation reply answers both the empty search and the invitation. The search
        // callback is then spent, so the search reply on the next line calls nobody; the later one
        // without a guild list hands null to its callback.
        Service.OnSC_RECOMMENDGUILD(new GuildRecommend.response { guilds = [new guild.GuildGeneral { guildid = 3, name = "A" }] });
        Service.OnSC_SEARCHGUILD(new GuildSearch.response());
        Service.SearchGuild(list => got.Add("after " + (list?.Count.ToString() ?? "none")), "x");
        Service.OnSC_SEARCHGUILD(new GuildSearch.response());

        Assert.Equal(["search 1", "invitation 1", "after none"], got);
    }

    /// <summary>
    /// The flag is a sum of bits: notice 16 + country 256 = 272 in the first row, and 256 + 7 for
    /// type, description and medal in the second. The country bit is set even when the country
    /// stays at Member()'s 4, but only a move to 9 counts as a change.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "new notice", 4, 272, 0)]
    [InlineData(EGuildInviteType.Close, "desc", 300, null, 9, 256 + 1 + 2 + 4, 1)]
    public void Settings_send_the_bits_of_the_fields_given_and_count_only_a_changed_country(
        EGuildInviteType? type, string? desc, int? medal, string? notice, int country, long flag, int changes)
    {
        var guild = Member();

        Service.GuildModifys(type, desc, medal, null, notice, null, country);

        var sent = _scene.SentBodies<GuildModify.request>(Tags.GuildModify.Tag).Single();
        Assert.Equal((flag, (long)country, notice, desc), (sent.flag, sent.country, sent.notice, sent.desc));
        // No reply has been given yet, so the count rises at the moment of sending.
        Assert.Equal(changes, guild.GuildBase.GuildCountryFlagChangeTimes);
    }

    [Fact]
    public void A_settings_reply_copies_only_the_fields_its_flag_names()
    {
        var guild = Member();
        guild.GuildBase.Description = "old";

        // Bits 16 and 256 name the notice and the country. The description is filled in without
        // its bit, so the old text must survive. Code 1 is the success that shows a tip, whereas
        // code 4 below shows a message built from the code.
        Service.OnSC_GUILDMODIFY(new GuildModify.response { errcode = 1, flag = 16 + 256, notice = "hello", desc = "ignored", country = 9 });
        Assert.Equal(("hello", "old", 9), (guild.Notice, guild.GuildBase.Description, guild.GuildBase.CountryFlag));
        Assert.Equal(SuccessTip, LastTip);

        Service.OnSC_GUILDMODIFY(new GuildModify.response { errcode = 4 });
        Assert.Equal("GuildModify_4", MessageKey);
    }

    [Fact]
    public void Joining_at_once_takes_the_guild_asks_for_it_and_reopens_the_panel_after_the_first_own_guild_reply_only()
    {
        var codes = new List<int>();
        Service.JoinGuild(GuildId, codes.Add);
        _scene.Sent.Clear();

        // Code 2 means joined at once: the town takes the id and the own guild is requested, but
        // the panel stays shut until that reply arrives.
        Service.OnSC_JOINGUILD(new SprotoType.GuildApply.response { errcode = 2, guildid = GuildId });

        Assert.Equal([2], codes);
        Assert.Equal(GuildId, _town.GuildId);
        Assert.Equal("GuildApply_2", MessageKey);
        Assert.Equal(GuildId, _scene.SentBodies<GuildView.request>(Tags.GuildView.Tag).Single().guildid);

        Assert.False(_scene.Gui.GetUI(EUiPanel.Guild)!.IsOpen);
        Service.OnSC_QUERYGUILDBASE(OwnGuild());
        Assert.True(_scene.Gui.GetUI(EUiPanel.Guild)!.IsOpen);
        // Closed by hand so that a second reopening would show; the wish to reopen is spent by the
        // first own-guild reply.
        _scene.Gui.CloseUI(EUiPanel.Guild);
        Service.OnSC_QUERYGUILDBASE(OwnGuild());
        Assert.False(_scene.Gui.GetUI(EUiPanel.Guild)!.IsOpen);
    }

    /// <summary>
    /// Code 11 waits for approval and has a message of its own, code 1 shows only a tip, and code 4
    /// is a refusal whose key carries the code. The tip column merely marks the row in which the
    /// tip is compared; its text is not used.
    /// </summary>
    [Theory]
    [InlineData(11, "Alert_AppSubmitted", null)]
    [InlineData(1, null, "tip")]
    [InlineData(4, "GuildApply_4", null)]
    public void An_application_that_waits_or_is_refused_leaves_the_town_out_of_any_guild(int code, string? message, string? tip)
    {
        Service.JoinGuild(GuildId, null);
        _scene.Sent.Clear();

        Service.OnSC_JOINGUILD(new SprotoType.GuildApply.response { errcode = code, guildid = GuildId });

        Assert.Equal((0, message), (_town.GuildId, MessageKey));
        Assert.Equal(tip is null ? null : SuccessTip, tip is null ? null : LastTip);
        Assert.Empty(SentTags);
    }

    /// <summary>
    /// Only a success for a town in no guild takes the 500 crystals (2000 becomes 1500), adopts
    /// guild 55 and asks for it. A town already in guild 31 keeps its id and crystals even on code
    /// 1, and code 3 changes nothing but the message.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 500, true)]
    [InlineData(GuildId, 1, 0, false)]
    [InlineData(0, 3, 0, false)]
    public void A_founding_reply_mirrors_the_servers_charge_only_for_a_town_without_a_guild(int townGuildId, long code, int charged, bool asks)
    {
        _town.GuildId = townGuildId;
        _town.CrystalNumber = 2000;

        Service.OnSC_GUILDCREATE(new GuildCreate.response { errcode = code, guildid = 55 });

        Assert.Equal(2000 - charged, _town.CrystalNumber);
        Assert.Equal(asks, SentTags.Contains(Tags.GuildView.Tag));
        Assert.Equal(code == 1 ? null : "GuildCreate_3", MessageKey);
        Assert.Equal(asks ? 55 : townGuildId, _town.GuildId);
    }

    [Fact]
    public void Leaving_and_being_put_out_clear_the_guild_the_towns_id_and_the_technologies_cool_downs()
    {
        Member();
        Service.SetTechCDTime(EGuildTechType.BloodMine, 100);
        // A refused exit must leave the id and the cool-down untouched. Code 1 clears them, and it
        // too shows a message under its code.
        Service.OnSC_GUILDEXIT(new GuildQuit.response { errcode = 2 });
        Assert.Equal(("GuildQuit_2", GuildId, 100), (MessageKey, _town.GuildId, Service.GetTechCDTime(EGuildTechType.BloodMine)));

        Service.OnSC_GUILDEXIT(new GuildQuit.response { errcode = 1 });
        Assert.Equal(("GuildQuit_1", 0), (MessageKey, _town.GuildId));
        Assert.Null(Service.MyGuild);
        Assert.Empty(Service.mTechCDTime);

        // The exit above removed the membership, so it is set up again before the push with guild
        // id 0, which means the player was put out.
        Member();
        Service.OnSC_GuildInfoChangeNotify(new GuildInfoChangeNotify.request { guildid = 0 });
        Assert.Equal(("GuildInfoChangeNotify_1", 0), (MessageKey, _town.GuildId));
        Assert.Null(Service.MyGuild);
    }

    [Fact]
    public void An_accepted_application_opens_the_joined_window_with_the_guilds_name_and_asks_for_the_guild()
    {
        // Member() is not called: the push alone must give the town its id, pass the name to the
        // window and trigger the request for the guild.
        Service.OnSC_GuildInfoChangeNotify(new GuildInfoChangeNotify.request { guildid = GuildId, guild_name = "Lanterns", join = 1 });

        var joined = _scene.Gui.GetUI(EUiPanel.GuildJoin)!;
        Assert.True(joined.IsOpen);
        Assert.Equal("Lanterns", joined.mAttribute!.String("Params"));
        Assert.Equal(GuildId, _town.GuildId);
        Assert.Equal(GuildId, _scene.SentBodies<GuildView.request>(Tags.GuildView.Tag).Single().guildid);
    }

    [Fact]
    public void Applications_replace_the_guilds_and_raise_the_badge_and_a_kick_or_approval_tells_its_outcome()
    {
        var own = Member();
        var got = 0;
        Service.QueryGuildApply(() => got++);
        Service.OnSC_QUERYGUILDAPPROVE(new QueryCandidate.response { candidates = [new guild.Candidate { uid = 8, name = "x" }] });
        // A reply without candidates empties the list, yet the badge raised by the first reply
        // stays on. The callback ran only for the first reply.
        Service.OnSC_QUERYGUILDAPPROVE(new QueryCandidate.response());

        Assert.Equal((1, true), (got, Service.mIsNeedTips));
        Assert.Empty(own.Applies);

        var kicks = new List<bool>();
        Service.GuildKick(8, kicks.Add);
        // The kick's message key does not repeat the code: 3 shows GuildKick_2. The callback
        // receives only whether the kick succeeded.
        Service.OnSC_GUILDKICK(new GuildKick.response { errcode = 3 });
        Assert.Equal([false], kicks);
        Assert.Equal("GuildKick_2", MessageKey);

        Service.OnSC_GUILDAPPROVE(new GuildApprove.response { errcode = 5 });
        Assert.Equal("GuildApprove_5", MessageKey);
        _scene.Sent.Clear();
        // An approval that succeeds refreshes the applications first and then the members.
        Service.OnSC_GUILDAPPROVE(new GuildApprove.response { errcode = 1 });
        Assert.Equal([Tags.QueryCandidate.Tag, Tags.GuildVistView.Tag], SentTags);
    }

    [Fact]
    public void The_older_notifications_keep_the_applications_badge_members_and_settings_when_called()
    {
        var guild = Member();
        guild.GuildBase.Description = "old";
        var told = new List<string>();
        Service.mActionAddApply = apply => told.Add("apply " + apply.PlayerId);
        Service.mActionBaseChange = () => told.Add("base");

        Service.OnSC_NOTIFYGUILDAPPLY(new Legacy.Messages.GuildNotices.SC_NotifyGuildApply { PlayerId = 8 });
        Service.OnSC_NOTIFYGUILDAPPLYCHANGE(new Legacy.Messages.GuildNotices.SC_NotifyGuildApplyChange { PlayerId = 8 });
        // Bits 16 and 64 name the notice and the level, so the description "x" is ignored. The
        // notice arrives here as Base64 and is stored decoded, unlike the plain text in the
        // settings reply.
        Service.OnSC_NOTIFYGUILDBASECHANGE(new Legacy.Messages.GuildNotices.SC_NotifyGuildBaseChange { Flag = 16 + 64, Notice = Convert.ToBase64String("hi"u8.ToArray()), Level = 5, Description = "x" });
        // Comes last because the player's own leaving drops the guild. The checks below still read
        // its values through the local variable.
        Service.OnSC_NOTIFYGUILDMEMBERLEAVE(new Legacy.Messages.GuildNotices.SC_NotifyGuildMemberLeave { PlayerId = (int)TownScene.PlayerId });

        Assert.Equal(["apply 8", "base"], told);
        Assert.Equal((false, "hi", 5, "old"), (Service.mIsNeedTips, guild.Notice, guild.GuildBase.Level, guild.GuildBase.Description));
        Assert.Equal((0, null), (_town.GuildId, Service.MyGuild));
    }

    [Fact]
    public void A_challenge_countdown_fires_once_when_due_and_one_cancelled_never()
    {
        var fired = new List<int>();
        Service.RegisterChallengeCountdown(1, 2f, fired.Add);
        // Registering id 1 again while it is running is ignored: had the 0 seconds replaced the 2,
        // it would have fired before the first check.
        Service.RegisterChallengeCountdown(1, 0f, fired.Add);
        Service.RegisterChallengeCountdown(2, 1f, fired.Add);
        Service.UnregisterChallengeCountdown(2);

        // At 1.5 seconds id 2 would have been due, but it was cancelled. Id 1 fires between 1.5
        // and 2.5 seconds, and the extra second shows that it does not fire again and has left the
        // list.
        _scene.Host.StepSeconds(1.5f);
        Assert.Empty(fired);
        _scene.Host.StepSeconds(1f);
        _scene.Host.StepSeconds(1f);

        Assert.Equal([1], fired);
        Assert.Empty(Service.m_challengeCountdownList);
    }
}
