using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>The technologies that change how a ranged attack's bullets fly and what they hit.</summary>
public sealed partial class BufferManager
{
    public const int GnollDoubleArrowLine = 1023;
    public const int WitchRangeDamageLine = 1071;
    public const int WitchBigBulletLine = 1073;
    public const int ShamanNoRangeTreatmentLine = 1081;
    public const int ArrowSlowDownLine = 2151;
    public const int ArrowLineAttackLine = 2152;
    public const int CannonMoreBulletLine = 2161;
    public const int CannonFollowAttackLine = 2163;
    public const int MagicRoomMoreTargetLine = 2171;
    public const int MagicRoomHeadShootLine = 2172;
    public const int MagicRoomStunLine = 2173;

    /// <summary>Whether the side's gnolls shoot a second, straight arrow.</summary>
    public bool GnollDoubleArrow(BattleUnitSide side, EMonsterType monsterType) => MonsterLine(side, monsterType, EMonsterType.Gnoll, GnollDoubleArrowLine);

    /// <summary>Whether the side's fervent wizards splash the room beside their target.</summary>
    public bool WitchRangeDamage(BattleUnitSide side, EMonsterType monsterType) => MonsterLine(side, monsterType, EMonsterType.FerventWizard, WitchRangeDamageLine);

    /// <summary>Whether the side's fervent wizards fire the big bullet.</summary>
    public bool WitchBigBullet(BattleUnitSide side, EMonsterType monsterType) => MonsterLine(side, monsterType, EMonsterType.FerventWizard, WitchBigBulletLine);

    /// <summary>Whether the side's shamans strike one target harder instead of treating a range.</summary>
    public bool ShamanNoRangeTreatment(BattleUnitSide side, EMonsterType monsterType) => MonsterLine(side, monsterType, EMonsterType.Shaman, ShamanNoRangeTreatmentLine);

    /// <summary>Whether the facility's arrows pierce along their line.</summary>
    public bool ArrowLineAttack(int facilityId) => BuildingLine(facilityId, ArrowLineAttackLine);

    /// <summary>Whether the facility throws five balls.</summary>
    public bool CannonMoreBullet(int facilityId) => BuildingLine(facilityId, CannonMoreBulletLine);

    /// <summary>Whether the facility shoots several targets at once.</summary>
    public bool MagicRoomMoreTarget(int facilityId) => BuildingLine(facilityId, MagicRoomMoreTargetLine);

    // TODO(battle rules): the head shot, the stun and the arrows' slow-down start timed states and effects on the unit
    // hit, which the battle rules have not built yet; until then they do nothing.

    /// <summary>The facility's head shot: a weakened target is finished off.</summary>
    public void MagicRoomHeadShoot(int facilityId, AttackTarget target)
    {
    }

    /// <summary>The facility's stun of the target.</summary>
    public void MagicRoomStun(int facilityId, AttackTarget target)
    {
    }

    /// <summary>The facility's arrows slow the target down.</summary>
    public void ArrowSlowDown(AttackTarget target, int facilityId)
    {
    }

    /// <summary>The side's technology of a troop type when it is that type's named line; none otherwise.</summary>
    public TechTemplate? MonsterLineTemplate(BattleUnitSide side, EMonsterType monsterType, int line) =>
        GetMonsterTechTemplate(side, monsterType) is { } tech && tech.TechType == line ? tech : null;

    private bool MonsterLine(BattleUnitSide side, EMonsterType monsterType, EMonsterType kind, int line) =>
        monsterType == kind && MonsterLineTemplate(side, monsterType, line) is not null;
}
