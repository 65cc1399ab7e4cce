namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>Asks to visit another player's town, a friend's or a stranger's, first or again.</summary>
public sealed class CS_VisitFriend : MSerialize<CS_VisitFriend>
{
    private static readonly MSerializeFields<CS_VisitFriend> FieldTable = new MSerializeFields<CS_VisitFriend>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v);

    /// <summary>The account whose town is visited.</summary>
    public int AccountId;

    /// <summary>A message with every number 0.</summary>
    public CS_VisitFriend()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_VisitFriend(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_VisitFriend> Fields => FieldTable;
}
