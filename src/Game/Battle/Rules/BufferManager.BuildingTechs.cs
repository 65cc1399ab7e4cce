using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>The defence's building technologies that set a facility's figures or answer its attacks and kills.</summary>
public sealed partial class BufferManager
{
    public const int DoorFightBackLine = 2141;
    public const int DoorRangeDamageLine = 2142;
    public const int CannonMinRangeLine = 2162;
    public const int ZumaLightArrowLine = 2201;
    public const int ZumaDamageUpLine = 2202;
    public const int KnifeHpMaxLine = 2211;
    public const int KnifeLostHpLine = 2212;
    public const int KnifeStunLine = 2213;
    public const int BoomStunLine = 2251;
    public const int BoomRangeLine = 2252;
    public const int BoomFlyLine = 2253;
    public const int RollingStoneFireLine = 2292;

    /// <summary>Whether the facility's mace shoots light arrows.</summary>
    public bool ZumaLightArrow(int facilityId) => BuildingLine(facilityId, ZumaLightArrowLine);

    /// <summary>Whether the facility's barrel throws the units around it one floor down.</summary>
    public bool BoomFLy(int facilityId) => BuildingLine(facilityId, BoomFlyLine);

    /// <summary>Whether the facility's rolling stone sets the rooms it rolls through on fire.</summary>
    public bool RollingStoneFire(int facilityId) => BuildingLine(facilityId, RollingStoneFireLine);

    /// <summary>The seconds the facility's barrel stuns the units around it; 0 without that line.</summary>
    public float BoomStunTarget(int facilityId) => BuildingLineTemplate(facilityId, BoomStunLine)?.Duration ?? 0;

    /// <summary>The facility's barrel's blast radius: larger by the row's area with that line.</summary>
    public float BoomRangeUp(int facilityId, float range) => range + (BuildingLineTemplate(facilityId, BoomRangeLine)?.AOERange ?? 0);

    /// <summary>The extra damage of each hit of the facility's barrel's blast; 0 without that line.</summary>
    public float BoomDamageUp(int facilityId) => BuildingLineTemplate(facilityId, BoomRangeLine)?.AddAOEDamage ?? 0;

    /// <summary>A knife trap's damage plus its percent of the victim's full health.</summary>
    public float KnifeHpMaxPercentDamage(int facilityId, float damage, float healthMax) =>
        BuildingLineTemplate(facilityId, KnifeHpMaxLine) is { } tech ? damage + tech.Percent / 100f * healthMax : damage;

    /// <summary>A knife trap's damage plus its percent of the health the victim has lost.</summary>
    public float KnifeLostHpPercentDamage(int facilityId, float damage, float lostHealth) =>
        BuildingLineTemplate(facilityId, KnifeLostHpLine) is { } tech ? damage + tech.Percent / 100f * lostHealth : damage;

    /// <summary>A door's strike back: its percent of the blow's damage on the attacker. The side is not read.</summary>
    public void DoorFightBack(BattleUnitSide side, float damage, int facilityId, AttackTarget? attacker)
    {
        if (attacker is not null && BuildingLineTemplate(facilityId, DoorFightBackLine) is { } tech)
        {
            StrikeBack(attacker, tech.Percent * damage / 100f);
        }
    }

    /// <summary>
    /// A swinging mace grows with every kill: by the row's second amount for a hero, its first for any other unit.
    /// A killer with an attackable body of its own that is no mace is left as it is.
    /// </summary>
    public void ZumaDamageUp(int facilityId, AttackCaster caster, Monster monster)
    {
        if (caster.GameObject.GetComponent<AttackTarget>()?.battleUnit?.HostFacility is { } own
            && own.FacilityTemplate?.BuildType != EBuildingType.SwingingMace)
        {
            return;
        }

        if (BuildingLineTemplate(facilityId, ZumaDamageUpLine) is { } tech)
        {
            caster.PhysicalDamage += Amount(tech, monster.IsHero ? 1 : 0);
        }
    }

    /// <summary>The defence's technology of a facility when it is that line; none otherwise.</summary>
    public TechTemplate? BuildingLineTemplate(int facilityId, int line) =>
        GetBuildingTechTemplate(facilityId) is { } tech && tech.TechType == line ? tech : null;

    private bool BuildingLine(int facilityId, int line) => BuildingLineTemplate(facilityId, line) is not null;

    // A row's amount at an index; a row with fewer amounts reads 0.
    private static int Amount(TechTemplate tech, int index) => tech.Amounts.ElementAtOrDefault(index);

    // A physical blow of a technology back on the unit that struck.
    private static void StrikeBack(AttackTarget attacker, float physical) =>
        attacker.CastDamage(new Damage { PhysicalDamage = physical, DeathAnim = Damage.DefaultDeathAnim }, true, false);
}
