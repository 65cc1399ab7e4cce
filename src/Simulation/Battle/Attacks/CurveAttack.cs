using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks.Flight;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// A bullet shot along an arc of fixed radius from the caster's attack point to a point inside the target, which alone
/// takes the hit. The gnoll's technology adds a second, straight arrow; the wolf knight's changed arrows have their own
/// bullet and effect.
/// </summary>
public sealed class CurveAttack : AttackObject
{
    public const string WolfknightBullet = "WolfArrow2";
    public const string SlamEffect = "Slam", SlamEffectChinese = "Slam_ch";

    /// <summary>How far the gnoll's second arrow strays from its point, either way in x and in y.</summary>
    public const float SecondArrowStray = 3f;

    /// <summary>
    /// Whether a wolf knight hero's attack skill has changed its arrows. The hero's skills are reached through this
    /// hook, which tests replace.
    /// </summary>
    public static Func<Monster, bool> WolfknightChangesBullet = Skills.HeroAttackWolfknight.ChangesBullet;

    /// <summary>The caster's position at the start; the hit pushes from the caster's position at the hit.</summary>
    public Vector3 AttackOriginPoint;

    public GameObject? mFlyingEffect;
    public GameObject? mHitEffectObject;
    public CurveFlyAgent? mFlyAgent;

    private readonly List<GameObject> mNeedDestroy = [];

    public CurveAttack()
    {
    }

    public CurveAttack(AttackCaster? caster, AttackTarget? target)
        : base(caster, target)
    {
    }

    /// <inheritdoc />
    public override void Start()
    {
        mNeedDestroy.Clear();
        mStage = AttackStage.BeforeReady;
        AttackOriginPoint = Exists(mCaster) ? mCaster!.GameObject.Transform.Position : Vector3.Zero;
        AttackParam = Template?.AttackParamTable;
    }

    /// <summary>
    /// Turns the caster to the target, plays its attack clip and listens for the blow. A caster or target no longer
    /// valid ends the attack: it would wait for a blow that never comes.
    /// </summary>
    public override void BeforeReady(float elapse)
    {
        DestroyAll(mNeedDestroy);
        if (IsInvalidAttackObjectGotoStage(AttackStage.End))
        {
            return;
        }

        FaceCasterToTarget();
        PlayAttackAndListen(mFocusListener ??= AnimFocusEvent);
    }

    /// <inheritdoc cref="WaitForBlow"/>
    public override void DoReady(float elapse) => WaitForBlow(targetToo: false);

    /// <summary>Steps the arc; on arrival the target alone takes the hit, pushed from where the caster stands now.</summary>
    public override void DoFly(float elapse)
    {
        if (mFlyAgent is not { } agent)
        {
            mStage = AttackStage.End;
            return;
        }

        agent.DoFly(elapse, true);
        if (!agent.ReachTarget)
        {
            return;
        }

        if (TargetDodges())
        {
            mStage = AttackStage.BeforeHit;
            return;
        }

        if (Exists(mCaster))
        {
            var at = mCaster!.GameObject.Transform.Position;
            DamageOnTarget(mTarget, new Vector2(at.X, at.Y), null, false, 1f);
        }

        mStage = AttackStage.BeforeHit;
        TargetStrikesBack();
    }

    /// <summary>Lets the bullet go and shows the hit where it landed.</summary>
    public override void BeforeHit(float elapse)
    {
        if (GameObject.Exists(mFlyingEffect))
        {
            mHitEffectObject = LandBullet(mFlyingEffect!, mFlyAgent?.TargetPoint, fliesOn: false, mirrorByFacing: false);
            mFlyAgent = null;
            mFlyingEffect = null;
        }

        mStage = AttackStage.Hit;
    }

    /// <summary>Ends the step after the hit; the pooled hit effect plays out on its own.</summary>
    public override void DoHit(float elapse) => mStage = AttackStage.End;

    /// <inheritdoc />
    public override void DoStop()
    {
        mStage = AttackStage.None;
        DestroyAll(mNeedDestroy);
        PlayCasterStandWhenNothingPlay();
    }

