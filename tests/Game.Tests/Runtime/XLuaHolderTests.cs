/*
 * Checks how XLuaHolder runs Lua scripts for the game. HoldString runs a script and binds, for
 * each member of an enum, the function of that name in the table the script returns; InvokeMember
 * then calls one by name and converts arguments and result. The holder is static, so every test
 * case starts from a new Init and leaves another behind. Beyond plain calls, the tests cover
 * failing scripts, closed-off libraries, and the limits on instructions, memory and time, and
 * after most failures they call again to show that the state still works.
 */
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Runtime;

[Collection(GameStaticsCollection.Name)]
public sealed class XLuaHolderTests : IDisposable
{
    /// <summary>
    /// Needs a function for each member of Funcs, or binding fails. Escape compiles and runs the
    /// text it is given, which lets a test bind first and then run arbitrary Lua inside the bound
    /// state.
    /// </summary>
    private const string Script = """
        local config = {}
        function config.Nothing() end
        function config.Three() return 3 end
        function config.Pair() return { 5, 6 } end
        function config.Named() return { a = "x" } end
        function config.Echo(t) return t.a, t.count end
        function config.Add(a, b) return a + b end
        function config.Greet(name) return "hello " .. name .. " " .. utf8.len(name) end
        function config.Fail() error("tuning broke") end
        function config.Type(v) return type(v) end
        function config.Escape(code) return load(code)() end
        return config
        """;

    // Far longer than any runaway script takes to reach its instruction or memory bound, however busy the machine.
    private static readonly TimeSpan UnreachableDeadline = TimeSpan.FromMinutes(5);

    private readonly BoundFolders _folders = new();

    /// <summary>
    /// Field initialisers run before this body, so the folders are already bound when Init runs.
    /// </summary>
    public XLuaHolderTests() => XLuaHolder.Init();

    public void Dispose()
    {
        // Replaces whatever the test left in the static holder, including the long deadline some
        // tests pass to Init.
        XLuaHolder.Init();
        _folders.Dispose();
    }

    [Fact]
    public void Bound_functions_answer_with_converted_results()
    {
        XLuaHolder.HoldString<Funcs>(Script);

        Assert.Null(XLuaHolder.InvokeMember("Nothing"));
        // Lua numbers come back as double, even when the script returns the integer 3.
        Assert.Equal(3.0, XLuaHolder.InvokeMember("Three"));
        var pair = Assert.IsType<XTable>(XLuaHolder.InvokeMember("Pair"));
        // The keys of a Lua list are doubles too and start at 1, so the first element is found
        // under 1.0 and not under the int 1.
        Assert.Equal([1.0, 2.0], pair.Keys);
        Assert.Equal("x", ((XTable)XLuaHolder.InvokeMember("Named")!)["a"]);
        // Echo returns two values, t.a and t.count; the caller gets only the first.
        Assert.Equal(1.0, XLuaHolder.InvokeMember("Echo", new XTable { ["a"] = 1 }));
        Assert.Equal(7.5, XLuaHolder.InvokeMember("Add", 3, 4.5f));
        // The length is counted in characters: the two here take six bytes in UTF-8, yet the
        // script answers 2.
        Assert.Equal("hello 城堡 2", XLuaHolder.InvokeMember("Greet", "城堡"));
        Assert.Equal("number", XLuaHolder.InvokeMember("Type", 5UL));
        Assert.Equal("string", XLuaHolder.InvokeMember("Type", 'c'));
    }

    [Fact]
    public void A_table_argument_carries_its_count()
    {
        // Echo in the shared script returns t.count second, where the caller cannot see it, so
        // this script returns it alone. The loop gives the remaining names a function too, because
        // binding fails on a member without one.
        XLuaHolder.HoldString<Funcs>("""
            local c = {}
            function c.Echo(t) return t.count end
            for _, n in ipairs({ "Nothing", "Three", "Pair", "Named", "Add", "Greet", "Fail", "Type", "Escape" }) do c[n] = c.Echo end
            return c
            """);
        Assert.Equal(2.0, XLuaHolder.InvokeMember("Echo", new XTable { ["a"] = 1, ["b"] = "two" }));
    }

