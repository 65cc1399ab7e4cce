using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Attacks;

// TODO(attacks): the full hit (damage kinds, defences, dodges, shields, fight-back, rebirth), its statistics
// (OnDataDamage), the health bar and the playback hits come with the attack objects; until then CastDamage applies a
// plain amount and keeps the battle's destroy counters.

/// <summary>What can be hit: a unit's or building's health, defences, weight and the loot it yields.</summary>
public class AttackTarget : Component
{
    /// <summary>Every attack target in existence, in creation order.</summary>
    public static readonly List<AttackTarget> Instances = [];

    public float Health;
    public float HealthMax;
    public float Energy;
    public float Weight;
    public float PhysicalDefense;
    public float MagicalDefense;
    public int ExperienceValue;
    public int GoldAmount;
    public int MeatAmount;
    public int MarcasiteAmout;
    public float GoldRatio;
    public float MeatRatio;

    private BattleUnit? _battleUnit;

    /// <summary>The battle unit on the same object, found once it exists.</summary>
    public BattleUnit? battleUnit => _battleUnit ??= GameObject.GetComponent<BattleUnit>();

    /// <summary>The unit view on the same object; none for a building.</summary>
    public Monster? monster => GameObject.GetComponent<Monster>();

    /// <summary>Reading gives health over full health; writing sets health to that share of full health.</summary>
    public float HealthPercent
    {
        get => Health / HealthMax;
        set => Health = HealthMax * value;
    }

    /// <summary>Energy clamped to 0..1.</summary>
    public void SetHeroEnergy(float num) => Energy = Math.Clamp(num, 0f, 1f);

    /// <summary>
    /// Takes a hit of a plain amount (at most the health left). A building brought to 0 is plundered and counted
    /// out of the destroy weight, and the palace's fall ends the defence; an attacking unit brought to 0 leaves the
    /// count of attackers alive.
    /// </summary>
    public void CastDamage(float amount)
    {
        if (Health <= 0 || amount <= 0)
        {
            return;
        }

        Health = Math.Max(0f, Health - amount);
        if (Health > 0 || BattleSystem.Current is not { } battle)
        {
            return;
        }

        if (battleUnit is { Type: BattleUnitType.Building } unit)
        {
            battle.OnBuildingDestroyed(this, unit);
        }
        else if (battleUnit is { Type: BattleUnitType.Monster, Side: BattleUnitSide.SideB })
        {
            battle.Context.AttackTargetCount--;
        }
    }

    /// <inheritdoc />
    protected override void Awake() => Instances.Add(this);

    /// <inheritdoc />
    protected override void OnDestroy() => Instances.Remove(this);

    /// <summary>Forgets every target.</summary>
    internal static void ResetStatics() => Instances.Clear();
}
