namespace Tallkeep.Game.Legacy.Messages.Account;

/// <summary>The server's version record.</summary>
public sealed class SC_ServerVer : MSerialize<SC_ServerVer>
{
    private static readonly MSerializeFields<SC_ServerVer> FieldTable = new MSerializeFields<SC_ServerVer>()
        .Int32(11073, nameof(MajorVer), r => r.MajorVer, (r, v) => r.MajorVer = v)
        .Int32(14293, nameof(MinorVer), r => r.MinorVer, (r, v) => r.MinorVer = v)
        .Text(7596, nameof(ClientVerDesc), r => r.ClientVerDesc, (r, v) => r.ClientVerDesc = v)
        .Text(15731, nameof(Wp8App), r => r.Wp8App, (r, v) => r.Wp8App = v)
        .Text(26615, nameof(AndroidApp), r => r.AndroidApp, (r, v) => r.AndroidApp = v)
        .Text(17956, nameof(ExeApp), r => r.ExeApp, (r, v) => r.ExeApp = v)
        .Text(21119, nameof(BasicAddress), r => r.BasicAddress, (r, v) => r.BasicAddress = v)
        .Text(11655, nameof(Config), r => r.Config, (r, v) => r.Config = v);

    /// <summary>The major version.</summary>
    public int MajorVer;

    /// <summary>The minor version.</summary>
    public int MinorVer;

    /// <summary>The description of the client version.</summary>
    public string ClientVerDesc = string.Empty;

    /// <summary>The Windows Phone 8 app's text.</summary>
    public string Wp8App = string.Empty;

    /// <summary>The Android app's text.</summary>
    public string AndroidApp = string.Empty;

    /// <summary>The Windows executable's text.</summary>
    public string ExeApp = string.Empty;

    /// <summary>The base address.</summary>
    public string BasicAddress = string.Empty;

    /// <summary>The configuration text.</summary>
    public string Config = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_ServerVer()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_ServerVer(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_ServerVer> Fields => FieldTable;
}
