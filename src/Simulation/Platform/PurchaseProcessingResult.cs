namespace Tallkeep.Game.Platform;

/// <summary>What the game answers a finished purchase with.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>The purchase is done with: the store forgets it.</summary>
    Complete,

    /// <summary>The store keeps the purchase open until it is confirmed, and delivers it again after a restart.</summary>
    Pending,
}
