using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// A mine's collection on the server's clock, from the packed sample data: the sample gold mine (level 2, floor 1 at
/// 100%) adds 8 gold a minute up to 1000; level 3 adds 12. The town holds 1500 gold with storages for 7000.
/// </summary>
public sealed class CollectHandlersTests : IDisposable
{
    private const long Made = TownSession.Made;
    private static readonly long Mine = SampleTownPlan.GoldMine.Bid;
    private static readonly long FreeHut = SampleTownPlan.FreeWorkerHut.Bid;
    private readonly TownSession _session = new();

    public CollectHandlersTests() =>
        _session.Store(town => (town.buildings!.mines![Mine].amount, town.buildings.mines[Mine].timestamp) = (120, Made));

    public void Dispose() => _session.Dispose();

    private town.Town Stored => _session.Stored;

    private (long Gold, long InMine, long Since) State =>
        (Stored.profile!.gold, Stored.buildings!.mines![Mine].amount, Stored.buildings.mines[Mine].timestamp);

    // 120 held at Made; a part of a step stays counted toward the next one, a full mine counts from now.
    [Theory]
    [InlineData(600, 200, 1500, 1700, 0, Made + 600)]
    [InlineData(630, 200, 1500, 1700, 0, Made + 600)]
    [InlineData(600, 150, 1500, 1650, 50, Made + 600)]
    [InlineData(600, 5000, 1500, 1700, 0, Made + 600)]
    [InlineData(600, 200, 6950, 7000, 150, Made + 600)]
    [InlineData(600, 200, 7200, 7200, 200, Made + 600)]
    [InlineData(100_000, 5000, 1500, 2500, 0, Made + 100_000)]
    [InlineData(30, 200, 1500, 1620, 0, Made)]
    public void A_collection_credits_what_the_mine_produced_by_the_servers_clock_and_the_storages_hold(
        long after, long claimed, long gold, long goldAfter, long inMine, long since)
    {
        _session.Store(town => town.profile!.gold = gold);
        _session.Time.Seconds = Made + after;

        _session.Send(P.Collect.Tag, new Collect.request { ubid = Mine, count = claimed, amount = 0 });

        Assert.Equal((goldAfter, inMine, since), State);
    }

    [Fact]
    public void A_claim_above_what_the_server_allows_is_logged_and_the_push_corrects_the_clients_balance()
    {
        _session.Time.Seconds = Made + 600;

        var push = _session.Send(P.Collect.Tag, new Collect.request
        {
            ubid = Mine, count = 900, amount = 0, checksum = new common.Checksum { gold = 1500 + 900 },
        });

        Assert.Equal(1700, push?.resource?[(long)Currency.Gold].amount);
        Assert.True(_session.Server.Logged($"mine {Mine} claimed 900"));
    }

    [Fact]
    public void Gold_collected_from_a_mine_survives_a_relogin()
    {
        _session.Time.Seconds = Made + 600;
        _session.Send(P.Collect.Tag, new Collect.request { ubid = Mine, count = 150, amount = 50 });

        var loaded = _session.LoadAgain();

        Assert.Equal(1650, loaded.profile!.gold);
        Assert.Equal((50, Made + 600), (loaded.buildings!.mines![Mine].amount, loaded.buildings.mines[Mine].timestamp));
    }

    // The upgrade ends at Made + 300: nothing is produced before, then 12 a minute at level 3.
    [Fact]
    public void A_mine_produces_nothing_while_upgraded_and_starts_again_at_the_new_levels_rate_when_done()
    {
        _session.Store(town =>
        {
            var hut = town.buildings!.worker_dorms![FreeHut];
            (hut.working_bid, hut.timestamp, hut.sub_type) = (Mine, Made + 300, 0);
        });
        _session.Time.Seconds = Made + 200;
        _session.Send(P.Collect.Tag, new Collect.request { ubid = Mine, count = 500 });
        Assert.Equal((1620L, 0L, Made), State);

        _session.Time.Seconds = Made + 900;
        _session.Send(P.FinishUpgrade.Tag, new FinishUpgrade.request { ubid = FreeHut });
        _session.Send(P.Collect.Tag, new Collect.request { ubid = Mine, count = 500 });

        Assert.Equal((1620L + 120, 0L, Made + 900), State);
    }

    // 120 held at Made and 80 more made by Made + 600, when the upgrade to level 3 starts (240 s, for 730 meat).
    [Fact]
    public void What_a_mine_made_before_its_upgrade_started_is_still_collected_after_the_upgrade()
    {
        _session.Time.Seconds = Made + 600;
        _session.Send(P.Upgrade.Tag, new Upgrade.request { ubid = FreeHut, working_bid = Mine });
        Assert.Equal(Mine, Stored.buildings!.worker_dorms![FreeHut].working_bid);

        _session.Time.Seconds = Made + 840;
        _session.Send(P.FinishUpgrade.Tag, new FinishUpgrade.request { ubid = FreeHut });
        _session.Send(P.Collect.Tag, new Collect.request { ubid = Mine, count = 500 });

        Assert.Equal((3L, 1500L + 200, 0L, Made + 840), (Stored.layout![Mine].level, State.Gold, State.InMine, State.Since));
    }

    // Duke, on the first throne, uses Gold Digger 3 (9 %): the mine adds 8 × 1.09 a minute while he defends. When he
    // steps down at Made + 300 the mine banks 120 + 5 × 8.72 = 163 and goes on at 8 a minute: 203 by Made + 600, not
    // the 200 it would hold without him, nor the 207 of ten minutes at his share.
    [Fact]
    public void A_defending_heros_production_share_counts_until_he_steps_down()
    {
        _session.Store(town => town.profile!.heroes![101].skill = [new Protocol.Records.SkillCode(4, 3).Code]);
        _session.Time.Seconds = Made + 300;
        _session.Send(P.StationedHero.Tag, new StationedHero.request { ubid = SampleTownPlan.HeroThrone.Bid, hero_type = 0 });
        Assert.Equal((163L, Made + 300), (State.InMine, State.Since));

        _session.Time.Seconds = Made + 600;
        _session.Send(P.Collect.Tag, new Collect.request { ubid = Mine, count = 5000 });

        Assert.Equal((1500L + 203, 0L, Made + 600), State);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, -1)]
    public void A_collection_from_no_mine_or_of_a_negative_count_changes_nothing(int which, long claimed)
    {
        var bid = which == 0 ? SampleTownPlan.Palace.Bid : Mine;
        _session.Time.Seconds = Made + 600;
        var before = Stored.encode();

        _session.Send(P.Collect.Tag, new Collect.request { ubid = bid, count = claimed });

        Assert.Equal(before, Stored.encode());
    }
}
