/*
 * Plays guild donations against a running test server: a test founds a guild, adds members through
 * real requests, sends donations and then compares the answers with what the guild and the towns
 * hold. One `GuildWorld` per test carries the server, its store and the clock, which the tests
 * move by adding seconds. The expected numbers rest on the balance `Player` gives and on a
 * donation at technology level 0 costing 1000 gold and paying 5 medals and 10 guild experience.
 * Several tests restart the server before reading, so that they check what was stored.
 */
using SprotoType;
using Tallkeep.GameData.Prices;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// Donations to the guild technologies against a server with the packaged data on a database file and a clock the
/// test moves: the price, reward and credit of the stored level's row, the member's cool-down, finishing it for the
/// server's own price, the donors' ranking, the technology list and the caps a level raises, and what a restart keeps.
/// </summary>
public sealed class GuildTechHandlersTests : IDisposable
{
    /// <summary>
    /// The technology type the tests donate to. Some tests read it as `techs[0]`, so they also need
    /// it to come first in the guild's list.
    /// </summary>
    private const int Members = 1;
    /// <summary>
    /// Enough for the longest test: 100 donations at 1000 take 100,000 and leave gold for the one
    /// after them.
    /// </summary>
    private const long Gold = 200_000;

    private readonly GuildWorld _world = new();

    public void Dispose() => _world.Dispose();

    private GuildWorld.Player Player() => _world.Join(profile => (profile.gold, profile.medal) = (Gold, 100));

    // A King of a new guild (level 1, no experience) and the guild's id.
    private (GuildWorld.Player King, long Guild) Founded()
    {
        var king = Player();
        var reply = king.Call<GuildCreate.response>(P.GuildCreate.Tag, new GuildCreate.request
        {
            name = "Oakhold", ivite_type = 1, desc = "d", medal_min = 0, banner = "1,1,9,2", notice = "n", contact_way = "c", country = 4,
        });
        Assert.Equal(GuildHandlers.Done, reply.errcode);
        return (king, reply.guildid);
    }

    /// <summary>
    /// Joins a fresh player through a real application and asserts that it was accepted, so a full
    /// guild fails here and not later in the test.
    /// </summary>
    private GuildWorld.Player Member(long guild)
    {
        var member = Player();
        Assert.Equal(GuildHandlers.Join.Joined, member.Call<GuildApply.response>(P.GuildApply.Tag, new GuildApply.request { guildid = guild }).errcode);
        return member;
    }

    /// <summary>
    /// `level` must match the technology's stored level or the donation is refused, so a test
    /// passes 1 once the technology has risen.
    /// </summary>
    private static GuildDonate.response Donate(GuildWorld.Player player, long level = 0, int type = Members) =>
        player.Call<GuildDonate.response>(P.GuildDonate.Tag, new GuildDonate.request { tech_type = type, tech_level = level });

    private static guild.Guild Own(GuildWorld.Player player, long guild) =>
        player.Call<GuildView.response>(P.GuildView.Tag, new GuildView.request { guildid = guild }).guild!;

    private town.TownProfile Profile(GuildWorld.Player player) => _world.Town(player).profile!;

    [Fact]
    public void A_donation_takes_its_price_once_pays_its_reward_credits_the_guild_and_cools_down_for_3600_seconds()
    {
        var (king, guild) = Founded();

        var taken = Donate(king);
        var cooling = Donate(king);
        // One second short of the cool-down, then exactly 3600: the limit itself is free again.
        // The two refused tries in between do not start the wait anew, or the last donation would
        // be refused too.
        _world.Time.Seconds += 3599;
        var stillCooling = Donate(king);
        _world.Time.Seconds += 1;
        var again = Donate(king);

        Assert.Equal((GuildTechHandlers.Donate.Taken, 1L, 0L, 1L, king.Uid, 1L, 1L),
            (taken.errcode, taken.tech_type, taken.tech_level, taken.tech_point, taken.max_donate_uid, taken.max_donate_count, taken.donate_count));
        Assert.Equal((GuildTechHandlers.Donate.Cooling, GuildTechHandlers.Donate.Cooling), (cooling.errcode, stillCooling.errcode));
        Assert.Equal((GuildTechHandlers.Donate.Taken, 2L, 2L), (again.errcode, again.tech_point, again.donate_count));
        // Three of the four tries were refused or taken at no more than their price: 2 x 1000 gold
        // gone and 100 + 2 x 5 = 110 medals.
        Assert.Equal((Gold - 2000, 110L), (Profile(king).gold, Profile(king).medal));

        _world.Restart();

        var own = Own(king, guild);
        Assert.Equal((1L, 20L), (own.profile!.level, own.profile.exp));
        Assert.Equal(20, own.members!.Single().contribute);
        var members = own.techs!.Single(tech => tech.tech_type == Members);
        // `start_cd` is the second of the latest taken donation, which is still the present time
        // because the clock has not moved since.
        Assert.Equal((0L, 2L, _world.Time.Seconds), (members.level, members.point, members.start_cd));
        Assert.All(own.techs!.Where(tech => tech.tech_type != Members), tech => Assert.Equal((0L, 0L, 0L), (tech.level, tech.point, tech.start_cd)));
    }

