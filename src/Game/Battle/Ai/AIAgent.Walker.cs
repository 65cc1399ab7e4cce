using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Battle.Ai;

// TODO(room-grid movement): point each seam at the walker's own member once the walker walks the room grid
// (StartMove, onStair, InCastle, the reached destination, the current room and the OnDoor event).

/// <summary>What the behaviours ask of the unit's walker, each through one seam until the walker answers for itself.</summary>
public partial class AIAgent
{
    /// <summary>A walk's step count that never runs out.</summary>
    public const int UnlimitedSteps = int.MaxValue;

    /// <summary>Starts a walk to a room: walker, row, column, steps, delay in seconds, payload.</summary>
    public static Action<MovementAgent, int, int, int, float, object?> WalkerStartMove = static (_, _, _, _, _, _) => { };

    /// <summary>Whether the walker is on a stair between floors.</summary>
    public static Func<MovementAgent, bool> WalkerOnStair = static _ => false;

    /// <summary>Whether the walker stands in a room of the town.</summary>
    public static Func<MovementAgent, bool> WalkerInCastle = static _ => true;

    /// <summary>Whether the walker has reached its destination.</summary>
    public static Func<MovementAgent, bool> WalkerReached = static _ => true;

    /// <summary>Hangs a door handler (row, column, door) on the walker's door event.</summary>
    public static Action<MovementAgent, Action<int, int, GameObject>> WalkerOnDoor = static (_, _) => { };

    /// <summary>Records the start of the walker's walk in the replay.</summary>
    public static Action<MovementAgent> WalkerRecordStart = static _ => { };

    /// <summary>Turns the walker to face right (true) or left.</summary>
    public static Action<MovementAgent, bool> WalkerFace = static (_, _) => { };

    /// <summary>Walks the unit to a room with no step limit.</summary>
    protected void WalkTo(int row, int column, float delay = 0f, object? payload = null)
    {
        if (mAiMovementAgent is { } walker)
        {
            WalkerStartMove(walker, row, column, UnlimitedSteps, delay, payload);
        }
    }

    /// <summary>The unit's walker is on a stair.</summary>
    protected bool OnStair => mAiMovementAgent is { } walker && WalkerOnStair(walker);

    /// <summary>The unit's walker is off the stairs and in a room of the town.</summary>
    protected bool InRoomOfTown => mAiMovementAgent is { } walker && !WalkerOnStair(walker) && WalkerInCastle(walker);

    /// <summary>Whether another target's walker is on a stair.</summary>
    protected static bool TargetOnStair(Attacks.AttackTarget target) =>
        target.GameObject.GetComponent<MovementAgent>() is { } walker && WalkerOnStair(walker);
}
