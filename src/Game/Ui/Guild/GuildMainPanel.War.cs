using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Guild;

// The war section of the activity tab: where the guild stands in the guild war, its countdowns, the declaration,
// the way to the map, and in a combat the guilds' score ranking with the rank rewards.
public sealed partial class GuildMainPanel
{
    /// <summary>The map curtain's route to the guild-war map.</summary>
    public const int GuildMapRoute = 18;

    /// <summary>The ranks whose rewards the section shows.</summary>
    public const int RewardRanks = 4;

    public GameObject? ObjClosed, ObjReady, NoEnoughPlayerObj, ObjWaiting, ObjBeginning, LabelBattleEndTimeObj, LabelWaitingIssueObj;
    public GameObject? TipsRedIcon, ObjCoolDown, ObjActivityEnding, ActivityPicture, NoActivityObj;
    public UiLabel? LabelNextTimeLeft, LabelBattleEndTime, LabelCoolDownTime;
    public UiButton? ButtonBattle, ButtonBattleInfo;

    /// <summary>The waiting view's button to the domain-battle start window (decided: nothing else opens it).</summary>
    public UiButton? ButtonBattleStart;
    public UILocalize? NoEnoughPlayer;
    public UiLayoutGroup? TableDomainBattleRank;
    public DomainBattleGuildIcon? DBGuildIconModel;
    public GuildDomainBattleStart? GuildDomainBattleStart;

    /// <summary>The reward rows of ranks 1 to 4; index = rank − 1.</summary>
    public readonly DomainBattleRankIcon?[] DBRankIcon = new DomainBattleRankIcon?[RewardRanks];

    /// <summary>The guilds' score rows.</summary>
    public readonly List<DomainBattleGuildIcon> mGuildRankIcon = [];

    /// <summary>The 30-second status query runs: the last drawn state was a combat.</summary>
    public bool IsStartUpdate;

    private static UnionActivityControl? WarState => Service?.UnionActivityControl;

    /// <summary>
    /// Ranks of scores sorted highest first, given from the last backwards: the last gets the count, any other its
    /// position unless its score equals the next one's, whose rank it takes; equal scores share the largest rank of
    /// their group (300, 200, 200, 100 rank 1, 3, 3, 4).
    /// </summary>
    public static int[] WarRanks(IReadOnlyList<int> sortedScores)
    {
        ArgumentNullException.ThrowIfNull(sortedScores);
        var ranks = new int[sortedScores.Count];
        for (var i = sortedScores.Count - 1; i >= 0; i--)
        {
            ranks[i] = i == sortedScores.Count - 1 ? sortedScores.Count
                : sortedScores[i] == sortedScores[i + 1] ? ranks[i + 1]
                : i + 1;
        }

        return ranks;
    }

    /// <summary>Redraws the war section for the war's state.</summary>
    public void InitActivity()
    {
        FindParts();
        foreach (var shown in new[] { ObjClosed, ObjBeginning, ObjReady, ObjWaiting, ObjCoolDown, ObjActivityEnding, GuildDomainBattleStart?.GameObject })
        {
            shown?.SetActive(false);
        }

        if (WarState is not { } war)
        {
            return;
        }

        var state = (EDomainBattleState)war.CurrentActivityBattleStatus;
        var view = state switch
        {
            EDomainBattleState.Close => ObjClosed,
            EDomainBattleState.Ready => ObjReady,
            EDomainBattleState.Waiting => ObjWaiting,
            EDomainBattleState.Combating => ObjBeginning,
            EDomainBattleState.CoolDown => ObjCoolDown,
            EDomainBattleState.ActivityEnding => ObjActivityEnding,
            _ => null,
        };
        if (view is null && state != EDomainBattleState.Combating)
        {
            return;
        }

        var isCombat = state == EDomainBattleState.Combating;
        view?.SetActive(true);
        ButtonReplayList?.GameObject.SetActive(state != EDomainBattleState.Close && !isCombat);
        TipsRedIcon?.SetActive(isCombat);
        war.UIActivityBattleIn?.SetActive(isCombat && war.GetBattleEndCountDownTime() > 0);
        ActivityPicture?.SetActive(!isCombat);
        if (state != EDomainBattleState.CoolDown)
        {
            IsStartUpdate = isCombat;
        }

        if (isCombat)
        {
            DrawCombat(war);
        }
    }

