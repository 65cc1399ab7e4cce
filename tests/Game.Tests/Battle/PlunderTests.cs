/*
 * Checks what loot Plunder books into the settlement and what the amount queries and
 * ComputePlunderRatio answer. xUnit builds a new instance for each test case, so the constructor
 * gives each one reset statics, its own headless battle, and a config that takes the cap and ratio
 * from fields. A test enters the battle, fetches a building and its attack target through Store,
 * sets stock and health by hand, then calls Plunder or a query. Results are read from the
 * settlement, which exists only for an entered battle, so Enter comes first.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle;

/// <summary>
/// The loot of a headless battle on the fixture defender: what each resource building yields, the share the attacker
/// takes, and what is booked when a building falls or is left hurt.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PlunderTests : IDisposable
{
    /// <summary>
    /// Shares the headless battle's own clock value, so the alchemy room's progress at the start of
    /// the battle is fixed.
    /// </summary>
    private const int Now = HeadlessBattle.Now;

    private readonly HeadlessBattle _run;
    /// <summary>
    /// Stock above this does not count as loot; at 6000 it leaves a stock of 5000 whole and cuts
    /// one of 8000.
    /// </summary>
    private double _cap = 6000;
    private double _ratio = 0.5;

    public PlunderTests()
    {
        // Must run before the battle is built, or state left in the statics by an earlier test
        // would reach it.
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
        // The meat storage and the alchemy room are added here because tests look them up with
        // Store, which throws when the town has no match.
        FixtureDefender.Place(_run.TargetTown, FixtureDefender.MeatStorage, 0, 1);
        FixtureDefender.PlaceMakingAlchemyRoom(_run.TargetTown, 2, 0, Now, endsIn: 5700);
        // The cap and the ratio come from the test; the ore number from the sample config.
        _run.Battle.ClientConfig = (name, args) => name switch
        {
            nameof(EClientConfig_FuncName.PalaceLevelMaxLoot) => _cap,
            nameof(EClientConfig_FuncName.GetLootRatio) => _ratio,
            _ => GameApp.InvokeFunction(name, args),
        };
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The stock is 5000, so a cap of 3000 wins and a cap of 6000 does not. The last two rows pin
    /// the rounding: 2999.9996 counts as 3000 but 2999.9 drops to 2999, which neither plain
    /// truncation nor rounding to the nearest whole number would give.
    /// </summary>
    [Theory]
    [InlineData(3000, 3000)]
    [InlineData(6000, 5000)]
    [InlineData(2999.9996, 3000)]
    [InlineData(2999.9, 2999)]
    public void A_storage_yields_its_stock_up_to_the_rounded_cap(double cap, int lootable)
    {
        _cap = cap;
        _run.Enter(EBattleType.Online);
        var (storage, target) = Store<Storage>(EBuildingType.GoldStorage);
        storage.GoldStock = 5000;
        var (cellar, cellarTarget) = Store<Storage>(EBuildingType.MeatStorage);
        cellar.MeatStock = 5000;

        Assert.Equal(lootable, _run.Battle.QueryGoldAmount(target));
        Assert.Equal(0, _run.Battle.QueryMeatAmount(target));
        Assert.Equal(lootable, _run.Battle.QueryMeatAmount(cellarTarget));
    }

    /// <summary>
    /// The share is the capped stock × ratio 0.5 × health lost. The cellar's 8000 is capped to
    /// 6000, and half health makes it 6000 × 0.5 × 0.5 = 1500. The palace's 3001 gold gives 750.25,
    /// booked as 750, and a building at full health gives nothing.
    /// </summary>
    [Fact]
    public void Each_resource_building_books_its_share_for_the_health_it_lost()
    {
        _run.Enter(EBattleType.Online);
        var (storage, vault) = Store<Storage>(EBuildingType.GoldStorage);
        storage.GoldStock = 5000;
        var (cellar, cellarTarget) = Store<Storage>(EBuildingType.MeatStorage);
        cellar.MeatStock = 8000;
        var (goldMine, goldMineTarget) = Store<Mine>(EBuildingType.GoldMine);
        goldMine.GoldStock = 1001.9f;
        var (meatMine, meatMineTarget) = Store<Mine>(EBuildingType.MeatMine);
        meatMine.MeatStock = 400f;
        var (palace, palaceTarget) = Store<Palace>(EBuildingType.Palace);
        palace.GoldStock = 3001;
        palace.MeatStock = 2000;
        var books = _run.Settlement!;
        var cases = new (AttackTarget Target, float Health, int Gold, int Meat)[]
        {
            (vault, 0f, 2500, 0),
            (cellarTarget, 0.5f, 0, 1500),
            (goldMineTarget, 0.5f, 250, 0),
            (meatMineTarget, 1f, 0, 0),
            (palaceTarget, 0.5f, 750, 500),
        };

        foreach (var c in cases)
        {
            c.Target.HealthPercent = c.Health;
            // The settlement adds up over the loop, so each case is checked by the difference its
            // own call makes.
            var (gold, meat) = (books.AcquireGold, books.AcquireMeat);

            _run.Battle.Plunder(c.Target);

            Assert.True((c.Gold, c.Meat) == (books.AcquireGold - gold, books.AcquireMeat - meat), $"{c.Target.GameObject.Name}: {books.AcquireGold - gold} gold, {books.AcquireMeat - meat} meat");
        }

        // Gold is also kept per facility, in the order plundered; the cellar and the meat mine
        // must leave no gold entry.
        Assert.Equal([(storage.FacilityId, 2500), (goldMine.FacilityId, 250), (palace.FacilityId, 750)], books.mLootGold.Select(p => (p.Key, p.Value)));
        Assert.Equal(1500, books.mLootMeat[cellar.FacilityId]);
    }

    // A defending troop's unit carries its troop kind where a building's carries its building type, and the kinds 1 to 5
    // share their numbers with the palace, the mines and the storages. Left standing hurt when the fight ends, an Orc
    // booked the palace's share a second time, above what the server allows the palace to lose.
    [Theory]
    [InlineData(EMonsterType.Orc)]
    [InlineData(EMonsterType.Gnoll)]
    [InlineData(EMonsterType.Goblin)]
    [InlineData(EMonsterType.Grizzly)]
    [InlineData(EMonsterType.Pumpkin)]
    public void A_defending_troop_yields_nothing_whatever_its_kind(EMonsterType kind)
    {
        _run.Enter(EBattleType.Online);
        // The palace and storage hold stock so that a troop mistaken for either would book a
        // visible amount.
        var (palace, _) = Store<Palace>(EBuildingType.Palace);
        (palace.GoldStock, palace.MeatStock) = (3000, 2000);
        var (storage, _) = Store<Storage>(EBuildingType.GoldStorage);
        storage.GoldStock = 5000;
        var troop = _run.Core.CreateObject("Defender", _run.Core.Find("Monster"));
        troop.AddComponent(new BattleUnit { Type = BattleUnitType.Monster, Side = BattleUnitSide.SideA, SpeciesId = (int)kind });
        var target = troop.AddComponent(new AttackTarget { Health = 100, HealthMax = 100 });
        // Half health matters: at full health the share would be zero for a building too, and the
        // test would prove nothing.
        target.HealthPercent = 0.5f;

        _run.Battle.Plunder(target);

        Assert.Equal((0, 0), (_run.Settlement!.AcquireGold, _run.Settlement.AcquireMeat));
        Assert.Empty(_run.Settlement.mLootGold);
        Assert.Equal((0, 0, 0f), (_run.Battle.QueryGoldAmount(target), _run.Battle.QueryMeatAmount(target), _run.Battle.ComputePlunderRatio(target)));
    }

    /// <summary>
    /// Before the first deployment the bare 0.8 applies. Afterwards the 0.5 addition would carry it
    /// past 1 whether added (1.3) or multiplied in (1.2), so the result is held at 1.
    /// </summary>
    [Fact]
    public void The_ratio_takes_its_bonuses_once_the_fight_started_and_is_held_at_one()
    {
        _ratio = 0.8;
        MonthCardManager.Ins.BattleRewardAddition = 0.5f;
        _run.Enter(EBattleType.Online);
        var (_, vault) = Store<Storage>(EBuildingType.GoldStorage);

        Assert.Equal(0.8f, _run.Battle.ComputePlunderRatio(vault));
        _run.Deploy(1, damage: 0);
        Assert.Equal(1f, _run.Battle.ComputePlunderRatio(vault));
        // A frame has to run before the target's own GoldRatio is compared with the computed one.
        _run.Step();
        Assert.Equal(1f, vault.GoldRatio);
    }

    [Fact]
    public void Nothing_is_plundered_once_the_palace_fell()
    {
        _run.Enter(EBattleType.Online);
        var (storage, vault) = Store<Storage>(EBuildingType.GoldStorage);
        storage.GoldStock = 5000;
        // The flag is set by hand, with no palace actually destroyed, so it alone must stop the
        // booking; otherwise the fallen vault would yield 5000 × 0.5 = 2500.
        _run.Context.IsEnemyPalaceDestroyed = true;
        vault.Health = 0;

        _run.Battle.Plunder(vault);

        Assert.Equal(0, _run.Settlement!.AcquireGold);
        Assert.Empty(_run.Settlement.mLootGold);
    }

    // The multi-make of ten started 300 s before the battle and costs 600 s a run, so half of it, 5, is made.
    [Theory]
    [InlineData(EBattleType.Online, 5)]
    [InlineData(EBattleType.NpcAttack, 0)]
    public void An_alchemy_room_yields_its_ore_share_in_any_battle_and_the_queries_only_online(EBattleType type, int queried)
    {
        _run.Enter(type);
        var (room, target) = Store<AlchemyRoom>(EBuildingType.AlchemyRoom);
        var (storage, vault) = Store<Storage>(EBuildingType.GoldStorage);
        storage.GoldStock = 5000;

        Assert.Equal(queried, _run.Battle.QueryMarcasiteAmount(target));
        Assert.Equal(type == EBattleType.Online ? 5000 : 0, _run.Battle.QueryGoldAmount(vault));
        target.HealthPercent = 0.5f;
        vault.Health = 0;
        _run.Battle.Plunder(target);
        _run.Battle.Plunder(vault);

        var recipe = AlchemistTemplate.GetTemplate(FixtureDefender.LootableRecipe)!;
        // Two ores are booked in both battle types, even where the query answered 0, so the
        // booking cannot rest on the query's answer. Gold differs: outside an online battle
        // nothing is booked.
        Assert.Equal(2, _run.Settlement!.mLootItems[recipe.mMaterialTypeA]);
        Assert.Equal(type == EBattleType.Online ? 2500 : 0, _run.Settlement.AcquireGold);
        Assert.NotEqual(0, room.FacilityId);
    }

    /// <summary>
    /// The class alone does not identify a building, since Storage and Mine each serve both gold
    /// and meat, so the template's build type decides. The first match is taken, and the lookup
    /// throws if there is none.
    /// </summary>
    private (T Store, AttackTarget Target) Store<T>(EBuildingType type)
        where T : Building
    {
        var building = _run.TargetTown.Buildings.OfType<T>().First(b => b.Template.BuildType == type);
        return (building, building.GameObject!.GetComponent<AttackTarget>()!);
    }
}
