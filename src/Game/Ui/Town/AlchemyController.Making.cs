using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// Starting a synthesis, finishing it for crystals and its end.
public sealed partial class AlchemyController
{
    /// <summary>The single start.</summary>
    public void OnAlchemyStartButtonClicked() => StartMaking(ONE_MODE);

    /// <summary>The multi-make start.</summary>
    public void OnAlchemyStart10ButtonClicked() => StartMaking(MULTI_MODE);

    /// <summary>
    /// Whether a start button is off: while the room is idle, when the materials fall short for the mode, or for a
    /// recipe with a daily limit when none is left today. While the room is busy it stays on (its tap says why not).
    /// </summary>
    public bool IsDisableStatus(bool finite, int id, int mode, int makingCountLeft)
    {
        var isIdle = m_alchemyRoom?.IsMaking != true;
        return isIdle && (!IsMaterialEnough(id, mode) || (finite && makingCountLeft < 1));
    }

    /// <summary>A start button in colour and tappable, or grey and not.</summary>
    public static void SetMakingButtonStatus(UiButton? btn, bool status)
    {
        if (btn is null)
        {
            return;
        }

        SetUISpriteName(btn.GetComponent<UiSprite>(), status ? "but_green" : "but_gray");
        btn.IsEnabled = status;
    }

    /// <summary>Whether the player holds every material of the recipe for the mode; never for a recipe whose first slot is empty.</summary>
    public bool IsMaterialEnough(int cfgId, int mode)
    {
        if (AlchemistTemplate.GetTemplate(cfgId) is not { } recipe)
        {
            GHLog.LogError("Invalid template id when click multi-made button in AlchemyController.");
            return false;
        }

        return recipe.mMaterialTypeA != 0 && Slots(recipe).All(slot => IsMaterialEnough(slot.Type, slot.Num, mode));
    }

    /// <summary>Whether the player holds <paramref name="num"/> of an item, times the batch size in the multi-make mode.</summary>
    public bool IsMaterialEnough(int type, int num, int mode)
    {
        if (ClientItemTemplate.GetTemplate(type) is null)
        {
            GHLog.LogError("Can NOT find client item with id: " + type.ToString(CultureInfo.InvariantCulture));
            return false;
        }

        var needed = mode == MULTI_MODE ? (long)num * m_multiMadeCount : num;
        return (GameApp.ItemSystemOrNull?.GetItemCount(type) ?? 0) >= needed;
    }

    /// <summary>Takes each material of the recipe, its count times <paramref name="makingCount"/>.</summary>
    public void CostMaterials(int cfgId, int makingCount)
    {
        if (AlchemistTemplate.GetTemplate(cfgId) is not { } recipe || GameApp.ItemSystemOrNull is not { } items)
        {
            return;
        }

        foreach (var (type, num) in Slots(recipe))
        {
            items.DeleteItem(type, num * makingCount);
        }
    }

    /// <summary>
    /// The finish-now button: the price of the time left is asked for in crystals (the crystal purchase opens when
    /// they fall short); the confirmation finishes the synthesis, credits its products and takes the crystals.
    /// </summary>
    public void OnFinishNowButtonClicked()
    {
        if (m_alchemyRoom is not { IsMaking: true } room || AlchemistTemplate.GetTemplate(room.MakingId) is not { } recipe)
        {
            return;
        }

        var price = GameWorld.TimeCostCrystal(room.EndTimeLeft, false, 4);
        if ((GameApp.ItemSystemOrNull?.GetResource(ECurrencyType.Crystal) ?? 0) < price)
        {
            Gui?.OpenUI(EUiPanel.WindowGetCrystal);
            return;
        }

        var makingId = room.MakingId;
        Gui?.OpenUI(EUiPanel.WindowUseCrystal, new XTable { ["Type"] = 2, ["Crystal"] = price, ["Name"] = RecipeName(recipe) }, () =>
        {
            // The synthesis may have ended while the question was open; it was credited then, and the price was
            // that of a synthesis that no longer runs, so the confirmation has nothing left to finish.
            if (!room.IsMaking || room.MakingId != makingId)
            {
                GHLog.Log("the synthesis ended before its finish now was confirmed");
                return;
            }

            var count = GameApp.GameWorldOrNull?.PlayerTown?.CurrentAlchemyRoom?.FinalMakingNumber ?? room.FinalMakingNumber;
            GameWorld.FinishAlchemyMakingImmediate(room.FacilityId, makingId, count);
            room.OnMakingDoneImmediately();
            GameApp.GameWorldOrNull?.PlayerTown?.ReductResources(ECurrencyType.Crystal, price, "FinishAlchemy", 1);
            if (m_itemSet[m_currentPage]?.Find(item => item.id == m_currentId) is { } row)
            {
                row.flickerObject?.SetActive(false);
                OnClickItem(row);
            }
        });
    }

    /// <summary>The room's end of a synthesis this panel started: its products are credited and its row stops flickering.</summary>
    public void OnMakingDone(int cfgId, int mode, int makingCount)
    {
        if (m_alchemyRoom is not { } room)
        {
            return;
        }

        GameWorld.FinishAlchemyMaking(room.FacilityId, cfgId, (SynthesisMode)mode, makingCount);
        if (FindRow(cfgId, out var page) is { } row)
        {
            row.flickerObject?.SetActive(false);
            if (page == m_currentPage)
            {
                OnClickItem(row);
            }
        }
    }

    private void StartMaking(int mode)
    {
        if (AlchemistTemplate.GetTemplate(m_currentId) is not { } recipe)
        {
            GHLog.LogError(mode == ONE_MODE
                ? "Invalid template id when click made button in AlchemyController."
                : "Invalid template id when click multi-made button in AlchemyController.");
            return;
        }

        if (m_alchemyRoom is not { } room)
        {
            return;
        }

        if (room.IsMaking)
        {
            var running = AlchemistTemplate.GetTemplate(room.MakingId);
            var isHero = running is not null && ClientItemTemplate.GetTemplate(running.mItemType)?.ItemType == (int)EItemType.Hero;
            Gui?.AddTips(isHero ? ETipsType.AlchemyMakingHeroExisted : ETipsType.AlchemyMakingItemExisted, [running?.mName ?? string.Empty]);
            return;
        }

        if (!IsMaterialEnough(recipe.mTemplateID, mode))
        {
            Gui?.AddTips(ETipsType.AlchemyMaterialNotEnough, null);
            return;
        }

        var isFinite = recipe.mDailyNum != -1;
        if (isFinite && LeftToday(recipe) < 1)
        {
            Gui?.AddTips(ETipsType.AlchemyCountOutLimit, null);
            return;
        }

        var runs = mode == ONE_MODE ? 1 : m_multiMadeCount;
        GameWorld.AlchemyMakingItems(room.FacilityId, recipe.mTemplateID, (SynthesisMode)mode);
        room.StartMaking(recipe.mTemplateID, mode, runs * recipe.mCostTime, OnMakingDone);
        if (isFinite)
        {
            room.AddAlchemyDailyMadeCount(recipe.mTemplateID);
        }

        CostMaterials(recipe.mTemplateID, runs);
        if (m_itemSet[m_currentPage]?.Find(item => item.id == recipe.mTemplateID) is { } row)
        {
            row.flickerObject?.SetActive(true);
            OnClickItem(row);
        }
    }
}
