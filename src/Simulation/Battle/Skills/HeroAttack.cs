using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The base of a hero's active skill: one component on the hero's object for the whole battle, which charges the
/// hero's energy, opens every cast and offers the skills their choice of targets.
/// Each of the thirty skill classes adds only what its skill does differently.
/// </summary>
/// <remarks>
/// The battle gives the component to a hero with a skill when the hero enters the fight, so it charges from the
/// energy the hero starts with; <see cref="BattleSystem.CheckSkillTypeAndAddSkill"/> reuses it for every cast.
/// </remarks>
public abstract partial class HeroAttack : Component
{
    /// <summary>Every skill component made, in the order they were made.</summary>
    public static readonly List<HeroAttack> Instances = [];

    /// <summary>Charge time still to run, in seconds, before the hero's energy is full.</summary>
    public float SkillCDTime;

    /// <summary>Objects a skill made that go later.</summary>
    public List<GameObject> needDestoryObj = [];

    /// <summary>The hero's skill row; set before every cast.</summary>
    public SkillTemplate? mTemplate;

    /// <summary>The side code: 2 the attacking side, 1 the defending side.</summary>
    public int mType;

    /// <summary>Working values of the skills' damage.</summary>
    public float mDamage, mPhysicDamage, mMagicDamage, mSpriteNum;

    /// <summary>The share its side's passive skills cut from the charge time; 0 without one.</summary>
    public float mCdTimeByBuff;

    // The charge time still to run, summed in double as the engine's clock sums its frames: in single precision the
    // steps of 1/60 s drift, and a 19 s charge would end a frame late. SkillCDTime shows it.
    private double _chargeLeft;

    /// <summary>A skill of the class's own hero type, whose passive skills cut its charge time.</summary>
    protected HeroAttack(EHeroType heroType)
    {
        HeroType = heroType;
        Instances.Add(this);
    }

    /// <summary>The hero type the class belongs to.</summary>
    public EHeroType HeroType { get; }

    /// <summary>The hero's skill row.</summary>
    public SkillTemplate? Template => mTemplate;

    /// <summary>
    /// The charge time from empty to full: the row's, less the cut. A cut of 1 or more gives 0 or less, which fills
    /// the energy at once.
    /// </summary>
    public float FullChargeTime => (1f - mCdTimeByBuff) * (mTemplate?.mCDTime ?? 0);

    /// <summary>The hero's unit view.</summary>
    protected Monster? Hero => GetComponent<Monster>();

    /// <summary>The hero's battle identity.</summary>
    protected BattleUnit? HeroUnit => GetComponent<BattleUnit>();

    /// <summary>What the hero's energy lives in.</summary>
    protected AttackTarget? HeroTarget => GetComponent<AttackTarget>();

    /// <summary>Starts one cast of the skill; the base does nothing.</summary>
    public virtual void CreatAttack()
    {
    }

    /// <summary>Shows the hero's skill look: the effects and the special skin on, the normal skin off.</summary>
    public void ShowEffect() => GetComponent<HeroEffectPoint>()?.ShowSkillLook(true);

    /// <summary>Gives the hero its normal look back.</summary>
    public void HideEffect() => GetComponent<HeroEffectPoint>()?.ShowSkillLook(false);

    /// <summary>Puts the hero out of the enemy's reach (untargeted, unhurt by physical hits), or back within it.</summary>
    protected void SetLostTarget(bool lost)
    {
        if (HeroUnit is { } unit)
        {
            unit.isLostTarget = lost;
        }
    }

    /// <summary>Forgets every skill component.</summary>
    internal static void ResetStatics() => Instances.Clear();

    /// <inheritdoc />
    /// <remarks>
    /// The charge goes on from the hero's energy at this moment: a hero that enters at its first charge (0.2 of the
    /// sample's skills) is full after the rest of the charge time, and a hero just emptied by a cast after all of it.
    /// </remarks>
    protected override void Start()
    {
        mCdTimeByBuff = Hero is { } hero ? BufferManager.GetInstance().GetHeroCdTime(hero, HeroType) : 0f;
        _chargeLeft = FullChargeTime * (1.0 - (HeroTarget?.Energy ?? 0f));
        SkillCDTime = (float)_chargeLeft;
    }

    /// <inheritdoc />
    /// <remarks>Skills that add to the frame override it and call it first.</remarks>
    protected override void Update()
    {
        if (!CommonSettings.Pause)
        {
            Charge(Core.Clock.DeltaTime);
        }
    }

    /// <summary>One frame of charging: the energy rises linearly to 1 and stays there, the charge time set again.</summary>
    protected void Charge(float elapse)
    {
        if (HeroTarget is not { } target)
        {
            return;
        }

        var full = FullChargeTime;
        if (target.Energy is < 1f and >= 0f)
        {
            _chargeLeft -= elapse;
            SkillCDTime = (float)_chargeLeft;
            target.SetHeroEnergy(full > 0f ? (float)(1.0 - _chargeLeft / full) : 1f);
        }

        if (target.Energy >= 1f)
        {
            _chargeLeft = full;
            SkillCDTime = full;
            target.SetHeroEnergy(1f);
        }
    }
}
