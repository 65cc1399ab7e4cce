using Tallkeep.Engine.Effects;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>
/// The beam tower: it turns its head to an attacker in range and holds a beam on it, in one of three ways its
/// technology chooses. A laser strikes every reload with a factor that rises the longer it holds one target; a pulse
/// flashes, strikes once and waits the technology's interval; a voltage bolt of the technology's level strikes every
/// reload. The glow, beam and hit effects grow and fade with the hold.
/// </summary>
public sealed partial class RayContiniousAttakAI : AIAgent
{
    /// <summary>The technology a tower without one of its own fires with: the plain laser.</summary>
    public const int DefaultTech = 195;

    /// <summary>The technology types of the pulse and of the voltage bolt; every other type is a laser.</summary>
    public const int PulseTech = 2201, VoltageTech = 2203;

    /// <summary>The damage factor in force; the beam's lasting hits the tower casts multiply by it too.</summary>
    public int RateNum = 1;

    public GameObject? HitEffectGow;
    public GameObject? HitEffect;
    public GameObject? LaserObj;
    public GameObject? Laserfx;
    public GameObject? Gow;

    /// <summary>Seconds left in the current hold: counts down from the level-up time while one target is held.</summary>
    public float DamageChangeTime;

    /// <summary>Seconds left until the next strike (laser, voltage) or the next pulse.</summary>
    public float DamageIntervalTime;

    /// <summary>The target being beamed.</summary>
    public AttackTarget? mAttackTarget;

    /// <summary>The pulse clock, from 1 down to −0.5.</summary>
    public float Tech1LightChangeTime = 1f;

    /// <summary>Kept with the tower's figures; nothing reads it.</summary>
    public float Tech2LightChangeTime = 1f;

    /// <summary>The largest scale of the hit-point glow.</summary>
    public float HitEffectGowMax = 1.7f;

    /// <summary>Kept with the tower's figures; nothing reads it.</summary>
    public bool RaySymbol;

    /// <summary>The tower's facility id.</summary>
    public int Fid;

    /// <summary>The beam sizes by model level, 1 to 5.</summary>
    public Dictionary<int, RayRange> LevelRangeDic = [];

    /// <summary>The model level, 1 to 5.</summary>
    public int RayLevel;

    public float mLevelupTime;

    /// <summary>The current pulse has not struck yet.</summary>
    public bool TechDamageSymbol = true;

    /// <summary>The technology in force.</summary>
    public TechTemplate? TechTemplateForRay;

    /// <summary>The voltage bolt's states ("Attack", the "PlayStand" switch, "Death").</summary>
    public EffectStates? TechAnimator;

    public int RateNum1;
    public int RateNum2;
    public int RateNum3;

    /// <summary>The voltage source's show clock.</summary>
    public float LightChangeTime = 0.5f;

    public bool SymbolPlayAttack = true;
    public bool SymbolPlayStand = true;

    /// <summary>The voltage source's close clock.</summary>
    public float LightCloseTime = 0.4f;

    public bool SymbolPlayDeath = true;

    private bool IsPulse => TechTemplateForRay?.TechType == PulseTech;

    private bool IsVoltage => TechTemplateForRay?.TechType == VoltageTech;

    // The bolt's width at the technology's level.
    private float VoltageWidth => 1f + ((TechTemplateForRay?.mLevel ?? 1) - 1) * 0.25f;

    private RayRange Range => LevelRangeDic.GetValueOrDefault(RayLevel) ?? LevelRangeDic.GetValueOrDefault(5) ?? RayRange.Parse(RayRange.LevelTable.Split(';')[0]);

    /// <inheritdoc />
    protected override void DoStart()
    {
        InitLevelRangeDic();
        CheckLevelOfModel();
        TakeSettings();
        DamageChangeTime = mLevelupTime;
        DamageIntervalTime = 0f;
        Fid = OwnFacility()?.FacilityId ?? 0;
        TechTemplateForRay = BufferManager.GetInstance().GetBuildingTechTemplate(Fid) ?? TechTemplate.GetTemplate(DefaultTech);
        FindBeamObjects();
    }

