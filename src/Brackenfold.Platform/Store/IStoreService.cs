using Brackenfold.Platform.Scenes;

namespace Brackenfold.Platform.Store;

/// <summary>Why a purchase did not happen.</summary>
public enum StoreError
{
    /// <summary>The player closed the store's dialog without buying.</summary>
    Cancelled,

    /// <summary>The store could not be reached.</summary>
    NoConnection,

    /// <summary>The payment was refused.</summary>
    Declined,
}

/// <summary>What the store sells under an identifier: its name and its price as the store shows them.</summary>
public sealed record StoreProduct(string Id, string Title, string Price);

/// <summary>A paid order: the game credits it, then finishes it so the store stops handing it over.</summary>
public sealed record StorePurchase(string OrderId, string ProductId);

/// <summary>
/// An application store as a game sees it: a purchase runs in the store's own dialog, and a paid
/// order is handed to the game until the game finishes it, again at every start if need be, so
/// a game that stops between payment and credit still gets it. Every event is raised on the main
/// thread during a frame, never inside the call that caused it.
/// </summary>
public interface IStoreService
{
    /// <summary>
    /// Starts the store; its dialog shows under <paramref name="host"/>, an object that lives as
    /// long as the client. Orders paid and not yet finished arrive as <see cref="Purchased"/>.
    /// </summary>
    void Initialize(GameObject host);

    /// <summary>Opens the store's dialog for the product; ignored while a purchase is under way.</summary>
    void Purchase(string productId);

    /// <summary>The order is credited: the store hands it over no more.</summary>
    void Finish(string orderId);

    event Action<StorePurchase>? Purchased;

    /// <summary>The product asked for, and why nothing was bought.</summary>
    event Action<string, StoreError>? PurchaseFailed;
}
