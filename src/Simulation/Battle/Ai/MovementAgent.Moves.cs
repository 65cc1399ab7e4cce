using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Ai;

// Placing a unit in a room, starting a move to a room, a point or a facility, and stopping it.
public sealed partial class MovementAgent
{
    /// <summary>
    /// Places the unit at rest in a room: a flyer at its centre, a walker on its floor line; off the grid, at the
    /// town's default deployment point. The depth <paramref name="posZ"/> is taken off z. Returns the new position.
    /// </summary>
    public Vector3 StandAt(int row, int col, float posZ)
    {
        var town = CurrentTown;
        Vector3 position;
        if (town?.GetRoomByLocation(row, col) is { } room)
        {
            position = Mode == MoveMode.Flying
                ? (room.PointLB + room.PointRT) / 2f
                : (room.PointLB + room.PointRB) / 2f - mStand + new Vector3(0f, CommonSettings.FloorBaseHeight, 0f);
            mRoomPos = room;
        }
        else
        {
            position = town?.BornDefaultPosition ?? new Vector3(-30f, 0f, 0f);
            position += Mode == MoveMode.Flying
                ? new Vector3(0f, CommonSettings.RoomHeight / 2f, 0f)
                : new Vector3(0f, CommonSettings.FloorBaseHeight, 0f) - mStand;
        }

        position.Z -= posZ;
        Position = position;
        // A unit put down stands on its destination, so it reads as at rest (speed 0) until it is sent off.
        mDestination = position;
        Clips?.CrossFade(StandClip);
        Enabled = false;
        return position;
    }

    /// <summary>Walks to a room; a room outside the grid keeps the old destination and waypoint.</summary>
    public void StartMove(int row, int col, int steps, float delay, object? o)
    {
        BeginStart(steps, delay, o);
        if (CurrentTown?.GetRoomByLocation(row, col) is not { } room)
        {
            return;
        }

        mDestination = new Vector3(room.Position.X, room.Position.Y - mStand.Y + CommonSettings.FloorBaseHeight, Position.Z);
        FindTransferStation();
    }

    /// <summary>Walks to a point.</summary>
    public void StartMove(Vector3 pos, int steps, float delay, object? o)
    {
        BeginStart(steps, delay, o);
        mDestination = new Vector3(pos.X, pos.Y, Position.Z);
        FindTransferStation();
    }

    /// <summary>Walks to a random point on the floor under a facility; nothing more than enabling without one.</summary>
    public void StartMove(Facility? facility, int steps, float delay, object? o)
    {
        Enabled = !Holds.IsHeld;
        if (facility is null)
        {
            return;
        }

        var town = CurrentTown;
        var first = town?.GetRoomByLocation(facility.LocationRows, facility.LocationColumns);
        var last = town?.GetRoomByLocation(facility.LocationRows, facility.LocationColumns + facility.Template.mTile - 1) ?? first;
        if (first is null || last is null)
        {
            return;
        }

        var random = BattleRandom.Source;
        var (from, to) = (first.PointLB, last.PointRB);
        var point = new Vector3(random.Range(from.X, to.X), random.Range(from.Y, to.Y), random.Range(from.Z, to.Z));
        BeginStart(steps, delay, o);
        mDestination = new Vector3(point.X, point.Y - mStand.Y + CommonSettings.FloorBaseHeight, Position.Z);
        FindTransferStation();
    }

    /// <summary>Ends the move where the unit stands, records the stop and switches the walker off.</summary>
    public void StopMove()
    {
        mDestination = Position;
        if (IsRecorded(out var battle) && battle.Context.IsStarted)
        {
            battle.Recorder.Record_StopMove(GameObject.InstanceId, Position);
        }

        Enabled = false;
    }

    // The fields every start sets, before it looks at where it goes.
    private void BeginStart(int steps, float delay, object? o)
    {
        Enabled = !Holds.IsHeld;
        mDelayMove = delay;
        mMoveInitTime = (float)BattleClock.Time(Core.Clock);
        mOnStair = false;
        mSteps = steps;
        AttriObj = o;
    }

    // Moves are written to the replay in a battle with books that was not left and is not itself a replay. Stops are
    // recorded in every battle type whose starts are, so a replay of any timed mode keeps where its units stood.
    private static bool IsRecorded(out BattleSystem battle)
    {
        battle = BattleSystem.Current!;
        return battle?.Context is { Settlement: { IsQuit: false } settlement, VoluntarilyQuit: false }
            && settlement.BattleType != EBattleType.Replay;
    }
}
