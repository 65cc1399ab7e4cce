using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Ai;

// The walk of one frame: the start's record, the next leg, the move itself, the crossing into another room and the run clip.
public sealed partial class MovementAgent
{
    // Closer than this to the waypoint, the unit does not move.
    private const float StillDistance = 1e-5f;

    /// <summary>Raises <see cref="OnDoor"/> when a standing door is in the room and someone listens.</summary>
    public void CheckDoor(int r, int c)
    {
        if (OnDoor is { } handler && BattleSystem.Current?.GetAliveDoor(r, c) is { } door)
        {
            handler(r, c, door);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // The position is read once: under the monsters' node every read goes through the parent's transform.
        var position = Position;
        if (CommonSettings.Pause || Vector3.DistanceSquared(position, mDestination) < ArrivedSquared)
        {
            return;
        }

        RecordStartWhenDue();
        if (Mode == MoveMode.Landing && Vector3.DistanceSquared(position, mTransferStation) < ArrivedSquared)
        {
            FindTransferStation();
        }

        var town = CurrentTown;
        mRoomPos = town?.GetRoomByWorldPosition(position);
        var moved = MoveTowardWaypoint(position, MovingSpeed * mSpeedCoefficient * Core.Clock.DeltaTime);
        var now = town?.GetRoomByWorldPosition(moved);
        if (now != mRoomPos)
        {
            EnterRoom(now);
        }

        PlayRun();
    }

    /// <summary>
    /// Settles a standing unit in the room under it after a blow pushed it: a unit that does not walk never reads its
    /// room again, so its cell would stay the room it was pushed out of, and whoever seeks it there would stand in
    /// the wrong room out of its reach for good. A walking unit reads its room on its next step; a push off the rooms,
    /// or of a unit on a stair, keeps the room it had.
    /// </summary>
    public void SettleAfterPush()
    {
        if (!mOnStair && !(Enabled && !ReachDestination) && CurrentTown?.GetRoomByWorldPosition(Position) is { } now && now != mRoomPos)
        {
            EnterRoom(now);
        }
    }

    private void EnterRoom(Room? now)
    {
        var old = mRoomPos;
        mRoomPos = now;
        OnRoomChange?.Invoke(old, now, GameObject);
        if (now is not null)
        {
            CheckDoor(now.Rows, now.Columns);
        }
    }

    // The delay only holds the start's record back; the unit moves from the first frame.
    private void RecordStartWhenDue()
    {
        if (mDelayMove < 0f || (mDelayMove > 0f && BattleClock.Time(Core.Clock) - mMoveInitTime <= mDelayMove))
        {
            return;
        }

        mDelayMove = -1f;
        if (IsRecorded(out var battle))
        {
            battle.Recorder.Record_StartMove(GameObject.InstanceId, TargetRoom);
        }
    }

    // Moves by a step along the straight line to the waypoint, onto it when it is nearer; the new position.
    private Vector3 MoveTowardWaypoint(Vector3 position, float step)
    {
        var toward = mTransferStation - position;
        var distance = toward.Length();
        if (distance <= StillDistance)
        {
            return position;
        }

        var moved = distance < step ? mTransferStation : position + toward / distance * step;
        Position = moved;
        return moved;
    }

    private void PlayRun()
    {
        if (Clips is not { } clips || clips[RunClip] is not { } run)
        {
            return;
        }

        if (!run.IsPlaying)
        {
            clips.CrossFade(RunClip);
        }

        run.Wrap = ClipWrap.Loop;
        run.Speed = mSpeedCoefficient;
    }
}
