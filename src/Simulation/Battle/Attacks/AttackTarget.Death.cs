using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.GameData.Raids;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>A unit's death, the statistics every hit feeds, and the hits and deaths a replay plays back.</summary>
public partial class AttackTarget
{
    /// <summary>Seconds a replayed unit's figure stays after its death clip starts.</summary>
    public const float PlaybackRemainsSeconds = 5f;

    private static readonly EBattleType[] TaskBattles =
    [
        EBattleType.Online, EBattleType.DomainBattle, EBattleType.CastleIntrude, EBattleType.ChallengeJim, EBattleType.ChallengeHeroSam,
        EBattleType.GuildInternalChallenge, EBattleType.WorldBoss, EBattleType.AttackFriend,
    ];

    /// <summary>
    /// The unit fell: it stops, the battle's counts move (an attacking troop is booked dead on its army entry once,
    /// however often it falls), the passive death reactions and a building's loot, weight and palace fall run, the
    /// remains show and the death is recorded.
    /// </summary>
    public void OnDeath(Damage damage)
    {
        if (GetComponent<AIAgent>() is { } agent)
        {
            agent.Enabled = false;
        }

        if (GetComponent<MovementAgent>() is { } walker)
        {
            walker.Enabled = false;
        }

        var battle = BattleSystem.Current;
        var unit = battleUnit;
        var host = monster;
        var settlement = battle?.Context.Settlement;
        if (battle is not null && unit is not null)
        {
            CountDeath(battle, unit, host, settlement);
        }

        if (host is not null)
        {
            OnMonsterDeath(host, damage);
        }
        else if (unit?.Type == BattleUnitType.Building)
        {
            OnBuildingDeath(unit.HostAttackTarget ?? this);
        }

        var clip = Damage.DefaultDeathAnim;
        if (unit?.Type == BattleUnitType.Building)
        {
            if (HostBuilding is { } building)
            {
                building.Destroy();
                if (settlement?.BattleType == EBattleType.WorldBoss)
                {
                    battle!.Context.NormalBuildingDestoryNum++;
                }

                settlement?.AddDestoryBuilding(building);
                building.PlayDeathSound(damage.DeathAnim);
            }

            GameObject.SetActive(false);
        }
        else if (host is not null)
        {
            clip = string.IsNullOrEmpty(damage.DeathAnim) ? Damage.DefaultDeathAnim : damage.DeathAnim;
            if (damage.DamageCaster?.GetComponent<BattleUnit>() is { Type: BattleUnitType.Building, HostFacility: { } mace })
            {
                BufferManager.GetInstance().ZumaDamageUp(mace.FacilityId, damage.DamageCaster, host);
            }

            host.PlayDeathFx(damage.DeathAnim, false);
            host.PlayDeathSound(damage.DeathAnim);
            HideDecorations(host);
            BufferManager.EndShield(host);
        }

        if (settlement is not null && settlement.BattleType != EBattleType.Replay)
        {
            battle!.Recorder.Record_Death(this, clip);
        }
    }

    /// <summary>
    /// A unit's passive death reactions: a hero's death blast, or the heal a death gives heroes and a technology
    /// pumpkin's blast on the enemies round it; the shaman's summons.
    /// </summary>
    public void OnMonsterDeath(Monster monster, Damage damage)
    {
        var buffs = BufferManager.GetInstance();
        if (monster.IsHero)
        {
            buffs.HeroDeathAttack(monster);
        }
        else
        {
            buffs.MonsterDeathAddHelthToHero(monster);
            if (monster.mTemplate?.MonsterType == EMonsterType.Pumpkin && monster.BattleUnit is { isUseTech: true } unit)
            {
                buffs.PumkinJackDamageRangeUp(monster, EMonsterType.Pumpkin, PumpkinBlastTargets(monster, unit));
            }
        }

        buffs.ShamanSummonMonster(monster.BattleUnit?.Side ?? BattleUnitSide.None, this);
    }

