using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// What can be hit: a unit's or building's health, shield, hero charge, defences, weight and the loot it yields, and
/// the damage rule every hit of the battle ends in.
/// </summary>
public partial class AttackTarget : Component
{
    /// <summary>Every attack target in existence, in creation order.</summary>
    public static readonly List<AttackTarget> Instances = [];

    /// <summary>The word a dodged hit shows.</summary>
    public const string MissEffect = "MISS";

    /// <summary>The size the dodge word is shown at.</summary>
    public const float MissScale = 6.7f;

    /// <summary>The coins a hurt building spills: gold, then meat, and the world-boss palace's screws, each followed by a variant 1 to 3.</summary>
    public const string GoldCoinFx = "Effect/Prefabs/Goldwine", MeatCoinFx = "Effect/Prefabs/Liqueur", ScrewFx = "Effect/Prefabs/Screws";

    /// <summary>How many coins a burst over a building makes.</summary>
    public const int CoinBurst = 20;

    /// <summary>The share of a hit the stone hero lets through while its skill holds (1 for any other hero, or without the skill).</summary>
    public static Func<Monster, float> StoneHeroDamageShare = Skills.HeroAttackStone.DamageShareOf;

    /// <summary>
    /// Lets a hero cast its skill of its own, with the side code of hero skills (1 the defenders, 2 the attackers):
    /// the battle adds the skill to the hero. Tests replace it to watch the casts.
    /// </summary>
    public static Action<Monster, int> ReleaseHeroSkill = DefaultReleaseHeroSkill;

    /// <summary>The shield: hit points a hit takes before <see cref="Health"/>.</summary>
    public float ExtraHealth;
    public float Health;
    public float OriginalHealth;
    public float Energy;
    public float Weight;
    public float PhysicalDefense;
    public float MagicalDefense;
    public int ExperienceValue;
    public int GoldAmount;
    public float GoldRatio;
    public int MeatAmount;
    public float MeatRatio;
    public int MarcasiteAmout;
    public float HealthMax;

    /// <summary>The health bar; none until the target starts, or without the bar's template.</summary>
    public BloodBar? mBloodbar;

    private AttackCaster? mAttackCaster;
    private BattleUnit? _battleUnit;

    /// <summary>The battle unit on the same object, found once it exists.</summary>
    public BattleUnit? battleUnit => _battleUnit ??= GameObject.GetComponent<BattleUnit>();

    /// <summary>The unit view on the same object; none for a building.</summary>
    public Monster? monster => GameObject.GetComponent<Monster>();

    /// <summary>The caster on the same object, found once.</summary>
    public AttackCaster? HostAttackCaster => mAttackCaster ??= GameObject.GetComponent<AttackCaster>();

    /// <summary>Reading gives health over full health; writing sets health to that share of full health.</summary>
    public float HealthPercent
    {
        get => Health / HealthMax;
        set => Health = HealthMax * value;
    }

    /// <summary>Energy clamped to 0..1.</summary>
    public void SetHeroEnergy(float num) => Energy = Math.Clamp(num, 0f, 1f);

    public float GetHeroEnergy() => Energy;

    public void SetHeroBloodPercent(float p) => Health = HealthMax * p;

    public float GetHeroBloodPercent() => Health / HealthMax;

    public void SetHeroBlood(float b) => Health = b;

    public float GetHeroBlood() => Health;

    /// <summary>
    /// Takes a hit: defences, the hero's reactions, the unit's damage share, the shield, the health change with its
    /// record, bar and statistics, and at 0 health the death. Ignored during a replay's playback, on a dead unit
    /// (unless <paramref name="reBornCure"/> revives it), and for physical hits on a protected or untargetable unit.
    /// </summary>
    /// <param name="isFightBack">The hit is a passive reaction's counter; the rule is the same.</param>
    public void CastDamage(Damage damage, bool isFightBack = false, bool reBornCure = false)
    {
        var battle = BattleSystem.Current;
        if (battle?.Player.IsRunning == true)
        {
            return;
        }

        var unit = battleUnit;
        var physicalHit = damage.PhysicalDamage > 0;
        var wasDead = Health <= 0;
        if ((unit is { Type: BattleUnitType.Monster, isProtected: true } && physicalHit)
            || (unit is { isLostTarget: true } && physicalHit)
            || (Health <= 0 && !reBornCure))
        {
            return;
        }

        var physical = damage.PhysicalDamage > 0 ? Math.Max(0f, damage.PhysicalDamage - PhysicalDefense) : damage.PhysicalDamage;
        var magical = damage.MagicalDamage > 0 ? Math.Max(0f, damage.MagicalDamage - MagicalDefense) : damage.MagicalDamage;
        var value = physical + magical;
        var host = monster;
        var hit = value;
        if (host is { IsHero: true, isIgnoreDamageBuff: false } && physicalHit)
        {
            hit = HeroBuffDamageExtend(host, value);
            if (host.mTemplate?.HeroType == World.EHeroType.Stone)
            {
                hit *= StoneHeroDamageShare(host);
            }
        }

        if (hit > 0)
        {
            hit = (int)(hit * (unit?.DamageExtra ?? 1f));
        }

        if (hit != 0)
        {
            TakeHit(battle, damage, value, hit);
        }

        if (battle?.Context.Settlement?.BattleType == EBattleType.WorldBoss && unit?.Type == BattleUnitType.Building && Health <= 0
            && WorldBossBuildingFalls(battle))
        {
            return;
        }

        // A revival that leaves the unit dead does not run its death again: the unit fell once and is counted once.
        if (Health <= 0 && !wasDead)
        {
            OnDeath(damage);
        }
    }

