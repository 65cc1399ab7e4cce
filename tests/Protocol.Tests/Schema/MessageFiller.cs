using System.Collections;
using System.Reflection;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Protocol.Tests.Schema;

/// <summary>Builds generated messages with every field present, down through nested records, lists and maps.</summary>
/// <remarks>
/// Integers take all three wire widths (header slot, 4 and 8 bytes) and negative values; texts are not ASCII;
/// lists and maps hold two elements whose fields all differ, so map keys never collide whatever field keys them.
/// </remarks>
internal static class MessageFiller
{
    private const int MaxDepth = 8;

    /// <summary>Every generated class of the client's protocol: records, modules, request and response bodies.</summary>
    public static IEnumerable<Type> ProtocolClasses() => typeof(SprotoType.Protocol).Assembly.GetTypes()
        .Where(type => type.IsSubclassOf(typeof(SprotoTypeBase)) && !type.IsAbstract && type.Namespace == "SprotoType")
        .OrderBy(type => type.FullName, StringComparer.Ordinal);

    public static SprotoTypeBase Full(Type type, int seed = 1, int depth = 0)
    {
        var message = (SprotoTypeBase)Activator.CreateInstance(type)!;
        if (depth >= MaxDepth)
        {
            return message;
        }
        var index = 0;
        foreach (var field in Fields(type))
        {
            field.SetValue(message, Value(field.PropertyType, seed * 31 + index, depth));
            index++;
        }
        return message;
    }

    /// <summary>The field properties of a generated class: those with a presence test beside them.</summary>
    public static IEnumerable<PropertyInfo> Fields(Type type) => type
        .GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
        .Where(property => property.CanWrite && type.GetProperty(PresenceName(property.Name)) != null);

    /// <summary>The presence tests of a generated class.</summary>
    public static IEnumerable<PropertyInfo> PresenceTests(Type type) => Fields(type).Select(field => type.GetProperty(PresenceName(field.Name))!);

    private static string PresenceName(string field)
    {
        var name = field.TrimStart('@');
        return "Has" + char.ToUpperInvariant(name[0]) + name[1..];
    }

    private static object Value(Type type, int seed, int depth)
    {
        if (type == typeof(long))
        {
            return Number(seed);
        }
        if (type == typeof(string))
        {
            return "城堡-" + seed;
        }
        if (type.IsSubclassOf(typeof(SprotoTypeBase)))
        {
            return Full(type, seed, depth + 1);
        }
        var element = type.GetGenericArguments()[^1];
        if (type.GetGenericTypeDefinition() == typeof(SprotoMap<>))
        {
            var map = Activator.CreateInstance(type)!;
            var add = type.GetMethod(nameof(SprotoMap<SprotoTypeBase>.Add))!;
            foreach (var elementSeed in new[] { seed * 2 + 1, seed * 2 + 2 })
            {
                // Keyed by a stand-in; the decoder takes the real key from the element.
                add.Invoke(map, [(long)elementSeed, Full(element, elementSeed, depth + 1)]);
            }
            return map;
        }
        var list = (IList)Activator.CreateInstance(type)!;
        list.Add(Value(element, seed * 2 + 1, depth));
        list.Add(Value(element, seed * 2 + 2, depth));
        return list;
    }

    private static long Number(int seed) => (seed % 3) switch
    {
        0 => seed % 30000,
        1 => -(100_003L * seed),
        _ => (5L << 33) + seed,
    };
}
