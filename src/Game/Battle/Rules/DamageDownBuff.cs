using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// A timed factor on the damage a unit takes: while it runs the unit's damage factor is multiplied by it; when its
/// time is out the factor the unit had comes back.
/// </summary>
public sealed class DamageDownBuff : TimedRestoreBuff
{
    /// <summary>The unit's damage factor before the state.</summary>
    public float InitValue;

    /// <summary>Multiplies the unit's damage factor by <paramref name="addAttackValue"/> for <paramref name="bufftime"/> seconds.</summary>
    public void InitBuff(float bufftime, float addAttackValue)
    {
        BuffTime = bufftime;
        IsStart = true;
        if (GetComponent<BattleUnit>() is { } unit)
        {
            InitValue = unit.DamageExtra;
            unit.DamageExtra *= addAttackValue;
        }
    }

    /// <inheritdoc />
    protected override void Restore()
    {
        if (GetComponent<BattleUnit>() is { } unit)
        {
            unit.DamageExtra = InitValue;
        }
    }
}