    /// <summary>A hero's passive answers to a hit: its dodge, then its block.</summary>
    public float HeroBuffDamageExtend(Monster monster, float damageValue)
    {
        var buffs = BufferManager.GetInstance();
        return buffs.IgnoreSomeDamageByProbability(monster, buffs.IgnoreAllDamageByProbability(monster, damageValue));
    }

    /// <summary>
    /// A monster's own dodge, drawn from the battle's random source: true (with "MISS" shown and recorded in a
    /// recorded battle) when the draw of 0 to 99 falls under its dodge chance; never for a unit buffs pass by.
    /// </summary>
    public bool MonsterAbilityReduceDamage(Monster m)
    {
        var chance = (m.mTemplate?.mAbilityDodge ?? 0) + (m.BattleUnit?.ExtraProblityMis ?? 0);
        if (BattleRandom.Source.Range(0, 100) >= chance || m.isIgnoreBuff)
        {
            return false;
        }

        var battle = BattleSystem.Current;
        if (battle?.Context.Settlement is not { BattleType: not EBattleType.Replay })
        {
            return true;
        }

        var miss = BufferManager.GetInstance().CreateSelfPlayEffect(BufferManager.TextVariant(MissEffect), m.Transform.LocalPosition);
        battle.Recorder.Record_AddBuffEffect(this, MissEffect);
        if (miss is not null)
        {
            miss.Transform.LocalScale = new Vector3(MissScale);
            var at = miss.Transform.Position;
            var dx = BattleRandom.Source.Range(-2f, 2f);
            var dy = BattleRandom.Source.Range(7f, 9f);
            miss.Transform.Position = at + new Vector3(dx, dy, 0);
        }

        return true;
    }

    /// <summary>A hit on a unit: it bleeds, and a hero at 0 tries its last stand, another unit its rebirth.</summary>
    public void OnMonsterDamage(Damage damage)
    {
        if (monster is not { } host || (damage.MagicalDamage <= 0 && damage.PhysicalDamage <= 0))
        {
            return;
        }

        host.PlayBleedFx();
        var battle = BattleSystem.Current;
        if (host.IsHero && Energy == 1f && host.mTemplate?.ExtendTemplate?.mReleaseSkillRules == ReleaseWhenHit
            && SkillModeWhenHit(battle?.Context.Settlement?.BattleType, battleUnit?.Side ?? BattleUnitSide.None) is { } mode)
        {
            ReleaseHeroSkill(host, mode);
            Energy = 0;
            battle!.Recorder.RecordHeroSkill(host.mTemplate.HeroType, mode);
        }

        if (battle?.Context.Settlement is not { BattleType: not EBattleType.Replay } || Health > 0)
        {
            return;
        }

        LastStandOrRebirth(host);
    }

    /// <summary>A physical hit on a building: it plays its hurt clip, and a hit on the palace raises the palace's alarm.</summary>
    public void OnBuildingDamage(Damage damage)
    {
        if (damage.PhysicalDamage <= 0)
        {
            return;
        }

        var battle = BattleSystem.Current;
        if (GameObject.GetComponentInChildren<ClipPlayer>() is { } clips)
        {
            if (battle?.Context.VoluntarilyQuit == true)
            {
                PlayOnce(clips, "Stand", 0f);
            }
            else
            {
                PlayOnce(clips, "Hurt", battleUnit?.SpeciesId == (int)World.EBuildingType.SwingingMace ? 0f : 0.4f);
            }
        }

        if (GoldAmount > 0)
        {
            SpillCoin(GoldCoinFx);
        }

        if (MeatAmount > 0)
        {
            SpillCoin(MeatCoinFx);
        }

        if (battle is not null && IsEnemyPalace())
        {
            battle.Context.IsEnemyPalaceDamaged = true;
            battle.PalaceDamagedAction?.Invoke();
        }
    }

