using System.Collections;
using System.Reflection;
using Tallkeep.Game.Legacy;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>
/// The shape every class of the older family keeps, checked over every class the game assembly holds, so a class
/// added later is held too: its starting values, its keys and the nesting of its records.
/// </summary>
public sealed class LegacyFamilyShapeTests
{
    public static TheoryData<Type> Classes => [.. LegacyFamily.Classes.Values.OrderBy(t => t.Name)];

    [Theory]
    [MemberData(nameof(Classes))]
    public void Both_constructors_start_with_zeros_empty_texts_and_new_empty_lists_and_records_of_its_own(Type type)
    {
        Assert.All(Bases(type), b => Assert.True(b.IsAbstract, $"{type.Name} derives from the concrete {b.Name}"));
        var fromBody = type.GetConstructor([typeof(byte[])]);
        Assert.NotNull(fromBody);

        var empty = LegacyFamily.New(type);
        var decoded = (MSerialize)fromBody.Invoke([Array.Empty<byte>()]);

        AssertStartingValues(empty, type.Name);
        AssertStartingValues(decoded, type.Name);
        AssertNothingShared(empty, decoded, type.Name);
    }

    // A field whose reader or writer is wired to a neighbour passes a round trip of every field set at once; set
    // alone, it writes nothing, writes under another key or reads back into another field.
    [Theory]
    [MemberData(nameof(Classes))]
    public void Each_number_text_and_list_set_alone_travels_under_its_own_key_and_reads_back_into_itself(Type type)
    {
        foreach (var (key, _, name) in LegacyFamily.New(type).DeclaredFields)
        {
            var record = LegacyFamily.New(type);
            var field = type.GetField(name)!;
            if (!TrySetAlone(record, field))
            {
                continue;
            }

            var bytes = record.Enco(null);
            var words = Words(bytes).ToList();
            Assert.True(words.Count > 0 && words.All(w => w == key || IsAlwaysWritten(type, w)), $"{type.Name}.{name} writes {string.Join(" ", words)}");
            var back = (MSerialize)Activator.CreateInstance(type, bytes)!;
            Assert.True(Text(field.GetValue(record)) == Text(field.GetValue(back)), $"{type.Name}.{name} reads back as {Text(field.GetValue(back))}");
            Assert.Equal(LegacyFamily.New(type).ToString(), Blank(back, field).ToString());
        }
    }

    [Fact]
    public void Keys_differ_within_a_class_and_each_name_and_kind_has_one_key_across_the_family()
    {
        var keyOf = new Dictionary<(string TypeWord, string Name), (ushort Key, string Class)>();
        var pairOf = new Dictionary<ushort, (string TypeWord, string Name, string Class)>();
        foreach (var type in LegacyFamily.Classes.Values)
        {
            var fields = LegacyFamily.New(type).DeclaredFields.ToList();
            Assert.True(fields.Select(f => f.Key).Distinct().Count() == fields.Count, $"{type.Name} uses a key twice");

            foreach (var (key, typeWord, name) in fields)
            {
                Assert.InRange(key, 64, 32_749);
                if (keyOf.TryGetValue((typeWord, name), out var seen))
                {
                    Assert.True(seen.Key == key, $"{typeWord} {name}: {key} in {type.Name}, {seen.Key} in {seen.Class}");
                }

                if (pairOf.TryGetValue(key, out var pair))
                {
                    Assert.True((pair.TypeWord, pair.Name) == (typeWord, name), $"{key} is {typeWord} {name} in {type.Name}, {pair.TypeWord} {pair.Name} in {pair.Class}");
                }

                keyOf[(typeWord, name)] = (key, type.Name);
                pairOf[key] = (typeWord, name, type.Name);
            }
        }
    }

