using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Rules;

// TODO(battle rules): the technologies that shape an attack's blow (the orc, gnoll, goblin, bear and door
// technologies, the knife trap's extras); until then each answers its input or does nothing, so a blow lands as the
// attack computes it.

/// <summary>The technologies an attack's blow consults.</summary>
public sealed partial class BufferManager
{
    /// <summary>Whether the side owns the orc attack technology for a troop type (it plays the technology clips).</summary>
    public bool OrcDamageUp(BattleUnitSide side, EMonsterType type) => false;

    /// <summary>A gnoll technology's reduction of splash on a troop of the side; else the damage.</summary>
    public float GnollRangeHurtDown(BattleUnitSide side, float damage, EMonsterType type) => damage;

    /// <summary>A goblin technology's raise of damage on resource buildings; else the damage.</summary>
    public float GoblinDamageResUp(BattleUnitSide side, int damage, EMonsterType type) => damage;

    /// <summary>A knife trap's extra damage by the victim's full health.</summary>
    public float KnifeHpMaxPercentDamage(int facilityId, float damage, float healthMax) => damage;

    /// <summary>A knife trap's extra damage by the victim's lost health.</summary>
    public float KnifeLostHpPercentDamage(int facilityId, float damage, float lostHealth) => damage;

    /// <summary>A knife trap's stun.</summary>
    public void KnifeStunTarget(int facilityId, AttackTarget victim)
    {
    }

    /// <summary>Whether a cannon's technology keeps its victims from being healed.</summary>
    public bool CannonFollowAttack(int facilityId) => BuildingLine(facilityId, CannonFollowAttackLine);

    /// <summary>A bear technology's fight-back on a melee attacker.</summary>
    public void BearFightBack(BattleUnitSide side, float damage, EMonsterType type, AttackTarget? attacker)
    {
    }

    /// <summary>A door technology's fight-back on a melee attacker.</summary>
    public void DoorFightBack(BattleUnitSide side, float damage, int facilityId, AttackTarget? attacker)
    {
    }
}
