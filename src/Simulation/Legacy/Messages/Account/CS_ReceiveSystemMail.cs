namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>Asks to collect a system mail.</summary>
public sealed class CS_ReceiveSystemMail : MSerialize<CS_ReceiveSystemMail>
{
    private static readonly MSerializeFields<CS_ReceiveSystemMail> FieldTable = new MSerializeFields<CS_ReceiveSystemMail>()
        .Int32(14973, nameof(MailId), r => r.MailId, (r, v) => r.MailId = v);

    /// <summary>The mail.</summary>
    public int MailId;

    /// <summary>A message with every number 0.</summary>
    public CS_ReceiveSystemMail()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_ReceiveSystemMail(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_ReceiveSystemMail> Fields => FieldTable;
}