    [Fact]
    public void No_record_class_nests_itself_however_deep_so_decoding_depth_is_bounded()
    {
        var state = new Dictionary<Type, bool>();
        foreach (var type in LegacyFamily.Classes.Values)
        {
            Visit(type, state, []);
        }

        static void Visit(Type type, Dictionary<Type, bool> done, List<string> path)
        {
            if (done.TryGetValue(type, out var finished))
            {
                Assert.True(finished, "a cycle of records: " + string.Join(" > ", path.Append(type.Name)));
                return;
            }

            done[type] = false;
            foreach (var nested in NestedRecords(type))
            {
                Visit(nested, done, [.. path, type.Name]);
            }

            done[type] = true;
        }
    }

    private static bool TrySetAlone(MSerialize record, FieldInfo field)
    {
        var type = field.FieldType;
        object? value = type == typeof(short) ? (short)-7 : type == typeof(int) ? -70_001 : type == typeof(long) ? long.MinValue
            : type == typeof(char) ? 'A' : type == typeof(string) ? "é城" : null;
        if (value is not null)
        {
            field.SetValue(record, value);
            return true;
        }

        if (field.GetValue(record) is IList list)
        {
            var element = type.GetGenericArguments()[0];
            list.Add(element == typeof(string) ? "x" : element == typeof(short) ? (short)3 : element == typeof(int) ? 3 : element == typeof(long) ? 3L : Activator.CreateInstance(element));
            return true;
        }

        return false;
    }

    // The keys of a body's top-level field words.
    private static IEnumerable<ushort> Words(byte[] body)
    {
        for (var at = 0; at < body.Length; at += 4 + BitConverter.ToInt16(body, at + 2))
        {
            yield return BitConverter.ToUInt16(body, at);
        }
    }

    private static bool IsAlwaysWritten(Type type, ushort key) =>
        LegacyFamily.New(type).DeclaredFields.Any(f => f.Key == key && typeof(MSerialize).IsAssignableFrom(type.GetField(f.Name)!.FieldType));

    private static string Text(object? value) => value is IList list ? string.Join(",", list.Cast<object>().Select(e => e.ToString())) : value?.ToString() ?? "null";

    // The record with the one field set back to its starting value: nothing else may differ from a new one.
    private static MSerialize Blank(MSerialize record, FieldInfo field)
    {
        field.SetValue(record, field.GetValue(LegacyFamily.New(record.GetType())));
        return record;
    }

    private static IEnumerable<Type> Bases(Type type)
    {
        for (var b = type.BaseType; b is not null && b != typeof(MSerialize); b = b.BaseType)
        {
            yield return b;
        }
    }

    private static IEnumerable<FieldInfo> DataFields(MSerialize record) =>
        record.DeclaredFields.Select(f => record.GetType().GetField(f.Name, BindingFlags.Instance | BindingFlags.Public)
            ?? throw new InvalidOperationException($"{record.GetType().Name}.{f.Name} is no public field"));

    private static IEnumerable<Type> NestedRecords(Type type) =>
        DataFields(LegacyFamily.New(type))
            .Select(f => f.FieldType.IsGenericType ? f.FieldType.GetGenericArguments()[0] : f.FieldType)
            .Where(t => typeof(MSerialize).IsAssignableFrom(t));

    private static void AssertStartingValues(MSerialize record, string path)
    {
        foreach (var field in DataFields(record))
        {
            var value = field.GetValue(record);
            var where = path + "." + field.Name;
            switch (value)
            {
                case null:
                    Assert.Fail(where + " is null");
                    break;
                case MSerialize nested:
                    AssertStartingValues(nested, where);
                    break;
                case IList list:
                    Assert.True(list.Count == 0, where + " is not empty");
                    break;
                case string text:
                    Assert.True(text.Length == 0, where + " is not empty");
                    break;
                default:
                    Assert.True(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) == 0, where + " is not 0");
                    break;
            }
        }
    }

    private static void AssertNothingShared(MSerialize one, MSerialize other, string path)
    {
        foreach (var field in DataFields(one).Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string)))
        {
            var mine = field.GetValue(one);
            Assert.False(ReferenceEquals(mine, field.GetValue(other)), $"{path}.{field.Name} is shared between two objects");
            if (mine is MSerialize nested)
            {
                AssertNothingShared(nested, (MSerialize)field.GetValue(other)!, path + "." + field.Name);
            }
        }
    }
}
