/*
 * Fills battle classes with random values, encodes and decodes them, and compares the result field
 * by field. Classes supplies the type names, and RandomFill and RandomValue call each other to
 * build nested records and lists. AssertSameOnTheWire and AssertSameValue walk sent and received
 * objects in the same way and carry a path, so a failure names the exact field. MessageFiller
 * supplies the classes, their fields and the names of their presence properties.
 */
using System.Collections;
using System.Reflection;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Protocol.Tests.Schema;

// Any battle record or message, with any fields present, comes back from the wire with the same flags and values;
// a present list without elements comes back absent.
public class BattleRecordRoundTripTests
{
    /// <summary>
    /// Names of the outer rpc classes; the nested classes in them, such as request and response,
    /// are what gets tested.
    /// </summary>
    private static readonly string[] BattleRpcs = ["StartPve", "RefeshPve", "StartWar", "SubmitWarLog", "GetDefenceLog", "GetAttackLog"];

    // The integers at the edges of the three wire forms, beside ordinary ones.
    private static readonly long[] EdgeIntegers = [0, 1, 32766, 32767, -1, -12, int.MaxValue, int.MinValue, 2147483648L, long.MaxValue, long.MinValue];

    /// <summary>
    /// An empty text, the text form's own separators and characters of several bytes in UTF-8.
    /// </summary>
    private static readonly string[] Texts = ["", "ab", "a;b}c", "城堡"];

    /// <summary>
    /// From this depth on lists stay empty, which stops records that hold lists of records from
    /// growing without end. Records held directly are not limited by it.
    /// </summary>
    private const int MaxDepth = 4;

    /// <summary>
    /// Only nested classes pass the filter. Each is passed on by its full name, such as
    /// SprotoType.fight+Loot, which the test looks up again in the assembly.
    /// </summary>
    public static TheoryData<string> Classes() => new(MessageFiller.ProtocolClasses()
        .Where(type => type.DeclaringType?.Name is "fight" or "audit" || BattleRpcs.Contains(type.DeclaringType?.Name))
        .Select(type => type.FullName!));

    [Theory]
    [MemberData(nameof(Classes))]
    public void Random_fills_come_back_with_the_same_flags_and_values(string className)
    {
        var type = typeof(SprotoType.Protocol).Assembly.GetType(className)!;
        // The seed depends only on the length of the name, so a failure repeats on the next run:
        // SprotoType.fight+Loot has 21 characters and gives 21 * 7919 + 11 = 166310.
        var random = new Random(className.Length * 7919 + 11);
        for (var round = 0; round < 60; round++)
        {
            var message = RandomFill(type, random, 0);

            // A byte array is not an object array, so it is passed as one argument and selects the
            // constructor that decodes.
            var decoded = (SprotoTypeBase)Activator.CreateInstance(type, message.encode())!;

            AssertSameOnTheWire(message, decoded, type.Name);
        }
    }

    private static SprotoTypeBase RandomFill(Type type, Random random, int depth)
    {
        var message = (SprotoTypeBase)Activator.CreateInstance(type)!;
        foreach (var field in MessageFiller.Fields(type))
        {
            // Next(5) gives 0 to 4, so a field is set in about three cases out of five and gaps of
            // various widths arise between tags.
            if (random.Next(5) < 3)
            {
                field.SetValue(message, RandomValue(field.PropertyType, random, depth));
            }
        }
        return message;
    }

    private static object RandomValue(Type type, Random random, int depth)
    {
        if (type == typeof(long))
        {
            // One value in three is drawn from almost the whole range. The upper bound is
            // exclusive, so long.MaxValue can come only from the edge list.
            return random.Next(3) == 0 ? random.NextInt64(long.MinValue, long.MaxValue) : EdgeIntegers[random.Next(EdgeIntegers.Length)];
        }
        if (type == typeof(string))
        {
            return Texts[random.Next(Texts.Length)];
        }
        if (type.IsSubclassOf(typeof(SprotoTypeBase)))
        {
            return RandomFill(type, random, depth + 1);
        }
        // Whatever is not an integer, a text or a record is taken for a generic list; a field of
        // another shape would fail here or at the cast.
        var element = type.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(type)!;
        var count = depth >= MaxDepth ? 0 : random.Next(4);
        for (var index = 0; index < count; index++)
        {
            list.Add(RandomValue(element, random, depth + 1));
        }
        return list;
    }

    private static void AssertSameOnTheWire(SprotoTypeBase sent, SprotoTypeBase received, string path)
    {
        foreach (var field in MessageFiller.Fields(sent.GetType()))
        {
            var presence = sent.GetType().GetProperty(MessageFiller.PresenceName(field.Name))!;
            var value = field.GetValue(sent);
            // A set but empty list is expected to be absent after decoding, the one case where the
            // two flags may differ.
            var expectPresent = (bool)presence.GetValue(sent)! && value is not IList { Count: 0 };
            var where = path + "." + field.Name;
            Assert.True(expectPresent == (bool)presence.GetValue(received)!, where + " presence");
            if (expectPresent)
            {
                AssertSameValue(value, field.GetValue(received), where);
            }
        }
    }

    private static void AssertSameValue(object? sent, object? received, string where)
    {
        // Records and lists are taken apart because Equals on them would not compare their
        // contents; the default case handles integers and texts.
        switch (sent)
        {
            case SprotoTypeBase record:
                AssertSameOnTheWire(record, (SprotoTypeBase)received!, where);
                break;
            case IList list:
                var got = (IList)received!;
                Assert.True(list.Count == got.Count, where + " count");
                for (var index = 0; index < list.Count; index++)
                {
                    AssertSameValue(list[index], got[index], $"{where}[{index}]");
                }
                break;
            default:
                Assert.True(Equals(sent, received), $"{where}: sent {sent}, got {received}");
                break;
        }
    }
}
