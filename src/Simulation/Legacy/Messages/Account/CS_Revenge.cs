namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>Asks to take revenge on an attack; the same body serves the repeated attempt.</summary>
public sealed class CS_Revenge : MSerialize<CS_Revenge>
{
    private static readonly MSerializeFields<CS_Revenge> FieldTable = new MSerializeFields<CS_Revenge>()
        .Int32(9303, nameof(IdNumber), r => r.IdNumber, (r, v) => r.IdNumber = v)
        .Int32(3456, nameof(RevengeTimePoint), r => r.RevengeTimePoint, (r, v) => r.RevengeTimePoint = v);

    /// <summary>The number of the attack avenged.</summary>
    public int IdNumber;

    /// <summary>The time point of the revenge.</summary>
    public int RevengeTimePoint;

    /// <summary>A message with every number 0.</summary>
    public CS_Revenge()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_Revenge(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_Revenge> Fields => FieldTable;
}
