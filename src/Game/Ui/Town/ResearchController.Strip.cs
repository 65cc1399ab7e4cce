using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// The strip of the research under way (a troop, a spell or a troop technology) with its progress, time and
// finish-now price, or the invitation to choose one while the laboratory is idle.
public sealed partial class ResearchController
{
    /// <summary>The strip, from the current town's laboratory.</summary>
    public override void PresentData(float elapsed)
    {
        var laboratory = CurrentTown?.Laboratory;
        if (laboratory?.CurrentLevelUpMonster is { } monster)
        {
            ShowProgress(laboratory, monster.mUpgradeTime);
            ResearchIconFace?.SetSprite(GameGui.GetAtlas(EAtlasType.NGUI2), monster.ExtendTemplate?.mFace ?? string.Empty);
            LocalizeUpgradingName?.Key = monster.ExtendTemplate?.mNameKey ?? string.Empty;
            LabelUpgradingLevel?.Text = Number(monster.mLevel);
            ShowTroopOrSpell();
        }
        else if (laboratory?.CurrentLevelUpMagic is { } magic)
        {
            ShowProgress(laboratory, magic.mUpgradeTime);
            ResearchIconFace?.SetSprite(GameGui.GetAtlas(EAtlasType.NGUI2), magic.mFace);
            LocalizeUpgradingName?.Key = magic.mNameKey;
            LabelUpgradingLevel?.Text = Number(magic.mLevel);
            ShowTroopOrSpell();
        }
        else if (laboratory?.CurrenLevelUpTech is { } tech)
        {
            ShowProgress(laboratory, tech.mUpgradeTime);
            if (UnLockTechFace is { } face)
            {
                face.SetSprite(tech.AtlasIcon ?? face.Atlas, tech.mIcon);
            }

            LocalizeUpgradingName?.Key = tech.mNameKey;
            var isUnlock = tech.mLevel == 0;
            UnLockLabel?.SetActive(isUnlock);
            LabelUpgradingLevel?.GameObject.SetActive(!isUnlock);
            if (!isUnlock)
            {
                LabelUpgradingLevel?.Text = Number(tech.mLevel);
            }

            ShowRunning(true);
            UnLockTechFace?.GameObject.SetActive(true);
            ResearchIconFace?.GameObject.SetActive(false);
        }
        else
        {
            TotalTime?.Text = string.Empty;
            FinishNowPrice?.Text = string.Empty;
            ResearchIconFace?.SpriteName = string.Empty;
            ShowRunning(false);

            // Only the invitation stays: the faces, name and level of a research that ended go with it.
            ResearchIconFace?.GameObject.SetActive(false);
            UnLockTechFace?.GameObject.SetActive(false);
            UnLockLabel?.SetActive(false);
            LabelUpgradingLevel?.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Finish now: a price of at least one crystal asks first in the use-crystal window, whose yes finishes; a free one
    /// finishes at once when the town holds it, else the crystal window opens.
    /// </summary>
    /// <remarks>
    /// The price is worked out at the tap from the time left, not read back from the label of the last refresh, so the
    /// window asks exactly what the laboratory then charges. The window is opened with the training-finish kind (3).
    /// </remarks>
    public void OnlickFinishNow()
    {
        if (CurrentTown?.Laboratory is not { IsResearching: true } laboratory)
        {
            return;
        }

        var price = GameWorld.TimeCostCrystal(laboratory.LevelUpTimeLeft, false, 0);
        if (price >= 1)
        {
            Gui?.OpenUI(EUiPanel.WindowUseCrystal, new XTable { ["Type"] = 3, ["Crystal"] = price }, SureFinishNow);
        }
        else if (PlayerTown?.IsEnoughCurrency(ECurrencyType.Crystal, price) == true)
        {
            SureFinishNow();
        }
        else
        {
            Gui?.OpenUI(EUiPanel.WindowGetCrystal);
        }
    }

    /// <summary>The laboratory finishes its research for crystals; it does nothing when they are short.</summary>
    public void SureFinishNow() => CurrentTown?.Laboratory?.LevelUpNow();

    private void ShowProgress(Laboratory laboratory, int upgradeTime)
    {
        var left = laboratory.LevelUpTimeLeft;
        SliderTime?.Value = upgradeTime <= 0 ? 1f : 1f - (left / upgradeTime);
        TotalTime?.Text = GameWorld.GetTimeString((int)left, false);
        FinishNowPrice?.Text = Number(GameWorld.TimeCostCrystal(left, false, 0));
    }

    private void ShowTroopOrSpell()
    {
        ShowRunning(true);
        ResearchIconFace?.GameObject.SetActive(true);
        LabelUpgradingLevel?.GameObject.SetActive(true);
        UnLockTechFace?.GameObject.SetActive(false);
        UnLockLabel?.SetActive(false);
    }

    private void ShowRunning(bool isRunning)
    {
        SliderTime?.GameObject.SetActive(isRunning);
        TextFinishResearching?.SetActive(isRunning);
        TextTotalTime?.SetActive(isRunning);
        TextUpgradeing?.SetActive(isRunning);
        ButtonFinishNow?.GameObject.SetActive(isRunning);
        LocalizeUpgradingName?.GameObject.SetActive(isRunning);
        TextSelect?.SetActive(!isRunning);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
