using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>
/// Moves one unit through the town's room grid in a battle: a walker goes along its floor to the stair, up or down
/// one floor, and again floor by floor; a flyer goes straight. It places units in rooms, keeps them facing where they
/// go, tells listeners when the unit enters another room or meets a standing door, and records where moves start and
/// stop for the replay.
/// </summary>
/// <remarks>
/// Enabled while a move is under way and switched off at rest; it moves by its speed times the frame time of the
/// battle clock and draws its jitter from the engine's seeded source, so one seed gives the same walk every run.
/// </remarks>
public sealed partial class MovementAgent : Component
{
    /// <summary>The step limit that means none.</summary>
    public const int Unlimited = int.MaxValue;

    /// <summary>The clip a moving unit plays.</summary>
    public const string RunClip = "Run";

    /// <summary>The clip a unit at rest plays.</summary>
    public const string StandClip = "Stand";

    // A squared distance this small counts as standing on the point.
    private const float ArrivedSquared = 1e-10f;

    /// <summary>The timed modifiers on this movement, made with it.</summary>
    public AttributeModiferMgr ModiferMgr { get; } = new();

    /// <summary>
    /// What holds the walker off: a start while held plans the walk and waits for the last hold to end. It never comes
    /// back on a fallen unit, whose walk was stopped with it.
    /// </summary>
    public AgentHolds Holds => _holds ??= new AgentHolds(this, () => GetComponent<Attacks.AttackTarget>() is not { Health: <= 0f });

    /// <summary>Walking or flying; the unit's creator sets it from its row.</summary>
    public MoveMode Mode;

    /// <summary>Raised when the unit enters a room that holds a standing door.</summary>
    public event DoorHandler? OnDoor;

    /// <summary>Raised when the unit passes into another room.</summary>
    public event RoomChangeHandler? OnRoomChange;

    /// <summary>The unit's own speed in world units a second, before its modifiers.</summary>
    public float mSpeed = 10f;

    /// <summary>How many rooms the move may still cover; <see cref="Unlimited"/> for no limit.</summary>
    public int mSteps = Unlimited;

    /// <summary>Where the move ends.</summary>
    public Vector3 mDestination;

    /// <summary>The next waypoint.</summary>
    public Vector3 mTransferStation;

    /// <summary>Seconds after the start at which the start is recorded; −1 once recorded.</summary>
    public float mDelayMove = -1f;

    /// <summary>The engine time of the last start.</summary>
    public float mMoveInitTime;

    /// <summary>The unit's view, when it is a monster or hero.</summary>
    public Monster? mMonster;

    /// <summary>The offset of the unit's feet: the height of its stand point in its own coordinates.</summary>
    public Vector3 mStand;

    /// <summary>The random speed factor of the current leg.</summary>
    public float mSpeedCoefficient = 1f;

    /// <summary>The current leg climbs or goes down a stair.</summary>
    public bool mOnStair;

    /// <summary>The room the unit stands in, or none.</summary>
    public Room? mRoomPos;

    /// <summary>What the caller of the last start walks toward (a unit, a target), passed along untouched.</summary>
    public object? AttriObj;

    private ClipPlayer? _clips;
    private BattleUnit? _slowedUnit;
    private AgentHolds? _holds;

    public MovementAgent() => ModiferMgr.mHostAgent = this;

    /// <summary>The speed now: 0 on the destination, else the own speed with the modifiers (slowed for a monster).</summary>
    public float Speed
    {
        get
        {
            return ReachDestination ? 0f : MovingSpeed;
        }
    }

    /// <summary>Whether the unit is on its way.</summary>
    public bool IsMoving => Speed != 0f;

    /// <summary>Whether the unit stands on its destination.</summary>
    public bool ReachDestination => Vector3.DistanceSquared(GameObject.Transform.Position, mDestination) < ArrivedSquared;

    /// <summary>The row and column of the room the unit stands in; (0, −1) outside the grid.</summary>
    public VectorInt2 Pos => mRoomPos is { } room ? new VectorInt2(room.Rows, room.Columns) : new VectorInt2(0, -1);

    /// <summary>Whether the unit stands in a room of the town.</summary>
    public bool InCastle => mRoomPos is not null;

    /// <summary>The room under the destination; (−1, −1) when it lies outside the grid.</summary>
    public VectorInt2 TargetRoom => CurrentTown?.GetRoomByWorldPosition(mDestination) is { } room
        ? new VectorInt2(room.Rows, room.Columns)
        : new VectorInt2(-1, -1);

    /// <summary>Which way the unit faces: right unless its horizontal scale is negative.</summary>
    public Orientation orientation
    {
        get => GameObject.Transform.LocalScale.X < 0 ? Orientation.Left : Orientation.Right;
        set
        {
            var scale = GameObject.Transform.LocalScale;
            scale.X = value == Orientation.Right ? Math.Abs(scale.X) : -Math.Abs(scale.X);
            GameObject.Transform.LocalScale = scale;
        }
    }

    public float BaseSpeed
    {
        get => mSpeed;
        set => mSpeed = value;
    }

    public Vector3 TransferStation
    {
        get => mTransferStation;
        set => mTransferStation = value;
    }

    public bool IsOnStair
    {
        get => mOnStair;
        set => mOnStair = value;
    }

    /// <summary>Sets the next waypoint.</summary>
    public void SetTransferStationPos(Vector3 pos) => mTransferStation = pos;

    /// <summary>The column of <paramref name="u"/> a unit standing where this walker stands walks to, to reach it.</summary>
    public int CheckSide(BattleUnit u) => AIAgent.CheckSide(u, Pos.X, Pos.Y);

    /// <inheritdoc />
    protected override void Awake()
    {
        if (GameObject.FindInChildrenRecursively("StandPoint") is { } stand)
        {
            mStand = new Vector3(0f, stand.Transform.LocalPosition.Y, 0f);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (Clips is { Enabled: false } clips)
        {
            clips.Enabled = true;
        }
    }

    /// <inheritdoc />
    protected override void Start() => mMonster = GameObject.GetComponent<Monster>();

    private static Town.Town? CurrentTown => GameApp.GameWorldOrNull?.mCurrentTown;

    // The speed while away from the destination; the slow-down of a monster's battle unit scales the modifiers.
    private float MovingSpeed
    {
        get
        {
            if (_slowedUnit is null && (mMonster ??= GameObject.GetComponent<Monster>()) is { } monster)
            {
                _slowedUnit = monster.BattleUnit;
            }

            return mSpeed + ModiferMgr.SpeedAlter * (_slowedUnit?.SlowDown ?? 1f);
        }
    }

    // The figure's clips, looked up once: the walk asks for them every frame.
    private ClipPlayer? Clips => _clips is { IsDestroyed: false } ? _clips : _clips = GameObject.GetComponentInChildren<ClipPlayer>();

    private Vector3 Position
    {
        get => GameObject.Transform.Position;
        set => GameObject.Transform.Position = value;
    }
}
