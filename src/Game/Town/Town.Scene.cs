using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

// TODO(town scene): the rest of the town's scene and lifecycle: the camera for the palace level, the background
// and its styles by festival theme, the town door, the VIP building, the beanstalk, the builders' figures, the
// black market, the dragons, the catch-up after a battle, and the tear-down of troops, stones and workers.

/// <summary>The town's scene and its tick: the castle shell, the facilities' models and the half-second facility tick.</summary>
public sealed partial class Town
{
    /// <summary>The seconds the facility tick gathers before it runs.</summary>
    public const float FacilityTickSeconds = CommonSettings.UpdateTime;

    /// <summary>Builds the scene; <paramref name="isControlAnimation"/> marks the player's own town shown as home.</summary>
    public void Init(bool isControlAnimation)
    {
        mIsControlAnimation = isControlAnimation;
        Init();
    }

    /// <summary>Builds the scene: rooms, castle shell, facilities, then the facilities' own set-up and the stores.</summary>
    public void Init()
    {
        CreateRoomsGameObject();
        CreateTownGameObject();
        CreateFaciliesGameObject();
        CountWorker();
        foreach (var facility in Facilities.Values)
        {
            facility.Init();
        }

        AllotGold(mGoldStockTotal);
        AllotMeat(mMeatStockTotal);
        CountGoldAndMeatMax();
        mIsInitOver = true;
    }

    /// <summary>
    /// The per-frame tick: the player's home town gathers time and, every half second, passes what it gathered to
    /// every facility, and regenerates hearts every frame; any shown town counts its shield down.
    /// </summary>
    public void Update(float elapsed)
    {
        if (!mIsInitOver)
        {
            return;
        }

        if (mIsControlAnimation)
        {
            mUpdateTimeLeft += elapsed;
            if (mUpdateTimeLeft >= FacilityTickSeconds)
            {
                foreach (var facility in Facilities.Values.ToList())
                {
                    facility.Update(mUpdateTimeLeft);
                }

                mUpdateTimeLeft = 0;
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

    /// <summary>Catches up <paramref name="elapsed"/> seconds spent away: every facility's tick at once, then the hearts.</summary>
    public void UpdateActive(float elapsed)
    {
        foreach (var facility in Facilities.Values.ToList())
        {
            facility.Update(elapsed);
        }

        UpdateHeart(elapsed);
    }

    /// <summary>Tears the scene down: the castle shell and every facility's model.</summary>
    public void Quit()
    {
        mIsInitOver = false;
        foreach (var facility in Facilities.Values)
        {
            if (facility.GameObject is { } model)
            {
                model.Core.Destroy(model);
            }

            facility.GameObject = null;
        }

        FacilityGameObjects.Clear();
        if (mTownGameObject is not null)
        {
            mTownGameObject.Core.Destroy(mTownGameObject);
            mTownGameObject = null;
        }
    }

    /// <summary>The castle shell of the palace level and the castle style, at the origin under the town node.</summary>
    public void CreateTownGameObject()
    {
        if (mTownGameObject is not null)
        {
            mTownGameObject.Core.Destroy(mTownGameObject);
        }

        var level = Palace?.FacilityTemplate is { TemplateID: 512 } ? 2 : Palace?.FacilityTemplate?.Level ?? PalaceLevel;
        var path = CommonSettings.PrefabTown + level.ToString(CultureInfo.InvariantCulture) + "_S" + mCastleWallStyle.ToString(CultureInfo.InvariantCulture);
        mTownGameObject = GameApp.InstantiatePrefab(path);
        if (mTownGameObject is not null)
        {
            mTownGameObject.Transform.Position = System.Numerics.Vector3.Zero;
            RunningGame.World?.SetNode(mTownGameObject, EGameWorldNode.Town);
        }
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
}
