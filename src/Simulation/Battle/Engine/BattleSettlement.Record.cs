/*
 * Copies one settlement's statistics into the record that goes with a war log. RebuildData picks
 * the settlement through Books, has CalCulateResult bring its end figures up to date, then copies:
 * plain figures as they are, per-type maps flattened into lists of long. The flattened lists carry
 * no type keys, so their meaning rests on the order of the type lists written beside them. The hit
 * counters have to be filled before this runs, as only the end figures are worked out here.
 */
using SprotoType;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>The statistics record every war log carries.</summary>
public sealed partial class BattleSettlement
{
    /// <summary>
    /// Brings the end statistics of the battle under way up to date and writes its books into the record (a new one
    /// when none is given), field by field in tag order: the per-type lists in the order of their type lists.
    /// </summary>
    /// <remarks>
    /// The dragon's two tables hold their one entry under key 1; each list carries it as its single element (the
    /// breaths, the summed damage of the dragon's hits), and stays empty in a battle without a breath or a hit.
    /// </remarks>
    public audit.SecRoundEndFlow RebuildData(audit.SecRoundEndFlow? data)
    {
        // A record passed in is filled in place and handed back, so the caller's own object
        // changes.
        var record = data ?? new audit.SecRoundEndFlow();
        // Books prefers the settlement of the current battle over this instance, so the figures
        // may come from another object than the one called. The list helpers resolve Books again
        // for their order, which matches s while the current battle stays the same.
        var s = Books;
        // Has to come before the copies: survival, deaths, end health and building figures are set
        // here, and copying first would record stale ones. Building figures frozen by the victory
        // demolition are left as they were.
        s.CalCulateResult();
        record.ClientEndTime = s.ClientEndTime;
        // The type list is the key to the hero lists below. Each conversion builds a new list, so
        // later changes to the books don't reach the record.
        record.UseHeroType = ListIntToLong(s.UseHeroType);
        // A type without an entry is skipped, not written as 0: types 5 and 9 with a map holding
        // only 9 → 1 give [1], so positions can shift against the type list.
        record.UseHeroSurvival = ListHeroDicToLong(s.UseHeroSurvival);
        record.UseHeroDeathCount = ListHeroDicToLong(s.UseHeroDeathCount);
        record.UseHeroInitHP = ListHeroDicToLong(s.UseHeroInitHP);
        record.UseHeroEndHP = ListHeroDicToLong(s.UseHeroEndHP);
        record.UseHeroTotalHealHP = ListHeroDicToLong(s.UseHeroTotalHealHP);
        record.UseHeroDamageTotal = ListHeroDicToLong(s.UseHeroDamageTotal);
        // Total1 sums the damage of the heroes' own strikes, Total2 that of their skills.
        record.UseHeroAttackTotal1 = ListHeroDicToLong(s.UseHeroAttackTotal1);
        record.UseHeroAttackTotal2 = ListHeroDicToLong(s.UseHeroAttackTotal2);
        record.UseHeroAttackCount1 = ListHeroDicToLong(s.UseHeroAttackCount1);
        record.UseHeroAttackCount2 = ListHeroDicToLong(s.UseHeroAttackCount2);
        // Healing given, booked under the healer's type from strikes and skills alike.
        record.UseHeroHealthTotal = ListHeroDicToLong(s.UseHeroAddHealthTotal);
        record.UseSoldiersType = ListIntToLong(s.UseSoldiersType);
        record.UseSoldiersNum = ListSolidersDicToLong(s.UseSoldiersNum);
        // Summed per type: three monsters of one type with one dead give 2 here and 1 in the death
        // count.
        record.UseSoldiersSurvival = ListSolidersDicToLong(s.UseSoldiersSurvival);
        record.UseSoldiersDeathCount = ListSolidersDicToLong(s.UseSoldiersDeathCount);
        record.UseSoldiersInitHP = ListSolidersDicToLong(s.UseSoldiersInitHP);
        record.UseSoldiersEndHP = ListSolidersDicToLong(s.UseSoldiersEndHP);
        record.UseSoldiersTotalHealHP = ListSolidersDicToLong(s.UseSoldiersTotalHealHP);
        record.UseSoldiersDamageTotal = ListSolidersDicToLong(s.UseSoldiersDamageTotal);
        record.UseSoldiersAttackTotal = ListSolidersDicToLong(s.UseSoldiersAttackTotal);
        record.UseSoldiersAttackCount = ListSolidersDicToLong(s.UseSoldiersAttackCount);
        record.UseSoldiersHealthTotal = ListSolidersDicToLong(s.UseSoldiersAddHealthTotal);
        record.MagicPointUse = s.MagicPointUse;
        (record.UseMagicCount1, record.UseMagicPointUse1, record.UseMagicDamage1) = (s.UseMagicCount1, s.UseMagicPointUse1, s.UseMagicDamage1);
        (record.UseMagicCount2, record.UseMagicPointUse2, record.UseMagicTime2) = (s.UseMagicCount2, s.UseMagicPointUse2, s.UseMagicTime2);
        (record.UseMagicCount3, record.UseMagicPointUse3, record.UseMagicTime3) = (s.UseMagicCount3, s.UseMagicPointUse3, s.UseMagicTime3);
        (record.UseMagicCount4, record.UseMagicPointUse4, record.UseMagicNum4) = (s.UseMagicCount4, s.UseMagicPointUse4, s.UseMagicNum4);
        (record.UseMagicCount5, record.UseMagicPointUse5, record.UseMagicNum5) = (s.UseMagicCount5, s.UseMagicPointUse5, s.UseMagicNum5);
        (record.DestroyEnemyBuildTotal, record.DestroyEnemyBuildCount1, record.DestroyEnemyBuildCount2) = (s.DestroyEnemyBuildTotal, s.DestroyEnemyBuildCount1, s.DestroyEnemyBuildCount2);
        (record.DestroyEnemyBuildCount3, record.DestroyEnemyBuildCount4, record.DestroyEnemyBuildCount5) = (s.DestroyEnemyBuildCount3, s.DestroyEnemyBuildCount4, s.DestroyEnemyBuildCount5);
        (record.BuildInitHP1, record.BuildEndHP1, record.BuildTotalDamageTotal1) = (s.BuildInitHP1, s.BuildEndHP1, s.BuildTotalDamageTotal1);
        (record.BuildCount2, record.BuildEndCount2, record.BuildInitHP2) = (s.BuildCount2, s.BuildEndCount2, s.BuildInitHP2);
        (record.BuildEndHP2, record.BuildTotalDamageTotal2, record.EnemyHeroCount1) = (s.BuildEndHP2, s.BuildTotalDamageTotal2, s.EnemyHeroCount1);
        // From here the order is that of the defending hero types, not the attackers'.
        record.EnemyHeroEndCount1 = ListEnemyHeroDicToLong(s.EnemyHeroEndCount1);
        record.RandomEnemyHeroType = ListIntToLong(s.RandomEnemyHeroType);
        record.EnemyHeroInitHP1 = ListEnemyHeroDicToLong(s.EnemyHeroInitHP1);
        record.EnemyHeroEndHP1 = ListEnemyHeroDicToLong(s.EnemyHeroEndHP1);
        record.EnemyHeroTotalHealHP1 = ListEnemyHeroDicToLong(s.EnemyHeroTotalHealHP1);
        record.EnemyHeroTotalDamageTotal1 = ListEnemyHeroDicToLong(s.EnemyHeroTotalDamageTotal1);
        record.EnemyHeroTotalDamageCount1 = ListEnemyHeroDicToLong(s.EnemyHeroTotalDamageCount1);
        record.EnemyHeroSkillCount1 = ListEnemyHeroDicToLong(s.EnemyHeroSkillCount1);
        (record.EnemyBuildFloor1, record.EnemyBuildFloor2, record.EnemyBuildFloor3) = (s.EnemyBuildFloor1, s.EnemyBuildFloor2, s.EnemyBuildFloor3);
        (record.EnemyBuildPosition1, record.EnemyBuildPosition2, record.EnemyBuildPosition3) = (s.EnemyBuildPosition1, s.EnemyBuildPosition2, s.EnemyBuildPosition3);
        (record.EnemyBuildPosition4, record.EnemyBuildPosition5, record.EnemyBuildPosition6) = (s.EnemyBuildPosition4, s.EnemyBuildPosition5, s.EnemyBuildPosition6);
        record.UseDragonCount = DragonEntry(s.UseDragonCount);
        record.UseDragonDamage = DragonEntry(s.UseDragonDamage);
        return record;
    }

    /// <summary>
    /// Tests for the key, not the value: hits of 120 and 80 give [200], and an entry that sums to 0
    /// still gives [0].
    /// </summary>
    private static List<long> DragonEntry(OrderedDictionary<int, int> map) =>
        map.TryGetValue(DragonKey, out var value) ? [value] : [];
}
