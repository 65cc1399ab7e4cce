using Tallkeep.Game.App;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>
/// The statistics of one battle that the creation, damage and skill code fill and the war log packs for the server:
/// attacking heroes and soldiers by type, spells, buildings, defending heroes, the dragon and the enemy layout; and the
/// end statistics of units and buildings.
/// </summary>
public sealed partial class BattleSettlement
{
    /// <summary>Attacking hero types in order of deployment.</summary>
    public readonly List<int> UseHeroType = [];

    /// <summary>Attacking heroes by type: alive and dead at the end, health at deployment and end, healing received, damage dealt, attack totals and counts, health added.</summary>
    public readonly OrderedDictionary<int, int> UseHeroSurvival = [], UseHeroDeathCount = [], UseHeroInitHP = [], UseHeroEndHP = [],
        UseHeroTotalHealHP = [], UseHeroDamageTotal = [], UseHeroAttackTotal1 = [], UseHeroAttackTotal2 = [], UseHeroAttackCount1 = [],
        UseHeroAttackCount2 = [], UseHeroAddHealthTotal = [];

    /// <summary>Attacking monster types in order of first deployment.</summary>
    public readonly List<int> UseSoldiersType = [];

    /// <summary>Attacking monsters summed by type: deployed, alive and dead at the end, health at deployment and end, healing, damage, attack total and count, health added.</summary>
    public readonly OrderedDictionary<int, int> UseSoldiersNum = [], UseSoldiersSurvival = [], UseSoldiersDeathCount = [], UseSoldiersInitHP = [],
        UseSoldiersEndHP = [], UseSoldiersTotalHealHP = [], UseSoldiersDamageTotal = [], UseSoldiersAttackTotal = [], UseSoldiersAttackCount = [],
        UseSoldiersAddHealthTotal = [];

    /// <summary>Spell points spent, as of the last cast.</summary>
    public int MagicPointUse;

    /// <summary>Per spell kind: casts, points spent and the spell's own figure (damage, freezing and shield time, units summoned, traps removed).</summary>
    public int UseMagicCount1, UseMagicPointUse1, UseMagicDamage1, UseMagicCount2, UseMagicPointUse2, UseMagicTime2, UseMagicCount3, UseMagicPointUse3,
        UseMagicTime3, UseMagicCount4, UseMagicPointUse4, UseMagicNum4, UseMagicCount5, UseMagicPointUse5, UseMagicNum5;

    /// <summary>Destroyed buildings: all, again all, gold mines, meat mines, defending heroes killed, sentry rooms.</summary>
    public int DestroyEnemyBuildTotal, DestroyEnemyBuildCount1, DestroyEnemyBuildCount2, DestroyEnemyBuildCount3, DestroyEnemyBuildCount4, DestroyEnemyBuildCount5;

    /// <summary>The palace's health at the start and end, and the damage it took.</summary>
    public int BuildInitHP1, BuildEndHP1, BuildTotalDamageTotal1;

    /// <summary>The attackable buildings: count, still standing, health at the start and end, damage taken.</summary>
    public int BuildCount2, BuildEndCount2, BuildInitHP2, BuildEndHP2, BuildTotalDamageTotal2;

    /// <summary>Defending heroes met.</summary>
    public int EnemyHeroCount1;

    /// <summary>The defending heroes' types, in the order met.</summary>
    public readonly List<int> RandomEnemyHeroType = [];

    /// <summary>Defending heroes by type: alive at the end, health at the start and end, healing, damage total and count, skills.</summary>
    public readonly OrderedDictionary<int, int> EnemyHeroEndCount1 = [], EnemyHeroInitHP1 = [], EnemyHeroEndHP1 = [], EnemyHeroTotalHealHP1 = [],
        EnemyHeroTotalDamageTotal1 = [], EnemyHeroTotalDamageCount1 = [], EnemyHeroSkillCount1 = [];

    /// <summary>The dragon's breaths and their damage.</summary>
    public readonly OrderedDictionary<int, int> UseDragonCount = [], UseDragonDamage = [];

    /// <summary>The enemy town's floors (1), the palace's floor (2) and the third layout figure.</summary>
    public int EnemyBuildFloor1, EnemyBuildFloor2, EnemyBuildFloor3;

