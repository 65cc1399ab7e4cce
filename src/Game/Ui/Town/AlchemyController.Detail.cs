/*
 * Draws the recipe rows and the detail of the chosen one from recipe templates and the state of
 * the alchemy room. FillRow prepares a row and hands its taps to OnClickItem, which records the
 * choice in m_currentId and redraws the detail area. StartMaking works on that recorded choice,
 * and it calls OnClickItem again after a start, as OnMakingDone does after an end, so buttons,
 * materials and progress follow the room. Those callers must switch the row's flicker first,
 * because OnClickItem compares it with the visible progress to decide whether a redraw is due.
 */
using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// The recipe rows and the chosen recipe's detail area.
public sealed partial class AlchemyController
{
    /// <summary>The room's level is below the recipe's.</summary>
    public bool IsLocked(AlchemistTemplate recipe) => (m_alchemyRoom?.Level ?? 0) < recipe.mRequireLevel;

    /// <summary>The recipe is the one the room is making.</summary>
    public bool IsBeingMade(int recipeId) => m_alchemyRoom is { IsMaking: true } room && room.MakingId == recipeId;

    /// <summary>Syntheses of the recipe still allowed today (its limit less today's starts, never below 0).</summary>
    public int LeftToday(AlchemistTemplate recipe) =>
        Math.Max(0, recipe.mDailyNum - (m_alchemyRoom?.GetAlchemyDailyMadeCount(recipe.mTemplateID) ?? 0));

    /// <summary>The recipe's name: its key, filled with its parameter's text when it has a place for one.</summary>
    public string RecipeName(AlchemistTemplate recipe)
    {
        // A null recipe throws here instead of giving an empty name.
        ArgumentNullException.ThrowIfNull(recipe);
        var localization = Core.Ui.Localization;
        var name = localization.Get(recipe.mName);
        // The parameter is itself a localization key, looked up only when the name has a "{0}" to
        // fill.
        return name.Contains("{0}", StringComparison.Ordinal)
            ? string.Format(CultureInfo.InvariantCulture, name, localization.Get(recipe.mNameParams))
            : name;
    }

