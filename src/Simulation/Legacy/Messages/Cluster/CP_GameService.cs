namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>Switches the game service on or off.</summary>
public sealed class CP_GameService : MSerialize<CP_GameService>
{
    private static readonly MSerializeFields<CP_GameService> FieldTable = new MSerializeFields<CP_GameService>()
        .Int32(5217, nameof(GameEnableService), r => r.GameEnableService, (r, v) => r.GameEnableService = v);

    /// <summary>Non-zero: the game service is enabled.</summary>
    public int GameEnableService;

    /// <summary>A message with every number 0.</summary>
    public CP_GameService()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CP_GameService(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CP_GameService> Fields => FieldTable;
}
