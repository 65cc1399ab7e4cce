using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// The queue rows: one per queued type in queue order, built again when the queued types no longer match them, else
// updated in place; only the type in training shows its progress.
public sealed partial class TrainController
{
    private void BuildRows()
    {
        foreach (var row in mTrainingIcons.Values)
        {
            row.GameObject.SetParent(null);
            Core.Destroy(row.GameObject);
        }

        mTrainingIcons.Clear();
        if (TrainingIconModel is not { } model || mBarrack is not { } barracks)
        {
            return;
        }

        // Each row is named by its type's number before the copy's name, as the cards are, so that each can be told
        // from the others by its object path; the guide's path of a queue row without the number so finds none, and its
        // steps on it change nothing.
        foreach (var type in barracks.ProductingList)
        {
            var copy = TemplateRow.Clone(model.GameObject);
            copy.Name = ((int)type).ToString(CultureInfo.InvariantCulture) + copy.Name;
            var row = copy.GetComponent<TrainingIcon>()!;
            row.InitInfo(GameWorld.GetMonsterTemplateByType(type, barracks.mTown), barracks);
            row.AddDeleteHandler(OnclickIcon);
            mTrainingIcons[type] = row;
        }
    }

    // Rows built again are filled in the same refresh rather than at the next one, so a new row never shows without
    // its count for a refresh period.
    private void RefreshRows(Barracks barracks)
    {
        var queue = barracks.ProductingList;
        if (mTrainingIcons.Count != queue.Count || !mTrainingIcons.Keys.All(queue.Contains))
        {
            BuildRows();
            TableTraining?.Reposition();
        }

        foreach (var (type, row) in mTrainingIcons)
        {
            if (queue[0] == type)
            {
                row.UpdateTiming(barracks.mCurrentProductingTimeLeft);
            }

            row.UpdateInfo(barracks);
        }

        ObjTrainTips?.SetActive(mTrainingIcons.Count == 0);
    }
}
