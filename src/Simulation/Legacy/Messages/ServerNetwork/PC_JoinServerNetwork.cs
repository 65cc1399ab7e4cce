namespace Tallkeep.Game.Legacy.Messages.ServerNetwork;

/// <summary>A server's request to join the server network, with its address and port as texts.</summary>
public sealed class PC_JoinServerNetwork : MSerialize<PC_JoinServerNetwork>
{
    private static readonly MSerializeFields<PC_JoinServerNetwork> FieldTable = new MSerializeFields<PC_JoinServerNetwork>()
        .Text(24514, nameof(AddressIp), r => r.AddressIp, (r, v) => r.AddressIp = v)
        .Text(20342, nameof(Port), r => r.Port, (r, v) => r.Port = v);

    /// <summary>The joining server's address.</summary>
    public string AddressIp = string.Empty;

    /// <summary>Its port, as text.</summary>
    public string Port = string.Empty;

    /// <summary>A message with every text empty.</summary>
    public PC_JoinServerNetwork()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public PC_JoinServerNetwork(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<PC_JoinServerNetwork> Fields => FieldTable;
}
