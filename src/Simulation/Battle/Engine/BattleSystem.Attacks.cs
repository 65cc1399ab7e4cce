using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>The battle's attack factory: every attack a unit or building casts becomes a live attack object here.</summary>
public sealed partial class BattleSystem
{
    /// <summary>
    /// Builds the attack object of the row's kind for a caster and target, counts a trap's task, gives it its tables,
    /// counts it on its caster, records it for the replay, starts it and adds it to the live attacks. A kind outside 1
    /// to 17 creates nothing.
    /// </summary>
    /// <remarks>Attacks are still created after a voluntary quit: what is in flight and what the towers fire plays out.</remarks>
    public void CreateAttackObject(AttackCaster? caster, AttackTarget? target, AttackTemplate template, XTable? attribute)
    {
        if (AttackKinds.Of(template.mAttackType) is not { } kind)
        {
            return;
        }

        var attack = kind.Create(caster, target);
        CountTrapTask(kind, caster);
        attack.Attribute = attribute ?? new XTable();
        attack.Template = template;
        attack.AttackParam = new XTable();
        if (attack.mCaster is { } owner)
        {
            owner.AliveAttack++;
        }

        if (kind.Recorded && mContext.Settlement is { BattleType: not EBattleType.Replay })
        {
            mRecorder.Record_CreateAttack(attack, 0f);
        }

        AddAttackObject(attack);
    }

    /// <summary>Whether an attack of a battle type counts toward the trap task.</summary>
    public static bool CountsTrapTask(EBattleType type) => type is EBattleType.Online or EBattleType.CastleIntrude
        or EBattleType.DomainBattle or EBattleType.ChallengeJim or EBattleType.ChallengeHeroSam or EBattleType.WorldBoss;

    private void CountTrapTask(AttackKind kind, AttackCaster? caster)
    {
        if ((kind.Trap is null && !kind.AnyFacility) || caster is null || mContext.Settlement is not { } settlement
            || !CountsTrapTask(settlement.BattleType)
            || GameApp.GameWorldOrNull?.mCurrentTown?.GetFacilityByGameObject(caster.GameObject)?.FacilityTemplate is not { } facility)
        {
            return;
        }

        if (kind.AnyFacility || facility.BuildType == kind.Trap)
        {
            GameApp.TaskSystemOrNull?.AddPoint(ETaskType.TriggerTrap, (int)facility.BuildType, 1);
        }
    }
}
