using System.Globalization;
using SprotoType;
using Tallkeep.GameData.Names;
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

    /// <summary>The push of mails that arrived while the player is online: logged as its count and ids, and merged as fetched ones are.</summary>
    public void OnMailNotify(SprotoTypeBase? msg)
    {
        if (msg is MailNotify.request push)
        {
            GHLog.Log("MailNotify: " + Summary(push.mails?.Select(mail => mail.mail_id)));
            LoadMail(push.mails);
        }
    }

    /// <summary>
    /// Merges received mails in order: a mail updates the one of its id (which is then not new again, and keeps its read mark) or is added
    /// and counted new; its id joins the list once, which then drops its oldest id beyond 30, and the mail of that
    /// id with it. A mail that cannot be built is logged and the others are still merged. Nothing is saved.
    /// </summary>
    /// <remarks>
    /// A mail that left the list would no longer be shown or saved; kept for the run, a server that pushes mail
    /// without end would grow the client without end. The new-mail count never passes the listed mails either.
    /// </remarks>
    public void LoadMail(IEnumerable<stat.Mail>? mails)
    {
        foreach (var record in mails ?? [])
        {
            try
            {
                var mail = MailOf(record);
                if (mMails.TryGetValue(mail.Id, out var held))
                {
                    // The open mailbox's rows hold the mail itself, so it is updated in place: a claim from a row then
                    // empties the mail the list holds. A mail the player read stays read: every login receives the
                    // read mails again. A claimed one stays without its gifts: a list the server sent before the claim
                    // may arrive after it.
                    (held.Sender, held.CreateTime, held.ExpireTime, held.Title, held.Content, held.Version) =
                        (mail.Sender, mail.CreateTime, mail.ExpireTime, mail.Title, mail.Content, mail.Version);
                    if (held.Rewards.HasReward())
                    {
                        held.Rewards = mail.Rewards;
                    }

                    continue;
                }

                mSystemNewMails++;
                mMails.Add(mail.Id, mail);
                if (!mSystemMails.Contains(mail.Id) && List(mail.Id, mSystemMails) is { } dropped)
                {
                    mMails.Remove(dropped);
                }
            }
            catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
            {
                GHLog.LogError("LoadMail: " + e.Message);
            }
        }

        mSystemNewMails = Math.Min(mSystemNewMails, mSystemMails.Count);
    }

    /// <summary>How a list of ids appears in the log: their count and the first of them, as many as a list holds.</summary>
    internal static string Summary(IEnumerable<long>? ids)
    {
        var all = ids?.ToList() ?? [];
        var shown = string.Join(",", all.Take(CommonSettings.MailMaxNumber).Select(id => id.ToString(CultureInfo.InvariantCulture)));
        return all.Count.ToString(CultureInfo.InvariantCulture) + " ids " + shown + (all.Count > CommonSettings.MailMaxNumber ? ",…" : string.Empty);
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
    // a report no list holds any more goes. A log that does not convert is logged and the others are still filed; the
    // battle-log window keeps the latest defence reports, as many as a list holds.
    private void FileLogs(List<fight.WarLog> logs, Func<fight.WarLog, bool> isDefence)
    {
        GHLog.Log("battle logs: " + Summary(logs.Select(log => log.lid)));
        foreach (var log in logs)
        {
            try
            {
                var defence = isDefence(log);
                var report = new MailLog(log, defence);
                mMailLogs[report.Id] = report;
                var isFriend = report.mode == FriendMode;
                var dropped = List(report.Id, (defence, isFriend) switch
                {
                    (true, true) => mFriendDefenseMail,
                    (true, false) => mDefenseMails,
                    (false, true) => mFriendAttackMail,
                    (false, false) => mAttackMails,
                });
                if (dropped is { } id && !IsListedReport(id))
                {
                    mMailLogs.Remove(id);
                }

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
                    if (MailsPop.Count > CommonSettings.MailMaxNumber)
                    {
                        MailsPop.RemoveAt(0);
                    }
                }
            }
            catch (ArgumentException e)
            {
                GHLog.LogError("a battle log is not filed: " + e.Message);
            }
        }

        SaveMails();
    }

    // Appends an id as AddMail does; the id that left the list for it, if one did.
    private static int? List(int id, List<int> mails)
    {
        int? oldest = mails.Count >= CommonSettings.MailMaxNumber ? mails[0] : null;
        AddMail(id, mails);
        return oldest;
    }

    private bool IsListedReport(int id) =>
        mDefenseMails.Contains(id) || mAttackMails.Contains(id) || mFriendDefenseMail.Contains(id) || mFriendAttackMail.Contains(id);

    /// <summary>The local record of a received mail: its numbers cut to 32 bits, no peer's control character kept (a body keeps its line breaks), its gifts a reward bundle, unread, of this client's version.</summary>
    internal static Mail MailOf(stat.Mail record) => new()
    {
        Id = unchecked((int)record.mail_id),
        CreateTime = unchecked((int)record.timestamp),
        ExpireTime = unchecked((int)record.expire_time),
        Sender = PeerText.Shown(record.sender) ?? string.Empty,
        Title = PeerText.Shown(record.title) ?? string.Empty,
        Content = PeerText.Shown(record.content, keepLineBreaks: true) ?? string.Empty,
        Rewards = new NpcReward(record.gifts, idWasItemId: false),
        Version = CommonSettings.ClientVer,
    };
}
