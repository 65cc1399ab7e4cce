using System.Numerics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.World;

/// <summary>
/// A figure that wanders the town's rooms: a troop or hero about its building, a builder about its hut and its work.
/// It walks a list of key points (random points in rooms, through the stair room of each floor passed) in straight
/// steps at a constant speed, a point counting as passed once the figure is beyond it horizontally.
/// </summary>
/// <remarks>
/// The figures are scenery: they read the town and change no game state. What they do between walks is their own;
/// the walk itself is this one.
/// </remarks>
public abstract class TownFigure : Component
{
    /// <summary>A key point nearer than this to the figure counts as reached at once.</summary>
    /// <remarks>Without it a point at the figure's own position would give a velocity divided by a zero distance.</remarks>
    public const float ReachedDistance = 1e-5f;

    /// <summary>Velocity of the current straight step, in world units per second.</summary>
    public Vector3 mMoveVector;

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

    /// <summary>Key points of the current walk still to pass, the first being the current aim.</summary>
    public List<Vector3> mMovePoints { get; protected set; } = [];

    /// <summary>The town whose rooms the figure walks; none before it belongs to a building.</summary>
    protected abstract Town.Town? WalkTown { get; }

    /// <summary>The speed of a step, in world units per second.</summary>
    protected abstract float WalkSpeed { get; }

    /// <summary>Whether a step also closes the depth to its key point; otherwise the figure keeps its own depth.</summary>
    protected abstract bool WalksInDepth { get; }

    /// <summary>
    /// Aims at the first key point at the figure's speed and faces the way it goes; a point the figure already stands
    /// on counts as passed, and with none left the figure stands still.
    /// </summary>
    public void InitMoveNewTartgetPosition()
    {
        if (OffsetToAim() is not { } d)
        {
            mMoveVector = Vector3.Zero;
            return;
        }

        mMoveVector = d * WalkSpeed / d.Length();
        FaceTowards(mMoveVector);
    }

    /// <summary>Turns the figure to face the way a step goes.</summary>
    protected abstract void FaceTowards(Vector3 velocity);

    /// <summary>Measures the height of the figure's origin above its "StandPoint" child (0 without one).</summary>
    protected void MeasureStandPoint() =>
        mStandPointYOffset = GameObject.FindChild("StandPoint") is { } stand ? Transform.Position.Y - stand.Transform.Position.Y : 0f;

    /// <summary>
    /// A random point of the room (<paramref name="rows"/>, <paramref name="columns"/>) on the figure's standing line: a
    /// draw across the room, the stand-point height above the room's floor line less 1.8 times
    /// <paramref name="drop"/> (read after that draw), at depth <paramref name="z"/>; the origin for a cell outside the grid.
    /// </summary>
    protected Vector3 RoomPoint(int rows, int columns, FigureRandom random, Func<float> drop, float z)
    {
        if (WalkTown?.GetRoomByLocation(rows, columns) is not { } room)
        {
            return Vector3.Zero;
        }

        var left = room.RoomLeftWorldPoint;
        var right = room.RoomRightWorldPoint;
        var u = random.NextDouble();
        return new Vector3(left.X + (u * (right.X - left.X)), right.Y + mStandPointYOffset - (1.8f * drop()), z);
    }

    /// <summary>
    /// Plans the walk anew from the room the figure stands in (or the last one it was known in) to floor
    /// <paramref name="rows"/>, through the stairs, by <see cref="AddKeyPoints"/>.
    /// </summary>
    protected List<Vector3> PlanKeyPoints(int rows, Func<int, int, Vector3> roomPoint, Func<Vector3> sameFloorPoint, Func<Vector3> finalPoint)
    {
        mMovePoints.Clear();
        var town = WalkTown;
        if (town?.GetRoomByWorldPosition(Transform.Position) is { } under)
        {
            (mBeforeRows, mBeforeColumns) = (under.Rows, under.Columns);
        }

        AddKeyPoints(mMovePoints, mBeforeRows, mBeforeColumns, rows, floor => StairColumn(town, floor), roomPoint, sameFloorPoint, finalPoint);
        return mMovePoints;
    }

    /// <summary>One straight step of <paramref name="elapsed"/> seconds towards the aim; whether it passed the aim.</summary>
    protected bool StepTowardsAim(float elapsed)
    {
        Transform.Position += mMoveVector * elapsed;
        return IsPassed(mMoveVector.X, Transform.Position.X, mMovePoints[0].X);
    }

    /// <summary>Drops the aim just passed and aims at the next key point when one is left; gives the point passed.</summary>
    protected Vector3 PassAim()
    {
        var passed = mMovePoints[0];
        mMovePoints.RemoveAt(0);
        if (mMovePoints.Count > 0)
        {
            InitMoveNewTartgetPosition();
        }

        return passed;
    }

    /// <summary>Whether the aim is passed: moving right, once at or right of it; moving otherwise, once at or left of it.</summary>
    /// <remarks>At the point itself counts as passed, so a step that lands exactly on it never leaves the figure stuck.</remarks>
    private static bool IsPassed(float velocityX, float x, float aimX) => velocityX > 0 ? x >= aimX : x <= aimX;

    /// <summary>
    /// The key points from the last known room (<paramref name="fromRows"/>, <paramref name="fromColumns"/>) to floor
    /// <paramref name="rows"/>: first a point of the room the figure stands in when that room holds its floor's
    /// stair; on the same floor then <paramref name="sameFloorPoint"/>; going up, for each floor below the goal a
    /// point of its stair's room and one of the room above; going down, for each floor above the goal a point of
    /// the room above the lower floor's stair and one of that stair's room; and on the goal floor
    /// <paramref name="finalPoint"/>.
    /// </summary>
    /// <param name="stairColumn">The column of a floor's stair; none for a floor without one.</param>
    /// <param name="roomPoint">A random point of the room at (floor, column).</param>
    private static void AddKeyPoints(
        List<Vector3> points,
        int fromRows,
        int fromColumns,
        int rows,
        Func<int, int?> stairColumn,
        Func<int, int, Vector3> roomPoint,
        Func<Vector3> sameFloorPoint,
        Func<Vector3> finalPoint)
    {
        if (stairColumn(fromRows) == fromColumns)
        {
            points.Add(roomPoint(fromRows, fromColumns));
        }

        if (fromRows == rows)
        {
            points.Add(sameFloorPoint());
            return;
        }

        var step = fromRows < rows ? 1 : -1;
        for (var f = fromRows; f != rows; f += step)
        {
            var stair = stairColumn(step > 0 ? f : f - 1) ?? 0;
            points.Add(roomPoint(f, stair));
            points.Add(roomPoint(f + step, stair));
        }

        points.Add(finalPoint());
    }

    /// <summary>The column of a floor's stair; none for a floor without one or outside the town.</summary>
    private static int? StairColumn(Town.Town? town, int rows) =>
        town?.mStairs is { } stairs && rows >= 0 && rows < stairs.Length && stairs[rows] is { } stair ? stair.LocationColumns : null;

    // Drops the key points the figure already stands on and gives the offset to the first one left; none when no
    // point is left.
    private Vector3? OffsetToAim()
    {
        while (mMovePoints.Count > 0)
        {
            var d = mMovePoints[0] - Transform.Position;
            if (!WalksInDepth)
            {
                d.Z = 0;
            }

            if (d.Length() >= ReachedDistance)
            {
                return d;
            }

            mMovePoints.RemoveAt(0);
        }

        return null;
    }
}
