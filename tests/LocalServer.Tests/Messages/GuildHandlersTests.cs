/*
 * Sends guild requests as several players of one world and checks the reply codes against what the
 * server stored. Founded gives a King and a guild that takes applications, and Member brings a
 * further player in through the same apply, approve and appoint requests the tests are about.
 * Membership is held twice, in the guild records read by MemberOf and in the player's town read by
 * TownGuild, so tests look at both. Chat lines and pushes can arrive after the reply, which is why
 * they are waited for. Fill, SetTech and War set up states directly that would take many requests.
 */
using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// Guilds against a server with the packaged data on a database file: founding one, applying and joining, the
/// officers' rights by position, the caps the technologies raise, leaving, the guild war holding changes back,
/// settings, the views, and what a restart keeps.
/// </summary>
public sealed class GuildHandlersTests : IDisposable
{
    /// <summary>
    /// The three sample guilds differ in how they let players in: Ironroot turns away 199 medals,
    /// Lanterns is open, and Ashen stores an application for its officers.
    /// </summary>
    private const long Ironroot = 9001;
    private const long Lanterns = 9002;
    private const long Ashen = 9003;

    private readonly GuildWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A request the server accepts as it stands. Invite type 1 is open, 2 takes applications and 3
    /// is closed; the refusal cases change one field of it.
    /// </summary>
    private static GuildCreate.request Founding(string name = "Oakhold", long invite = 2) => new()
    {
        name = name, ivite_type = invite, desc = "d", medal_min = 0, banner = "1,1,9,2", notice = "n", contact_way = "c", country = 4,
    };

    private static long Create(GuildWorld.Player player, GuildCreate.request request) =>
        player.Call<GuildCreate.response>(P.GuildCreate.Tag, request).errcode;

    private static long Apply(GuildWorld.Player player, long guildId) =>
        player.Call<GuildApply.response>(P.GuildApply.Tag, new GuildApply.request { guildid = guildId }).errcode;

    /// <summary>
    /// An op of 1 takes the applicant in and 0 turns the application down; both answer Done and use
    /// the application up.
    /// </summary>
    private static long Approve(GuildWorld.Player officer, GuildWorld.Player applicant, long op = 1) =>
        officer.Call<GuildApprove.response>(P.GuildApprove.Tag, new GuildApprove.request { uid = applicant.Uid, op = op }).errcode;

    /// <summary>
    /// Positions run from 1, the King, to 6, the Commoner, so a lower number ranks higher; 2 is a
    /// Lord and 3 a Rider.
    /// </summary>
    private static long Appoint(GuildWorld.Player officer, GuildWorld.Player member, long position) =>
        officer.Call<ModifyPosition.response>(P.ModifyPosition.Tag, new ModifyPosition.request { uid = member.Uid, position = position }).errcode;

    private static long Kick(GuildWorld.Player officer, GuildWorld.Player member) =>
        officer.Call<GuildKick.response>(P.GuildKick.Tag, new GuildKick.request { kick_uid = member.Uid }).errcode;

    private static long Quit(GuildWorld.Player player) => player.Call<GuildQuit.response>(P.GuildQuit.Tag, null).errcode;

    // The data of the guild's lines of a kind, oldest first. A change's lines are told after its reply, on the
    // server's thread: a test waits for the one it expects.
    private List<string?> Lines(long guild, long op) =>
        [.. _world.Server.Server.Store.Chat.After(0, guild, 0, 50).Where(line => line.Op == op).Select(line => line.OpData)];

    /// <summary>
    /// Null when the player is in no guild, which the tests use to show that a refusal or a
    /// declined application left no membership behind.
    /// </summary>
    private GuildMembership? MemberOf(GuildWorld.Player player) => _world.Guilds.Read(work => work.MemberOf(player.Uid));

    /// <summary>
    /// The town's own copy of the guild. After a kick or leaving it is 0 with an empty name, not
    /// null.
    /// </summary>
    private (long Id, string? Name) TownGuild(GuildWorld.Player player) =>
        (_world.Town(player).profile!.guild_id, _world.Town(player).profile!.guild_name);

    // A King of a new guild that takes applications, and the guild's id.
    private (GuildWorld.Player King, long Guild) Founded(long invite = 2)
    {
        var king = _world.Join();
        Assert.Equal(GuildHandlers.Done, Create(king, Founding(invite: invite)));
        return (king, MemberOf(king)!.GuildId);
    }

