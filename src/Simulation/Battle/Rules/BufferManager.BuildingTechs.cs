using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Ai;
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
    public const int RollingStoneFrozenLine = 2291;
    public const int RollingStoneFireLine = 2292;
    public const int RollingStoneKillLine = 2293;

    /// <summary>The blow that kills a unit the rolling stone's kill line catches.</summary>
    public const float RollingStoneKillPhysical = 100000000f, RollingStoneKillMagical = 9999999f;

    /// <summary>Whether the facility's mace shoots light arrows.</summary>
    public bool ZumaLightArrow(int facilityId) => BuildingLine(facilityId, ZumaLightArrowLine);

    /// <summary>Whether the facility's barrel throws the units around it one floor down.</summary>
    public bool BoomFLy(int facilityId) => BuildingLine(facilityId, BoomFlyLine);

    /// <summary>Whether the facility's rolling stone sets the rooms it rolls through on fire.</summary>
    public bool RollingStoneFire(int facilityId) => BuildingLine(facilityId, RollingStoneFireLine);

    /// <summary>The seconds the facility's barrel stuns the units around it; 0 without that line.</summary>
    public float BoomStunTarget(int facilityId) => BuildingLineTemplate(facilityId, BoomStunLine)?.mDuration ?? 0;

    /// <summary>The facility's barrel's blast radius: larger by the row's area with that line.</summary>
    public float BoomRangeUp(int facilityId, float range) => range + (BuildingLineTemplate(facilityId, BoomRangeLine)?.mAOERange ?? 0);

    /// <summary>The extra damage of each hit of the facility's barrel's blast; 0 without that line.</summary>
    public float BoomDamageUp(int facilityId) => BuildingLineTemplate(facilityId, BoomRangeLine)?.mAddAOEDamage ?? 0;

    /// <summary>A knife trap's damage plus its percent of the victim's full health.</summary>
    public float KnifeHpMaxPercentDamage(int facilityId, float damage, float healthMax) =>
        BuildingLineTemplate(facilityId, KnifeHpMaxLine) is { } tech ? damage + tech.mPercent / 100f * healthMax : damage;

    /// <summary>A knife trap's damage plus its percent of the health the victim has lost.</summary>
    public float KnifeLostHpPercentDamage(int facilityId, float damage, float lostHealth) =>
        BuildingLineTemplate(facilityId, KnifeLostHpLine) is { } tech ? damage + tech.mPercent / 100f * lostHealth : damage;

    /// <summary>A door's strike back: its percent of the blow's damage on the attacker. The side is not read.</summary>
    public void DoorFightBack(BattleUnitSide side, float damage, int facilityId, AttackTarget? attacker)
    {
        if (attacker is not null && BuildingLineTemplate(facilityId, DoorFightBackLine) is { } tech)
        {
            StrikeBack(attacker, tech.mPercent * damage / 100f);
        }
    }

    /// <summary>
    /// A fallen door's blast: the "Weapon_14_Bfx" effect where it stood, and the row's area damage, as a strike back,
    /// on every unit of the other side within the row's area: troops by distance, attackable buildings in the nine
    /// rooms round the door's room.
    /// </summary>
    public void DoorRangeDamage(AttackTarget? target, int facilityId)
    {
        if (target is null || BuildingLineTemplate(facilityId, DoorRangeDamageLine) is not { } tech)
        {
            return;
        }

        var at = target.Transform.Position;
        ShowTechEffect("Weapon_14_Bfx", at, null);
        var side = target.battleUnit?.Side ?? BattleUnitSide.None;
        var rooms = target.battleUnit?.HostFacility is { } door
            && GameApp.GameWorldOrNull?.mCurrentTown?.GetRoomByLocation(door.LocationRows, door.LocationColumns) is { } room
                ? AttackTarget.Get9RoomList(room)
                : [];
        foreach (var victim in AttackTarget.SelectRangeTargets(at, tech.mAOERange, side, rooms))
        {
            StrikeBack(victim, tech.mAddAOEDamage);
        }
    }

    /// <summary>
    /// A knife trap's stun, in a live battle only: with that line and a draw of 1 to 99 below the row's probability,
    /// the victim is stunned for the row's seconds under the dizzy stars, and the stun is recorded.
    /// </summary>
    public void KnifeStunTarget(int facilityId, AttackTarget victim)
    {
        if (BuildingLineTemplate(facilityId, KnifeStunLine) is not { } tech || BattleSystem.Current is not { Context.IsLive: true } battle
            || BattleRandom.Source.Range(1, 100) >= tech.mProbability)
        {
            return;
        }

        Stun(victim, tech.mDuration);
        battle.Recorder.Record_Stun(victim, facilityId);
    }

    /// <summary>
    /// A stun of a building's technology: the unit stands for <paramref name="seconds"/> under the "Dizzy" stars over
    /// its head, fifteen times larger on a hero. The replay's stun record shows the same.
    /// </summary>
    public static void Stun(AttackTarget target, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.GameObject.AddComponent(new LifeTimeBuff()).InitLifeTimeBuff((int)ELifeTimeBuff.Stun, seconds, target, 0f, null);
        if (GameApp.InstantiatePrefab(TechEffectGroup, "Dizzy", false) is not { } dizzy)
        {
            return;
        }

        dizzy.SetParent(target.GameObject, worldPositionStays: false);
        if (target.battleUnit?.HeadPoint is { } head)
        {
            dizzy.Transform.Position = head.Transform.Position;
        }

        if (target.monster is { IsHero: true })
        {
            dizzy.Transform.LocalScale = new Vector3(15f);
        }

        dizzy.GetComponentInChildren<ClipPlayer>()?.Play("Dizzystand");
        dizzy.AddComponent(new AutoDestroy { DelayTime = seconds });
    }

    /// <summary>The rolling stone's freezing line holds the unit it first touches for the row's seconds.</summary>
    public void RollingStoneFrozen(int facilityId, AttackTarget target)
    {
        if (BuildingLineTemplate(facilityId, RollingStoneFrozenLine) is { } tech)
        {
            GHLog.Log("RollingStoneFrozen111111111111");
            BattleExpand.Instance.Freezing(target, tech.mDuration);
        }
    }

    /// <summary>The rolling stone's kill line: a unit it first touches with less health than the row's first amount dies.</summary>
    public void RollingStoneKill(int facilityId, AttackTarget target)
    {
        if (BuildingLineTemplate(facilityId, RollingStoneKillLine) is { } tech && target.Health < Amount(tech, 0))
        {
            target.CastDamage(new Damage { PhysicalDamage = RollingStoneKillPhysical, MagicalDamage = RollingStoneKillMagical, DeathAnim = Damage.DefaultDeathAnim });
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
    private static int Amount(TechTemplate tech, int index) => tech.mAmount.ElementAtOrDefault(index);

    // A physical blow of a technology back on the unit that struck.
    private static void StrikeBack(AttackTarget attacker, float physical) =>
        attacker.CastDamage(new Damage { PhysicalDamage = physical, DeathAnim = Damage.DefaultDeathAnim }, true, false);
}
