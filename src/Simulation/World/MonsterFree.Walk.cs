using System.Numerics;

namespace Tallkeep.Game.World;

/// <summary>The figure's walk: its room points and key points, how it faces, the steps and the pauses between walks.</summary>
public sealed partial class MonsterFree
{
    /// <inheritdoc />
    protected override Town.Town? WalkTown => mBuilding?.mTown;

    /// <summary>The row's speed.</summary>
    protected override float WalkSpeed => Template?.mSpeed ?? 0;

    /// <summary>A figure keeps its own depth: it stands at the depth it drew.</summary>
    protected override bool WalksInDepth => false;

    /// <summary>
    /// A random point of a room on the figure's standing line, at its depth; the origin for a cell outside the grid.
    /// </summary>
    public Vector3 GetRandomRoomPosition(int rows, int columns) => RoomPoint(rows, columns, Random, () => randomOffsetY, randomZ);

    /// <summary>A random column of the town.</summary>
    public int GetRandomColumns() => Random.Next(0, WalkTown?.ColumnsNumber ?? 0);

    /// <summary>A random room point in a random column of a floor.</summary>
    public Vector3 GetRandomFloorPosition(int rows) => GetRandomRoomPosition(rows, GetRandomColumns());

    /// <summary>Walks to the room (<paramref name="rows"/>, <paramref name="columns"/>), by key points planned from the building's floor and column.</summary>
    public void MoveTo(int rows, int columns)
    {
        (mTargetRows, mTargetColumns) = (rows, columns);
        mMState = MovementState.Move;
        var building = mBuilding!;
        GetKeyPoints(building.LocationRows, building.LocationColumns);
        InitMoveNewTartgetPosition();
    }

    /// <summary>
    /// Plans the walk anew: a flyer flies straight to a point of the goal room; a walker goes through the stairs, on
    /// its own floor to a point of the goal room, from another floor to a room within the building's width.
    /// </summary>
    public List<Vector3> GetKeyPoints(int rows, int columns)
    {
        mMovePoints.Clear();
        if (Template?.mFlightProperties == true)
        {
            mMovePoints.Add(GetRandomRoomPosition(mTargetRows, mTargetColumns));
            return mMovePoints;
        }

        var width = Math.Max(1, mBuilding?.FacilityTemplate?.mTile ?? 1);
        return PlanKeyPoints(
            rows,
            GetRandomRoomPosition,
            () => GetRandomRoomPosition(mTargetRows, mTargetColumns),
            () => GetRandomRoomPosition(rows, columns + Random.Next(0, width)));
    }

    /// <summary>Faces the way the step goes; the shadow is taken off while the figure turns, so it is never mirrored.</summary>
    protected override void FaceTowards(Vector3 velocity)
    {
        var scale = Transform.LocalScale;
        if ((velocity.X > 0 && scale.X < 0) || (velocity.X <= 0 && scale.X > 0))
        {
            var shadow = mShadow;
            shadow?.SetParent(null, worldPositionStays: true);
            Transform.LocalScale = scale with { X = -scale.X };
            shadow?.SetParent(GameObject, worldPositionStays: true);
        }
    }

    private FigureRandom Random => mRandom ??= new FigureRandom(RandomSeed());

    // Standing: once the pause is over, off to a random room of the building's floor, with the next pause drawn.
    private void FreeStep(float elapsed)
    {
        mFreeTimeLeft -= elapsed;
        if (mFreeTimeLeft < 0 && mBuilding is { } building)
        {
            MoveTo(building.LocationRows, GetRandomColumns());
            Play(AnimationName.Run);
            mFreeTimeLeft = Random.Next(5, mFreeTime);
        }

        ShowComa(false);
    }

    private void MoveStep(float elapsed)
    {
        ShowComa(false);
        if (mMovePoints.Count == 0)
        {
            (mBeforeRows, mBeforeColumns) = (mTargetRows, mTargetColumns);
            mMState = MovementState.Free;
            Play(AnimationName.Stand);
            return;
        }

        if (!StepTowardsAim(elapsed))
        {
            return;
        }

        if (mTargetRows == mBuilding!.LocationRows)
        {
            PassAim();
            return;
        }

        // The building was moved to another floor: the figure sets off towards it at once.
        mFreeTimeLeft = 0;
        mMState = MovementState.Free;
        mMovePoints.Clear();
    }
}
