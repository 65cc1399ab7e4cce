/*
 * Plays the hero adventure as a client does and checks the stored town and the last pushed notice.
 * A stage runs in a fixed order: Start charges gold and opens the battle, WarLog reports the
 * heroes' health, and End reports the stars and pays experience. WarLog and End count only for a
 * started battle, and the first End closes it. Healing by crystals is tested apart from that path.
 */
using SprotoType;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The hero adventure of the sample sheets on the test's clock: open for 6 days from the first town load, three
/// levels of 500 gold each; level 1 pays 200 hero experience with its first star, a hero of level 1 reaching level 2 at 100. The stored town holds the Duke and
/// a Captain, both level 1 (660 s from no health to full), 1000 gold and 100 crystals.
/// </summary>
public sealed class HeroAdventureHandlersTests : IDisposable
{
    private const long Made = TownSession.Made;
    private const long Day = 86_400;
    private const long Duke = 101;
    private const long Captain = 102;

    private readonly TownSession _session = new(onDisk: true);

    /// <summary>
    /// Gold for exactly two starts at 500 each. The Duke is already in the town; only the Captain
    /// is added.
    /// </summary>
    public HeroAdventureHandlersTests() => _session.Store(town =>
    {
        (town.profile!.gold, town.profile.crystal) = (1000, 100);
        town.profile.heroes![Captain] = HeroGains.NewHero(Captain, Made);
    });

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Reads the stored town anew at each use, so a value from before a step must be copied out
    /// first, as the tests do with gold and the Duke's figures.
    /// </summary>
    private town.TownProfile Profile => _session.Stored.profile!;

    private town.Hero Hero(long type) => Profile.heroes![type];

    /// <summary>
    /// Several notices may have arrived; the last one shows where the adventure stands now.
    /// </summary>
    private HeroSamNotify.request Pushed => _session.Client.LadderNotices.OfType<HeroSamNotify.request>().Last();

    private StartHeroSam.response Start() => _session.Client.Call<StartHeroSam.response>(P.StartHeroSam.Tag, new StartHeroSam.request());

    private void WarLog(params (long Type, long Health)[] heroes) => _session.Send(P.SubmitWarLog.Tag, new SubmitWarLog.request
    {
        mode = 10,
        troops = new fight.ExpendedTroops { heros = [.. heroes.Select(hero => new fight.HeroHp { hero_type = hero.Type, cur_hp = hero.Health, last_ts = _session.Time.Seconds })] },
    });

    private void End(long star) => _session.Send(P.EndHeroSam.Tag, new EndHeroSam.request { star = star });

    [Fact]
    public void The_town_load_pushes_the_adventure_open_at_its_first_level()
    {
        Assert.Equal((Made + (6 * Day), 3L, 1L, 0L), (Pushed.end_time, Pushed.max_level, Pushed.level, Pushed.star));
    }

    [Theory]
    [InlineData("closed")]
    [InlineData("short of the cost")]
    [InlineData("switched off")]
    [InlineData("finished")]
    public void A_start_refused_answers_no_town_and_charges_nothing(string why)
    {
        switch (why)
        {
            // The clock is set to the pushed end time itself, and the adventure is already closed
            // at that second.
            case "closed":
                _session.MoveClockTo(Made + (6 * Day));
                break;
            // One gold below the cost of 500.
            case "short of the cost":
                _session.Store(town => town.profile!.gold = 499);
                break;
            case "switched off":
                _session.Server.Server.Store.Developer.Set(DeveloperStore.HeroSam, false);
                break;
            // Three stages cost 1500 of the 5000 gold, so 3500 are left and the refusal cannot
            // come from a lack of gold.
            case "finished":
                _session.Store(town => town.profile!.gold = 5000);
                foreach (var _ in Enumerable.Range(0, 3))
                {
                    Start();
                    End(3);
                }

                break;
        }

        // Taken after the setup, which may have spent gold itself; only the refused start is
        // measured.
        var gold = Profile.gold;

        Assert.Null(Start().town);
        Assert.Equal(gold, Profile.gold);
    }

