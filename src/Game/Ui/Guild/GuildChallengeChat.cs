using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.GameData.Guild;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// The guild's practice battles in the chat bar: the post button, which pays the cost first; one row per posted
/// challenge with its accept button until it is taken or its pending time runs out; one row per result with the
/// stars, the two players, the replay and each player's record on a press. Rows come from the guild lines of the
/// player's guild and are pooled when they go.
/// </summary>
/// <remarks>The chat screen hosts it; until that screen is built the chat bar's stand-in does.</remarks>
public sealed class GuildChallengeChat : Component
{
    /// <summary>The curtain's route into a practice battle against the enemy town.</summary>
    public const int RouteGuildInternalChallenge = 21;

    /// <summary>The items a posted challenge's line holds at least: id, challenger, level, name.</summary>
    public const int ChallengeItems = 4;

    /// <summary>The items a taken challenge's line holds at least: id and the accepter.</summary>
    public const int AcceptItems = 2;

    /// <summary>The items a result's line holds at least.</summary>
    public const int ResultItems = 13;

    /// <summary>The most result rows kept; the oldest goes first.</summary>
    public const int MaxResults = 4;

    public UiButton? internalChallengeButton;
    public UiLabel? internalChallengeCostLabel;
    public GuildInternalChallengeItem? internalChallengeItemTemplate;
    public GuildInternalChallengeResult? internalChallengeResultTemplate;

    /// <summary>The rows shown, in arrival order.</summary>
    public readonly List<GuildInternalChallengeItem> m_challengeItems = [];

    public readonly List<GuildInternalChallengeResult> m_challengeResults = [];

    /// <summary>The practice battle's cost and pending time, read again each time the bar is shown.</summary>
    public GuildChallengeConfig m_config = new(0, 0, 0);

    // The player each result row asked for, by challenge id, until its record arrives.
    private readonly Dictionary<int, int> _asked = [];
    private readonly List<GuildInternalChallengeItem> _spareItems = [];
    private readonly List<GuildInternalChallengeResult> _spareResults = [];
    private bool _isFound;
    private bool _isRankingStale;

    private static GuildSystem? Service => GameApp.GuildSystemOrNull;

    private static GameGui? Gui => GameApp.GameGuiOrNull;

    private static Game.Town.Town? PlayerTown => GameApp.GameWorldOrNull?.mPlayerTown;

    /// <summary>
    /// The bar is about to show: the settings read again, the service's three callbacks set where none is, and the
    /// chat's lines taken in.
    /// </summary>
    public void BeforeShow()
    {
        FindParts();
        ReadConfig();
        if (Service is { } service)
        {
            service.requestChallengeDone ??= OnInternalChallengeDone;
            service.acceptChallengeDone ??= OnAcceptInternalChallengeDone;
            service.queryChallengeRank ??= OnQueryChallengeRank;
        }

        GameApp.ChatSystemOrNull?.ActionReceiveChat ??= OnReceiveChat;
    }

    /// <summary>
    /// The post button: without a guild the guild panel; with one, when the town pays the cost, the post and the
    /// button hidden; when it cannot, the crystal window.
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

        var currency = (ECurrencyType)m_config.CostType;
        if (!town.IsEnoughCurrency(currency, m_config.CostNumber) || !town.ReductResources(currency, m_config.CostNumber, "guild_challeng", 0))
        {
            Gui?.OpenUI(EUiPanel.WindowGetCrystal);
            return;
        }

        Service?.SendGuildInternalChallenge();
        internalChallengeButton?.GameObject.SetActive(false);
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

