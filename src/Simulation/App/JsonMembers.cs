using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tallkeep.Game.App;

/// <summary>Tolerant reading of the members of the web layer's JSON replies.</summary>
/// <remarks>
/// A number may be whole or have a fraction, which is dropped; a text member may hold any JSON value, taken as its
/// text; a missing member reads as none, so the caller keeps its default.
/// </remarks>
public static class JsonMembers
{
    /// <summary>The text as a JSON object, or none when it is empty or no object.</summary>
    public static JsonObject? ParseObject(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The member as a whole number, its fraction dropped; none when it is missing or no number.</summary>
    public static long? Number(JsonObject o, string name)
    {
        if (o[name] is not JsonValue value || value.GetValueKind() != JsonValueKind.Number)
        {
            return null;
        }

        // The JSON text reads the same whether the node was parsed or built in code.
        return double.TryParse(value.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            && Math.Abs(number) < long.MaxValue
            ? (long)Math.Truncate(number)
            : null;
    }

    /// <summary>The member as a 32-bit whole number, or <paramref name="fallback"/> when it is missing, no number or out of range.</summary>
    public static int Int(JsonObject o, string name, int fallback = 0) =>
        Number(o, name) is { } n && n is >= int.MinValue and <= int.MaxValue ? (int)n : fallback;

    /// <summary>The member's text: a string as it is, any other value as its JSON text; none when it is missing or null.</summary>
    public static string? Text(JsonObject o, string name) => o[name] switch
    {
        null => null,
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        var other => other.ToJsonString(),
    };

    /// <summary>The member as a boolean; none when it is missing or not a JSON boolean.</summary>
    public static bool? Bool(JsonObject o, string name) => o[name] is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False
        ? v.GetValue<bool>()
        : null;

    /// <summary>A number as decimal text.</summary>
    public static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);
}
