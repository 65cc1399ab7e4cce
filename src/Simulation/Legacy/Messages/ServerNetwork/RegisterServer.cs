namespace Tallkeep.Game.Legacy.Messages.ServerNetwork;

/// <summary>Registers a server under a name with its mark range.</summary>
public sealed class RegisterServer : MSerialize<RegisterServer>
{
    private static readonly MSerializeFields<RegisterServer> FieldTable = new MSerializeFields<RegisterServer>()
        .Text(1828, nameof(Name), r => r.Name, (r, v) => r.Name = v)
        .Int32(21886, nameof(LowMark), r => r.LowMark, (r, v) => r.LowMark = v)
        .Int32(2364, nameof(HightMark), r => r.HightMark, (r, v) => r.HightMark = v);

    /// <summary>The server's name.</summary>
    public string Name = string.Empty;

    /// <summary>The lower mark.</summary>
    public int LowMark;

    /// <summary>The upper mark.</summary>
    public int HightMark;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public RegisterServer()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public RegisterServer(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<RegisterServer> Fields => FieldTable;
}
