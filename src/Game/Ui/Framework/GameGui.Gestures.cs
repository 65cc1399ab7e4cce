using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>The town's gesture handlers, the camera-move notification and the force-touch handlers.</summary>
/// <remarks>The receivers of the camera-move notification are in <see cref="OnMoveCamera"/>.</remarks>
public sealed partial class GameGui : ITownGestures
{
    /// <summary>A force press is under way.</summary>
    public bool mStartTouching;

    /// <summary>A force press has acted: the tap that ends it must not select again.</summary>
    public bool mExcute3DTouch;

    /// <summary>What the current one-finger drag moves.</summary>
    public EMoveType MoveType;

    /// <summary>The facility object under the finger when the press began, or none.</summary>
    public GameObject? mClickBeforObject;

    private static bool IsBattleStageCurrent => GameApp.BattleSystemOrNull?.CurrentStage is not null;

    private static bool IsOwnTownShown =>
        GameApp.GameWorldOrNull is { CurrentTown: { } shown } world && ReferenceEquals(shown, world.PlayerTown);

    /// <inheritdoc />
    public void OnPressDown()
    {
        if (IsBattleStageCurrent)
        {
            MoveType = EMoveType.Free;
        }
        else
        {
            mClickBeforObject = RayCastALL(CommonSettings.LayerFacility);
            if (mClickBeforObject is not null && ReferenceEquals(mClickBeforObject, ChoisedFacility?.GameObject))
            {
                MoveType = EMoveType.Facility;
                RaiseMoveCamera(true);
            }
            else
            {
                MoveType = EMoveType.Free;
            }
        }

        mUnderInertia = false;
    }

    /// <inheritdoc />
    public void OnPressUp(bool inOnlickTime)
    {
        if (inOnlickTime && !OnTap())
        {
            return;
        }

        if (IsOwnTownShown && !IsBattleStageCurrent && ChoisedFacility is { } chosen && ChoisedLocation is { } location && IsCanMoveNow)
        {
            if (IsEdit)
            {
                chosen.SaveLocationInEdit(location);
            }
            else
            {
                chosen.SaveLocation(location);
            }
        }

        if (inOnlickTime && IsOwnTownShown && IsBattleStageCurrent)
        {
            if (RayCastALL(CommonSettings.LayerFacility) is { } hit && GameApp.GameWorldOrNull?.CurrentTown?.GetFacilityByGameObject(hit) is { } facility)
            {
                ShowRange(facility);
            }
            else
            {
                HiddenRange();
            }
        }

        if (MoveType == EMoveType.Camera)
        {
            mUnderInertia = true;
            RaiseMoveCamera(true);
        }

        MoveType = EMoveType.Free;
    }

    /// <inheritdoc />
    public void OnPressMove(Vector3 delta)
    {
        if (MoveType == EMoveType.Facility)
        {
            if (IsOwnTownShown)
            {
                OnChoisedFacilityFollowToMousePosition();
            }

            return;
        }

        MoveType = EMoveType.Camera;
        MoveCameraXY(delta);
        RaiseMoveCamera(true);
    }

    /// <inheritdoc />
    public void OnPressDouble(float delta) => MoveCameraZ(delta);

    /// <inheritdoc />
    public void OnPressDoubleUp()
    {
        if (!mUnderInertia)
        {
            RaiseMoveCamera(false);
        }
    }

    /// <summary>Tells every receiver that the town camera started (true) or stopped (false) moving.</summary>
    public void RaiseMoveCamera(bool isMove) => OnMoveCamera?.Invoke(isMove);

    /// <summary>Registers nothing: the desktop has no pressure-sensitive screen to feed the force-touch handler.</summary>
    public void InitIOS3dTouch() => GHLog.Log("init 3d touch");

    /// <summary>One force sample of a touch: a press ends when the force is gone, and starts over the town on the main menu or the arrows past half force.</summary>
    public void OnIOS3dTouchHandler(float force, float maximumPossibleForce)
    {
        var ratio = maximumPossibleForce > 0 ? force / maximumPossibleForce : 0f;
        if (ratio <= 0.0000001f && mStartTouching)
        {
            mStartTouching = false;
            On3DTouchEnd();
            return;
        }

        if (ActiveUIPanel is not (EUiPanel.MainMenu or EUiPanel.Arrows))
        {
            return;
        }

        if (!_core.Ui.IsPointerOverWidget && Tutorial.NGController.mIsCanClick && Tutorial.NGController.mCanRay)
        {
            if (ratio > 0.5f && !mStartTouching)
            {
                mStartTouching = true;
                On3DTouchStart();
            }
        }
        else if (GameApp.GameWorldOrNull is { PlayerTown: not null } world)
        {
            world.mLastHandleTime = GameApp.GameSystemTime;
        }
    }

    /// <summary>
    /// A hard press began: on the facility the touch began on, in the player's own town outside a battle, it selects
    /// that facility and opens a building's main screen (not while it upgrades).
    /// </summary>
    public void On3DTouchStart()
    {
        GHLog.Log("************** On3DTouch   Start");
        mExcute3DTouch = true;
        if (IsBattleStageCurrent || NGController.IsLayerDisabled(_core.Layers.LayerToName(CommonSettings.LayerFacility)) || !IsOwnTownShown)
        {
            return;
        }

        var hit = RayCastALL(CommonSettings.LayerFacility);
        if (hit is null || !ReferenceEquals(hit, mClickBeforObject))
        {
            return;
        }

        OnChoiseFacility();
        if (GameApp.GameWorldOrNull?.CurrentTown?.GetFacilityByGameObject(hit) is not Building { FacilityCase: EFacilityCase.Building } building
            || building.IsUpgradingNow())
        {
            return;
        }

        switch (building.Template.BuildType)
        {
            case EBuildingType.Barracks:
                GameWorld.OpenBattlePrepare(1, 0);
                break;
            case EBuildingType.MagicRoom:
                GameWorld.OpenBattlePrepare(3, 0);
                break;
            case EBuildingType.Laboratory:
                OpenUI(EUiPanel.Research);
                break;
            case EBuildingType.SentryRoom:
                OpenUI(EUiPanel.MonsterStation);
                break;
            case EBuildingType.HeroThrone when building is HeroThrone { mStationHero: { } hero }:
                OpenUI(EUiPanel.Hero, new XTable { ["Hidden"] = 1 }, hero);
                break;
            case EBuildingType.HeroThrone:
                GameWorld.OpenBattlePrepare(2, 0);
                break;
            default:
                OpenUI(EUiPanel.BuildingInfo, new XTable { ["isUpgrade"] = false });
                break;
        }
    }

    /// <summary>A hard press ended.</summary>
    public void On3DTouchEnd()
    {
        GHLog.Log("************** On3DTouch  End");
        mExcute3DTouch = false;
    }
}
