using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Ai;

// Planning the next leg: straight for a flyer; for a walker along the floor, or up or down the stair it stands at.
public sealed partial class MovementAgent
{
    /// <summary>Plans the next leg of the move and turns the unit toward its waypoint.</summary>
    public void FindTransferStation()
    {
        var (row, col) = (Pos.X, Pos.Y);
        var town = CurrentTown;
        var random = BattleRandom.Source;
        mSpeedCoefficient = random.Range(CommonSettings.MoveSpeedRandomMin, CommonSettings.MoveSpeedRandomMax);
        if (Mode == MoveMode.Flying)
        {
            mTransferStation = mDestination;
            AdjustOriental();
            return;
        }

        mOnStair = false;
        var target = town?.GetRoomByWorldPosition(mDestination);
        Room? next;
        // A destination off the grid is walked to straight; callers keep theirs inside it.
        if (target is null || target.Rows == row)
        {
            mTransferStation = mDestination;
            next = target;
        }
        else
        {
            var up = target.Rows > row;
            // Up from a floor takes its own stair; down takes the stair of the floor below.
            var stairColumn = town!.StairColumn(up ? row : row - 1);
            if (col == stairColumn)
            {
                next = town.GetRoomByLocation(up ? row + 1 : row - 1, stairColumn);
                mOnStair = true;
                CountStairCrossing();
            }
            else
            {
                next = town.GetRoomByLocation(row, stairColumn);
            }

            if (next is not null)
            {
                mTransferStation = RandomFloorPoint(next);
            }
        }

        mTransferStation.Z = Position.Z;
        AdjustOriental();
        if (mSteps != Unlimited && next is not null)
        {
            LimitSteps(row, col, next, town!);
        }

        mTransferStation.Z = Position.Z;
    }

    /// <summary>Turns the unit toward its waypoint; a waypoint straight above or below turns it around.</summary>
    public void AdjustOriental()
    {
        var x = Position.X;
        if (mTransferStation.X > x)
        {
            orientation = Orientation.Right;
        }
        else if (mTransferStation.X < x)
        {
            orientation = Orientation.Left;
        }
        else
        {
            orientation = orientation == Orientation.Right ? Orientation.Left : Orientation.Right;
        }
    }

    // A walk with a step limit ends at this leg's waypoint when the limit is used up there, and stops short on the
    // current floor when the leg is longer than what is left.
    private void LimitSteps(int row, int col, Room next, Town.Town town)
    {
        var (dr, dc) = (next.Rows - row, next.Columns - col);
        var d = (int)MathF.Sqrt(dr * dr + dc * dc);
        if (mSteps == d)
        {
            mDestination = mTransferStation;
        }
        else if (mSteps > d)
        {
            mSteps -= d;
        }
        else if (town.GetRoomByLocation(row, next.Columns > col ? col + mSteps : col - mSteps) is { } shortOf)
        {
            mTransferStation = RandomFloorPoint(shortOf);
        }
    }

    // A point on a room's floor away from its walls, at the unit's feet, with a little height jitter.
    private Vector3 RandomFloorPoint(Room room)
    {
        var random = BattleRandom.Source;
        var (lb, rb) = (room.PointLB, room.PointRB);
        var point = new Vector3(random.Range(lb.X + 3.5f, rb.X - 3.5f), random.Range(lb.Y, rb.Y), random.Range(lb.Z, rb.Z)) - mStand;
        point.Y += CommonSettings.FloorBaseHeight - random.Range(-0.2f, 1.5f);
        return point;
    }

    // Climbing a stair counts toward the stair-crossing task in the player's timed raids.
    private static void CountStairCrossing()
    {
        var type = BattleSystem.Current?.Context.Settlement?.BattleType;
        if (type is EBattleType.Online or EBattleType.CastleIntrude or EBattleType.DomainBattle
                or EBattleType.ChallengeJim or EBattleType.ChallengeHeroSam or EBattleType.WorldBoss)
        {
            GameApp.TaskSystemOrNull?.AddPoint(ETaskType.CrossBuilding, (int)World.EBuildingType.Staircase, 1);
        }
    }
}
