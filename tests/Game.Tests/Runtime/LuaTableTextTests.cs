/*
 * Checks the Lua data format in both directions: text into XTable through GetTable, and XTable
 * into text through GetString. Reading covers the accepted literal grammar, the input that gives
 * null or an empty table, and the syntax that is refused with log lines. Writing is checked
 * against exact text and by a round trip. Pairs flattens a table into one string, so that a single
 * comparison covers keys, key types, values and order.
 */
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Runtime;

[Collection(GameStaticsCollection.Name)]
public sealed class LuaTableTextTests : IDisposable
{
    private readonly BoundFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    private static XTable? Read(string? text) => XDataExchange.Lua.GetTable(text);

    /// <summary>
    /// Gives key:keyType=value for each node and recurses into nested tables in parentheses. The
    /// key type matters because positional entries get Double keys while named ones get String
    /// keys.
    /// </summary>
    private static string Pairs(XTable t) =>
        string.Join(" ", t.Nodes.Select(p => $"{p.Key}:{p.Key.GetType().Name}={(p.Value is XTable n ? "(" + Pairs(n) + ")" : p.Value)}"));

    /// <summary>
    /// Null and empty text mean no table at all, so they give null. Text that holds only blanks, a
    /// comment or a value that is not a table gives an empty table instead, which callers can tell
    /// apart.
    /// </summary>
    [Fact]
    public void Empty_text_is_nothing_and_values_that_are_not_tables_give_an_empty_table()
    {
        Assert.Null(Read(string.Empty));
        Assert.Null(Read(null));
        foreach (var text in new[] { "{}", "5", "'x'", "   ", "-- only a comment\n", "nil", "true" })
        {
            Assert.Equal(0, Read(text)!.Count);
        }
    }

    /// <summary>
    /// A nil value stores nothing but still uses up its position, so {nil,'b'} puts b at 2. A
    /// repeated key keeps the last value. Long brackets drop their first line break, and \z skips
    /// the white space after it, so \x41\65\z followed by a new line and "end" reads as AAend.
    /// </summary>
    public static TheoryData<string, string> ReadCases => new()
    {
        { "{a=1,b='x',c={d=2}}", "a:String=1 b:String=x c:String=(d:String=2)" },
        { "{10,20,[5]=30,n=nil}", "1:Double=10 2:Double=20 5:Double=30" },
        { "{a=1;b=2;}", "a:String=1 b:String=2" },
        { "{nil,'b'}", "2:Double=b" },
        { "{a=1,a=2,b=3}", "a:String=2 b:String=3" },
        { "{[true]=1,['k']=-2.5,[\"q\"]=0x10}", "True:Boolean=1 k:String=-2.5 q:String=16" },
        { "{ x = 1e2, y = .5, z = 0x1p4, w = - 3 }", "x:String=100 y:String=0.5 z:String=16 w:String=-3" },
        { "--[==[ long\ncomment ]==] { a = [[line]], b = [=[\nx]]y]=] } -- tail", "a:String=line b:String=x]]y" },
        { "{s='tab\\tq\\'\\\\\\x41\\65\\z\n   end'}", "s:String=tab\tq'\\AAend" },
    };

    [Theory]
    [MemberData(nameof(ReadCases))]
    public void The_data_grammar_reads_into_tables(string text, string expected) =>
        Assert.Equal(expected, Pairs(Read(text)!));

    [Fact]
    public void Numbers_read_as_doubles_that_the_integer_getter_accepts()
    {
        var t = Read("{a=1,b='x',c={d=2}}")!;
        Assert.Equal(1.0, t["a"]);
        Assert.Equal(1, t.Int("a"));
        Assert.Equal(2, t.Int("c", "d"));
    }

    /// <summary>
    /// Valid Lua is refused too when it needs evaluating, such as a call, a sum or a return. The
    /// escape \300 fails because a decimal escape can name at most byte 255.
    /// </summary>
    [Theory]
    [InlineData("{a=True}")]
    [InlineData("{a=os.time()}")]
    [InlineData("{a=1+2}")]
    [InlineData("{a=1")]
    [InlineData("{a='x}")]
    [InlineData("{a='line\nbreak'}")]
    [InlineData("{[nil]=1}")]
    [InlineData("{nil=1}")]
    [InlineData("{a=1} {b=2}")]
    [InlineData("return {a=1}")]
    [InlineData("{a=12abc}")]
    [InlineData("{a='\\q'}")]
    [InlineData("{a='\\300'}")]
    public void Anything_beyond_data_is_a_syntax_error_logged_in_two_lines(string text)
    {
        Assert.Null(Read(text));
        Assert.True(_folders.Lines.Contains("***************XLuaHolder Evaluate Error*****************"));
        Assert.True(_folders.Lines.Contains("XLuaHolder can not import. \nError: LUA_ERRSYNTAX \nMessage: "));
    }

    /// <summary>
    /// The refusal has to come from a depth limit: a stack overflow cannot be caught in .NET and
    /// would end the whole test process.
    /// </summary>
    [Fact]
    public void Deep_nesting_is_refused_without_exhausting_the_stack()
    {
        Assert.Null(Read(new string('{', 100_000)));
        Assert.True(_folders.Lines.Contains("nest too deeply"));
    }

    [Fact]
    public void The_writer_gives_the_save_file_form()
    {
        var t = new XTable { ["PalaceLevel"] = 3, ["BuildNews"] = string.Empty, ["Facilities"] = "0~1~466" };
        Assert.Equal("{PalaceLevel=3,BuildNews='',Facilities='0~1~466'}", XDataExchange.Lua.GetString(t));
        Assert.Equal("{}", XDataExchange.Lua.GetString(new XTable()));
        Assert.Equal("{A=1,B={C='z'}}", XDataExchange.Lua.GetString(new XTable { ["A"] = 1, ["B"] = new XTable { ["C"] = "z" } }));
    }

    /// <summary>
    /// Strings return exactly, line breaks and reserved-word keys included, but numbers return as
    /// doubles whatever type was written. The long 1234567890123 survives because it lies below
    /// 2^53, where a double holds each integer exactly.
    /// </summary>
    [Fact]
    public void Written_text_reads_back_unchanged()
    {
        var t = new XTable
        {
            ["Mails"] = "it's a \\ path\nline two\r城堡 Ünïcode 🐉",
            ["Big"] = 1234567890123L,
            ["Small"] = 0.00001,
            ["Nested"] = new XTable { ["x"] = -2 },
            ["not a name"] = "bracketed",
            [1.0] = "positional",
            ["end"] = "reserved",
        };

        var back = Read(XDataExchange.Lua.GetString(t))!;

        Assert.Equal(t["Mails"], back["Mails"]);
        Assert.Equal(1234567890123.0, back["Big"]);
        Assert.Equal(0.00001, back["Small"]);
        Assert.Equal(-2.0, back["Nested", "x"]);
        Assert.Equal("bracketed", back["not a name"]);
        Assert.Equal("positional", back[1.0]);
        Assert.Equal("reserved", back["end"]);
    }
}
