using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.World;

/// <summary>
/// The builder figure of a worker hut: a free builder paces about its hut's room; one with a job walks to the building
/// and hammers at it, moving along it every few seconds; on the hut's word it runs home, celebrates, climbs the
/// beanstalk for a hunt and comes back down, or goes home to hatch the dragon egg while a copy hatches at the egg.
/// Scenery: it reads the hut's job and a few facts of the town shown and changes no game state.
/// </summary>
/// <remarks>The files hold the figure and the hut's operations (here), and its walk and per-frame steps.</remarks>
public sealed partial class Worker : TownFigure
{
    /// <summary>The depth of every room point a builder walks to.</summary>
    public static float ZIndex = -62;

    /// <summary>The builder's speed from its first run home on.</summary>
    public const float RunSpeed = 20f;

    private static int mRandomSeed;

    private FigureRandom? mRandom;

    /// <summary>What the builder does.</summary>
    public enum WorkerState
    {
        Free = 0,
        Work = 1,
        Run = 2,
        Happy = 3,
        HuntMoveHome = 4,
        HuntClimbTree = 5,
        HuntWait = 6,
        HuntBackCastle = 7,
        Hatching = 8,
    }

    /// <summary>Whether the builder walks.</summary>
    public enum MovementState
    {
        /// <summary>Standing.</summary>
        Free = 0,

        /// <summary>Walking the key points.</summary>
        Move = 1,
    }

    /// <summary>The builder's clips; <see cref="Stand"/> and <see cref="Attack"/> pick one of their variants.</summary>
    public enum AnimationName
    {
        Run1 = 0,
        Run2 = 1,
        Stand = 2,
        Attack = 3,
        Victory = 4,
    }

    /// <summary>The hut the builder belongs to.</summary>
    public WorkerHut? mHut { get; private set; }

    /// <summary>What the builder does.</summary>
    public WorkerState mState { get; private set; }

    /// <summary>Whether it walks.</summary>
    public MovementState mMState { get; private set; }

    /// <summary>Walking speed: 15, and 20 from the first run home on.</summary>
    public float mSpeed { get; private set; } = 15f;

    /// <summary>Seconds until the next walk.</summary>
    public float mFreeTimeLeft { get; private set; }

    /// <summary>Pauses are a whole number of seconds from 1 up to, not including, this value.</summary>
    public int mFreeTime = 5;

    /// <summary>Called once when the builder has run home.</summary>
    public Action? BackHome { get; set; }

    /// <summary>The builder's own generator, made with the next seed when first needed.</summary>
    public FigureRandom Random => mRandom ??= new FigureRandom(RandomSeed());

    private ClipPlayer? Clips => GameObject.GetComponent<ClipPlayer>();

    /// <summary>Takes the hut and places the builder for the hut's job: at home, at the egg being hatched, at the beanstalk or at the building worked on.</summary>
    public void InitWorker(WorkerHut hut)
    {
        ArgumentNullException.ThrowIfNull(hut);
        mRandom = new FigureRandom(RandomSeed());
        mHut = hut;
        (mBeforeRows, mBeforeColumns) = (hut.LocationRows, hut.LocationColumns);
        var job = hut.BuildingId;
        var shown = GameApp.GameWorldOrNull?.CurrentTown ?? hut.mTown;
        switch (job % 256)
        {
            case 0 when job == 0:
                break;
            case (int)EBuildingType.DragonLair when shown?.CurrentDragonRoom is { IsHatchingNow: true }:
                Place();
                hut.HatchDragonEggStart(DragonLair.HatchPosition, hut.BuildingEndTime);
                return;
            case (int)EBuildingType.MagicBean:
                var bean = shown?.CurrentMagicBeanBuilding;
                var world = GameApp.GameWorldOrNull;
                if ((bean is not null && bean.GetFinishUpgradeLeftTime() > 0)
                    || world is null || (!world.IsVisitingTown && !world.IsPlayersTown)
                    || bean?.GameObject is { ActiveSelf: false })
                {
                    GameObject.SetActive(false);
                    return;
                }

                FinishHunt();
                return;
            default:
                if (hut.mTown?.GetFacilityByID(job) is { } facility)
                {
                    (mBeforeRows, mBeforeColumns) = (facility.LocationRows, facility.LocationColumns);
                }

                break;
        }

        Place();
    }

    /// <summary>Off to the job's building, when it exists.</summary>
    public void StartWork()
    {
        if (JobFacility() is { } facility)
        {
            mState = WorkerState.Work;
            MoveTo(facility.LocationRows, facility.LocationColumns);
            Play(AnimationName.Run1);
        }
    }