    [Fact]
    public void A_start_takes_the_cost_and_answers_the_same_stage_town_with_its_spring_traps()
    {
        var first = Start().town!;
        var second = Start().town!;

        // Both starts are charged, 1000 - 2 × 500 = 0, even though the first battle was never
        // ended.
        Assert.Equal(0L, Profile.gold);
        Assert.Equal(SampleStageTowns.Name, first.profile!.name);
        // The remainder of a building id by 256 is its type.
        Assert.Equal(2, first.layout!.Keys.Count(bid => bid % 256 == (int)BuildingType.SpringTrap));
        Assert.Equal(first.layout.Keys.Order(), second.layout!.Keys.Order());
    }

    [Fact]
    public void Only_the_ready_heroes_held_gain_the_stages_experience_once_and_the_fallen_stay_down()
    {
        // The Duke is still recovering with 10 health, so he is not ready: he must gain nothing,
        // and the log's 0 must not overwrite his health.
        _session.Store(town => (town.profile!.heroes![Duke].hp, town.profile.heroes[Duke].state, town.profile.heroes[Duke].recover_start) = (10, 1, Made));
        var duke = (Hero(Duke).level, Hero(Duke).experience, Hero(Duke).hp);
        Start();
        // Of the three, only the Captain is both held and ready; hero 130 is not in the town and
        // must not be added by the log.
        WarLog((Captain, 0), (Duke, 0), (130, 50));
        End(1);
        var captain = (Hero(Captain).level, Hero(Captain).experience, Hero(Captain).hp, Hero(Captain).state);
        // The battle was closed by the first End, so this one pays no experience and its 3 stars
        // do not replace the 1.
        End(3);

        // 200 experience takes level 1 (100 to go) to level 2 with 100.
        Assert.Equal((2L, 100L, 0L, 1L), captain);
        Assert.Equal((2L, 100L), (Hero(Captain).level, Hero(Captain).experience));
        Assert.Equal(duke, (Hero(Duke).level, Hero(Duke).experience, Hero(Duke).hp));
        Assert.Equal((1L, 1L), (Pushed.level, Pushed.star));
        Assert.DoesNotContain(130L, Profile.heroes!.Keys);
    }

    [Fact]
    public void A_war_log_without_a_started_battle_and_an_end_without_one_change_nothing()
    {
        // With no battle started, the reported 0 must not bring down the Captain, who stays at
        // 100.
        WarLog((Captain, 0));
        End(3);

        Assert.Equal((100L, 0L, 1000L), (Hero(Captain).hp, Hero(Captain).experience, Profile.gold));
        Assert.Equal((1L, 0L), (Pushed.level, Pushed.star));
    }

    [Fact]
    public void A_heal_below_the_price_is_refused_and_at_the_price_heals_both_once()
    {
        // Both at no health for 330 s of 660: 330 s missing each, 2 crystals each.
        _session.Store(town =>
        {
            foreach (var type in new[] { Duke, Captain })
            {
                (town.profile!.heroes![type].hp, town.profile.heroes[type].state, town.profile.heroes[type].recover_start) = (0, 1, Made);
            }
        });
        _session.Time.Seconds += 330;

        // One crystal short of the 4 for both: neither hero is healed and nothing is taken, not
        // even the price of one.
        _session.Send(P.FillHeroHpList.Tag, new FillHeroHpList.request { heros = [Duke, Captain], crystal = 3 });
        var refused = (Hero(Duke).hp, Hero(Captain).hp, Profile.crystal);
        _session.Send(P.FillHeroHpList.Tag, new FillHeroHpList.request { heros = [Duke, Captain], crystal = 4 });
        // The same heal again finds both at full health and costs nothing, so 96 crystals remain
        // and not 92.
        _session.Send(P.FillHeroHpList.Tag, new FillHeroHpList.request { heros = [Duke, Captain], crystal = 4 });

        Assert.Equal((0L, 0L, 100L), refused);
        Assert.Equal((100L, 0L, 100L, 0L, 96L), (Hero(Duke).hp, Hero(Duke).state, Hero(Captain).hp, Hero(Captain).state, Profile.crystal));
        Assert.Equal(_session.Time.Seconds, Hero(Duke).recover_start);
    }

    [Fact]
    public void A_heal_naming_a_hero_not_held_heals_nobody()
    {
        _session.Store(town => town.profile!.heroes![Duke].hp = 0);

        // The 100 crystals offered would cover the Duke, but one hero not held refuses the whole
        // list.
        _session.Send(P.FillHeroHpList.Tag, new FillHeroHpList.request { heros = [Duke, 130], crystal = 100 });

        Assert.Equal((0L, 100L), (Hero(Duke).hp, Profile.crystal));
    }
}