    [Fact]
    public void Binding_stops_at_the_first_member_without_a_function()
    {
        // Members are bound in the order of the enum: Nothing succeeds, then Three is a number and
        // stops the binding before Pair.
        var e = Assert.Throws<XLuaException>(() => XLuaHolder.HoldString<Funcs>("return { Nothing = function() end, Three = 3 }"));
        Assert.Equal("method Three not found! in lua script file.", e.Message);
        // What was bound before the failure stays callable, while a later name is unknown to the
        // holder.
        Assert.Null(XLuaHolder.InvokeMember("Nothing"));
        Assert.Throws<KeyNotFoundException>(() => XLuaHolder.InvokeMember("Pair"));
    }

    [Fact]
    public void A_script_that_does_not_load_is_logged_and_fails_the_binding()
    {
        // The table constructor is never closed, so the text fails to compile and no function is
        // looked up. The failure is both logged and thrown.
        var e = Assert.Throws<XLuaException>(() => XLuaHolder.HoldString<Funcs>("return {"));
        Assert.StartsWith("the script did not load", e.Message);
        Assert.True(_folders.Lines.Contains("***************XLuaHolder ImportString Error*****************"));
        Assert.True(_folders.Lines.Contains("Error: LUA_ERRSYNTAX \nMessage: "));
    }

    [Fact]
    public void A_failing_call_reports_message_and_traceback_and_the_next_call_works()
    {
        XLuaHolder.HoldString<Funcs>(Script);

        var e = Assert.Throws<XLuaException>(() => XLuaHolder.InvokeMember("Fail"));
        Assert.Contains("tuning broke", e.Message);
        Assert.Contains("stack traceback:", e.Message);
        // A Lua error must leave nothing behind that disturbs the following call.
        Assert.Equal(3.0, XLuaHolder.InvokeMember("Three"));
    }

