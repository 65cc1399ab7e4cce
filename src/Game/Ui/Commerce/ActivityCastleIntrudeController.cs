using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Ui.Campaign;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The castle intrusion's panel: the current level, the time left, the stars won and the rewards still to win, and
/// the attack that takes the player to the level's battle.
/// </summary>
public class ActivityCastleIntrudeController : GuiController
{
    public UiLabel? LabelLevelName;
    public UiLabel? LabelTimeLeft;
    public GameObject? ObjStar1;
    public GameObject? ObjStar2;
    public GameObject? ObjStar3;
    public UiLayoutGroup? TableRewards;
    public PveBattleRewardIcon? RewardIconModel;
    public UiButton? ButtonAttack;
    public readonly List<PveBattleRewardIcon> mRewardsList = [];

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <summary>The panel's own entry.</summary>
    protected virtual EUiPanel Panel => EUiPanel.ActivityCastleIntrude;

    /// <summary>The mode the panel shows; none without the activities.</summary>
    protected virtual StageChallenge? Mode => GameApp.ActivitiesSystemOrNull?.CastleIntrude;

    /// <summary>Whether the reward table lists hero pieces.</summary>
    protected virtual bool ShowsHeroPieces => false;

    /// <summary>The player's town; none before it loaded.</summary>
    protected static Tallkeep.Game.Town.Town? PlayerTown => GameApp.GameWorldOrNull?.PlayerTown;

    /// <summary>Shows the level, the attack button unless the ladder is finished, the rewards still to win and the stars.</summary>
    public override void BeforeShow()
    {
        if (Mode is not { } mode)
        {
            return;
        }

        LabelLevelName?.Text = mode.mCurrentLevel.ToString(CultureInfo.InvariantCulture);
        ButtonAttack?.GameObject.SetActive(mode.mCurrentStar != 3);
        ShowCost();
        InitRewards();
        InitStar(mode.mCurrentStar);
    }

    /// <summary>What the panel shows of the level's entry cost; the castle intrusion has none.</summary>
    protected virtual void ShowCost()
    {
    }

    /// <summary>Shows the stars won.</summary>
    public void InitStar(int star)
    {
        ObjStar3?.SetActive(star > 2);
        ObjStar2?.SetActive(star > 1);
        ObjStar1?.SetActive(star > 0);
    }

    /// <summary>Rebuilds the reward table: the rows of the stars not yet won on the level, summed.</summary>
    public void InitRewards()
    {
        var sum = new NpcReward();
        if (Mode is { } mode)
        {
            for (var s = mode.mCurrentStar + 1; s <= 3; s++)
            {
                sum.AddReward(mode.RewardOf(mode.mCurrentLevel, s));
            }
        }

        PveBattleRewardIcon.FillTable(RewardIconModel, mRewardsList, Rows(sum, ShowsHeroPieces), TableRewards);
    }

    /// <summary>The rows of a bundle in the panels' order, hero pieces last where they are shown.</summary>
    public static IEnumerable<(string Sprite, int Amount)> Rows(NpcReward reward, bool heroPieces)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var rows = PveGetStarController.RewardPairs(reward);
        return heroPieces ? rows.Append(("HeroPiece", reward.mHeroPiece)) : rows;
    }

    /// <summary>A new reward row; none below 1.</summary>
    public PveBattleRewardIcon? InitRewardIcon(string icons, int number)
    {
        var row = PveBattleRewardIcon.NewRow(RewardIconModel, icons, number);
        if (row is not null)
        {
            mRewardsList.Add(row);
        }

        return row;
    }

    /// <summary>Shows the time left, which also refreshes whether the mode is open.</summary>
    public override void PresentData(float elapsed)
    {
        if (Mode is { } mode)
        {
            LabelTimeLeft?.Text = GameWorld.GetTimeString(Math.Max(mode.mTimeLeft, 0), false);
        }
    }

    /// <summary>The back key closes the panel.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(Panel);
        return true;
    }

    /// <summary>
    /// The attack: nothing once the mode is closed; without a heart the energy window; else the router into the
    /// level's battle.
    /// </summary>
    public virtual void OnClickAttack()
    {
        if (Mode is not { mIsOpen: true })
        {
            return;
        }

        if ((PlayerTown?.HeartNumber ?? 0) < 1)
        {
            Gui?.OpenUI(EUiPanel.WindowGetEnergy);
            return;
        }

        OpenRoute(CurtainController.RouteCastleIntrude);
    }

    /// <summary>Opens the router with a battle route.</summary>
    protected static void OpenRoute(int route) => Gui?.OpenCurtain(route);

    /// <inheritdoc />
    protected override void Awake()
    {
        LabelLevelName = Element<UiLabel>(nameof(LabelLevelName));
        LabelTimeLeft = Element<UiLabel>(nameof(LabelTimeLeft));
        ObjStar1 = Element(nameof(ObjStar1));
        ObjStar2 = Element(nameof(ObjStar2));
        ObjStar3 = Element(nameof(ObjStar3));
        TableRewards = Element<UiLayoutGroup>(nameof(TableRewards));
        RewardIconModel = Element<PveBattleRewardIcon>(nameof(RewardIconModel));
        ButtonAttack = Element<UiButton>(nameof(ButtonAttack));
        ButtonAttack?.Clicked += OnClickAttack;
    }
}
