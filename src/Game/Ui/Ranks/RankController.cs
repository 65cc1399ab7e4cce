using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Ranks;

/// <summary>
/// The leaderboard: the players tab with the world, local, country and growth boards, the friends tab, and the guild,
/// league and world-boss tabs. It never talks to the server itself: each show asks the rank service for the boards,
/// and one routine per board waits until the service holds it and builds its rows, once per panel life (the own
/// rows are filled again on every show).
/// </summary>
/// <remarks>Opened with "Type": 5 opens the world-boss tab on its points view, any other value the players tab.</remarks>
public sealed partial class RankController : GuiController, IRankPanel
{
    /// <summary>The local board's refresh period, in seconds of display.</summary>
    public const float RefreshPeriod = 8f;

    /// <summary>The "Type" that opens the world-boss tab on its points view.</summary>
    public const int BossPointsType = 5;

    /// <summary>The palace level from which the guild and league tabs are built.</summary>
    public const int GuildTabsPalaceLevel = 4;

    /// <summary>The vertical limits of the guild boards' spring target.</summary>
    public const float GuildScrollTop = -69f, GuildScrollBottom = 13197f;

    public UiToggle? ToggleTop100, ToggleWorld100, ToggleLocal100, ToggleCountryPlayer100, TogglePlayerGrow100;
    public UiLayoutGroup? TableTop100, TableChannelTop100, TableCountryPlayerTop100, TableGrowTop100;
    public RankTop100Kid? RankTop100KidModel, RankChannel100KidModel, RankCountryPlayer100KidModel, RankGrow100KidModel;
    public RankTop100Kid? MyRankTop100, MyRankLocal100;
    public UiToggle? ToggleFriend;
    public UiLayoutGroup? TableFriend;
    public RankFriendKidInfo? RankFriendKidModel, MyRankFriend;
    public UiButton? FriendLogin, FriendIvite;
    public UiScrollView? GuildScrollView;
    public UiToggle? ToggleGuild, ToggleCountryGuild, ToggleLeagueGuild, ToggleBossGuild;
    public GameObject? WorldBossRank, WorldBossPoint, ToggleRank2Point, TogglePoint2Rank;
    public UiLabel? LeagueEndTime, BossEndTime;
    public UiLayoutGroup? TableLeagueGuild;

    /// <summary>The parts of the guild, league and world-boss tabs that the rank service shows and hides.</summary>
    public GameObject? LeagueStartObj, LeagueEndObj, BossStartObj, BossEndObj;
    public RankLeagueGuildKidInfo? MyLeagueKidModel;
    public RankBossGuildKidInfo? SelfGuildKidModel;
    public RankBossPlayerKidInfo? SelfPlyerKidModel;

    /// <summary>The hidden template of the world boss's score rows.</summary>
    public RankBossScoreKidInfo? RankBossSCoreKidModel;

    /// <summary>The built rows of the four player boards, by the entry's rank.</summary>
    public readonly Dictionary<int, RankTop100Kid> mRankTop100List = [], mRankChanel100List = [], mRankCountryPlayer100List = [], mRankGrow100List = [];

    /// <summary>The built friend rows, by the entry's social-network id.</summary>
    public readonly Dictionary<string, RankFriendKidInfo> mRankFriendList = [];

    /// <summary>The score reward-tier rows of the league and of the world boss, by tier number from 1.</summary>
    public readonly Dictionary<int, LeagueRankIcon> OtherRankDic = [];
    public readonly Dictionary<int, BossRankIcon> OtherRankBossDic = [];

    /// <summary>The panel has been shown before.</summary>
    public bool IsFirstIn;

    /// <summary>The player's country flag when the local board was last loaded, or the panel first shown.</summary>
    public int TempCountryFlag;

    /// <summary>The seconds of display left before the local board is fetched again.</summary>
    public float RefreshTime = RefreshPeriod;

    /// <summary>The provisional own friend row has been filled.</summary>
    public bool mIsShowFirst;

    /// <summary>The seconds left of the guild league and of the world-boss event.</summary>
    public float TimeLeft, BossTimeLeft;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override string PanelNoun => "leaderboard";

    private static Game.Town.Town? PlayerTown => GameApp.GameWorldOrNull?.mPlayerTown;

    private static int ServerType => CommonSettings.ServerType;

    private static bool IsFriendlessEdition => ServerType is (int)EChannelType.Tarka_Android or (int)EChannelType.Brisa_Android or (int)EChannelType.Olmen_Android;

