using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The laboratory of the stored sample town: one research at a time, charged from the sheets, granted once and only
/// when due by the server's clock or paid at least its price, and granted at the next town load when it ended while
/// the player was away.
/// </summary>
/// <remarks>
/// The sample laboratory (level 2) researches the Goblin's next level until 1800 s after the town was made; Orc is at
/// level 2, Goblin at 1. A Gnoll's first research costs 400 meat for 1800 s; the Orc's armour (technology 2, row 20) is
/// unlocked for 1000 meat and a white-iron ingot (item 100021) in 1800 s. The client config prices 1799 to 1801 s at
/// 11 crystals.
/// </remarks>
public sealed class ResearchHandlersTests : IDisposable
{
    private const long Ingot = 100021;
    private static readonly long Lab = SampleTownPlan.Laboratory.Bid;

    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    private town.Town Stored => _session.Stored;

    private void Idle() => _session.Store(town => town.buildings!.laboratory = new town.Laboratory { bid = Lab });

    private void Research(long kind, long subject) => _session.Send(P.Research.Tag, new Research.request { ubid = Lab, main_type = kind, sub_type = subject });

    private void Finish(long kind, long subject) => _session.Send(P.FinishResearch.Tag, new FinishResearch.request { uid = Lab, main_type = kind, sub_type = subject });

    private static (long, long, long) Running(town.Town town) => (town.buildings!.laboratory!.main_type, town.buildings.laboratory.sub_type, town.buildings.laboratory.timestamp);

    [Fact]
    public void A_troop_research_is_charged_and_granted_once_when_its_end_comes_and_a_type_never_researched_reaches_level_2()
    {
        Idle();
        Research(1, 2);
        Assert.Equal((SampleTownPlan.Meat - 400, (1L, 2L, TownSession.Made + 1800)), (Stored.profile!.meat, Running(Stored)));

        _session.Time.Seconds = TownSession.Made + 1798;
        Finish(1, 2);
        Assert.False(Stored.profile!.troop_levels!.ContainsKey(2));

        _session.Time.Seconds = TownSession.Made + 1799;
        Finish(1, 2);
        var granted = Stored;
        Assert.Equal((2L, (0L, 0L, 0L)), (granted.profile!.troop_levels![2].level, Running(granted)));

        Finish(1, 2);
        Assert.Equal(granted.encode(), Stored.encode());
    }

    // The guide's laboratory chapter researches the Orc from a new player's first laboratory: level 1 asks no more.
    [Fact]
    public void A_first_laboratory_researches_the_orc_s_first_level()
    {
        _session.Store(town =>
        {
            Idle(town);
            town.layout![Lab].level = 1;
            town.profile!.troop_levels!.Remove(1);
        });

        Research(1, 1);

        Assert.Equal((SampleTownPlan.Meat - 400, (1L, 1L, TownSession.Made + 1800)), (Stored.profile!.meat, Running(Stored)));
    }

    // The sample research has 1800 s left: finishing it is priced for 1799 to 1801 s, 11 crystals.
    [Theory]
    [InlineData(11L, 11L)]
    [InlineData(40L, 11L)]    // more is not charged
    [InlineData(10L, null)]
    public void Finishing_now_needs_at_least_the_price_of_the_time_left_and_charges_no_more(long offered, long? charged)
    {
        var before = Stored.encode();

        _session.Send(P.FinishnowResearch.Tag, new FinishnowResearch.request { ubid = Lab, main_type = 1, sub_type = 3, crystal = offered });

        if (charged is not { } price)
        {
            Assert.Equal(before, Stored.encode());
            Assert.True(_session.Server.Logged("costs at least 11 crystals"));
            return;
        }

        var town = Stored;
        Assert.Equal((SampleTownPlan.Crystal - price, 2L, 0L), (town.profile!.crystal, town.profile.troop_levels![3].level, town.buildings!.laboratory!.main_type));
    }

