namespace Tallkeep.Game.Legacy.Messages.ServerNetwork;

/// <summary>The answer to a join: the name given, the mark range and the database settings.</summary>
public sealed class CB_JoinServerNetwork : MSerialize<CB_JoinServerNetwork>
{
    private static readonly MSerializeFields<CB_JoinServerNetwork> FieldTable = new MSerializeFields<CB_JoinServerNetwork>()
        .Text(1828, nameof(Name), r => r.Name, (r, v) => r.Name = v)
        .Int32(7134, nameof(HighMark), r => r.HighMark, (r, v) => r.HighMark = v)
        .Int32(21886, nameof(LowMark), r => r.LowMark, (r, v) => r.LowMark = v)
        .Int32(5062, nameof(DbPort), r => r.DbPort, (r, v) => r.DbPort = v)
        .Text(4695, nameof(DbHost), r => r.DbHost, (r, v) => r.DbHost = v)
        .Text(27066, nameof(Dbname), r => r.Dbname, (r, v) => r.Dbname = v)
        .Text(19038, nameof(DbPassword), r => r.DbPassword, (r, v) => r.DbPassword = v, isSecret: true)
        .Text(15246, nameof(Dbuser), r => r.Dbuser, (r, v) => r.Dbuser = v);

    /// <summary>The name given to the joining server.</summary>
    public string Name = string.Empty;

    /// <summary>The upper mark.</summary>
    public int HighMark;

    /// <summary>The lower mark.</summary>
    public int LowMark;

    /// <summary>The database port.</summary>
    public int DbPort;

    /// <summary>The database host.</summary>
    public string DbHost = string.Empty;

    /// <summary>The database name.</summary>
    public string Dbname = string.Empty;

    /// <summary>The database password. It prints as *** in the text form.</summary>
    public string DbPassword = string.Empty;

    /// <summary>The database user.</summary>
    public string Dbuser = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CB_JoinServerNetwork()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CB_JoinServerNetwork(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CB_JoinServerNetwork> Fields => FieldTable;
}
