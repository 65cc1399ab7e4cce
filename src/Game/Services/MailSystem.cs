using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

// TODO(player services): the battle-report mails filed from the kept war logs (their id lists, the friends' lists and
// the new counts), reading the local save into records and writing it back (SaveMails), the 5 s pop-up of the
// battle-log panel once the player's town exists, and clearing the mails on Quit.

/// <summary>
/// The service of mail and battle reports: the system mails the server sends, by id, with the ordered list of the
/// latest 30 and the count of new ones the mailbox and the main menu show.
/// </summary>
public sealed class MailSystem : KernelSystem
{
    /// <summary>How many system-mail ids the ordered list keeps; the oldest goes when another arrives.</summary>
    public const int MaxListedMails = 30;

    /// <summary>The type of a battle log whose reader defended.</summary>
    public const long DefenceLogType = 1;

    /// <summary>The local mails, as the local save keeps them; empty until <see cref="InitMail"/>.</summary>
    public string mMailsText = string.Empty;

    /// <summary>The local battle-report logs, as the local save keeps them.</summary>
    public string mMailLogs = string.Empty;

    /// <summary>The system mails by id; a mail whose id has left the ordered list stays here.</summary>
    public readonly Dictionary<int, Mail> mMails = [];

    /// <summary>The ids of the latest system mails, oldest first, at most <see cref="MaxListedMails"/>.</summary>
    public readonly List<int> mSystemMails = [];

    /// <summary>How many new attack reports the player has not read.</summary>
    /// <remarks>TODO(player services): counted with the battle-report mails.</remarks>
    public int mAttackNewMails;

    /// <summary>How many new defence reports the player has not read.</summary>
    /// <remarks>TODO(player services): counted with the battle-report mails.</remarks>
    public int mDefenseNewMails;

    /// <summary>How many new friends' battle reports the player has not read.</summary>
    public int mFriendWarLogNewMails;

    /// <summary>How many system mails arrived that the player has not opened the mailbox for.</summary>
    public int mSystemNewMails;

    /// <summary>The battle logs of attacks on the player's town by id, in the order each id first arrived.</summary>
    public readonly OrderedDictionary<long, fight.WarLog> mDefenseLogs = [];

    /// <summary>The battle logs of the player's own attacks by id, in the order each id first arrived.</summary>
    public readonly OrderedDictionary<long, fight.WarLog> mAttackLogs = [];

    /// <summary>Takes the local mail logs and mails of the local save into the service.</summary>
    /// <remarks>TODO(player services): parse them into mails and battle reports.</remarks>
    public void InitMail()
    {
        mMailLogs = Runtime.LocalSaved.Instance.MailLogs;
        mMailsText = Runtime.LocalSaved.Instance.Mails;
    }

    /// <summary>Asks the server for the player's system mails, then for the battle logs.</summary>
    public void RequestLoadMail()
    {
        Send(null, Tags.LoadMail.Tag);
        SendGetAttackLog();
    }

    /// <summary>Asks the server for the player's battle logs, attacks and defences; no field is set.</summary>
    public void SendGetAttackLog() => Send(new GetAttackLog.request(), Tags.GetAttackLog.Tag);

    /// <summary>The reply of the battle logs: a log of type 1 is a defence log, any other an attack log.</summary>
    public void OnSC_AttackMail(SprotoTypeBase? msg)
    {
        if (msg is GetAttackLog.response { HasLogs: true } reply)
        {
            KeepLogs(reply.logs, log => log.type == DefenceLogType ? mDefenseLogs : mAttackLogs);
        }
    }

    /// <summary>The reply of the defence logs, which this client never asks for: every log is a defence log.</summary>
    public void OnSC_DefenseMail(SprotoTypeBase? msg)
    {
        if (msg is GetDefenceLog.response { HasLogs: true } reply)
        {
            KeepLogs(reply.logs, _ => mDefenseLogs);
        }
    }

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
    /// and counted new; its id joins the ordered list once, which then drops its oldest id beyond 30. A mail that
    /// cannot be built is logged and the others are still merged.
    /// </summary>
    public void LoadMail(IEnumerable<stat.Mail>? mails)
    {
        foreach (var record in mails ?? [])
        {
            try
            {
                var mail = MailOf(record);
                if (!mMails.ContainsKey(mail.Id))
                {
                    mSystemNewMails++;
                }

                mMails[mail.Id] = mail;
                if (!mSystemMails.Contains(mail.Id))
                {
                    mSystemMails.Add(mail.Id);
                }

                if (mSystemMails.Count > MaxListedMails)
                {
                    mSystemMails.RemoveAt(0);
                }
            }
            catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
            {
                GHLog.LogError("LoadMail: " + e.Message);
            }
        }
    }

    /// <summary>Tells the server a mail was read or its gifts taken: its id as the client holds it, sign-extended.</summary>
    public void ReceiveSystemMail(int mailId) => Send(new ClaimMail.request { mail_ids = [mailId] }, Tags.ClaimMail.Tag);

    /// <summary>Empties the replay ids of the stored battle-report mails and saves the mails.</summary>
    /// <remarks>TODO(player services): the stored mails hold the ids; until they exist there is nothing to empty.</remarks>
    public void ClearReplayId()
    {
    }

    /// <summary>Marks the defence log of a revenge id as avenged once its revenge was fought; nothing for 0 or an unknown id.</summary>
    /// <remarks>TODO(player services): the defence mails keep the mark once the mails exist.</remarks>
    public void ClearRevengeId(int revengeId)
    {
        if (revengeId != 0 && mDefenseLogs.TryGetValue(revengeId, out var log))
        {
            log.can_revenge = 0;
        }
    }

    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }

    // Keeps each log under its full id, replacing one of the same id in its place; a log without an id is logged and skipped.
    private static void KeepLogs(List<fight.WarLog>? logs, Func<fight.WarLog, OrderedDictionary<long, fight.WarLog>> listOf)
    {
        foreach (var log in logs ?? [])
        {
            if (!log.HasLid)
            {
                GHLog.LogError("a battle log without an id is skipped: " + log);
                continue;
            }

            listOf(log)[log.lid] = log;
        }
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

    private static void Send(SprotoTypeBase? body, int tag)
    {
        if (GameApp.GameWorldOrNull is { } world)
        {
            world.Send(body, tag);
        }
        else
        {
            GameApp.SendToServer(body, tag);
        }
    }
}