        Service?.SendAcceptGuildInternalChallenge(item.challengeId);
    }

    /// <summary>The post's reply: a notice for a challenge posted; a refusal gives the post button back.</summary>
    /// <remarks>The server gives a refused post's cost back by pushing the balances it keeps.</remarks>
    public void OnInternalChallengeDone(int code)
    {
        if (code == 1)
        {
            GuildSystem.Tips("Guild_ChallengePosted");
            return;
        }

        internalChallengeButton?.GameObject.SetActive(true);
    }

    /// <summary>
    /// The acceptance's reply: the row's accept button goes; a challenge taken or gone shows "Guild_TipsThreat", and
    /// a go-ahead opens the curtain into the battle.
    /// </summary>
    public void OnAcceptInternalChallengeDone(int code, int challengeId)
    {
        if (m_challengeItems.Find(item => item.challengeId == challengeId) is { } row)
        {
            ShowAccept(row, false);
        }

        switch (code)
        {
            case 1 or 2:
                GuildSystem.Tips("Guild_TipsThreat");
                break;
            case 0:
                Gui?.OpenCurtain(RouteGuildInternalChallenge, new XTable { ["BattleType"] = RouteGuildInternalChallenge });
                break;
        }
    }

    /// <summary>A result row's attacker area: the accepter's record asked for.</summary>
    public void QueryGuildInternalAttackerInfo(GuildInternalChallengeResult result) => Ask(result, result?.accepterId ?? 0);

    /// <summary>A result row's defender area: the challenger's record asked for.</summary>
    public void QueryGuildInternalDefencerInfo(GuildInternalChallengeResult result) => Ask(result, result?.senderId ?? 0);

    /// <summary>A player's record: shown on the side of the result row that asked for it.</summary>
    public void OnQueryChallengeRank(GuildInternalChallengeRankInfo rankInfo)
    {
        ArgumentNullException.ThrowIfNull(rankInfo);
        var asked = _asked.FirstOrDefault(pair => pair.Value == rankInfo.playerId);
        if (asked.Value == 0 || m_challengeResults.Find(result => result.challengeId == asked.Key) is not { } row)
        {
            return;
        }

        _asked.Remove(asked.Key);
        var isAttacker = row.accepterId == rankInfo.playerId;
        GuiController.SetUILabelContent(isAttacker ? row.tipAttackWinningPercent1 : row.tipAttackWinningPercent2, Number(rankInfo.attackRate) + "%");
        GuiController.SetUILabelContent(isAttacker ? row.tipDefenseWinningPercent1 : row.tipDefenseWinningPercent2, Number(rankInfo.defenceRate) + "%");
        GuiController.SetUILabelContent(isAttacker ? row.tipIntegral1 : row.tipIntegral2, Number(rankInfo.score));
    }

    /// <summary>A pending challenge's row goes, and its countdown with it.</summary>
    public void ReleaseChallengeItemFromId(int challengeId)
    {
        if (m_challengeItems.Find(item => item.challengeId == challengeId) is { } row)
        {
            m_challengeItems.Remove(row);
            Pool(row, _spareItems, row.Reset);
            if (row.senderId == (PlayerTown?.PlayerId ?? 0))
            {
                internalChallengeButton?.GameObject.SetActive(true);
            }
        }

        Service?.UnregisterChallengeCountdown(challengeId);
        Reposition();
    }

    /// <summary>
    /// Takes in a batch of chat lines: of the guild lines of the player's guild, a posted challenge becomes a row
    /// with its countdown, a taken one takes its row away, and a result becomes a result row. A line with too few
    /// items, or items that are not numbers where numbers belong, is dropped.
    /// </summary>
    /// <remarks>
    /// A new result asks for the guild's ranking again: the panel asks only when it shows another guild, and would
    /// otherwise show the standings from before the battle until the next login.
    /// </remarks>
    public void OnReceiveChat(List<ChatMessage> chats, bool needTips)
    {
        ArgumentNullException.ThrowIfNull(chats);
        FindParts();
        _isRankingStale = false;
        var guildId = PlayerTown?.GuildId ?? 0;
        foreach (var chat in chats.Where(chat => chat.ChatType == (int)EChatType.GuildChat && chat.SendGuildId == guildId && guildId != 0))
        {
            var items = chat.OPData.Split(',');
            var isRead = (EMessageType)chat.OPType switch
            {
                EMessageType.Challenge => AddChallenge(chat, items),
                EMessageType.AcceptChallenge => TakeChallenge(items),
                EMessageType.ChallengeResult => AddResult(chat, items),
                _ => true,
            };
            if (!isRead)
            {
                GHLog.LogError("Invalid guild internal challenge datas.");
            }
        }

        if (_isRankingStale)
        {
            Service?.SendGuildChallengeRank();
        }

        Reposition();
    }

    /// <inheritdoc />
    protected override void OnEnable() => BeforeShow();

    /// <inheritdoc />
    protected override void Start()
    {
        FindParts();
        internalChallengeItemTemplate?.GameObject.SetActive(false);
        internalChallengeResultTemplate?.GameObject.SetActive(false);
        internalChallengeButton?.Clicked += OnClickGuildInternalChallengeButton;
    }

    private bool AddChallenge(ChatMessage chat, string[] items)
    {
        if (items.Length < ChallengeItems || !Whole(items[0], out var id) || !Whole(items[1], out var sender) || !Whole(items[2], out var level))
        {
            return false;
        }

        if (m_challengeItems.Exists(item => item.challengeId == id) || internalChallengeItemTemplate is not { } template)
        {
            return true;
        }

        var age = GameApp.GameSystemTime - chat.SendTime;
        var left = m_config.Duration - age;
        if (left <= 0)
        {
            return true;
        }

        var row = Take(_spareItems, template).Found();
        (row.challengeId, row.senderId) = (id, sender);
        row.GameObject.Name = "challenge_" + Number(id);
        GuiController.SetUILabelContent(row.senderLevelLabel, Number(level));
        GuiController.SetUILabelContent(row.senderNameLabel, string.Join(',', items[3..]));
        GuiController.SetUISpriteName(row.senderFlagSprite, GameApp.GetCountryName(chat.CountryFlag));
        GuiController.SetUILabelContent(row.challengeTime, GameWorld.GetTimeString(Math.Max(age, 0), false));
        row.acceptButtonClickHandler = OnClickAcceptInternalChallengeButton;
        ShowAccept(row, sender != (PlayerTown?.PlayerId ?? 0));
        m_challengeItems.Add(row);
        Service?.RegisterChallengeCountdown(id, left, ReleaseChallengeItemFromId);
        return true;
    }

    private bool TakeChallenge(string[] items)
    {
        if (items.Length < AcceptItems || !Whole(items[0], out var id))
        {
            return false;
        }

        ReleaseChallengeItemFromId(id);
        return true;
    }

    // A result's items: [0] id, [1] challenger, [2] accepter, [3] and [4] the defender's and attacker's levels, [5] and
    // [6] their countries, [7] the percentage, [8] "1" for a won attack, [9] the replay ("-1" for none), [10] the
    // stars, [11] and [12] the defender's and attacker's names (the last two, so only the attacker's may hold ",").
    private bool AddResult(ChatMessage chat, string[] items)
    {
        if (items.Length < ResultItems || !Whole(items[0], out var id) || !Whole(items[1], out var challenger) || !Whole(items[2], out var accepter)
            || !Whole(items[3], out var defenderLevel) || !Whole(items[4], out var attackerLevel) || !Whole(items[5], out var defenderCountry)
            || !Whole(items[6], out var attackerCountry) || !Whole(items[7], out var percent) || !Whole(items[10], out var stars))
        {
            return false;
        }

        if (m_challengeResults.Exists(result => result.challengeId == id) || internalChallengeResultTemplate is not { } template)
        {
            return true;
        }

        if (m_challengeResults.Count >= MaxResults)
        {
            var oldest = m_challengeResults[0];
            m_challengeResults.RemoveAt(0);
            Pool(oldest, _spareResults, oldest.Reset);
        }

        var row = Take(_spareResults, template).Found();
        (row.challengeId, row.senderId, row.accepterId, row.videoId) = (id, challenger, accepter, items[9]);
        row.GameObject.Name = "result_" + Number(id);
        for (var i = 0; i < row.starSprite.Length; i++)
        {
            row.starSprite[i]?.GameObject.SetActive(i < stars);
        }

        var (defender, attacker) = (items[11], string.Join(',', items[12..]));
        GuiController.SetUILabelContent(row.resultPercentLabel, Number(percent) + "%");
        GuiController.SetUILabelContent(row.challengeTimeLabel, GameWorld.GetTimeString(Math.Max(GameApp.GameSystemTime - chat.SendTime, 0), false));
        GuiController.SetUILabelContent(row.nameLabel1, attacker);
        GuiController.SetUISpriteName(row.flagSprite1, GameApp.GetCountryName(attackerCountry));
        GuiController.SetUILabelContent(row.nameLabel2, defender);
        GuiController.SetUISpriteName(row.flagSprite2, GameApp.GetCountryName(defenderCountry));
        GuiController.SetUILabelContent(row.tipName1, attacker);
        GuiController.SetUILabelContent(row.tipName2, defender);
        GuiController.SetUILabelContent(row.tipLevel1, Number(attackerLevel));
        GuiController.SetUILabelContent(row.tipLevel2, Number(defenderLevel));
        row.attackWin?.SetActive(items[8] == "1");
        row.attackFailed?.SetActive(items[8] != "1");
        row.replayButton?.GameObject.SetActive(row.videoId != "-1");
        row.replayButtonHandler = result => GameApp.ReplaySystem?.RequestReplay(result.videoId);
        row.queryAttackerChallengeHandler = QueryGuildInternalAttackerInfo;
        row.queryDefencerChallengeHandler = QueryGuildInternalDefencerInfo;
        m_challengeResults.Add(row);
        _isRankingStale = true;
        return true;
    }

    private void Ask(GuildInternalChallengeResult? result, int playerId)
    {
        if (result is null || playerId == 0)
        {
            return;
        }

        _asked[result.challengeId] = playerId;
        Service?.SendQueryPlayerGuildChallengeRank(playerId);
    }

    // The accept button for one who may still take the challenge, its disabled form otherwise.
    private static void ShowAccept(GuildInternalChallengeItem row, bool isOpen)
    {
        row.acceptChallengeButton?.GameObject.SetActive(isOpen);
        row.acceptChallengeDisableButton?.GameObject.SetActive(!isOpen);
    }

    private static T Take<T>(List<T> spare, T template)
        where T : Component
    {
        while (spare.Count > 0)
        {
            var row = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            if (!row.GameObject.IsDestroyed)
            {
                row.GameObject.SetActive(true);
                row.GameObject.SetSiblingIndex((row.GameObject.Parent?.Children.Count ?? 1) - 1);
                return row;
            }
        }

        return TemplateRow.Clone(template.GameObject).GetComponent<T>()!;
    }

    private static void Pool<T>(T row, List<T> spare, Action reset)
        where T : Component
    {
        reset();
        row.GameObject.SetActive(false);
        spare.Add(row);
    }

    private void Reposition() => (internalChallengeResultTemplate ?? (Component?)internalChallengeItemTemplate)?.GameObject.Parent?.GetComponent<UiLayoutGroup>()?.Reposition();

    private void ReadConfig()
    {
        try
        {
            if (GameApp.InvokeFunction(GuildChallengeConfig.Function) is XTable table)
            {
                m_config = GuildChallengeConfig.Read(name => table[name]);
                GuiController.SetUILabelContent(internalChallengeCostLabel, Number(m_config.CostNumber));
            }
        }
        catch (Exception fault) when (fault is XLuaException or InvalidDataException or KeyNotFoundException)
        {
            GHLog.LogError("GuildChallengeChat: the practice-battle settings cannot be read: " + fault.Message);
        }
    }

    private static bool Whole(string text, out int value) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void FindParts()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        internalChallengeButton = Part<UiButton>(nameof(internalChallengeButton));
        internalChallengeCostLabel = Part<UiLabel>(nameof(internalChallengeCostLabel));
        internalChallengeItemTemplate = Part<GuildInternalChallengeItem>(nameof(internalChallengeItemTemplate));
        internalChallengeResultTemplate = Part<GuildInternalChallengeResult>(nameof(internalChallengeResultTemplate));
    }

    private T? Part<T>(string name)
        where T : Component => GameObject.FindInChildrenRecursively(name)?.GetComponent<T>();
}
