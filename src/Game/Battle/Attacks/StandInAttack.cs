using Tallkeep.Game.App;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>An attack whose kind is not built yet: it says so when it starts and ends at once, hitting nothing.</summary>
public sealed class StandInAttack : AttackObject
{
    public StandInAttack(AttackType kind, AttackCaster? caster, AttackTarget? target)
    {
        Kind = kind;
        mCaster = caster;
        mTarget = target;
    }

    /// <summary>The kind it stands in for.</summary>
    public AttackType Kind { get; }

    /// <inheritdoc />
    public override void Start()
    {
        GHLog.Log($"attack kind {Kind} of row {Template?.TemplateID} is a stand-in: it hits nothing");
        mStage = AttackStage.End;
    }
}
