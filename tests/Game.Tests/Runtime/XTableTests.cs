/*
 * Checks XTable, the ordered key and value table that carries data between Lua, text and typed
 * records. Values are stored as they are given, and the typed getters convert them on reading,
 * mostly by way of their text. The tests go from getters and key paths to the text form, where
 * ToString writes and ParseString reads flat tables back as strings, and end with records that
 * list their fields for ToObject and ParseObject. No state is shared, so the tests may run in any
 * order.
 */
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Tests.Runtime;

public class XTableTests
{
    [Fact]
    public void Getters_on_a_missing_key_default_or_fail_by_kind()
    {
        var t = new XTable();
        // Only Int and String have a default for a missing key; the other getters throw, so their
        // callers must know that the key exists.
        Assert.Equal(0, t.Int("x"));
        Assert.Equal(string.Empty, t.String("x"));
        Assert.Throws<KeyNotFoundException>(() => t.Float("x"));
        Assert.Throws<KeyNotFoundException>(() => t.Double("x"));
        Assert.Throws<KeyNotFoundException>(() => t.ULong("x"));
        Assert.Throws<KeyNotFoundException>(() => t.Bool("x"));
        Assert.Throws<KeyNotFoundException>(() => t.Enum<DayOfWeek>("x"));
    }

    /// <summary>
    /// A null expectation stands for a FormatException. Blanks and a sign are accepted, but 5.5 is
    /// refused and not rounded, unlike in ToObject, where 2.5 becomes 2.
    /// </summary>
    public static TheoryData<object, int?> IntCases => new()
    {
        { 5.0, 5 },          // a whole double from Lua reads through its text "5"
        { " 12 ", 12 },
        { "+7", 7 },
        { "-2147483648", int.MinValue },
        { 5.5, null },
        { "1.5", null },
        { "True", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(IntCases))]
    public void Int_reads_the_value_text_as_a_32_bit_integer(object value, int? expected)
    {
        var t = new XTable { ["v"] = value };
        if (expected is { } e)
        {
            Assert.Equal(e, t.Int("v"));
        }
        else
        {
            Assert.Throws<FormatException>(() => t.Int("v"));
        }
    }

    [Fact]
    public void Int_beyond_32_bits_overflows()
    {
        // The text is a valid number but exceeds 2147483647, so this is an overflow and not a
        // format error. ULong throws for the same value, so its name does not promise the full
        // 64-bit range.
        var t = new XTable { ["v"] = 3_000_000_000L };
        Assert.Throws<OverflowException>(() => t.Int("v"));
        Assert.Throws<OverflowException>(() => t.ULong("v"));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData(" False ", false)]
    public void Bool_ignores_case_and_blanks(string text, bool expected) =>
        Assert.Equal(expected, new XTable { ["b"] = text }.Bool("b"));

    [Fact]
    public void Bool_rejects_one_and_floats_read_small_values_exactly()
    {
        Assert.Throws<FormatException>(() => new XTable { ["b"] = "1" }.Bool("b"));
        // As text, the small double may take the exponent form 1E-05, which the getter has to
        // understand. Comparing at six decimals still tells 0.00001 from 0.
        var t = new XTable { ["f"] = 5.5, ["tiny"] = 0.00001, ["d"] = "2.5e3" };
        Assert.Equal(5.5f, t.Float("f"));
        Assert.Equal(0.00001f, t.Float("tiny"), 6);
        Assert.Equal(2500.0, t.Double("d"));
    }

    [Fact]
    public void Enum_takes_exact_names_or_any_number()
    {
        // Names must match in case, whereas a number is taken without a range check: 42 is no day
        // of the week and is still returned.
        var t = new XTable { ["a"] = "Monday", ["b"] = 42.0, ["c"] = "monday" };
        Assert.Equal(DayOfWeek.Monday, t.Enum<DayOfWeek>("a"));
        Assert.Equal((DayOfWeek)42, t.Enum<DayOfWeek>("b"));
        Assert.Throws<FormatException>(() => t.Enum<DayOfWeek>("c"));
    }

    [Fact]
    public void Paths_read_through_tables_and_never_create_them()
    {
        var inner = new XTable { ["c"] = "x" };
        var t = new XTable { ["a"] = 3, ["b"] = inner };

        Assert.Equal("x", t.String("b", "c"));
        // The path leads through "a", which holds 3 and not a table, so reading gives null instead
        // of failing.
        Assert.Null(t["a", "b"]);
        // This write and the next find no table on their way and are dropped silently; only the
        // third, through "b", changes anything.
        t["a", "b"] = 1;
        t["missing", "b"] = 1;
        t["b", "d"] = 4;

        Assert.Equal(3, t["a"]);
        Assert.False(t.Contains("missing"));
        Assert.Equal(4, inner["d"]);
        // Node hands out the stored table itself, so a change made through it shows in the parent.
        Assert.Same(inner, t.Node<XTable>("b"));
        Assert.Null(t.Node<XTable>("a"));
    }

    [Fact]
    public void Keys_compare_by_kind_and_value()
    {
        // A double 1.0, an int 1 and a string "1" are three separate keys. This matters for lists
        // from Lua, whose keys are doubles.
        var t = new XTable { [1.0] = "double", [1] = "int", ["1"] = "string" };
        Assert.Equal(3, t.Count);
        Assert.Equal("double", t[1.0]);
        Assert.Equal("string", t["1"]);
    }

