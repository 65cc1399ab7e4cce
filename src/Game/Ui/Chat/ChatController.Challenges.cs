using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;
using Tallkeep.Game.World;
using Tallkeep.GameData.Guild;

namespace Tallkeep.Game.Ui.Chat;

/// <summary>
/// The guild's practice battles in the bar: the post button, which pays the cost first; one row per posted challenge
/// with its countdown and accept button; one row per result with its stars, the two players, the replay and each
/// player's record on a press. Rows are pooled when they go.
/// </summary>
public sealed partial class ChatController
{
    /// <summary>The curtain's route into a practice battle against the enemy town.</summary>
    public const int RouteGuildInternalChallenge = (int)ECurtainType.GuildInternalChallenge;

    /// <summary>The most rows each pool keeps.</summary>
    public const int MAX_CHALLENGE_ITEM_COUNT = 5;

    /// <summary>The error of a practice battle's line, or a war notice's, that lacks its items.</summary>
    public const string InvalidChallengeData = "Invalid guild internal challenge datas.";

    public GameObject? internalChallengeParentNode;
    public UiButton? internalChallengeButton;
    public UiLabel? internalChallengeCostLabel;
    public GuildInternalChallengeItem? internalChallengeItemTemplate;
    public GuildInternalChallengeResult? internalChallengeResultTemplate;

    public readonly List<GuildInternalChallengeItem> m_challengeItems = [], unusedItems = [];
    public readonly List<GuildInternalChallengeResult> m_challengeResults = [], unusedResults = [];

    /// <summary>For each result row by challenge id, the player whose record it asked for last.</summary>
    public readonly Dictionary<int, int> challengeQueryCache = [];

    // A result came in this batch: the guild's practice-battle ranking is asked for again.
    private bool _isRankingStale;

    /// <summary>The currency and amount a post costs, and the seconds a challenge can be accepted in; read at every show.</summary>
    public int m_internalChallengeCostType, m_internalChallengeCostValue, m_internalChallengePendingTime;

    /// <summary>
    /// The post button: without a guild the guild panel; without the cost the crystal window; otherwise the cost taken,
    /// the challenge posted and the button hidden until the player's own challenge goes.
    /// </summary>
    public void OnClickGuildInternalChallengeButton()
    {
        if (PlayerTown is not { } town)
        {
            return;
        }

        if (town.GuildId == 0)
        {
            Gui?.OpenUI(EUiPanel.Guild);
            return;
        }

        var currency = (ECurrencyType)m_internalChallengeCostType;
        if (!town.IsEnoughCurrency(currency, m_internalChallengeCostValue))
        {
            Gui?.OpenUI(EUiPanel.WindowGetCrystal);
            return;
        }

        if (!town.ReductResources(currency, m_internalChallengeCostValue, "guild_challeng", 1))
        {
            return;
        }

        Guilds?.SendGuildInternalChallenge();
        internalChallengeButton?.GameObject.SetActive(false);
    }

    /// <summary>
    /// The post's reply: a notice for a challenge posted. A refusal gives the post button back, since no row of the
    /// player's own would ever bring it back (the server gives the cost back by pushing the balances it keeps).
    /// </summary>
    public void OnInternalChallengeDone(int code)
    {
        if (code == 1)
        {
            GuildSystem.Tips("GameApp.GameSystemTime");
            return;
        }

        internalChallengeButton?.GameObject.SetActive(true);
    }

    /// <summary>A row's accept button: the no-army window for a town without troops or battle heroes, else the acceptance.</summary>
    public void OnClickAcceptInternalChallengeButton(GuildInternalChallengeItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (PlayerTown is not { } town || (town.MonsterPopula == 0 && town.GetBattleHero().Count == 0))
        {
            Gui?.OpenUI(EUiPanel.WindowNoMonster);
            return;
        }

        Guilds?.SendAcceptGuildInternalChallenge(item.challengeId);
    }

    /// <summary>
    /// The acceptance's reply: the row's accept button goes; a challenge taken or gone shows "Guild_TipsThreat", and
    /// a go-ahead opens the curtain into the battle.
    /// </summary>
    public void OnAcceptInternalChallengeDone(int code, int challengeId)
    {
        m_challengeItems.Find(item => item.challengeId == challengeId)?.acceptChallengeButton?.GameObject.SetActive(false);
        switch (code)
        {
            case 1 or 2:
                GuildSystem.Tips("Guild_TipsThreat");
                break;
            case 0:
                Gui?.OpenUI(EUiPanel.Curtain, new XTable { ["BattleType"] = RouteGuildInternalChallenge });
                break;
        }
    }

