using System.Globalization;
using Tallkeep.GameData.Sheets;

namespace Tallkeep.Game.Runtime;

/// <summary>The text of a table value, as the typed getters and both text forms write it.</summary>
internal static class XTableValueText
{
    /// <summary>
    /// A string is itself; integers are decimal; booleans are "True" or "False"; a whole floating-point number has
    /// no fraction ("5"), any other is plain decimal with "." and never an exponent; a table gives its text form.
    /// </summary>
    /// <remarks>Numbers are written as <see cref="SheetCells.NumberText(double)"/> has them. Null writes as the empty text.</remarks>
    public static string Of(object? value) => value switch
    {
        null => string.Empty,
        string s => s,
        bool b => b ? "True" : "False",
        double d => SheetCells.NumberText(d),
        float f => SheetCells.NumberText(f),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>The member named by the text, or the value its decimal number gives.</summary>
    public static T ParseEnum<T>(string text)
        where T : struct, Enum
    {
        if (System.Enum.GetNames<T>().Contains(text, StringComparer.Ordinal))
        {
            return System.Enum.Parse<T>(text);
        }

        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            return (T)System.Enum.ToObject(typeof(T), number);
        }

        throw new FormatException($"'{text}' is no member of {typeof(T).Name}.");
    }
}
