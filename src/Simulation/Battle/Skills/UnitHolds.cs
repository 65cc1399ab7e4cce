using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// Holding units still (freezing, stoning) and sheltering them (protection, damage cuts), shared by hero skills and
/// spells, whose differences are arguments. A hold only starts the state: the unit's <see cref="MagicLifeTime"/> is
/// armed with the time, holds the unit's behaviour and walker in its own name, and lets go when the time is out.
/// </summary>
public static class UnitHolds
{
    /// <summary>The ice of a frozen autoballista, a frozen guillotine, and the stem of every other (3 to 5 on buildings, 1 to 2 on units).</summary>
    public const string AutoballistaIce = "MagicFx/Ice6", GuillotineIce = "MagicFx/Ice7", Ice = "MagicFx/Ice";

    /// <summary>The traps that lie in the floor and go on working when frozen.</summary>
    public static readonly IReadOnlyList<EBuildingType> GroundTraps =
        [EBuildingType.SpikeTrap, EBuildingType.TarTrap, EBuildingType.Guillotine, EBuildingType.CircularSaw];

    /// <summary>Whether a unit can be frozen: a ground trap or a mace whatever its health, anything else alive with its battle unit.</summary>
    public static bool IsValidFreezingTarget(BattleUnit? b) =>
        b is not null && (IsGroundTrap(b) || BuildType(b) == EBuildingType.SwingingMace
            || b.GetComponent<AttackTarget>() is { Health: > 0f });

    /// <summary>
    /// Freezes the unit for <paramref name="time"/> seconds (a new freeze replaces the time left): a tower stops
    /// (with a spell a mace too), a ground trap counts frozen and works on, a unit stops with its stop recorded (with
    /// a spell it counts frozen), and ice shows on it, kept in <paramref name="effects"/>. Nothing on a protected unit.
    /// </summary>
    /// <returns>Whether the unit was frozen.</returns>
    public static bool Freeze(BattleUnit at, float time, List<GameObject> effects, bool bySpell = false)
    {
        ArgumentNullException.ThrowIfNull(at);
        ArgumentNullException.ThrowIfNull(effects);
        if (Arm(at, time) is not { } timer)
        {
            return false;
        }

        if (at.Type == BattleUnitType.Building)
        {
            var (type, groundTrap) = (BuildType(at), IsGroundTrap(at));
            if (!groundTrap && (bySpell || type != EBuildingType.SwingingMace))
            {
                at.GetComponent<AIAgent>()?.Holds.Hold(timer);
            }

            at.isFreezing |= groundTrap;
            var name = type switch
            {
                EBuildingType.Autoballista => AutoballistaIce,
                EBuildingType.Guillotine => GuillotineIce,
                _ => Ice + Variant(3, 5),
            };
            ShowIce(at, name, "RootPoint", !bySpell, effects, timer);
        }
        else if (at.Type == BattleUnitType.Monster)
        {
            StopUnit(at, timer);
            at.GameObject.GetComponentInChildren<ClipPlayer>()?.Stop();
            at.isFreezing |= bySpell;
            ShowIce(at, Ice + Variant(1, 2), "StandPoint", !bySpell, effects, timer);
        }

        return true;
    }

    /// <summary>
    /// Turns the unit to stone for <paramref name="time"/> seconds: a tower or mace stops, a ground trap or mace counts
    /// frozen, a unit stops holding its pose with its stop recorded; no effect shows. Nothing on a protected unit.
    /// </summary>
    /// <returns>Whether the unit was stoned.</returns>
    public static bool Stone(BattleUnit at, float time)
    {
        ArgumentNullException.ThrowIfNull(at);
        if (Arm(at, time) is not { } timer)
        {
            return false;
        }

        if (at.Type == BattleUnitType.Building)
        {
            var (type, groundTrap) = (BuildType(at), IsGroundTrap(at));
            if (!groundTrap)
            {
                at.GetComponent<AIAgent>()?.Holds.Hold(timer);
            }

            at.isFreezing |= groundTrap || type == EBuildingType.SwingingMace;
        }
        else if (at.Type == BattleUnitType.Monster)
        {
            StopUnit(at, timer);
            if (at.GameObject.GetComponentInChildren<ClipPlayer>() is { } clips)
            {
                clips.Enabled = false;
            }
        }

        return true;
    }