    // A member of the guild at the position, taken in and appointed by the King.
    private GuildWorld.Player Member(GuildWorld.Player king, long guild, long position = 6)
    {
        var member = _world.Join();
        Assert.Equal(GuildHandlers.Join.Applied, Apply(member, guild));
        Assert.Equal(GuildHandlers.Done, Approve(king, member));
        if (position != 6)
        {
            Assert.Equal(GuildHandlers.Done, Appoint(king, member, position));
        }

        return member;
    }

    [Fact]
    public void A_founder_pays_the_crystals_becomes_its_king_and_cannot_found_a_second()
    {
        var founder = _world.Join();

        var reply = founder.Call<GuildCreate.response>(P.GuildCreate.Tag, Founding());

        Assert.Equal(GuildHandlers.Done, reply.errcode);
        Assert.Equal((reply.guildid, "Oakhold"), TownGuild(founder));
        // Founding costs 500 of the 2000 crystals a joined player starts with.
        Assert.Equal(1500, _world.Town(founder).profile!.crystal);
        Assert.Equal(GuildRecords.King, MemberOf(founder)!.Position);
        Assert.Equal(GuildHandlers.Create.AlreadyMember, Create(founder, Founding("Second")));
    }

    /// <summary>
    /// Each row spoils one thing in a valid founding, either a field of the request or the
    /// founder's profile. Names are compared and screened after folding case, look-alike letters
    /// and fullwidth forms, so the Cyrillic letters in the second row still match Ironroot Guard.
    /// The numbers lie just outside what is taken: 499 crystals against a price of 500, palace 3
    /// where 4 is needed.
    /// </summary>
    public static TheoryData<string, Action<GuildCreate.request>, Action<town.TownProfile>?, long> CreateRefusals => new()
    {
        { "a name taken, case ignored", r => r.name = "IRONROOT guard", null, GuildHandlers.Create.NameTaken },
        { "a name taken, in look-alike letters", r => r.name = "\u0406r\u043Enroot Guard", null, GuildHandlers.Create.NameTaken },
        { "a control character", r => r.name = "Oak\nhold", null, GuildHandlers.Create.TextRefused },
        { "a stupid in fullwidth", r => r.name = "\uFF53tupid Oaks", null, GuildHandlers.Create.TextRefused },
        { "crystals short", _ => { }, p => p.crystal = 499, GuildHandlers.Create.CrystalsShort },
        { "palace below level 4", _ => { }, p => p.castle_level = 3, GuildHandlers.Create.PalaceTooLow },
        { "an empty name", r => r.name = "  ", null, GuildHandlers.Create.TextRefused },
        { "a name of 15 units", r => r.name = new string('a', 15), null, GuildHandlers.Create.TextRefused },
        { "a comma", r => r.name = "Oak,hold", null, GuildHandlers.Create.TextRefused },
        { "a forbidden word", r => r.name = "Stupid Oaks", null, GuildHandlers.Create.TextRefused },
        { "a description of 257", r => r.desc = new string('d', 257), null, GuildHandlers.Create.TextRefused },
        { "a contact of 129", r => r.contact_way = new string('c', 129), null, GuildHandlers.Create.TextRefused },
        { "an invite type 4", r => r.ivite_type = 4, null, GuildHandlers.Create.OutOfRange },
        { "negative medals", r => r.medal_min = -1, null, GuildHandlers.Create.OutOfRange },
        { "an emblem where the background goes", r => r.banner = "9,1,9,2", null, GuildHandlers.Create.OutOfRange },
        { "three banner parts", r => r.banner = "1,1,9", null, GuildHandlers.Create.OutOfRange },
        { "country 1000", r => r.country = 1000, null, GuildHandlers.Create.OutOfRange },
    };

    [Theory]
    [MemberData(nameof(CreateRefusals))]
    public void A_refused_founding_keeps_the_town_and_the_guilds_as_they_were(string what, Action<GuildCreate.request> change, Action<town.TownProfile>? profile, long code)
    {
        var founder = _world.Join(profile);
        // Read after the profile change, so the row with 499 crystals expects 499 to remain.
        var crystals = _world.Town(founder).profile!.crystal;
        var request = Founding();
        change(request);

        Assert.True(code == Create(founder, request), what);

        Assert.Equal((0L, crystals), (_world.Town(founder).profile!.guild_id, _world.Town(founder).profile!.crystal));
        Assert.Null(MemberOf(founder));
        // Only the three sample guilds exist, so the refused founding left no guild behind.
        Assert.Equal(3, _world.Guilds.Read(work => work.AllGuilds().Count));
    }

