/*
 * Checks by reflection that the concrete classes derived from MSerialize start out the same way,
 * use keys consistently and never nest in a cycle. The theory runs once per class, while the two
 * facts walk the whole family and carry state from class to class. Both the value checks and the
 * nesting walk go through DataFields, which turns the fields a record declares into reflection
 * fields. Nothing is listed by hand, so a new class is covered as soon as it is in the assembly.
 */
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
        // Bases is empty for a class that derives directly from MSerialize, and Assert.All passes
        // on an empty sequence.
        Assert.All(Bases(type), b => Assert.True(b.IsAbstract, $"{type.Name} derives from the concrete {b.Name}"));
        var fromBody = type.GetConstructor([typeof(byte[])]);
        Assert.NotNull(fromBody);

        var empty = LegacyFamily.New(type);
        // The outer brackets make the argument list, so the constructor receives one empty byte
        // array rather than no arguments.
        var decoded = (MSerialize)fromBody.Invoke([Array.Empty<byte>()]);

        AssertStartingValues(empty, type.Name);
        AssertStartingValues(decoded, type.Name);
        // Two objects are needed here, because a list or record held in a static default would
        // look correct in either one alone.
        AssertNothingShared(empty, decoded, type.Name);
    }

    [Fact]
    public void Keys_differ_within_a_class_and_each_name_and_kind_has_one_key_across_the_family()
    {
        // The two maps check opposite directions: keyOf that a type word and name lead to one key,
        // pairOf that a key leads back to one type word and name.
        var keyOf = new Dictionary<(string TypeWord, string Name), (ushort Key, string Class)>();
        var pairOf = new Dictionary<ushort, (string TypeWord, string Name, string Class)>();
        foreach (var type in LegacyFamily.Classes.Values)
        {
            var fields = LegacyFamily.New(type).DeclaredFields.ToList();
            // The maps below can't catch this, since a field declared twice with the same key,
            // word and name would agree with itself.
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

                // Overwriting an earlier entry changes only the class named in a later failure,
                // because the asserts above have shown the rest to be equal.
                keyOf[(typeWord, name)] = (key, type.Name);
                pairOf[key] = (typeWord, name, type.Name);
            }
        }
    }

    [Fact]
    public void No_record_class_nests_itself_however_deep_so_decoding_depth_is_bounded()
    {
        // A type is absent before its visit, false while it is on the current path and true once
        // everything below it has been visited.
        var state = new Dictionary<Type, bool>();
        foreach (var type in LegacyFamily.Classes.Values)
        {
            Visit(type, state, []);
        }

        static void Visit(Type type, Dictionary<Type, bool> done, List<string> path)
        {
            if (done.TryGetValue(type, out var finished))
            {
                // Meeting a type still marked false means the path has come back to it: A holding
                // B holding A fails with "A > B > A". A finished type is merely shared by two
                // holders and returns at once.
                Assert.True(finished, "a cycle of records: " + string.Join(" > ", path.Append(type.Name)));
                return;
            }

            done[type] = false;
            foreach (var nested in NestedRecords(type))
            {
                // The path is copied for each call, so sibling records don't appear in one
                // another's paths.
                Visit(nested, done, [.. path, type.Name]);
            }

            done[type] = true;
        }
    }

    private static IEnumerable<Type> Bases(Type type)
    {
        for (var b = type.BaseType; b is not null && b != typeof(MSerialize); b = b.BaseType)
        {
            yield return b;
        }
    }

    /// <summary>
    /// The lookup is lazy, so a declared name without a public instance field throws while the
    /// caller enumerates.
    /// </summary>
    private static IEnumerable<FieldInfo> DataFields(MSerialize record) =>
        record.DeclaredFields.Select(f => record.GetType().GetField(f.Name, BindingFlags.Instance | BindingFlags.Public)
            ?? throw new InvalidOperationException($"{record.GetType().Name}.{f.Name} is no public field"));

    /// <summary>
    /// A list counts by its element type: a list of IntPair yields IntPair, and a list of int
    /// yields int, which the last filter drops.
    /// </summary>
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
                // Null needs its own case: it matches no type pattern, and in the default branch
                // Convert.ToInt64 would turn it into 0 and let it pass.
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
                    // Numbers of any width and characters arrive boxed, and converting them to one
                    // type lets a single comparison serve them all.
                    Assert.True(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) == 0, where + " is not 0");
                    break;
            }
        }
    }

    private static void AssertNothingShared(MSerialize one, MSerialize other, string path)
    {
        // Value types are boxed anew on each read, so comparing references would say nothing about
        // them, and an immutable empty string may be shared harmlessly.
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
