namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>
/// The server's order to reset the client's local saves, by the values of LocalSaved.Clear: 0 the settings and the
/// saved mail, 1 the settings only, 2 the saved mail only. Nothing here acts on it.
/// </summary>
public sealed class SC_ClearLocalFile : MSerialize<SC_ClearLocalFile>
{
    private static readonly MSerializeFields<SC_ClearLocalFile> FieldTable = new MSerializeFields<SC_ClearLocalFile>()
        .Int32(21489, nameof(Type), r => r.Type, (r, v) => r.Type = v);

    /// <summary>What to reset.</summary>
    public int Type;

    /// <summary>A message with every number 0.</summary>
    public SC_ClearLocalFile()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_ClearLocalFile(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_ClearLocalFile> Fields => FieldTable;
}