    /// <summary>Runs home, at 20 from now on; the hut then closes its door behind it.</summary>
    public void StartRun()
    {
        mMState = MovementState.Free;
        mState = WorkerState.Run;
        MoveHome();
        Play(AnimationName.Run2);
        mSpeed = RunSpeed;
    }

    /// <summary>Shows the builder celebrating, until another operation moves it.</summary>
    public void Happy()
    {
        GameObject.SetActive(true);
        mMState = MovementState.Free;
        mState = WorkerState.Happy;
        Play(AnimationName.Victory);
    }

    /// <summary>Goes home to climb the beanstalk; the hut has taken the hunt as its job.</summary>
    public void StartHunt()
    {
        mState = WorkerState.HuntMoveHome;
        MoveHome();
        Play(AnimationName.Run1);
    }

    /// <summary>Back from the hunt: the builder stands at the beanstalk's second road point under the harvest tip.</summary>
    public void FinishHunt()
    {
        mState = WorkerState.HuntWait;
        GameObject.SetActive(true);
        mMovePoints.Clear();
        var road = GetTreePath();
        if (road.Count >= 2)
        {
            Transform.Position = road[1];
        }

        mMState = MovementState.Move;
        if (GameApp.Gui?.OpenUI(EUiPanel.MagicBeansHavestTips) is { } tip)
        {
            var follow = tip.GetComponent<FollowTarget>() ?? tip.AddComponent(new FollowTarget());
            follow.StartFollowTarget(GameObject.FindInChildrenRecursively("HeadPoint") ?? GameObject, ignoreMove: false);
        }
    }

    /// <summary>The harvest was collected: the builder walks down to the beanstalk's first road point and home.</summary>
    public void FreeHuntAfterCollectHunt()
    {
        mState = WorkerState.HuntBackCastle;
        GameObject.SetActive(true);
        if (GameApp.Gui is { } gui)
        {
            gui.FindUI(EUiPanel.MagicBeansHavestTips)?.GetComponent<FollowTarget>()?.EndFollowTarget();
            gui.CloseUI(EUiPanel.MagicBeansHavestTips);
        }

        mMovePoints.Clear();
        if (GetTreePath() is { Count: > 0 } road)
        {
            mMovePoints.Add(road[0]);
        }

        Play(AnimationName.Run1);
        mMState = MovementState.Move;
        InitMoveNewTartgetPosition();
    }

    /// <summary>Goes home to hatch the egg; no clip is started.</summary>
    public void StartHatch()
    {
        mMState = MovementState.Free;
        mState = WorkerState.Run;
        MoveHome();
    }

    /// <summary>Hatches at the egg (the copy's state).</summary>
    public void Hatching() => mState = WorkerState.Hatching;

    /// <summary>The hatch is over: the builder stands free.</summary>
    public void FinishHatch()
    {
        mMState = MovementState.Free;
        mState = WorkerState.Free;
        Play(AnimationName.Stand);
    }

    /// <summary>
    /// Cross-fades over 0.2 s to a clip in place of what plays: "Stand1" four times in five and "Stand2" otherwise
    /// for a stand, one of "Attack1" to "Attack3" alike for a blow.
    /// </summary>
    public void Play(AnimationName name)
    {
        var clip = name switch
        {
            AnimationName.Stand => Random.NextDouble() < 0.8f ? "Stand1" : "Stand2",
            AnimationName.Attack => "Attack" + Random.Next(1, 4).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => name.ToString(),
        };
        Clips?.CrossFadeQueued(clip, 0.2f, QueueMode.PlayNow);
    }

    /// <inheritdoc />
    protected override void Start() => Play(AnimationName.Stand);

    /// <inheritdoc />
    protected override Component CloneComponent()
    {
        // The copy at the egg walks nowhere and calls nobody back; it keeps nothing of the builder's walk.
        var copy = (Worker)base.CloneComponent();
        copy.mMovePoints = [];
        copy.mMState = MovementState.Free;
        copy.BackHome = null;
        copy.mRandom = null;
        return copy;
    }

    /// <summary>The seed counter shared by every builder: 0 to 10,000, then 0 again.</summary>
    internal static int RandomSeed() => FigureRandom.NextSeed(ref mRandomSeed);

    /// <summary>Starts the seed counter again.</summary>
    internal static void ResetStatics() => mRandomSeed = 0;

    private Facility? JobFacility() => mHut is { BuildingId: not 0 and var job } hut ? hut.mTown?.GetFacilityByID(job) : null;

    private void MoveHome() => MoveTo(mHut!.LocationRows, mHut.LocationColumns);

    // Measures the stand point and puts the builder at a random point of its last known room.
    private void Place()
    {
        MeasureStandPoint();
        Transform.Position = GetRandomRoonPosition(mBeforeRows, mBeforeColumns);
    }
}
