using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Engine.Effects;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>
/// The fire a burning stone leaves in a room: for its lifetime it burns the units standing in that room every
/// interval, then plays its dying and removes itself. The stone's attack sets its figures.
/// </summary>
public sealed class RollingStoneFireAI : AIAgent
{
    public const string PlayStand = "PlayStand", PlayDeath = "PlayDeath";

    /// <summary>Seconds of burning left.</summary>
    public float AiLifeTime;

    /// <summary>Seconds from the end of burning to the object's removal.</summary>
    public float DeathTime = 2.5f;

    /// <summary>The delay before the burning shows.</summary>
    public float PlayStandTime = 0.4f;

    public bool PlayStandSymbol = true;

    /// <summary>Seconds between burns.</summary>
    public float AttackInterval;

    /// <summary>Seconds left until the next burn.</summary>
    public float CountTime;

    public bool PlayOnceSymbol = true;

    /// <summary>The units of the current burn, without repeats (the base keeps its own list of candidates).</summary>
    public new List<AttackTarget> targetList = [];

    public BattleUnit? BattleUnitAi;

    /// <summary>The damage of one burn, physical and magical alike.</summary>
    public float Damage;

    /// <summary>The burning room.</summary>
    public Room? room;

    /// <inheritdoc />
    protected override void DoStart()
    {
        CountTime = AttackInterval;
        PlayStandTime = 0.4f;
    }

    /// <inheritdoc />
    protected override void DoUpdate(float elapse)
    {
        AiLifeTime -= elapse;
        PlayStandTime -= elapse;
        if (PlayStandTime < 0f && PlayStandSymbol)
        {
            GetComponent<EffectStates>()?.SetBool(PlayStand, true);
            PlayStandSymbol = false;
            return;
        }

        if (AiLifeTime < 0f)
        {
            DeathTime -= elapse;
            if (PlayOnceSymbol)
            {
                GetComponent<EffectStates>()?.SetBool(PlayDeath, true);
                PlayOnceSymbol = false;
            }

            if (DeathTime < 0f)
            {
                Core.Destroy(GameObject);
                return;
            }
        }

        ReduceAttackTargets(DropTest ??= t => !IsAlive(t) || !IsInFireRoom(t) || IsLost(t));
        ReplenishAttackTargets(TakeTest ??= t => IsAlive(t) && IsInFireRoom(t) && !IsLost(t));
        CountTime -= elapse;
        if (CountTime < 0f && AiLifeTime > 0f)
        {
            targetList.Clear();
            foreach (var target in mAttackTargets.Where(t => !targetList.Contains(t)))
            {
                targetList.Add(target);
            }

            foreach (var target in targetList)
            {
                FireDamage(target);
            }

            CountTime = AttackInterval;
        }
    }

    /// <summary>Whether the target's unit stands in the burning room.</summary>
    public bool IsInFireRoom(AttackTarget target) =>
        room is not null && target.battleUnit is { } unit && unit.PosR == room.Rows && unit.PosC == room.Columns;

    /// <summary>One burn of the target.</summary>
    public void FireDamage(AttackTarget target) =>
        target.CastDamage(new Damage { PhysicalDamage = Damage, MagicalDamage = Damage, DeathAnim = Attacks.Damage.DefaultDeathAnim });
}
