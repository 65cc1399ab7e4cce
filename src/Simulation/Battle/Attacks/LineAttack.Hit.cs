using System.Numerics;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks.Flight;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Attacks;

// What the bullet does where it lands: the direct hit and splash, the pierce of the arrow line, the witch's side
// splash, and the fight-back of the unit hit.
public partial class LineAttack
{
    /// <summary>How near the line of a piercing arrow, in degrees, and the point it lands on, a unit is to be hit too.</summary>
    public const float ArrowLineAngle = 6f, ArrowLineEndRange = 5f;

    /// <summary>The witch's side splash: its reach and how far beside the target it lands.</summary>
    public const float WitchSideRange = 5f, WitchSideOffset = 8f;

    private void Arrive(LineFlyAgent agent)
    {
        if (TargetDodges())
        {
            return;
        }

        var unit = CasterUnit;
        var buffs = BufferManager.GetInstance();
        var facilityId = unit?.HostFacility?.FacilityId ?? 0;
        var isBuilding = unit?.Type == BattleUnitType.Building;
        if (isBuilding && Exists(mTarget))
        {
            buffs.MagicRoomHeadShoot(facilityId, mTarget!);
            buffs.MagicRoomStun(facilityId, mTarget!);
        }

        if (mIsShowBullet)
        {
            PierceAlongTheLine(isBuilding, facilityId);
        }
        else
        {
            DirectHitAndSplash(agent, unit);
        }

        WitchSideSplash(agent, unit);
        if (Exists(mCaster) && Exists(mTarget))
        {
            TargetStrikesBack();
            if (isBuilding && mTarget!.battleUnit is { Type: BattleUnitType.Monster, isUseTech: true })
            {
                buffs.ArrowSlowDown(mTarget, facilityId);
            }
        }
    }

    // The arrow goes back to the tower and strikes every attacker along its line and around its end, then the target.
    private void PierceAlongTheLine(bool isBuilding, int facilityId)
    {
        var buffs = BufferManager.GetInstance();
        var p1 = BulletStart;
        if (mFlyingEffect is not null)
        {
            mFlyingEffect.Transform.Position = p1;
        }

        var p2 = LocateBulletTargetPoint(mTarget);
        var arrowLine = isBuilding && buffs.ArrowLineAttack(facilityId);
        if (arrowLine)
        {
            p2 = ArrowLineAttack(mTarget);
            var struck = new List<AttackTarget>();
            foreach (var t in SelectVectorToVectorTargets(p1, p2, ArrowLineAngle).Concat(SelectRangeTargets(p2, ArrowLineEndRange)))
            {
                if (t != mTarget && !struck.Contains(t))
                {
                    struck.Add(t);
                    DamageOnTarget(t, AttackOriginPoint, null, false, mDamagePercent);
                }
            }
        }

        var percent = isBuilding && buffs.MagicRoomMoreTarget(facilityId) ? (buffs.GetBuildingTechTemplate(facilityId)?.mPercent ?? 100) / 100f : 1f;
        DamageOnTarget(mTarget, AttackOriginPoint, null, false, percent);
    }

    // The shaman's no-range technology strikes the one target harder and splashes nothing. The raise is for this shot
    // alone: kept on the caster, it would grow the shaman's damage with every shot for the rest of the battle.
    private void DirectHitAndSplash(LineFlyAgent agent, BattleUnit? unit)
    {
        var radius = (float)(Template?.mDamageRadius ?? 0);
        var raise = 0f;
        if (unit is { isUseTech: true } && CasterMonsterType == EMonsterType.Shaman
            && BufferManager.GetInstance().ShamanNoRangeTreatment(unit.Side, EMonsterType.Shaman))
        {
            raise = CasterMonster?.mTemplate?.AttackTemplate?.mSplashPhysicalDamage ?? 0;
            radius = 0f;
        }

        if (raise != 0f && Exists(mCaster))
        {
            var caster = mCaster!;
            caster.PhysicalDamage += raise;
            try
            {
                DamageOnTarget(mTarget, AttackOriginPoint, null, false, 1f);
            }
            finally
            {
                caster.PhysicalDamage -= raise;
            }
        }
        else
        {
            DamageOnTarget(mTarget, AttackOriginPoint, null, false, 1f);
        }

        DamageOnSplashTargets(agent.TargetPoint, radius, 0f, null, null);
    }

    // The witch's range technology splashes the room beside the target on the side it shoots towards, never off the
    // grid: nothing beside column 0 shooting left, nor beside the last column shooting right.
    private void WitchSideSplash(LineFlyAgent agent, BattleUnit? unit)
    {
        if (unit is not { Type: BattleUnitType.Monster, isUseTech: true } || techUseTemplate is null || !Exists(mTarget)
            || BufferManager.GetInstance().MonsterLineTemplate(unit.Side, CasterMonsterType, BufferManager.WitchRangeDamageLine) is not { } tech
            || mTarget!.battleUnit is not { } aimed)
        {
            return;
        }

        var isMonster = aimed.Type == BattleUnitType.Monster;
        var oneRoom = isMonster || (aimed.Type == BattleUnitType.Building && aimed.HostFacility?.FacilityTemplate is { mTile: 1 });
        if (!oneRoom)
        {
            return;
        }

        var right = CasterOrientation == Orientation.Right;
        var lastColumn = (BattleTown?.ColumnsNumber ?? 0) - 1;
        if (right ? aimed.PosC >= lastColumn : aimed.PosC <= 0)
        {
            return;
        }

        var d = right && isMonster ? WitchSideOffset : -WitchSideOffset;
        var room = RoomAt(aimed.PosR, aimed.PosC + (right ? 1 : -1));
        var damage = tech.mPercent / 100f * (mCaster?.PhysicalDamage ?? 0f);
        DamageOnSplashTargets(agent.TargetPoint + new Vector3(d, 0f, 0f), WitchSideRange, damage, null, room);
    }
}
