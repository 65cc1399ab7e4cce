using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// A timed rise of a unit's physical defence: while it runs the unit's defence is its origin plus the added value;
/// when its time is out the origin comes back and the component goes.
/// </summary>
public sealed class DefenseUpBuff : Component
{
    /// <summary>Seconds left.</summary>
    public float BuffTime;

    /// <summary>The defence the unit had before the buff.</summary>
    public float OriginDefense;

    /// <summary>The defence the buff adds.</summary>
    public float AddValue;

    private bool _running;

    /// <summary>Raises the unit's defence to <paramref name="originDefense"/> + <paramref name="addValue"/> for <paramref name="buffTime"/> seconds.</summary>
    public void InitBuff(float buffTime, float originDefense, float addValue)
    {
        BuffTime = buffTime;
        OriginDefense = originDefense;
        AddValue = addValue;
        _running = true;
        if (GetComponent<AttackTarget>() is { } target)
        {
            target.PhysicalDefense = originDefense + addValue;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_running || CommonSettings.Pause)
        {
            return;
        }

        BuffTime -= Core.Clock.DeltaTime;
        if (BuffTime > 0f)
        {
            return;
        }

        _running = false;
        if (GetComponent<AttackTarget>() is { } target)
        {
            target.PhysicalDefense = OriginDefense;
        }

        DestroyComponent();
    }
}