    /// <summary>
    /// Switched on (by the battle, a replay or the end of a freeze): a new hold starts from the first factor, with the
    /// glow and beam at nothing and the hit effects at their smallest.
    /// </summary>
    /// <remarks>
    /// The battle switches a tower on before its first frame, when the settings are not taken yet; they are taken
    /// here too, so the factor in force is the first one from the start, never 0.
    /// </remarks>
    protected override void OnEnable()
    {
        TakeSettings();
        if (LevelRangeDic.Count == 0)
        {
            InitLevelRangeDic();
        }

        DamageChangeTime = mLevelupTime;
        ResetBeamSizes();
        RateNum = RateNum1;
    }

    /// <summary>Switched off: the beam, its source and its hit effects go at once.</summary>
    protected override void OnDisable() => ShowOrHideObj(false);

    /// <summary>The level table, from <see cref="RayRange.LevelTable"/>.</summary>
    public void InitLevelRangeDic()
    {
        LevelRangeDic.Clear();
        var entries = RayRange.LevelTable.Split(';');
        for (var i = 0; i < entries.Length; i++)
        {
            LevelRangeDic[i + 1] = RayRange.Parse(entries[i]);
        }
    }

    /// <summary>The model level: the first of the digits 1 to 4 the tower's model name holds, else 5.</summary>
    public void CheckLevelOfModel() => RayLevel = ModelLevel(OwnFacility()?.FacilityTemplate?.mModel);

    /// <summary>The level a model name gives: 1 if it holds "1", else 2 if "2", else 3, else 4, else 5.</summary>
    public static int ModelLevel(string? model)
    {
        for (var level = 1; level <= 4; level++)
        {
            if (model?.Contains((char)('0' + level), StringComparison.Ordinal) == true)
            {
                return level;
            }
        }

        return 5;
    }

    /// <inheritdoc />
    protected override void DoUpdate(float elapse)
    {
        if (!PassStandardGuard())
        {
            return;
        }

        if (!TargetValid())
        {
            mAttackTargets.Clear();
            ReSplashTargets();
            if (IsPulse)
            {
                Tech1LightChangeTime = 1f;
                TechDamageSymbol = true;
            }
            else
            {
                ChangeDamageType();
            }

            if (mAttackTargets.Count > 0)
            {
                mAttackTarget = mAttackTargets[0];
            }

            DamageChangeTime = mLevelupTime;
            if (IsVoltage)
            {
                ShowEndState(2f);
                HideLightingState();
            }
            else
            {
                ShowEndState(1f);
            }

            return;
        }

        if (IsPulse)
        {
            Pulse(elapse);
        }
        else
        {
            Hold(elapse);
        }
    }

    /// <summary>
    /// The target may be beamed: it exists with health left, its unit may be targeted, and it stands within range.
    /// </summary>
    public bool TargetValid() =>
        mAttackTarget is { IsDestroyed: false, Health: > 0f } target && GameObject.Exists(target.GameObject)
        && target.battleUnit is not { isLostTarget: true } && DistanceFrom(target) <= AttackRange;

    /// <summary>
    /// Drops the held targets that are gone, dead, out of the tower's room or lost, then tops the list up with living
    /// targets in range that are not lost.
    /// </summary>
    public void ReSplashTargets()
    {
        ReduceAttackTargets(DropTest ??= t => !IsAlive(t) || !IsInTheSameRoom(t) || IsLost(t));
        if (mAttackTargets.Count < TargetCount)
        {
            ReplenishAttackTargets(TakeTest ??= t => IsAlive(t) && DistanceFrom(t) <= AttackRange && !IsLost(t));
        }
    }

    /// <summary>
    /// Beams the first held target: the head turns to it, and with <paramref name="showPointEffect"/> the beam shows,
    /// stretched to it, with the hit effects on it.
    /// </summary>
    public void LookForwardTarget(bool showPointEffect)
    {
        if (mAttackTargets.Count == 0)
        {
            return;
        }

        mAttackTarget = mAttackTargets[0];
        var to = mAttackTarget.Transform.Position;
        if (mAttackCaster?.mRotationPart is { IsDestroyed: false } part)
        {
            var from = part.Transform.Position;
            var casterForward = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, mAttackCaster.GameObject.Transform.Rotation);
            if (AttackObject.LookRotation(new System.Numerics.Vector3(-(to.X - from.X), -(to.Y - from.Y), 0f), -casterForward) is { } look)
            {
                part.Transform.Rotation = look;
            }
        }

        if (!showPointEffect)
        {
            return;
        }

