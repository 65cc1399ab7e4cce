using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>
/// The town's life as the shown town: <see cref="Init()"/> builds its scene and starts the tick, <see cref="Update"/>
/// runs once per frame, <see cref="Quit"/> tears the scene down; a town that is not initialised does nothing.
/// </summary>
public sealed partial class Town
{
    /// <summary>The seconds the facility tick gathers before it runs.</summary>
    public const float FacilityTickSeconds = CommonSettings.UpdateTime;

    /// <summary>Real seconds since start-up when the player left for a battle or a visit; 0 when not away.</summary>
    public float startExpeditionsTime;

    /// <summary>The player is away in a battle or a visit.</summary>
    public bool mIsExpeditions;

    /// <summary>Real seconds spent away in the last battle.</summary>
    public float mExpeditionsTimeLeft;

    /// <summary>Builds the scene; <paramref name="isControlAnimation"/> marks the player's own town shown as home.</summary>
    public void Init(bool isControlAnimation)
    {
        mIsControlAnimation = isControlAnimation;
        Init();
    }

    /// <summary>
    /// Builds the scene: the viewed hints, the camera, rooms, castle shell with door and background, facilities,
    /// VIP building, beanstalk, builders, black market and dragons; then the facilities' own set-up and the stores.
    /// The home town then shows the player's champion mark (or hides it) and catches up the time the player spent away.
    /// </summary>
    public void Init()
    {
        LoadTechTip();
        TownCameraStart.Place(PalaceLevel);
        CreateRoomsGameObject();
        CreateTownGameObject();
        CreateFaciliesGameObject();
        CreateVIPGameObject();
        InitMagicBean();
        InitWorker();
        InitBlackMarket();
        InitDragonLairs();
        foreach (var facility in Facilities.Values)
        {
            facility.Init();
        }

        AllotGold(mGoldStockTotal);
        AllotMeat(mMeatStockTotal);
        CountGoldAndMeatMax();
        mIsInitOver = true;
        if (mIsControlAnimation)
        {
            if (ChampionId != 0)
            {
                BattleExpand.Instance.ShowChampion();
            }
            else
            {
                BattleExpand.Instance.HideChampion();
            }

            mIsExpeditions = false;
            var elapsed = startExpeditionsTime == 0 ? 0f : (float)GameApp.Engine.Clock.RealTimeSinceStartup - startExpeditionsTime;
            mExpeditionsTimeLeft = elapsed;
            UpdateActive(elapsed);
            startExpeditionsTime = 0;
        }
    }

    /// <summary>
    /// The per-frame tick. The player's home town, unless the player is away, gathers time and every half second
    /// passes what it gathered to every facility, hero and dragon, and regrows hearts every frame; any initialised
    /// town counts its shield down.
    /// </summary>
    public void Update(float elapsed)
    {
        if (!mIsInitOver)
        {
            return;
        }

        if (!mIsExpeditions && mIsControlAnimation)
        {
            mUpdateTimeLeft += elapsed;
            if (mUpdateTimeLeft >= FacilityTickSeconds)
            {
                foreach (var facility in Facilities.Values.ToList())
                {
                    facility.Update(mUpdateTimeLeft);
                }

                foreach (var hero in Heroes.Values.ToList())
                {
                    hero.Update(mUpdateTimeLeft);
                }

                foreach (var lair in m_dragonLairs)
                {
                    lair.UpdateSatiety(mUpdateTimeLeft);

                    // The lairs stand outside the facilities the tick walks: a hatch is completed here when its time
                    // is read at its end, as a building's upgrade is on its own tick.
                    if (lair.IsUpgradingNow())
                    {
                        lair.GetFinishUpgradeLeftTime();
                    }
                }

                mUpdateTimeLeft = 0;
                if (IsPlayerTown)
                {
                    MonthCardManager.Ins.Update();
                }
            }

            UpdateHeart(elapsed);
        }

        if (ProtectStartTime >= 1)
        {
            mProtectTimeLeft -= elapsed;
            if (mProtectTimeLeft <= 0)
            {
                ProtectStartTime = 0;
                ProtectTime = 0;
            }
        }
    }

