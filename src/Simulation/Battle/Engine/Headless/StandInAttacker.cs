using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;

namespace Tallkeep.Game.Battle.Engine.Headless;

/// <summary>
/// An attacker for headless battles that need hits without walkers: it stands where it is made and, once a second of
/// fighting, hits a standing attackable building, chosen through the battle's random source, at a random point of its
/// area.
/// </summary>
public sealed class StandInAttacker : Component
{
    /// <summary>Seconds between hits.</summary>
    public float Interval = 1f;

    /// <summary>Damage of a hit.</summary>
    public float Damage = 20f;

    private readonly List<BattleUnit> _standing = [];
    private float _untilNext;

    /// <inheritdoc />
    protected override void Update()
    {
        if (CommonSettings.Pause || BattleSystem.Current is not { Context.BattleStart: true } || GetComponent<AttackTarget>() is not { Health: > 0 })
        {
            return;
        }

        _untilNext -= Core.Clock.DeltaTime;
        if (_untilNext > 0)
        {
            return;
        }

        _untilNext += Interval;
        var standing = _standing;
        standing.Clear();
        foreach (var unit in BattleUnit.Instances)
        {
            if (unit.Type == BattleUnitType.Building && unit.HostAttackTarget is { Health: > 0 })
            {
                standing.Add(unit);
            }
        }

        if (standing.Count == 0)
        {
            return;
        }

        var target = standing[BattleRandom.Source.Range(0, standing.Count)];
        target.RandomPointInArea();
        target.HostAttackTarget!.CastDamage(new Damage { PhysicalDamage = Damage, DamageCaster = GetComponent<AttackCaster>() });
    }
}
