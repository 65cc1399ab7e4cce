using System.Globalization;
using System.Text;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Services;

// The mailbox on the device: read at each login, written back after every change.
public sealed partial class MailSystem
{
    private const char RecordSeparator = ';';

    private static int AccountId => GameApp.AccountSystemOrNull?.mAccountId ?? 0;

    private static string AccountText => AccountId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the stored reports and mails into the mailbox after a login: reports by their side and mode, mails listed
    /// and counted new unless read. A record of another version, an expired mail or one that does not read is passed
    /// over; a report already held is kept as it is; loading is not held to 30 per list.
    /// </summary>
    /// <remarks>
    /// The mail file is one per server, not per account, and the maps would carry over from an earlier login of this
    /// run: another account's login therefore starts from an empty mailbox and does not read a file that another
    /// account saved, so nobody sees (or saves into their file) someone else's mails. The same account's second login
    /// reads over what it holds, as the first did.
    /// </remarks>
    public void InitMail()
    {
        var accountId = AccountId;
        if (_mailboxAccount is { } held && held != accountId)
        {
            ClearMailbox();
        }

        _mailboxAccount = accountId;
        var account = AccountText;
        var saved = LocalSaved.Instance;
        if (saved.MailAccount.Length > 0 && saved.MailAccount != account)
        {
            GHLog.Log("the stored mails belong to another account and are not read");
            return;
        }

        LoadStoredLogs(saved.MailLogs);
        LoadStoredMails(saved.Mails);
    }

    /// <summary>
    /// Writes the mailbox to the account's mail file: the listed mails whose rewards were taken (a mail still carrying
    /// rewards stays with the server, which sends it again), and the listed reports, defences then attacks, then the
    /// friends' defences and attacks.
    /// </summary>
    public void SaveMails()
    {
        GHLog.Log("save mail!");
        var mails = new StringBuilder();
        foreach (var id in mSystemMails)
        {
            if (mMails.TryGetValue(id, out var mail) && !mail.Rewards.HasReward())
            {
                mails.Append(mail).Append(RecordSeparator);
            }
        }

        var logs = new StringBuilder();
        foreach (var log in Listed(mDefenseMails).Concat(Listed(mAttackMails)).Concat(Listed(mFriendDefenseMail)).Concat(Listed(mFriendAttackMail)))
        {
            logs.Append(log).Append(RecordSeparator);
        }

        var saved = LocalSaved.Instance;
        saved.Mails = WithoutLastSeparator(mails);
        saved.MailLogs = WithoutLastSeparator(logs);
        saved.MailAccount = AccountText;
        saved.SaveMail();
    }

    private void ClearMailbox()
    {
        mMails.Clear();
        mMailLogs.Clear();
        foreach (var list in new[] { mSystemMails, mAttackMails, mDefenseMails, mFriendAttackMail, mFriendDefenseMail })
        {
            list.Clear();
        }

        mSystemNewMails = mAttackNewMails = mDefenseNewMails = mFriendWarLogNewMails = 0;
        MailsPop.Clear();
    }

    private void LoadStoredLogs(string text)
    {
        foreach (var part in Records(text))
        {
            try
            {
                var log = new MailLog();
                if (!log.LoadOfString(part) || mMailLogs.ContainsKey(log.Id))
                {
                    continue;
                }

                var isFriend = log.mode == FriendMode;
                var list = log.Type switch
                {
                    MailLog.DefenseType => isFriend ? mFriendDefenseMail : mDefenseMails,
                    MailLog.AttackType => isFriend ? mFriendAttackMail : mAttackMails,
                    _ => null,
                };
                if (list is not null)
                {
                    mMailLogs.Add(log.Id, log);
                    list.Add(log.Id);
                }
            }
            catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
            {
                GHLog.LogError("a stored battle report does not read: " + e.Message);
            }
        }
    }

    private void LoadStoredMails(string text)
    {
        foreach (var part in Records(text))
        {
            try
            {
                var mail = new Mail();
                if (!mail.LoadOfString(part))
                {
                    continue;
                }

                mMails.Add(mail.Id, mail);
                mSystemMails.Add(mail.Id);
                if (!mail.IsTips)
                {
                    mSystemNewMails++;
                }
            }
            catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
            {
                GHLog.LogError("a stored mail does not read: " + e.Message);
            }
        }
    }

    private static string[] Records(string text) => string.IsNullOrEmpty(text) ? [] : text.Split(RecordSeparator);

    private static string WithoutLastSeparator(StringBuilder text) => text.Length > 0 ? text.ToString(0, text.Length - 1) : string.Empty;
}
