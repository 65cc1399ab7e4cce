using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Ranks;
using Tallkeep.GameData.Social;

namespace Tallkeep.Game.Ui.Social;

/// <summary>
/// The platform-friend panel: the player among its friends ranked by medals with its own rank apart, eight
/// invitation rows with their pages and the invitations sent, the invited-count reward tiers to claim, and the
/// battle log between friends with its new-report counter.
/// </summary>
public sealed partial class DovrelFriendController : GuiController
{
    public const int MAX_INVITE_ITEM = 8;
    public const int MAX_ITEM_COUNT = 10;

    public UiLayoutGroup? FriendTable, InviteTable, WarLogTable;
    public RankFriendKidInfo? FriendInfoTemplate, MyInfo;
    public InviteFriend? InviteFriendTemplate;
    public UiLabel? invitedFriendCount, NewWarLog;
    public UiButton? InviteLeftButton, InviteRightButton, WarLogButton;
    public GameObject? NoInviteFriend, NoWarLog;
    public DovrelFriendRewardItem? rewardTemplate;
    public FriendWarLog? FriendWarLogTemplate;

    /// <summary>The eight invitation rows, for the panel's life.</summary>
    public readonly List<InviteFriend> m_inviteFriendList = [];

    /// <summary>The invitation page, 0 first.</summary>
    public int m_page;

    private FriendRowPool<RankFriendKidInfo>? _friends;
    private FriendRowPool<DovrelFriendRewardItem>? _rewards;
    private FriendRowPool<FriendWarLog>? _warLogs;

    /// <summary>The friend rows: live, and kept for reuse.</summary>
    public FriendRowPool<RankFriendKidInfo> Friends => _friends ??= new(() => FriendInfoTemplate);

    /// <summary>The reward rows: live, and kept for reuse.</summary>
    public FriendRowPool<DovrelFriendRewardItem> Rewards => _rewards ??= new(() => rewardTemplate);

    /// <summary>The battle-log rows: live, and kept for reuse.</summary>
    public FriendRowPool<FriendWarLog> WarLogs => _warLogs ??= new(() => FriendWarLogTemplate);

    /// <summary>The live friend rows.</summary>
    public List<RankFriendKidInfo> m_friendInfoList => Friends.Live;

    /// <summary>The released friend rows kept for reuse.</summary>
    public List<RankFriendKidInfo> m_unusedFriendInfoList => Friends.Unused;

    /// <summary>The live reward rows.</summary>
    public List<DovrelFriendRewardItem> m_rewardList => Rewards.Live;

    /// <summary>The released reward rows kept for reuse.</summary>
    public List<DovrelFriendRewardItem> m_unusedRewardList => Rewards.Unused;

    /// <summary>The live battle-log rows.</summary>
    public List<FriendWarLog> m_warlogList => WarLogs.Live;

    /// <summary>The released battle-log rows kept for reuse.</summary>
    public List<FriendWarLog> m_unusedWarlogList => WarLogs.Unused;

    /// <inheritdoc />
    protected override string PanelNoun => "platform-friend panel";

    /// <summary>Builds the panel: the ranked friends, invitation page 0, the battle log and its counter, and the reward tiers.</summary>
    public override void BeforeShow()
    {
        FriendInfoTemplate?.GameObject.SetActive(false);
        rewardTemplate?.GameObject.SetActive(false);
        FriendWarLogTemplate?.GameObject.SetActive(false);
        InitInviteFriendPage(0);
        ShowFriends();
        ShowWarLogs();
        ShowRewards();
    }

    /// <summary>Shows the invitations sent in all.</summary>
    public override void PresentData(float elapsed) =>
        SetUILabelContent(invitedFriendCount, (GameApp.GameWorldOrNull?.mPlayerTown?.TotalInviteCount ?? 0).ToString(CultureInfo.InvariantCulture));

    /// <summary>Gives every live row back (reward rows reset first).</summary>
    public override void BeforeHidden()
    {
        ReleaseEntries();
        Friends.ReleaseAll();
        Rewards.ReleaseAll(row => row.Reset());
        WarLogs.ReleaseAll();
    }

    /// <summary>Clears the new friend battle reports; the counter shows it on the next show.</summary>
    public void OnclickWarLog() => GameApp.MailSystemOrNull?.mFriendWarLogNewMails = 0;

