using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>The technologies that change how a ranged attack's bullets fly and what they hit.</summary>
public sealed partial class BufferManager
{
    public const int GnollDoubleArrowLine = 1023;
    public const int WitchRangeDamageLine = 1071;
    public const int WitchBigBulletLine = 1073;
    public const int ShamanNoRangeTreatmentLine = 1081;
    public const int ArrowSlowDownLine = 2151;
    public const int ArrowLineAttackLine = 2152;
    public const int CannonMoreBulletLine = 2161;
    public const int CannonFollowAttackLine = 2163;
    public const int MagicRoomMoreTargetLine = 2171;
    public const int MagicRoomHeadShootLine = 2172;
    public const int MagicRoomStunLine = 2173;

    /// <summary>Whether the side's gnolls shoot a second, straight arrow.</summary>
    public bool GnollDoubleArrow(BattleUnitSide side, EMonsterType monsterType) => MonsterLine(side, monsterType, EMonsterType.Gnoll, GnollDoubleArrowLine);

    /// <summary>Whether the side's fervent wizards splash the room beside their target.</summary>
    public bool WitchRangeDamage(BattleUnitSide side, EMonsterType monsterType) => MonsterLine(side, monsterType, EMonsterType.FerventWizard, WitchRangeDamageLine);

    /// <summary>Whether the side's fervent wizards fire the big bullet.</summary>
    public bool WitchBigBullet(BattleUnitSide side, EMonsterType monsterType) => MonsterLine(side, monsterType, EMonsterType.FerventWizard, WitchBigBulletLine);

    /// <summary>Whether the side's shamans strike one target harder instead of treating a range.</summary>
    public bool ShamanNoRangeTreatment(BattleUnitSide side, EMonsterType monsterType) => MonsterLine(side, monsterType, EMonsterType.Shaman, ShamanNoRangeTreatmentLine);

    /// <summary>Whether the facility's arrows pierce along their line.</summary>
    public bool ArrowLineAttack(int facilityId) => BuildingLine(facilityId, ArrowLineAttackLine);

    /// <summary>Whether the facility throws five balls.</summary>
    public bool CannonMoreBullet(int facilityId) => BuildingLine(facilityId, CannonMoreBulletLine);

    /// <summary>Whether the facility shoots several targets at once.</summary>
    public bool MagicRoomMoreTarget(int facilityId) => BuildingLine(facilityId, MagicRoomMoreTargetLine);

    /// <summary>The group the technologies' effects come from.</summary>
    public const string TechEffectGroup = "Effect/Prefabs/Tech";

    /// <summary>
    /// The facility's head shot: a target at or below the row's percent of its health takes a blow of its full
    /// health, with the "Weapon_17_Bfx" effect where it stands.
    /// </summary>
    public void MagicRoomHeadShoot(int facilityId, AttackTarget target)
    {
        if (BuildingLineTemplate(facilityId, MagicRoomHeadShootLine) is not { } tech || target.HealthPercent > tech.mPercent / 100f)
        {
            return;
        }

        ShowTechEffect("Weapon_17_Bfx", target.Transform.Position, 1.9f);
        if (target.battleUnit is { } unit)
        {
            unit.ClearDamageFactors();
        }

        target.CastDamage(new Damage { PhysicalDamage = target.HealthMax, DeathAnim = Damage.DefaultDeathAnim });
    }

    /// <summary>The facility's stun of the target for the row's seconds, with its buffs and the "Imprisonment" effect (larger on a hero).</summary>
    public void MagicRoomStun(int facilityId, AttackTarget target)
    {
        if (BuildingLineTemplate(facilityId, MagicRoomStunLine) is not { } tech)
        {
            return;
        }

        target.GameObject.AddComponent(new LifeTimeBuff()).InitLifeTimeBuff((int)ELifeTimeBuff.Stun, tech.mDuration, target, 0f, null);
        AddBuffs(target, tech);
        if (ShowTechEffect("Imprisonment", target.Transform.Position, tech.mDuration) is { } effect && target.GetComponent<Monster>() is { IsHero: true })
        {
            effect.Transform.LocalScale = new Vector3(1.5f);
        }
    }

    /// <summary>The facility's arrows give the row's buffs to a troop and tint it green for a second.</summary>
    public void ArrowSlowDown(AttackTarget target, int facilityId)
    {
        if (BuildingLineTemplate(facilityId, ArrowSlowDownLine) is { } tech)
        {
            AddBuffs(target, tech);
            TarTrapTechnologies.Tint(target.GameObject, 1);
        }
    }

    /// <summary>Gives a unit every buff of a row, in its order.</summary>
    internal static void AddBuffs(AttackTarget target, TechTemplate tech)
    {
        foreach (var id in tech.mBuffID)
        {
            GameWorld.AddBuff(target.GameObject, id);
        }
    }

    // A technology effect at a point that removes itself after a while (or stays without one); none when it cannot be loaded.
    private static GameObject? ShowTechEffect(string name, Vector3 at, float? seconds)
    {
        if (GameApp.InstantiatePrefab(TechEffectGroup, name, false) is not { } effect)
        {
            return null;
        }

        effect.Transform.Position = at;
        if (seconds is { } life)
        {
            effect.AddComponent(new AutoDestroy { DelayTime = life });
        }

        return effect;
    }

    /// <summary>The side's technology of a troop type when it is that type's named line; none otherwise.</summary>
    public TechTemplate? MonsterLineTemplate(BattleUnitSide side, EMonsterType monsterType, int line) =>
        GetMonsterTechTemplate(side, monsterType) is { } tech && tech.TechType == line ? tech : null;

    private bool MonsterLine(BattleUnitSide side, EMonsterType monsterType, EMonsterType kind, int line) =>
        monsterType == kind && MonsterLineTemplate(side, monsterType, line) is not null;
}