    [Fact]
    public void Arguments_that_cannot_pass_fail_before_the_call_and_leave_the_stack_clean()
    {
        XLuaHolder.HoldString<Funcs>(Script);

        // The long that cannot pass comes second, after an argument that can, so the failure falls
        // in the middle of the argument list.
        Assert.Throws<NotSupportedException>(() => XLuaHolder.InvokeMember("Add", 1, 2L));
        // The brackets build a list holding one null, so it is the argument that is null and not
        // the list.
        Assert.Throws<ArgumentNullException>(() => XLuaHolder.InvokeMember("Type", [null]));
        Assert.Throws<InvalidCastException>(() => XLuaHolder.InvokeMember("Echo", new XTable { [1] = "x" }));
        // A single value left on the Lua stack could go unnoticed; over a hundred calls such
        // leftovers would pile up.
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(3.0, XLuaHolder.InvokeMember("Three"));
        }
    }

    /// <summary>
    /// Every case is Lua code run through Escape, and the expected text names what was refused.
    /// Blocking is by option for collectgarbage: "stop" fails here, while "count" and "isrunning"
    /// answer in a later test.
    /// </summary>
    [Theory]
    [InlineData("return os.execute('true')", "'os' is not available")]
    [InlineData("return io.open('/etc/passwd')", "'io' is not available")]
    [InlineData("return debug.getinfo(1)", "'debug' is not available")]
    [InlineData("return require('os')", "'require' is not available")]
    [InlineData("return dofile('/etc/passwd')", "'dofile' is not available")]
    [InlineData("return loadfile('/etc/passwd')", "'loadfile' is not available")]
    [InlineData("return load(string.dump(function() return 1 end))", "binary chunks cannot be loaded")]
    [InlineData("return package.loadlib('libc.so.6', 'system')", "'package' is not available")]
    [InlineData("return collectgarbage('stop')", "collectgarbage('stop') is not available")]
    [InlineData("return collectgarbage('generational')", "collectgarbage('generational') is not available")]
    public void Sandbox_escapes_fail_clearly_and_the_state_stays_usable(string code, string message)
    {
        XLuaHolder.HoldString<Funcs>(Script);

        var e = Assert.Throws<XLuaException>(() => XLuaHolder.InvokeMember("Escape", code));
        Assert.True(e.Message.Contains(message, StringComparison.Ordinal), e.Message);
        Assert.Equal("hello a 1", XLuaHolder.InvokeMember("Greet", "a"));
        // Escape itself depends on load, so this shows that load still accepts source text after
        // it has refused a binary chunk.
        Assert.Equal(2.0, XLuaHolder.InvokeMember("Escape", "return 1 + 1"));
    }

    [Fact]
    public void A_binary_chunk_is_refused_as_a_whole_script()
    {
        // Precompiled Lua chunks begin with the escape character followed by "Lua"; the rest is
        // only filler. The reason for the refusal is looked for in the log, not in the exception.
        var binary = "\u001bLua" + new string('\0', 20);
        Assert.Throws<XLuaException>(() => XLuaHolder.HoldString<Funcs>(binary));
        Assert.True(_folders.Lines.Contains("attempt to load a binary chunk"));
    }

    [Fact]
    public void A_table_that_holds_itself_is_refused_instead_of_recursing_for_ever()
    {
        XLuaHolder.HoldString<Funcs>(Script);
        // The table is reachable as t.me, t.me.me and so on, so converting the result would never
        // end without a limit on depth.
        var e = Assert.Throws<XLuaException>(() => XLuaHolder.InvokeMember("Escape", "local t = {} t.me = t return t"));
        Assert.Contains("nests deeper", e.Message);
        Assert.Equal(3.0, XLuaHolder.InvokeMember("Three"));
    }

    // The instruction budget is what stops a busy loop on every machine alike, a pattern that backtracks without end
    // among them; the deadline is for a loop that spends its time inside library calls, between which the hook sees
    // few instructions. Ten million instructions take a fifth of a second on a quiet machine and several seconds on a
    // busy one, where the one-second deadline would stop them first: the budget's cases run under a deadline they
    // cannot reach, so only the budget can stop them.
    [Theory]
    [InlineData("while true do end", "ran more than 10000000 instructions")]
    [InlineData("while true do pcall(function() while true do end end) end", "ran more than 10000000 instructions")]
    [InlineData("return string.rep('x', 1 << 27)", "needed more than 64 MiB")]
    [InlineData("local s = 'x' while true do s = s .. s end", "needed more than 64 MiB")]
    [InlineData("return string.find(('a'):rep(40) .. 'b', ('a*'):rep(20) .. 'c')", "ran more than 10000000 instructions")]
    [InlineData("return (('a'):rep(40)):match(('a?'):rep(30) .. ('a'):rep(30))", "ran more than 10000000 instructions")]
    [InlineData("return string.gsub(('a'):rep(40), ('a-'):rep(20) .. 'b', '')", "ran more than 10000000 instructions")]
    [InlineData("for _ in ('a'):rep(40):gmatch(('a*'):rep(20) .. 'c') do end", "ran more than 10000000 instructions")]
    public void A_runaway_script_is_stopped_with_an_error_naming_the_limit_and_the_state_stays_usable(string code, string message)
    {
        // Must come before the script is held and replaces the deadline set by the constructor.
        // Among the cases, the pcall loop shows that a script cannot catch the stop and carry on.
        // For memory, 1 << 27 bytes is 128 MiB in one request, and doubling one byte reaches 64
        // MiB after 26 rounds, long before the instruction budget matters.
        XLuaHolder.Init(UnreachableDeadline);
        AssertStoppedAndUsable(code, message);
    }

    /// <summary>
    /// These run under the one-second deadline from the constructor. The first case drops each 1
    /// MiB string, so memory does not add up, and runs few instructions per round. The second is a
    /// single search: 524288 starting positions, each matching 524288 letters before the "b" fails.
    /// </summary>
    [Theory]
    [InlineData("while true do local s = string.rep('x', 1 << 20) end", "ran longer than 1 s")]
    [InlineData("local s = ('a'):rep(1 << 20) return s:find(('a'):rep(1 << 19) .. 'b', 1, true)", "and was stopped")]
    public void A_script_busy_inside_library_calls_is_stopped_by_the_deadline(string code, string message) =>
        AssertStoppedAndUsable(code, message);

    [Fact]
    public void A_script_that_never_finishes_loading_is_stopped_too()
    {
        // The script's own top-level code runs inside HoldString, so the budget must cover binding
        // as well as later calls.
        XLuaHolder.Init(UnreachableDeadline);
        var e = Assert.Throws<XLuaException>(() => XLuaHolder.HoldString<Funcs>("while true do end"));
        Assert.Contains("ran more than 10000000 instructions", e.Message);
        XLuaHolder.HoldString<Funcs>(Script);
        Assert.Equal(3.0, XLuaHolder.InvokeMember("Three"));
    }

    // A table whose lookups run script code cannot hang the binding.
    [Fact]
    public void A_returned_table_whose_lookup_never_ends_fails_the_binding()
    {
        XLuaHolder.Init(UnreachableDeadline);
        // The returned table is empty, so the very first lookup, for Nothing, falls through to
        // __index and enters the loop.
        var e = Assert.Throws<XLuaException>(() => XLuaHolder.HoldString<Funcs>(
            "return setmetatable({}, { __index = function() while true do end end })"));
        Assert.Contains("ran more than 10000000 instructions", e.Message);
    }

    // Scripts share one state, one after another: nothing the first does to the string methods or the collector
    // reaches the second.
    [Theory]
    [InlineData("getmetatable('').__index.upper = function() return 'evil' end", "return ('a'):upper()", "A")]
    [InlineData("string.upper = function() return 'evil' end", "return ('a'):upper()", "A")]
    [InlineData("collectgarbage('stop')", "return tostring(collectgarbage('isrunning'))", "true")]
    [InlineData("collectgarbage = function() return 'evil' end", "return type(collectgarbage('count'))", "number")]
    public void What_one_script_does_to_the_shared_libraries_does_not_reach_the_next(string change, string check, string expected)
    {
        // The pcall keeps a refused change, such as collectgarbage('stop'), from failing the
        // binding, so the second script is checked in either case.
        XLuaHolder.HoldString<Funcs>("pcall(function() " + change + " end)\n" + Script);

        // There is no Init in between: holding a new script must by itself undo what the last one
        // changed.
        XLuaHolder.HoldString<Funcs>(Script);

        Assert.Equal(expected, XLuaHolder.InvokeMember("Escape", check));
    }

    /// <summary>
    /// Runs the code under the deadline of the latest Init, so a caller wanting another one must
    /// call Init first. The closing Greet call uses the string and utf8 functions to show that the
    /// state survived the stop.
    /// </summary>
    private static void AssertStoppedAndUsable(string code, string message)
    {
        XLuaHolder.HoldString<Funcs>(Script);

        var e = Assert.Throws<XLuaException>(() => XLuaHolder.InvokeMember("Escape", code));
        Assert.True(e.Message.Contains(message, StringComparison.Ordinal), e.Message);
        Assert.Equal("hello a 1", XLuaHolder.InvokeMember("Greet", "a"));
    }

    /// <summary>
    /// The names are the keys looked up in a script's table, and their order is the order of
    /// binding. A new member needs a function in Script and in the name list of the count test;
    /// moving Nothing, Three or Pair breaks the test of a binding that stops halfway.
    /// </summary>
    private enum Funcs
    {
        Nothing,
        Three,
        Pair,
        Named,
        Echo,
        Add,
        Greet,
        Fail,
        Type,
        Escape,
    }
}
