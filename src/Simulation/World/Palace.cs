using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.World;

/// <summary>The palace: it holds a share of the town's gold and meat, and its level sets the town's grid.</summary>
public sealed class Palace : Building
{
    private int mGoldStock;
    private int mMeatStock;

    /// <summary>The gold this building holds of the town's total.</summary>
    public int GoldStock
    {
        get => mGoldStock;
        set => SetMarked(ref mGoldStock, value);
    }

    /// <summary>The meat this building holds of the town's total.</summary>
    public int MeatStock
    {
        get => mMeatStock;
        set => SetMarked(ref mMeatStock, value);
    }

    /// <summary>The moving castle's palace model, which a world-boss battle and its replay show.</summary>
    public const string WorldBossModel = "Facilities/Movingcastle/Prefabs/Palace0";

    /// <inheritdoc />
    protected override string ModelPath() => ChallengeWorldBoss.IsInBossWar ? WorldBossModel : base.ModelPath();

    /// <inheritdoc />
    public override void LoadBuildingInfo(FacilityInformation information)
    {
        GoldStock = information.Gold;
        MeatStock = information.Meat;
    }

    /// <inheritdoc />
    public override void ConstructBuildingInfo(FacilityInformation information)
    {
        information.Gold = GoldStock;
        information.Meat = MeatStock;
    }

    /// <summary>
    /// The upgrade ends; a level-up shows the level-up scene, grows the town's grid and capacity, closes the
    /// panels the new level changes and stores the new palace level.
    /// </summary>
    public override void FinishUpGrade(bool isLevelUp)
    {
        base.FinishUpGrade(isLevelUp);
        if (!isLevelUp || mTown is not { } town)
        {
            return;
        }

        var level = Template.mLevel;
        LeaveCampaignMap(town);
        GameApp.msInstance?.ShowPalaceLevelUp(level);
        town.ReloadRoomAndStairs(Template);
        town.CountGoldAndMeatMax();
        town.PalaceLevelupProcess(level);
        if (GameApp.Gui is { } gui)
        {
            foreach (var panel in new[] { EUiPanel.Build, EUiPanel.Achievement, EUiPanel.Rank })
            {
                if (gui.IsOpenUi(panel))
                {
                    gui.CloseUI(panel);
                }
            }
        }

        town.UpdateBuildNews(level);
        town.CheckVipStartByPaclaceLevel(level);
        town.PalaceLevel = level;

        // The beanstalk and the trader open at a palace level, so they are checked once the town has its new one:
        // checked before, they would wait for the next level-up to show.
        town.CheckMagicBeanVisible();
        town.CheckBlackMarketVisible();
        if (town.IsPlayerTown)
        {
            LocalSaved.Instance.PalaceLevel = level;
            LocalSaved.Instance.SavedFile();
            Tutorial.NGController.Instance?.UpdatePalaceRule(level);
            GameApp.Gui?.GetUI<IMainMenuPanel>(EUiPanel.MainMenu)?.CheckButtonShow();
            GameApp.ActivitiesSystemOrNull?.LevelPackage.LevelUp();
        }
    }

    // A palace that levels up while the player looks at the campaign map brings the player home for its scene.
    private static void LeaveCampaignMap(Tallkeep.Game.Town.Town town)
    {
        if (GameApp.Gui is not { } gui || !gui.IsOpenUi(EUiPanel.PveMenu))
        {
            return;
        }

        gui.CloseUI(EUiPanel.PveMenu);
        gui.OpenUI(EUiPanel.MainMenu);
        GameApp.GuildSystemOrNull?.PveLevelManager?.HidePveLevel();
        gui.OpenDynamicPanel();
        town.ResetMonstersObject();
    }
}
