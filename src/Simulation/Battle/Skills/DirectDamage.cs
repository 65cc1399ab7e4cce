using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The rule by which hero skills, spells and the dragon's breath change their targets' health directly, without an
/// attack object: protection, defences, the counted amount, the shield, health with its record and bar, the world-boss
/// palace, statistics and the death. A negative amount heals. Nothing changes during a replay's playback, whose
/// recorded hits and deaths re-enact the result.
/// </summary>
public static class DirectDamage
{
    /// <summary>The clip a unit killed by a direct hit plays.</summary>
    public const string DeathClip = Damage.DefaultDeathAnim;

    // The battles whose destroy tasks a direct hit's kill counts: fewer than an attack's (no guild challenge, no
    // attack on a friend), as the rule of direct hits has it.
    private static readonly EBattleType[] TaskBattles =
    [
        EBattleType.Online, EBattleType.DomainBattle, EBattleType.CastleIntrude, EBattleType.ChallengeJim, EBattleType.ChallengeHeroSam,
        EBattleType.WorldBoss,
    ];

    /// <summary>
    /// One direct hit of <paramref name="physical"/> and <paramref name="magical"/> on <paramref name="at"/>, by the
    /// caller's <paramref name="policy"/>. <paramref name="hero"/> is the skill's hero (none for spells and the breath);
    /// <paramref name="swirlOwner"/> the object whose swirls go when the hit kills a unit.
    /// </summary>
    public static void Cast(AttackTarget at, float physical, float magical, DirectDamagePolicy policy, Monster? hero = null, GameObject? swirlOwner = null)
    {
        ArgumentNullException.ThrowIfNull(at);
        ArgumentNullException.ThrowIfNull(policy);
        var battle = BattleSystem.Current;
        var settlement = battle?.Context.Settlement;
        if (settlement?.BattleType == EBattleType.Replay || battle?.Player.IsRunning == true)
        {
            return;
        }

        var unit = at.battleUnit;
        if ((unit is null && policy.NeedsBattleUnit) || unit is { isLostTarget: true }
            || (unit is { isProtected: true } && (policy.ProtectionBlocksAll || physical > 0))
            || physical + magical == 0 || at.Health <= 0)
        {
            return;
        }

        if (policy.AppliesDefences)
        {
            physical = physical > 0 ? Math.Max(0f, physical - at.PhysicalDefense) : physical;
            magical = magical > 0 ? Math.Max(0f, magical - at.MagicalDefense) : magical;
        }

        var d = physical + magical;
        var reported = Reported(at, d, unit);

        // The shield holds what it can of a hit of any caller, and the record carries what reached health. Health
        // loses that amount truncated, as under an attack's hit: the record holds whole numbers, and a replay's
        // playback takes off exactly what it holds.
        var reaching = at.AbsorbAndLose(d);

        var live = settlement is not null;
        if (live)
        {
            battle!.Recorder.Record_Damage(at, reaching);
        }

        at.ShowHealth(settlement?.BattleType);
        var host = at.monster;
        if (unit?.Type == BattleUnitType.Building)
        {
            at.OnBuildingDamage(new Damage { PhysicalDamage = physical, MagicalDamage = magical });
        }
        else if (host is not null && d > 0)
        {
            host.PlayBleedFx();
        }

        if (battle is not null && settlement?.BattleType == EBattleType.WorldBoss && unit?.Type == BattleUnitType.Building && at.Health <= 0
            && at.WorldBossBuildingFalls(battle))
        {
            return;
        }

        OnMonsterDamage(at, host, policy, hero, reported, live);
        if (at.Health <= 0 && battle is not null)
        {
            Die(battle, at, unit, host, swirlOwner);
        }
    }

    // The amount the statistics see: the health that was left when the hit kills, the overflow of a heal past full
    // health, otherwise the amount scaled by the target's damage factor.
    private static int Reported(AttackTarget at, float d, BattleUnit? unit)
    {
        var e = at.Health - (int)d;
        return e < 0 ? (int)at.Health : e > at.HealthMax ? (int)at.Health - (int)at.HealthMax : (int)((unit?.DamageExtra ?? 1f) * d);
    }

