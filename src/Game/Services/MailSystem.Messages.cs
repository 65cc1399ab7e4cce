using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Services;

// The server's mails and battle logs, taken into the mailbox.
public sealed partial class MailSystem
{
    /// <summary>The reply to <c>LoadMail</c>: merges the mails it brings.</summary>
    public void OnSC_Mail(SprotoTypeBase? msg)
    {
        if (msg is LoadMail.response reply)
        {
            LoadMail(reply.mails);
        }
    }

    /// <summary>The push of mails that arrived while the player is online: merged as fetched ones are.</summary>
    public void OnMailNotify(SprotoTypeBase? msg)
    {
        if (msg is MailNotify.request push)
        {
            LoadMail(push.mails);
        }
    }

    /// <summary>
    /// Merges received mails in order: a mail replaces the one of its id (which is then not new again) or is added
    /// and counted new; its id joins the list once, which then drops its oldest id beyond 30. A mail that cannot be
    /// built is logged and the others are still merged. Nothing is saved.
    /// </summary>
    public void LoadMail(IEnumerable<stat.Mail>? mails)
    {
        foreach (var record in mails ?? [])
        {
            try
            {
                var mail = MailOf(record);
                if (!mMails.Remove(mail.Id))
                {
                    mSystemNewMails++;
                }

                mMails.Add(mail.Id, mail);
                if (!mSystemMails.Contains(mail.Id))
                {
                    AddMail(mail.Id, mSystemMails);
                }
            }
            catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
            {
                GHLog.LogError("LoadMail: " + e.Message);
            }
        }
    }

    /// <summary>
    /// The reply of the battle logs: a log of type 1 is a defence report (also offered to the battle-log window), any
    /// other an attack report; the mailbox is saved after the last. A raid replay waiting for its log to be filed
    /// hears which replays the logs name.
    /// </summary>
    public void OnSC_AttackMail(SprotoTypeBase? msg)
    {
        var logs = (msg as GetAttackLog.response)?.logs;
        if (logs is not null)
        {
            FileLogs(logs, log => log.type == DefenceLogType);
        }

        GameApp.ReplaySystemOrNull?.OnBattleLogsNamed(logs?.Select(log => log.replay_id ?? string.Empty) ?? []);
    }

    /// <summary>The reply of the defence logs, which this client never asks for: every log is a defence report.</summary>
    public void OnSC_DefenseMail(SprotoTypeBase? msg)
    {
        if (msg is GetDefenceLog.response { logs: { } logs })
        {
            FileLogs(logs, _ => true);
        }
    }

    // Each log replaces the report of its id and is listed (again) and counted new in the list of its side and mode;
    // a log that does not convert is logged and the others are still filed.
    private void FileLogs(List<fight.WarLog> logs, Func<fight.WarLog, bool> isDefence)
    {
        foreach (var log in logs)
        {
            try
            {
                var defence = isDefence(log);
                var report = new MailLog(log, defence);
                mMailLogs[report.Id] = report;
                var isFriend = report.mode == FriendMode;
                AddMail(report.Id, (defence, isFriend) switch
                {
                    (true, true) => mFriendDefenseMail,
                    (true, false) => mDefenseMails,
                    (false, true) => mFriendAttackMail,
                    (false, false) => mAttackMails,
                });
                if (isFriend)
                {
                    mFriendWarLogNewMails++;
                }
                else if (defence)
                {
                    mDefenseNewMails++;
                }
                else
                {
                    mAttackNewMails++;
                }

                if (defence)
                {
                    MailsPop.Add(report);
                }
            }
            catch (ArgumentException e)
            {
                GHLog.LogError("a battle log is not filed: " + e.Message);
            }
        }

        SaveMails();
    }

    /// <summary>The local record of a received mail: its numbers cut to 32 bits, its gifts a reward bundle, unread, of this client's version.</summary>
    internal static Mail MailOf(stat.Mail record) => new()
    {
        Id = unchecked((int)record.mail_id),
        CreateTime = unchecked((int)record.timestamp),
        ExpireTime = unchecked((int)record.expire_time),
        Sender = record.sender ?? string.Empty,
        Title = record.title ?? string.Empty,
        Content = record.content ?? string.Empty,
        Rewards = new NpcReward(record.gifts, idWasItemId: false),
        Version = CommonSettings.ClientVer,
    };
}
