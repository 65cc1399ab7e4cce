/*
 * Tells purchase listeners why a purchase failed; SandboxStore also stores the member's name as
 * LastErrorCode.
 */
namespace Tallkeep.Game.Platform;

/// <summary>Why a purchase failed.</summary>
public enum StorePurchaseFailure
{
    PurchasingUnavailable,
    /// <summary>
    /// Reported even if the dialog was cancelled, but ProductUnavailable comes first.
    /// </summary>
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}
