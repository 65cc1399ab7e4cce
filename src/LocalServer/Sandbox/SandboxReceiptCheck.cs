using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.LocalServer.Sandbox;

/// <summary>
/// The sandbox store's receipt check, as a store's server-side verification: the receipt (Base64 of its text)
/// must be the sandbox store's, and its purchase signed with the sandbox store key.
/// </summary>
/// <remarks>
/// The text is {"Store", "TransactionID", "Payload"}, the payload {"json", "signature"}, the signed json
/// {"orderId", "productId", "developerPayload"}; the transaction id must be the signed order id.
/// </remarks>
public static class SandboxReceiptCheck
{
    /// <summary>The store name sandbox receipts carry.</summary>
    public const string StoreName = "Sandbox";

    /// <summary>The purchase a receipt proves; none for anything that is no signed sandbox receipt.</summary>
    public static SandboxPurchase? Verify(string storeKey, string? base64Receipt)
    {
        if (string.IsNullOrEmpty(base64Receipt))
        {
            return null;
        }

        try
        {
            var receipt = JsonNode.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(base64Receipt))) as JsonObject;
            if (Text(receipt, "Store") != StoreName || JsonNode.Parse(Text(receipt, "Payload")) is not JsonObject payload)
            {
                return null;
            }

            var json = Text(payload, "json");
            if (!SandboxSignature.Verify(storeKey, json, Text(payload, "signature")) || JsonNode.Parse(json) is not JsonObject purchase)
            {
                return null;
            }

            var transaction = Text(purchase, "orderId");
            return transaction.Length == 0 || transaction != Text(receipt, "TransactionID")
                ? null
                : new SandboxPurchase(transaction, Text(purchase, "productId"), Text(purchase, "developerPayload"));
        }
        catch (Exception e) when (e is FormatException or JsonException)
        {
            return null;
        }
    }

    private static string Text(JsonObject? json, string field) => json?[field] is JsonValue value && value.TryGetValue<string>(out var text) ? text : string.Empty;
}
