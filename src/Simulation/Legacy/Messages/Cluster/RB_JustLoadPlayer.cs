namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>Loads a player's data only.</summary>
public sealed class RB_JustLoadPlayer : MSerialize<RB_JustLoadPlayer>
{
    private static readonly MSerializeFields<RB_JustLoadPlayer> FieldTable = new MSerializeFields<RB_JustLoadPlayer>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v);

    /// <summary>The player's account id.</summary>
    public int AccountId;

    /// <summary>A message with every number 0.</summary>
    public RB_JustLoadPlayer()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public RB_JustLoadPlayer(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<RB_JustLoadPlayer> Fields => FieldTable;
}