    /// <summary>A result row's attacker area: the accepter's record asked for.</summary>
    public void QueryGuildInternalAttackerInfo(GuildInternalChallengeResult result) => AskRecord(result, result?.accepterId ?? 0);

    /// <summary>A result row's defender area: the challenger's record asked for.</summary>
    public void QueryGuildInternalDefencerInfo(GuildInternalChallengeResult result) => AskRecord(result, result?.senderId ?? 0);

    /// <summary>
    /// A player's record: of the rows that asked for that player, the last one (in the asking map's order) shows it on
    /// the player's side and stops waiting; the others keep waiting. A row that has gone stops the whole answer.
    /// </summary>
    public void OnQueryChallengeRank(GuildInternalChallengeRankInfo rankInfo)
    {
        ArgumentNullException.ThrowIfNull(rankInfo);
        GuildInternalChallengeResult? row = null;
        var side = 0;
        var matched = 0;
        foreach (var (challengeId, playerId) in challengeQueryCache)
        {
            if (playerId != rankInfo.playerId)
            {
                continue;
            }

            row = m_challengeResults.Find(result => result.challengeId == challengeId);
            if (row is null)
            {
                return;
            }

            matched = challengeId;
            side = playerId == row.accepterId ? 1 : playerId == row.senderId ? 2 : side;
        }

        if (row is null)
        {
            return;
        }

        challengeQueryCache.Remove(matched);
        var (attack, defence, score) = (Number(rankInfo.attackRate) + "%", Number(rankInfo.defenceRate) + "%", Number(rankInfo.score));
        switch (side)
        {
            case 1:
                SetUILabelContent(row.tipAttackWinningPercent1, attack);
                SetUILabelContent(row.tipDefenseWinningPercent1, defence);
                SetUILabelContent(row.tipIntegral1, score);
                break;
            case 2:
                SetUILabelContent(row.tipAttackWinningPercent2, attack);
                SetUILabelContent(row.tipDefenseWinningPercent2, defence);
                SetUILabelContent(row.tipIntegral2, score);
                break;
        }
    }

    /// <summary>A result row's replay button: the battle's replay asked for.</summary>
    public void OnReplayGuildInternalChallenge(GuildInternalChallengeResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        GHLog.Log("replay id:" + result.videoId);
        GameApp.ReplaySystemOrNull?.RequestReplay(result.videoId);
    }

    /// <summary>A pending challenge's row goes, and its countdown with it.</summary>
    public void ReleaseChallengeItemFromId(int challengeId)
    {
        if (m_challengeItems.Find(item => item.challengeId == challengeId) is { } row)
        {
            ReleaseChallengeItem(row);
        }

        Guilds?.UnregisterChallengeCountdown(challengeId);
        ChallengeTable?.Reposition();
    }

    /// <summary>A pending row from the pool, or a new copy of the template.</summary>
    public GuildInternalChallengeItem CopyChallengeItem(GuildInternalChallengeItem template) => Copy(unusedItems, template).Found();

    /// <summary>A result row from the pool, or a new copy of the template.</summary>
    public GuildInternalChallengeResult CopyChallengeResult(GuildInternalChallengeResult template) => Copy(unusedResults, template).Found();

    /// <summary>A pending row leaves the list (the post button back when it was the player's own) and waits in the pool, or is destroyed when the pool is full.</summary>
    public void ReleaseChallengeItem(GuildInternalChallengeItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.senderId == (PlayerTown?.PlayerId ?? 0))
        {
            internalChallengeButton?.GameObject.SetActive(true);
        }

