using Tallkeep.Protocol.Records;

namespace Tallkeep.Game.Tests.Town.Messages;

/// <summary>A town's resource totals as a fixture sets them.</summary>
internal sealed record TownTotals : IResourceTotals
{
    public int Crystal { get; init; }
    public int GoldStockTotal { get; init; }
    public int MeatStockTotal { get; init; }
    public int Blood1 { get; init; }
    public int Blood2 { get; init; }
    public int Blood3 { get; init; }
    public int Blood4 { get; init; }
    public int Spirit { get; init; }
    public int HeroPiece { get; init; }
    public int Heart { get; init; }
    public int ActivityPoint { get; init; }

    /// <summary>The checksum's text form with these gold and crystals and every other total 0.</summary>
    public static string ChecksumText(int crystal, int gold) =>
        $"checksum:{{crystal:{crystal};gold:{gold};meat:0;blood1:0;blood2:0;blood3:0;blood4:0;spirit:0;hero_piece:0;heart:0;activity_point:0;}};";
}