    private static void OnMonsterDamage(AttackTarget at, Monster? host, DirectDamagePolicy policy, Monster? hero, int reported, bool live)
    {
        if (BattleSystem.Current?.Context.Settlement is not { } books)
        {
            return;
        }

        if (policy.SecondChance && live && host is not null && at.Health <= 0)
        {
            at.LastStandOrRebirth(host);
        }

        var unitTarget = HitParty.Of(host);
        var caster = policy.Source == HitSource.HeroSkill ? HitParty.Of(hero) : null;
        if (policy.Source != HitSource.HeroSkill || caster is not null)
        {
            books.CountHit(policy.Source, caster, unitTarget, reported);
        }
    }

    // The target fell: it stops; an attacker leaves the count (a troop booked dead once); a target not of the
    // defenders' side 1 counts as a kill and falls: a building with its loot, weight, tasks and the palace's fall, a
    // unit with its clip, a sentry room's soldier as a defence loss; and the death is recorded.
    private static void Die(BattleSystem battle, AttackTarget at, BattleUnit? unit, Monster? host, GameObject? swirlOwner)
    {
        if (at.GetComponent<AIAgent>() is { } agent)
        {
            agent.Enabled = false;
        }

        if (at.GetComponent<MovementAgent>() is { } walker)
        {
            walker.Enabled = false;
        }

        var settlement = battle.Context.Settlement;
        var live = settlement is not null;
        if (unit?.Side == BattleUnitSide.SideB && host is not null)
        {
            at.BookAttackerDeath(battle, unit, host, live ? settlement : null);
        }
        else if (unit?.Side == BattleUnitSide.SideB)
        {
            battle.Context.AttackTargetCount--;
        }

        if (unit is not null && unit.Side != BattleUnitSide.SideA)
        {
            battle.EnemyTargetKilled++;
            if (unit.Type == BattleUnitType.Building)
            {
                BuildingFalls(battle, at, unit, settlement);
            }
            else if (host is not null)
            {
                UnitFalls(battle, at, host, swirlOwner, settlement);
            }
        }

        if (live)
        {
            battle.Recorder.Record_Death(at, DeathClip);
        }
    }

    private static void BuildingFalls(BattleSystem battle, AttackTarget at, BattleUnit unit, BattleSettlement? settlement)
    {
        var target = unit.HostAttackTarget ?? at;
        var facility = unit.HostFacility;
        var template = facility?.FacilityTemplate;
        if (template?.BuildType == EBuildingType.Door)
        {
            BufferManager.GetInstance().DoorRangeDamage(target, facility!.FacilityId);
        }

        if (at.HostBuilding is not { } building)
        {
            return;
        }

        building.Destroy();
        if (settlement?.BattleType == EBattleType.WorldBoss)
        {
            battle.Context.NormalBuildingDestoryNum++;
        }

        settlement?.AddDestoryBuilding(building);
        building.PlayDeathSound(DeathClip);
        at.GameObject.SetActive(false);
        if (settlement is not null && TaskBattles.Contains(settlement.BattleType))
        {
            AttackTarget.AddDestroyTaskPoints(template);
        }

        if (settlement is not null)
        {
            battle.Plunder(at);
        }

        battle.AliveWightNum -= template?.mDestroyWeight ?? 0;
        battle.DestoryPercent = AttackTarget.DestroyedShare(battle);
        battle.EnemyBuildingKilled++;
        if (!battle.IsEnemyPalaceDestroyed && at.IsEnemyPalace())
        {
            battle.DestoryPalace();
        }
    }

    private static void UnitFalls(BattleSystem battle, AttackTarget at, Monster host, GameObject? swirlOwner, BattleSettlement? settlement)
    {
        if (host.OwnerId != 0)
        {
            battle.EnemyTargetKilled--;
            settlement?.AddDefenseLose(host.OwnerId, host.mTemplate?.MonsterType ?? 0, 1);
        }

        host.PlayDeathFx(DeathClip, false);
        host.PlayDeathSound(DeathClip);
        at.HideDecorations(host, swirlOwner ?? at.GameObject);
        BufferManager.GetInstance().ShamanSummonMonster(host.BattleUnit?.Side ?? BattleUnitSide.None, at);
    }
}
