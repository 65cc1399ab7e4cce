using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;

namespace Tallkeep.Game.World;

/// <summary>The builder's walk: room points, key points through the stairs, the beanstalk's road, and the per-frame steps.</summary>
public sealed partial class Worker
{
    /// <inheritdoc />
    protected override Town.Town? WalkTown => mHut?.mTown;

    /// <inheritdoc />
    protected override float WalkSpeed => mSpeed;

    /// <summary>A builder walks to its points at the builders' depth, so a step closes the depth too.</summary>
    protected override bool WalksInDepth => true;

    /// <summary>A random point of a room at the builders' depth; the origin for a cell outside the grid.</summary>
    public Vector3 GetRandomRoonPosition(int rows, int columns) => RoomPoint(rows, columns, Random, Random.NextDouble, ZIndex);

    /// <summary>A random point of the hut's room.</summary>
    public Vector3 GetRandomRoonPosition() => mHut is { } hut ? GetRandomRoonPosition(hut.LocationRows, hut.LocationColumns) : Vector3.Zero;

    /// <summary>Walks to a room; a builder without a job walks to its hut's room whatever it was told.</summary>
    public void MoveTo(int rows, int columns)
    {
        (mTargetRows, mTargetColumns) = (rows, columns);
        mMState = MovementState.Move;
        if (mHut is { BuildingId: 0 } hut)
        {
            (rows, columns) = (hut.LocationRows, hut.LocationColumns);
        }

        GetKeyPoints(rows, columns);
        InitMoveNewTartgetPosition();
    }

    /// <summary>Plans the walk anew through the stairs to a random point of the room (<paramref name="rows"/>, <paramref name="columns"/>).</summary>
    public List<Vector3> GetKeyPoints(int rows, int columns) =>
        PlanKeyPoints(rows, GetRandomRoonPosition, () => GetRandomRoonPosition(rows, columns), () => GetRandomRoonPosition(rows, columns));

    /// <summary>Faces the way the step goes.</summary>
    protected override void FaceTowards(Vector3 velocity) => Transform.LocalScale = new Vector3(velocity.X > 0 ? 1 : -1, 1, 1);

    /// <summary>
    /// The beanstalk's road: the points of its model's descendants "Road0", "Road1", ... until one is missing, at the
    /// builder's depth; empty without a beanstalk or its model.
    /// </summary>
    public List<Vector3> GetTreePath()
    {
        var road = new List<Vector3>();
        if (GameApp.MagicBeanSystemOrNull?.MagicBeanBuilding?.GameObject is null
            || (GameApp.GameWorldOrNull?.CurrentTown ?? WalkTown)?.CurrentMagicBeanBuilding?.GameObject is not { } bean)
        {
            return road;
        }

        for (var i = 0; bean.FindInChildrenRecursively("Road" + i.ToString(CultureInfo.InvariantCulture)) is { } point; i++)
        {
            var at = point.Transform.Position;
            road.Add(new Vector3(at.X, at.Y, Transform.Position.Z));
        }

        return road;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var elapsed = Core.Clock.DeltaTime;
        if (mState == WorkerState.Hatching)
        {
            Transform.LocalScale = Transform.LocalScale with { X = 1 };
            PlayOn("Attack1");
        }

        if (mHut is not { } hut)
        {
            return;
        }

        switch (mState)
        {
            case WorkerState.Run:
                RunStep();
                break;
            case WorkerState.Work:
                WorkStep(hut, elapsed);
                break;
            case WorkerState.Free:
                FreeStep(hut, elapsed);
                break;
        }

        if (mMState == MovementState.Move && GameObject.ActiveSelf)
        {
            WalkStep(hut, elapsed);
        }
    }

    // A clip asked for every frame keeps playing instead of starting over each frame.
    private void PlayOn(string clip)
    {
        if (Clips is { } clips && !clips.IsPlaying(clip))
        {
            clips.Play(clip);
        }
    }

    private void FreeStep(WorkerHut hut, float elapsed)
    {
        if (hut.BuildingId != 0)
        {
            mMState = MovementState.Free;
            StartWork();
        }

        if (mMState == MovementState.Move)
        {
            return;
        }

        mFreeTimeLeft -= elapsed;
        if (mFreeTimeLeft < 0)
        {
            MoveHome();
            Play(AnimationName.Run1);
            mFreeTimeLeft = Random.Next(1, mFreeTime);
        }
    }

    private void WorkStep(WorkerHut hut, float elapsed)
    {
        if (hut.BuildingId == 0)
        {
            mState = WorkerState.Free;
            mMState = MovementState.Free;
            MoveHome();
            Play(AnimationName.Run1);
        }

        if (mMState == MovementState.Move)
        {
            return;
        }

        mFreeTimeLeft -= elapsed;
        if (mFreeTimeLeft < 0 && JobFacility() is { } facility)
        {
            MoveTo(facility.LocationRows, facility.LocationColumns + Random.Next(0, Math.Max(1, facility.FacilityTemplate?.mTile ?? 1)));
            Play(AnimationName.Run1);
            mFreeTimeLeft = Random.Next(1, mFreeTime);
        }
    }

    private void RunStep()
    {
        if (mMState != MovementState.Free)
        {
            return;
        }

        BackHome?.Invoke();
        GameObject.SetActive(false);
    }

    // A step from one floor to the next is the climb up or down the stair room's ladder.
    private void LogClimb(WorkerHut hut, Vector3 from, Vector3 to)
    {
        if (WalkTown is { } town && town.GetRoomByWorldPosition(from) is { } below && town.GetRoomByWorldPosition(to) is { } above && below.Rows != above.Rows)
        {
            GHLog.Log($"builder of hut {hut.FacilityId} climbs from floor {below.Rows} to floor {above.Rows}");
        }
    }

    private void WalkStep(WorkerHut hut, float elapsed)
    {
        if (mMovePoints.Count > 0)
        {
            if (StepTowardsAim(elapsed))
            {
                var passed = PassAim();
                if (mMovePoints.Count > 0)
                {
                    LogClimb(hut, passed, mMovePoints[0]);
                }
            }

            PlayOn("Run1");
            return;
        }

        mMState = MovementState.Free;
        (mBeforeRows, mBeforeColumns) = (mTargetRows, mTargetColumns);
        switch (mState)
        {
            case WorkerState.Work:
                if (JobFacility() is { } facility)
                {
                    var left = facility.Position?.Position.X ?? facility.LocationColumns * Tallkeep.Game.Town.Room.Width;
                    var width = facility.FacilityTemplate?.mTile ?? 1;
                    Transform.LocalScale = new Vector3(Transform.Position.X > left + (5 * width) ? -1 : 1, 1, 1);
                }

                Play(AnimationName.Attack);
                break;
            case WorkerState.HuntMoveHome:
                hut.ShowCloseDoor();
                mMovePoints = GetTreePath();
                if (mMovePoints.Count > 0)
                {
                    Transform.Position = mMovePoints[0];
                }

                mMState = MovementState.Move;
                mState = WorkerState.HuntClimbTree;
                Play(AnimationName.Run1);
                InitMoveNewTartgetPosition();
                break;
            case WorkerState.HuntClimbTree:
                GameObject.SetActive(false);
                break;
            case WorkerState.HuntBackCastle:
                hut.ShowCloseDoor();
                Transform.Position = GetRandomRoonPosition();
                mState = WorkerState.Free;
                Play(AnimationName.Stand);
                break;
            case WorkerState.Free or WorkerState.HuntWait:
                Play(AnimationName.Stand);
                break;
        }
    }
}