    /// <summary>
    /// The set-up action changes the guild and the profile action the player; null leaves either as
    /// it is. Filling Lanterns with 29 members next to its king reaches the cap of 30, and 199
    /// medals is too few for Ironroot.
    /// </summary>
    public static TheoryData<string, long, Action<GuildWorld>?, Action<town.TownProfile>?, long> Applications => new()
    {
        { "an open guild takes the player at once", Lanterns, null, null, GuildHandlers.Join.Joined },
        { "a guild that takes applications stores it", Ashen, null, p => p.medal = 900, GuildHandlers.Join.Applied },
        { "a closed guild", Lanterns, w => w.Change(Lanterns, g => g with { InviteType = 3 }), null, GuildHandlers.Join.Closed },
        { "too few medals", Ironroot, null, p => p.medal = 199, GuildHandlers.Join.TooFewMedals },
        { "a full guild", Lanterns, w => w.Fill(Lanterns, 29), null, GuildHandlers.Join.Full },
        { "an unknown guild", 77, null, null, GuildHandlers.Join.NoSuchGuild },
    };

    [Theory]
    [MemberData(nameof(Applications))]
    public void An_application_joins_is_stored_or_is_refused_by_its_code(string what, long guildId, Action<GuildWorld>? setUp, Action<town.TownProfile>? profile, long code)
    {
        // The guild is closed or filled before the player exists, so the application meets the
        // finished state.
        setUp?.Invoke(_world);
        var player = _world.Join(profile);

        Assert.True(code == Apply(player, guildId), what);

        // Only Joined may write the guild into the town, and only Applied may leave a stored
        // application; a refusal code expects neither.
        Assert.Equal(code == GuildHandlers.Join.Joined ? guildId : 0, TownGuild(player).Id);
        Assert.Equal(code == GuildHandlers.Join.Applied ? [guildId] : [], _world.Server.Server.Store.GuildApplications.Of(player.Uid));
    }

    [Fact]
    public void A_member_is_refused_a_second_guild_and_open_applications_are_capped()
    {
        var member = _world.Join();
        Assert.Equal(GuildHandlers.Join.Joined, Apply(member, Lanterns));
        Assert.Equal(GuildHandlers.Join.AlreadyMember, Apply(member, Ironroot));
        Assert.Equal(GuildHandlers.Create.AlreadyMember, Create(member, Founding()));

        var applicant = _world.Join();
        // Eleven guilds are founded, each by a new player under its own name because a taken name
        // is refused. ToList runs the foundings now and once; a lazy sequence would found them
        // again at each use.
        var kings = Enumerable.Range(0, 11).Select(i =>
        {
            var king = _world.Join();
            Assert.Equal(GuildHandlers.Done, Create(king, Founding("Keep" + i)));
            return MemberOf(king)!.GuildId;
        }).ToList();

        Assert.All(kings.Take(10), guild => Assert.Equal(GuildHandlers.Join.Applied, Apply(applicant, guild)));
        // Ten open applications are the limit, so the eleventh guild is refused.
        Assert.Equal(GuildHandlers.Join.TooManyApplications, Apply(applicant, kings[10]));
        // Applying again where an application is already open takes no further place, so it is
        // answered Applied even at the limit.
        Assert.Equal(GuildHandlers.Join.Applied, Apply(applicant, kings[0]));
    }

