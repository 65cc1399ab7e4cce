using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services): the mails and battle-report mails; once the player's town exists Update counts
// the 5 s pop-up delay down once and then opens the battle-log panel (56) for queued logs; Quit clears the
// mails; the handlers OnSC_Mail (350), OnSC_DefenseMail (230), OnSC_AttackMail (231), OnMailNotify (380)
// join with the handler table.

/// <summary>The service of mail and battle reports.</summary>
public sealed class MailSystem : KernelSystem
{
    /// <summary>The local mails, as the local save keeps them; empty until <see cref="InitMail"/>.</summary>
    public string mMails = string.Empty;

    /// <summary>The local battle-report logs, as the local save keeps them.</summary>
    public string mMailLogs = string.Empty;

    /// <summary>Takes the local mail logs and mails of the local save into the service.</summary>
    /// <remarks>TODO(player services): parse them into mails and battle reports.</remarks>
    public void InitMail()
    {
        mMailLogs = Runtime.LocalSaved.Instance.MailLogs;
        mMails = Runtime.LocalSaved.Instance.Mails;
    }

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
}
