using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Skills;

// A spell's freezing and shelter, each in the spell's own name: its end ends only its own shelter.
public abstract partial class Magic
{
    /// <summary>Freezes for <paramref name="time"/> seconds each unit of the list that can be frozen; each one frozen adds the whole seconds to the settlement's freezing time.</summary>
    public void FreezingTarget(List<BattleUnit> targets, float time)
    {
        ArgumentNullException.ThrowIfNull(targets);
        foreach (var unit in targets.ToArray())
        {
            if (IsValidTargetFreezingBattleUnit(unit) && Freezing(unit, time) && Settlement is { } settlement)
            {
                settlement.UseMagicTime2 += (int)time;
            }
        }
    }

    /// <summary>Whether the unit can be frozen: a ground trap or a mace whatever its health, anything else alive.</summary>
    public static bool IsValidTargetFreezingBattleUnit(BattleUnit b) => UnitHolds.IsValidFreezingTarget(b);

    /// <summary>Freezes one unit for <paramref name="time"/> seconds the way spells do, its ice among the spell's objects to go.</summary>
    public bool Freezing(BattleUnit at, float time) => UnitHolds.Freeze(at, time, needDestoryObj, bySpell: true);

    /// <summary>Shelters each valid unit of the list for this frame and returns <paramref name="SumProtectTime"/> with the frame's time added once for each.</summary>
    public float ProtectTargets(List<AttackTarget> targets, float SumProtectTime) =>
        SumProtectTime + UnitHolds.Protect(targets, this, on: true, unitsOnly: true) * Core.Clock.DeltaTime;

    /// <summary>Ends this spell's shelter of each valid unit of the list.</summary>
    public void UnProtectTargets(List<AttackTarget> targets) => UnitHolds.Protect(targets, this, on: false, unitsOnly: true);

    /// <summary>Shelters one unit; a building is left alone.</summary>
    public void PretectTarget(AttackTarget at)
    {
        ArgumentNullException.ThrowIfNull(at);
        if (at.battleUnit is { Type: BattleUnitType.Monster } unit)
        {
            UnitHolds.Shelter(unit, this, on: true);
        }
    }

    /// <summary>Ends this spell's shelter of one unit; a building is left alone.</summary>
    public void UnPretectTarget(AttackTarget at)
    {
        ArgumentNullException.ThrowIfNull(at);
        if (at.battleUnit is { Type: BattleUnitType.Monster } unit)
        {
            UnitHolds.Shelter(unit, this, on: false);
        }
    }
}
