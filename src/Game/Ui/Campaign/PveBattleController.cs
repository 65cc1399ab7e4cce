using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.GameData.Campaign;

namespace Tallkeep.Game.Ui.Campaign;

/// <summary>
/// The panel of a tapped attack or defence level: its title and stars, the rewards its next battle can still bring,
/// its rules, and the battle button that starts it through the curtain. Rows are rebuilt at each showing.
/// </summary>
public sealed partial class PveBattleController : GuiController
{
    public UILocalize? LabelLevelName;
    public GameObject? ObjStar1;
    public GameObject? ObjStar2;
    public GameObject? ObjStar3;
    public UiLayoutGroup? TabelRewards;
    public PveBattleRewardIcon? RewardModel;
    public UiLayoutGroup? TableRewardsChance;
    public PveBattleRewardIcon? RewardChanceModel;
    public UiLayoutGroup? TableRules;
    public UILocalize? LocalizeRulesModel;
    public readonly List<UILocalize> mRulesList = [];
    public UiButton? ButtonBattle;
    public UiLabel? LabelAttack;
    public UiLabel? LabelDefense;
    public GameObject? ObjFriendsRoot;
    public UiLayoutGroup? TableFrinds;
    public PveFriendIcon? FriendIconModel;
    public UiButton? ButtonFriendInvite;
    public LevelTemplate? mTempalte;
    public readonly List<PveBattleRewardIcon> mRewardsList = [];
    public readonly List<PveBattleRewardIcon> mRewardsChanceList = [];
    public readonly List<PveFriendIcon> mFriendsList = [];
    public int mStar;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override string PanelNoun => "level panel";

    private static NpcManager? Campaign => GameApp.GameWorldOrNull?.mPlayerTown?.mNpcManager;

    private static PveLevelManager? Map => GameApp.GuildSystemOrNull?.PveLevelManager;

    /// <summary>
    /// Fills the panel for the level "templateId" names and stops the map's level picking while it is shown.
    /// </summary>
    /// <remarks>An id naming no level row closes the panel at once, logged, with nothing drawn or started.</remarks>
    public override void BeforeShow()
    {
        var id = mAttribute?.Int("templateId") ?? 0;
        mTempalte = LevelTemplate.GetTemplate(id);
        if (mTempalte is null)
        {
            GHLog.LogError("level panel: no level " + id);
            Gui?.CloseUI(EUiPanel.PveBattle);
            return;
        }

        InitLevelInfo(mTempalte);
        Map?.CloseRayHit();
    }

    /// <summary>Gives the map its level picking back.</summary>
    public override void BeforeHidden() => Map?.StartRayHit();