    /// <summary>
    /// A building fell: the destroy tasks count, a door blasts, its loot is booked, its weight leaves the standing
    /// weight, the kill count grows, the palace's fall destroys the town, and the camera shakes.
    /// </summary>
    public void OnBuildingDeath(AttackTarget target)
    {
        if (BattleSystem.Current is not { } battle)
        {
            return;
        }

        var template = target.battleUnit?.HostFacility?.FacilityTemplate;
        if (battle.Context.Settlement is { } settlement && TaskBattles.Contains(settlement.BattleType))
        {
            AddDestroyTaskPoints(template);
        }

        if (template?.BuildType == EBuildingType.Door)
        {
            BufferManager.GetInstance().DoorRangeDamage(target, target.battleUnit!.HostFacility!.FacilityId);
        }

        battle.Plunder(target);
        battle.AliveWightNum -= template?.mDestroyWeight ?? 0;
        battle.DestoryPercent = DestroyedShare(battle);
        battle.EnemyBuildingKilled++;
        if (!battle.IsEnemyPalaceDestroyed && target.IsEnemyPalace())
        {
            battle.DestoryPalace();
        }

        if (template is { mShakeID: not 0 and var shake })
        {
            ShakeInfo.StartShake(shake);
        }
    }

    /// <summary>The player's destroy tasks count a fallen building: one of its kind and one of any kind.</summary>
    internal static void AddDestroyTaskPoints(FacilityTemplate? template)
    {
        if (GameApp.KernelSystems?.Find<TaskSystem>(nameof(TaskSystem)) is { } tasks)
        {
            tasks.AddPoint(ETaskType.DestroyBuilding, (int)(template?.BuildType ?? 0), 1);
            tasks.AddPoint(ETaskType.DestroyAnyBuilding, 0, 1);
        }
    }

    /// <summary>
    /// Feeds the battle's statistics from a hit a unit landed on this target: <paramref name="damageValue"/> is the
    /// counted damage, below 1 a heal. Hits without a unit as caster, or outside a battle, count nothing.
    /// </summary>
    public void OnDataDamage(Damage damage, int damageValue)
    {
        if (HitParty.Of(damage.DamageCaster?.GetComponent<Monster>()) is not { } caster || BattleSystem.Current?.Context.Settlement is not { } books)
        {
            return;
        }

        var onUnit = battleUnit?.Type == BattleUnitType.Monster ? HitParty.Of(monster) ?? default : (HitParty?)null;
        books.CountHit(HitSource.Receiver, caster, onUnit, damageValue);
    }

    /// <summary>A replay's recorded health change, applied as recorded: no defences, shield, reaction, record or statistics.</summary>
    public void CastDamageForPlayback(float damageValue)
    {
        Health = Math.Clamp(Health - damageValue, 0f, HealthMax);
        ShowHealth(BattleSystem.Current?.ReplayBattleTpye);
        if (battleUnit?.Type == BattleUnitType.Building)
        {
            if (damageValue > 0 && GameObject.GetComponentInChildren<ClipPlayer>() is { } clips)
            {
                PlayOnce(clips, "Hurt", 0.4f);
            }

            return;
        }

        if (monster is not { } host)
        {
            return;
        }

        if (damageValue > 0)
        {
            host.PlayBleedFx();
        }

        if (Health > 0)
        {
            return;
        }

        LastStandOrRebirth(host);
    }

    /// <summary>
    /// A replay's recorded death: a building falls (the palace's fall destroys the town), a unit plays its clip, its
    /// shield goes out and the unit goes.
    /// </summary>
    public void CastDeathForPlayback(string deathAnim)
    {
        var battle = BattleSystem.Current;
        if (HostBuilding is { } building)
        {
            building.Destroy();
            GameObject.SetActive(false);
            if (battle is null)
            {
                return;
            }

            if (IsEnemyPalace())
            {
                CommonSettings.DestoryAllBuildings = true;
                battle.IsEnemyPalaceDestroyed = true;
                battle.DestoryPercent = 1;
            }
            else
            {
                battle.AliveWightNum -= building.FacilityTemplate?.mDestroyWeight ?? 0;
                battle.DestoryPercent = DestroyedShare(battle);
            }

            return;
        }

        if (monster is null)
        {
            return;
        }

        if (GetComponent<MovementAgent>() is { } walker)
        {
            walker.Enabled = false;
        }

        if (GameObject.GetComponentInChildren<ClipPlayer>() is { } clips && clips[deathAnim] is { } state)
        {
            state.Wrap = ClipWrap.ClampForever;
            clips.CrossFade(deathAnim);
        }

        // The fight puts a fallen wizard's shield out at its death and records no shield change for it, so the
        // replay does the same here; otherwise the shield would hang over the remains until they go.
        BufferManager.EndShield(monster);
        var life = GetComponent<AutoDestroy>() ?? GameObject.AddComponent(new AutoDestroy());
        life.DelayTime = PlaybackRemainsSeconds;
    }

