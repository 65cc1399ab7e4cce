namespace Tallkeep.Game.Legacy.Messages.MailServer;

/// <summary>The amounts a mail can carry, which the mail messages share under the same keys.</summary>
public abstract class MailAttachments<TSelf> : MSerialize<TSelf>
    where TSelf : MailAttachments<TSelf>
{
    /// <summary>Attached crystals.</summary>
    public int Crystal;

    /// <summary>Attached gold.</summary>
    public int Gold;

    /// <summary>Attached wine.</summary>
    public int Wine;

    /// <summary>Attached hearts.</summary>
    public int Heart;

    /// <summary>Attached blood stones of the first kind.</summary>
    public int Blood1;

    /// <summary>Attached blood stones of the second kind.</summary>
    public int Blood2;

    /// <summary>Attached blood stones of the third kind.</summary>
    public int Blood3;

    /// <summary>Attached blood stones of the fourth kind.</summary>
    public int Blood4;

    /// <summary>Attached spirit.</summary>
    public int Sprit;
}
