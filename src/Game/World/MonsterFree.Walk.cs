using System.Numerics;

namespace Tallkeep.Game.World;

/// <summary>The figure's walk: room points, key points through the stairs, the straight steps and the pauses between walks.</summary>
public sealed partial class MonsterFree
{
    /// <summary>Velocity of the current straight step, in world units per second (depth 0).</summary>
    public Vector3 mMoveVector;

    /// <summary>Key points of the current walk still to pass, the first being the current aim.</summary>
    public readonly List<Vector3> mMovePoints = [];

    /// <summary>The room the figure was last known to stand in.</summary>
    public int mBeforeRows;

    /// <inheritdoc cref="mBeforeRows"/>
    public int mBeforeColumns;

    /// <summary>The room of the current walk's goal.</summary>
    public int mTargetRows;

    /// <inheritdoc cref="mTargetRows"/>
    public int mTargetColumns;

    /// <summary>Height of the figure's origin above its child point "StandPoint".</summary>
    public float mStandPointYOffset;

    private Town.Town? Town => mBuilding?.mTown;

    /// <summary>
    /// A random point of a room on the figure's standing line, at its depth; the origin for a cell outside the grid.
    /// </summary>
    public Vector3 GetRandomRoomPosition(int rows, int columns) =>
        FigureWalk.RoomPoint(Town, rows, columns, Random, mStandPointYOffset, () => randomOffsetY, randomZ);

    /// <summary>A random column of the town.</summary>
    public int GetRandomColumns() => Random.Next(0, Town?.ColumnsNumber ?? 0);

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
        if (Template?.FlightProperties == true)
        {
            mMovePoints.Add(GetRandomRoomPosition(mTargetRows, mTargetColumns));
            return mMovePoints;
        }

        if (Town?.GetRoomByWorldPosition(Transform.Position) is { } under)
        {
            (mBeforeRows, mBeforeColumns) = (under.Rows, under.Columns);
        }

        var width = Math.Max(1, mBuilding?.FacilityTemplate?.Tile ?? 1);
        FigureWalk.AddKeyPoints(
            mMovePoints,
            mBeforeRows,
            mBeforeColumns,
            rows,
            floor => FigureWalk.StairColumn(Town, floor),
            GetRandomRoomPosition,
            () => GetRandomRoomPosition(mTargetRows, mTargetColumns),
            () => GetRandomRoomPosition(rows, columns + Random.Next(0, width)));
        return mMovePoints;
    }

    /// <summary>
    /// Aims at the first key point at the row's speed and faces the way it goes; a point the figure already stands
    /// on counts as passed.
    /// </summary>
    /// <remarks>The shadow is taken off while the figure turns, so it is never mirrored.</remarks>
    public void InitMoveNewTartgetPosition()
    {
        if (FigureWalk.OffsetToAim(mMovePoints, Transform.Position, withDepth: false) is not { } d)
        {
            mMoveVector = Vector3.Zero;
            return;
        }

        mMoveVector = d * (Template?.Speed ?? 0) / d.Length();
        var scale = Transform.LocalScale;
        if ((mMoveVector.X > 0 && scale.X < 0) || (mMoveVector.X <= 0 && scale.X > 0))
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

        var position = Transform.Position + new Vector3(mMoveVector.X * elapsed, mMoveVector.Y * elapsed, 0);
        Transform.Position = position;
        if (!FigureWalk.IsPassed(mMoveVector.X, position.X, mMovePoints[0].X))
        {
            return;
        }

        if (mTargetRows == mBuilding!.LocationRows)
        {
            mMovePoints.RemoveAt(0);
            if (mMovePoints.Count > 0)
            {
                InitMoveNewTartgetPosition();
            }

            return;
        }

        // The building was moved to another floor: the figure sets off towards it at once.
        mFreeTimeLeft = 0;
        mMState = MovementState.Free;
        mMovePoints.Clear();
    }
}
