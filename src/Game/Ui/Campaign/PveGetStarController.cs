using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.GameData.Campaign;

namespace Tallkeep.Game.Ui.Campaign;

/// <summary>
/// The panel of a chapter's collect level: the chapter's stars, its three star tiers to claim, and once one is
/// claimed what it paid and a share. The claimed table and the share button keep what the last claim left.
/// </summary>
public sealed class PveGetStarController : GuiController
{
    public UILocalize? LabelLevelName;
    public UiLabel? LabelStarNow;
    public PveGetStarIcon? StarIcon1;
    public PveGetStarIcon? StarIcon2;
    public PveGetStarIcon? StarIcon3;
    public LevelTemplate? mLevelTemplate;
    public CollectLevel? mCollectLevel;
    public UiButton? ButtonShare;
    public UiLabel? LabelShareReward;
    public UiLabel? LabelStarNumber;
    public UiLayoutGroup? TableRewards;
    public PveBattleRewardIcon? RewardModel;
    public readonly List<PveBattleRewardIcon> mRewardsList = [];

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override string PanelNoun => "star panel";

    private static PveLevelManager? Map => GameApp.GuildSystemOrNull?.PveLevelManager;

    /// <summary>The reward pairs the claimed table shows, in order: spirit, no experience.</summary>
    public static IEnumerable<(string Sprite, int Amount)> RewardPairs(NpcReward reward) =>
    [
        ("Crystal", reward.mCrystal),
        ("Gold", reward.mGold),
        ("Meat", reward.mMeat),
        ("Blood1", reward.mBoold_1),
        ("Blood2", reward.mBoold_2),
        ("Blood3", reward.mBoold_3),
        ("Blood4", reward.mBoold_4),
        ("Spirit", reward.mSpirit),
    ];

    /// <summary>
    /// Shows the chapter of the collect level "templateId" names with its tiers, counts the visit to the level and
    /// stops the map's level picking.
    /// </summary>
    /// <remarks>An id naming no collect level closes the panel at once, logged, with nothing drawn or visited.</remarks>
    public override void BeforeShow()
    {
        var id = mAttribute?.Int("templateId") ?? 0;
        mLevelTemplate = LevelTemplate.GetTemplate(id);
        var campaign = GameApp.GameWorldOrNull?.mPlayerTown?.mNpcManager;
        var chapter = mLevelTemplate?.CampaignLevel.Chapter ?? 0;
        mCollectLevel = campaign?.GetCollectLevel(chapter);
        if (mLevelTemplate?.LevelType != LevelType.Collect || campaign is null || mCollectLevel is null)
        {
            GHLog.LogError($"star panel: level {id} is no chapter's collect level");
            Gui?.CloseUI(EUiPanel.PveGetStar);
            return;
        }

        var starNow = campaign.GetStar(chapter);
        LabelStarNow?.Text = starNow.ToString(CultureInfo.InvariantCulture) + "/"
            + LevelTemplate.BigLevelStarMax.GetValueOrDefault(chapter).ToString(CultureInfo.InvariantCulture);
        StarIcon1?.InitInfo(mCollectLevel, 1, starNow);
        StarIcon2?.InitInfo(mCollectLevel, 2, starNow);
        StarIcon3?.InitInfo(mCollectLevel, 3, starNow);
        LabelLevelName?.SetKey("Stage" + chapter.ToString(CultureInfo.InvariantCulture));
        campaign.UnlockUnBattleLevel(id);
        Map?.CloseRayHit();
    }

    /// <summary>Gives the map its level picking back.</summary>
    public override void BeforeHidden() => Map?.StartRayHit();

    /// <summary>The back key closes the panel.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.PveGetStar);
        return true;
    }

    /// <summary>
    /// After tier <paramref name="star"/> was claimed: the claimed table shows what it paid, the star text is kept
    /// for the share, the share offers its crystals and the map's nodes are refreshed.
    /// </summary>
    /// <remarks>Without a share row of its type the share is left out, logged.</remarks>
    public void OnclickGet(int star)
    {
        if (mCollectLevel is null)
        {
            return;
        }

        var row = SocialShareTemplate.GetTemplate((int)EShareType.ColletLevel);
        if (row is null)
        {
            GHLog.LogError("star panel: no share row " + (int)EShareType.ColletLevel + "; the share is left out");
        }

        ButtonShare?.GameObject.SetActive(CommonSettings.IsOpenShare && row is not null);
        InitReward(mCollectLevel.Reward[star - 1]);
        LabelStarNumber?.Text = LabelStarNow?.Text ?? string.Empty;
        LabelShareReward?.Text = (row?.mCrystal ?? 0).ToString(CultureInfo.InvariantCulture);
        Map?.UpdatePveLevelInfo();
    }

    /// <summary>Fills the claimed table with a bundle's rewards.</summary>
    public void InitReward(NpcReward reward) => PveBattleRewardIcon.FillTable(RewardModel, mRewardsList, RewardPairs(reward), TableRewards);

    /// <summary>A new claimed-reward row for a sprite and an amount; none below 1.</summary>
    public PveBattleRewardIcon? InitRewardIcon(string icons, int number) => PveBattleRewardIcon.NewRow(RewardModel, icons, number);

    /// <summary>
    /// Shares the chapter's stars: on the Dovrel channels the button goes at once; elsewhere once the share reports
    /// success, so a failed share can be tried again.
    /// </summary>
    public void OnclickShare()
    {
        if (CommonSettings.IsDovrelChannel)
        {
            ButtonShare?.GameObject.SetActive(false);
        }

        var name = LabelLevelName?.GetComponent<UiLabel>()?.Text ?? string.Empty;
        GameApp.ActivitiesSystemOrNull?.Share((int)EShareType.ColletLevel, string.Empty, shared =>
        {
            if (shared)
            {
                ButtonShare?.GameObject.SetActive(false);
            }
        }, [name, LabelStarNumber?.Text ?? string.Empty]);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        LabelLevelName = Element<UILocalize>(nameof(LabelLevelName));
        LabelStarNow = Element<UiLabel>(nameof(LabelStarNow));
        StarIcon1 = Element<PveGetStarIcon>(nameof(StarIcon1));
        StarIcon2 = Element<PveGetStarIcon>(nameof(StarIcon2));
        StarIcon3 = Element<PveGetStarIcon>(nameof(StarIcon3));
        ButtonShare = Element<UiButton>(nameof(ButtonShare));
        LabelShareReward = Element<UiLabel>(nameof(LabelShareReward));
        LabelStarNumber = Element<UiLabel>(nameof(LabelStarNumber));

        // The tier rows hold a table and a template of the same names: the claimed ones are under "Claimed".
        var claimed = Element("Claimed");
        TableRewards = claimed?.FindInChildrenRecursively(nameof(TableRewards))?.GetComponent<UiLayoutGroup>();
        RewardModel = claimed?.FindInChildrenRecursively(nameof(RewardModel))?.GetComponent<PveBattleRewardIcon>();
        foreach (var tier in new[] { StarIcon1, StarIcon2, StarIcon3 })
        {
            tier?.ActionGet = OnclickGet;
        }

        ButtonShare?.Clicked += OnclickShare;
    }
}
