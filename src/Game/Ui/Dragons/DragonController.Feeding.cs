using System.Collections;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Dragons;

// Feeding: a tap feeds once; holding the button feeds again after PRESS_TIME_THRESHOLD and then every FEEDING_TIME.
public sealed partial class DragonController
{
    /// <summary>How long the feed button is held before the meals repeat, in seconds.</summary>
    public const float PRESS_TIME_THRESHOLD = 0.5f;

    /// <summary>The time between two repeated meals, in seconds.</summary>
    public const float FEEDING_TIME = 0.1f;

    /// <summary>The repeated meals while the feed button is held, or none (engine routines have no names to stop them by).</summary>
    public Routine? ContinuesFeedingProcess;

    /// <summary>
    /// One meal: a free builder is needed (else the builders' panel opens); a palace below the growth level feeds no
    /// young dragon and no grown one that is full; a grown dragon at the top, full and fed, is fed no more. The meal's
    /// price is paid, or its shortfall bought through the crystal window first.
    /// </summary>
    public void OnClickFeedingButton()
    {
        if (m_dragon is not { } dragon || GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return;
        }

        if (town.GetFreeWorkerHut() is not { } hut)
        {
            Gui?.OpenUI(EUiPanel.Builder);
            return;
        }

        if (town.PalaceLevel < dragon.UpgradeConditionPalace && (dragon.IsDragonBaby || (dragon.IsWyrmborn && dragon.IsSatietyPercentFull)))
        {
            Gui?.AddTips(ETipsType.PalaceLevelLess, null);
            return;
        }

        if (dragon.IsWyrmborn && dragon.IsExpFull && dragon.IsSatietyPercentFull && dragon.IsTopLevel)
        {
            feedingButton?.GameObject.SetActive(false);
            StopFeedingProcess();
            return;
        }

        var (type, cost, worker) = (dragon.UpgradeCostType, dragon.UpgradeCost, hut.FacilityId);
        if (town.IsEnoughCurrency(type, cost))
        {
            town.ReductResources(type, cost, "feed_dragon", 1);
            FeedDragon(worker);
            return;
        }

        Gui?.OpenUI(EUiPanel.WindowUseCrystal, new XTable { ["Type"] = 1, [type.ToString()] = town.ResourcesDvalue(type, cost), ["Action"] = 1 }, () =>
        {
            town.ReductResources(type, cost, "feed_dragon", 1);
            FeedDragon(worker);
        });
    }

    /// <summary>
    /// A meal paid: reported for the builder's hut, its effects chosen from the state before it (the level-up and the
    /// experience once the palace allows growth, the satiety while not full), then eaten and shown.
    /// </summary>
    public void FeedDragon(int workerid)
    {
        if (m_dragon is not { } dragon)
        {
            return;
        }

        GameApp.GameWorldOrNull?.FeedDragon(workerid, dragon.m_buildingId);
        if ((GameApp.GameWorldOrNull?.PlayerTown?.PalaceLevel ?? 0) >= dragon.UpgradeConditionPalace)
        {
            if (dragon.IsUpgradeAfterFeeding())
            {
                levelupEffect?.SetActive(true);
            }

            if (!dragon.IsExpFull)
            {
                expDevourEffect?.SetActive(true);
            }
        }

        if (!dragon.IsSatietyPercentFull)
        {
            hungryDevourEffect?.SetActive(true);
        }

        dragon.Feed();
        RefreshWidgetsDatas();
    }

    /// <summary>The feed button's press and release: any repeating stops, and a press starts it anew.</summary>
    public void OnPressFeedingButton(bool pressed)
    {
        StopFeedingProcess();
        if (pressed)
        {
            ContinuesFeedingProcess = StartRoutine(FeedWhileHeld());
        }
    }

    private IEnumerator FeedWhileHeld()
    {
        yield return new WaitSeconds(PRESS_TIME_THRESHOLD);
        while (true)
        {
            OnClickFeedingButton();
            yield return new WaitSeconds(FEEDING_TIME);
        }
    }

    private void StopFeedingProcess()
    {
        StopRoutine(ContinuesFeedingProcess);
        ContinuesFeedingProcess = null;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        closeButton = Element<UiButton>(nameof(closeButton), optional: true);
        dragonBabyProfileSprite = Element(nameof(dragonBabyProfileSprite), optional: true);
        wyrmbornProfileSprite = Element(nameof(wyrmbornProfileSprite), optional: true);
        levelupEffect = Element(nameof(levelupEffect), optional: true);
        expDevourEffect = Element(nameof(expDevourEffect), optional: true);
        hungryDevourEffect = Element(nameof(hungryDevourEffect), optional: true);
        expSlider = Element<UiProgressBar>(nameof(expSlider), optional: true);
        hungrySlider = Element<UiProgressBar>(nameof(hungrySlider), optional: true);
        expLabel = Element<UiLabel>(nameof(expLabel), optional: true);
        hungryLabel = Element<UiLabel>(nameof(hungryLabel), optional: true);
        attackValueLabel = Element<UiLabel>(nameof(attackValueLabel), optional: true);
        attackMinusValueLabel = Element<UiLabel>(nameof(attackMinusValueLabel), optional: true);
        levelLabel = Element<UiLabel>(nameof(levelLabel), optional: true);
        breathTimeLabel = Element<UiLabel>(nameof(breathTimeLabel), optional: true);
        breathCountLabel = Element<UiLabel>(nameof(breathCountLabel), optional: true);
        feedCostLabel = Element<UiLabel>(nameof(feedCostLabel), optional: true);
        infoDescLabel = Element<UiLabel>(nameof(infoDescLabel), optional: true);
        feedingButton = Element<UiEventListener>(nameof(feedingButton), optional: true);
        tableSlider = Element(nameof(tableSlider), optional: true);
        renameButton = Element(nameof(renameButton), optional: true);
        freeRename = Element(nameof(freeRename), optional: true);
        renameCostType = Element<UiSprite>(nameof(renameCostType), optional: true);
        renameCostValue = Element<UiLabel>(nameof(renameCostValue), optional: true);
        dragonName = Element<UILocalize>(nameof(dragonName), optional: true);
        closeButton?.Clicked += Close;
        feedingButton?.Clicked += OnClickFeedingButton;
        feedingButton?.Pressed += OnPressFeedingButton;
        renameButton?.GetComponent<UiButton>()?.Clicked += OnClickRename;
    }
}