    /// <summary>
    /// The 100 medals set at the start are not growth: the board shows 105 in total but 5 for the
    /// week.
    /// </summary>
    [Fact]
    public void The_medals_a_donation_pays_count_in_the_weeks_growth()
    {
        var (king, _) = Founded();

        Donate(king);

        var growth = king.Call<Rank.response>(P.Rank.Tag, new Rank.request { rtype = RankHandlers.GrowthBoard });
        Assert.Equal((105L, 5L), (growth.own_rank!.medal, growth.own_rank.growth_medal));
    }

    /// <summary>
    /// Each row holds the failure text, a change to the guild, the level sent, a change to the
    /// donor's profile, whether the donor is a member, and the expected code. A null change leaves
    /// things as founded. In the second row the level sent equals the stored one, so it is the
    /// guild's own level 1 that refuses it.
    /// </summary>
    public static TheoryData<string, Action<GuildWorld, long>?, long, Action<town.TownProfile>?, bool, long> Refusals => new()
    {
        { "a level other than the stored one", null, 1, null, true, GuildTechHandlers.Donate.WrongLevel },
        { "a level the guild's level has not unlocked", (world, guild) => world.SetTech(guild, Members, 1), 1, null, true, GuildTechHandlers.Donate.WrongLevel },
        { "gold short of the price", null, 0, profile => profile.gold = 999, true, GuildTechHandlers.Donate.CostShort },
        { "a player in no guild", null, 0, null, false, GuildTechHandlers.Donate.NoGuild },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_donation_takes_nothing_and_credits_nothing(string what, Action<GuildWorld, long>? setUp, long level, Action<town.TownProfile>? profile,
        bool isMember, long code)
    {
        var (king, guild) = Founded();
        setUp?.Invoke(_world, guild);
        var donor = isMember ? Member(guild) : Player();
        Assert.True(_world.Server.Server.Store.Towns.Update(donor.Uid, _world.Time.Seconds, town =>
        {
            profile?.Invoke(town.profile!);
            return true;
        }));
        // Read after the row's change, so the comparison below holds for the 999 gold of the short
        // row as well as for the full balance.
        var gold = Profile(donor).gold;

        Assert.True(code == Donate(donor, level).errcode, what);

        Assert.Equal((gold, 100L), (Profile(donor).gold, Profile(donor).medal));
        var own = Own(king, guild);
        Assert.Equal(0, own.profile!.exp);
        // The level is left out because one row stores the technology at level 1 beforehand.
        Assert.All(own.techs!, tech => Assert.Equal((0L, 0L), (tech.point, tech.start_cd)));
    }

    [Fact]
    public void A_hundred_donations_raise_the_technology_a_level_and_the_guild_a_level_and_the_member_cap_takes_a_31st_member()
    {
        var (king, guild) = Founded();
        // With the King this makes 30 members, the cap at guild level 1, so the next application
        // is answered `Full`.
        _world.Fill(guild, 29);
        Assert.Equal(GuildHandlers.Join.Full, Player().Call<GuildApply.response>(P.GuildApply.Tag, new GuildApply.request { guildid = guild }).errcode);

        GuildDonate.response last = null!;
        for (var i = 0; i < 100; i++)
        {
            last = Donate(king);
            Assert.Equal(GuildTechHandlers.Donate.Taken, last.errcode);
            // Moves on after the last donation as well, so the donations after the restart meet no
            // cool-down.
            _world.Time.Seconds += 3600;
        }

        // The hundredth point turns into level 1 and the points start again at 0, while the
        // donor's count runs on at 100.
        Assert.Equal((1L, 0L, 100L), (last.tech_level, last.tech_point, last.donate_count));
        _world.Restart();

        var own = Own(king, guild);
        // 100 donations x 10 experience = 1000, which is used up by the step to guild level 2. The
        // cap rises from 30 to 35.
        Assert.Equal((2L, 0L, 35L), (own.profile!.level, own.profile.exp, own.profile.member_cap));
        Assert.Equal((1L, 0L), (own.techs![0].level, own.techs[0].point));
        Assert.Equal(GuildTechHandlers.Donate.WrongLevel, Donate(king, level: 0).errcode);
        Assert.Equal(GuildTechHandlers.Donate.Taken, Donate(king, level: 1).errcode);
        Member(guild);
    }

    [Fact]
    public void Finishing_a_cool_down_costs_the_servers_price_for_the_time_left_and_a_short_balance_is_refused_with_the_balances_pushed()
    {
        var (king, guild) = Founded();
        Donate(king);
        // Leaves 3600 - 3510 = 90 seconds of cool-down, the time priced on the next line.
        _world.Time.Seconds += 3510;
        var price = CrystalPrices.TimeCostCrystal(90, false, 0, _world.Server.Server.Data.ClientConfig.Invoke, 0);
        // With a price of 0 the balance below would be -1 and the refusal would prove nothing
        // about a short balance.
        Assert.True(price > 0);
        Assert.True(_world.Server.Server.Store.Towns.Update(king.Uid, _world.Time.Seconds, town =>
        {
            town.profile!.crystal = price - 1;
            return true;
        }));

        king.Pushes.Clear();
        // Written as a bare frame, without waiting for a reply; the outcome shows in the push and
        // in the next donation. The `tech_ts` of 5 does not match the 90 seconds left, as the
        // server goes by its own clock.
        king.Client.Socket.Write(king.Client.RequestFrame(P.FinishnowDonate.Tag, new FinishnowDonate.request { tech_type = Members, tech_ts = 5 }));
        var pushed = king.Pushed().OfType<ResourceNotify.request>().Single();
        // The refused finish leaves the cool-down running.
        Assert.Equal(GuildTechHandlers.Donate.Cooling, Donate(king).errcode);

        Assert.True(_world.Server.Server.Store.Towns.Update(king.Uid, _world.Time.Seconds, town =>
        {
            town.profile!.crystal = price + 7;
            return true;
        }));
        king.Client.Socket.Write(king.Client.RequestFrame(P.FinishnowDonate.Tag, new FinishnowDonate.request { tech_type = Members, tech_ts = 1 }));

        Assert.Equal(GuildTechHandlers.Donate.Taken, Donate(king).errcode);
        // The full price was taken although the request named 1 second: price + 7 - price = 7.
        Assert.Equal(7, Profile(king).crystal);
        Assert.NotNull(pushed.resource);
    }

    [Fact]
    public void The_ranking_lists_the_guilds_donors_most_first_and_the_list_answers_only_the_senders_guild()
    {
        var (king, guild) = Founded();
        var rider = Member(guild);
        Donate(rider);
        _world.Time.Seconds += 3600;
        Donate(rider);
        // Given in the same second as the rider's second donation and still counted, so one
        // member's cool-down does not hold back another.
        Donate(king);

        _world.Restart();

        var ranks = king.Call<GuildDonateRank.response>(P.GuildDonateRank.Tag, new GuildDonateRank.request { tech_type = Members }).ranks!;
        Assert.Equal([(rider.Uid, 2L), (king.Uid, 1L)], ranks.Select(rank => (rank.uid, rank.count)));
        var techs = rider.Call<GuildViewTech.response>(P.GuildViewTech.Tag, new GuildViewTech.request { guildid = guild });
        Assert.Equal((3L, _world.Time.Seconds), (techs.techs![0].point, techs.techs[0].start_cd));
        var other = rider.Call<GuildViewTech.response>(P.GuildViewTech.Tag, new GuildViewTech.request { guildid = 9001 });
        Assert.Equal((GuildTechHandlers.NotOwnGuild, null), (other.errcode, other.techs));
    }
}
