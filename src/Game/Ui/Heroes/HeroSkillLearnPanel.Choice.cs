using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

// Choosing the set: the rows' toggles, OK and the change itself.
public sealed partial class HeroSkillLearnPanel
{
    /// <summary>"Action" of a shortfall bought for a change of the skills in use.</summary>
    public const int ReplaceSkillAction = 8;

    /// <summary>
    /// A row's toggle changed. At most <see cref="mSkillCount"/> rows stay on: one more switches off the row toggled
    /// before it. OK is live only for a full set that differs from the skills in use.
    /// </summary>
    public void OnChoiseSkill(int choiseId)
    {
        var chosen = ChosenIds();
        SetOkLive(true);
        if (chosen.Count < mSkillCount)
        {
            SetOkLive(false);
            ShowLeft(mSkillCount - chosen.Count);
            mLastChoiseId = choiseId;
            return;
        }

        if (chosen.Count > mSkillCount && mLastChoiseId != 0 && mLearnIcons.TryGetValue(mLastChoiseId, out var last))
        {
            // Its own notice runs this again for the smaller set first.
            last.ToggleIcon?.Set(false);
            chosen.Remove(mLastChoiseId);
        }

        ShowLeft(0);
        var inUse = mHero?.GetSkillsUse() ?? [];
        var isSame = chosen.Count == inUse.Count && inUse.All(chosen.Contains);
        SetOkLive(!isSame);
        mLastChoiseId = choiseId;
    }

    /// <summary>
    /// OK: with a live set, the change at once when it is free, else after the use-crystal window's confirmation;
    /// a town short of the price is offered the shortfall first.
    /// </summary>
    public void OnclickOK()
    {
        var chosen = ChosenIds();
        foreach (var row in mLearnIcons.Values)
        {
            row.SetTouchable(true);
        }

        if (!mIsCanReplace || mHero is not { } hero)
        {
            return;
        }

        if (hero.mFreeForgetSkill == 1)
        {
            SureReplaceSkill(chosen);
            return;
        }

        var price = CommonSettings.HeroConfigs.UpgradeSkillResNum;
        GameApp.GameGuiOrNull?.OpenUI(EUiPanel.WindowUseCrystal, new XTable { ["Type"] = 13, ["Blood1"] = price }, () => ConfirmReplace(hero, chosen));
    }

    /// <summary>
    /// Puts the chosen skills in use: reported to the server, changed on the hero (paid unless free), the hero panel's
    /// cells and the strip redrawn, and the window hidden.
    /// </summary>
    public void SureReplaceSkill(List<int> choised)
    {
        ArgumentNullException.ThrowIfNull(choised);
        if (mHero is not { } hero)
        {
            return;
        }

        GameApp.GameWorldOrNull?.SendLearnSkill(hero.HeroType, choised);
        hero.LearnSkill(choised);
        GameApp.GameGuiOrNull?.GetUI<HeroController>(EUiPanel.Hero)?.InitSkillsInfo();
        UpdateBloodNumber();
        GameObject.SetActive(false);
    }

    // The use-crystal window's confirmation: a town short of the price is offered the shortfall, whose purchase
    // (gold or meat) ends in the change; a blood-stone shortfall ends there with a tip.
    private void ConfirmReplace(Hero hero, List<int> chosen)
    {
        var config = CommonSettings.HeroConfigs;
        var currency = (ECurrencyType)config.UpgradeSkillResType;
        var town = GameApp.GameWorldOrNull?.mPlayerTown;
        if (hero.mFreeForgetSkill != 1 && town?.IsEnoughCurrency(currency, config.UpgradeSkillResNum) != true)
        {
            var gui = GameApp.GameGuiOrNull;
            gui?.CloseUI(EUiPanel.WindowUseCrystal);
            var shortfall = new XTable
            {
                ["Type"] = 1,
                [currency.ToString()] = town?.ResourcesDvalue(currency, config.UpgradeSkillResNum) ?? config.UpgradeSkillResNum,
                ["Action"] = ReplaceSkillAction,
                ["TemplateId"] = 0,
            };
            gui?.OpenUI(EUiPanel.WindowUseCrystal, shortfall, () => SureReplaceSkill(chosen));
            return;
        }

        SureReplaceSkill(chosen);
    }

    private List<int> ChosenIds() => mLearnIcons.Where(row => row.Value.IsOn).Select(row => row.Key).ToList();
}
