using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The dragon of the stored sample town: its egg hatched by a free builder, granted once and only when due or paid,
/// meals charged and capped, names checked and charged, and hatches that ended while the player was away done at the
/// next town load.
/// </summary>
/// <remarks>
/// The sample dragon "Ember" is grown (level 6: 7200 satiety at most, losing 1 a second, 1800 a meal of 3000 gold,
/// experience from palace level 4 where the town has 3). As an egg it hatches for 5000 gold in 3600 s (21 crystals to
/// finish at once); a baby of level 1 eats for 500 gold, 20 satiety and 20 of its 100 experience. The client config
/// prices a rename after n renames at 50 × (n + 1) crystals.
/// </remarks>
public sealed class DragonHandlersTests : IDisposable
{
    private static readonly long Lair = SampleTownPlan.DragonLairBid;
    private static readonly long FreeHut = SampleTownPlan.FreeWorkerHut.Bid;
    private static readonly long BusyHut = SampleTownPlan.BusyWorkerHut.Bid;

    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    private town.Town Stored => _session.Stored;

    private town.Dragon Dragon(town.Town town) => town.buildings!.dragons![Lair];

    private void Egg(long gold = 6000) => _session.Store(town =>
    {
        (Dragon(town).level, Dragon(town).satiety) = (0, 0);
        town.profile!.gold = gold;
    });

    private void Hatch(long hut = 0) => _session.Send(P.HatchDragon.Tag, new HatchDragon.request { ubid = hut == 0 ? FreeHut : hut, dragon_bid = Lair });

    [Fact]
    public void An_egg_is_hatched_by_a_free_builder_for_its_cost_and_the_baby_comes_once_when_the_hatch_is_due()
    {
        Egg();
        Hatch();
        var started = Stored;
        Assert.Equal((1000L, Lair, TownSession.Made + 3600), (started.profile!.gold, started.buildings!.worker_dorms![FreeHut].working_bid, started.buildings.worker_dorms[FreeHut].timestamp));

        _session.Time.Seconds = TownSession.Made + 3598;
        _session.Send(P.FinishHatchDragon.Tag, new FinishHatchDragon.request { ubid = FreeHut });
        Assert.Equal(0, Dragon(Stored).level);

        _session.Time.Seconds = TownSession.Made + 3599;
        _session.Send(P.FinishHatchDragon.Tag, new FinishHatchDragon.request { ubid = FreeHut });
        var hatched = Stored;
        Assert.Equal((1L, 0L, 0L), (Dragon(hatched).level, Dragon(hatched).exp, hatched.buildings!.worker_dorms![FreeHut].working_bid));

        _session.Send(P.FinishHatchDragon.Tag, new FinishHatchDragon.request { ubid = FreeHut });
        Assert.Equal(hatched.encode(), Stored.encode());
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(20, false)]
    public void A_hatch_finished_now_is_charged_the_server_s_price_for_the_time_left(long crystals, bool isHatched)
    {
        Egg();
        Hatch();
        _session.Store(town => town.profile!.crystal = crystals);

        _session.Send(P.FinishnowHatchDragon.Tag, new FinishnowHatchDragon.request { ubid = FreeHut });

        Assert.Equal(isHatched ? (1L, crystals - 21) : (0L, crystals), (Dragon(Stored).level, Stored.profile!.crystal));
    }

    [Theory]
    [InlineData(true, 4000, "costs 5000 of currency 3")]
    [InlineData(false, 6000, "holds no egg")]
    public void A_hatch_without_an_egg_or_its_price_changes_nothing(bool isEgg, long gold, string why)
    {
        if (isEgg)
        {
            Egg(gold);
        }

        var before = Stored.encode();

        Hatch();

        Assert.Equal(before, Stored.encode());
        Assert.True(_session.Server.Logged(why), why);
    }

    [Fact]
    public void A_second_hatch_of_the_same_egg_or_by_a_busy_builder_changes_nothing()
    {
        Egg(20000);
        Hatch();
        var once = Stored.encode();

        Hatch(SampleTownPlan.SpareWorkerHut.Bid);
        Hatch(BusyHut);

        Assert.Equal(once, Stored.encode());
        Assert.True(_session.Server.Logged("already hatched by the builder of " + FreeHut));
        Assert.True(_session.Server.Logged("works on"));
    }

    // A baby's meal with 80 of 100 experience moves it to level 2; a grown dragon's adds satiety (it lost 1 a second
    // since its last meal, up to the most) and no experience below palace level 4.
    [Theory]
    [InlineData(1, 80, 10, 0, 2, 30, 0, 2500L)]
    [InlineData(6, 0, 7200, 1000, 6, 7200, 0, 0L)]
    [InlineData(6, 0, 7200, 7000, 6, 2000, 0, 0L)]
    public void A_meal_is_charged_and_adds_satiety_and_experience_capped_by_the_level(int level, int exp, int satiety, int fedAgo, int levelAfter, int satietyAfter, int expAfter, long goldAfter)
    {
        _session.Store(town => (Dragon(town).level, Dragon(town).exp, Dragon(town).satiety, Dragon(town).last_feed_ts, town.profile!.gold) =
            (level, exp, satiety, TownSession.Made - fedAgo, 3000));

        _session.Send(P.FeedDragon.Tag, new FeedDragon.request { ubid = FreeHut, dragon_bid = Lair });

        var dragon = Dragon(Stored);
        Assert.Equal((levelAfter, satietyAfter, expAfter, TownSession.Made, goldAfter), ((int)dragon.level, (int)dragon.satiety, (int)dragon.exp, dragon.last_feed_ts, Stored.profile!.gold));
    }

    [Theory]
    [InlineData("Smaug", "Smaug", 450)]
    [InlineData("TwentyCharactersLong", "TwentyCharactersLong", 450)]
    [InlineData("TwentyOneCharactersXX", null, 500)]
    [InlineData("龙龙龙龙龙龙龙龙龙龙", "龙龙龙龙龙龙龙龙龙龙", 450)]
    [InlineData("龙龙龙龙龙龙龙龙龙龙龙", null, 500)]
    [InlineData("  Smaug  ", null, 500)]
    [InlineData("Sm~aug", null, 500)]
    [InlineData("", null, 500)]
    [InlineData("Sm\u0000aug", null, 500)]
    [InlineData("Sm\u2800aug", null, 500)]
    [InlineData("bigIDIOT", null, 500)]
    public void A_rename_is_charged_and_kept_only_when_the_name_keeps_the_rename_panels_rules_without_a_forbidden_word(string name, string? kept, long crystals)
    {
        _session.Send(P.SetDragonName.Tag, new SetDragonName.request { dragon_bid = Lair, name = name });

        var dragon = Dragon(Stored);
        Assert.Equal((kept ?? SampleTownPlan.DragonName, kept is null ? 0L : 1L, crystals), (dragon.name, dragon.change_name_num, Stored.profile!.crystal));
    }

    [Fact]
    public void A_hatch_that_ended_while_no_client_was_connected_is_done_in_the_next_town_load()
    {
        Egg();
        Hatch();
        _session.Client.Dispose();
        _session.Time.Seconds = TownSession.Made + 4000;

        var loaded = _session.LoadAgain();

        Assert.Equal((1L, 0L), (Dragon(loaded).level, loaded.buildings!.worker_dorms![FreeHut].working_bid));
        Assert.Equal(loaded.encode(), Stored.encode());
    }
}
