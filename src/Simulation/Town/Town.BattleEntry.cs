using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Campaign;

namespace Tallkeep.Game.Town;

/// <summary>Entering a battle: the town goes away, gathers the army its battle type fights with and opens the battle's books.</summary>
public sealed partial class Town
{
    /// <summary>The books of the current or last battle; none before the first.</summary>
    public BattleSettlement? BattleSettlement;

    /// <summary>The defending heroes of a campaign defence.</summary>
    public List<CombatUnit> DefenseArmy = [];

    // The campaign progress a battle reads and settles; a town that loaded none gets an empty one.
    private NpcManager Campaign => mNpcManager ??= new NpcManager();

    /// <summary>The defence log an attack on this town avenges; 0 for an attack that avenges none.</summary>
    public int mRevengeId;

    /// <summary>
    /// Enters a battle of a type: the town is marked away (a town already away keeps its start), its expedition army is
    /// gathered anew for the type and a new settlement replaces the last one. A test battle is settled as a guide
    /// attack. Daily-quest changes are held back until the battle is settled.
    /// </summary>
    /// <remarks>
    /// The attack types take every troop and then the heroes that may fight; the hero adventure its ready heroes
    /// alone; a campaign or guide defence the level's attackers (shared with the campaign, not copied) with the
    /// stationed heroes as defenders, and every facility takes its model's identity again when the battle rebuilds it;
    /// a replay, a friend's revenge and any other value gather nothing.
    /// </remarks>
    public BattleSettlement StartForBattle(EBattleType battleType)
    {
        if (!mIsExpeditions)
        {
            mIsExpeditions = true;
            startExpeditionsTime = (float)GameApp.Engine.Clock.RealTimeSinceStartup;
            mExpeditionsTimeLeft = 0;
        }

        ExpeditionsArmy.Clear();
        var settlement = new BattleSettlement();
        BattleSettlement = settlement;
        switch (battleType)
        {
            case EBattleType.Test or EBattleType.Online or EBattleType.NpcAttack or EBattleType.NGAttack or EBattleType.CastleIntrude
                or EBattleType.DomainBattle or EBattleType.ChallengeJim or EBattleType.GuildInternalChallenge or EBattleType.WorldBoss
                or EBattleType.AttackFriend:
                AddExpeditionsArmy(GetMonsterArmyTotal());
                AddExpeditionsArmy(GetHeroArmyTotal());
                settlement.ExpeditionsArmy = ArmyMap(ExpeditionsArmy);
                break;
            case EBattleType.ChallengeHeroSam:
                AddExpeditionsArmy(GetSamHeroArmyTotal());
                settlement.ExpeditionsArmy = ArmyMap(ExpeditionsArmy);
                break;
            case EBattleType.NpcDefense or EBattleType.NGDefense:
                settlement.ExpeditionsArmy = Campaign.CombatsUnit;
                Campaign.mReward.Clear();
                foreach (var facility in Facilities.Values)
                {
                    facility.InstanceId = 0;
                }

                DefenseArmy = GetHeroArmyTotal();
                break;
        }

        settlement.BattleType = battleType == EBattleType.Test ? EBattleType.NGAttack : battleType;
        settlement.BattleStartTime = GameApp.GameSystemTime;
        if (GameApp.DailyQuestSystemOrNull is { } quests)
        {
            quests.mWaitSendServer = true;
        }

        return settlement;
    }

    // The army by unit kind, each unit under its spell's template id (spells) or its monster's (every other kind).
    private static OrderedDictionary<ECombatUnitType, OrderedDictionary<int, CombatUnit>> ArmyMap(IEnumerable<CombatUnit> army)
    {
        var map = new OrderedDictionary<ECombatUnitType, OrderedDictionary<int, CombatUnit>>();
        foreach (var unit in army)
        {
            if (!map.TryGetValue(unit.CombatUnitType, out var kind))
            {
                kind = [];
                map[unit.CombatUnitType] = kind;
            }

            var id = unit.CombatUnitType == ECombatUnitType.Magic ? unit.MagicTemplate?.mTemplateID : unit.MonsterTemplate?.mTemplateID;
            kind[id ?? 0] = unit;
        }

        return map;
    }
}
