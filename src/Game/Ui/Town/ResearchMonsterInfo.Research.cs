using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// The research button: a research the town can pay starts at once; one it cannot pay goes through the crystal offer,
// whose confirmation starts it (the laboratory refuses again when the currency is still short).
public sealed partial class ResearchMonsterInfo
{
    /// <summary>The research button.</summary>
    public void OnlickResearch()
    {
        if (mIsLock && mIsEnoughCurrency)
        {
            return;
        }

        if (!mIsLock && mIsEnoughCurrency)
        {
            var hasNext = mMonsterTemplate is { } monster ? monster.LevelNextMonsterTemplate is not null : mMagicTemplate?.LevelNextMagicTemplate is not null;
            if (hasNext)
            {
                SureResearch();
            }

            return;
        }

        var (currency, cost) = mMonsterTemplate is { } row
            ? (row.UpgradeCurrencyType, row.mUpgradeCosts)
            : (mMagicTemplate?.UpgradeCurrencyType ?? default, mMagicTemplate?.mUpgradeCosts ?? 0);
        var shortfall = PlayerTown?.ResourcesDvalue(currency, cost) ?? cost;
        var id = mMonsterTemplate?.mTemplateID ?? (mMagicTemplate is { } magic ? -magic.mTemplateID : 0);
        // The shortfall goes under the research currency's own name, as the crystal offer buys what it is told is
        // missing: under "Meat" whatever the currency, a gold research would buy meat and stay unaffordable.
        GameApp.GameGuiOrNull?.OpenUI(EUiPanel.WindowUseCrystal, new XTable
        {
            ["Type"] = 1,
            [currency.ToString()] = shortfall,
            ["Action"] = 2,
            ["TemplateId"] = id,
        }, SureResearch);
    }

    /// <summary>Starts the research in the shown town's laboratory; the first Orc research is remembered on the device.</summary>
    public void SureResearch()
    {
        var laboratory = CurrentTown?.Laboratory;
        if (mMonsterTemplate is { } monster)
        {
            laboratory?.LevelUpStart(monster);
            if (monster.MonsterType == EMonsterType.Orc && LocalSaved.Instance.LaboratoryClick == 0)
            {
                LocalSaved.Instance.LaboratoryClick = 1;
                LocalSaved.Instance.SavedFile();
            }
        }
        else if (mMagicTemplate is { } magic)
        {
            laboratory?.LevelUpStart(magic);
        }

        BackToResearch();
    }

    /// <summary>Plays the research button's tweens and refreshes the research panel's list, when the panel has one.</summary>
    public void BackToResearch()
    {
        foreach (var tween in mResearchAnimations)
        {
            tween.PlayForward();
        }

        GameApp.GameGuiOrNull?.GetUI<IResearchPanel>(EUiPanel.Research)?.UpdateInfo();
    }
}