    [Fact]
    public void A_lord_approves_a_rider_is_refused_and_the_applicant_is_told_it_joined()
    {
        var (king, guild) = Founded();
        var lord = Member(king, guild, 2);
        var rider = Member(king, guild, 3);
        var first = _world.Join();
        var second = _world.Join();
        Apply(first, guild);
        Apply(second, guild);

        var candidates = lord.Call<QueryCandidate.response>(P.QueryCandidate.Tag, null).candidates!;
        // Candidates come in the order they applied.
        Assert.Equal([first.Uid, second.Uid], candidates.Select(c => c.uid));
        Assert.Equal(first.Name, candidates[0].name);

        // A Rider has no right to approve, and the attempt leaves the application in place for the
        // Lord.
        Assert.Equal(GuildHandlers.Refused, Approve(rider, first));
        Assert.Equal(GuildHandlers.Done, Approve(lord, first));
        Assert.Equal(GuildHandlers.Done, Approve(lord, second, op: 0));
        // Declining removed the application, so approving it afterwards finds none.
        Assert.Equal(GuildHandlers.Approve.NoSuchApplication, Approve(lord, second));

        var push = Assert.Single(first.PushedOnce<GuildInfoChangeNotify.request>(_ => true).OfType<GuildInfoChangeNotify.request>());
        Assert.Equal((guild, "Oakhold"), (push.guildid, push.guild_name));
        Assert.Equal((guild, "Oakhold"), TownGuild(first));
        Assert.Null(MemberOf(second));
        // The join lines hold the names in order of joining: both officers came in through Member,
        // and the declined second applicant is missing.
        string[] joined = [lord.Name, rider.Name, first.Name];
        Eventually.Holds(() => Lines(guild, GuildNews.Join).SequenceEqual(joined), "the join's line is told");
        Assert.Equal(joined, Lines(guild, GuildNews.Join));
    }

    [Fact]
    public void An_approval_finds_an_applicant_who_joined_elsewhere_or_a_full_guild()
    {
        var (king, guild) = Founded();
        var elsewhere = _world.Join();
        var late = _world.Join();
        Apply(elsewhere, guild);
        Apply(late, guild);
        Assert.Equal(GuildHandlers.Join.Joined, Apply(elsewhere, Lanterns));
        // Joining Lanterns dropped the application made here, so there is nothing left to approve.
        Assert.Equal(GuildHandlers.Approve.NoSuchApplication, Approve(king, elsewhere));
        // An application left from before the player joined another guild (joining drops them) is dropped when found.
        _world.Guilds.Change(_world.Time.Seconds, work =>
        {
            work.Apply(elsewhere.Uid, guild);
            return (0, true);
        });
        _world.Fill(guild, 29);

        // The guild is full by now, King plus 29, yet the answer is JoinedElsewhere: membership is
        // looked at before room. The stale application is dropped, as the repeat shows.
        Assert.Equal(GuildHandlers.Approve.JoinedElsewhere, Approve(king, elsewhere));
        Assert.Equal(GuildHandlers.Approve.NoSuchApplication, Approve(king, elsewhere));
        // A full guild keeps the application, so the same approval succeeds once technology 1 has
        // raised the member cap.
        Assert.Equal(GuildHandlers.Approve.Full, Approve(king, late));
        _world.SetTech(guild, 1, 1);
        Assert.Equal(GuildHandlers.Done, Approve(king, late));
    }

    [Fact]
    public void Kicks_need_a_higher_officer_and_the_kicked_player_is_told()
    {
        var (king, guild) = Founded();
        var lord = Member(king, guild, 2);
        var otherLord = Member(king, guild, 2);
        var rider = Member(king, guild, 3);
        var commoner = Member(king, guild);

        // A kick needs both the right and a higher position: a Lord cannot remove another Lord or
        // the King, and a Rider cannot remove even a Commoner.
        Assert.Equal(GuildHandlers.Refused, Kick(lord, otherLord));
        Assert.Equal(GuildHandlers.Refused, Kick(rider, commoner));
        Assert.Equal(GuildHandlers.Refused, Kick(lord, king));
        Assert.Equal(GuildHandlers.Done, Kick(lord, rider));
        Assert.Equal(GuildHandlers.Done, Kick(king, otherLord));

        // The Rider was also pushed its joining with the guild's id, so the wait and the check
        // both pick out the push with id 0, which carries no name.
        var push = Assert.Single(rider.PushedOnce<GuildInfoChangeNotify.request>(p => p.guildid == 0).OfType<GuildInfoChangeNotify.request>(), p => p.guildid == 0);
        Assert.False(push.HasGuild_name);
        Assert.Equal((0L, ""), TownGuild(rider));
        // King, Lord and Commoner remain of five, so the three refused kicks removed nobody.
        Assert.Equal(3, _world.Guilds.Read(work => work.Members(guild).Count));
    }

