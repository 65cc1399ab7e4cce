/*
 * Loaders that RunLoader starts once the curtain has closed: two leave a battle, and the others
 * start a replay, end one, or turn to a replay from the battle's end. The battle returns finish in
 * GoHome, while the replay ends pick their screen through ReplayBackBranch. Each path reaches
 * Finished within the same call, so none waits for an answer and the loader time-out has nothing
 * to catch.
 */
namespace Tallkeep.Game.Ui.Framework;

// The loaders that come home from a battle or a replay, or start a replay.
public sealed partial class CurtainController
{
    private int BackType => Attributes.Int("BackType");

    private void LoadCombatGoHome() => GoHome(BackType);

    private void LoadCombatEndGoHome()
    {
        World.ConfirmBattleResult();
        CloseUI(EUiPanel.CombatEnd);
        World.ClearBattleSettlement();
        if (BackType == 2)
        {
            World.StartLoseStoryIfAny();
        }

        // GoHome reads the same value again: with 2 it shows the campaign map, resets the monsters
        // and leaves the dynamic panel alone.
        GoHome(BackType);
    }

    private void LoadReplay()
    {
        World.MarkPlayerTownAway();
        if (World.BeginCurrentReplay())
        {
            ReplayStarted();
            return;
        }

        ReplayRefused();
    }

    private void ReplayStarted()
    {
        CloseUI(EUiPanel.Mail, EUiPanel.MainMenu, EUiPanel.PveMenu);
        World.HidePveMap();
        CloseUI(EUiPanel.GuildBattleFailList, EUiPanel.DovrelFriends);
        World.HideGuildWarMap();
        Open(EUiPanel.Replay);
        // Finished only sets flags, so the step after it still runs in this call.
        Finished();
        Gui?.CloseDynamicPanel();
    }

    /// <summary>
    /// Shared by both replay starters. Unlike SearchFailed, the window has no callback: the town
    /// comes back at once, whatever the player does with it.
    /// </summary>
    private void ReplayRefused()
    {
        var window = new Runtime.XTable();
        window["Key"] = "ReplayData Error";
        Open(EUiPanel.WindowOneButton, window);
        World.ReturnToPlayerTown();
        World.ResetMonstersObject();
        Finished();
        World.ClearBattleSettlement();
        Gui?.OpenDynamicPanel();
    }

    private void LoadReplayEndNow()
    {
        PlayHomeMusic();
        World.ClearBattleStage();
        World.EndReplay();
        CloseUI(EUiPanel.Replay, EUiPanel.ReplayEnd);
        // With BackType 3, for example, this opens the CurtainMap panel while the guild war is
        // fighting, else the main menu.
        ReplayBackBranch(BackType);
        World.ReturnToPlayerTown();
        World.ResetMonstersObject();
        Finished();
        World.ClearBattleSettlement();
        if (BackType == 1)
        {
            Gui?.OpenDynamicPanel();
        }
    }

    /// <summary>
    /// Unlike LoadReplayEndNow, this confirms the battle result and leaves the battle stage and
    /// Replay panel alone.
    /// </summary>
    private void LoadReplayEnd()
    {
        World.EndReplay();
        CloseUI(EUiPanel.ReplayEnd);
        ReplayBackBranch(BackType);
        World.ReturnToPlayerTown();
        World.ConfirmBattleResult();
        World.ResetMonstersObject();
        PlayHomeMusic();
        Finished();
        World.ClearBattleSettlement();
        if (BackType == 1)
        {
            Gui?.OpenDynamicPanel();
        }
    }

    // A replay the player refuses is dealt with as the replay route deals with it, instead of opening the replay
    // panel over nothing.
    private void LoadReplayNow()
    {
        World.DestroyAllMonsters();
        CloseUI(EUiPanel.CombatEnd);
        World.MarkSettlementReplay();
        if (!World.BeginCurrentReplay())
        {
            ReplayRefused();
            return;
        }

        World.MarkCurrentReplayPlaying();
        Open(EUiPanel.Replay);
        Finished();
        Gui?.CloseDynamicPanel();
    }
}
