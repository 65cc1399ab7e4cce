using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Battle;

// The edit mode: units marked on the faces, confirmed through the question window, dismissed from the army.
public sealed partial class BattlePrepareBase
{
    /// <summary>The question window's kind that asks to dismiss the marked troops.</summary>
    public const int DeleteQuestionType = 9;

    /// <summary>With an edit button: back to the normal state, the three buttons' taps bound once.</summary>
    public void InitEdit()
    {
        if (ButtonEdit is null)
        {
            return;
        }

        SetState(EditState.Normal);
        if (_isEditBound)
        {
            return;
        }

        _isEditBound = true;
        ButtonEdit.Clicked += OnClickEdit;
        ButtonConfirm?.Clicked += OnClickConfirm;
        ButtonCancel?.Clicked += OnClickCancel;
    }

    /// <summary>Sets the state: the edit button shows in the normal state, confirm and cancel in the edit mode.</summary>
    public void SetState(EditState state)
    {
        mState = state;
        ButtonEdit?.GameObject.SetActive(state == EditState.Normal);
        ButtonConfirm?.GameObject.SetActive(state == EditState.Edit);
        ButtonCancel?.GameObject.SetActive(state == EditState.Edit);
    }

    /// <summary>The edit button: with an army and its faces, every face starts marking.</summary>
    public void OnClickEdit()
    {
        if (PlayerTown is not { Monsters.Count: > 0 } || ArmyFaces.Count == 0)
        {
            return;
        }

        SetState(EditState.Edit);
        SetEditing(true);
    }

    /// <summary>
    /// The confirm button: the marked units by type; with any, the question window asks before they are dismissed
    /// (the page stays in the edit mode until then); with none, back to the normal state.
    /// </summary>
    public void OnClickConfirm()
    {
        mDeleteMonster = ArmyFaces.Where(face => face.Value.mDeleteCount != 0).ToDictionary(face => face.Key, face => face.Value.mDeleteCount);
        if (mDeleteMonster.Count > 0)
        {
            GameApp.GameGuiOrNull?.OpenUI(EUiPanel.WindowTwoButton, new XTable { ["Type"] = DeleteQuestionType }, SureDeleteArmy);
            return;
        }

        SetState(EditState.Normal);
        SetEditing(false);
    }

    /// <summary>
    /// The question confirmed: the marked units leave the army (which reports them), the faces keep what is left,
    /// and a face with nothing left goes.
    /// </summary>
    public void SureDeleteArmy()
    {
        SetState(EditState.Normal);
        PlayerTown?.DeleteArmy(mDeleteMonster);
        foreach (var face in ArmyFaces.Values)
        {
            face.ConfirmDelete();
            face.Editing = false;
        }

        foreach (var (type, face) in ArmyFaces.Where(face => face.Value.mCount == 0).ToList())
        {
            Core.Destroy(face.GameObject);
            ArmyFaces.Remove(type);
        }

        LayOut();
        RefreshArmyCount();
    }

    /// <summary>The cancel button: back to the normal state, the marks dropped.</summary>
    public void OnClickCancel()
    {
        SetState(EditState.Normal);
        SetEditing(false);
        RefreshArmyCount();
    }

    /// <summary>A face's marks changed: the army count follows.</summary>
    public void ArmyCountChanged() => RefreshArmyCount();

    private void SetEditing(bool isEditing)
    {
        foreach (var face in ArmyFaces.Values)
        {
            face.Editing = isEditing;
        }
    }
}