        if (IsVoltage || BeamAndGlowInactive())
        {
            ShowOrHideObj(true);
        }

        var d = PlanarDistance(to) / 10f;
        if (LaserObj is { } beam)
        {
            var s = beam.Transform.LocalScale;
            beam.Transform.LocalScale = IsVoltage ? new(VoltageWidth, d * 0.45f, s.Z) : s with { Z = d * 1.48f };
        }

        StretchGlowAndPlaceHits(to, d);
    }

    /// <summary>
    /// One strike on the target: the tower's damage with its physical part times the factor (the first for pulse and
    /// voltage, the one in force for a laser). A unit that dodges takes nothing; a unit that uses technology may
    /// strike back.
    /// </summary>
    public void CastDamage()
    {
        if (mAttackCaster is not { } caster || mAttackTarget is not { } target)
        {
            return;
        }

        if (IsPulse || IsVoltage)
        {
            RateNum = RateNum1;
        }

        var damage = new Damage
        {
            PhysicalDamage = caster.PhysicalDamage * RateNum,
            MagicalDamage = caster.MagicalDamage,
            DeathAnim = Damage.DefaultDeathAnim,
            DamageCaster = caster,
        };
        var unit = target.battleUnit;
        if (unit?.Type == BattleUnitType.Monster && target.monster is { } monster && target.MonsterAbilityReduceDamage(monster))
        {
            return;
        }

        target.CastDamage(damage, false, false);
        if (caster.HostAttackTarget is { } tower && unit is { Type: BattleUnitType.Monster, isUseTech: true })
        {
            BufferManager.GetInstance().BearFightBack(unit.Side, damage.PhysicalDamage, (EMonsterType)unit.SpeciesId, tower);
        }
    }

    // The flame-thrower settings: the level-up time and the three factors.
    private void TakeSettings()
    {
        var settings = CommonSettings.FlameThrowers;
        mLevelupTime = settings.LevelupTime;
        (RateNum1, RateNum2, RateNum3) = (settings.DamageMultiple1, settings.DamageMultiple2, settings.DamageMultiple3);
    }

    // The pulse: aim; wait the interval; then the clock runs a flash that strikes once, a fade, and the next interval.
    private void Pulse(float elapse)
    {
        if (mAttackTargets.Count == 0)
        {
            ReSplashTargets();
            return;
        }

        LookForwardTarget(false);
        DamageIntervalTime -= elapse;
        if (DamageIntervalTime >= 0f)
        {
            return;
        }

        Tech1LightChangeTime -= elapse;
        var t = Tech1LightChangeTime;
        var to = mAttackTarget!.Transform.Position;
        var d = PlanarDistance(to) / 10f;
        if (LaserObj is { } beam)
        {
            beam.Transform.LocalScale = beam.Transform.LocalScale with { Z = d * 1.48f };
        }

        StretchGlowAndPlaceHits(to, d);
        if (t > 0.4f && t < 1f)
        {
            if (t <= 0.85f && TechDamageSymbol)
            {
                CastDamage();
                TechDamageSymbol = false;
            }

            if (BeamAndGlowInactive())
            {
                ShowOrHideObj(true);
            }

            LightToBig(4f);
        }

        if (t > -0.5f && t < 0.35f)
        {
            ShowEndState(3f);
        }
        else if (t < -0.5f)
        {
            Tech1LightChangeTime = 1f;
            TechDamageSymbol = true;
            DamageIntervalTime = TechTemplateForRay?.mAttackInterval ?? 0;
        }
    }

    // The laser and the voltage bolt: the hold clock and factor, the beam on the target, a strike every reload.
    private void Hold(float elapse)
    {
        CheckTimeAddDamage();
        DamageIntervalTime -= elapse;
        if (mAttackTargets.Count == 0)
        {
            ReSplashTargets();
            HideLightingState();
        }
        else
        {
            LookForwardTarget(true);
            if (IsVoltage)
            {
                ShowLightingState();
            }
        }

        if (DamageIntervalTime <= 0f)
        {
            CastDamage();
            DamageIntervalTime = AttackSpeed;
        }
    }

    private float PlanarDistance(System.Numerics.Vector3 to)
    {
        var at = Transform.Position;
        return new System.Numerics.Vector2(to.X - at.X, to.Y - at.Y).Length();
    }
}
