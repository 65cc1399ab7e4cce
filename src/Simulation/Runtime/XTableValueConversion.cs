using System.Globalization;

namespace Tallkeep.Game.Runtime;

/// <summary>Turns a table value into the type of a record field.</summary>
internal static class XTableValueConversion
{
    /// <summary>
    /// The value as <typeparamref name="T"/>: unchanged when it already is one; as its text for a string; text read
    /// as decimal and numbers converted by value (halves round to even) for numbers; by name or number for enums.
    /// </summary>
    public static T To<T>(object? value)
    {
        if (value is T same)
        {
            return same;
        }

        if (typeof(T) == typeof(string))
        {
            return (T)(object)XTableValueText.Of(value);
        }

        if (value is null)
        {
            throw new FormatException($"no value for a field of type {typeof(T).Name}");
        }

        if (typeof(T).IsEnum)
        {
            return value is string text
                ? (T)Enum.Parse(typeof(T), text)
                : (T)Enum.ToObject(typeof(T), Convert.ToInt64(value, CultureInfo.InvariantCulture));
        }

        try
        {
            return (T)Convert.ChangeType(value, typeof(T), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or OverflowException)
        {
            throw new FormatException($"'{XTableValueText.Of(value)}' does not convert to {typeof(T).Name}", e);
        }
    }
}
