using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// Finishing the whole queue at once, and the two counters.
public sealed partial class TrainController
{
    /// <summary>
    /// The finish-now button: refused with a tip while the army has no room for the whole queue; free during the
    /// new-player guide; otherwise the barracks prices it and asks for the crystals.
    /// </summary>
    public void OnlickFinishNow()
    {
        if (!IsCanFinishNow)
        {
            GameApp.GameGuiOrNull?.AddTips(ETipsType.NoMorePopular, null);
            return;
        }

        if (NGController.mIsNGing)
        {
            mBarrack?.FinishNowNG();
        }
        else
        {
            mBarrack?.FinishNow();
        }
    }

    private void RefreshFinishNow(Barracks barracks)
    {
        var isEmpty = barracks.ProductingList.Count == 0;
        TextFinishTraining?.SetActive(!isEmpty);
        TextTotalTime?.SetActive(!isEmpty);
        ButtonFinishNow?.GameObject.SetActive(!isEmpty);
        if (isEmpty)
        {
            FinishNowPriceValue?.Text = string.Empty;
            TotalTime?.Text = string.Empty;
        }
        else
        {
            var total = barracks.GetTimeLeftTotal();
            FreeObj?.SetActive(NGController.mIsNGing);
            FinishNowPriceValue?.GameObject.SetActive(!NGController.mIsNGing);
            FinishNowPriceValue?.Text = NGController.mIsNGing ? "Free" : Number(GameWorld.TimeCostCrystal(total, false, 2));
            TotalTime?.Text = GameWorld.GetTimeString(total, false);
        }

        var player = GameApp.GameWorldOrNull?.mPlayerTown;
        var army = GameApp.GameWorldOrNull?.mCurrentTown?.MonsterPopula ?? 0;
        IsCanFinishNow = (player?.MaxCapacityPopulation ?? 0) - army >= barracks.MonsterProductingPopula;
        if (ButtonFinishNowBackGround is { } background)
        {
            if (IsCanFinishNow)
            {
                GameGui.AtlasBack(background);
            }
            else
            {
                GameGui.AtlasToGray(background);
            }
        }
    }

    // The barracks' queued population over its training capacity; every barracks' queue with the army over the housing.
    private void RefreshCounters(Barracks barracks)
    {
        TrainValue?.Text = Number(barracks.MonsterProductingPopula) + "/" + Number(barracks.Template.mTraining);
        var world = GameApp.GameWorldOrNull;
        var player = world?.mPlayerTown;
        var queued = player?.Barracks.Sum(b => b.MonsterProductingPopula) ?? barracks.MonsterProductingPopula;
        TroopCapacity?.Text = Number(queued + (world?.mCurrentTown?.MonsterPopula ?? 0)) + "/" + Number(player?.MaxCapacityPopulation ?? 0);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
