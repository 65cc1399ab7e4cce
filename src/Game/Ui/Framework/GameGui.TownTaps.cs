using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>Taps on the town: the special objects in their order, then the facilities or the empty ground.</summary>
public sealed partial class GameGui
{
    /// <summary>The layers of the town's special objects, in the order a tap tests them.</summary>
    public const string VipLayer = "VIP", BeanLayer = "Bean", BlackMarketLayer = "BlackMarket", ChampionLayer = "Champion", DragonLayer = "Dragon";

    /// <summary>The facilities' layer by name.</summary>
    public const string FacilityLayer = "Facility";

    // A tap: false when the rest of the release must not run (the castle-theme screen is up). A special object
    // that answers ends the tap; the release's own steps still run after it.
    private bool OnTap()
    {
        if (ActiveUIPanel == EUiPanel.CastleTheme)
        {
            return false;
        }

        if (TapSpecialObject())
        {
            return true;
        }

        if (!IsBattleStageCurrent)
        {
            if (NGController.IsLayerDisabled(_core.Layers.LayerToName(CommonSettings.LayerFacility)))
            {
                return false;
            }

            var hit = Raycast(_core.Layers.GetMask(FacilityLayer));
            if (hit is not null && ReferenceEquals(hit, mClickBeforObject))
            {
                ReportTutorialClick(hit);
                if (IsBuild && ChoisedFacility is { } placing && !ReferenceEquals(placing.GameObject, hit))
                {
                    DestroyModel(placing);
                    CancelVirtualBuilding();
                }

                if (!mExcute3DTouch)
                {
                    OnChoiseFacility();
                }
            }
            else
            {
                OnlickOther();
            }

            if (!mUnderInertia)
            {
                RaiseMoveCamera(false);
            }
        }

        return true;
    }

    private bool TapSpecialObject()
    {
        if (CountedHit(VipLayer) is not null)
        {
            OnTapVip();
            return true;
        }

        if (CountedHit(BeanLayer) is not null)
        {
            OnTapBean();
            return true;
        }

        if (CountedHit(BlackMarketLayer) is not null)
        {
            OpenFromTown(EUiPanel.BlackMarket);
            return true;
        }

        if (CountedHit(ChampionLayer) is not null)
        {
            OpenFromTown(EUiPanel.Champion);
            return true;
        }

        if (CountedHit(DragonLayer) is { } dragon)
        {
            OnTapDragon(dragon);
            return true;
        }

        return false;
    }

    // The object a ray cast on the named layer hits, when the hit counts: not while the guide disables the layer.
    private GameObject? CountedHit(string layerName)
    {
        var layer = _core.Layers.NameToLayer(layerName);
        if (layer < 0 || Raycast(1 << layer) is not { } hit || NGController.IsLayerDisabled(layerName))
        {
            return null;
        }

        ReportTutorialClick(hit);
        return hit;
    }

    private static void ReportTutorialClick(GameObject hit)
    {
        if (NGController.mIsNGing)
        {
            NGController.mClickGameObject = hit;
        }
    }

    private bool IsOwnTownWithMainMenu => IsOwnTownShown && IsOpenUi(EUiPanel.MainMenu);

    private void OnTapVip()
    {
        if (IsOwnTownWithMainMenu && !IsOpenUi(EUiPanel.MonthCards))
        {
            OpenUI(EUiPanel.MonthCards);
        }

        if (GameApp.GameWorldOrNull?.CurrentTown?.mVIPGameObject?.GetComponent<Tallkeep.Engine.Animation.ClipPlayer>() is { } clips)
        {
            clips.Play("Hurt");
            clips.PlayQueued("Stand", Tallkeep.Engine.Animation.QueueMode.CompleteOthers);
        }

        GameApp.PlaySound("Vip");
    }

    private void OnTapBean()
    {
        CancelPlacing();
        if (!IsOwnTownWithMainMenu || GameApp.MagicBeanSystemOrNull?.MagicBeanBuilding is not { } bean)
        {
            return;
        }

        OnSaveFacilityNewLocation();
        SelectWithoutTarget(bean, tint: true);
        RunBuildingClickHooks(bean);
        OpenBuildFunctionForTap();
        bean.PlayClickAnimation();
        bean.PlayClickSound();
    }

    private void OnTapDragon(GameObject hit)
    {
        CancelPlacing();
        if (!IsOwnTownWithMainMenu || GameApp.GameWorldOrNull?.CurrentTown?.GetFacilityByGameObject(hit) is not { } facility)
        {
            return;
        }

        OnSaveFacilityNewLocation();
        SelectWithoutTarget(facility, tint: false);
        OpenBuildFunctionForTap();
        (facility as DragonLair)?.PlayClickedAnimation();
        facility.PlayClickSound();
    }

    private void OpenFromTown(EUiPanel panel)
    {
        if (IsOwnTownWithMainMenu && !IsOpenUi(panel))
        {
            OpenUI(panel);
        }
    }

    // The bean and the dragon are selected in place: no lift, no target cell, and they count as placeable.
    private void SelectWithoutTarget(Facility facility, bool tint)
    {
        ChoisedFacility = facility;
        ClickRowsDiff = 0;
        if (tint)
        {
            SaveChoiseFacilityShader(facility);
        }

        IsCanMoveNow = true;
    }

    private void OpenBuildFunctionForTap()
    {
        CloseUI(EUiPanel.Arrows);
        CloseUI(EUiPanel.BuildFunction);
        OpenUI(EUiPanel.BuildFunction);
    }

    // Cancels the placing of a new building, if one is being placed: its model goes with it.
    private void CancelPlacing()
    {
        if (IsBuild && ChoisedFacility is { } placing)
        {
            DestroyModel(placing);
            CancelVirtualBuilding();
        }
    }

    private static void DestroyModel(Facility facility)
    {
        if (facility.GameObject is { IsDestroyed: false } model)
        {
            model.Core.Destroy(model);
        }
    }
}
