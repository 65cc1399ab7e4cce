/*
 * Drives technology work through the message handlers: a hut starts an upgrade on the cannon, and
 * the work ends by a finish message, by paying crystals or at the next load. Upgrade and Finish
 * send the messages, while Job and FireBallOf read the stored town to show whether the work is
 * still on the hut or already granted to the building. Time moves when a test sets the session's
 * clock. Refusals are checked by comparing the encoded town before and after, together with the
 * reason in the server's log.
 */
using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The technologies of the stored sample town: the cannon (level 1) has its iron ball (11, the default) and the fire
/// ball (12), unlocked by a builder for 1000 gold and a white-iron ingot in 1800 s (row 120, the cannon at level 1);
/// its next level asks the cannon at level 2. The Orc has its axe (1, the default) and its armour (2). The client
/// config prices 1799 to 1801 s at 11 crystals.
/// </summary>
public sealed class TechHandlersTests : IDisposable
{
    private const long FireBall = 12, IronBall = 11;
    private static readonly long Cannon = SampleTownPlan.Cannon.Bid;
    private static readonly long Hut = SampleTownPlan.FreeWorkerHut.Bid;

    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    private town.Town Stored => _session.Stored;

    /// <summary>
    /// Zero for hut or building selects the usual one, so a request with a bid of 0 cannot be sent
    /// through this helper.
    /// </summary>
    private void Upgrade(long tech = FireBall, long hut = 0, long building = 0) =>
        _session.Send(P.UpgradeBuildingTech.Tag, new UpgradeBuildingTech.request { bid = hut == 0 ? Hut : hut, working_bid = building == 0 ? Cannon : building, tech_type = tech });

    private void Finish() => _session.Send(P.FinishBuildingTech.Tag, new FinishBuildingTech.request { bid = Hut });

    /// <summary>
    /// The work as the hut's own row holds it; four zeros mean the hut is free again.
    /// </summary>
    private static (long Bid, long End, long Kind, long Tech) Job(town.Town town)
    {
        var dorm = town.buildings!.worker_dorms![Hut];
        return (dorm.working_bid, dorm.timestamp, dorm.sub_type, dorm.sub_id);
    }

    /// <summary>
    /// Gives (0, 0) while the cannon has no stored technologies. Once it has an entry, the fire
    /// ball must be in it, or the lookup throws.
    /// </summary>
    private static (long Level, long InUse) FireBallOf(town.Town town) =>
        town.profile_ext?.building_techs?.GetValueOrDefault(Cannon) is { } tech ? (tech.techs![FireBall].level, tech.use_tech) : (0, 0);

    [Fact]
    public void A_builder_unlocks_a_technology_for_its_items_and_it_is_in_use_once_its_end_has_come()
    {
        Upgrade();
        var started = Stored;
        // The price is taken at the start, not at the finish.
        Assert.Equal((SampleTownPlan.Gold - 1000, SampleTownPlan.Ingots - 1L), (started.profile!.gold, started.profile.items![SampleTownPlan.Ingot].count));
        Assert.Equal((Cannon, TownSession.Made + 1800, TownTechnologies.TechWork, FireBall), Job(started));

        // Two seconds before the end at 1800 the finish is refused and the stored bytes stay the
        // same.
        _session.Time.Seconds = TownSession.Made + 1798;
        Finish();
        Assert.Equal(started.encode(), Stored.encode());

        // One second before the end the finish already counts. It grants level 1, puts the fire
        // ball in use and clears the hut's row.
        _session.Time.Seconds = TownSession.Made + 1799;
        Finish();
        Assert.Equal(((1L, FireBall), (0L, 0L, 0L, 0L)), (FireBallOf(Stored), Job(Stored)));
    }

    // The client sends the finish after the finish now; the work is done by then and it changes nothing.
    [Fact]
    public void Finishing_now_charges_the_server_s_price_of_the_time_left_and_the_finish_that_follows_changes_nothing()
    {
        // The clock stays at the start, so the whole 1800 s are left to pay for, which costs 11
        // crystals.
        Upgrade();

        _session.Send(P.FinishnowBuildingTech.Tag, new FinishnowBuildingTech.request { bid = Hut });
        var finished = Stored;
        Finish();

        Assert.Equal((SampleTownPlan.Crystal - 11L, (1L, FireBall)), (finished.profile!.crystal, FireBallOf(finished)));
        Assert.Equal(finished.encode(), Stored.encode());
    }

