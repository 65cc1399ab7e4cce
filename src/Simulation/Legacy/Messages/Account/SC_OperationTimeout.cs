namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>The server's notice that an operation timed out.</summary>
public sealed class SC_OperationTimeout : MSerialize<SC_OperationTimeout>
{
    private static readonly MSerializeFields<SC_OperationTimeout> FieldTable = new MSerializeFields<SC_OperationTimeout>()
        .Int32(8376, nameof(ReturnCode), r => r.ReturnCode, (r, v) => r.ReturnCode = v);

    /// <summary>The result code; nothing here reads it.</summary>
    public int ReturnCode;

    /// <summary>A message with every number 0.</summary>
    public SC_OperationTimeout()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_OperationTimeout(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_OperationTimeout> Fields => FieldTable;
}
