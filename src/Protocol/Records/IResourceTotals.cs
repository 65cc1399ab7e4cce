namespace Tallkeep.Protocol.Records;

/// <summary>The town's resource balances that a resource checksum reports, as the town model counts them.</summary>
public interface IResourceTotals
{
    /// <summary>Crystals held.</summary>
    int Crystal { get; }

    /// <summary>Gold in all stores.</summary>
    int GoldStockTotal { get; }

    /// <summary>Meat in all stores.</summary>
    int MeatStockTotal { get; }

    /// <summary>Blood stones of the first kind.</summary>
    int Blood1 { get; }

    /// <summary>Blood stones of the second kind.</summary>
    int Blood2 { get; }

    /// <summary>Blood stones of the third kind.</summary>
    int Blood3 { get; }

    /// <summary>Blood stones of the fourth kind.</summary>
    int Blood4 { get; }

    /// <summary>Spirit.</summary>
    int Spirit { get; }

    /// <summary>Hero pieces.</summary>
    int HeroPiece { get; }

    /// <summary>Hearts.</summary>
    int Heart { get; }

    /// <summary>Activity points.</summary>
    int ActivityPoint { get; }
}
