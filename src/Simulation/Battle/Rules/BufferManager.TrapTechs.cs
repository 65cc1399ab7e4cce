using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>The technologies the tar trap and the goblins bring to a trap's room.</summary>
public sealed partial class BufferManager
{
    /// <summary>The goblin technology that makes goblins slower to hold (its percent off their speed).</summary>
    public const int GoblinSpeedLine = 1031;

    /// <summary>The stun, poison and dulling of the tar trap's technologies; tests put a recording stand-in here.</summary>
    public static ITarTrapTechnologies TarTrapTechs = TarTrapTechnologies.Rules;

    /// <summary>A speed under the side's goblin technology: less by its percent for a goblin of a side that has it.</summary>
    public float GoblinSpeedUp(BattleUnitSide side, float speed, EMonsterType monsterType) =>
        monsterType == EMonsterType.Goblin && GetMonsterTechTemplate(side, monsterType) is { TechType: GoblinSpeedLine } tech
            ? speed * (1f - tech.mPercent / 100f)
            : speed;

    /// <summary>Stops the unit for the trap's stun technology; the trap plays its "Skill1" clip with any technology or none.</summary>
    public void TarTrapStunTarget(int facilityId, AttackTarget target, GameObject trap) =>
        TarTrapTechs.Stun(GetBuildingTechTemplate(facilityId), target, trap);

    /// <summary>The trap's poison technology's damage and purple tint on the unit; nothing without it.</summary>
    public void TarTrapPoison(int facilityId, AttackTarget target)
    {
        if (GetBuildingTechTemplate(facilityId) is { } tech)
        {
            TarTrapTechs.Poison(tech, target);
        }
    }

    /// <summary>The trap's dulling technology's buffs on the unit; nothing without it.</summary>
    public void TarTrapTargetDull(int facilityId, AttackTarget target)
    {
        if (GetBuildingTechTemplate(facilityId) is { } tech)
        {
            TarTrapTechs.Dull(tech, target);
        }
    }
}
