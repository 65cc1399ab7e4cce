using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Skills;

// A skill's damage and healing: its row turned into amounts, each hit through the direct damage rule, and the trap it
// uncovers.
public abstract partial class HeroAttack
{
    /// <summary>The effect a skill's heal shows at its target, and the name its record carries.</summary>
    public const string RestoreEffect = "AttackFx/Restore1", RestoreRecord = "Restore1";

    /// <summary>
    /// Strikes each valid target of the list in order with the amounts of the skill's row for its kind: a unit takes
    /// the row's monster damage, a building its building damage, the missiles their physical and magical bullet
    /// damage (every amount scaled by the spirit factor when the hero has a spirit); other kinds strike nothing.
    /// </summary>
    public void DamgeOnTarget(List<AttackTarget> targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        (mDamage, mPhysicDamage, mMagicDamage) = (0f, 0f, 0f);
        mSpriteNum = CommonSettings.SpiritEffects.f_ActiveSkill;
        var scale = Hero is { mIsHaveSprite: true } ? mSpriteNum : 1f;
        if (mTemplate is not { } row)
        {
            return;
        }

        foreach (var target in targets.ToArray())
        {
            if (!IsValidTargetBattleUnit(target))
            {
                continue;
            }

            var onUnit = target.battleUnit!.Type == BattleUnitType.Monster;
            switch (row.SkillType)
            {
                case EHeroSkillType.PowerGeyser or EHeroSkillType.YetiSkill or EHeroSkillType.FrankensteinSkill or EHeroSkillType.VampireSkill:
                    mDamage = scale * (onUnit ? row.mMonsterDamage : row.mBuildingDamage);
                    CastDamage(target, mDamage, 0f);
                    break;
                case EHeroSkillType.MummySkill:
                    mPhysicDamage = scale * row.mMonsterDamage;
                    CastDamage(target, mPhysicDamage, 0f);
                    break;
                case EHeroSkillType.CentaurSkill or EHeroSkillType.KingslayerSkill or EHeroSkillType.TaurenSkill:
                    mPhysicDamage = scale * (onUnit ? row.mMonsterDamage : row.mBuildingDamage);
                    CastDamage(target, mPhysicDamage, 0f);
                    break;
                case EHeroSkillType.Missile or EHeroSkillType.M2Skill:
                    (mPhysicDamage, mMagicDamage) = (scale * row.mMagicBulletPhysicalDamage, scale * row.mMagicBulletMagicDamage);
                    CastDamage(target, mPhysicDamage, mMagicDamage);
                    break;
            }
        }
    }

    /// <summary>One missile's hit on a valid target: the row's bullet damages, without the spirit factor; other kinds strike nothing.</summary>
    public void DamgeOnTarget(AttackTarget target)
    {
        if (mTemplate is { SkillType: EHeroSkillType.Missile or EHeroSkillType.M2Skill } row && IsValidTargetBattleUnit(target))
        {
            CastDamage(target, row.mMagicBulletPhysicalDamage, row.mMagicBulletMagicDamage);
        }
    }

    /// <summary>One direct hit of the skill (negative amounts heal), by the rule hero skills follow.</summary>
    public void CastDamage(AttackTarget at, float PhysicalDamage, float MagicDamage) =>
        DirectDamage.Cast(at, PhysicalDamage, MagicDamage, DirectDamagePolicy.Skill, Hero, GameObject);

    /// <summary>
    /// Heals the target by <paramref name="treatNum"/>, never above its full health and never a fallen one: in a live
    /// battle the heal's effect shows on it and is recorded first.
    /// </summary>
    public virtual void TreatMentTarget(AttackTarget target, int treatNum)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (BattleSystem.Current is { Context.IsLive: true } battle)
        {
            var at = target.Transform.Position;
            var effect = target.battleUnit is { } unit
                ? EffectControl.Instance?.CreatSpecialEffect(EEffectType.MonsterAttack, RestoreEffect, new Vector3(at.X, at.Y, CommonSettings.ZDepthBullet), unit)
                : null;
            battle.Recorder.Record_AddBuffEffect(target, RestoreRecord);
            if (effect is not null)
            {
                var local = target.Transform.LocalPosition;
                effect.Transform.LocalPosition = new Vector3(local.X, local.Y, CommonSettings.ZDepthBullet);
            }
        }

        CastDamage(target, -treatNum, 0f);
    }

    /// <summary>Uncovers the hidden trap on the floor of room <paramref name="r"/>, for the player's own skill only.</summary>
    public void RemoveTargets(Room r, bool isMe)
    {
        if (isMe)
        {
            HiddenTraps.Uncover(r, destroysSaw: false);
        }
    }
}
