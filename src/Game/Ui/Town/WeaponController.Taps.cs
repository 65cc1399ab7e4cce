using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// The taps: use, unlock or upgrade (buying a gold or meat shortfall with crystals), the upgrade panel, and finish now.
public sealed partial class WeaponController
{
    /// <summary>Puts the chosen technology in use, which tells the server, and marks it.</summary>
    public void OnclickUse()
    {
        if (mTech is not { } tech || mPreChoisedIcon is not { } chosen)
        {
            return;
        }

        tech.UseTechAndSendToServer(chosen.mTechType);
        SetChoised(chosen.mTechType);
        UpdateTechInfo();
    }

    /// <summary>
    /// The unlock button and the upgrade panel's OK: a cost the player holds starts the work; a shortfall of gold or
    /// meat alone is offered for crystals first; any other shortfall gives its tip.
    /// </summary>
    public void OnclickUnlockOrUpgrade()
    {
        if (ChosenRow is not { } row)
        {
            return;
        }

        var items = Item.LoadItemByString(row.mUpgradeCost);
        if (GameApp.ItemSystemOrNull?.IsEnoughItems(items) == true)
        {
            UnlockOrUpgradeTech();
            return;
        }

        var lack = GetLackRes(items, out var onlyNeedGoldMeat);
        if (!onlyNeedGoldMeat || lack.Count == 0)
        {
            Gui?.AddTips(ETipsType.JimTreasureCastle_NeedResources, null);
            return;
        }

        var offer = new XTable { ["Type"] = 1 };
        foreach (var (currency, count) in lack)
        {
            offer[currency.ToString()] = PlayerTown?.ResourcesDvalue(currency, count) ?? count;
        }

        offer["Action"] = 1;
        offer["TemplateId"] = 0;
        Gui?.OpenUI(EUiPanel.WindowUseCrystal, offer, UnlockOrUpgradeTech);
    }

    /// <summary>
    /// The items the player cannot pay: gold and meat by their full count; any other short item clears
    /// <paramref name="onlyNeedGoldMeat"/>, since crystals cannot buy it.
    /// </summary>
    public Dictionary<ECurrencyType, int> GetLackRes(List<Item> items, out bool onlyNeedGoldMeat)
    {
        onlyNeedGoldMeat = true;
        var lack = new Dictionary<ECurrencyType, int>();
        var held = GameApp.ItemSystemOrNull;
        foreach (var item in items)
        {
            if (held?.IsEnoughItemToCost(item.mItemId, item.mCount) == true)
            {
                continue;
            }

            var currency = ItemSystem.GetCurrencyType(item.mItemId);
            if (currency is ECurrencyType.Gold or ECurrencyType.Meat)
            {
                lack[currency] = lack.GetValueOrDefault(currency) + item.mCount;
            }
            else
            {
                onlyNeedGoldMeat = false;
            }
        }

        return lack;
    }

    /// <summary>
    /// Starts the chosen technology's unlock or upgrade, unless the place that works on it is busy (a tip naming what
    /// it works on; nothing is spent); the technology checks and takes its items again.
    /// </summary>
    /// <remarks>
    /// The laboratory's checks are for troop technologies, which the laboratory researches: a building's technology is
    /// built by a worker and waits for no laboratory, and a town without a laboratory is no upgrading one. A building
    /// whose technology already has work under way says so too, where it would otherwise refuse without a word.
    /// </remarks>
    public void UnlockOrUpgradeTech()
    {
        if (mTech is not { } tech || mPreChoisedIcon is not { } chosen)
        {
            return;
        }

        var laboratory = PlayerTown?.Laboratory;
        if (tech.IsBuildingBusy())
        {
            Gui?.AddTips(ETipsType.Tech_FullTip, [ResearchNameKey(laboratory)]);
            UpdateTechInfo();
            return;
        }

        if (tech is MonsterTech && laboratory?.IsUpgradingNow() == true)
        {
            Gui?.AddTips(ETipsType.Tech_FullTip, [LaboratoryNameKey(laboratory)]);
            UpdateTechInfo();
            return;
        }

        if (tech is BuildingTech && tech.mTechUpgradeType != Tech.InvalidTech)
        {
            Gui?.AddTips(ETipsType.Tech_FullTip, [tech.GetCurrentTechTemplate(tech.mTechUpgradeType)?.mNameKey ?? string.Empty]);
            UpdateTechInfo();
            return;
        }

        tech.UpgradeTech(chosen.mTechType);
        ObjUpgradePanel?.SetActive(false);
        UpdateTechInfo();
    }

