namespace Tallkeep.Game.Legacy.Messages.Social;

/// <summary>The givers of the hearts not yet collected.</summary>
public sealed class SC_GetNotReceiveFriendsInfo : MSerialize<SC_GetNotReceiveFriendsInfo>
{
    private static readonly MSerializeFields<SC_GetNotReceiveFriendsInfo> FieldTable = new MSerializeFields<SC_GetNotReceiveFriendsInfo>()
        .Text(15198, nameof(SenderFB), r => r.SenderFB, (r, v) => r.SenderFB = v);

    /// <summary>Their Facebook ids, as one text.</summary>
    public string SenderFB = string.Empty;

    /// <summary>A message with every text empty.</summary>
    public SC_GetNotReceiveFriendsInfo()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_GetNotReceiveFriendsInfo(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_GetNotReceiveFriendsInfo> Fields => FieldTable;
}
