namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>Sets the limit of players online.</summary>
public sealed class CR_SetMaxOnline : MSerialize<CR_SetMaxOnline>
{
    private static readonly MSerializeFields<CR_SetMaxOnline> FieldTable = new MSerializeFields<CR_SetMaxOnline>()
        .Int32(13221, nameof(MaxOnlinePlayer), r => r.MaxOnlinePlayer, (r, v) => r.MaxOnlinePlayer = v);

    /// <summary>The largest number of players online.</summary>
    public int MaxOnlinePlayer;

    /// <summary>A message with every number 0.</summary>
    public CR_SetMaxOnline()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CR_SetMaxOnline(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CR_SetMaxOnline> Fields => FieldTable;
}
