using System.Globalization;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Runtime;

public sealed partial class XTable
{
    /// <summary>The text of the value at the path, or "" when there is none.</summary>
    public string String(object name, params object[] names) => XTableValueText.Of(this[name, names]);

    /// <summary>The value's text read as a 32-bit integer, or 0 when there is no value.</summary>
    /// <exception cref="FormatException">The text is not a whole number.</exception>
    /// <exception cref="OverflowException">The number is outside the 32-bit range.</exception>
    public int Int(object name, params object[] names) =>
        this[name, names] is { } value ? ParseInt(XTableValueText.Of(value)) : 0;

    /// <summary>The value's text read as a 32-bit integer; there is no default.</summary>
    /// <remarks>Callers rely on the 32-bit result, despite the name.</remarks>
    public int ULong(object name, params object[] names) => ParseInt(Required(name, names));

    /// <summary>The value's text read by the sheets' float rule; there is no default.</summary>
    public float Float(object name, params object[] names) => CommonSettings.ToFloat(Required(name, names));

    /// <summary>The value's text read as a decimal floating-point number; there is no default.</summary>
    public double Double(object name, params object[] names) =>
        double.Parse(Required(name, names), NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>True for "True", false for "False", any case, blanks around ignored; there is no default.</summary>
    public bool Bool(object name, params object[] names) => bool.Parse(Required(name, names));

    /// <summary>
    /// The member of <typeparamref name="T"/> named by the value's text (case-sensitive), or the value whose number
    /// the text gives in decimal, member or not; there is no default.
    /// </summary>
    public T Enum<T>(object name, params object[] names)
        where T : struct, Enum => XTableValueText.ParseEnum<T>(Required(name, names));

    private static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private string Required(object name, object[] names) =>
        this[name, names] is { } value
            ? XTableValueText.Of(value)
            : throw new KeyNotFoundException("XTable has no value at " + string.Join("/", [name, .. names]) + ".");
}