    public static TheoryData<Action<town.Town>?, long, long, long, string> RefusedResearch => new()
    {
        { null, Lab, 1, 2, "researches 1/3" },
        { Idle, SampleTownPlan.Cannon.Bid, 1, 2, "no standing laboratory" },
        { Idle, Lab, 1, 99, "has no next level" },
        { town => { Idle(town); town.profile!.troop_levels![1].level = 5; }, Lab, 1, 1, "has no next level" },
        { town => { Idle(town); town.profile!.troop_levels![1].level = 3; }, Lab, 1, 1, "asks laboratory level 3" },
        { town => { Idle(town); town.profile!.meat = 399; }, Lab, 1, 2, "costs 400 of currency 4" },
        { town => { Idle(town); TownUpgrades.Assign(town.buildings!.worker_dorms![SampleTownPlan.FreeWorkerHut.Bid], Lab, TownSession.Made + 60); }, Lab, 1, 2, "being upgraded" },
        { Idle, Lab, 9, 1, "no research of kind 9" },
        { town => { Idle(town); GiveIngot(town); }, Lab, 3, 21, "is at level 0, not 1" },
        { town => { Idle(town); town.profile!.items!.Remove(Ingot); }, Lab, 3, 20, "costs 1000 of item 100004, 1 of item 100021" },
        { town => { Idle(town); GiveIngot(town); }, Lab, 3, 110, "no troop technology" },
    };

    [Theory]
    [MemberData(nameof(RefusedResearch))]
    public void A_research_the_laboratory_sheets_or_balances_do_not_allow_changes_nothing(Action<town.Town>? setUp, long lab, long kind, long subject, string why)
    {
        if (setUp is not null)
        {
            _session.Store(setUp);
        }

        var before = Stored.encode();

        _session.Send(P.Research.Tag, new Research.request { ubid = lab, main_type = kind, sub_type = subject });

        Assert.Equal(before, Stored.encode());
        Assert.True(_session.Server.Logged(why), why);
    }

    [Fact]
    public void A_troop_technology_is_paid_with_its_items_and_unlocked_in_use_when_it_ends_even_while_the_player_is_away()
    {
        _session.Store(town =>
        {
            Idle(town);
            GiveIngot(town);
        });

        Research(3, 20);
        var started = Stored;
        Assert.Equal((SampleTownPlan.Meat - 1000, false), (started.profile!.meat, started.profile.items?.ContainsKey(Ingot) == true));

        _session.Client.Dispose();
        _session.Time.Seconds = TownSession.Made + 1800;
        var loaded = _session.LoadAgain();

        var orc = loaded.profile_ext!.troop_techs![1];
        Assert.Equal((1L, 2L, 0L), (orc.techs![2].level, orc.use_tech, loaded.buildings!.laboratory!.main_type));
        Assert.Equal(loaded.encode(), Stored.encode());
    }

    // The items are taken when the research starts; neither its finish nor a finish now takes them again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_troop_technology_s_items_are_taken_once_however_its_research_ends(bool finishNow)
    {
        _session.Store(town =>
        {
            Idle(town);
            town.profile!.items = new() { [Ingot] = new common.Item { id = Ingot, count = 3 } };
        });

        Research(3, 20);
        if (finishNow)
        {
            _session.Send(P.FinishnowResearch.Tag, new FinishnowResearch.request { ubid = Lab, main_type = 3, sub_type = 20, crystal = 11 });
        }
        else
        {
            _session.Time.Seconds = TownSession.Made + 1800;
            Finish(3, 20);
        }

        var done = Stored;
        Assert.Equal((1L, 0L), (done.profile_ext!.troop_techs![1].techs![2].level, done.buildings!.laboratory!.main_type));
        Assert.Equal((SampleTownPlan.Meat - 1000, 2L), (done.profile!.meat, done.profile.items![Ingot].count));
    }

    private static void Idle(town.Town town) => town.buildings!.laboratory = new town.Laboratory { bid = Lab };

    private static void GiveIngot(town.Town town) => town.profile!.items = new() { [Ingot] = new common.Item { id = Ingot, count = 1 } };
}
