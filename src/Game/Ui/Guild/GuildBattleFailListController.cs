using System.Globalization;
using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// The lord war's replay list: three guilds' battles side by side. A column pulled past its last row and let go
/// asks for its next page, at most once per 3 seconds of rest, or shows that there is no more.
/// </summary>
public sealed class GuildBattleFailListController : GuiController, IReplayListPanel
{
    /// <summary>The seconds of rest a column needs between two pulls.</summary>
    public const float PullRest = 3f;

    private const int Columns = 3;

    /// <summary>The columns' scroll views.</summary>
    public readonly UiScrollView?[] ScrollView = new UiScrollView?[Columns];

    /// <summary>Per column: a pull was taken and not yet released.</summary>
    public readonly bool[] IsReachButton = new bool[Columns];

    /// <summary>Per column: a pull is taken only while this is below 0; a pull sets it to the rest.</summary>
    public readonly float[] CdTime = new float[Columns];

    /// <summary>The three columns.</summary>
    public readonly ReplayListGuildInfo?[] GuildInfo = new ReplayListGuildInfo?[Columns];

    private bool _isFound;

    /// <inheritdoc />
    public IReadOnlyList<int> GuildIds
    {
        get
        {
            FindParts();
            return [.. GuildInfo.Select(column => column?.GuildID ?? 0)];
        }
    }

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    public override void BeforeShow() => FindParts();

    /// <inheritdoc />
    public override void PresentData(float elapsed)
    {
        FindParts();
        UpdateShowGuild1(elapsed);
        UpdateShowGuild2(elapsed);
        UpdateShowGuild3(elapsed);
    }

    /// <summary>The first column's pull and cool-down.</summary>
    public void UpdateShowGuild1(float elapsed) => UpdateShowGuild(0, elapsed);

    /// <summary>The second column's pull and cool-down.</summary>
    public void UpdateShowGuild2(float elapsed) => UpdateShowGuild(1, elapsed);

    /// <summary>The third column's pull and cool-down.</summary>
    public void UpdateShowGuild3(float elapsed) => UpdateShowGuild(2, elapsed);

    /// <inheritdoc />
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.GuildBattleFailList);
        return true;
    }

    /// <inheritdoc />
    public void ShowGuildLogs(IReadOnlyList<guildwar.LordwarGuildLog> logs)
    {
        ArgumentNullException.ThrowIfNull(logs);
        FindParts();
        for (var i = 0; i < logs.Count; i++)
        {
            if (logs[i] is { } log && GuildInfo[Math.Min(i, Columns - 1)] is { } column)
            {
                column.InitInfo(log.name, (int)log.medal_total, (int)log.score, (int)log.guildid);
            }
        }
    }

    /// <inheritdoc />
    public void ShowPlayerLogs(int guildId, bool isRefused, int totalCount, IReadOnlyList<guildwar.LordwarPlayerLog>? logs)
    {
        FindParts();
        if (isRefused)
        {
            GHLog.Log("没有改玩家的数据");
        }

        foreach (var column in GuildInfo)
        {
            if (column is not null && column.GuildID == guildId)
            {
                column.ShowPage(isRefused, totalCount, logs);
            }
        }
    }

    /// <summary>One column's pull: taken when its view springs back up from past its last row, then released once at rest.</summary>
    public void UpdateShowGuild(int n, float elapsed)
    {
        if (ScrollView[n] is not { } view || GuildInfo[n] is not { } column)
        {
            return;
        }

        if (view.IsSpringing)
        {
            if (!IsReachButton[n] && IsPulledPastEnd(view) && CdTime[n] < 0f)
            {
                (CdTime[n], IsReachButton[n]) = (PullRest, true);
                var isMore = column.LastReplayId < column.MaxReplayNum;
                if (isMore)
                {
                    GameApp.GuildSystemOrNull?.CheckReplayListPlayerInfo(column.GuildID, column.LastReplayId);
                }

                column.UpdateTips?.SetActive(isMore);
                column.NoUpdateTips?.SetActive(!isMore);
            }

            return;
        }

        // At rest. A view that has never sprung back counts as at rest too, so the rest before a pull runs from the
        // start and the first pull is taken (decided: otherwise the first pull of a column would only start its rest).
        var (loading, noMore) = (column.UpdateTips is { ActiveSelf: true }, column.NoUpdateTips is { ActiveSelf: true });
        if ((column.LastReplayId == 0 || column.LastReplayId == column.MaxReplayNum) && (loading || noMore) && (column.LastReplayId > 0 || loading))
        {
            // With rows shown the tips go once the list rests; an empty column keeps its no-more tip.
            column.UpdateTips?.SetActive(false);
            column.NoUpdateTips?.SetActive(false);
        }

        CdTime[n] -= elapsed;
        if (!IsPulledPastEnd(view))
        {
            IsReachButton[n] = false;
        }
    }

    // The content springs down to where it should be: it was dragged up beyond its last row and let go. The view's
    // own position stands for the negated clip offset, which moves with it.
    private static bool IsPulledPastEnd(UiScrollView view) => view.SpringTarget.Y < view.Transform.LocalPosition.Y;

    private void FindParts()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        for (var i = 0; i < Columns; i++)
        {
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            GuildInfo[i] = GameObject.FindInChildrenRecursively("Guild" + n + "Info")?.GetComponent<ReplayListGuildInfo>();
            ScrollView[i] = GuildInfo[i]?.GameObject.FindInChildrenRecursively("ScrollView")?.GetComponent<UiScrollView>();
        }
    }
}