    /// <summary>Asks for the boards, picks the tab of "Type", starts the boards' routines and the friend ranking by channel.</summary>
    public override void BeforeShow()
    {
        var ranks = GameApp.RankSystemOrNull;
        ranks?.RequestRankWorld(0);
        var flag = PlayerTown?.CountryFlag ?? 0;
        if (!IsFirstIn)
        {
            (RefreshTime, IsFirstIn, TempCountryFlag) = (RefreshPeriod, true, flag);
        }
        else if (TempCountryFlag != flag && ranks is not null)
        {
            ranks.mRankChanel100Info = null;
        }

        if (RefreshTime <= 0f && ranks is not null)
        {
            ranks.mRankChanel100Info = null;
        }

        if (ranks is not null)
        {
            ranks.RequestRankWorld(1);
            ranks.RequestRankWorld(2);
            ranks.RequestRankWorld(3);
            ranks.QueryGuildRank(0);
            ranks.QueryGuildRank(1);
            ranks.QueryGuildLeagueRank();
            ranks.QueryBossGuildRank();
            ranks.QueryBossPlayerRank();
        }

        SelectTab();
        StartRoutine(ShowLocal100());
        StartRoutine(ShowTop100());
        StartRoutine(ShowCountryPlayer100());
        StartRoutine(ShowGrowPlayer100());
        StartRoutine(ShowBossGuild());
        StartRoutine(ShowBossPlayer());
        if ((PlayerTown?.PalaceLevel ?? 0) >= GuildTabsPalaceLevel)
        {
            StartRoutine(ShowGuild());
            StartRoutine(ShowCountryGuild());
            StartRoutine(ShowLeague());
        }
        else
        {
            ToggleLeagueGuild?.GameObject.SetActive(false);
            ToggleGuild?.GameObject.SetActive(false);
        }

        FriendLogin?.GameObject.SetActive(false);
        ShowFrindOfMe();
        StartFriendRanking();
        if (IsFriendlessEdition)
        {
            ToggleFriend?.GameObject.SetActive(false);
        }

        GameApp.GuildSystemOrNull?.PveLevelManager?.CloseRayHit();
    }

    /// <summary>Closes the panel and lets touches reach the campaign map again.</summary>
    public override void BeforeHidden()
    {
        Gui?.CloseUI(EUiPanel.Rank);
        GameApp.GuildSystemOrNull?.PveLevelManager?.StartRayHit();
    }

    /// <summary>The back key closes the panel.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.Rank);
        return true;
    }

    /// <inheritdoc />
    public void RestartLocalRefresh(int countryFlag) => (TempCountryFlag, RefreshTime) = (countryFlag, RefreshPeriod);

    /// <summary>Asks the player to log in to the social platform first.</summary>
    public void OnclickFriendLogin() => Gui?.OpenUI(EUiPanel.WindowOneButton, new XTable { ["Msg"] = "Login_FB_first" });

    /// <summary>Invites the player's platform friends.</summary>
    public void OnclickFriendIvite() => Account.FBController.Invite(null);

    /// <summary>The first frame after the first show: the guild and league tabs wait for their rows, the handlers are attached, the friends tab and the invite go by edition.</summary>
    protected override void Start()
    {
        ToggleGuild?.GameObject.SetActive(false);
        ToggleLeagueGuild?.GameObject.SetActive(false);
        RankBossSCoreKidModel?.GameObject.SetActive(false);
        AttachTabHandlers();
        FriendLogin?.Clicked += OnclickFriendLogin;
        FriendIvite?.Clicked += OnclickFriendIvite;
        if (!CommonSettings.IsOpenShare || IsFriendlessEdition)
        {
            ToggleFriend?.GameObject.SetActive(false);
        }

        if (ServerType == (int)EChannelType.Android_Halvern_China)
        {
            FriendIvite?.GameObject.SetActive(false);
        }
    }

    /// <summary>Every frame while shown: the guild boards' spring held in range, the two countdowns, the refresh period, the league table enabled.</summary>
    protected override void Update()
    {
        base.Update();
        var dt = Core.Clock.DeltaTime;
        if (GuildScrollView is { IsSpringing: true } view)
        {
            view.SpringTargetOverride = ClampSpringTarget(view.SpringTarget);
        }

        if (TimeLeft > 0f)
        {
            TimeLeft -= dt;
            SetUILabelContent(LeagueEndTime, World.GameWorld.GetTimeString((int)TimeLeft, false));
        }

        if (BossTimeLeft > 0f)
        {
            BossTimeLeft -= dt;
            SetUILabelContent(BossEndTime, World.GameWorld.GetTimeString((int)BossTimeLeft, false));
        }

        RefreshTime -= dt;
        TableLeagueGuild?.Enabled = true;
    }

    /// <summary>A guild board's spring target held within its vertical limits: beyond one it becomes (0, the limit).</summary>
    public static System.Numerics.Vector2? ClampSpringTarget(System.Numerics.Vector2 target) => target.Y switch
    {
        < GuildScrollTop => new System.Numerics.Vector2(0f, GuildScrollTop),
        > GuildScrollBottom => new System.Numerics.Vector2(0f, GuildScrollBottom),
        _ => null,
    };
}
