using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Campaign;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>The reset of the statics the battle keeps: its registries and singletons.</summary>
internal static class BattleStatics
{
    /// <summary>Forgets every unit, target, agent and view, and the battle's singletons.</summary>
    public static void ResetAll()
    {
        BattleClock.ResetStatics();
        BattleRandom.ResetStatics();
        BattleUnit.ResetStatics();
        AttackTarget.ResetStatics();
        AIAgent.ResetStatics();
        Monster.ResetStatics();
        BufferManager.ResetStatics();
        PassiveSkill.ResetStatics();
        EffectControl.ResetStatics();
        BattleFactory.ResetStatics();
        ShakeInfo.ResetStatics();
        BattleExpand.ResetStatics();
        PveLevelManager.ResetStatics();
        CameraMoveControl.ResetStatics();
        NpcManager.ResetStatics();
        BattleSettlement.ResetStatics();
        Attacks.Flight.SelfFlyingBullets.ResetStatics();
        Skills.HeroAttack.ResetStatics();
        Skills.Magic.Instances.Clear();
    }
}
