namespace Tallkeep.Game.Legacy.Messages.Social;

/// <summary>The server's answer about the friends.</summary>
public sealed class SC_FriendsInfo : MSerialize<SC_FriendsInfo>
{
    private static readonly MSerializeFields<SC_FriendsInfo> FieldTable = new MSerializeFields<SC_FriendsInfo>()
        .Text(23454, nameof(result), r => r.result, (r, v) => r.result = v);

    /// <summary>The answer, as one text.</summary>
    public string result = string.Empty;

    /// <summary>A message with every text empty.</summary>
    public SC_FriendsInfo()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_FriendsInfo(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_FriendsInfo> Fields => FieldTable;
}
