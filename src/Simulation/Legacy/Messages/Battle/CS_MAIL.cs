namespace Tallkeep.Game.Legacy.Messages.Battle;

/// <summary>A mail a player sends: receivers, title and content, amounts, monsters as text, sender and creation time. The numbered names are fields of their own, with keys of their own.</summary>
public sealed class CS_MAIL : MailText<CS_MAIL>
{
    private static readonly MSerializeFields<CS_MAIL> FieldTable = new MSerializeFields<CS_MAIL>()
        .Int32(2781, nameof(SendType), r => r.SendType, (r, v) => r.SendType = v)
        .Text(31587, nameof(Receivers), r => r.Receivers, (r, v) => r.Receivers = v)
        .Letter()
        .Text(2094, nameof(Monsters0), r => r.Monsters0, (r, v) => r.Monsters0 = v)
        .Text(30111, nameof(Sender1), r => r.Sender1, (r, v) => r.Sender1 = v)
        .Int32(8280, nameof(Blood12), r => r.Blood12, (r, v) => r.Blood12 = v)
        .Int32(8412, nameof(Blood23), r => r.Blood23, (r, v) => r.Blood23 = v)
        .Int32(8544, nameof(Blood34), r => r.Blood34, (r, v) => r.Blood34 = v)
        .Int32(8676, nameof(Blood45), r => r.Blood45, (r, v) => r.Blood45 = v)
        .Int32(14120, nameof(SpiritNum6), r => r.SpiritNum6, (r, v) => r.SpiritNum6 = v);

    public int SendType;

    public string Receivers = string.Empty;

    public string Monsters0 = string.Empty;

    public string Sender1 = string.Empty;

    public int Blood12;

    public int Blood23;

    public int Blood34;

    public int Blood45;

    public int SpiritNum6;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_MAIL()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_MAIL(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_MAIL> Fields => FieldTable;
}
