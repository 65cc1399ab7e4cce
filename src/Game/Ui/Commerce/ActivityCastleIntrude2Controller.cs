using System.Globalization;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Ui.Campaign;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The treasure challenge's panel: the castle panel's level, time, stars and rewards (hero pieces among them), the
/// palace level a locked level needs and the entry cost, a cost the player lacks in the shortage colour.
/// </summary>
public sealed class ActivityCastleIntrude2Controller : ActivityCastleIntrudeController
{
    public UiLayoutGroup? TableCost;
    public PveBattleRewardIcon? CostIconModel;
    public readonly List<PveBattleRewardIcon> mCostList = [];
    public UiLabel? LabelPalaceLevel;

    // Kept from the scene's layout; nothing reads them.
    public UiLabel? m_costDescLabel;
    public Color m_costDescDefaultColor;
    public int OnceSymbol;

    /// <inheritdoc />
    protected override EUiPanel Panel => EUiPanel.ActivityCastleIntrude2;

    /// <inheritdoc />
    protected override StageChallenge? Mode => Jim;

    /// <inheritdoc />
    protected override bool ShowsHeroPieces => true;

    private static ChallengeJim? Jim => GameApp.ActivitiesSystemOrNull?.ChallengeJim;

    /// <summary>The palace level a locked level needs, then the cost rows.</summary>
    protected override void ShowCost()
    {
        var needed = Jim is { } jim ? ChallengeJim.Template(jim.mCurrentLevel)?.mPalaceLevel ?? 0 : 0;
        var locked = (PlayerTown?.PalaceLevel ?? 0) < needed;
        LabelPalaceLevel?.GameObject.SetActive(locked);
        if (locked)
        {
            LabelPalaceLevel?.Text = needed.ToString(CultureInfo.InvariantCulture);
        }

        InitCost();
    }

    /// <summary>Rebuilds the cost table from the level's cost: crystals to hero pieces, a row the town lacks in the shortage colour.</summary>
    public void InitCost()
    {
        var cost = Jim?.Cost() ?? new NpcReward();
        var rows = new (string Sprite, ECurrencyType Type, int Amount)[]
        {
            ("Crystal", ECurrencyType.Crystal, cost.mCrystal), ("Gold", ECurrencyType.Gold, cost.mGold), ("Meat", ECurrencyType.Meat, cost.mMeat),
            ("Blood1", ECurrencyType.Blood1, cost.mBoold_1), ("Blood2", ECurrencyType.Blood2, cost.mBoold_2),
            ("Blood3", ECurrencyType.Blood3, cost.mBoold_3), ("Blood4", ECurrencyType.Blood4, cost.mBoold_4),
            ("Spirit", ECurrencyType.Spirit, cost.mSpirit), ("Heart", ECurrencyType.Heart, cost.mHeart), ("HeroPiece", ECurrencyType.HeroPiece, cost.mHeroPiece),
        };
        PveBattleRewardIcon.FillTable(CostIconModel, mCostList, rows.Select(row => (row.Sprite, row.Amount)), null);
        foreach (var (row, icon) in rows.Where(row => row.Amount >= 1).Zip(mCostList))
        {
            if (PlayerTown?.IsEnoughCurrency(row.Type, row.Amount) != true)
            {
                icon.LabelNumber?.Color = CommonSettings.ColorLess;
            }
        }

        TableCost?.Reposition();
    }

    /// <summary>A new cost row; none below 1.</summary>
    public PveBattleRewardIcon? InitCostIcon(string icons, int number)
    {
        var row = PveBattleRewardIcon.NewRow(CostIconModel, icons, number);
        if (row is not null)
        {
            mCostList.Add(row);
        }

        return row;
    }

    /// <summary>
    /// The attack: nothing once the mode is closed; a locked level the palace tip; an affordable one the router into
    /// its battle; else the cost tip.
    /// </summary>
    public override void OnClickAttack()
    {
        if (Jim is not { mIsOpen: true } jim)
        {
            return;
        }

        if (jim.IsLocked())
        {
            Gui?.AddTips(ETipsType.PalaceLevelLess, null);
        }
        else if (jim.IsEnoughCost())
        {
            OpenRoute(CurtainController.RouteChallengeJim);
        }
        else
        {
            Gui?.AddTips(ETipsType.JimTreasureCastle_NeedResources, null);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        TableCost = Element<UiLayoutGroup>(nameof(TableCost));
        CostIconModel = Element<PveBattleRewardIcon>(nameof(CostIconModel));
        LabelPalaceLevel = Element<UiLabel>(nameof(LabelPalaceLevel));
    }
}
