using System.Text;
using System.Text.Json.Nodes;
using Tallkeep.LocalServer.Sandbox;

namespace Tallkeep.LocalServer.Tests.Support;

/// <summary>Receipts as the sandbox store hands them out, signed with a key of the test's choosing.</summary>
internal static class SandboxReceipt
{
    /// <summary>
    /// Base64 of {Store, TransactionID, Payload {json, signature}}; <paramref name="signedProduct"/> signs another
    /// product than the one the receipt names.
    /// </summary>
    public static string Of(byte[] key, string transaction, string product, string payload, string store = "Sandbox", string? signedProduct = null)
    {
        string Purchase(string p) => new JsonObject { ["orderId"] = transaction, ["productId"] = p, ["developerPayload"] = payload }.ToJsonString();
        var json = Purchase(product);
        var inner = new JsonObject { ["json"] = json, ["signature"] = SandboxSignature.Sign(key, Purchase(signedProduct ?? product)) }.ToJsonString();
        var text = new JsonObject { ["Store"] = store, ["TransactionID"] = transaction, ["Payload"] = inner }.ToJsonString();
        return Convert.ToBase64String(Encoding.UTF8.GetBytes(text));
    }
}
