using System.Text.Json;

namespace Tallkeep.Game.Account;

/// <summary>The payload of a phone store's receipt: the purchase's JSON and the store's signature of it.</summary>
public sealed class PayloadAndroid
{
    public string json { get; set; } = string.Empty;
    public string signature { get; set; } = string.Empty;

    /// <summary>The payload of a JSON text; none when the text is no payload.</summary>
    public static PayloadAndroid? Read(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<PayloadAndroid>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