    /// <summary>The enemy town's figures booked when the fight begins: sums of row + column by kind of facility.</summary>
    public int EnemyBuildPosition1, EnemyBuildPosition2, EnemyBuildPosition3, EnemyBuildPosition4, EnemyBuildPosition5, EnemyBuildPosition6;

    /// <summary>The building statistics are frozen: the victory demolition took them when the palace fell.</summary>
    public bool DestoryPalaceStopCalculateSymbol;

    /// <summary>
    /// Resets the statistics only: the freeze, every statistics list and map, the spell, building, health and
    /// defending-hero figures and the layout. The army, loot books, losses, spell counts and points, grade and rewards stay.
    /// </summary>
    public void ClearBattleData()
    {
        DestoryPalaceStopCalculateSymbol = false;
        UseHeroType.Clear();
        UseSoldiersType.Clear();
        RandomEnemyHeroType.Clear();
        foreach (var map in StatisticsMaps())
        {
            map.Clear();
        }

        MagicPointUse = 0;
        (UseMagicCount1, UseMagicPointUse1, UseMagicDamage1, UseMagicCount2, UseMagicPointUse2, UseMagicTime2) = (0, 0, 0, 0, 0, 0);
        (UseMagicCount3, UseMagicPointUse3, UseMagicTime3, UseMagicCount4, UseMagicPointUse4, UseMagicNum4) = (0, 0, 0, 0, 0, 0);
        (UseMagicCount5, UseMagicPointUse5, UseMagicNum5) = (0, 0, 0);
        (DestroyEnemyBuildTotal, DestroyEnemyBuildCount1, DestroyEnemyBuildCount2, DestroyEnemyBuildCount3, DestroyEnemyBuildCount4, DestroyEnemyBuildCount5) = (0, 0, 0, 0, 0, 0);
        (BuildInitHP1, BuildEndHP1, BuildTotalDamageTotal1) = (0, 0, 0);
        (BuildCount2, BuildEndCount2, BuildInitHP2, BuildEndHP2, BuildTotalDamageTotal2, EnemyHeroCount1) = (0, 0, 0, 0, 0, 0);
        (EnemyBuildFloor1, EnemyBuildFloor2, EnemyBuildFloor3) = (0, 0, 0);
        (EnemyBuildPosition1, EnemyBuildPosition2, EnemyBuildPosition3, EnemyBuildPosition4, EnemyBuildPosition5, EnemyBuildPosition6) = (0, 0, 0, 0, 0, 0);
    }

    /// <summary>
    /// The end statistics: each battle unit's survival and health by type (heroes set, soldiers summed afresh,
    /// defending heroes killed counted), then, unless the victory demolition froze them, the buildings of the town
    /// fought: destroyed by kind, the palace's health and damage, and the attackable buildings' count, health and damage.
    /// </summary>
    /// <remarks>Every figure is set or emptied first, so running it again gives the same result.</remarks>
    public void CalCulateResult()
    {
        DestroyEnemyBuildCount4 = 0;
        UseSoldiersSurvival.Clear();
        UseSoldiersDeathCount.Clear();
        UseSoldiersEndHP.Clear();
        foreach (var monster in Monster.Instances)
        {
            if (monster.mTemplate is not { } template)
            {
                continue;
            }

            var type = template.mType;
            var health = monster.AttackTarget?.Health ?? 0f;
            var alive = health > 0;
            var hp = (int)health;
            var attacking = monster.BattleUnit?.Side == BattleUnitSide.SideB;
            if (template.mIsItHero && attacking)
            {
                UseHeroSurvival[type] = alive ? 1 : 0;
                UseHeroDeathCount[type] = alive ? 0 : 1;
                UseHeroEndHP[type] = hp;
            }
            else if (template.mIsItHero)
            {
                EnemyHeroEndCount1[type] = alive ? 1 : 0;
                EnemyHeroEndHP1[type] = hp;
                DestroyEnemyBuildCount4 += alive ? 0 : 1;
            }
            else if (attacking)
            {
                Add(UseSoldiersSurvival, type, alive ? 1 : 0);
                Add(UseSoldiersDeathCount, type, alive ? 0 : 1);
                Add(UseSoldiersEndHP, type, hp);
            }
        }

        if (!DestoryPalaceStopCalculateSymbol)
        {
            CountBuildings();
        }
    }

