using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>A trap that fires its default attack once, with no target, on the first frame of the fight.</summary>
public sealed class ImmAttackerAI : AIAgent
{
    /// <summary>It has fired.</summary>
    public bool mIsActive;

    /// <inheritdoc />
    protected override void DoUpdate(float elapse)
    {
        if (mIsActive || BattleSystem.Current?.Context is not { BattleStart: true })
        {
            return;
        }

        mIsActive = true;
        AttackByDefaultIgnoreTargets();
    }
}