    /// <summary>The activity tab turned on: the section is redrawn.</summary>
    public void OnChangeActivity()
    {
        if (ToggleActivity?.Value == true)
        {
            InitActivity();
        }
    }

    /// <summary>The map button: the ground loaded when it is not, then the map curtain to the guild-war map.</summary>
    public void OnclickBattle()
    {
        if (WarState is { IsMapLoaded: false } map)
        {
            map.LoadGuildMap();
        }

        Gui?.OpenUI(EUiPanel.CurtainMap, new XTable { ["BattleType"] = GuildMapRoute });
    }

    /// <summary>The declare button: a guild below the members' minimum is told so and nothing is sent; otherwise the declaration goes.</summary>
    public void OnclickDomainBattle()
    {
        var least = CommonSettings.GuildConfigs.GuildWarMinPlayerNumber;
        if ((Service?.MyGuild?.Members.Count ?? 0) < least)
        {
            NoEnoughPlayerObj?.SetActive(true);
            NoEnoughPlayer?.SetKey("Guild_ApplyNeedMorePlayer", least.ToString(CultureInfo.InvariantCulture));
            return;
        }

        Service?.CheckGuildActivityDeclare(_ =>
        {
            InitActivity();
            ReadyOneButton?.SetActive(false);
        });
    }

    /// <summary>Shows the domain-battle start window with the lord war's guilds.</summary>
    public void OpenBattleStart()
    {
        if (GuildDomainBattleStart is { } start)
        {
            start.GameObject.SetActive(true);
            start.InitInfo(Service?.GuildActivityInfo?.AllGuild ?? []);
        }
    }

    /// <inheritdoc />
    protected override void Update() => UpdateWar(Core.Clock.DeltaTime);

    /// <summary>One frame of the section: the countdowns, the 30-second query in a combat, the end of the cool-down and of the battle.</summary>
    public void UpdateWar(float elapsed)
    {
        if (WarState is not { } war)
        {
            return;
        }

        ShowCountdown(ObjClosed, LabelNextTimeLeft, war.GetNextActivityCountDownTime());
        ShowCountdown(ObjCoolDown, LabelCoolDownTime, war.GetDeclareCoolDownTime());
        ShowCountdown(ObjBeginning, LabelBattleEndTime, war.GetBattleEndCountDownTime());
        if (IsStartUpdate)
        {
            MtimeToUpdate -= elapsed;
            if (MtimeToUpdate < 0)
            {
                GHLog.Log("刷新界面信息");
                Service?.CheckActivityQuery(() => Gui?.GetUI<GuildController>(EUiPanel.Guild)?.MainPanel?.InitActivity());
                MtimeToUpdate = WarQueryPeriod;
            }
        }

        var state = (EDomainBattleState)war.CurrentActivityBattleStatus;
        if (war.GetDeclareCoolDownTime() <= 0 && state == EDomainBattleState.CoolDown && CountDownSymble)
        {
            GHLog.Log("冷却时间结束切换状态为ready");
            war.CurrentActivityBattleStatus = (int)EDomainBattleState.Ready;
            InitActivity();
            ButtonBattleInfo?.GameObject.SetActive(true);
            LabelBattleEndTimeObj?.SetActive(true);
            LabelWaitingIssueObj?.SetActive(false);
            (DoOneTime, CountDownSymble) = (true, false);
        }

        if (war.GetBattleEndCountDownTime() <= 0 && (EDomainBattleState)war.CurrentActivityBattleStatus == EDomainBattleState.Combating && DoOneTime)
        {
            war.UIActivityBattleIn?.SetActive(false);
            ButtonBattleInfo?.GameObject.SetActive(false);
            LabelBattleEndTimeObj?.SetActive(false);
            LabelWaitingIssueObj?.SetActive(true);
            DoOneTime = false;
        }
    }

    private static void ShowCountdown(GameObject? view, UiLabel? label, float seconds)
    {
        if (view is { ActiveInHierarchy: true })
        {
            GuiController.SetUILabelContent(label, GameWorld.GetTimeString((int)seconds, false));
        }
    }

