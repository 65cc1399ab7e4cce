using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks.Flight;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Attacks;

// The bullet of the blow: its model by technology, the caster's passives, and the three ways it leaves.
public partial class LineAttack
{
    /// <summary>How many targets a multi-target tower's volley reaches at most.</summary>
    public const int MagicRoomVolley = 3;

    /// <summary>Below this distance a bullet flies hidden (a later step shows it again).</summary>
    public const float ShortShot = 8f;

    /// <summary>The big bullet's launch speed.</summary>
    public const float BigBulletSpeed = 20f;

    /// <summary>How far the witch's aim strays inside a room, either way in x and in y.</summary>
    public const float WitchStray = 3f;

    private void Spawn()
    {
        var unit = CasterUnit!;
        var buffs = BufferManager.GetInstance();
        var tech = CasterTechTemplate();
        UseTechTemplate(tech);
        var isBuilding = unit.Type == BattleUnitType.Building;
        var facilityId = unit.HostFacility?.FacilityId ?? 0;
        var multiTarget = isBuilding && buffs.MagicRoomMoreTarget(facilityId);
        GameObject? bullet;
        if (techUseTemplate is { } techRow && unit.isUseTech)
        {
            bullet = BulletOf(techRow.mBulletModel);
        }
        else if (techUseTemplate is { } buildingRow && isBuilding)
        {
            bullet = BulletOf(buildingRow.mBulletModel);
            if (bullet is not null)
            {
                if (multiTarget)
                {
                    bullet.Transform.Position = ParkedBulletPoint;
                }

                bullet.AddComponent(new AutoDestroy { DelayTime = multiTarget ? 0.1f : 1f });
            }

            mDamagePercent = (tech?.mPercent ?? 100) / 100f;
            mIsShowBullet = buffs.ArrowLineAttack(facilityId);
        }
        else
        {
            bullet = BulletOf(Template?.mBulletModel);
        }

        if (CasterMonster is { } monster && bullet is not null && !ShowsBulletAtOnce(monster))
        {
            bullet.SetActive(false);
        }

        ShotLeaves(buffs);
        mFlyingEffect = bullet;
        if (multiTarget)
        {
            MagicRoomMoreBulletFly(SelfFlyingBullets.MagicRoomTargets(mCaster!), unit);
        }
        else
        {
            NormalFly(unit);
        }
    }

    /// <summary>Sends the bullet at a point of the target, or hands it to the big bullet under the witch's technology.</summary>
    protected void NormalFly(BattleUnit battleUnit)
    {
        var speed = FlightParams.Float(AttackParam, "Speed");
        var acceleration = FlightParams.Float(AttackParam, "Acceleration");
        var rotation = FlightParams.Rotation(AttackParam);
        var isBuilding = battleUnit.Type == BattleUnitType.Building;
        if (isBuilding && mFlyingEffect is not null)
        {
            mFlyingEffect.SetActive(false);
        }

        mFlyingEffect ??= SpawnBullet(null);
        var bullet = mFlyingEffect;
        mNeedDestroy.Add(bullet);
        var start = BulletStart;
        bullet.Transform.Position = start;
        var target = LocateBulletTargetPoint(mTarget);
        var buffs = BufferManager.GetInstance();
        var monsterType = CasterMonsterType;
        if (CasterMonster is not null && battleUnit.isUseTech && buffs.WitchRangeDamage(battleUnit.Side, monsterType)
            && mTarget!.battleUnit is { Type: BattleUnitType.Building } aimed && aimed.HostFacility?.FacilityTemplate is { mTile: > 1 } wide)
        {
            var column = CasterOrientation == Orientation.Right ? aimed.PosC : aimed.PosC + wide.mTile - 1;
            var centre = RoomAt(aimed.PosR, column)?.PointCenter ?? target;
            var random = BattleRandom.Source;
            var x = centre.X + random.Range(-WitchStray, WitchStray);
            var y = centre.Y + random.Range(-WitchStray, WitchStray);
            target = new Vector3(x, y, BulletDepth);
        }

        if (isBuilding && battleUnit.HostFacility is { } facility && buffs.ArrowLineAttack(facility.FacilityId))
        {
            target = ArrowLineAttack(mTarget);
        }

        if (PlanarDistance(start, target) < ShortShot && !mIsShowBullet)
        {
            bullet.SetActive(false);
        }

        if (CasterMonster is not null && buffs.MonsterLineTemplate(battleUnit.Side, monsterType, BufferManager.WitchBigBulletLine) is { } big)
        {
            HandOverBigBullet(bullet, start, big);
            return;
        }

        mFlyAgent = new LineFlyAgent(Now, start, target, speed, acceleration, bullet, rotation, mCaster!.GameObject);
        mStage = AttackStage.Fly;
        CasterAnimation?.PlayQueued("Stand");
    }

