using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Ai;

// The rolling stone's freeze: the unit's timer holds its behaviour (a building's traps keep theirs) and walk, and an
// ice effect stands on it until the timer lets it go.
public sealed partial class BattleExpand
{
    /// <summary>
    /// Freezes a unit for at least <paramref name="time"/> seconds, unless it is protected: its timer is armed (made
    /// when it has none) and never shortened; a building but a trap stops, a trap but the mace is marked frozen, a
    /// unit stops its behaviour (recorded) and walk and its clips; each gets its ice.
    /// </summary>
    /// <remarks>An ice effect the pool cannot make leaves the freeze as it is, without a look.</remarks>
    public void Freezing(AttackTarget at, float time)
    {
        ArgumentNullException.ThrowIfNull(at);
        Freezing(at.GameObject, time);
    }

    /// <summary>Freezes the unit of an object, also a trap that has no target of its own, as <see cref="Freezing(AttackTarget, float)"/>.</summary>
    public void Freezing(GameObject at, float time)
    {
        ArgumentNullException.ThrowIfNull(at);
        if (at.GetComponent<BattleUnit>() is not { isProtected: false } unit)
        {
            return;
        }

        var timer = at.GetComponent<MagicLifeTime>() ?? at.AddComponent(new MagicLifeTime());
        timer.DoOnce = true;
        timer.LiftTime = Math.Max(timer.LiftTime, time);
        if (unit.Type == BattleUnitType.Building)
        {
            FreezeBuilding(at, unit, timer);
        }
        else if (unit.Type == BattleUnitType.Monster)
        {
            FreezeMonster(at, timer);
        }
    }

    private void FreezeBuilding(GameObject at, BattleUnit unit, MagicLifeTime timer)
    {
        var type = unit.HostFacility?.FacilityTemplate?.BuildType;
        var trap = type is EBuildingType.SpikeTrap or EBuildingType.TarTrap or EBuildingType.Guillotine or EBuildingType.CircularSaw;
        if (!trap && type != EBuildingType.SwingingMace)
        {
            at.GetComponent<AIAgent>()?.Holds.Hold(timer);
        }

        if (trap)
        {
            unit.isFreezing = true;
        }

        var ice = type switch
        {
            EBuildingType.Autoballista => "MagicFx/Ice6",
            EBuildingType.Guillotine => "MagicFx/Ice7",
            _ => "MagicFx/Ice" + BattleRandom.Source.Range(3, 6).ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        if (Ice(at, ice, "RootPoint") is { } effect)
        {
            needDestoryObj.Add(effect);
        }
    }

    private void FreezeMonster(GameObject at, MagicLifeTime timer)
    {
        var walker = at.GetComponent<MovementAgent>();
        if (at.GetComponent<AIAgent>() is { } agent)
        {
            agent.Holds.Hold(timer);
            if (walker is not null && BattleSystem.Current is { Context.Settlement.BattleType: not EBattleType.Replay } battle)
            {
                battle.Recorder.Record_StopMove(walker);
            }
        }

        walker?.Holds.Hold(timer);
        if (at.GetComponentInChildren<ClipPlayer>() is { } clips)
        {
            clips.Enabled = false;
        }

        var ice = "MagicFx/Ice" + BattleRandom.Source.Range(1, 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Ice(at, ice, "StandPoint") is { } effect)
        {
            timer.MonsterEffect.Add(effect);
            needDestoryObj.Add(effect);
        }
    }

    // An ice effect of the pool, not playing by itself, hung on the unit at its anchor (the unit's own point without one).
    private static GameObject? Ice(GameObject at, string name, string anchor)
    {
        if (EffectControl.Instance?.CreatNormalEffect(name, false) is not { } effect)
        {
            return null;
        }

        effect.SetParent(at);
        effect.Transform.Position = (at.FindInChildrenRecursively(anchor) ?? at).Transform.Position;
        return effect;
    }
}