    // The combat: the castles asked for again when the map has not built them, the state queried, the guilds ranked
    // by score and the rewards of ranks 1 to 4 with their league points.
    private void DrawCombat(UnionActivityControl war)
    {
        if (war.GetBattleEndCountDownTime() > 0 && !war.IsActivityStart)
        {
            war.LoadUnionActivityInfo = false;
        }

        Service?.CheckActivityQuery(() => GHLog.Log("战斗中"));
        ObjBeginning?.SetActive(true);
        IsStartUpdate = true;
        ActivityPicture?.SetActive(false);
        TemplateRow.DestroyAll(mGuildRankIcon);
        if (Service?.GuildActivityInfo is not { } info)
        {
            return;
        }

        var entries = info.AllGuild.Select(pair => new ComparerGuildScore(info.UnionInfo.GetValueOrDefault(pair.Key), pair.Value.GuildBase.BannerStr,
            pair.Value.GuildBase.Name, pair.Value.GuildBase.CountryFlag)).OrderBy(entry => entry, Comparer<ComparerGuildScore>.Create((a, b) => a.CompareTo(b))).ToList();
        var ranks = WarRanks([.. entries.Select(entry => entry.Score)]);
        if (DBGuildIconModel is not null)
        {
            DBGuildIconModel.GameObject.SetActive(false);
            for (var i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                entry.Rank = ranks[i];
                var row = TemplateRow.Clone(DBGuildIconModel.GameObject);
                row.Name = "_" + ranks[i].ToString(CultureInfo.InvariantCulture) + (i + 1).ToString(CultureInfo.InvariantCulture) + row.Name;
                var icon = row.GetComponent<DomainBattleGuildIcon>()!;
                icon.InitIcon(entry.Flag, entry.Name, entry.Score, entry.CountryFlag);
                mGuildRankIcon.Add(icon);
            }
        }

        for (var rank = 1; rank <= RewardRanks; rank++)
        {
            if (info.LordWarRewardDic.TryGetValue(rank, out var rewards) && DBRankIcon[rank - 1] is { } row)
            {
                var points = (int)Convert.ToDouble(GameApp.InvokeFunction(nameof(GameData.Scripts.EClientConfig_FuncName.get_league_point), rank), CultureInfo.InvariantCulture);
                row.InitIcon(points, rewards);
            }
        }

        TableDomainBattleRank?.Reposition();
    }

    private void FindWarParts()
    {
        ObjClosed = PartObject(nameof(ObjClosed));
        ObjReady = PartObject(nameof(ObjReady));
        NoEnoughPlayerObj = PartObject(nameof(NoEnoughPlayerObj));
        ObjWaiting = PartObject(nameof(ObjWaiting));
        ObjBeginning = PartObject(nameof(ObjBeginning));
        LabelBattleEndTimeObj = PartObject(nameof(LabelBattleEndTimeObj));
        LabelWaitingIssueObj = PartObject(nameof(LabelWaitingIssueObj));
        TipsRedIcon = PartObject(nameof(TipsRedIcon));
        ObjCoolDown = PartObject(nameof(ObjCoolDown));
        ObjActivityEnding = PartObject(nameof(ObjActivityEnding));
        ActivityPicture = PartObject(nameof(ActivityPicture));
        NoActivityObj = PartObject(nameof(NoActivityObj));
        LabelNextTimeLeft = Part<UiLabel>(nameof(LabelNextTimeLeft));
        LabelBattleEndTime = Part<UiLabel>(nameof(LabelBattleEndTime));
        LabelCoolDownTime = Part<UiLabel>(nameof(LabelCoolDownTime));
        ButtonBattle = Part<UiButton>(nameof(ButtonBattle));
        ButtonBattleInfo = Part<UiButton>(nameof(ButtonBattleInfo));
        ButtonBattleStart = Part<UiButton>(nameof(ButtonBattleStart));
        NoEnoughPlayer = Part<UILocalize>(nameof(NoEnoughPlayer));
        TableDomainBattleRank = Part<UiLayoutGroup>(nameof(TableDomainBattleRank));
        DBGuildIconModel = Part<DomainBattleGuildIcon>(nameof(DBGuildIconModel));
        GuildDomainBattleStart = Part<GuildDomainBattleStart>(nameof(GuildDomainBattleStart));
        for (var rank = 1; rank <= RewardRanks; rank++)
        {
            DBRankIcon[rank - 1] = Part<DomainBattleRankIcon>("DBRankIcon_" + rank.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void StartWar()
    {
        ToggleActivity?.Changed += _ => OnChangeActivity();
        ButtonBattle?.Clicked += OnclickDomainBattle;
        ButtonBattleInfo?.Clicked += OnclickBattle;
        ButtonBattleStart?.Clicked += OpenBattleStart;
    }

    private GameObject? PartObject(string name) => GameObject.FindInChildrenRecursively(name);
}
