/*
 * Sets up the alchemy panel in one guarded pass. Create looks up the widgets, reads a
 * script-supplied table, and from it decides which recipe pages are open and how large a batch is.
 * Closed pages lose their toggle, while the others get a row pool that the rest of the class
 * reaches through m_itemSet. What depends on a chosen recipe starts hidden, and OnClickItem later
 * brings it back.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Interface;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// Once, when the panel is first woken or shown: the client config's batch size and pages, the pools and the bindings.
public sealed partial class AlchemyController
{
    private void Create()
    {
        if (_isCreated)
        {
            return;
        }

        // Set before the work, so a failed config read is not tried again on the next call.
        _isCreated = true;
        FindElements();
        // Without a config the method stops here: the widgets are known, but no button is bound
        // and no pool is set, which is why users of m_itemSet go through a null check.
        if (ReadConfig() is not { } config)
        {
            GHLog.LogError("Can NOT get alchemy config from script");
            return;
        }

        m_multiMadeCount = config.Int("MadeNum");
        // The room class gets the same batch size that the panel uses for its material checks,
        // costs and durations.
        AlchemyRoom.MultiMadeCount = m_multiMadeCount;
        for (var i = 0; i < PageCount; i++)
        {
            // Config keys count from 1 and the masks from 0, so "page1" decides PageMasks[0]; an
            // absent key counts as 0.
            SetPageStatus(PageMasks[i], config.Contains("page" + (i + 1)) ? config.Int("page" + (i + 1)) : 0);
        }

        m_materials.Initialize(materialTemplate, 5);
        // The grid is the template's parent; ShowMaterials repositions it after changing the rows.
        m_cachedMaterialGrid = materialTemplate?.GameObject.Parent?.GetComponent<UiLayoutGroup>();
        finishNowButton?.Clicked += OnFinishNowButtonClicked;
        finishNowButton?.GameObject.SetActive(false);
        alchemyStartButton?.Clicked += OnAlchemyStartButtonClicked;
        alchemyStart10Button?.Clicked += OnAlchemyStart10ButtonClicked;
        closeButton?.Clicked += Close;
        for (var i = 0; i < PageCount; i++)
        {
            // A closed page with a toggle is skipped whole, so its m_itemSet entry gets no pool.
            if (toggles[i] is { } toggle && !GetPageStatus(i))
            {
                toggle.GameObject.SetActive(false);
                continue;
            }

            if (toggles[i] is { } on)
            {
                // The toggle carries the zero-based page index, not the number in its widget name.
                on.Id = i;
                on.OnChoise = OnHandleToggle;
            }

            var pool = new PooledUIItemContainer<AlchemyItem>();
            pool.Initialize(template[i], 10);
            m_itemSet[i] = pool;
            m_alchemyItemTables[i] = template[i]?.GameObject.Parent?.GetComponent<UiLayoutGroup>();
        }

        foreach (var background in materialBackgrounds)
        {
            background.SetActive(false);
        }

        timeSlider?.Value = 0f;
        // IsProgressShown reads this visibility, so hiding the slider also states that no
        // synthesis is on view.
        timeSlider?.GameObject.SetActive(false);
        consumable?.SetActive(false);
        lootDesc?.SetActive(false);
    }

    /// <summary>
    /// Calls the script function for the config table. A listed exception is logged and becomes
    /// null, as does a result that is not a table; other exceptions pass through to the caller.
    /// </summary>
    private static XTable? ReadConfig()
    {
        try
        {
            return GameApp.InvokeFunction(AlchemyRoom.AlchemyConfigFunction) as XTable;
        }
        catch (Exception e) when (e is XLuaException or InvalidOperationException or FormatException or OverflowException)
        {
            GHLog.LogException(e);
            return null;
        }
    }

    private void FindElements()
    {
        closeButton = Element<UiButton>(nameof(closeButton));
        finishNowButton = Element<UiButton>(nameof(finishNowButton));
        alchemyStartButton = Element<UiButton>(nameof(alchemyStartButton));
        alchemyStart10Button = Element<UiButton>(nameof(alchemyStart10Button));
        finishNowTimeLabel = Element<UiLabel>(nameof(finishNowTimeLabel));
        alchemyMadeTimeLabel = Element<UiLabel>(nameof(alchemyMadeTimeLabel));
        alchemyMultiCountLabel = Element<UiLabel>(nameof(alchemyMultiCountLabel));
        alchemyModeMultiTimeLabel = Element<UiLabel>(nameof(alchemyModeMultiTimeLabel));
        timeSlider = Element<UiProgressBar>(nameof(timeSlider));
        timeValueLabel = Element<UiLabel>(nameof(timeValueLabel));
        lootDesc = Element(nameof(lootDesc));
        materialTemplate = Element<AlchemyMaterialItem>(nameof(materialTemplate));
        for (var i = 0; i < PageCount; i++)
        {
            // Widget names count from 1 and the arrays from 0: "Toggle1" and "Page1" land at index
            // 0.
            toggles[i] = Element<UIToggleEvent>("Toggle" + (i + 1));
            pages[i] = Element("Page" + (i + 1));
            template[i] = pages[i]?.FindInChildrenRecursively(nameof(template))?.GetComponent<AlchemyItem>();
            template[i]?.EnsureParts();
        }

        // Collects backgrounds until the first missing number, so a gap ends the list: with 1, 2
        // and 4 present, only two are found.
        for (var i = 1; Element("materialBackground" + i, optional: true) is { } background; i++)
        {
            materialBackgrounds.Add(background);
        }

        // The detail area repeats the rows' names, so its widgets are looked up below it.
        var detail = Element("Detail");
        // A missing detail area or widget gives null, which the drawing code skips with its
        // null-conditional access.
        T? Detail<T>(string name)
            where T : Component => detail?.FindInChildrenRecursively(name)?.GetComponent<T>();
        itemNameLabel = Detail<UiLabel>(nameof(itemNameLabel));
        itemCountLabel = Detail<UiLabel>(nameof(itemCountLabel));
        lockDescLabel = Detail<UiLabel>(nameof(lockDescLabel));
        totalTimeLabel = Detail<UiLabel>(nameof(totalTimeLabel));
        itemIconSprite = Detail<UiSprite>(nameof(itemIconSprite));
        consumableFaceSprite = Detail<UiSprite>(nameof(consumableFaceSprite));
        consumableIconSprite = Detail<UiSprite>(nameof(consumableIconSprite));
        lootIconSprite = Detail<UiSprite>(nameof(lootIconSprite));
        consumable = detail?.FindInChildrenRecursively(nameof(consumable));
    }
}
