namespace Tallkeep.Game.Battle.Ai;

/// <summary>What the behaviours ask of the unit's walker.</summary>
public partial class AIAgent
{
    /// <summary>The unit's walker is on a stair.</summary>
    protected bool OnStair => mAiMovementAgent is { IsOnStair: true };

    /// <summary>The unit's walker is off the stairs and in a room of the town.</summary>
    protected bool InRoomOfTown => mAiMovementAgent is { IsOnStair: false, InCastle: true };

    /// <summary>Switches the unit's walker off with the behaviour, so a unit whose behaviour is off stands.</summary>
    protected void SwitchOffWalker()
    {
        if (GetComponent<MovementAgent>() is { } walker)
        {
            walker.Enabled = false;
        }
    }

    /// <summary>Walks the unit to a room with no step limit.</summary>
    protected void WalkTo(int row, int column, float delay = 0f, object? payload = null) =>
        mAiMovementAgent?.StartMove(row, column, MovementAgent.Unlimited, delay, payload);

    /// <summary>Whether another target's walker is on a stair.</summary>
    protected static bool TargetOnStair(Attacks.AttackTarget target) =>
        target.GameObject.GetComponent<MovementAgent>() is { IsOnStair: true };
}
