using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// A timed factor on the damage a unit takes: while it runs it is one of the unit's damage factors (the smallest of
/// them counts); when its time is out the state's factor ends and the others stand.
/// </summary>
public sealed class DamageDownBuff : TimedRestoreBuff
{
    /// <summary>The unit's damage factor when the state began.</summary>
    public float InitValue;

    /// <summary>Sets the state's damage factor <paramref name="addAttackValue"/> on the unit for <paramref name="bufftime"/> seconds.</summary>
    public void InitBuff(float bufftime, float addAttackValue)
    {
        BuffTime = bufftime;
        IsStart = true;
        if (GetComponent<BattleUnit>() is { } unit)
        {
            InitValue = unit.DamageExtra;
            unit.SetDamageFactor(this, addAttackValue);
        }
    }

    /// <inheritdoc />
    protected override void Restore()
    {
        if (GetComponent<BattleUnit>() is { } unit)
        {
            unit.ClearDamageFactor(this);
        }
    }
}