    /// <summary>
    /// A skill's own release of a held unit before its time is out: a tower's behaviour comes back in a live battle,
    /// a unit's behaviour in a live battle and its walker; a building stops counting frozen.
    /// </summary>
    public static void Release(BattleUnit at)
    {
        ArgumentNullException.ThrowIfNull(at);
        var live = BattleSystem.Current?.Context.IsLive == true;
        var timer = at.GetComponent<MagicLifeTime>();
        if (at.Type == BattleUnitType.Building)
        {
            if (timer is not null && !IsGroundTrap(at))
            {
                at.GetComponent<AIAgent>()?.Holds.Release(timer, comeBack: live);
            }

            at.isFreezing = false;
        }
        else if (timer is not null)
        {
            at.GetComponent<AIAgent>()?.Holds.Release(timer, comeBack: live);
            at.GetComponent<MovementAgent>()?.Holds.Release(timer);
        }
    }

    /// <summary>Shelters (or, with <paramref name="on"/> false, stops sheltering) each valid target on behalf of <paramref name="source"/>; with <paramref name="unitsOnly"/> buildings are left alone. Returns how many were valid.</summary>
    public static int Protect(IEnumerable<AttackTarget> targets, object source, bool on, bool unitsOnly = false)
    {
        ArgumentNullException.ThrowIfNull(targets);
        var valid = 0;
        foreach (var target in targets)
        {
            if (!HeroAttack.IsValidTargetBattleUnit(target) || target.battleUnit is not { } unit)
            {
                continue;
            }

            valid++;
            if (!unitsOnly || unit.Type == BattleUnitType.Monster)
            {
                Shelter(unit, source, on);
            }
        }

        return valid;
    }

    /// <summary>Shelters or stops sheltering one unit on behalf of <paramref name="source"/>.</summary>
    public static void Shelter(BattleUnit unit, object source, bool on)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (on)
        {
            unit.Protect(source);
        }
        else
        {
            unit.Unprotect(source);
        }
    }

    // The unit's timer, added when it has none and armed again when it has: the new time replaces what was left. None
    // for a protected unit, whose timer stays untouched.
    private static MagicLifeTime? Arm(BattleUnit at, float time)
    {
        if (at.isProtected)
        {
            return null;
        }

        var timer = at.GetComponent<MagicLifeTime>();
        if (timer is null)
        {
            timer = at.GameObject.AddComponent(new MagicLifeTime());
        }
        else
        {
            timer.DoOnce = true;
        }

        timer.LiftTime = time;
        return timer;
    }

    private static void StopUnit(BattleUnit at, MagicLifeTime timer)
    {
        if (at.GetComponent<AIAgent>() is { } agent)
        {
            agent.Holds.Hold(timer);
            if (at.GetComponent<MovementAgent>() is { } walking && BattleSystem.Current is { Context.IsLive: true } battle)
            {
                battle.Recorder.Record_StopMove(walking);
            }
        }

        at.GetComponent<MovementAgent>()?.Holds.Hold(timer);
    }

    // Ice from the effect pool at the unit's anchor, on it for a skill; it goes with the timer's release.
    private static void ShowIce(BattleUnit at, string name, string anchor, bool attach, List<GameObject> effects, MagicLifeTime timer)
    {
        if (EffectControl.Instance?.CreatNormalEffect(name, false) is not { } ice)
        {
            return;
        }

        var point = at.GameObject.FindInChildrenRecursively(anchor) ?? at.GameObject;
        if (attach)
        {
            ice.SetParent(at.GameObject, worldPositionStays: true);
        }

        ice.Transform.Position = point.Transform.Position;
        effects.Add(ice);
        timer.MonsterEffect.Add(ice);
    }

    // An ice variant from the battle's random source, from <paramref name="low"/> to <paramref name="high"/>.
    private static string Variant(int low, int high) =>
        BattleRandom.Source.Range(low, high + 1).ToString(CultureInfo.InvariantCulture);

    private static EBuildingType? BuildType(BattleUnit unit) => unit.Type == BattleUnitType.Building ? unit.HostFacility?.FacilityTemplate?.BuildType : null;

    private static bool IsGroundTrap(BattleUnit unit) => BuildType(unit) is { } type && GroundTraps.Contains(type);
}