    [Fact]
    public void Positions_are_given_within_their_caps_which_the_technologies_raise()
    {
        var (king, guild) = Founded();
        var members = Enumerable.Range(0, 4).Select(_ => Member(king, guild)).ToList();
        var outsider = _world.Join();

        Assert.Equal(GuildHandlers.Done, Appoint(king, members[0], 2));
        Assert.Equal(GuildHandlers.Done, Appoint(king, members[1], 2));
        // Two Lords are the cap at first; level 1 of technology 2 makes room for the third.
        Assert.Equal(GuildHandlers.Position.Full, Appoint(king, members[2], 2));
        _world.SetTech(guild, 2, 1);
        Assert.Equal(GuildHandlers.Done, Appoint(king, members[2], 2));

        // A Lord can neither demote another Lord nor hand out the crown, but can raise a Commoner
        // to 4. Position 4 cannot even change itself, and 7 lies outside the positions that exist.
        Assert.Equal(GuildHandlers.Refused, Appoint(members[0], members[1], 3));
        Assert.Equal(GuildHandlers.Refused, Appoint(members[0], members[3], 1));
        Assert.Equal(GuildHandlers.Done, Appoint(members[0], members[3], 4));
        Assert.Equal(GuildHandlers.Refused, Appoint(members[3], members[3], 5));
        Assert.Equal(GuildHandlers.Refused, Appoint(king, members[3], 7));
        Assert.Equal(GuildHandlers.Position.NotAMember, Appoint(king, outsider, 3));

        var reply = king.Call<ModifyPosition.response>(P.ModifyPosition.Tag, new ModifyPosition.request { uid = members[3].Uid, position = 6 });
        Assert.Equal((1L, members[3].Uid, 6L), (reply.errcode, reply.uid, reply.position));
        var line = $"{members[3].Name},{king.Name},Commoner";
        // Earlier appointments told lines of this kind too, so the test waits for the last one to
        // match: member, officer, then the new position's name.
        Eventually.Holds(() => Lines(guild, GuildNews.Position).LastOrDefault() == line, "the position's line is told");
        Assert.Equal(line, Lines(guild, GuildNews.Position)[^1]);
    }

    [Theory]
    [InlineData(GuildWarStore.Waiting)]
    [InlineData(GuildWarStore.Combating)]
    public void A_war_under_way_holds_back_kicks_leaving_and_positions(long state)
    {
        var (king, guild) = Founded();
        var member = Member(king, guild);
        // The war is set only after the member is in, because a guild at war would refuse later
        // changes. The King could otherwise do these things, so the refusals come from the war.
        _world.War(work => work.SetState(new GuildWarState(guild, state, _world.Time.Seconds, 0)));

        Assert.Equal((GuildHandlers.Refused, GuildHandlers.Refused), (Kick(king, member), Quit(member)));
        // Positions answer with a code of their own here, while kicking and leaving share the
        // general refusal.
        Assert.Equal(GuildHandlers.Position.WarUnderWay, Appoint(king, member, 3));

        Assert.Equal(guild, MemberOf(member)!.GuildId);
        Assert.Equal(6, MemberOf(member)!.Position);
    }

    [Fact]
    public void A_leaving_king_hands_the_crown_to_the_highest_position_and_the_last_leaving_dissolves_the_guild()
    {
        var (king, guild) = Founded();
        var commoner = Member(king, guild);
        var rider = Member(king, guild, 3);

        Assert.Equal(GuildHandlers.Done, Quit(king));
        // The Rider is crowned although the Commoner joined earlier: position decides, not time in
        // the guild.
        Assert.Equal(GuildRecords.King, MemberOf(rider)!.Position);
        Assert.Equal((0L, ""), TownGuild(king));
        Assert.Equal(GuildHandlers.Done, Quit(rider));
        Assert.Equal(GuildRecords.King, MemberOf(commoner)!.Position);
        Assert.Equal(GuildHandlers.Done, Quit(commoner));

        Assert.Null(_world.Guilds.Read(work => work.Guild(guild)));
        // With the guild dissolved the player has none to leave, and is free to found a new one.
        Assert.Equal(GuildHandlers.Refused, Quit(commoner));
        Assert.Equal(GuildHandlers.Done, Create(commoner, Founding()));
    }

