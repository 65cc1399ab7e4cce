namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>Asks for an enemy town to attack.</summary>
public sealed class CS_SearchEnemy : MSerialize<CS_SearchEnemy>
{
    private static readonly MSerializeFields<CS_SearchEnemy> FieldTable = new MSerializeFields<CS_SearchEnemy>()
        .Int32(13115, nameof(Arg), r => r.Arg, (r, v) => r.Arg = v);

    /// <summary>The search's argument; nothing here reads it.</summary>
    public int Arg;

    /// <summary>A message with every number 0.</summary>
    public CS_SearchEnemy()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_SearchEnemy(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_SearchEnemy> Fields => FieldTable;
}
