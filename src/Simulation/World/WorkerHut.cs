using System.Numerics;
using SprotoType;
using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.World;

/// <summary>
/// A worker hut: it houses one builder, who works on one building at a time (an upgrade, a building technology,
/// a beanstalk hunt or the hatch of the dragon egg), and owns the builder's figure in the town view.
/// </summary>
public sealed class WorkerHut : Building
{
    /// <summary>The path of the hut's model outside festival themes.</summary>
    public const string DefaultModel = "Facilities/WorkerDorm/Prefabs/WorkerDorm1";

    /// <summary>The paths of the hut's models while the Christmas and the spring festival themes run.</summary>
    public const string ChristmasModel = "Facilities/WorkerDorm/Prefabs/WorkerDorm2", SpringFestivalModel = "Facilities/WorkerDorm/Prefabs/WorkerDorm3";

    /// <summary>The builder's figure.</summary>
    public const string WorkerModel = "Monster/Farmer/Prefabs/Farmer";

    /// <summary>The builder's figure while the Christmas theme runs.</summary>
    public const string FestiveWorkerModel = "Monster/Farmer/Prefabs/Farmer1";

    private int mBuildingId;

    /// <summary>The builder's figure, or none.</summary>
    public Worker? mWorker;

    /// <summary>The second figure that sits at the dragon egg while it hatches, or none.</summary>
    public Worker? m_workerCopy;

    /// <summary>The facility id of the building its builder works on; 0 when the builder is free.</summary>
    public int BuildingId
    {
        get => mBuildingId;
        set => SetMarked(ref mBuildingId, value);
    }

    /// <summary>What the work is: 0 an upgrade or a construction, 1 a building technology.</summary>
    public int SubType;

    /// <summary>The technology type worked on when the work is a building technology.</summary>
    public int SubId;

    /// <summary>When the builder's work ends, in server seconds.</summary>
    public int BuildingEndTime;

    /// <summary>Reads which building the hut's builder works on, until when, and what the work is.</summary>
    public override void LoadBuildingInfo(SprotoTypeBase info)
    {
        if (info is town.WorkerDorm dorm)
        {
            mBuildingId = (int)dorm.working_bid;
            BuildingEndTime = (int)dorm.timestamp;
            SubType = (int)dorm.sub_type;
            SubId = (int)dorm.sub_id;
        }
    }

    /// <summary>Only the information button, in every state.</summary>
    public override List<EUIPanelBuildFunction> GetShowPanels() => [EUIPanelBuildFunction.Info];

    /// <summary>The base completion, then a hut just built or upgraded shows its builder and the gift package's rule is checked again.</summary>
    public override void FinishUpGrade(bool isLevelUp)
    {
        base.FinishUpGrade(isLevelUp);
        ShowWorker();
        GameApp.ActivitiesSystemOrNull?.CheckPackageActive();
    }

    /// <summary>The builder's figure.</summary>
    public Worker? GetWorKer() => mWorker;

    /// <summary>Creates the builder's figure under the world's monster node when there is none, and places it.</summary>
    /// <remarks>The placeholder figures have no skinned meshes, so the colour-mix shader has nothing to go on.</remarks>
    public void ShowWorker()
    {
        var model = Town.Town.CurrentTheme == EThemeType.Christmas ? FestiveWorkerModel : WorkerModel;
        if (mWorker is not null || GameApp.InstantiatePrefab(model) is not { } figure)
        {
            return;
        }

        GameApp.GameWorldOrNull?.SetNode(figure, EGameWorldNode.Monster);
        mWorker = figure.AddComponent(new Worker());
        InitWorker();
        GHLog.Log($"builder of hut {FacilityId} is {mWorker.mState}, its job {BuildingId}");
    }

    /// <summary>Places the figure for this hut and resumes its job.</summary>
    public void InitWorker() => mWorker?.InitWorker(this);

    /// <summary>Destroys the builder's figure and the egg copy, when present.</summary>
    public void CloseWorker()
    {
        DestroyFigure(mWorker);
        DestroyFigure(m_workerCopy);
        mWorker = null;
        m_workerCopy = null;
    }

    /// <summary>The builder runs to its job; the hut closes its door when the builder is back.</summary>
    public void WorkerRun()
    {
        if (mWorker is { } worker)
        {
            worker.StartRun();
            worker.BackHome = ShowCloseDoor;
        }
    }

    /// <summary>Plays the door clip "Attack1" of the hut's model once.</summary>
    public void ShowCloseDoor()
    {
        if (GameObject?.GetComponentInChildren<ClipPlayer>() is { } player && player["Attack1"] is { } door)
        {
            door.Wrap = ClipWrap.Once;
            player.Play("Attack1");
        }
    }

    /// <summary>The builder cheers, when its figure exists.</summary>
    public void Happy() => mWorker?.Happy();

    /// <summary>Shows or hides the builder's figure.</summary>
    public void SetWorkerVisible(bool visible) => mWorker?.GameObject.SetActive(visible);

    /// <summary>The builder starts a hunt for <paramref name="buildingID"/> until <paramref name="endTime"/>; the figure leaves when it exists.</summary>
    public void StartHunt(int buildingID, int endTime)
    {
        BuildingId = buildingID;
        BuildingEndTime = endTime;
        mWorker?.StartHunt();
    }

    /// <summary>The hunt is over; the builder stays busy until its reward is collected.</summary>
    public void FinishHunt() => mWorker?.FinishHunt();

    /// <summary>The hunt's reward was collected: the builder is free.</summary>
    public void FreeHuntAfterCollectHunt()
    {
        BuildingId = 0;
        mWorker?.FreeHuntAfterCollectHunt();
    }

    /// <summary>
    /// The builder hatches the egg until <paramref name="endTime"/>: the figure walks out and, back home, the hut
    /// closes its door and a copy of the figure sits at the egg.
    /// </summary>
    /// <remarks>The end time is the hut's own state, kept with or without a figure to show it.</remarks>
    public void HatchDragonEggStart(Vector3 eggPosition, int endTime)
    {
        BuildingEndTime = endTime;
        if (mWorker is not { } worker)
        {
            return;
        }

        worker.StartHatch();
        worker.BackHome = () =>
        {
            ShowCloseDoor();
            var copy = worker.Core.Clone(worker.GameObject, worker.GameObject.Parent);
            copy.Transform.Position = eggPosition;
            copy.Transform.Rotation = Quaternion.Identity;
            m_workerCopy = copy.GetComponent<Worker>() ?? copy.AddComponent(new Worker());
            m_workerCopy.Hatching();
            worker.BackHome = null;
        };
    }

    /// <summary>The hatch is done: the copy at the egg goes, the door closes, the builder is free and shown.</summary>
    public void HatchDragonEggDone()
    {
        DestroyFigure(m_workerCopy);
        m_workerCopy = null;
        ShowCloseDoor();
        BuildingId = 0;
        SetWorkerVisible(true);
        mWorker?.FinishHatch();
    }

    /// <summary>The hut's model, by the festival theme that runs.</summary>
    protected override string ModelPath() => Town.Town.CurrentTheme switch
    {
        EThemeType.Christmas => ChristmasModel,
        EThemeType.SpringFestival => SpringFestivalModel,
        _ => DefaultModel,
    };

    /// <summary>The hut keeps one model, named for its first level, at every level.</summary>
    protected override bool ModelNamesLevel => false;

    private static void DestroyFigure(Worker? figure)
    {
        if (figure?.GameObject is { IsDestroyed: false } obj)
        {
            obj.Core.Destroy(obj);
        }
    }
}
