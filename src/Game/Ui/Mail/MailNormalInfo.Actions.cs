using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Mail;

// The row's buttons: watch the replay, share it with the guild once, take revenge on the attacker.
public sealed partial class MailNormalInfo
{
    /// <summary>Downloads the report's replay, which then plays; nothing without a replay id.</summary>
    public void OnClickReplay()
    {
        if (mMail is { ReplayId: { Length: > 0 } replayId })
        {
            GameApp.ReplaySystemOrNull?.RequestReplay(replayId);
        }
    }

    /// <summary>
    /// Posts the replay to the guild channel, hides the button and marks the report shared (saved); without a guild
    /// only the guild's window says why.
    /// </summary>
    public void OnClickShare() => ShareToGuild(mMail, ButtonShare);

    /// <summary>The share of a report row: its replay to the guild channel, its button hidden, the report marked shared.</summary>
    public static void ShareToGuild(MailLog? report, UiButton? shareButton)
    {
        if (report is not { } mail)
        {
            return;
        }

        if (GameApp.GameWorldOrNull?.mPlayerTown is not { GuildId: not 0 })
        {
            GuildSystem.Tips("ShareReplayFailed");
            return;
        }

        GameApp.ChatSystemOrNull?.SendGuildChat(EMessageType.Share, string.Empty, [mail.ReplayId]);
        shareButton?.GameObject.SetActive(false);
        mail.Share = 0;
        GameApp.MailSystemOrNull?.SaveMails();
    }

    /// <summary>
    /// Revenge on the attacker: with the shield up the shield window asks first (and comes back here once it is given
    /// up); without troops or a battle hero the no-army window; else the request, unless one already waits.
    /// </summary>
    public void OnClickRevenge()
    {
        GHLog.Log("Onclick Revenge!");
        if (mMail is not { } mail || GameApp.GameWorldOrNull is not { mPlayerTown: { } town } world)
        {
            return;
        }

        if (town.ProtectStartTime != 0)
        {
            GameApp.GameGuiOrNull?.OpenUI(EUiPanel.WindowShieldIsActive, new XTable(), OnClickRevenge);
            return;
        }

        if (town.MonsterPopula == 0 && town.GetBattleHero().Count == 0)
        {
            GameApp.GameGuiOrNull?.OpenUI(EUiPanel.WindowNoMonster);
            return;
        }

        world.RequestRevenge(mail.Id, mail.EnemyId);
    }
}
