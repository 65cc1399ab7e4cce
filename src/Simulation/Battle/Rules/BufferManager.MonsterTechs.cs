using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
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
            caster.PhysicalDamage += template.mAddDamage;
        }

        if (obj.GetComponent<AttackTarget>() is { } target)
        {
            target.Health += template.mAddHealth;
            target.HealthMax += template.mAddHealth;
            target.PhysicalDefense += template.mPhysicalDefense;
            target.MagicalDefense += template.mMagicDefense;
        }

        if (obj.GetComponent<AIAgent>() is { } agent)
        {
            agent.AttackRange += template.mRange;
        }

        if (obj.GetComponent<MovementAgent>() is { } walker)
        {
            walker.mSpeed += template.mAddSpeed;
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

        var d = BattleRandom.Source.Range(1, 100);
        GHLog.Log($"随机出来的数字是{d}配置概率是{tech.mProbability}前者小于后者则不会被弹飞");
        return d < tech.mProbability;
    }

    /// <summary>The pumpkin line whose blast hits harder and that seeks no favoured targets.</summary>
    public const int PumpkinIgnoreDoorLine = 1051;

    /// <summary>The pumpkin line whose fall blasts the units round it.</summary>
    public const int PumpkinDeathBlastLine = 1052;

    /// <summary>The ghost line that walks through doors.</summary>
    public const int GhostCrossDoorLine = 1091;

    /// <summary>The effect of a technology pumpkin's fall.</summary>
    public const string PumpkinBlastEffect = "Effect/Prefabs/AttackFx/PumpkinJackhit4";

    /// <summary>Whether the side's ghosts walk through the doors they meet.</summary>
    public bool GhostCrossDoor(BattleUnitSide side, EMonsterType monsterType) => MonsterLine(side, monsterType, EMonsterType.Ghost, GhostCrossDoorLine);

    /// <summary>Whether the side's pumpkins go for any target, favouring none.</summary>
    public bool PumpkinIgnoresFavours(BattleUnitSide side, EMonsterType monsterType) =>
        MonsterLine(side, monsterType, EMonsterType.Pumpkin, PumpkinIgnoreDoorLine);

    /// <summary>A technology pumpkin's blast: each unit it hits takes the row's area damage more.</summary>
    public void PumpkinJackIgnoreDoor(BattleUnitSide side, EMonsterType monsterType, IEnumerable<AttackTarget> targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        if (monsterType == EMonsterType.Pumpkin && MonsterLineTemplate(side, monsterType, PumpkinIgnoreDoorLine) is { } tech)
        {
            HitAll(targets, tech.mAddAOEDamage);
        }
    }

    /// <summary>A technology pumpkin's fall: the row's pumpkin damage on each unit listed, and the blast's effect where it fell.</summary>
    public void PumkinJackDamageRangeUp(Monster monster, EMonsterType monsterType, IEnumerable<AttackTarget> targets)
    {
        ArgumentNullException.ThrowIfNull(monster);
        ArgumentNullException.ThrowIfNull(targets);
        var side = monster.BattleUnit?.Side ?? BattleUnitSide.None;
        if (monsterType != EMonsterType.Pumpkin || MonsterLineTemplate(side, monsterType, PumpkinDeathBlastLine) is not { } tech)
        {
            return;
        }

        HitAll(targets, tech.mPumpkinDamage);
        if (GameApp.InstantiatePrefab(PumpkinBlastEffect) is { } blast)
        {
            blast.Transform.Position = monster.Transform.Position;
            blast.AddComponent(new AutoDestroy { DelayTime = 1.4f });
        }
    }

    // A physical blow of a technology on each unit of a list, in its order.
    private static void HitAll(IEnumerable<AttackTarget> targets, float physical)
    {
        foreach (var target in targets.ToList())
        {
            target.CastDamage(new Damage { PhysicalDamage = physical, DeathAnim = Damage.DefaultDeathAnim });
        }
    }

    private int DodgeOf(BattleUnitSide side, EMonsterType type, int line) =>
        GetMonsterTechTemplate(side, type) is { } tech && tech.TechType == line ? tech.mProbability : 0;
}
