using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>The troop technologies an attack's blow consults: each asks the line of the troop's own side and kind.</summary>
public sealed partial class BufferManager
{
    public const int OrcDamageUpLine = 1011;
    public const int GnollRangeHurtDownLine = 1021;
    public const int GoblinDamageResUpLine = 1032;
    public const int BearFightBackLine = 1042;

    /// <summary>Whether the side's orcs fight with the technology attack's clips.</summary>
    public bool OrcDamageUp(BattleUnitSide side, EMonsterType type) => MonsterLine(side, type, EMonsterType.Orc, OrcDamageUpLine);

    /// <summary>Splash on a gnoll of the side, less by its technology's percent; else the damage.</summary>
    public float GnollRangeHurtDown(BattleUnitSide side, float damage, EMonsterType type) =>
        type == EMonsterType.Gnoll && MonsterLineTemplate(side, type, GnollRangeHurtDownLine) is { } tech ? damage * (1f - tech.mPercent / 100f) : damage;

    /// <summary>A goblin's blow on a resource building, raised by its side's technology's percent and cut to a whole number; else the damage.</summary>
    public float GoblinDamageResUp(BattleUnitSide side, int damage, EMonsterType type) =>
        type == EMonsterType.Goblin && MonsterLineTemplate(side, type, GoblinDamageResUpLine) is { } tech ? (int)((1f + tech.mPercent / 100f) * damage) : damage;

    /// <summary>Whether a cannon's technology keeps its victims from being healed.</summary>
    public bool CannonFollowAttack(int facilityId) => BuildingLine(facilityId, CannonFollowAttackLine);

    /// <summary>A bear of the side strikes back: its technology's percent of the blow's damage on the attacker.</summary>
    public void BearFightBack(BattleUnitSide side, float damage, EMonsterType type, AttackTarget? attacker)
    {
        if (attacker is not null && type == EMonsterType.Grizzly && MonsterLineTemplate(side, type, BearFightBackLine) is { } tech)
        {
            StrikeBack(attacker, tech.mPercent * damage / 100f);
        }
    }
}
