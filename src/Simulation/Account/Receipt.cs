using System.Text.Json;

namespace Tallkeep.Game.Account;

/// <summary>A store receipt as it reads from JSON by field name: the store, the transaction and the platform's payload.</summary>
public sealed class Receipt
{
    public string Store { get; set; } = string.Empty;
    public string TransactionID { get; set; } = string.Empty;
    public string Payload { get; set; } = string.Empty;

    /// <summary>The receipt of a JSON text; none when the text is no receipt.</summary>
    public static Receipt? Read(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<Receipt>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
