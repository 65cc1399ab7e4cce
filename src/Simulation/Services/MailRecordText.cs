using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Services;

/// <summary>
/// The pieces of the device's mail records: 21 fields joined by "^", numbers in decimal, free texts in Base64 so that
/// no separator of the record (or of the ";"-joined list the records are stored in) can appear inside one.
/// </summary>
internal static class MailRecordText
{
    public const char FieldSeparator = '^';

    public const int FieldCount = 21;

    /// <summary>The fields of a record of the current client version; null for another field count or version (the letter case counts).</summary>
    public static string[]? Fields(string? info)
    {
        var fields = (info ?? string.Empty).Split(FieldSeparator);
        return fields.Length == FieldCount && string.Equals(fields[0], CommonSettings.ClientVer, StringComparison.Ordinal) ? fields : null;
    }

    public static string Join(IEnumerable<object?> fields) => string.Join(FieldSeparator, fields.Select(Text));

    /// <exception cref="FormatException">The field is not a whole 32-bit number (one past its range included).</exception>
    public static int Number(string field) =>
        int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"\"{(field.Length > 24 ? field[..24] + "…" : field)}\" is not a whole 32-bit number");

    public static string Encode(string? text) => GameWorld.Base64Encode(text) ?? string.Empty;

    public static string Decode(string field) => GameWorld.Base64Decode(field) ?? string.Empty;

    /// <summary>The server's 64-bit integer cut to its low 32 bits.</summary>
    public static int Low32(long value) => unchecked((int)value);

    private static string Text(object? field) => field switch
    {
        null => string.Empty,
        int number => number.ToString(CultureInfo.InvariantCulture),
        _ => field.ToString() ?? string.Empty,
    };
}