    /// <summary>Chooses a recipe and draws its detail: product, lock, daily count, buttons, materials and progress.</summary>
    public void OnClickItem(AlchemyItem? item)
    {
        if (item is null)
        {
            GHLog.LogError("invalid alchemy item");
            return;
        }

        // This lookup and the product's come before any change, so a row that fails either one
        // leaves the former choice and its detail standing.
        if (AlchemistTemplate.GetTemplate(item.id) is not { } recipe)
        {
            GHLog.LogError("Invalid alchemy template id: " + item.id.ToString(CultureInfo.InvariantCulture));
            return;
        }

        if (ClientItemTemplate.GetTemplate(recipe.mItemType) is not { } product)
        {
            GHLog.LogError("Can NOT get client item config from id: " + recipe.mItemType.ToString(CultureInfo.InvariantCulture));
            return;
        }

        // A second tap on the chosen recipe is ignored while the progress bar agrees with the
        // row's flicker. After a start the row flickers but the bar is still hidden, so the two
        // differ and the detail is redrawn; after an end it is the reverse.
        if (item.id == m_currentId && IsProgressShown == item.IsFlickering)
        {
            return;
        }

        m_currentId = item.id;
        // Runs over the current page's rows only, marking the tapped one and unmarking its
        // neighbours.
        m_itemSet[m_currentPage]?.HandleEachItem(row => row.SetChosen(row == item));
        var isLocked = IsLocked(recipe);
        var isMade = IsBeingMade(recipe.mTemplateID);
        itemNameLabel?.Text = RecipeName(recipe);
        Picture.Show(product, false);
        itemCountLabel?.Text = Number(recipe.mItemNum);
        lootIconSprite?.GameObject.SetActive(recipe.mRobItem);
        ShowLock(lockDescLabel, recipe, isLocked);

        // A daily number of -1 means no limit. LeftToday then gives 0, so left has a meaning only
        // together with isFinite, and the label showing it is hidden.
        var isFinite = recipe.mDailyNum != -1;
        var left = LeftToday(recipe);
        totalTimeLabel?.GameObject.SetActive(isFinite);
        totalTimeLabel?.Text = Core.Ui.Localization.Get("Alchemy_DailyNum") + Number(left);

        // Hidden for the recipe in the making, but shown for others while the room is busy; it
        // then stays tappable, and StartMaking answers with a tip.
        alchemyStartButton?.GameObject.SetActive(!isLocked && !isMade);
        SetMakingButtonStatus(alchemyStartButton, !IsDisableStatus(isFinite, recipe.mTemplateID, ONE_MODE, left));
        if (!isLocked)
        {
            alchemyMadeTimeLabel?.Text = GameWorld.GetTimeString(recipe.mCostTime, false);
        }

        // With false this still runs, clearing the rows and backgrounds of the recipe shown
        // before.
        ShowMaterials(recipe, !isLocked && !isMade);

        var hasBatch = !isLocked && !isMade && recipe.mMoreItem;
        alchemyStart10Button?.GameObject.SetActive(hasBatch);
        if (hasBatch)
        {
            alchemyMultiCountLabel?.Text = Format("Alchemy_MadeMore", Number(m_multiMadeCount));
            // The same product StartMaking hands to the room as the duration: a batch of 10 at 60
            // each shows the time for 600.
            alchemyModeMultiTimeLabel?.Text = GameWorld.GetTimeString(m_multiMadeCount * recipe.mCostTime, false);
            SetMakingButtonStatus(alchemyStart10Button, isFinite
                ? !IsDisableStatus(true, recipe.mTemplateID, MULTI_MODE, left) && m_multiMadeCount < left
                : !IsDisableStatus(false, recipe.mTemplateID, MULTI_MODE, left));
        }

        finishNowButton?.GameObject.SetActive(isMade);
        // This visibility is what IsProgressShown reads on the next tap, so it must follow isMade
        // exactly.
        timeSlider?.GameObject.SetActive(isMade);
        if (isMade && m_alchemyRoom is { } room)
        {
            // OnFinishNowButtonClicked works the price out again from the time left at the tap, so
            // the amount asked there can differ from this label.
            finishNowTimeLabel?.Text = Number(GameWorld.TimeCostCrystal(room.EndTimeLeft, false, 4));
            ShowProgress(room);
        }

        lootDesc?.SetActive(isMade && recipe.mRobItem);
    }

    /// <summary>Shows the first <paramref name="count"/> material backgrounds and hides the rest.</summary>
    public void ShowMaterialBackground(int count)
    {
        // A count of 0 hides them all, and one above the number of backgrounds shows them all.
        for (var i = 0; i < materialBackgrounds.Count; i++)
        {
            materialBackgrounds[i].SetActive(i < count);
        }
    }

    /// <summary>Adds a material row of item <paramref name="type"/>, <paramref name="num"/> per synthesis; an item without a row adds none.</summary>
    public void SetMaterialInfo(int type, int num)
    {
        if (ClientItemTemplate.GetTemplate(type) is not { } item)
        {
            GHLog.LogError("Can NOT find client item with id: " + type.ToString(CultureInfo.InvariantCulture));
            return;
        }

        // The row comes from the pool that ShowMaterials empties first; calling this alone adds to
        // the rows already shown.
        m_materials.Gen()?.Init(item, num);
    }

    /// <summary>
    /// Taken from the slider itself, not from a separate flag; a missing slider reads as not shown.
    /// </summary>
    private bool IsProgressShown => timeSlider?.GameObject.ActiveSelf == true;

