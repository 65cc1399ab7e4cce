using SprotoType;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Battle.Engine;

// TODO(battle engine): the battle fills the books (deployments, spells, loot per building, defenders lost, the
// destroyed share and the stars), BattleEndCount computes an online raid's medals, blood, activity points and hero
// experience from the client config, GetWorldBossScore scores the ruined buildings, LoadReplay fills the summary, and
// the war-log reports fill SubmitWarLog and EndPve; until then the figures are what the battle (or a test) wrote.

/// <summary>
/// The books of one battle: its kind, the attacking army by unit kind, what it took and won, and how it ended.
/// <see cref="Town.Town.StartForBattle"/> makes it and <see cref="Town.Town.EndForBattle"/> settles it; the town keeps
/// it until its next battle.
/// </summary>
/// <remarks>
/// The army map holds the very units of the town's expedition list (one object, two indexes), so what the battle
/// records on a unit is what the settlement reads back.
/// </remarks>
public sealed class BattleSettlement
{
    /// <summary>The battle's kind.</summary>
    public EBattleType BattleType;

    /// <summary>The attacking army: unit kind → template id (the spell's for spells, the monster's otherwise) → unit; none until an army is gathered.</summary>
    public OrderedDictionary<ECombatUnitType, OrderedDictionary<int, CombatUnit>>? ExpeditionsArmy;

    /// <summary>Server seconds when the battle was entered.</summary>
    public int BattleStartTime;

    /// <summary>Stars won, 0 to 3.</summary>
    public int StarGrade;

    /// <summary>The player left a started battle.</summary>
    public bool IsQuit;

    /// <summary>Spell points left at the end of the battle.</summary>
    public int MagicPoints;

    /// <summary>The destroyed share of the enemy town, 0 to 1.</summary>
    public float BattleCompleteness;

    /// <summary>The base experience of each attacking hero.</summary>
    public int AttackHeroExp;

    /// <summary>The experience each hero type accepted, as the settlement applied it.</summary>
    public readonly OrderedDictionary<EHeroType, int> AttackHeroExpDic = [];

    /// <summary>Gold taken.</summary>
    public int AcquireGold;

    /// <summary>Meat taken.</summary>
    public int AcquireMeat;

    /// <summary>Blood stones of the four kinds won.</summary>
    public int AttackBlood1, AttackBlood2, AttackBlood3, AttackBlood4;

    /// <summary>Activity points won.</summary>
    public int AttackActivityPoint;

    /// <summary>The attacker's medal change; may be negative.</summary>
    public int AttackMedal;

    /// <summary>The defender's medal change.</summary>
    public int DefenseMedal;

    /// <summary>Items looted from an alchemy room: item id → count.</summary>
    public readonly OrderedDictionary<int, int> mLootItems = [];

    /// <summary>Computes an online raid's end figures.</summary>
    public void BattleEndCount()
    {
    }

    /// <summary>The world-boss battle's score; 0 while the boss war is not scored.</summary>
    public int GetWorldBossScore() => 0;

    /// <summary>The replay summary of the battle.</summary>
    public Replay LoadReplay() => new() { mType = BattleType };

    /// <summary>Reports a raid-type battle's war log.</summary>
    public void SaveBattleingInfo() => SubmitWarLog();

    /// <summary>Reports an activity battle's war log (castle intrude, treasure challenge, hero adventure, world boss).</summary>
    public void SaveCastleIntrudeWarLog() => SubmitWarLog();

    /// <summary>Reports a campaign attack's war log, then the campaign's progress.</summary>
    public void SaveNpcAttackWarLog(NpcManager npcManager)
    {
        ArgumentNullException.ThrowIfNull(npcManager);
        SubmitWarLog();
        npcManager.SendEndPve();
    }

    /// <summary>Reports a campaign defence's war log with the defenders, then the campaign's progress.</summary>
    public void SaveNpcDefenseWarLog(NpcManager npcManager, IReadOnlyList<CombatUnit> defenseArmy)
    {
        ArgumentNullException.ThrowIfNull(npcManager);
        SubmitWarLog();
        npcManager.SendEndPve();
    }

    /// <summary>Server seconds when the fight began.</summary>
    public int ClientEndTime;

    /// <summary>The enemy town's figures booked when the fight begins: sums of row + column by kind of facility.</summary>
    public int EnemyBuildPosition1, EnemyBuildPosition2, EnemyBuildPosition3, EnemyBuildPosition4, EnemyBuildPosition5, EnemyBuildPosition6;

    /// <summary>The palace's health (1) and the attackable facilities' summed row health (2) at the start.</summary>
    public int BuildInitHP1, BuildInitHP2;

    /// <summary>The enemy town's floors (1) and the palace's floor (2).</summary>
    public int EnemyBuildFloor1, EnemyBuildFloor2;

    /// <summary>The defending heroes' types, in the order met.</summary>
    public readonly List<int> RandomEnemyHeroType = [];

    /// <summary>Each defending hero type's health at the start.</summary>
    public readonly OrderedDictionary<int, int> EnemyHeroInitHP1 = [];

    /// <summary>Defending heroes met.</summary>
    public int EnemyHeroCount1;

    /// <summary>Gold, meat and items booked per facility id.</summary>
    public readonly OrderedDictionary<int, int> LootGold = [], LootMeat = [];

    /// <summary>Items booked per facility id: item id and count.</summary>
    public readonly OrderedDictionary<int, (int ItemId, int Count)> LootItem = [];

    // TODO(battle settlement): ClearBattleData empties every book and UpdateComleteness computes the completeness and
    // stars from the battle; until then they empty the books the battle engine fills and take its destroyed share.

    /// <summary>Empties the books of the battle.</summary>
    public void ClearBattleData()
    {
        (EnemyBuildPosition1, EnemyBuildPosition2, EnemyBuildPosition3, EnemyBuildPosition4, EnemyBuildPosition5, EnemyBuildPosition6) = (0, 0, 0, 0, 0, 0);
        (BuildInitHP1, BuildInitHP2, EnemyBuildFloor1, EnemyBuildFloor2, EnemyHeroCount1) = (0, 0, 0, 0, 0);
        RandomEnemyHeroType.Clear();
        EnemyHeroInitHP1.Clear();
        LootGold.Clear();
        LootMeat.Clear();
        LootItem.Clear();
    }

    /// <summary>Takes the battle's destroyed share as the completeness.</summary>
    public void UpdateComleteness() => BattleCompleteness = BattleSystem.Current?.DestoryPercent ?? BattleCompleteness;

    /// <summary>Replaces the gold booked for a facility.</summary>
    public void UpdateLootGold(int facilityId, int gold) => LootGold[facilityId] = gold;

    /// <summary>Replaces the meat booked for a facility.</summary>
    public void UpdateLootMeat(int facilityId, int meat) => LootMeat[facilityId] = meat;

    /// <summary>Replaces the item booked for a facility.</summary>
    public void UpdateLootItem(int facilityId, int itemId, int count) => LootItem[facilityId] = (itemId, count);

    private static void SubmitWarLog() => GameWorld.SendShared(new SubmitWarLog.request(), Tags.SubmitWarLog.Tag);
}