    /// <summary>The back key closes the panel.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.PveBattle);
        return true;
    }

    /// <summary>
    /// Starts the level: nothing during the guide on level 2; an attack level needs an army (else the no-army window)
    /// and any level a heart (else the energy window). The curtain takes the heart; nothing is spent here.
    /// </summary>
    public void OnclickBattle()
    {
        if (mTempalte is null || LevelTemplate.GetTemplate(mTempalte.mTemplateID) is not { } level
            || (NGController.mIsNGing && level.mTemplateID == 2))
        {
            return;
        }

        var town = GameApp.GameWorldOrNull?.mPlayerTown;
        var hasArmy = town is not null && (town.MonsterPopula != 0 || town.GetBattleHero().Count > 0);
        if (level.LevelType == LevelType.PlayerAttack && !hasArmy)
        {
            Gui?.OpenUI(EUiPanel.WindowNoMonster);
            return;
        }

        if (town is null || town.HeartNumber <= 0)
        {
            Gui?.OpenUI(EUiPanel.WindowGetEnergy);
            return;
        }

        town.mNpcManager?.InitBattle(level.mTemplateID);
        Gui?.OpenUI(EUiPanel.Curtain, new XTable
        {
            ["BattleType"] = CurtainController.RouteBattleNpc,
            ["TemplateId"] = level.mTemplateID,
        });
    }

    /// <summary>Asks the platform friends who do not play yet to join.</summary>
    public void OnclickInvite() => FBController.Invite(null);

    private void InitLevelInfo(LevelTemplate level)
    {
        var chapter = level.CampaignLevel.Chapter;
        var stage = level.CampaignLevel.Stage;
        mStar = Campaign?.GetStar(chapter, stage) ?? 0;
        ObjStar1?.SetActive(mStar >= 1);
        ObjStar2?.SetActive(mStar >= 2);
        ObjStar3?.SetActive(mStar >= 3);
        LabelLevelName?.SetKey(LevelTemplate.LevelNameKey(chapter), stage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        InitRewards(level, chapter, stage);
        InitRules(level);

        // Attack and defence levels alike show the defence caption.
        LabelAttack?.GameObject.SetActive(false);
        LabelDefense?.GameObject.SetActive(true);
        InitFriends(level);
    }

    // The friend section: hidden on the editions without sharing; otherwise a row for each platform friend who has
    // reached this level, with the friend's picture and name except on the Dovrel channels.
    private void InitFriends(LevelTemplate level)
    {
        if (!CommonSettings.IsOpenShare || CommonSettings.ServerType is 5 or 6 or 7)
        {
            ObjFriendsRoot?.SetActive(false);
            return;
        }

        if (CommonSettings.ServerType == 105)
        {
            ButtonFriendInvite?.GameObject.SetActive(false);
        }

        FriendIconModel?.GameObject.SetActive(false);
        foreach (var row in mFriendsList)
        {
            row.GameObject.SetParent(null);
            Core.Destroy(row.GameObject);
        }

        mFriendsList.Clear();
        if (GameApp.FriendSystemOrNull?.mLevelDic.GetValueOrDefault(level.mTemplateID) is not { } friends || FriendIconModel is not { } template)
        {
            return;
        }

        foreach (var friend in friends)
        {
            var clone = CloneTemplateRow(template.GameObject);
            clone.SetActive(true);
            var row = clone.GetComponent<PveFriendIcon>()!;
            if (!CommonSettings.IsDovrelChannel)
            {
                row.InitPlayer(friend.mPlayer);
            }

            mFriendsList.Add(row);
        }

        GHLog.Log("level panel: " + mFriendsList.Count + " friends at level " + level.mTemplateID);
        TableFrinds?.Reposition();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        LabelLevelName = Element<UILocalize>(nameof(LabelLevelName));
        ObjStar1 = Element(nameof(ObjStar1));
        ObjStar2 = Element(nameof(ObjStar2));
        ObjStar3 = Element(nameof(ObjStar3));
        TabelRewards = Element<UiLayoutGroup>(nameof(TabelRewards));
        RewardModel = Element<PveBattleRewardIcon>(nameof(RewardModel));
        TableRewardsChance = Element<UiLayoutGroup>(nameof(TableRewardsChance));
        RewardChanceModel = Element<PveBattleRewardIcon>(nameof(RewardChanceModel));
        TableRules = Element<UiLayoutGroup>(nameof(TableRules));
        LocalizeRulesModel = Element<UILocalize>(nameof(LocalizeRulesModel));
        ButtonBattle = Element<UiButton>("ButtonGet");
        LabelAttack = Element<UiLabel>(nameof(LabelAttack));
        LabelDefense = Element<UiLabel>(nameof(LabelDefense));
        ObjFriendsRoot = Element("Friends");
        TableFrinds = Element<UiLayoutGroup>(nameof(TableFrinds));
        FriendIconModel = Element<PveFriendIcon>(nameof(FriendIconModel));
        ButtonFriendInvite = Element<UiButton>(nameof(ButtonFriendInvite), optional: true);
        ButtonBattle?.Clicked += OnclickBattle;
        ButtonFriendInvite?.Clicked += OnclickInvite;
    }
}