    /// <summary>Catches up <paramref name="elapsed"/> seconds spent away: facilities, heroes, hearts and dragons at once.</summary>
    public void UpdateActive(float elapsed)
    {
        foreach (var facility in Facilities.Values.ToList())
        {
            facility.Update(elapsed);
        }

        foreach (var hero in Heroes.Values.ToList())
        {
            hero.Update(elapsed);
        }

        UpdateHeart(elapsed);
        foreach (var lair in m_dragonLairs)
        {
            lair.PatchingSatiety(elapsed);
        }
    }

    /// <summary>
    /// Tears the scene down: a facility move in progress ends first; then everything under the town node, the
    /// facilities' models, the dragons, stones, background, VIP building and a world-boss shelter go.
    /// </summary>
    public void Quit()
    {
        mIsInitOver = false;
        GameApp.Gui?.OnSaveFacilityNewLocation();
        GameApp.GameWorldOrNull?.ClearNode(EGameWorldNode.Town);
        foreach (var facility in Facilities.Values)
        {
            DestroyObject(facility.GameObject);
            facility.GameObject = null;
        }

        FacilityGameObjects.Clear();
        foreach (var lair in m_dragonLairs)
        {
            lair.ActiveDragon(false);
        }

        DestroyStones();
        DestroyWorker();
        DestroyMonster();
        DestroyObject(mTownGameObject);
        mTownGameObject = null;
        DestroyObject(mTownDoor);
        mTownDoor = null;
        DestroyObject(mBackGround);
        mBackGround = null;
        mBackGround2 = mBackGround3 = mPrefabSky = null;
        DestroyObject(mVIPGameObject);
        mVIPGameObject = null;
        DestroyObject(mBlackMargetGameObject);
        mBlackMargetGameObject = null;
        if (GameApp.BattleSystemOrNull is { WorldBossShalter: { } shelter } battle)
        {
            DestroyObject(shelter);
            battle.WorldBossShalter = null;
        }
    }

    /// <summary>Destroys the tombstone objects; the per-room counts stay.</summary>
    public void DestroyStones()
    {
        foreach (var stone in mStones)
        {
            DestroyObject(stone);
        }

        mStones.Clear();
    }

    /// <summary>Every facility's model; a building being upgraded shows its scaffold, and a replay is told of each building.</summary>
    public void CreateFaciliesGameObject()
    {
        foreach (var facility in Facilities.Values.ToList())
        {
            facility.CreateGameObject();
            if (facility is Building building && building.GameObject is { } model)
            {
                if (building.mBuildingState == EBuildingState.Upgrade)
                {
                    building.CreateUpgradeObject();
                }

                Playback?.Invoke(building.InstanceId, model);
            }
        }
    }

    /// <summary>
    /// Gives every building being upgraded without a builder the first free worker hut (none when all are busy),
    /// counts the builders, and shows every hut's builder.
    /// </summary>
    public void InitWorker()
    {
        // A replayed town is a battlefield: its builders are left alone.
        if (GameApp.BattleSystemOrNull?.Player.IsRunning == true)
        {
            return;
        }

        foreach (var building in Buildings.Where(b => b.mBuildingState == EBuildingState.Upgrade))
        {
            if (WorkerHuts.All(hut => hut.BuildingId != building.FacilityId) && GetFreeWorkerHut() is { } hut)
            {
                hut.BuildingId = building.FacilityId;
            }
        }

        CountWorker();

        // A builder placed at a finished hunt may end the hunt, which rebuilds the hut list.
        foreach (var hut in WorkerHuts.ToList())
        {
            hut.ShowWorker();
        }
    }

    /// <summary>Destroys every hut's builder figure.</summary>
    public void DestroyWorker()
    {
        foreach (var hut in WorkerHuts)
        {
            hut.CloseWorker();
        }
    }

    private static void DestroyObject(Tallkeep.Engine.Scene.GameObject? obj)
    {
        if (obj is { IsDestroyed: false })
        {
            obj.Core.Destroy(obj);
        }
    }
}
