namespace Tallkeep.Game.Legacy.Messages.Social;

/// <summary>The client's Facebook friends.</summary>
public sealed class CS_FriendsInfo : MSerialize<CS_FriendsInfo>
{
    private static readonly MSerializeFields<CS_FriendsInfo> FieldTable = new MSerializeFields<CS_FriendsInfo>()
        .Text(4016, nameof(myFBId), r => r.myFBId, (r, v) => r.myFBId = v)
        .Text(353, nameof(friendList), r => r.friendList, (r, v) => r.friendList = v)
        .Text(4827, nameof(friendAccountIdList), r => r.friendAccountIdList, (r, v) => r.friendAccountIdList = v);

    /// <summary>The player's own Facebook id.</summary>
    public string myFBId = string.Empty;

    /// <summary>The friends' Facebook ids, as one text.</summary>
    public string friendList = string.Empty;

    /// <summary>The friends' account ids, as one text.</summary>
    public string friendAccountIdList = string.Empty;

    /// <summary>A message with every text empty.</summary>
    public CS_FriendsInfo()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_FriendsInfo(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_FriendsInfo> Fields => FieldTable;
}