    /// <inheritdoc />
    protected override void Awake() => Instances.Add(this);

    /// <inheritdoc />
    protected override void Start()
    {
        mBloodbar = BattleAssist.InitBloodBar(Core, battleUnit?.Side == BattleUnitSide.SideB);
        _barSign = 0f;
        if (mBloodbar is { } bar)
        {
            var transform = bar.GameObject.Transform;
            bar.GameObject.SetParent(battleUnit?.HeadPoint ?? GameObject, worldPositionStays: false);
            transform.LocalPosition = Vector3.Zero;

            // The bar keeps its own size over a model drawn larger than its template (a building's is ten times).
            var parent = transform.Parent!.LossyScale;
            if (parent.X != 0f && parent.Y != 0f && parent.Z != 0f)
            {
                transform.LocalScale = transform.LocalScale / new Vector3(Math.Abs(parent.X), Math.Abs(parent.Y), Math.Abs(parent.Z));
            }

            bar.GameObject.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // A unit that turns round (negative x scale) mirrors its bar back, so the bar always reads left to right. Only
        // this writes the bar's own scale, so the bar is touched only when the unit's facing changed.
        if (mBloodbar is { IsDestroyed: false } bar)
        {
            var sign = GameObject.Transform.LocalScale.X < 0 ? -1f : 1f;
            if (sign == _barSign)
            {
                return;
            }

            _barSign = sign;
            var scale = bar.GameObject.Transform.LocalScale;
            bar.GameObject.Transform.LocalScale = scale with { X = Math.Abs(scale.X) * sign };
        }
    }

    // The facing the bar was last mirrored for; 0 before its first mirroring.
    private float _barSign;

    /// <inheritdoc />
    protected override void OnDestroy() => Instances.Remove(this);

    /// <summary>Forgets every target.</summary>
    internal static void ResetStatics()
    {
        Instances.Clear();
        ReleaseHeroSkill = DefaultReleaseHeroSkill;
        StoneHeroDamageShare = Skills.HeroAttackStone.DamageShareOf;
    }

    // The hit lands: the counted damage, the shield, health, its record, the bar, the hit's reaction and statistics.
    private void TakeHit(BattleSystem? battle, Damage damage, float value, float hit)
    {
        var after = Health - (int)hit;
        var counted = after < 0 ? Health : after > HealthMax ? Health - HealthMax : value;
        var reaching = AbsorbAndLose(hit);
        var type = battle?.Context.Settlement?.BattleType;
        if (type is not null and not EBattleType.Replay)
        {
            battle!.Recorder.Record_Damage(this, reaching);
        }

        ShowHealth(type);
        if (battleUnit?.Type == BattleUnitType.Building)
        {
            OnBuildingDamage(damage);
        }
        else if (battleUnit?.Type == BattleUnitType.Monster)
        {
            OnMonsterDamage(damage);
        }

        OnDataDamage(damage, (int)counted);
    }

    /// <summary>
    /// The shield takes what it holds of a hit, health the rest, truncated and kept within 0 and full health; a hit
    /// that empties the shield breaks a technology unit's shown shield; a heal goes to health whatever the shield
    /// holds. Returns what reached health.
    /// </summary>
    internal float AbsorbAndLose(float hit)
    {
        float reaching;
        if (hit > 0 && ExtraHealth > hit)
        {
            ExtraHealth -= hit;
            reaching = 0;
        }
        else if (hit > 0)
        {
            reaching = hit - ExtraHealth;
            ExtraHealth = 0;
            BufferManager.BreakShield(this);
        }
        else
        {
            reaching = hit;
        }

        Health = Math.Clamp(Health - (int)reaching, 0f, HealthMax);
        return reaching;
    }

    // The bar shows while the unit is hurt and alive; a world-boss building's bar stands in front, the palace's stays hidden.
    internal void ShowHealth(EBattleType? type)
    {
        if (mBloodbar is not { IsDestroyed: false } bar)
        {
            return;
        }

        bar.GameObject.SetActive(Health > 0 && Health < HealthMax);
        var worldBoss = type == EBattleType.WorldBoss;
        if (worldBoss && battleUnit?.Type == BattleUnitType.Building)
        {
            var at = bar.GameObject.Transform.LocalPosition;
            bar.GameObject.Transform.LocalPosition = at with { Z = 20 };
        }

        bar.UpdateBlood((int)Health, (int)HealthMax);
        if (worldBoss && IsEnemyPalace())
        {
            bar.GameObject.SetActive(false);
        }
    }

    // A world-boss building at 0 is booked destroyed; the palace refills instead of dying. Whether the call ends.
    internal bool WorldBossBuildingFalls(BattleSystem battle)
    {
        battle.Context.Settlement?.AddDestoryBuilding(HostBuilding);
        if (battleUnit?.HostFacility is { } facility)
        {
            battle.AddWorldBossResource_Score(facility);
        }

        if (!IsEnemyPalace())
        {
            return false;
        }

        BurstCoins(ScrewFx, battleUnit, CoinBurst);
        Health = HealthMax;
        battle.Recorder.Record_ObjHealth(this, (int)HealthMax);
        App.GlobalEvent.DispatchPalaceDestoryed();
        return true;
    }

    internal bool IsEnemyPalace() =>
        battleUnit is { Type: BattleUnitType.Building } unit
        && App.GameApp.GameWorldOrNull?.mCurrentTown?.Palace?.FacilityTemplate?.mTemplateID is { } palace && unit.TemplateId == palace;

    internal World.Building? HostBuilding => battleUnit?.HostFacility as World.Building;

    // A unit at 0 health: a hero tries its last stand once, another unit its rebirth.
    internal void LastStandOrRebirth(Monster host)
    {
        if (host.IsHero)
        {
            if (!host.mIsHeroImm)
            {
                host.mIsHeroImm = true;
                BufferManager.GetInstance().HeroImmortal(host);
            }
        }
        else
        {
            BufferManager.GetInstance().GhostReBorn(battleUnit?.Side ?? BattleUnitSide.None, this);
        }
    }

    private const int ReleaseWhenHit = 3;

    private static readonly EBattleType[] RaidsReleasingDefenders =
    [
        EBattleType.Online, EBattleType.DomainBattle, EBattleType.NpcAttack, EBattleType.CastleIntrude, EBattleType.ChallengeJim,
        EBattleType.ChallengeHeroSam, EBattleType.WorldBoss, EBattleType.GuildInternalChallenge, EBattleType.AttackFriend,
    ];

    // The side code a hero hit at full charge casts with, or none: in the raids a sentry room's hero (side None)
    // casts as a defender; in the defences the player fights, the tutorial's any hero and a campaign defence's attacker.
    private static int? SkillModeWhenHit(EBattleType? type, BattleUnitSide side) => type switch
    {
        { } raid when RaidsReleasingDefenders.Contains(raid) && side == BattleUnitSide.None => 1,
        EBattleType.NGDefense => 2,
        EBattleType.NpcDefense when side == BattleUnitSide.SideB => 2,
        _ => null,
    };

    private static void DefaultReleaseHeroSkill(Monster hero, int mode) => BattleSystem.Current?.CheckSkillTypeAndAddSkill(hero, mode);

    /// <summary>Coins of variants drawn 1 to 3, each at a random point of the unit's area at its own depth, hopping away.</summary>
    internal static void BurstCoins(string prefab, BattleUnit? unit, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (NewCoin(prefab) is { } coin)
            {
                var at = unit?.RandomPointInArea() ?? Vector3.Zero;
                coin.Transform.Position = new Vector3(at.X, at.Y, coin.Transform.Position.Z);
            }
        }
    }

    // A coin of a variant 1 to 3 hops off the building's head point.
    internal void SpillCoin(string prefab)
    {
        if (NewCoin(prefab) is { } coin)
        {
            coin.Transform.Position = (battleUnit?.HeadPoint ?? GameObject).Transform.Position - new Vector3(0, 5, 0);
        }
    }

    // A hopping coin of a variant drawn 1 to 3; none when the variant does not load.
    private static GameObject? NewCoin(string prefab)
    {
        var variant = BattleRandom.Source.Range(1, 4);
        var coin = App.GameApp.InstantiatePrefab(prefab + variant.ToString(System.Globalization.CultureInfo.InvariantCulture));
        coin?.AddComponent(new CoinFx());
        return coin;
    }

    private static void PlayOnce(ClipPlayer clips, string clip, float fade)
    {
        if (clips[clip] is not { } state)
        {
            return;
        }

        state.Wrap = ClipWrap.Once;
        if (fade > 0)
        {
            clips.CrossFade(clip, fade);
        }
        else
        {
            clips.Play(clip);
        }
    }
}
