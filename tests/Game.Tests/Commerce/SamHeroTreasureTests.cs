/*
 * Drives SamHeroTreasure directly, without a server: a test sets the choice, a push or a reply by
 * hand, then reads the town's balances and the requests the scene recorded. The constructor gives
 * each test a fresh scene and town, and Dispose takes the scene down again. The choice lives in
 * LocalSaved.Instance, which is shared static state, so the tests stay in the statics collection
 * and write the save they depend on first. In the battle tests the order is push, challenge or
 * settlement, then report, because each step works from the level and stars the one before left.
 */
using SprotoType;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Commerce;

/// <summary>
/// The hero adventure over the sample sheet (three levels, 500 gold each) and the sample town, whose Duke a Captain
/// joins: the saved choice, the start with its barrels, the star settlement and the heal.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SamHeroTreasureTests : IDisposable
{
    private const int T = TownScene.Now;

    /// <summary>
    /// The constructor dereferences Activities, so the scene has to be built with activities
    /// switched on.
    /// </summary>
    private readonly TownScene _scene = new(withActivities: true);
    private readonly SamHeroTreasure _sam;
    private readonly Tallkeep.Game.Town.Town _town;

    /// <summary>
    /// The sample town is shown before the Captain is put into its Heroes, since the tests look
    /// heroes up there. His recover_start is the scene's present moment, so no recovery time has
    /// passed when a test begins.
    /// </summary>
    public SamHeroTreasureTests()
    {
        _sam = _scene.Activities!.SamHeroTreasure;
        _town = _scene.ShowSampleTown();
        _town.Heroes[EHeroType.Captain] = new Hero(new town.Hero { hero_type = (int)EHeroType.Captain, level = 1, hp = 100, star = 1, recover_start = T });
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The text is split at each comma and a piece that is no number reads as 0. "105,112,"
    /// therefore has three pieces, the last one empty, and gives 105, 112, 0. Saving puts a comma
    /// after every entry, so one read and save adds a 0 at the end, and callers must tolerate
    /// entries that match no hero.
    /// </summary>
    [Theory]
    [InlineData("", new[] { 0 }, "0,")]
    [InlineData("105,112,", new[] { 105, 112, 0 }, "105,112,0,")]
    [InlineData("101,x,,102", new[] { 101, 0, 0, 102 }, "101,0,0,102,")]
    public void The_saved_choice_reads_every_piece_and_saves_each_entry_with_a_comma(string saved, int[] list, string savedAgain)
    {
        LocalSaved.Instance.SamHeroMonsters = saved;

        var read = _sam.HeroList;
        _sam.HeroList = read;

        Assert.Equal(list, read);
        Assert.Equal(savedAgain, LocalSaved.Instance.SamHeroMonsters);
    }

    /// <summary>
    /// The empty save still reads as a list holding one 0. No hero has that number, so the lookups
    /// must skip it instead of returning a null hero or failing.
    /// </summary>
    [Fact]
    public void An_empty_save_names_no_hero_and_nobody_is_injured()
    {
        LocalSaved.Instance.SamHeroMonsters = "";

        Assert.Empty(_sam.GetHeros());
        Assert.False(_sam.IsHeroInjured());
        Assert.Empty(_town.GetSamHeroArmyTotal());
    }

    /// <summary>
    /// The setter runs here while the old text "105," has not been read yet. A first read that came
    /// later and reloaded that text would lose the new choice, so both the saved text and the
    /// heroes found are checked, in the order given: 102 is the Captain, 101 the Duke.
    /// </summary>
    [Fact]
    public void Setting_the_choice_before_any_read_saves_the_new_list()
    {
        LocalSaved.Instance.SamHeroMonsters = "105,";

        _sam.HeroList = [102, 101];

        Assert.Equal("102,101,", LocalSaved.Instance.SamHeroMonsters);
        Assert.Equal([EHeroType.Captain, EHeroType.Duke], _sam.GetHeros().Select(hero => hero.HeroType));
    }

    [Fact]
    public void Only_listed_heroes_able_to_fight_join_the_army_in_list_order()
    {
        // Of the three entries, 130 matches no hero in the town and 101, the Duke, is put out of
        // action by mState 1 on the next line. That leaves the Captain alone, both in the ready
        // list and in the army total.
        _sam.HeroList = [102, 130, 101];
        _town.Heroes[EHeroType.Duke].mState = 1;

        Assert.Equal([EHeroType.Captain], _sam.GetAllReadyHeros().Select(hero => hero.HeroType));
        Assert.Single(_town.GetSamHeroArmyTotal());
    }

    /// <summary>
    /// A building id is its type plus 256 times its running number, so id % 256 gives the type: 25
    /// for a barrel, 28 for a trap. With barrels 1 to 3 present, the two replaced traps become 4
    /// and 5. With none present the numbering starts at 2, not at 1.
    /// </summary>
    public static TheoryData<long[], long[]> Barrels => new()
    {
        { [25 + 256, 25 + 512, 25 + 768], [25 + (4 * 256), 25 + (5 * 256)] },
        { [], [25 + (2 * 256), 25 + (3 * 256)] },
    };

    [Theory]
    [MemberData(nameof(Barrels))]
    public void Spring_traps_become_barrels_numbered_after_the_highest_at_the_palace_level(long[] barrels, long[] added)
    {
        var record = new town.Town { profile = new town.TownProfile { castle_level = 3 }, layout = [] };
        foreach (var bid in barrels)
        {
            record.layout[bid] = new town.BuildingProfile { bid = bid, level = 1, x = 1, y = 1 };
        }

        // The traps have level 2 and two different positions, so the assertions can tell that each
        // position is carried over while the level is replaced by the one the palace allows.
        record.layout[28 + 256] = new town.BuildingProfile { bid = 28 + 256, level = 2, x = 4, y = 2 };
        record.layout[28 + 512] = new town.BuildingProfile { bid = 28 + 512, level = 2, x = 7, y = 3 };

        SamHeroTreasure.ReplaceBuildings(record, EBuildingType.SpringTrap, EBuildingType.BoomBarrel);

        var level = FacilityTemplate.LevelMaxTempalteByPalaceLevel(25, 3)!.mLevel;
        Assert.DoesNotContain(record.layout.Keys, bid => bid % 256 == 28);
        // The layout's keys have no order to rely on, so they are sorted first. The expected list
        // is ascending already, because the added numbers lie above the existing ones.
        Assert.Equal([.. barrels, .. added], record.layout.Keys.Order());
        Assert.Equal([(4L, 2L, (long)level), (7L, 3L, (long)level)], added.Select(bid => (record.layout[bid].x, record.layout[bid].y, record.layout[bid].level)));
    }

    /// <summary>
    /// Three replies are compared. One that nobody asked for loads its town but costs nothing; one
    /// without a town answers the waiting router false and costs nothing; one with a town answers
    /// true and takes 500 gold. Two answers for three replies show that a router is answered once.
    /// </summary>
    [Fact]
    public void The_start_restyles_and_loads_the_town_and_takes_the_cost_only_for_a_waiting_router()
    {
        _sam.OnHeroSamNotify(new HeroSamNotify.request { end_time = T + 600, max_level = 3, level = 2, star = 0 });
        var gold = _town.GetResourcesNumber(ECurrencyType.Gold);
        var answers = new List<bool>();

        _sam.OnSC_StartHeroSam(new StartHeroSam.response { town = SampleOpponents.Build(SampleOpponents.Burning, 9001, T) });
        // Taken before the first Challenge, so it shows what the unrequested reply did by itself.
        var unasked = (_town.GetResourcesNumber(ECurrencyType.Gold), _scene.World.mEnemyTown is not null);
        _sam.Challenge(answers.Add);
        _sam.OnSC_StartHeroSam(new StartHeroSam.response());
        _sam.Challenge(answers.Add);
        // The record is kept in a variable because the start changes it in place; the assertions
        // on its layout and castle_style below read those changes.
        var record = SampleOpponents.Build(SampleOpponents.Burning, 9001, T);
        _sam.OnSC_StartHeroSam(new StartHeroSam.response { town = record });

        Assert.Equal((gold, true), unasked);
        Assert.Equal([false, true], answers);
        Assert.Equal(gold - 500, _town.GetResourcesNumber(ECurrencyType.Gold));
        Assert.Equal("{}", _scene.Sent.First(sent => sent.Tag == Tags.StartHeroSam.Tag).Body!.ToString());
        Assert.Equal(2, _sam.mBattleLevel);
        Assert.Same(HeroAdventureTemplate.GetTemplate(2), _sam.GetBattleTemplate());
        Assert.DoesNotContain(record.layout!.Keys, bid => bid % 256 == 28);
        Assert.Contains(25 + (3 * 256), record.layout.Keys);
        Assert.Equal("0,1", record.profile!.castle_style);
    }

    /// <summary>
    /// Rewards are paid for the stars from before + 1 up to star. Going from 1 to 3 on level 1 pays
    /// the second and third star, 1000 experience and 7 pieces, and moves on to level 2 with 0
    /// stars. Level 3 is the last, so three stars there stay and complete the adventure. One star
    /// where two are held pays nothing and lowers nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3, 3600, 21, 3, 3, true)]
    [InlineData(1, 1, 3, 1000, 7, 2, 0, false)]
    [InlineData(2, 2, 1, 0, 0, 2, 2, false)]
    public void A_battle_pays_the_stars_above_those_held_and_stays_on_the_last_level(
        int level, int before, int star, int heroExp, int pieces, int levelAfter, int starAfter, bool complete)
    {
        _sam.OnHeroSamNotify(new HeroSamNotify.request { end_time = T + 600, max_level = 3, level = level, star = before });
        var held = _town.GetResourcesNumber(ECurrencyType.HeroPiece);

        // The settlement comes before the report, because the report's checksum must carry the
        // crystals the town holds once the rewards are in.
        _sam.UpdateLevel(star);
        _sam.SendEndHeroSam(star);

        Assert.Equal((heroExp, pieces), (_sam.mReward.mHeroExp, _sam.mReward.mHeroPiece));
        Assert.Equal(pieces, _town.GetResourcesNumber(ECurrencyType.HeroPiece) - held);
        Assert.Equal((levelAfter, starAfter, complete), (_sam.CurrentLevel, _sam.CurrentStar, _sam.IsCompleteSam()));
        var end = Assert.Single(_scene.SentBodies<EndHeroSam.request>(Tags.EndHeroSam.Tag));
        // This end request carries no op_id, so its printed text must not mention one.
        Assert.Equal((star, false), (end.star, end.ToString()!.Contains("op_id", StringComparison.Ordinal)));
        Assert.Equal(_town.GetResourcesNumber(ECurrencyType.Crystal), end.checksum!.crystal);
    }

    [Fact]
    public void Healing_two_injured_heroes_sends_both_and_the_summed_price()
    {
        _sam.HeroList = [101, 102];
        _town.Heroes[EHeroType.Duke].mHpLife = 0.5f;
        // DeductHp(0f) leaves the Captain with mState 1, while the Duke is merely at half health.
        // The heal has to cover both kinds of injury.
        _town.Heroes[EHeroType.Captain].DeductHp(0f);
        // The price is worked out before the heal, which restores the heroes and with them the
        // time it is based on. Each hero's time is priced separately and the prices are added;
        // pricing the summed time could give another number.
        var price = _sam.GetHeros().Sum(hero => GameWorld.TimeCostCrystal(hero.GetHealTimeLeft(), false, 1));
        var crystals = _town.GetResourcesNumber(ECurrencyType.Crystal);

        _sam.SendHealHero();

        var heal = Assert.Single(_scene.SentBodies<FillHeroHpList.request>(Tags.FillHeroHpList.Tag));
        Assert.Equal([101L, 102L], heal.heros);
        Assert.True(price > 0);
        Assert.Equal((price, crystals - price), (heal.crystal, _town.GetResourcesNumber(ECurrencyType.Crystal)));
        Assert.All(_sam.GetHeros(), hero => Assert.Equal((1f, 0), (hero.mHpLife, hero.mState)));
        Assert.False(_sam.IsHeroInjured());
    }

    [Fact]
    public void Too_few_crystals_for_the_heal_send_nothing_and_heal_nobody()
    {
        _sam.HeroList = [101, 102];
        _town.Heroes[EHeroType.Captain].DeductHp(0f);
        // Leaves the town one crystal short: taking crystals - cost + 1 from crystals leaves cost
        // - 1. With 100 crystals and a cost of 10, for example, 91 go and 9 remain.
        _town.ReductResources(ECurrencyType.Crystal, _town.GetResourcesNumber(ECurrencyType.Crystal) - _sam.GetHealCost() + 1, "test", 1);

        _sam.SendHealHero();

        Assert.Empty(_scene.SentBodies<FillHeroHpList.request>(Tags.FillHeroHpList.Tag));
        Assert.True(_sam.IsHeroInjured());
        Assert.Equal(1, _town.Heroes[EHeroType.Captain].mState);
    }
}
