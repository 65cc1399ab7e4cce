using Tallkeep.Game.Battle.Attacks;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// A timed rise of a unit's physical defence: while it runs the unit's defence is the one it had plus the added value;
/// when its time is out the defence it had comes back.
/// </summary>
/// <remarks>A room buff that meets a unit already raised only sets <see cref="TimedRestoreBuff.BuffTime"/> again, so the defence saved first is the one restored.</remarks>
public sealed class DefenseUpBuff : TimedRestoreBuff
{
    /// <summary>The defence to restore.</summary>
    public float InitDefenseValue;

    /// <summary>The raised defence: the initial one plus the added.</summary>
    public float AddDefenseValue;

    /// <summary>Raises the unit's defence from <paramref name="initDefenseValue"/> by <paramref name="addDefenseValue"/> for <paramref name="bufftime"/> seconds.</summary>
    public void InitBuff(float bufftime, float initDefenseValue, float addDefenseValue)
    {
        BuffTime = bufftime;
        InitDefenseValue = initDefenseValue;
        IsStart = true;
        AddDefenseValue = initDefenseValue + addDefenseValue;
        if (GetComponent<AttackTarget>() is { } target)
        {
            target.PhysicalDefense = AddDefenseValue;
        }
    }

    /// <inheritdoc />
    protected override void Restore()
    {
        if (GetComponent<AttackTarget>() is { } target)
        {
            target.PhysicalDefense = InitDefenseValue;
        }
    }
}
