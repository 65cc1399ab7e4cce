using System.Collections;
using System.Globalization;

namespace Tallkeep.Game.Runtime;

public static partial class XUtility
{
    /// <summary>The member names of <typeparamref name="T"/>.</summary>
    public static string[] EnumNames<T>()
        where T : struct, Enum => Enum.GetNames<T>();

    /// <summary>The member values of <typeparamref name="T"/>, ascending by their unsigned binary value.</summary>
    public static T[] EnumValues<T>()
        where T : struct, Enum => Enum.GetValues<T>();

    /// <summary>The member named exactly <paramref name="enumStr"/>.</summary>
    /// <exception cref="ArgumentException">No member has that name.</exception>
    public static T ParseEnum<T>(string enumStr)
        where T : struct, Enum =>
        Enum.GetNames<T>().Contains(enumStr, StringComparer.Ordinal)
            ? Enum.Parse<T>(enumStr)
            : throw new ArgumentException($"'{enumStr}' is no member of {typeof(T).Name}", nameof(enumStr));

    /// <summary>Calls the callback with each value in the order of <see cref="EnumValues{T}"/>.</summary>
    public static void TraverseEnum<T>(ForeachMethod<T>? onTraverse)
        where T : struct, Enum
    {
        if (onTraverse is null)
        {
            return;
        }

        foreach (var value in EnumValues<T>())
        {
            onTraverse(value);
        }
    }

    /// <summary>Every item converted to <typeparamref name="T"/> by the standard value conversion, in order.</summary>
    public static List<T> ConvertListItems<T>(IEnumerable? src) =>
        src is null ? [] : src.Cast<object>().Select(o => (T)Convert.ChangeType(o, typeof(T), CultureInfo.InvariantCulture)).ToList();
}
