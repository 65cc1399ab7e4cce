/*
 * Checks how the game world handles searches, revenge, visits and the start of a war without a
 * server: a test calls the request method, then hands the reply to the matching OnSC handler
 * itself. A reply counts only while its request is pending, so the order of request and reply
 * decides the outcome. Results are read from mEnemyTown, the caller's callback, the tips and the
 * messages collected by the scene. The battle system is shared with the scene so that the war
 * start can read a context the test fills in.
 */
using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Net;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

using Town = Tallkeep.Game.Town.Town;

/// <summary>The opponent search, revenge, visit and war start of the game world, headless, on the packaged sample town (palace 3).</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class OpponentTests : IDisposable
{
    /// <summary>
    /// Created here and passed to the scene, so that a test can set the very context that
    /// SendStartWar reads.
    /// </summary>
    private readonly BattleSystem _battles = new();
    private readonly TownScene _scene;
    private readonly Town _town;

    public OpponentTests()
    {
        _scene = new TownScene(_ => [_battles]);
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _town.CountGoldAndMeatMax();
    }

    public void Dispose() => _scene.Dispose();

    private GameWorld World => _scene.World;

    /// <summary>
    /// Builds a complete town with uid 7, the id that the searches and visits here expect to load.
    /// </summary>
    private static town.Town Opponent() => SampleOpponents.Build(SampleOpponents.Plans[0], 7, TownScene.Now);

    /// <summary>
    /// Lists the tip keys in order, and gives an empty list when no alert exists, so a test can
    /// assert that no tip was shown.
    /// </summary>
    private IReadOnlyList<string> Tips() => _scene.Gui.Alert?.Tips.Select(tip => tip.LocalizeRed?.key ?? "").ToList() ?? [];

    private IEnumerable<int> SentTags => _scene.Sent.Select(sent => sent.Tag);

    [Theory]
    [InlineData(0, "Match")]
    [InlineData(55, "Attack")]
    public void A_search_costs_palace_level_times_50_gold_and_asks_for_a_random_or_a_named_opponent(int playerId, string request)
    {
        var gold = _town.mGoldStockTotal;

        World.SearchEnemy(null, playerId);

        // At palace 7 the price is 7 * 50 = 350; the sample town at palace 3 pays 3 * 50 = 150.
        // The gold is gone before any reply has come.
        Assert.Equal((350, 150), (GameWorld.FindMachCost(7), gold - _town.mGoldStockTotal));
        Assert.Equal(request == "Match" ? P.Match.Tag : P.Attack.Tag, SentTags.First());
        // A random search sends no Attack request, so the lookup falls back to 0 there; a named
        // one carries the id 55.
        Assert.Equal(request == "Attack" ? 55 : 0, _scene.SentBodies<Attack.request>(P.Attack.Tag).SingleOrDefault()?.uid ?? 0);
    }

    [Fact]
    public void Only_the_first_search_reply_of_a_run_reports_its_delay()
    {
        World.SearchEnemy(null, 0);
        // Code 1 finds no opponent, yet the reply still ends the search and its delay is measured.
        World.OnSC_SearchEnemy(new Match.response { ok = 1 });
        World.SearchEnemy(null, 0);
        World.OnSC_SearchEnemy(new Match.response { ok = 1 });

        var report = Assert.Single(_scene.SentBodies<DelayReport.request>(P.DelayReport.Tag));
        Assert.Equal(2, Assert.Single(report.delays!).dtype);
    }

    // The reply's code ("-" for none) and town ("good", "bad" for one that lacks its profile, "-" none): a find needs both.
    [Theory]
    [InlineData("0", "good", true)]
    [InlineData("0", "bad", false)]
    [InlineData("0", "-", false)]
    [InlineData("1", "good", false)]
    [InlineData("-", "good", false)]
    public void A_search_finds_only_with_code_0_and_a_town_that_loads_and_a_miss_keeps_the_enemy_town(string code, string town, bool isFind)
    {
        // A marker town stands in place before the search, so a miss can be checked by identity:
        // the same object must still be there.
        var earlier = World.mEnemyTown = new Town();
        var record = town switch { "good" => Opponent(), "bad" => new town.Town { uid = 7 }, _ => null };
        var reply = new Attack.response { town = record };
        // For "-" the code stays unset, which must not be taken for an explicit 0.
        if (code != "-")
        {
            reply.ok = long.Parse(code, System.Globalization.CultureInfo.InvariantCulture);
        }

        var results = new List<bool>();
        World.SearchEnemy(results.Add, 7);
        World.OnSC_SearchAttack(reply);
        // The repeated reply finds nothing pending, so the caller hears one result only.
        World.OnSC_SearchAttack(reply);

        Assert.Equal([isFind], results);
        if (isFind)
        {
            Assert.Equal(7, World.mEnemyTown!.PlayerId);
        }
        else
        {
            Assert.Same(earlier, World.mEnemyTown);
        }
    }

    /// <summary>
    /// The rows follow the number of plans, so an opponent added to the samples is covered without
    /// touching this test.
    /// </summary>
    public static TheoryData<int> OpponentPlans => [.. Enumerable.Range(0, SampleOpponents.Plans.Count)];

    [Theory]
    [MemberData(nameof(OpponentPlans))]
    public void Each_seeded_opponent_loads_as_the_enemy_town_with_its_facilities_and_heroes_on_their_thrones(int index)
    {
        var plan = SampleOpponents.Plans[index];
        // Without this pending search the reply below would be ignored and no enemy town would
        // load.
        World.SearchEnemy(null, 0);

        World.OnSC_SearchEnemy(new Match.response { ok = 0, town = SampleOpponents.Build(plan, 7, TownScene.Now) });

        var enemy = World.mEnemyTown!;
        Assert.Equal((plan.Layout.Count, plan.PalaceLevel), (enemy.Facilities.Count, enemy.PalaceLevel));
        // Both sides become "hero@throne" lists, so the heroes of a plan must be listed in the
        // order of the town's thrones. Empty thrones are left out.
        Assert.Equal(
            string.Join(",", plan.Heroes.Select(hero => $"{hero.HeroType}@{hero.Throne}")),
            string.Join(",", enemy.HeroThrones.Where(throne => throne.mStationHero is not null).Select(throne => $"{(int)throne.mStationHero!.HeroType}@{throne.FacilityId}")));
    }

    [Fact]
    public void Replies_that_come_when_nothing_is_pending_change_nothing()
    {
        // These replies would load a town if a request were pending; with none, they must not
        // touch the enemy town, the visit mark, the tips or the curtain.
        World.OnSC_SearchEnemy(new Match.response { ok = 0, town = Opponent() });
        World.OnSC_SearchAttack(new Attack.response { ok = 0, town = Opponent() });
        World.OnSC_Revenge(new Revenge.response { ok = 0, town = Opponent(), lid = 3 });
        World.OnSC_Visit(new VisitTown.response { town = Opponent() });

        Assert.Null(World.mEnemyTown);
        Assert.False(World.IsVisitingTown);
        Assert.Empty(Tips());
        Assert.False(_scene.Gui.GetUI(EUiPanel.Curtain)!.IsOpen);
    }

    [Fact]
    public void A_visit_whose_town_does_not_load_still_tells_its_caller_and_leaves_no_enemy_town()
    {
        World.mEnemyTown = new Town();
        var told = 0;
        World.RequestVisit(7, () => told++);

        // Two failing replies arrive, one empty and one whose town lacks its profile, but the
        // callback runs once, because the visit is pending for a single reply.
        World.OnSC_Visit(null);
        World.OnSC_Visit(new VisitTown.response { town = new town.Town { uid = 7 } });

        Assert.Equal((1, false), (told, World.IsVisitingTown));
        // Unlike a missed search, which keeps the earlier enemy town, a failed visit leaves none.
        Assert.Null(World.mEnemyTown);
    }

    [Fact]
    public void A_visit_cancelled_before_its_reply_loads_no_town_and_marks_no_visit()
    {
        var told = 0;
        World.RequestVisit(7, () => told++);
        // Cancelling drops the pending visit together with its callback, so a good town that
        // arrives late is ignored and the caller is not told.
        World.CancelVisit();

        World.OnSC_Visit(new VisitTown.response { town = Opponent() });

        Assert.Equal((0, false), (told, World.IsVisitingTown));
        Assert.Null(World.mEnemyTown);
    }

    [Theory]
    [InlineData(1, ETipsType.AlreadyRevenge)]
    [InlineData(2, ETipsType.EnemyOnline)]
    [InlineData(3, ETipsType.EnemyPruducting)]
    public void A_refused_revenge_shows_its_tip_and_loads_no_town(int code, ETipsType tip)
    {
        World.RequestRevenge(3, 7);

        // The reply carries a town that would load, so the refusal rests on the code alone.
        World.OnSC_Revenge(new Revenge.response { ok = code, town = Opponent(), lid = 3 });

        Assert.Equal(["Alert" + (int)tip], Tips());
        Assert.Null(World.mEnemyTown);
        Assert.False(World.mWaitRevenge);
    }

    [Fact]
    public void A_revenge_waits_no_more_after_15_seconds_or_a_change_of_connection()
    {
        World.RequestRevenge(3, 7);
        _scene.Host.StepSeconds(14f);
        // At 14 s the first request is still awaited and this one is swallowed without restarting
        // the time: 14 + 1.5 = 15.5 s after the first the wait is over, though only 1.5 s have
        // passed since this call.
        World.RequestRevenge(3, 7);
        Assert.True(World.mWaitRevenge);
        _scene.Host.StepSeconds(1.5f);
        Assert.False(World.mWaitRevenge);

        World.RequestRevenge(3, 7);
        // Losing the connection ends the wait, and so does gaining one below, since a reply to the
        // old request can no longer be counted on.
        World.OnNetStateChanged(ENetworkState.Connected, ENetworkState.Closed);
        Assert.False(World.mWaitRevenge);
        World.RequestRevenge(3, 7);
        World.OnNetStateChanged(ENetworkState.Closed, ENetworkState.Connected);

        // Four calls make three requests, because the one at 14 s fell into a running wait.
        Assert.Equal(3, _scene.SentBodies<Revenge.request>(P.Revenge.Tag).Count());
        Assert.False(World.mWaitRevenge);
    }

    [Fact]
    public void The_war_start_reports_each_attacking_heros_health_in_points_and_the_spell_points_and_leaves_out_what_the_battle_lacks()
    {
        var settlement = _town.StartForBattle(EBattleType.Online);
        var duke = settlement.ExpeditionsArmy![ECombatUnitType.Hero].Values.Single();
        // The battle keeps health as a share of the full value, while the request reports points:
        // half of the template's mHealth, cut to a whole number.
        duke.HeroHealthPoint = 0.5f;
        (_battles.mContext.MyTown, _battles.mContext.Settlement) = (_town, settlement);
        _town.MagicRoom!.mPointNumber = 4;

        World.SendStartWar(99);
        // The second war start gets an army without monsters or heroes and a blank town, to show
        // that missing parts are left unset in the request, not sent as empty lists or zeros.
        _town.Monsters.Clear();
        _town.HeroThrones[0].CancelStationHero();
        (_battles.mContext.MyTown, _battles.mContext.Settlement) = (new Town(), _town.StartForBattle(EBattleType.Online));
        World.SendStartWar(99);

        var (full, bare) = (_scene.SentBodies<StartWar.request>(P.StartWar.Tag).First(), _scene.SentBodies<StartWar.request>(P.StartWar.Tag).Last());
        var hero = Assert.Single(full.sec_round!.heroes!);
        Assert.Equal(((long)EHeroType.Duke, (int)(0.5f * duke.MonsterTemplate!.mHealth), 4L, TownScene.Now, 0L), (hero.hero_type, hero.hero_hp, full.sec_round.magic_point, full.sec_round.loc_ts, full.lid));
        Assert.Equal((false, false), (bare.sec_round!.HasHeroes, bare.sec_round.HasMagic_point));
    }

    [Theory]
    [InlineData(14, 14)]
    [InlineData(0, -1)]
    public void The_battle_preparation_opens_for_a_facility_or_the_one_selected_in_the_town(int facilityId, int expected)
    {
        var selected = _town.HeroThrones[0];
        _scene.Gui.ChoisedFacility = selected;

        // A facility id of 0 means the one selected in the town, marked by -1 in the test data;
        // another id, such as 14, wins over the selection.
        GameWorld.OpenBattlePrepare(2, facilityId);

        var panel = _scene.Gui.GetUI(EUiPanel.BattlePrepare)!;
        Assert.Equal((true, 2, expected < 0 ? selected.FacilityId : expected), (panel.IsOpen, panel.mAttribute!.Int("Type"), panel.mAttribute.Int("Id")));
        GameWorld.CloseBattlePrepare();
        Assert.False(panel.IsOpen);
    }
}
