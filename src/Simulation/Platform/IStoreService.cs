namespace Tallkeep.Game.Platform;

/// <summary>The store purchasing service: it starts with the game's consumable products and a listener.</summary>
public interface IStoreService
{
    /// <summary>The store's name, as its receipts carry it.</summary>
    string StoreName { get; }

    /// <summary>Starts the store; the listener hears the outcome later, on the main thread.</summary>
    void Initialize(IStoreListener listener, IReadOnlyList<string> consumableProductIds);
}
