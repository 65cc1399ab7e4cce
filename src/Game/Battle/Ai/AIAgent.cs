using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Rules;

namespace Tallkeep.Game.Battle.Ai;

// TODO(battle AI): the behaviour itself (its steps, cadence and target choice) comes with the battle AI.

/// <summary>
/// A unit's battle behaviour; it owns the modifiers that alter its attack interval. It is switched on and off through
/// <see cref="Component.Enabled"/>, and a switched-off agent does nothing.
/// </summary>
public class AIAgent : Component
{
    /// <summary>Every agent in existence, in creation order.</summary>
    public static readonly List<AIAgent> Instances = [];

    public int AttackTimes;
    public int AttackCount;
    public int TargetGroup;
    public int TargetCount;
    public float AlertRange;
    public float AttackRange;
    public float CloseRange;
    public float AttackSpeed;
    public float mActionTimeofAttack;

    /// <summary>The unit stays hidden when a battle shows the defence (a trap until it fires).</summary>
    public bool HiddenInBattle;
    public bool NeedBeDestroyed;

    // TODO(battle AI): the nearest-column rule of the target choice (a wide building's near end, the stair a unit
    // arrives by) replaces this; the agent's own CheckSide(u, me) calls this with me's row and column.
    /// <summary>
    /// The column of <paramref name="u"/> that a unit at (<paramref name="row"/>, <paramref name="column"/>) walks to,
    /// to reach it. Until the target choice lands this is u's own column.
    /// </summary>
    public static int CheckSide(Engine.BattleUnit u, int row, int column) => u.PosC;

    /// <summary>The timed modifiers on this behaviour, made with it.</summary>
    public AttributeModiferMgr ModiferMgr { get; } = new();

    /// <inheritdoc />
    protected override void Awake() => Instances.Add(this);

    /// <inheritdoc />
    protected override void OnDestroy() => Instances.Remove(this);

    /// <summary>Forgets every agent.</summary>
    internal static void ResetStatics() => Instances.Clear();
}
