using SprotoType;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Battle.Engine;

// TODO(war-log reports): the war-log reports fill SubmitWarLog (result, loot, losses, statistics) and EndPve; until
// then each sends an empty war log.

/// <summary>The war-log reports of the battle types.</summary>
public sealed partial class BattleSettlement
{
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

    private static void SubmitWarLog() => GameWorld.SendShared(new SubmitWarLog.request(), Tags.SubmitWarLog.Tag);
}
