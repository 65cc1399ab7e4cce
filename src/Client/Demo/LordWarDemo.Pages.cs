using System.Globalization;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;

namespace Tallkeep.Client.Demo;

public static partial class LordWarDemo
{
    /// <summary>The line logged once the score table and the battle lists were seen and closed, the map shown again.</summary>
    public const string PagesSeenLine = "lordwar: the war's pages are seen";

    /// <summary>The map menu's button to the score table (the first of its four).</summary>
    public const string ScoreButtonPath = "UI Root/UIPanel/GuildBattleMenu/GuildBattle1";

    /// <summary>The map menu's button to the battle lists.</summary>
    public const string ReplayListButtonPath = "UI Root/UIPanel/GuildBattleMenu/ButtonReplayList";

    /// <summary>The battle lists' close.</summary>
    public const string ReplayListClosePath = "UI Root/UIPanel/GuildBattleFailList/Window/ButtonClose";

    // Back on the map after the fight, the map menu's buttons open the war's pages one after the other: the score
    // table, closed by the back key, then the battle lists, closed by their button.
    private sealed partial class War
    {
        private void OpenScores()
        {
            Core.Log.Info("lordwar: the map menu's score button is tapped");
            options.Tap(ScoreButtonPath);
            Settle(Step.OpeningScores);
        }

        private void TurnPages(GameGui gui, GuildSystem guilds)
        {
            switch (_step)
            {
                // The score table opens on the reply to the ranking its button asks for.
                case Step.OpeningScores when gui.GetUI<GuildBattleInfoController>(EUiPanel.GuildBattleInfo) is { IsOpen: true }:
                    Settle(Step.OnScores);
                    break;
                case Step.OnScores when ++_frames == SettleFrames:
                    progress.IsScoresSettled = true;
                    var table = gui.GetUI<GuildBattleInfoController>(EUiPanel.GuildBattleInfo)!;
                    var players = Enumerable.Range(0, 4).Select(side => table.GbibDic.GetValueOrDefault(side)?.Count ?? 0);
                    Core.Log.Info($"lordwar: the score table shows {Counts(players)} players; the back key closes it");
                    options.Tap("back");
                    Settle(Step.ClosingScores);
                    break;
                case Step.ClosingScores when !gui.IsOpenUi(EUiPanel.GuildBattleInfo):
                    Core.Log.Info("lordwar: the map menu's replay-list button is tapped");
                    options.Tap(ReplayListButtonPath);
                    Settle(Step.OpeningLists);
                    break;
                case Step.OpeningLists when gui.GetUI<GuildBattleFailListController>(EUiPanel.GuildBattleFailList) is { IsOpen: true } lists && AreListsIn(lists):
                    Settle(Step.OnLists);
                    break;
                case Step.OnLists when ++_frames == SettleFrames:
                    progress.IsListsSettled = true;
                    var columns = gui.GetUI<GuildBattleFailListController>(EUiPanel.GuildBattleFailList)!.GuildInfo;
                    Core.Log.Info($"lordwar: the battle lists show {Counts(columns.Select(column => column?.LastReplayId ?? 0))} battles; they are closed");
                    options.Tap(ReplayListClosePath);
                    Settle(Step.ClosingLists);
                    break;
                case Step.ClosingLists when !gui.IsOpenUi(EUiPanel.GuildBattleFailList) && IsMapShown(guilds, gui):
                    Core.Log.Info(PagesSeenLine);
                    progress.FramesOnMapAgain = 0;
                    _step = Step.Done;
                    break;
            }
        }

        // Every column holds its first page: rows, or the tip that there are none (a war of three guilds leaves the
        // third column without a guild, and the server refuses its page).
        private static bool AreListsIn(GuildBattleFailListController lists) => lists.GuildInfo.All(column =>
            column is not null && (column.LastReplayId > 0 || column.NoUpdateTips is { ActiveSelf: true }));

        private static string Counts(IEnumerable<int> counts) => string.Join(", ", counts.Select(count => count.ToString(CultureInfo.InvariantCulture)));
    }
}