    /// <summary>
    /// Writes a row's whole state, so nothing from an earlier recipe stays on it.
    /// </summary>
    private void FillRow(AlchemyItem row, AlchemistTemplate recipe)
    {
        row.EnsureParts();
        row.id = recipe.mTemplateID;
        row.itemNameLabel?.Text = RecipeName(recipe);
        row.lootIconSprite?.GameObject.SetActive(recipe.mRobItem);
        var isLocked = IsLocked(recipe);
        ShowLock(row.lockInfoLabel, recipe, isLocked);
        if (ClientItemTemplate.GetTemplate(recipe.mItemType) is { } product)
        {
            row.Picture.Show(product, isLocked);
        }
        else
        {
            // The row is still filled and tappable without its product, but OnClickItem will
            // refuse it for the same reason.
            GHLog.LogError("Can NOT get client item config from id: " + recipe.mItemType.ToString(CultureInfo.InvariantCulture));
        }

        GameGui.ShowGray(isLocked, row.GameObject.FindChild("Back")?.GetComponent<UiSprite>());

        // A single product shows no number; the text is set even while hidden.
        row.countLabel?.GameObject.SetActive(recipe.mItemNum > 1);
        row.countLabel?.Text = Number(recipe.mItemNum);
        row.flickerObject?.SetActive(IsBeingMade(recipe.mTemplateID));
        // Filling clears the chosen mark, which OnClickItem sets again.
        row.SetChosen(false);
        // Assigned, not added, so refilling a row does not stack handlers.
        row.clickHandler = OnClickItem;
    }

    /// <summary>
    /// Serves both the rows and the detail area. An unlocked recipe only hides the label and leaves
    /// its old text.
    /// </summary>
    private void ShowLock(UiLabel? label, AlchemistTemplate recipe, bool isLocked)
    {
        label?.GameObject.SetActive(isLocked);
        if (isLocked)
        {
            label?.Text = Format("Alchemy_Condition", Number(recipe.mRequireLevel));
        }
    }

    private void ShowMaterials(AlchemistTemplate recipe, bool isShown)
    {
        // Released before new rows are made, else the former recipe's materials would remain
        // beside them.
        m_materials.Release();
        var slots = 0;
        if (isShown)
        {
            foreach (var (type, num) in Slots(recipe))
            {
                SetMaterialInfo(type, num);
                slots++;
            }
        }

        // Backgrounds follow the number of used slots, not their letters: a recipe using A and C
        // shows two rows on the first two backgrounds.
        ShowMaterialBackground(slots);
        m_cachedMaterialGrid?.Reposition();
    }

    private void ShowProgress(AlchemyRoom room)
    {
        var total = room.m_makingTimeTotal;
        // The elapsed share: with a total of 200 and 50 left, 1 - 0.25 gives 0.75. A total of 0
        // shows an empty bar instead of dividing by it.
        timeSlider?.Value = total > 0 ? 1f - (room.EndTimeLeft / total) : 0f;
        // The cast drops the fraction, so 59.9 left reads as 59.
        timeValueLabel?.Text = GameWorld.GetTimeString((int)room.EndTimeLeft, false);
    }

    // The material slots A to D in use, in that order.
    private static IEnumerable<(int Type, int Num)> Slots(AlchemistTemplate recipe) =>
        new[] { (recipe.mMaterialTypeA, recipe.mMaterialNumA), (recipe.mMaterialTypeB, recipe.mMaterialNumB), (recipe.mMaterialTypeC, recipe.mMaterialNumC), (recipe.mMaterialTypeD, recipe.mMaterialNumD) }
            .Where(slot => slot.Item1 != 0);

    /// <summary>
    /// Fills the "{0}" of a localized text; callers pass numbers already turned into text by
    /// Number.
    /// </summary>
    private string Format(string key, string arg) =>
        string.Format(CultureInfo.InvariantCulture, Core.Ui.Localization.Get(key), arg);

    /// <summary>
    /// Invariant culture keeps the digits and sign the same whatever the device's language.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