    public void OnclickInvitePrev() => InitInviteFriendPage(m_page - 1);

    public void OnclickInviteNext() => InitInviteFriendPage(m_page + 1);

    /// <summary>Sets the page; the rows keep what they show, and the left button shows past page 0.</summary>
    public void InitInviteFriendPage(int page)
    {
        m_page = page;
        NoInviteFriend?.SetActive(false);
        InviteLeftButton?.GameObject.SetActive(page > 0);
        InviteTable?.Reposition();
    }

    /// <summary>Claims a row's tier: the claim sent, the tier kept in the town, the button hidden; tier 1 tells of the emoji.</summary>
    public void OnGetReward(DovrelFriendRewardItem row)
    {
        ArgumentNullException.ThrowIfNull(row);
        World.GameWorld.SendShared(new SprotoType.ClaimInviteTask.request { task_id = row.level }, SprotoType.Protocol.ClaimInviteTask.Tag);
        GameApp.GameWorldOrNull?.mPlayerTown?.UpdateDovrelInviteTaskState(row.level);
        row.getRewardButton?.GameObject.SetActive(false);
        if (row.level == 1)
        {
            Gui?.AddTips(ETipsType.GetDovrelEmoji, null);
        }
    }

    public RankFriendKidInfo? GenFriendInfo() => Friends.Gen();

    public FriendWarLog? GenWardLog() => WarLogs.Gen();

    public DovrelFriendRewardItem? GenFriendReward() => Rewards.Gen();

    public void ReleaseFriendInfo(RankFriendKidInfo row) => Friends.Release(row);

    public void ReleaseWarLog(FriendWarLog row) => WarLogs.Release(row);

    public void ReleaseReward(DovrelFriendRewardItem row) => Rewards.Release(row);

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        FindElements();
        WarLogButton?.Clicked += OnclickWarLog;
        InviteLeftButton?.Clicked += OnclickInvitePrev;
        InviteRightButton?.Clicked += OnclickInviteNext;
        if (InviteFriendTemplate is { } first)
        {
            m_inviteFriendList.Add(first);
            for (var i = 1; i < MAX_INVITE_ITEM; i++)
            {
                var copy = GameGui.CloneChildren(first);
                copy.GameObject.SetParent(first.GameObject.Parent);
                m_inviteFriendList.Add(copy);
            }

            m_inviteFriendList.ForEach(row => row.GameObject.SetActive(true));
        }

        InviteTable?.Reposition();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Friends.Live.Clear();
        Friends.Unused.Clear();
        base.OnDestroy();
    }

    /// <inheritdoc />
    protected override void DeclareMessages(MessageTable messages)
    {
        base.DeclareMessages(messages);
        messages.Add(InviteFriend.RefreshInvateCount, static () => { });
        messages.Add(RankFriendKidInfo.RefreshGiveCount, static () => { });
        messages.Add(RankFriendKidInfo.RefreshBattleCount, static () => { });
    }

    private void FindElements()
    {
        FriendTable = Element<UiLayoutGroup>(nameof(FriendTable));
        FriendInfoTemplate = Element<RankFriendKidInfo>(nameof(FriendInfoTemplate));
        MyInfo = Element<RankFriendKidInfo>(nameof(MyInfo));
        InviteTable = Element<UiLayoutGroup>(nameof(InviteTable));
        InviteFriendTemplate = Element<InviteFriend>(nameof(InviteFriendTemplate));
        invitedFriendCount = Element<UiLabel>(nameof(invitedFriendCount));
        InviteLeftButton = Element<UiButton>(nameof(InviteLeftButton));
        InviteRightButton = Element<UiButton>(nameof(InviteRightButton));
        NoInviteFriend = Element(nameof(NoInviteFriend));
        rewardTemplate = Element<DovrelFriendRewardItem>(nameof(rewardTemplate));
        WarLogTable = Element<UiLayoutGroup>(nameof(WarLogTable));
        FriendWarLogTemplate = Element<FriendWarLog>(nameof(FriendWarLogTemplate));
        NoWarLog = Element(nameof(NoWarLog));
        NewWarLog = Element<UiLabel>(nameof(NewWarLog));
        WarLogButton = Element<UiButton>(nameof(WarLogButton));
    }
}
