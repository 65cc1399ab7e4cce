namespace Tallkeep.Protocol.Records;

/// <summary>The town's resource balances that a resource checksum reports, as the town model counts them.</summary>
public interface IResourceTotals
{
    int Crystal { get; }

    int GoldStockTotal { get; }

    int MeatStockTotal { get; }

    int Blood1 { get; }

    int Blood2 { get; }

    int Blood3 { get; }

    int Blood4 { get; }

    int Spirit { get; }

    int HeroPiece { get; }

    int Heart { get; }

    int ActivityPoint { get; }
}
