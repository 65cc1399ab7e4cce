using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>What the ranged kinds share: the bullet, the turret's aim, the caster's facing, the hit effect and the fight-back.</summary>
public abstract partial class AttackObject
{
    /// <summary>The name of the empty object that flies when a bullet model gives none, so that flight and hit still happen.</summary>
    public const string InvisibleBulletName = "Invisible bullet";

    /// <summary>The engine time now, in seconds, of the caster's scene; 0 without a caster.</summary>
    protected float Now => Exists(mCaster) ? (float)BattleClock.Time(mCaster!.GameObject.Core.Clock) : 0f;

    /// <summary>Where a bullet leaves: the caster's attack point at bullet depth.</summary>
    protected Vector3 BulletStart => CasterAttackPoint with { Z = BulletDepth };

    /// <summary>What a shot sets off as its bullet leaves: a hero caster's blow passives, then the aimed-at unit's counter-attack.</summary>
    protected void ShotLeaves(BufferManager buffs)
    {
        if (CasterMonster is { IsHero: true } hero)
        {
            buffs.HeroBlowPassives(hero);
        }

        buffs.Counterattack(mTarget!.monster, mCaster!, mTarget);
    }

    /// <summary>A bullet of a model, or the empty "Invisible bullet" when the model gives none.</summary>
    protected GameObject SpawnBullet(string? model) => BulletOf(model) ?? mCaster!.GameObject.Core.CreateObject(InvisibleBulletName);

    /// <summary>A bullet of a model; none for an empty name or a missing template.</summary>
    protected static GameObject? BulletOf(string? model) => string.IsNullOrEmpty(model) ? null : CreateSelfPlayEffect(model);

    /// <summary>
    /// Plays the caster's attack clip once, cross-faded (its technology clips when asked for and the figure has them:
    /// without a clip there is no blow), and listens for its events; the attack is ready once it listens.
    /// </summary>
    protected void PlayAttackAndListen(AnimEventHandler handler, bool play = true, bool techClips = false)
    {
        if (play && techClips && CasterAnimation is { } clips && clips.HasClip("Attack3"))
        {
            PlayAttackTechAnim(clips, ClipWrap.Once, true);
        }
        else if (play)
        {
            PlayAttackAnim(CasterAnimation, ClipWrap.Once, true);
        }

        // The blow's moment is the clip's "AnimFocus": every attacking figure carries its attack clip and the controller
        // that hands the clip's events on (the model checks of the sample data hold each figure to it), so a figure
        // lacking them is a fault of its data, mended there, not timed here by a guess.
        if (BindCasterAnimEvents(handler))
        {
            mStage = AttackStage.Ready;
        }
    }

    /// <summary>
    /// Waits for the blow. An invalid caster (or target, when asked), or an attack clip that stopped without the blow
    /// (a newer attack took its events, or the figure has no such clip), ends the attack instead of keeping it alive.
    /// </summary>
    protected void WaitForBlow(bool targetToo)
    {
        var invalid = targetToo ? IsInvalidAttackObjectGotoStage(AttackStage.End) : IsInvalidCasterGotoStage(AttackStage.End);
        if (!invalid && !CasterPlaysOwnAttackClip())
        {
            mStage = AttackStage.End;
        }
    }

    /// <summary>The usual handling of an animation event, where only a blow while ready spawns.</summary>
    protected void DispatchWhenReady(string message, Action spawn) => DispatchAnimEvent(message, () =>
    {
        if (mStage == AttackStage.Ready)
        {
            spawn();
        }
    });

    /// <summary>A walking caster turns to face the target: right unless it stands right of it.</summary>
    protected void FaceCasterToTarget()
    {
        if (Exists(mCaster) && Exists(mTarget) && mCaster!.GameObject.GetComponent<MovementAgent>() is { } walker)
        {
            walker.orientation = mCaster.GameObject.Transform.Position.X <= mTarget!.GameObject.Transform.Position.X
                ? Orientation.Right
                : Orientation.Left;
        }
    }

    /// <summary>Which way the caster faces: left when its horizontal scale is negative, as its walker reads it.</summary>
    protected Orientation CasterOrientation =>
        Exists(mCaster) && mCaster!.GameObject.Transform.LocalScale.X < 0 ? Orientation.Left : Orientation.Right;

    /// <summary>
    /// Turns the caster's part "Rotation" towards the target: its forward axis along the way to the target in the
    /// battle plane, its up axis opposite the caster's forward axis.
    /// </summary>
    protected void AimTurret()
    {
        if (!Exists(mCaster) || !Exists(mTarget))
        {
            return;
        }

        if (mCaster!.RotationPart() is not { } part)
        {
            return;
        }

        var from = part.Transform.Position;
        var to = mTarget!.GameObject.Transform.Position;
        var forward = new Vector3(to.X - from.X, to.Y - from.Y, 0f);
        var casterForward = Vector3.Transform(Vector3.UnitZ, mCaster.GameObject.Transform.Rotation);
        if (LookRotation(forward, -casterForward) is { } look)
        {
            part.Transform.Rotation = look;
        }
    }

