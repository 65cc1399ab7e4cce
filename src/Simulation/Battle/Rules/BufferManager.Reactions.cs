using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>The troop technologies that answer a unit's fall: the ghost's one rebirth and the shaman's summons.</summary>
public sealed partial class BufferManager
{
    public const int ShamanSummonLine = 1082;
    public const int GhostReBornLine = 1092;

    /// <summary>The ghost's hat, hidden while it comes back.</summary>
    public const string GhostHatName = "Weapon_M_9_B";

    /// <summary>How far to either side of the fallen unit a summon appears.</summary>
    public const float SummonShift = 10f;

    /// <summary>
    /// A ghost of a side with the rebirth line comes back once, at half its full health, with the hat effect where
    /// it stands; the technology flag is not asked. The heal is a damage of the damage rule, so the dying hit finds it
    /// alive. In playback the heal does nothing here: the recorded damage brings the health back.
    /// </summary>
    public void GhostReBorn(BattleUnitSide side, AttackTarget target)
    {
        if (target.monster is not { mIsReBorn: false } ghost || MonsterTypeOf(ghost) is not EMonsterType.Ghost
            || MonsterLineTemplate(side, EMonsterType.Ghost, GhostReBornLine) is null)
        {
            return;
        }

        ghost.GameObject.FindInChildrenRecursively(GhostHatName)?.SetActive(false);
        ShowHatEffect(target);
        ghost.mIsReBorn = true;
        target.CastDamage(new Damage { PhysicalDamage = -0.5f * target.HealthMax, DeathAnim = Damage.DefaultDeathAnim }, false, true);
    }

    /// <summary>
    /// A unit fell: the first technology shaman of its own side on its floor may raise the side's summon there, when
    /// the side has the summon line and a draw of 0 to 99 is at most the row's probability. A skeleton's fall raises
    /// nothing, and only a live battle summons: playback makes the recorded unit.
    /// </summary>
    /// <remarks>
    /// The shaman is of the fallen unit's side: a shaman of the other side would raise its enemies' dead for them.
    /// </remarks>
    public void ShamanSummonMonster(BattleUnitSide side, AttackTarget target)
    {
        if (target.battleUnit is not { } fallen || target.monster is not { } dead || MonsterTypeOf(dead) == EMonsterType.Skeleton
            || BattleSystem.Current is not { Context.IsLive: true })
        {
            return;
        }

        var shaman = Monster.Instances.FirstOrDefault(m => m.BattleUnit is { isUseTech: true } unit && unit.PosR == fallen.PosR
            && unit.Side == fallen.Side && MonsterTypeOf(m) == EMonsterType.Shaman);
        if (shaman is null || MonsterLineTemplate(side, EMonsterType.Shaman, ShamanSummonLine) is not { } tech)
        {
            return;
        }

        var draw = BattleRandom.Source.Range(0, 100);
        if (tech.mProbability < draw || shaman.AttackTarget is not { Health: > 0f })
        {
            return;
        }

        if (MonsterTemplate.GetTemplate(tech.mMonsterID) is not { } row)
        {
            GHLog.LogError($"the shaman technology {tech.mTemplateID} summons unit row {tech.mMonsterID}, which does not exist");
            return;
        }

        CreatMonster(fallen, tech.mDuration, row);
    }

    /// <summary>
    /// The shaman's summon where a unit fell: a technology unit of the fallen unit's side, a little to one side,
    /// recorded and counted in a live battle, awake at once, that dies after <paramref name="lifeTime"/> seconds.
    /// </summary>
    public Monster? CreatMonster(BattleUnit deathUnit, float lifeTime, MonsterTemplate monsterTemplate)
    {
        ArgumentNullException.ThrowIfNull(deathUnit);
        ShowTechEffect("Weapon_M_8_Bfx", StandPosition(deathUnit), 1.8f);
        if (Summon(deathUnit, monsterTemplate, false) is not { } unit)
        {
            return null;
        }

        var at = unit.Transform.Position;
        unit.Transform.Position = at with { X = at.X + BattleRandom.Source.Range(-SummonShift, SummonShift) };
        Wake(unit);
        unit.GameObject.AddComponent(new HeroSummonLifeTime { LifeTimeToDeath = lifeTime });
        return unit;
    }

    /// <summary>
    /// A fallen unit brought back as a new unit marked reborn, with <paramref name="percent"/> % of its health,
    /// recorded and counted in a live battle; an attacker turns to the standing doors of its room first. No rule
    /// calls it.
    /// </summary>
    public Monster? CreatMonster(BattleUnit deathUnit, MonsterTemplate monsterTemplate, int percent)
    {
        ArgumentNullException.ThrowIfNull(deathUnit);
        ShowHatEffect(deathUnit.HostAttackTarget ?? deathUnit.GetComponent<AttackTarget>());
        if (Summon(deathUnit, monsterTemplate, true) is not { } unit)
        {
            return null;
        }

        if (unit.AttackTarget is { } target)
        {
            target.Health *= percent / 100f;
            target.HealthMax *= percent / 100f;
        }

        Wake(unit);
        if (deathUnit.Side == BattleUnitSide.SideB && unit.GetComponent<MovableAttackerAI>() is { } ai)
        {
            foreach (var door in GameApp.GameWorldOrNull?.mCurrentTown?.Doors ?? [])
            {
                if (door.LocationRows == deathUnit.PosR && door.LocationColumns == deathUnit.PosC && door.GameObject?.GetComponent<AttackTarget>() is { } doorTarget)
                {
                    ai.mAttackTargets.Clear();
                    ai.mAttackTargets.Insert(0, doorTarget);
                    ai.mAttackTarget = doorTarget;
                }
            }
        }

        return unit;
    }

    // A technology unit of the fallen unit's side in its room; in a live battle its making is recorded and its kind
    // joins the kinds used.
    private static Monster? Summon(BattleUnit deathUnit, MonsterTemplate template, bool reborn)
    {
        var unit = Monster.Create(template, deathUnit.Side, CommonSettings.MonsterPosz, deathUnit.PosR, deathUnit.PosC, 0, 0, null, false, true, false, true, reborn);
        if (unit is not null && BattleSystem.Current is { Context.IsLive: true } battle)
        {
            battle.Recorder.Record_CreateMonster(unit, 0, 0, 0, 100);
            if (battle.Context.Settlement is { } settlement && !settlement.UseSoldiersType.Contains(template.mType))
            {
                settlement.UseSoldiersType.Add(template.mType);
            }
        }

        return unit;
    }

    private static void Wake(Monster unit)
    {
        if (unit.GetComponent<AIAgent>() is { } agent)
        {
            agent.Enabled = true;
        }

        if (unit.GetComponent<MovementAgent>() is { } walker)
        {
            walker.Enabled = true;
        }
    }

    // The ghost's hat effect playing "Hat" where the unit stands.
    private static void ShowHatEffect(AttackTarget? target)
    {
        if (target?.battleUnit is { } unit && ShowTechEffect("Weapon_M_9_Bfx", StandPosition(unit), 1.8f) is { } hat)
        {
            hat.GetComponentInChildren<ClipPlayer>()?.Play("Hat");
        }
    }

    private static Vector3 StandPosition(BattleUnit unit) => (unit.StandPoint ?? unit.GameObject).Transform.Position;

    private static EMonsterType MonsterTypeOf(Monster monster) => monster.mTemplate is { mIsItHero: false } row ? row.MonsterType : 0;
}