    [Fact]
    public void A_technology_that_ended_while_away_is_granted_at_the_next_load_and_speeders_shorten_it()
    {
        Upgrade();
        // Two speeders of type 101 take 600 s off, 300 s each, so the end moves from 1800 to 1200
        // s after the start.
        _session.Send(P.SpeedUpgrade.Tag, new SpeedUpgrade.request { ubid = Hut, speeder_type = 101, speeder_num = 2 });
        Assert.Equal(TownSession.Made + 1800 - 600, Job(Stored).End);

        // The socket is closed before the clock reaches the end, and no finish is sent, so the
        // grant has to come from the load itself.
        _session.Client.Dispose();
        _session.Time.Seconds = TownSession.Made + 1200;
        var loaded = _session.LoadAgain();

        Assert.Equal(((1L, FireBall), 0L), (FireBallOf(loaded), Job(loaded).Bid));
    }

    /// <summary>
    /// A change to the town before the request (null for none), the technology, hut and building
    /// asked for (0 for the usual one), and a part of the logged reason. The fire ball stored at
    /// level 1 shows the building's level as the obstacle, and the last row has a second hut
    /// already working on the cannon.
    /// </summary>
    public static TheoryData<Action<town.Town>?, long, long, long, string> RefusedUpgrades => new()
    {
        { null, 13, 0, 0, "has no level to rise to" },
        { town => town.profile_ext = new town.TownProfileExt { building_techs = new() { [Cannon] = Owned(IronBall, 3) } }, IronBall, 0, 0, "at level 3 has no level to rise to" },
        { town => town.profile_ext = new town.TownProfileExt { building_techs = new() { [Cannon] = Owned(FireBall, 1) } }, FireBall, 0, 0, "asks the building at level 2" },
        { town => town.profile!.items!.Remove(SampleTownPlan.Ingot), FireBall, 0, 0, "costs 1000 of item 100003, 1 of item 100021" },
        { null, FireBall, SampleTownPlan.BusyWorkerHut.Bid, 0, "works on" },
        { null, FireBall, SampleTownPlan.Cannon.Bid, 0, "is no worker hut" },
        { town => TownUpgrades.Assign(town.buildings!.worker_dorms![SampleTownPlan.SpareWorkerHut.Bid], Cannon, TownSession.Made + 60), FireBall, 0, 0, "already worked on" },
    };

    [Theory]
    [MemberData(nameof(RefusedUpgrades))]
    public void An_upgrade_the_hut_the_building_the_sheet_or_the_items_do_not_allow_changes_nothing(Action<town.Town>? setUp, long tech, long hut, long building, string why)
    {
        if (setUp is not null)
        {
            _session.Store(setUp);
        }

        // Read after the set-up is stored, so that any difference found later comes from the
        // upgrade request.
        var before = Stored.encode();

        Upgrade(tech, hut, building);

        Assert.Equal(before, Stored.encode());
        Assert.True(_session.Server.Logged(why), why);
    }

    // Owned: a level stored, or the default technology; the sheet must list the type for the building or troop.
    [Theory]
    [InlineData(true, FireBall, false)]
    [InlineData(true, IronBall, true)]
    [InlineData(false, 2L, false)]
    [InlineData(false, 1L, true)]
    [InlineData(false, 3L, false)]
    public void Only_a_technology_the_building_or_troop_owns_is_put_in_use(bool isBuilding, long tech, bool isAllowed)
    {
        // Compared in the refused cases; an allowed one changes the town.
        var before = Stored.encode();

        if (isBuilding)
        {
            _session.Send(P.UseBuildingTech.Tag, new UseBuildingTech.request { bid = Cannon, tech_type = tech });
        }
        else
        {
            _session.Send(P.UseTroopTech.Tag, new UseTroopTech.request { troop_type = 1, tech_type = tech });
        }

        // Buildings keep their technologies by bid, troops by troop type, here 1 for the Orc. The
        // null-conditional chain lets a town with nothing stored yield null instead of throwing.
        var inUse = isBuilding
            ? Stored.profile_ext?.building_techs?.GetValueOrDefault(Cannon)?.use_tech
            : Stored.profile_ext?.troop_techs?.GetValueOrDefault(1)?.use_tech;
        // The default technologies can be put in use with no stored level. The fire ball and the
        // armour are refused because the town has no level of them, and type 3 is refused for the
        // Orc as well.
        if (isAllowed)
        {
            Assert.Equal(tech, inUse);
        }
        else
        {
            Assert.Equal(before, Stored.encode());
            Assert.True(_session.Server.Logged("owns no technology " + tech));
        }
    }

    /// <summary>
    /// Holds one technology at the given level with none in use; the dictionary key and ttype must
    /// name the same type.
    /// </summary>
    private static town.BuildingTech Owned(long tech, long level) =>
        new() { bid = Cannon, use_tech = 0, techs = new() { [tech] = new town.BuildingTechItem { ttype = tech, level = level } } };
}