    /// <summary>
    /// The caster's technology row when it has one: a monster's side's for its kind, a building's for its facility.
    /// </summary>
    protected Config.TechTemplate? CasterTechTemplate()
    {
        if (CasterUnit is not { } unit)
        {
            return null;
        }

        var buffs = BufferManager.GetInstance();
        return unit.Type == BattleUnitType.Building
            ? unit.HostFacility is { } facility ? buffs.GetBuildingTechTemplate(facility.FacilityId) : null
            : CasterMonster is { } monster ? buffs.GetMonsterTechTemplate(unit.Side, monster.mTemplate?.MonsterType ?? default) : null;
    }

    /// <summary>Takes the attack row of a technology as the attack's technology variant, when it names one.</summary>
    protected void UseTechTemplate(Config.TechTemplate? tech)
    {
        if (tech is not null && Config.AttackTemplate.GetTemplate(tech.mAttackID) is { } row)
        {
            techUseTemplate = row;
        }
    }

    /// <summary>
    /// The bullet has landed: it is destroyed unless it flies on, and the hit effect of the attack's row (of its
    /// technology's row, when it fires one and <paramref name="techHit"/> allows) shows where it landed, when that is
    /// known; answers the effect.
    /// </summary>
    protected GameObject? LandBullet(GameObject bullet, Vector3? landing, bool fliesOn, bool mirrorByFacing, bool techHit = true)
    {
        if (!fliesOn)
        {
            bullet.Core.Destroy(bullet);
        }

        // The variant is drawn with effects off too, so the switch never shifts the battle's later draws.
        var names = techHit && techUseTemplate is { } tech ? tech.mHitEffect : Template?.mHitEffect;
        return landing is { } at ? CreateHitEffect(names, at, mirrorByFacing) : null;
    }

    /// <summary>
    /// The pooled hit effect at a point: a monster's kind, then a building's when the pool has none of the monster's;
    /// none with effects off. The name is drawn whether it shows or not, so the switch never shifts a later draw.
    /// </summary>
    protected GameObject? CreateHitEffect(string? names, Vector3 at, bool mirrorByFacing)
    {
        var name = PickRandomName(names ?? string.Empty);
        if (!EffectsShown || name.Length == 0 || CasterUnit is not { } unit || EffectControl.Instance is not { } pool)
        {
            return null;
        }

        var point = at with { Z = EffectDepth };
        GameObject? effect = null;
        if (unit.Type == BattleUnitType.Monster)
        {
            effect = pool.CreatSpecialEffect(EEffectType.MonsterAttack, name, point, unit);
            if (effect is not null && mirrorByFacing)
            {
                var scale = effect.Transform.LocalScale;
                effect.Transform.LocalScale = scale with { X = CasterOrientation == Orientation.Left ? -MathF.Abs(scale.X) : MathF.Abs(scale.X) };
            }
        }

        return effect ?? pool.CreatSpecialEffect(EEffectType.FacilityAttack, name, point, unit);
    }

    /// <summary>
    /// The technologies of the unit hit that strike back at its attacker: a bear's when it uses its technology, a
    /// door's when it is a building.
    /// </summary>
    protected void TargetStrikesBack()
    {
        if (!Exists(mCaster) || !Exists(mTarget) || mTarget!.battleUnit is not { } targetUnit)
        {
            return;
        }

        var buffs = BufferManager.GetInstance();
        var attacker = mCaster!.HostAttackTarget;
        if (targetUnit.Type == BattleUnitType.Monster && targetUnit.isUseTech && mTarget.monster is { } monster)
        {
            buffs.BearFightBack(targetUnit.Side, mCaster.PhysicalDamage, monster.mTemplate?.MonsterType ?? default, attacker);
        }
        else if (targetUnit.Type == BattleUnitType.Building && targetUnit.HostFacility is { } facility)
        {
            buffs.DoorFightBack(targetUnit.Side, mCaster.PhysicalDamage, facility.FacilityId, attacker);
        }
    }

    /// <summary>Whether the target is a monster that dodges this hit (the roll shows and records the miss).</summary>
    protected bool TargetDodges() =>
        Exists(mTarget) && mTarget!.monster is { } monster && mTarget.battleUnit?.Type == BattleUnitType.Monster && mTarget.MonsterAbilityReduceDamage(monster);

    /// <summary>The current town, whose grid the bullets fly over; none outside a battle's world.</summary>
    protected static Town.Town? BattleTown => App.GameApp.GameWorldOrNull?.mCurrentTown;

    /// <summary>The room at a cell of the current town; none off the grid.</summary>
    protected static Room? RoomAt(int row, int column) => BattleTown?.GetRoomByLocation(row, column);

    /// <summary>The technology row's monster kind of the caster; the default kind without a template.</summary>
    protected EMonsterType CasterMonsterType => CasterMonster?.mTemplate?.MonsterType ?? default;

    /// <summary>The rotation whose z axis points along forward and whose y axis leans to up; none for a forward without length.</summary>
    internal static Quaternion? LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return null;
        }

        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            return null;
        }

        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.CreateFromRotationMatrix(m);
    }
}