    [Fact]
    public void Settings_need_the_right_and_only_a_changed_country_counts_towards_its_limit()
    {
        var (king, guild) = Founded();
        var commoner = Member(king, guild);
        GuildModify.response Modify(GuildWorld.Player player, GuildModify.request request) => player.Call<GuildModify.response>(P.GuildModify.Tag, request);

        // Flag 258 is 256 + 2, country and description; 272 is 256 + 16, country and notice. The
        // Commoner's request is otherwise valid, so only the missing right refuses it.
        Assert.Equal(GuildHandlers.Refused, Modify(commoner, new GuildModify.request { flag = 258, desc = "x", country = 4 }).errcode);
        Assert.Equal(GuildHandlers.Modify.TextRefused, Modify(king, new GuildModify.request { flag = 272, notice = new string('n', 129), country = 4 }).errcode);
        // Country 4 is the one the guild was founded with, so this save leaves the count at 0; the
        // move to 7 makes it 1, and the move to 8 is then refused.
        var kept = Modify(king, new GuildModify.request { flag = 258, desc = "Ours", country = 4 });
        var moved = Modify(king, new GuildModify.request { flag = 256, country = 7 });
        var again = Modify(king, new GuildModify.request { flag = 256, country = 8 });

        Assert.Equal((1L, 258L, "Ours", 4L), (kept.errcode, kept.flag, kept.desc, kept.country));
        Assert.Equal((1L, 7L), (moved.errcode, moved.country));
        Assert.Equal(GuildHandlers.Modify.TooManyCountryChanges, again.errcode);
        // The stored guild shows the accepted saves only: country 7 with one change counted.
        var stored = _world.Guilds.Read(work => work.Guild(guild))!;
        Assert.Equal(("Ours", 7L, 1L), (stored.Desc, stored.Country, stored.CountryChanges));
    }

    [Fact]
    public void The_views_list_guilds_with_their_counts_medals_and_kings_from_the_stored_towns()
    {
        var (king, guild) = Founded();
        var member = Member(king, guild);
        var guest = _world.Join(p => p.medal = 100);

        var found = guest.Call<GuildSearch.response>(P.GuildSearch.Tag, new GuildSearch.request { name = "OAK" }).guilds!;
        var recommended = guest.Call<GuildRecommend.response>(P.GuildRecommend.Tag, new GuildRecommend.request { rtype = 1 }).guilds!;
        var own = member.Call<GuildView.response>(P.GuildView.Tag, new GuildView.request { guildid = guild });
        var others = guest.Call<GuildView.response>(P.GuildView.Tag, new GuildView.request { guildid = guild });
        var visit = guest.Call<GuildVistView.response>(P.GuildVistView.Tag, new GuildVistView.request { guildid = guild });
        var unknown = guest.Call<GuildVistView.response>(P.GuildVistView.Tag, new GuildVistView.request { guildid = 77 });
        var league = guest.Call<GuildLeagueRank.response>(P.GuildLeagueRank.Tag, null);

        var general = Assert.Single(found);
        // The two members' medals add up to 500. Searching for "OAK" finds Oakhold, so case does
        // not matter.
        Assert.Equal((guild, 2L, 30L, 500L, king.Name), (general.guildid, general.member_total, general.member_cap, general.medal_total, general.king_name));
        // Only guilds the guest's 100 medals suffice for are offered; Ironroot, which refuses 199,
        // is missing.
        Assert.Equal([Lanterns, guild], recommended.Select(g => g.guildid));
        Assert.Equal((0L, 2, 5), (own.errcode, own.guild!.members!.Count, own.guild.techs!.Count));
        // GuildView answers members alone, while GuildVistView shows an outsider the guild and its
        // members. For these views 0 is success, and 1 answers an unknown guild.
        Assert.Equal(GuildHandlers.Refused, others.errcode);
        Assert.Equal((0L, "Oakhold", 2), (visit.errcode, visit.guild!.name, visit.members!.Count));
        Assert.True(visit.members[0].last_login > 0);
        Assert.Equal(1L, unknown.errcode);
        Assert.Equal((1L, 0), (league.leagueid, league.guilds?.Count ?? 0)); // the first season, no lord war ended in it
    }

    [Fact]
    public void The_rankings_order_guilds_by_their_members_medals()
    {
        var (king, guild) = Founded();
        Member(king, guild);
        var viewer = _world.Join();

        var world = viewer.Call<GuildRank.response>(P.GuildRank.Tag, new GuildRank.request { rtype = 0 });
        var country = viewer.Call<GuildRank.response>(P.GuildRank.Tag, new GuildRank.request { rtype = 1, country = 4 });

        // Three sample guilds and the one founded here.
        Assert.Equal(4, world.guilds!.Count);
        // Comparing the list with its own sorted copy checks the order without fixing the sample
        // guilds' medal totals.
        Assert.Equal(world.guilds.Select(g => g.medal_total).OrderDescending(), world.guilds.Select(g => g.medal_total));
        Assert.Equal(Enumerable.Range(1, world.guilds.Count).Select(i => (long)i), world.guilds.Select(g => g.rank));
        Assert.Equal(500, world.guilds.Single(g => g.guildid == guild).medal_total);
        Assert.Equal((1L, 4L), (country.rtype, country.country));
        // Ranking type 1 narrows the list to the country sent, and only Oakhold was founded in
        // country 4.
        Assert.Equal([guild], country.guilds!.Select(g => g.guildid));
    }

