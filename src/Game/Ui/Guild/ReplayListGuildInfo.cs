using System.Globalization;
using SprotoType;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Replays;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// One guild's column of the lord war's replay list: a head with the guild's name, medals and score, and one row per
/// battle of the guild, page after page, at most one per replay.
/// </summary>
public sealed class ReplayListGuildInfo : ListRow
{
    public UiLabel? GuildName, MedalNum, Score;

    /// <summary>The guild shown: the key of its battles' pages.</summary>
    public int GuildID;

    /// <summary>The score shown.</summary>
    public int CurrentScore;

    /// <summary>How many battles the server holds for the guild.</summary>
    public int MaxReplayNum;

    /// <summary>How many rows are loaded: where the next page starts.</summary>
    public int LastReplayId;

    /// <summary>The hidden template row.</summary>
    public ReplayListPlayerInfo? PlayerModel;

    public UiLayoutGroup? GuildTable;

    /// <summary>The rows loaded, by replay.</summary>
    public Dictionary<string, ReplayListPlayerInfo> ReplayPlayerDic = [];

    /// <summary>Shown while a further page is asked for, and when there is nothing (more) to load.</summary>
    public GameObject? UpdateTips, NoUpdateTips;

    /// <summary>
    /// The head: name, medals and the guild; during the lord war's combat the live score of the war (whatever its
    /// size), otherwise the given score only when it is higher than the one shown.
    /// </summary>
    public void InitInfo(string? name, int medalNum, int score, int guildId)
    {
        EnsureParts();
        GuiController.SetUILabelContent(GuildName, name ?? string.Empty);
        GuiController.SetUILabelContent(MedalNum, medalNum.ToString(CultureInfo.InvariantCulture));
        GuildID = guildId;
        var service = GameApp.GuildSystemOrNull;
        if (service?.UnionActivityControl.CurrentActivityBattleStatus == (int)EDomainBattleState.Combating
            && service.GuildActivityInfo?.UnionInfo.TryGetValue(guildId, out var live) == true)
        {
            CurrentScore = live;
        }
        else if (score > CurrentScore)
        {
            CurrentScore = score;
        }

        GuiController.SetUILabelContent(Score, CurrentScore.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A page of the guild's battles: a refusal shows the no-more tip and keeps the rows; otherwise the new battles
    /// are added after the rows loaded (<paramref name="totalCount"/> of them on the server), and a page without
    /// battles shows the no-more tip.
    /// </summary>
    public void ShowPage(bool isRefused, int totalCount, IReadOnlyList<guildwar.LordwarPlayerLog>? logs)
    {
        EnsureParts();
        PlayerModel?.GameObject.SetActive(false);
        UpdateTips?.SetActive(false);
        if (isRefused)
        {
            NoUpdateTips?.SetActive(true);
            return;
        }

        NoUpdateTips?.SetActive(false);
        MaxReplayNum = totalCount;
        if (logs is { Count: > 0 })
        {
            foreach (var log in logs.OfType<guildwar.LordwarPlayerLog>())
            {
                InitPlayerInfo(log.combat_units, (int)log.level, (int)log.country, log.name, log.replay_id, (int)log.uid);
            }
        }
        else
        {
            NoUpdateTips?.SetActive(true);
        }

        // Again at the end of the frame, once the new rows' strips have their sizes.
        GuildTable?.Reposition();
        GuildTable?.RepositionNow = true;
    }

    /// <summary>Adds the row of a battle, unless its replay is shown already.</summary>
    public void InitPlayerInfo(IReadOnlyList<fight.CombatUnit>? logs, int level, int countryId, string? playerName, string? replayId, int Uid)
    {
        EnsureParts();
        var key = replayId ?? string.Empty;
        if (ReplayPlayerDic.ContainsKey(key) || PlayerModel is not { } model)
        {
            return;
        }

        model.GameObject.SetActive(false);
        var row = TemplateRow.Clone(model.GameObject).GetComponent<ReplayListPlayerInfo>()!;
        row.Init(logs, level, countryId, playerName, replayId, Uid);
        ReplayPlayerDic[key] = row;
        LastReplayId = ReplayPlayerDic.Count;

        // Each row by its place in the list, so that every row has a path of its own.
        row.GameObject.Name = "PlayerInfo" + LastReplayId.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <inheritdoc />
    /// <remarks>A column cloned from another gets rows of its own.</remarks>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        ReplayPlayerDic = [];
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        GuildName = Part<UiLabel>(nameof(GuildName));
        MedalNum = Part<UiLabel>(nameof(MedalNum));
        Score = Part<UiLabel>(nameof(Score));
        PlayerModel = Part<ReplayListPlayerInfo>(nameof(PlayerModel));
        GuildTable = Part<UiLayoutGroup>(nameof(GuildTable));
        UpdateTips = Part(nameof(UpdateTips));
        NoUpdateTips = Part(nameof(NoUpdateTips));
    }
}
