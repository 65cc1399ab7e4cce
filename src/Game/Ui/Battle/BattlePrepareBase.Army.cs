using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Battle;

// The army block: a face per troop type, the population over the housing with its ready mark, the edit button.
public sealed partial class BattlePrepareBase
{
    /// <summary>The faces made again from the army: one per type held; a type held 0 times is logged and gets none.</summary>
    public void InitMonster()
    {
        BattlePrepareBaseArmyFaceModel?.GameObject.SetActive(false);
        foreach (var face in ArmyFaces.Values)
        {
            Core.Destroy(face.GameObject);
        }

        ArmyFaces.Clear();
        if (PlayerTown is { } town)
        {
            foreach (var (type, count) in town.Monsters)
            {
                if (count == 0)
                {
                    GHLog.LogError("number == 0");
                    continue;
                }

                AddFace(type, count);
            }
        }

        LayOut();
        UpdateMonster();
    }

    /// <summary>
    /// The army's refresh: the count and the edit button, each known type's face follows its count, and a type new to
    /// the army gets a face (in the edit mode already editing). A face of a type that left stays until the page is shown again.
    /// </summary>
    public void UpdateMonster()
    {
        RefreshArmyCount();
        RefreshEditButton();
        if (PlayerTown is not { } town)
        {
            return;
        }

        var isAdded = false;
        foreach (var (type, count) in town.Monsters)
        {
            if (ArmyFaces.TryGetValue(type, out var face))
            {
                if (GameWorld.GetMonsterTemplateByType(type, town) is { } template)
                {
                    face.UpdateFace(template, count);
                }

                continue;
            }

            if (AddFace(type, count) is { } added)
            {
                GHLog.Log("UpdateMonster :" + type);
                if (mState == EditState.Edit)
                {
                    added.Editing = true;
                }

                isAdded = true;
            }
        }

        if (isAdded)
        {
            LayOut();
        }
    }

    /// <summary>
    /// The army's population over the housing: the town's in the normal state; while editing, what the faces would
    /// leave, in red while any unit is marked. The ready mark shows while the population fills the housing.
    /// </summary>
    public void RefreshArmyCount()
    {
        var town = PlayerTown;
        var capacity = town?.MaxCapacityPopulation ?? 0;
        var count = town?.MonsterPopula ?? 0;
        var isMarked = false;
        if (mState == EditState.Edit)
        {
            count = ArmyFaces.Values.Sum(face => face.LeftCount * (face.mMonsterTemplate?.ExtendTemplate?.mPopulation ?? 0));
            isMarked = ArmyFaces.Values.Any(face => face.mDeleteCount > 0);
        }

        ObjArmyStateReady?.SetActive(count >= capacity);
        ObjArmyStateUnready?.SetActive(count < capacity);
        var format = isMarked ? "[ff0000]{0}[-]/{1}" : "{0}/{1}";
        LabelArmyNumber?.Text = string.Format(CultureInfo.InvariantCulture, format, count, capacity);
    }

    /// <summary>In the normal state, an edit button with a sprite is usable, in its colour, exactly while there is a face.</summary>
    public void RefreshEditButton()
    {
        if (mState != EditState.Normal || ButtonEdit?.GetComponent<Tallkeep.Engine.Ui.UiSprite>() is not { } sprite)
        {
            return;
        }

        var hasFace = ArmyFaces.Count > 0;
        ButtonEdit.IsEnabled = hasFace;
        if (hasFace)
        {
            GameGui.AtlasBack(sprite);
        }
        else
        {
            GameGui.AtlasToGray(sprite);
        }
    }

    // A face for a type, named by the type's number before the copy's own name so that each can be found by path.
    private BattlePrepareBaseArmyFace? AddFace(EMonsterType type, int count)
    {
        if (BattlePrepareBaseArmyFaceModel is not { } model || PlayerTown is not { } town)
        {
            return null;
        }

        if (GameWorld.GetMonsterTemplateByType(type, town) is not { } template)
        {
            GHLog.LogError($"army overview: troop type {type} has no level row; it gets no face");
            return null;
        }

        var copy = TemplateRow.Clone(model.GameObject);
        copy.Name = ((int)type).ToString(CultureInfo.InvariantCulture) + copy.Name;
        var face = copy.GetComponent<BattlePrepareBaseArmyFace>()!;
        face.InitFace(template, count);
        ArmyFaces[type] = face;
        return face;
    }

    private void LayOut()
    {
        if (TableArmyFaces is { } table)
        {
            table.Enabled = true;
            table.Reposition();
        }
    }
}