    [Fact]
    public void The_sample_guilds_have_the_opponents_as_kings_and_the_invitation_needs_a_grant()
    {
        var opponents = _world.Server.Server.Store.Opponents.Uids();
        var player = _world.Join();

        var kings = _world.Guilds.Read(work => SampleGuilds.All.Select(g => work.Members(g.Id).Single(m => m.Position == 1).Uid).ToList());
        var invited = player.Call<GuildRecommend.response>(P.GuildRecommend.Tag, new GuildRecommend.request { rtype = 2 }).guilds!;
        player.Call<Ping.response>(P.Ping.Tag, new Ping.request());

        // The first three opponents wear the crowns in the order of the sample guilds, so the
        // first is king of Ironroot, which its town must name too.
        Assert.Equal(opponents.Take(3), kings);
        Assert.Equal(Ironroot, new town.Town(_world.Server.Server.Store.Towns.Find(opponents[0])!).profile!.guild_id);
        Assert.Equal([Ironroot, Lanterns], invited.Select(g => g.guildid));
        // Takes the grant away in the store. The comparison makes the lambda return true while it
        // assigns 0; the same request then lists no guild.
        _world.Server.Server.Store.Towns.Update(player.Uid, _world.Time.Seconds, town => (town.personal!.guild_recommend = 0) == 0);
        Assert.Empty(player.Call<GuildRecommend.response>(P.GuildRecommend.Tag, new GuildRecommend.request { rtype = 2 }).guilds ?? []);
    }

    [Fact]
    public void Guilds_members_positions_and_towns_are_kept_over_a_restart()
    {
        var (king, guild) = Founded();
        var lord = Member(king, guild, 2);
        // Level 2 of technology 1 lifts the member cap from 30 to 40, the value expected after the
        // restart.
        _world.SetTech(guild, 1, 2);

        _world.Restart();

        Assert.Equal(2, MemberOf(lord)!.Position);
        Assert.Equal((guild, "Oakhold"), TownGuild(lord));
        // The sample guilds must not be added a second time when the server starts on an existing
        // database.
        Assert.Equal(3, _world.Guilds.Read(work => work.AllGuilds().Count(g => g.Id != guild)));
        var own = lord.Call<GuildView.response>(P.GuildView.Tag, new GuildView.request { guildid = guild }).guild!;
        Assert.Equal((40L, 2), (own.profile!.member_cap, own.members!.Count));
    }

    [Theory]
    [InlineData(GuildHandlers.Accepted, 0)]
    [InlineData(GuildHandlers.RefusedRecommendation, 1)]
    public void An_answer_uses_the_grant_up_and_a_refusal_is_counted(long answer, long refused)
    {
        var player = _world.Join();
        // The answer is a one-way message with no reply, so the call to Pushed waits until the
        // server has handled it before the town is read.
        player.Client.Socket.Write(player.Client.RequestFrame(P.GuildRecommendResult.Tag, new GuildRecommendResult.request { rtype = answer }));
        player.Pushed();

        // Both answers set the grant to 0; only a refusal raises the count.
        Assert.Equal((0L, refused), (_world.Town(player).personal!.guild_recommend, _world.Town(player).personal!.refuse_rmd));
    }

    [Fact]
    public void Without_the_game_data_a_guild_request_is_refused_and_the_connection_kept()
    {
        using var session = new TownSession(dataFolder: null);

        var reply = session.Client.Call<GuildCreate.response>(P.GuildCreate.Tag, Founding());

        Assert.Equal(GuildHandlers.Refused, reply.errcode);
        // A second request over the same client shows that the connection survived the refusal;
        // without game data the search finds nothing.
        Assert.Empty(session.Client.Call<GuildSearch.response>(P.GuildSearch.Tag, new GuildSearch.request { name = "a" }).guilds ?? []);
    }
}
