using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>The troop technologies of each side, and the dodge bonuses some of them grant at a unit's making.</summary>
public sealed partial class BufferManager
{
    /// <summary>The bat line that teaches bats to dodge.</summary>
    public const int BatDodgeLine = 1063;

    /// <summary>The ghost line that teaches ghosts to dodge.</summary>
    public const int GhostDodgeLine = 1093;

    /// <summary>A troop kind's technology for a side: the attackers' for side B, the defenders' for any other; none when it has none.</summary>
    public TechTemplate? GetMonsterTechTemplate(BattleUnitSide side, EMonsterType type) =>
        (side == BattleUnitSide.SideB ? AttackMonsterTechDic : DefenseMonsterTechDic).GetValueOrDefault(type);

    /// <summary>The dodge chance (percentage points) the side's bat technology grants when it is the dodging line; else 0.</summary>
    public int BatAbilityMis(BattleUnitSide side) => DodgeOf(side, EMonsterType.Bat, BatDodgeLine);

    /// <summary>The dodge chance the side's ghost technology grants when it is the dodging line; else 0.</summary>
    public int GhostAbilityMisUp(BattleUnitSide side) => DodgeOf(side, EMonsterType.Ghost, GhostDodgeLine);

    /// <summary>The bear line that keeps bears on their feet on a spring trap.</summary>
    public const int BearMissSpringLine = 1043;

    /// <summary>
    /// Adds a troop technology's amounts to a unit at its making: damage, health (and full health), range, speed and
    /// both defences.
    /// </summary>
    /// <param name="buff">The row's line; 0 adds nothing.</param>
    public void AddTechOnMonster(int buff, Monster monster, TechTemplate template)
    {
        if (buff == 0)
        {
            return;
        }

        var obj = monster.GameObject;
        if (obj.GetComponent<AttackCaster>() is { } caster)
        {
            caster.PhysicalDamage += template.AddDamage;
        }

        if (obj.GetComponent<AttackTarget>() is { } target)
        {
            target.Health += template.AddHealth;
            target.HealthMax += template.AddHealth;
            target.PhysicalDefense += template.PhysicalDefense;
            target.MagicalDefense += template.MagicDefense;
        }

        if (obj.GetComponent<AIAgent>() is { } agent)
        {
            agent.AttackRange += template.Range;
        }

        if (obj.GetComponent<MovementAgent>() is { } walker)
        {
            walker.mSpeed += template.AddSpeed;
        }
    }

    /// <summary>
    /// Whether a spring trap leaves a bear of the side where it stands: with that line, a draw from 1 to 99 below the
    /// row's probability. It draws from the battle's source only for a bear with the line.
    /// </summary>
    public bool BearMissSpring(BattleUnitSide side, EMonsterType monsterType)
    {
        if (monsterType != EMonsterType.Grizzly || MonsterLineTemplate(side, monsterType, BearMissSpringLine) is not { } tech)
        {
            return false;
        }

        var d = GameApp.Engine.Random.Range(1, 100);
        GHLog.Log($"随机出来的数字是{d}配置概率是{tech.Probability}前者小于后者则不会被弹飞");
        return d < tech.Probability;
    }

    private int DodgeOf(BattleUnitSide side, EMonsterType type, int line) =>
        GetMonsterTechTemplate(side, type) is { } tech && tech.TechType == line ? tech.Probability : 0;
}