    /// <summary>The caster's animation events: the blow shoots, sounds and effects play.</summary>
    public void AnimFocusEvent(ClipState? anim, string message)
    {
        if (IsInvalidAttackObjectGotoStage(AttackStage.End))
        {
            return;
        }

        DispatchWhenReady(message, Shoot);
    }

    /// <summary>The one slam effect of the channel: its Chinese form in the Chinese editions.</summary>
    public static string SlamEffectName() =>
        CommonSettings.ServerType == (int)EChannelType.Android_Halvern_China
        || (CommonSettings.ServerType == (int)EChannelType.IOS_Halvern && GameApp.msLanguage == LanguageType.Chinese)
            ? SlamEffectChinese
            : SlamEffect;

    private void Shoot()
    {
        var buffs = BufferManager.GetInstance();
        var unit = CasterUnit!;
        var monster = CasterMonster;
        var bullet = BulletOf(BulletName(unit, monster));
        ShotLeaves(buffs);
        var hadBullet = bullet is not null;
        bullet ??= SpawnBullet(null);
        var start = BulletStart;
        var speed = FlightParams.Float(AttackParam, "Speed");
        var acceleration = FlightParams.Float(AttackParam, "Acceleration");
        var target = LocateBulletTargetPoint(mTarget);
        var shortShot = PlanarDistance(start, target) < LineAttack.ShortShot;
        if (shortShot)
        {
            bullet.SetActive(false);
        }

        bullet.Transform.Position = start;
        mNeedDestroy.Add(bullet);
        mFlyingEffect = bullet;

        // A radius shorter than half the chord has no arc through both ends: it is raised to half the chord, a half circle.
        var radius = MathF.Max(FlightParams.Float(AttackParam, "Radius"), PlanarDistance(start, target) / 2f);
        var centre = CurveFlyAgent.GetCenter(start, target, radius);
        mFlyAgent = new CurveFlyAgent(Now, target, start, speed, acceleration, radius, centre, bullet);
        mStage = AttackStage.Fly;
        PlayCasterStandWhenNothingPlay();
        if (hadBullet && monster is not null && buffs.GnollDoubleArrow(unit.Side, CasterMonsterType))
        {
            SecondArrow(start, speed, acceleration);
        }
    }

    private string BulletName(BattleUnit unit, Monster? monster)
    {
        if (monster is { IsHero: true, mTemplate.HeroType: EHeroType.Wolfknight })
        {
            if (!WolfknightChangesBullet(monster))
            {
                return Template?.mBulletModel ?? string.Empty;
            }

            if (CreateSelfPlayEffect(SlamEffectName()) is { } slam)
            {
                slam.Transform.Position = CasterAttackPoint;
                slam.SetParent(mCaster!.GameObject);
            }

            return WolfknightBullet;
        }

        UseTechTemplate(CasterTechTemplate());
        return techUseTemplate is { } tech && unit.isUseTech ? tech.mBulletModel : Template?.mBulletModel ?? string.Empty;
    }

    // The gnoll's second arrow flies straight and strikes on its own, near a point of the target drawn for it alone.
    private void SecondArrow(Vector3 start, float speed, float acceleration)
    {
        var point = LocateBulletTargetPoint(mTarget);
        var arrow = SpawnBullet(techUseTemplate?.mBulletModel);
        arrow.Transform.Position = start;
        if (CasterOrientation == Orientation.Left)
        {
            var scale = arrow.Transform.LocalScale;
            arrow.Transform.LocalScale = scale with { X = -scale.X };
        }

        arrow.SetActive(PlanarDistance(start, point) >= LineAttack.ShortShot);
        var random = BattleRandom.Source;
        var x = point.X + random.Range(-SecondArrowStray, SecondArrowStray);
        var y = point.Y + random.Range(-SecondArrowStray, SecondArrowStray);
        SelfFlyingBullets.LaunchLine(new LineBulletLaunch(
            arrow, start, new Vector3(x, y, point.Z), Now, speed, acceleration, ERotationType.None, mCaster, 1f, mTarget, mCaster!.GameObject));
    }
}
