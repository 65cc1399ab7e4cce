using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

// The layout panel's buttons and card taps.
public sealed partial class FormationController
{
    /// <summary>A card tap: viewed in Normal (a locked slot too), the copy's target in Copy, nothing while editing.</summary>
    public void OnClickFormationIcon(FormationIcon card)
    {
        switch (mState)
        {
            case EFormationState.Normal:
                ChangeTown(card.FormationId);
                ChooseFormationIcon(card.FormationId);
                break;
            case EFormationState.Copy:
                CopyFormation(card.FormationId);
                break;
        }
    }

    /// <summary>Edit: the town takes touches and the dock and edit buttons come in.</summary>
    /// <remarks>The edit widgets are shown here and hidden where editing ends, in place of the scene's animations.</remarks>
    public void OnclickEdit()
    {
        mState = EFormationState.Edit;
        ShowEditWidgets(true);
    }

    /// <summary>Save, shown once everything is placed.</summary>
    public void OnclickSave() => Save();

    /// <summary>
    /// Stores the arrangement under the slot shown (sent when valid for it), draws its picture again and goes back to
    /// Normal.
    /// </summary>
    public void Save()
    {
        Gui?.OnSaveFacilityNewLocation();
        GameApp.FormationSystemOrNull?.Save(mCurId, GetCurFormation());
        mScreenShots?.GenScreenShots(mCurId);
        RefreshFormationIconColor(mCurId);
        SetState(EFormationState.Normal);
        ShowEditWidgets(false);
        if (mCurId >= 0 && mCurId < FormationIcons.Length)
        {
            FormationIcons[mCurId].InitFormation(mCurId);
        }

        CheckButton();
    }

    /// <summary>Finish later: a slot not in use keeps what is placed; the slot in use must place everything (tip 68).</summary>
    public void OnclickFinishLater()
    {
        if (mCurId == GameApp.FormationSystemOrNull?.CurrentUseID)
        {
            Gui?.AddTips(ETipsType.Formation_UseTip, null);
            return;
        }

        Save();
    }

    /// <summary>Cancel edit: once confirmed, the stored layout is shown again and the edits are dropped.</summary>
    public void OnclickCancelEdit() =>
        Gui?.OpenUI(EUiPanel.WindowTwoButton, new XTable { ["Key"] = "Formation_CancelConfirm" }, () =>
        {
            Gui?.OnSaveFacilityNewLocation();
            ChangeTown(mCurId);
            SetState(EFormationState.Normal);
            ShowEditWidgets(false);
        });

    /// <summary>Delete: the facility in hand goes into the dock.</summary>
    public void OnclickDelete() => Gui?.RemoveFormation();

    /// <summary>Delete all: every facility goes into the dock.</summary>
    public void OnclickDeleteAll()
    {
        Gui?.OnSaveFacilityNewLocation();
        InitTown([]);
        Gui?.ChoisedFacility = null;
        Gui?.CloseUI(EUiPanel.Arrows);
    }

    /// <summary>Use: a complete slot goes into use; an incomplete one (tip 67) or the one in use (tip 72) does not.</summary>
    public void OnclickUse()
    {
        if (GameApp.FormationSystemOrNull is not { } layouts)
        {
            return;
        }

        switch (layouts.UseFormationState(mCurId))
        {
            case FormationUseState.Complete:
                layouts.Use(mCurId);
                RefreshFormationIcons();
                CheckButton();
                break;
            case FormationUseState.Uncomplete:
                Gui?.AddTips(ETipsType.Formation_FinishTip, null);
                break;
            case FormationUseState.Using:
                Gui?.AddTips(ETipsType.Formation_BeingUsed, null);
                break;
        }
    }

    /// <summary>Copy: the next card tap names the slot to copy over.</summary>
    public void OnclickCopy() => SetState(EFormationState.Copy);

    /// <summary>Copy cancel: back to Normal.</summary>
    public void OnclickCopyCancel()
    {
        SetState(EFormationState.Normal);
        CheckButton();
        RefreshFormationIcons();
    }

    /// <summary>
    /// Copies the slot shown over another, once confirmed: nothing onto itself or a locked slot; an incomplete layout
    /// never over the slot in use (tip 71).
    /// </summary>
    public void CopyFormation(int toID)
    {
        if (GameApp.FormationSystemOrNull is not { } layouts || toID == mCurId || !layouts.IsUnlocked(toID))
        {
            return;
        }

        if (toID == layouts.CurrentUseID && layouts.UseFormationState(mCurId) == FormationUseState.Uncomplete)
        {
            Gui?.AddTips(ETipsType.Formation_CannotCopyTip, null);
            return;
        }

        Gui?.OpenUI(EUiPanel.WindowTwoButton, new XTable { ["Key"] = "Formation_CopyConfirm" }, () =>
        {
            layouts.CopyFormation(mCurId, toID);
            ChangeTown(toID);
            mScreenShots?.GenScreenShots(toID);
            RefreshFormationIconColor(toID);
            ChooseFormationIcon(toID);
            SetState(EFormationState.Normal);
            ShowEditWidgets(false);
            RefreshFormationIcons();
        });
    }

    /// <summary>Detect: markers on the free rooms, redrawn at each change.</summary>
    public void OnclickDetect()
    {
        ButtonDetect?.GameObject.SetActive(false);
        ButtonNormal?.GameObject.SetActive(true);
        mIsDetectFreeRoom = true;
        GlobalEvent.DispatchTownLayoutChanged();
    }

    /// <summary>Normal: the markers go at once.</summary>
    public void OnclickNormal()
    {
        ButtonDetect?.GameObject.SetActive(true);
        ButtonNormal?.GameObject.SetActive(false);
        mFreeRoomEffect?.CloseAllEffect();
        mIsDetectFreeRoom = false;
    }

    /// <summary>Back: the main menu and chat open, and the panel closes.</summary>
    public void OnclickBack()
    {
        Gui?.OpenUI(EUiPanel.MainMenu);
        Gui?.OpenUI(EUiPanel.Chat);
        Close();
    }

    /// <summary>The back key hides the panel.</summary>
    public override bool ReturnBack()
    {
        Close();
        return true;
    }

    private void ShowEditWidgets(bool editing)
    {
        ObjBuildingList?.SetActive(editing);
        ObjButtonsEdit?.SetActive(editing);
        ObjButtonsNormal?.SetActive(!editing);
    }
}