    // The building figures over the attackable facilities of the town fought: destroyed by kind, the palace's health
    // and damage, the count, health and damage of them all.
    private void CountBuildings()
    {
        (DestroyEnemyBuildTotal, DestroyEnemyBuildCount1, DestroyEnemyBuildCount2, DestroyEnemyBuildCount3, DestroyEnemyBuildCount5) = (0, 0, 0, 0, 0);
        (BuildCount2, BuildEndCount2, BuildEndHP2, BuildTotalDamageTotal2) = (0, 0, 0, 0);
        foreach (var facility in GameApp.GameWorldOrNull?.CurrentTown?.Facilities.Values ?? Enumerable.Empty<Facility>())
        {
            if (facility.FacilityTemplate is not { mCanBeAttacked: true } row
                || facility.GameObject?.GetComponent<Attacks.AttackTarget>() is not { } target)
            {
                continue;
            }

            var (h, m) = ((int)target.Health, (int)target.HealthMax);
            if (target.Health <= 0)
            {
                DestroyEnemyBuildTotal++;
                DestroyEnemyBuildCount1++;
                switch (row.BuildType)
                {
                    case EBuildingType.GoldMine:
                        DestroyEnemyBuildCount2++;
                        break;
                    case EBuildingType.MeatMine:
                        DestroyEnemyBuildCount3++;
                        break;
                    case EBuildingType.SentryRoom:
                        DestroyEnemyBuildCount5++;
                        break;
                }
            }

            if (row.BuildType == EBuildingType.Palace)
            {
                BuildEndHP1 = h;
                BuildTotalDamageTotal1 = m - h;
            }

            BuildCount2++;
            BuildEndCount2 += target.Health > 0 ? 1 : 0;
            BuildEndHP2 += h >= 1 ? h : 0;
            BuildTotalDamageTotal2 += m - h;
        }
    }

    /// <summary>A list's values widened, in order.</summary>
    public static List<long> ListIntToLong(List<int> list) => list.Select(value => (long)value).ToList();

    /// <summary>A hero map's values in the order of the attacking hero types (types it lacks skipped, a type listed twice taken twice).</summary>
    public List<long> ListHeroDicToLong(OrderedDictionary<int, int> map) => InOrderOf(Books.UseHeroType, map);

    /// <summary>A soldier map's values in the order of the attacking monster types.</summary>
    public List<long> ListSolidersDicToLong(OrderedDictionary<int, int> map) => InOrderOf(Books.UseSoldiersType, map);

    /// <summary>A defending-hero map's values in the order of the defending hero types.</summary>
    public List<long> ListEnemyHeroDicToLong(OrderedDictionary<int, int> map) => InOrderOf(Books.RandomEnemyHeroType, map);

    /// <summary>Logs a list as its name, ":" and each value followed by ",".</summary>
    public static void DebugDataList(List<long> temp, string name) =>
        GHLog.Log(name + ":" + string.Concat(temp.Select(value => value.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",")));

    // The settlement of the battle under way, or this one outside a battle.
    private BattleSettlement Books => BattleSystem.Current?.Context.Settlement ?? this;

    private static List<long> InOrderOf(List<int> order, OrderedDictionary<int, int> map) =>
        order.Where(map.ContainsKey).Select(type => (long)map[type]).ToList();

    private static void Add(OrderedDictionary<int, int> map, int key, int value) => map[key] = map.GetValueOrDefault(key) + value;

    private IEnumerable<OrderedDictionary<int, int>> StatisticsMaps() =>
    [
        UseHeroSurvival, UseHeroDeathCount, UseHeroInitHP, UseHeroEndHP, UseHeroTotalHealHP, UseHeroDamageTotal, UseHeroAttackTotal1,
        UseHeroAttackTotal2, UseHeroAttackCount1, UseHeroAttackCount2, UseHeroAddHealthTotal,
        UseSoldiersNum, UseSoldiersSurvival, UseSoldiersDeathCount, UseSoldiersInitHP, UseSoldiersEndHP, UseSoldiersTotalHealHP,
        UseSoldiersDamageTotal, UseSoldiersAttackTotal, UseSoldiersAttackCount, UseSoldiersAddHealthTotal,
        EnemyHeroEndCount1, EnemyHeroInitHP1, EnemyHeroEndHP1, EnemyHeroTotalHealHP1, EnemyHeroTotalDamageTotal1, EnemyHeroTotalDamageCount1,
        EnemyHeroSkillCount1, UseDragonCount, UseDragonDamage,
    ];
}
