using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

// TODO(player services): the battle-report mails (OnSC_DefenseMail 230, OnSC_AttackMail 231, their id lists and the
// friends' lists), reading the local save into records and writing it back (SaveMails), the 5 s pop-up of the
// battle-log panel once the player's town exists, and clearing the mails on Quit.

/// <summary>
/// The service of mail and battle reports: the system mails the server sends, by id, with the ordered list of the
/// latest 30 and the count of new ones the mailbox and the main menu show.
/// </summary>
public sealed class MailSystem : KernelSystem
{
    /// <summary>How many system-mail ids the ordered list keeps; the oldest goes when another arrives.</summary>
    public const int MaxListedMails = 30;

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

    /// <summary>Takes the local mail logs and mails of the local save into the service.</summary>
    /// <remarks>TODO(player services): parse them into mails and battle reports.</remarks>
    public void InitMail()
    {
        mMailLogs = Runtime.LocalSaved.Instance.MailLogs;
        mMailsText = Runtime.LocalSaved.Instance.Mails;
    }

    /// <summary>Asks the server for the player's system mails, then for the attack logs.</summary>
    public void RequestLoadMail()
    {
        Send(null, Tags.LoadMail.Tag);
        Send(new GetAttackLog.request(), Tags.GetAttackLog.Tag);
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

    /// <summary>Marks the defence log of a revenge id as avenged.</summary>
    /// <remarks>TODO(player services): the defence mails keep the mark once the mails exist.</remarks>
    public void ClearRevengeId(int revengeId)
    {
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