        Release(item, m_challengeItems, unusedItems, item.Reset);
    }

    /// <summary>A result row leaves the list and waits in the pool, or is destroyed when the pool is full.</summary>
    public void ReleaseChallengeResult(GuildInternalChallengeResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Release(result, m_challengeResults, unusedResults, result.Reset);
    }

    // A row from the pool's front, or a copy of the template where the template stands; shown either way.
    private static T Copy<T>(List<T> pool, T template)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        while (pool.Count > 0)
        {
            var row = pool[0];
            pool.RemoveAt(0);
            if (!row.GameObject.IsDestroyed)
            {
                row.GameObject.SetActive(true);
                return row;
            }
        }

        return TemplateRow.Clone(template.GameObject).GetComponent<T>()!;
    }

    private static void Release<T>(T row, List<T> live, List<T> pool, Action reset)
        where T : Component
    {
        live.Remove(row);
        if (pool.Count >= MAX_CHALLENGE_ITEM_COUNT)
        {
            TemplateRow.Destroy(row);
            return;
        }

        reset();
        row.GameObject.SetActive(false);
        pool.Add(row);
    }

    // The guild lines of the practice battles; false for any other kind of guild line.
    private bool AddChallengeLine(ChatMessage chat)
    {
        var kind = (EMessageType)chat.OPType;
        if (kind is not (EMessageType.Challenge or EMessageType.AcceptChallenge or EMessageType.ChallengeResult))
        {
            return false;
        }

        var items = chat.OPData.Split(',');
        var isRead = kind switch
        {
            EMessageType.Challenge => AddChallenge(chat, items),
            EMessageType.AcceptChallenge => TakeChallenge(items),
            _ => AddResult(chat, items),
        };
        if (!isRead)
        {
            GHLog.LogError(InvalidChallengeData);
        }

        ChallengeTable?.Reposition();
        return true;
    }

    // A posted challenge: [0] id, [1] challenger, [2] level, [3] name. One past its time shows only the disabled
    // button and counts down nothing.
    private bool AddChallenge(ChatMessage chat, string[] items)
    {
        if (items.Length < 4 || !Whole(items[0], out var id) || !Whole(items[1], out var sender))
        {
            return false;
        }

        if (internalChallengeItemTemplate is not { } template)
        {
            return true;
        }

        var age = GameApp.GameSystemTime - chat.SendTime;
        var isTimedOut = GameWorld.IsTimeout(chat.SendTime, m_internalChallengePendingTime);
        var isMine = sender == (PlayerTown?.PlayerId ?? 0);
        var row = CopyChallengeItem(template);
        row.GameObject.Name = RowName(chat.SendTime) + "_item_" + items[0];
        (row.senderId, row.challengeId, row.acceptButtonClickHandler) = (sender, id, OnClickAcceptInternalChallengeButton);
        SetUILabelContent(row.senderNameLabel, items[3]);
        SetUILabelContent(row.senderLevelLabel, items[2]);
        SetUISpriteName(row.senderFlagSprite, GameApp.GetCountryName(chat.CountryFlag));
        SetUILabelContent(row.challengeTime, GameWorld.GetTimeString(age, true));
        if (!isTimedOut)
        {
            Guilds?.RegisterChallengeCountdown(id, m_internalChallengePendingTime - age, ReleaseChallengeItemFromId);
            if (isMine)
            {
                internalChallengeButton?.GameObject.SetActive(false);
            }
        }

        row.acceptChallengeButton?.GameObject.SetActive(!isMine && !isTimedOut);
        row.acceptChallengeDisableButton?.GameObject.SetActive(!isMine);
        m_challengeItems.Add(row);
        return true;
    }

    // A taken challenge: [0] id, [1] the accepter. The row's accept button goes.
    private bool TakeChallenge(string[] items)
    {
        if (items.Length < 2 || !Whole(items[0], out var id))
        {
            return false;
        }

        m_challengeItems.Find(item => item.challengeId == id)?.acceptChallengeButton?.GameObject.SetActive(false);
        return true;
    }

    // A result: [0] id, [1] challenger, [2] accepter, [3] and [4] the challenger's and accepter's levels, [5] and [6]
    // their countries, [7] the percentage, [8] "1" for a won attack, [9] the replay ("-1" for none), [10] the stars,
    // [11] and [12] the challenger's and accepter's names. The accepter attacked: side 1; the challenger side 2.
    private bool AddResult(ChatMessage chat, string[] items)
    {
        if (items.Length < 13 || !Whole(items[0], out var id) || !Whole(items[1], out var challenger) || !Whole(items[2], out var accepter)
            || !Whole(items[5], out var challengerCountry) || !Whole(items[6], out var accepterCountry) || !Whole(items[10], out var stars))
        {
            return false;
        }

        ReleaseChallengeItemFromId(id);
        if (internalChallengeResultTemplate is not { } template)
        {
            return true;
        }

        var row = CopyChallengeResult(template);
        row.GameObject.Name = RowName(chat.SendTime) + "_result_" + items[0];
        (row.videoId, row.senderId, row.challengeId, row.accepterId) = (items[9] == "-1" ? string.Empty : items[9], challenger, id, accepter);
        SetUILabelContent(row.resultPercentLabel, items[7] + "%");
        for (var i = 0; i < row.starSprite.Length; i++)
        {
            row.starSprite[i]?.Enabled = i < stars;
        }

        row.attackWin?.SetActive(items[8] == "1");
        row.attackFailed?.SetActive(items[8] != "1");
        Side(row.flagSprite2, row.tipFlag2, row.nameLabel2, row.tipName2, row.tipLevel2, challengerCountry, items[11], items[3]);
        Side(row.flagSprite1, row.tipFlag1, row.nameLabel1, row.tipName1, row.tipLevel1, accepterCountry, items[12], items[4]);
        SetUILabelContent(row.challengeTimeLabel, GameWorld.GetTimeString(GameApp.GameSystemTime - chat.SendTime, true));
        row.queryAttackerChallengeHandler = QueryGuildInternalAttackerInfo;
        row.queryDefencerChallengeHandler = QueryGuildInternalDefencerInfo;
        var hasReplay = items[9] != "-1";
        row.replayButton?.GameObject.SetActive(hasReplay);
        row.replayButtonHandler = hasReplay ? OnReplayGuildInternalChallenge : null;
        m_challengeResults.Add(row);
        _isRankingStale = true;
        return true;
    }

    // The guild panel asks for the ranking only when it shows another guild: after a result it would show the
    // standings from before the battle until the next login.
    private void AskRankingIfStale()
    {
        if (_isRankingStale)
        {
            _isRankingStale = false;
            Guilds?.SendGuildChallengeRank();
        }
    }

    private static void Side(UiSprite? flag, UiSprite? tipFlag, UiLabel? name, UiLabel? tipName, UiLabel? tipLevel, int country, string player, string level)
    {
        var flagName = GameApp.GetCountryName(country);
        SetUISpriteName(flag, flagName);
        SetUISpriteName(tipFlag, flagName);
        SetUILabelContent(name, player);
        SetUILabelContent(tipName, player);
        SetUILabelContent(tipLevel, level);
    }

    private void AskRecord(GuildInternalChallengeResult? result, int playerId)
    {
        if (result is null)
        {
            return;
        }

        challengeQueryCache[result.challengeId] = playerId;
        Guilds?.SendQueryPlayerGuildChallengeRank(playerId);
    }

    // The settings of the practice battles; a key the table lacks keeps its value.
    private void ReadChallengeSettings()
    {
        XTable? table;
        try
        {
            table = GameApp.InvokeFunction(GuildChallengeConfig.Function) as XTable;
        }
        catch (XLuaException fault)
        {
            GHLog.LogError("ChatController: the practice-battle settings cannot be read: " + fault.Message);
            return;
        }

        if (table is null)
        {
            return;
        }

        int Read(string key, int held) => table[key] is double value && value == Math.Floor(value) && value is >= 0 and <= int.MaxValue ? (int)value : held;
        m_internalChallengeCostType = Read("CostType", m_internalChallengeCostType);
        m_internalChallengeCostValue = Read("CostNumber", m_internalChallengeCostValue);
        m_internalChallengePendingTime = Read("Duration", m_internalChallengePendingTime);
        SetUILabelContent(internalChallengeCostLabel, Number(m_internalChallengeCostValue));
    }

    private void SetChallengeCallbacks()
    {
        if (Guilds is not { } service)
        {
            return;
        }

        service.requestChallengeDone ??= OnInternalChallengeDone;
        service.acceptChallengeDone ??= OnAcceptInternalChallengeDone;
        service.queryChallengeRank ??= OnQueryChallengeRank;
    }

    private void WireChallenges()
    {
        internalChallengeButton?.Clicked += OnClickGuildInternalChallengeButton;
        if (ChallengeTable is UiTable table)
        {
            table.Sorting = UiChildSorting.Alphabetic;
            table.Downwards = true;
        }

        internalChallengeItemTemplate?.GameObject.SetActive(false);
        internalChallengeResultTemplate?.GameObject.SetActive(false);
    }

    private UiLayoutGroup? ChallengeTable => internalChallengeResultTemplate?.GameObject.Parent?.GetComponent<UiLayoutGroup>();

    private void FindChallengeParts()
    {
        internalChallengeParentNode = Element(nameof(internalChallengeParentNode), optional: true);
        internalChallengeButton = Element<UiButton>(nameof(internalChallengeButton), optional: true);
        internalChallengeCostLabel = Element<UiLabel>(nameof(internalChallengeCostLabel));
        internalChallengeItemTemplate = Element<GuildInternalChallengeItem>(nameof(internalChallengeItemTemplate));
        internalChallengeResultTemplate = Element<GuildInternalChallengeResult>(nameof(internalChallengeResultTemplate));
        battleNoticeItemTemplate = Element<ChatBattleNoticeItem>(nameof(battleNoticeItemTemplate));
    }

    private static bool Whole(string text, out int value) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