    // The kill counts: a defender adds a kill (a sentry room's soldier a defence loss instead); an attacker leaves the
    // count of the living, and a deployed troop is booked dead on its army entry the first time only.
    private void CountDeath(BattleSystem battle, BattleUnit unit, Monster? host, BattleSettlement? settlement)
    {
        if (unit.Side != BattleUnitSide.SideB)
        {
            battle.EnemyTargetKilled++;
            if (host is { OwnerId: not 0 } guard)
            {
                battle.EnemyTargetKilled--;
                settlement?.AddDefenseLose(guard.OwnerId, guard.mTemplate?.MonsterType ?? 0, 1);
            }

            return;
        }

        if (host is not null)
        {
            BookAttackerDeath(battle, unit, host, settlement);
        }
    }

    /// <summary>
    /// An attacking unit fell: it leaves the count of the living, and a deployed troop is booked dead on its army entry
    /// the first time only (in a replay's playback the army is the record's).
    /// </summary>
    internal void BookAttackerDeath(BattleSystem battle, BattleUnit unit, Monster host, BattleSettlement? settlement)
    {
        battle.Context.AttackTargetCount--;
        if (settlement?.ExpeditionsArmy?.GetValueOrDefault(ECombatUnitType.Monster) is { } troops && host is { IsHero: false, isPropCreat: false, mTemplate: { } template }
            && troops.TryGetValue(template.mTemplateID, out var entry) && battle.MonsterDic.TryAdd(GameObject.InstanceId, 1))
        {
            entry.Death(unit);
        }
    }

    // The enemies of a fallen pumpkin within 20 of its attack point, and their buildings in the nine rooms round its room.
    private static List<AttackTarget> PumpkinBlastTargets(Monster pumpkin, BattleUnit unit)
    {
        var at = (unit.AttackPoint ?? pumpkin.GameObject).Transform.Position;
        var rooms = GameApp.GameWorldOrNull?.mCurrentTown?.GetRoomByLocation(unit.PosR, unit.PosC) is { } room ? Get9RoomList(room) : [];
        return SelectRangeTargets(at, 20f, unit.Side, rooms);
    }

    // A fallen figure drops its shadow (a present and a harpy), its star decorations and its swirls.
    private void HideDecorations(Monster host) => HideDecorations(host, GameObject);

    /// <summary>A fallen figure drops its shadow (a present and a harpy) and its star decorations; the swirls of <paramref name="swirlOwner"/> go.</summary>
    internal void HideDecorations(Monster host, Tallkeep.Engine.Scene.GameObject swirlOwner)
    {
        if (host.mTemplate is { mIsItHero: false, MonsterType: EMonsterType.Present } or { mIsItHero: true, HeroType: EHeroType.Harpy })
        {
            GameObject.FindChild(Monster.ShadowName)?.SetActive(false);
        }

        foreach (var name in HorrorNames)
        {
            GameObject.FindInChildrenRecursively(name)?.SetActive(false);
        }

        foreach (var name in SwirlNames)
        {
            swirlOwner.FindInChildrenRecursively(name)?.SetActive(false);
        }
    }

    private static readonly string[] HorrorNames = [.. Enumerable.Range(1, 5).Select(i => Monster.HorrorName + i)];

    private static readonly string[] SwirlNames = [.. Enumerable.Range(1, 7).Select(i => "Swirl" + i)];

    internal static float DestroyedShare(BattleSystem battle) => RaidGrade.DestroyedShare(battle.AllWightNum, battle.AliveWightNum);
}