    /// <summary>
    /// A multi-target tower's volley: a bullet of its technology at each of the first three targets, each flying and
    /// striking on its own with the technology's share of the damage. The attack's own bullet does not fly.
    /// </summary>
    protected void MagicRoomMoreBulletFly(List<AttackTarget> targetlist, BattleUnit battleUnit)
    {
        var speed = FlightParams.Float(AttackParam, "Speed");
        var acceleration = FlightParams.Float(AttackParam, "Acceleration");
        var rotation = FlightParams.Rotation(AttackParam);
        var percent = (battleUnit.HostFacility is { } facility ? BufferManager.GetInstance().GetBuildingTechTemplate(facility.FacilityId)?.mPercent ?? 100 : 100) / 100f;
        var start = BulletStart;
        foreach (var target in targetlist.Take(MagicRoomVolley))
        {
            var bullet = SpawnBullet(techUseTemplate?.mBulletModel);
            bullet.Transform.Position = start;
            var point = LocateBulletTargetPoint(target);
            SelfFlyingBullets.LaunchLine(new LineBulletLaunch(
                bullet, start, point, Now, speed, acceleration, rotation, mCaster, percent, target, mCaster!.GameObject));
        }

        mStage = AttackStage.Hit;
        CasterAnimation?.PlayQueued("Stand");
    }

    // The big bullet aims at the centre of the room its technology's reach ahead of the caster, on the caster's floor
    // and inside the town. It deals its own damage and outlives the attack, which ends here: waiting in Ready for the
    // target to die would hold the caster's count of live attacks up for nothing.
    private void HandOverBigBullet(GameObject bullet, Vector3 start, Config.TechTemplate technology)
    {
        var town = BattleTown;
        var room = town?.GetRoomByWorldPosition(start);
        var reach = technology.mAmount is [_, var second, ..] ? second : 0;
        var centre = start;
        if (town is not null && room is not null)
        {
            var column = CasterOrientation == Orientation.Right
                ? Math.Min(room.Columns + reach, town.ColumnsNumber - 1)
                : Math.Max(room.Columns - reach, 0);
            centre = RoomAt(room.Rows, column)?.PointCenter ?? start;
        }

        bullet.Transform.LocalScale = Vector3.Zero;
        mNeedDestroy.Remove(bullet);
        mFlyingEffect = null;
        SelfFlyingBullets.LaunchBigBullet(new BigBulletLaunch(
            bullet, Now, start, centre with { Z = BulletDepth }, BigBulletSpeed, 0f, mCaster!.HostAttackTarget!, mCaster.PhysicalDamage,
            technology, techUseTemplate?.mHitEffect ?? string.Empty));
        CasterAnimation?.PlayQueued("Stand");
        mStage = AttackStage.End;
    }

    // A shaman's and three heroes' bullets show from the start; a monster's other bullets show from their first step.
    private static bool ShowsBulletAtOnce(Monster monster) =>
        monster.mTemplate is { } row && (row.mIsItHero
            ? row.HeroType is EHeroType.Mummy or EHeroType.JungleDrummer or EHeroType.Azrael
            : row.MonsterType == EMonsterType.Shaman);
}