    [Fact]
    public void Writer_keeps_first_set_order_and_nests_tables()
    {
        var t = new XTable { ["x"] = "hello", ["n"] = 3, ["ok"] = true };
        // Setting an existing key changes the value but keeps its place, so x is still written
        // first.
        t["x"] = "bye";
        Assert.Equal("{x:bye;n:3;ok:True;}", t.ToString());
        Assert.Equal("{a:1;b:{c:x;};}", new XTable { ["a"] = 1, ["b"] = new XTable { ["c"] = "x" } }.ToString());
        // Whole doubles lose their fraction and small ones are written out in decimals, never as
        // 1E-05.
        Assert.Equal("{f:0.25;w:5;s:0.00001;}", new XTable { ["f"] = 0.25, ["w"] = 5.0, ["s"] = 0.00001 }.ToString());
        Assert.Equal("{}", new XTable().ToString());
    }

    /// <summary>
    /// Blank text counts as an empty table, blanks around keys and values are cut, and the last
    /// semicolon is optional. In "{a::1}" the empty part between the colons is skipped, which
    /// leaves the pair a and 1.
    /// </summary>
    public static TheoryData<string, string[]> ReadCases => new()
    {
        { "", [] },
        { "   ", [] },
        { "{ }", [] },
        { "{}", [] },                       // what the writer gives for an empty table
        { "{a:1;b:2;}", ["a=1", "b=2"] },
        { "{ a : 1 ; }", ["a=1"] },
        { "{a::1}", ["a=1"] },
    };

    [Theory]
    [MemberData(nameof(ReadCases))]
    public void ParseString_reads_flat_string_tables(string text, string[] pairs)
    {
        var t = XTable.ParseString(text);
        Assert.Equal(pairs, t.Nodes.Select(p => $"{p.Key}={p.Value}"));
        // Parsing does not guess types: the 1 in "{a:1;}" stays the string "1" until a getter
        // converts it.
        Assert.All(t.Values, v => Assert.IsType<string>(v));
    }

    /// <summary>
    /// Each entry must come down to exactly two parts, so one or three fail. A blank entry between
    /// semicolons fails as well, although a closing semicolon is fine, and both braces are
    /// required.
    /// </summary>
    [Theory]
    [InlineData("{a:1:2}")]
    [InlineData("{a}")]
    [InlineData("{a:}")]
    [InlineData("{:1}")]
    [InlineData("{a:1; ;b:2}")]
    [InlineData("a:1;")]
    [InlineData("{a")]
    public void ParseString_rejects_bad_syntax_with_the_fixed_text(string text)
    {
        var e = Assert.Throws<XTableException>(() => XTable.ParseString(text));
        Assert.Equal("Error syntax in XTable.", e.Message);
    }

    [Fact]
    public void ParseString_names_a_repeated_key()
    {
        var e = Assert.Throws<XTableException>(() => XTable.ParseString("{a:1;a:2}"));
        Assert.Equal("The key[a] has already defined in XTable.", e.Message);
    }

    [Fact]
    public void Records_fill_by_field_name_with_conversions()
    {
        // Each value has a kind other than its field, so every assignment needs a conversion: text
        // to float, double to text, and 3.0 to the enum value 3, which is Wednesday because Sunday
        // is 0.
        var t = new XTable { ["Level"] = 2.5, ["Rate"] = "0.5", ["Title"] = 7.0, ["Day"] = 3.0 };
        var r = t.ToObject<SampleRecord>();
        Assert.Equal(2, r.Level);                // halves round to even
        Assert.Equal(0.5f, r.Rate);
        Assert.Equal("7", r.Title);
        Assert.Equal(DayOfWeek.Wednesday, r.Day);

        var back = XTable.ParseObject(r);
        // The keys come out in the order in which the fields were added to the record's list.
        Assert.Equal(["Level", "Rate", "Title", "Day"], back.Keys);
        Assert.Equal("7", back["Title"]);
    }

    [Fact]
    public void Records_fail_on_an_unknown_field_or_an_unconvertible_value()
    {
        // Field names are case-sensitive, and an unknown key fails the conversion instead of being
        // skipped.
        Assert.Throws<KeyNotFoundException>(() => new XTable { ["level"] = 1 }.ToObject<SampleRecord>());
        Assert.Throws<FormatException>(() => new XTable { ["Level"] = "x" }.ToObject<SampleRecord>());
    }

    private sealed class SampleRecord : IXTableRecord<SampleRecord>
    {
        /// <summary>
        /// ToObject and ParseObject work from this list, so a property missing here would not be
        /// carried over. The name is plain text and does not follow a rename of the property.
        /// </summary>
        public static XTableRecordFields<SampleRecord> Fields { get; } = new XTableRecordFields<SampleRecord>()
            .Add("Level", r => r.Level, (r, v) => r.Level = v)
            .Add("Rate", r => r.Rate, (r, v) => r.Rate = v)
            .Add("Title", r => r.Title, (r, v) => r.Title = v)
            .Add("Day", r => r.Day, (r, v) => r.Day = v);

        public int Level { get; set; }

        public float Rate { get; set; }

        public string Title { get; set; } = string.Empty;

        public DayOfWeek Day { get; set; }
    }
}
