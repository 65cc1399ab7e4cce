using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tallkeep.Protocol.Sandbox;

namespace Tallkeep.LocalServer.Sandbox;

/// <summary>
/// The sandbox store's server: it sells the catalogue's products (no money moves), hands out a receipt for each
/// purchase signed with the server's sandbox store key, and checks a receipt as a store's server-side verification
/// does.
/// </summary>
/// <remarks>
/// A receipt is Base64 of {"Store", "TransactionID", "Payload"}, the payload {"json", "signature"}, the signed json
/// {"orderId", "productId", "developerPayload"}; the transaction id must be the signed order id. Anything else,
/// however it is malformed (no Base64, no UTF-8, no JSON, a repeated key, a field of another kind), is no receipt.
/// </remarks>
public sealed class SandboxStoreServer(byte[] key)
{
    /// <summary>The longest receipt checked, in characters of its Base64.</summary>
    public const int MaxReceiptLength = 16 * 1024;

    /// <summary>Buys a product: the new transaction's id and the receipt text.</summary>
    public (string TransactionId, string Receipt) Purchase(SandboxProduct product, string developerPayload)
    {
        var transaction = "sbx-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        var purchase = new JsonObject
        {
            ["orderId"] = transaction,
            ["productId"] = product.ProductId,
            ["developerPayload"] = developerPayload,
        }.ToJsonString();
        var payload = new JsonObject { ["json"] = purchase, ["signature"] = SandboxSignature.Sign(key, purchase) }.ToJsonString();
        return (transaction, new JsonObject { ["Store"] = SandboxApi.StoreName, ["TransactionID"] = transaction, ["Payload"] = payload }.ToJsonString());
    }

    /// <summary>The purchase a receipt proves; none for anything that is no receipt this store signed.</summary>
    public SandboxPurchase? Verify(string? base64Receipt)
    {
        if (string.IsNullOrEmpty(base64Receipt) || base64Receipt.Length > MaxReceiptLength)
        {
            return null;
        }
        var bytes = new byte[base64Receipt.Length];
        if (!Convert.TryFromBase64String(base64Receipt, bytes, out var length)
            || Fields(bytes.AsSpan(0, length), "Store", "TransactionID", "Payload") is not [SandboxApi.StoreName, var receiptTransaction, var payloadText]
            || Fields(Encoding.UTF8.GetBytes(payloadText), "json", "signature") is not [var json, var signature]
            || !SandboxSignature.Verify(key, json, signature)
            || Fields(Encoding.UTF8.GetBytes(json), "orderId", "productId", "developerPayload") is not [var transaction, var productId, var developerPayload]
            || transaction.Length == 0 || transaction != receiptTransaction)
        {
            return null;
        }
        return new SandboxPurchase(transaction, productId, developerPayload);
    }

    // The named text fields of a JSON object, in the order asked; none when the text is no JSON object, repeats a
    // key, or lacks one of the fields or holds it as anything but a string. Other fields are let be.
    private static string[]? Fields(ReadOnlySpan<byte> utf8, params string[] names)
    {
        try
        {
            var reader = new Utf8JsonReader(utf8);
            using var document = JsonDocument.ParseValue(ref reader);
            if (reader.BytesConsumed != utf8.Length || document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var values = new string[names.Length];
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!seen.Add(property.Name))
                {
                    return null;
                }
                var index = Array.IndexOf(names, property.Name);
                if (index >= 0)
                {
                    if (property.Value.ValueKind != JsonValueKind.String)
                    {
                        return null;
                    }
                    values[index] = property.Value.GetString()!;
                }
            }
            return seen.IsSupersetOf(names) ? values : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