    /// <summary>The upgrade button: the upgrade panel.</summary>
    public void OnclickUpgrade() => ShowUpgradePanel();

    /// <summary>The upgrade panel's cancel.</summary>
    public void OnclickUpgradeCancel() => HiddenUpgradePanel();

    /// <summary>
    /// The upgrade panel: the chosen technology's current level beside its next one; the cost shown is the copy the
    /// upgrade button wrote.
    /// </summary>
    public void ShowUpgradePanel()
    {
        if (mTech is not { } tech || ChosenRow is not { } current)
        {
            return;
        }

        ObjUpgradePanel?.SetActive(true);
        var next = current.NextLevelTemplate;
        tech.GetBaseAttribute(out var damage, out var health);
        LocalizeNameCurrentLevel?.Key = current.mNameKey;
        SetTechInfo(LocalizeInfoCurrentLevel, current);
        SetIcon(SpriteTechIconCurrentLevel, current);
        SetDetailInfo(NowHealth, NowDamage, NowGrid, NowHealthValue, NowHealthAdd, NowDamageValue, NowDamageAdd, NowDamageInfo, NowHealInfo, current, health, damage);
        LocalizeNameNextLevel?.Key = next.mNameKey;
        SetTechInfo(LocalizeInfoNextLevel, next);
        SetIcon(SpriteTechIconNextLevel, next);
        SetDetailInfo(NextHealth, NextDamage, NextGrid, NextHealthValue, NextHealthAdd, NextDamageValue, NextDamageAdd, NextDamageInfo, NextHealInfo, next, health, damage);
    }

    /// <summary>Hides the upgrade panel.</summary>
    public void HiddenUpgradePanel() => ObjUpgradePanel?.SetActive(false);

    /// <summary>
    /// Finish now: without the crystals the crystal window opens; a price above 0 asks first in the use-crystal
    /// window, a free finish happens at once.
    /// </summary>
    public void OnclickFinish()
    {
        if (mTech is not { } tech)
        {
            return;
        }

        var price = GameWorld.TimeCostCrystal(tech.GetUpgradeTimeLeft(), false, 0);
        if (PlayerTown?.IsEnoughCurrency(ECurrencyType.Crystal, price) != true)
        {
            Gui?.OpenUI(EUiPanel.WindowGetCrystal);
        }
        else if (price > 0)
        {
            Gui?.OpenUI(EUiPanel.WindowUseCrystal, new XTable { ["Type"] = 2, ["Crystal"] = price }, SureFinishNow);
        }
        else
        {
            SureFinishNow();
        }
    }

    /// <summary>
    /// A building's technology finishes for crystals itself (telling the server of the finish-now and the finish); a
    /// troop's is the laboratory's research, finished there.
    /// </summary>
    public void SureFinishNow()
    {
        if (mTech is not { } tech)
        {
            return;
        }

        if (tech.mObjectType == EObjectType.Building)
        {
            tech.FinishUpgradeNow();
        }
        else
        {
            GameApp.GameWorldOrNull?.mCurrentTown?.Laboratory?.LevelUpNow();
        }

        UpdateTechInfo();
    }

    // What the laboratory researches, by its name key: the troop, else the spell, else the technology; empty for none.
    private static string ResearchNameKey(Laboratory? laboratory) =>
        laboratory?.CurrentLevelUpMonster?.ExtendTemplate?.mNameKey
        ?? laboratory?.CurrentLevelUpMagic?.mNameKey
        ?? laboratory?.CurrenLevelUpTech?.mNameKey
        ?? string.Empty;

    // The upgrading laboratory is named by its own name, so the tip says what keeps the research waiting.
    private static string LaboratoryNameKey(Laboratory laboratory) =>
        laboratory.Template.mName.Count > 1 ? laboratory.Template.mName[1] : string.Empty;
}
