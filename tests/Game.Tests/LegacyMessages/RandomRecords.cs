using System.Collections;
using System.Reflection;
using Tallkeep.Game.Legacy;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>Fills records of the older family with seeded random values, for the round-trip and fuzz properties.</summary>
internal static class RandomRecords
{
    private static readonly string[] Words = ["", "a", "é", "城堡", "Ærø Keep", "x y", "\"q\"", "{}", "long text with spaces"];

    /// <summary>
    /// Sets every public field: numbers often 0 or negative, characters 0 to 255, texts with multi-byte letters,
    /// each list to up to <paramref name="mostElements"/>(field name, depth) elements, nested records filled in turn.
    /// </summary>
    public static void Fill(object record, Random random, Func<string, int, int> mostElements, int depth = 0)
    {
        foreach (var field in record.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            var type = field.FieldType;
            if (typeof(MSerialize).IsAssignableFrom(type))
            {
                Fill(field.GetValue(record)!, random, mostElements, depth + 1);
            }
            else if (field.GetValue(record) is IList list)
            {
                var element = type.GetGenericArguments()[0];
                for (var n = random.Next(0, mostElements(field.Name, depth) + 1); n > 0; n--)
                {
                    list.Add(Value(element, random, mostElements, depth));
                }
            }
            else
            {
                field.SetValue(record, Value(type, random, mostElements, depth));
            }
        }
    }

    private static object Value(Type type, Random random, Func<string, int, int> mostElements, int depth)
    {
        var zero = random.Next(4) == 0;
        if (type == typeof(short))
        {
            return zero ? (short)0 : (short)random.Next(short.MinValue, short.MaxValue + 1);
        }

        if (type == typeof(int))
        {
            return zero ? 0 : random.Next(int.MinValue, int.MaxValue);
        }

        if (type == typeof(long))
        {
            return zero ? 0L : random.NextInt64(long.MinValue, long.MaxValue);
        }

        if (type == typeof(char))
        {
            return (char)random.Next(0, 256);
        }

        if (type == typeof(string))
        {
            return Words[random.Next(Words.Length)];
        }

        var record = Activator.CreateInstance(type)!;
        Fill(record, random, mostElements, depth + 1);
        return record;
    }
}
