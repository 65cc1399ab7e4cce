/*
 * Runs the same string-library calls in two Lua states, the LuaRunner sandbox and a plain KeraLua
 * state, and compares the text each returns. The Harness script is loaded into both; its Run
 * function makes the call under pcall and writes results or errors as one string, so a failure is
 * compared like any other answer. The native state supplies the expected value, so no expected
 * text is written down here. Fixed cases cover chosen features and edge cases, and a seeded random
 * test covers combinations of pieces.
 */
using System.Text;
using KeraLua;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.GameData.Tests.Scripts;

/// <summary>
/// The sandbox's pattern functions, written in Lua so the instruction bound reaches them, answer as the string
/// library's own: results, captures, positions and errors, for find, match, gmatch and gsub alike.
/// </summary>
public sealed class PatternFunctionsTests : IDisposable
{
    // Every call is one protected call whose results (or error) are written out as one text.
    private const string Harness = """
        local function show(ok, ...)
          local parts = { ok and "ok" or "error" }
          for i = 1, select("#", ...) do
            local v = select(i, ...)
            parts[#parts + 1] = type(v) .. ":" .. tostring(v)
          end
          return table.concat(parts, "|")
        end
        local function opt(v) if v == "<nil>" then return nil end return v end
        local function number(v) if v == "<nil>" then return nil end return tonumber(v) end
        local replacements = {
          ["<function>"] = function(a, b) if a == "a" then return nil end if a == "b" then return false end return "[" .. tostring(a) .. tostring(b) .. "]" end,
          ["<table>"] = { a = "A", b = 7, ["()"] = "P", [1] = "one" },
          ["<number>"] = 42,
        }
        function Run(kind, s, p, init, plain, repl, max)
          if kind == "find" then
            return show(pcall(string.find, s, p, number(init), opt(plain) == "true"))
          elseif kind == "match" then
            return show(pcall(string.match, s, p, number(init)))
          elseif kind == "gmatch" then
            local ok, iterator = pcall(string.gmatch, s, p, number(init))
            if not ok then return show(false, iterator) end
            local out = {}
            for _ = 1, 50 do
              local step = table.pack(pcall(iterator))
              out[#out + 1] = show(table.unpack(step, 1, step.n))
              if not step[1] or step[2] == nil then break end
            end
            return table.concat(out, " ; ")
          else
            local r = replacements[repl] or repl
            return show(pcall(string.gsub, s, p, r, number(max)))
          end
        end
        """;

    /// <summary>
    /// Some pieces are valid alone and others, such as "(", "[" or "%", are only fragments, so
    /// joined pieces give both working and malformed patterns.
    /// </summary>
    private static readonly string[] PatternPieces =
    [
        "a", "b", "x", ".", "%a", "%d", "%s", "%w", "%A", "%p", "%x", "%.", "%%", "[ab]", "[^a]", "[a-c]", "[%d)]", "[]a]", "[^]]",
        "%b()", "%bab", "%f[%w]", "%f[%W]", "(", ")", "()", "%1", "%2", "%0", "*", "+", "-", "?", "^", "$", "%", "[", "]", "%z", "%f",
    ];

    /// <summary>
    /// The parentheses give "%b()" something to balance, and "\0" checks that a zero byte does not
    /// end the subject early.
    /// </summary>
    private static readonly string[] SubjectPieces = ["a", "b", "x", " ", "(", ")", "1", "2", "ab", "ba", "A", ".", "%", "\0"];

    /// <summary>
    /// The three names in angle brackets are keys of the harness's replacements table and select a
    /// function, a table or a number; other entries reach gsub as plain strings.
    /// </summary>
    private static readonly string[] Replacements = ["x", "%0", "<%1>", "%2-%1", "%%", "%", "%z", "", "<function>", "<table>", "<number>"];

    /// <summary>
    /// Kept as text because Run takes strings; the harness turns "&lt;nil&gt;" into nil and the
    /// rest into numbers. A drawn subject has at most 7 pieces of up to 2 characters, so 20 is past
    /// its end.
    /// </summary>
    private static readonly string[] Inits = ["<nil>", "1", "2", "0", "-1", "-3", "5", "20", "2.0"];

    private readonly LuaRunner _sandboxed = new();
    private readonly Lua _native = new();

    /// <summary>
    /// The two loaders report success differently: ImportString returns null, while DoString
    /// returns false and on failure leaves the error message on top of the stack. xUnit builds a
    /// new instance for each test case, so each case starts with two fresh states.
    /// </summary>
    public PatternFunctionsTests()
    {
        Assert.Null(_sandboxed.ImportString(Harness));
        _native.OpenLibs();
        Assert.False(_native.DoString(Harness), _native.ToString(-1));
    }

    public void Dispose()
    {
        _sandboxed.Dispose();
        _native.Dispose();
    }

    /// <summary>
    /// Columns follow the parameters of Run: kind, subject, pattern, init, plain, replacement, max.
    /// A column the kind does not read is left empty. Some rows form pairs around an edge: finding
    /// "" in "abc" from 4, one past the end, still matches, while from 5 it gives nil; the
    /// replacement "%" is an error once "%w" matches, but goes unnoticed when "z" finds nothing.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string, string> Cases => new()
    {
        { "find", "hello world", "o w", "<nil>", "<nil>", "", "" },
        { "find", "hello world", "l+", "<nil>", "<nil>", "", "" },
        { "find", "a.b", ".", "<nil>", "true", "", "" },
        { "find", "key = value", "(%w+)%s*=%s*(%w+)", "<nil>", "<nil>", "", "" },
        { "find", "abc", "", "4", "<nil>", "", "" },
        { "find", "abc", "", "5", "<nil>", "", "" },
        { "match", "  trimmed  ", "^%s*(.-)%s*$", "<nil>", "<nil>", "", "" },
        { "match", "f(a(b)c)d", "%b()", "<nil>", "<nil>", "", "" },
        { "match", "THE (quick) fox", "%f[%a]%a+", "5", "<nil>", "", "" },
        { "match", "abab", "(ab)%1", "<nil>", "<nil>", "", "" },
        { "match", "hello", "()ll()", "<nil>", "<nil>", "", "" },
        { "match", "x", "(", "<nil>", "<nil>", "", "" },
        { "match", "x", "%", "<nil>", "<nil>", "", "" },
        { "match", "x", "[a", "<nil>", "<nil>", "", "" },
        { "match", "x", "(()", "<nil>", "<nil>", "", "" },
        { "match", "x", "%1", "<nil>", "<nil>", "", "" },
        { "match", "x", "%f", "<nil>", "<nil>", "", "" },
        { "match", "x", ")", "<nil>", "<nil>", "", "" },
        { "match", "x", "%b", "<nil>", "<nil>", "", "" },
        { "gmatch", "one two  three", "%a+", "<nil>", "<nil>", "", "" },
        { "gmatch", "k1=v1, k2=v2", "(%w+)=(%w+)", "<nil>", "<nil>", "", "" },
        { "gmatch", "abc", "", "<nil>", "<nil>", "", "" },
        { "gmatch", "^a^a", "^a", "2", "<nil>", "", "" },
        { "gsub", "hello world", "o", "0", "<nil>", "%0%0", "<nil>" },
        { "gsub", "hello world", "(%w+)", "<nil>", "<nil>", "<%1>", "1" },
        { "gsub", "abc", "", "<nil>", "<nil>", "-", "<nil>" },
        { "gsub", "hello", "^h", "<nil>", "<nil>", "H", "<nil>" },
        { "gsub", "a b c", "%a", "<nil>", "<nil>", "<table>", "<nil>" },
        { "gsub", "a b c", "%a", "<nil>", "<nil>", "<function>", "<nil>" },
        { "gsub", "abc", "%w", "<nil>", "<nil>", "%2", "<nil>" },
        { "gsub", "abc", "%w", "<nil>", "<nil>", "%", "<nil>" },
        { "gsub", "abc", "z", "<nil>", "<nil>", "%", "<nil>" },
        { "gsub", "abc", "()", "<nil>", "<nil>", "%1", "<nil>" },
        { "gsub", "123", "2", "<nil>", "<nil>", "<number>", "<nil>" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_call_answers_as_the_librarys_own(string kind, string s, string p, string init, string plain, string repl, string max) =>
        Assert.Equal(Native(kind, s, p, init, plain, repl, max), Sandboxed(kind, s, p, init, plain, repl, max));

    // Patterns and subjects drawn from pieces that meet every branch of the matcher, malformed ones among them.
    [Fact]
    public void Drawn_patterns_answer_as_the_librarys_own()
    {
        // The fixed seed makes each run draw the same cases, so a failure can be repeated. Values
        // are drawn for all kinds, used or not; adding, removing or reordering a draw changes the
        // cases that follow.
        var draw = new Random(20260101);
        for (var i = 0; i < 6000; i++)
        {
            var kind = (i % 4) switch { 0 => "find", 1 => "match", 2 => "gmatch", _ => "gsub" };
            // The upper bound of Next is exclusive: a pattern has 0 to 6 pieces and a subject 0 to
            // 7, so both can be empty.
            var p = Join(draw, PatternPieces, draw.Next(0, 7));
            var s = Join(draw, SubjectPieces, draw.Next(0, 8));
            var init = Inits[draw.Next(Inits.Length)];
            var plain = draw.Next(4) == 0 ? "true" : "<nil>";
            var repl = Replacements[draw.Next(Replacements.Length)];
            // A third of the draws limit gsub to 0, 1 or 2 replacements; the others leave it
            // unlimited.
            var max = draw.Next(3) == 0 ? draw.Next(0, 3).ToString(System.Globalization.CultureInfo.InvariantCulture) : "<nil>";

            var expected = Native(kind, s, p, init, plain, repl, max);
            var actual = Sandboxed(kind, s, p, init, plain, repl, max);
            Assert.True(expected == actual, $"{kind}('{s}', '{p}', init {init}, plain {plain}, repl '{repl}', max {max}):\n native:    {expected}\n sandboxed: {actual}");
        }
    }

    /// <summary>
    /// Pieces are joined without a separator, so neighbours can fuse into a new item: "%" followed
    /// by "a" reads as "%a".
    /// </summary>
    private static string Join(Random draw, string[] pieces, int count)
    {
        var text = new StringBuilder();
        for (var i = 0; i < count; i++)
        {
            text.Append(pieces[draw.Next(pieces.Length)]);
        }

        return text.ToString();
    }

    /// <summary>
    /// The array is spread into separate arguments, so Run gets the same seven strings that Native
    /// pushes one by one.
    /// </summary>
    private string Sandboxed(params string[] args) => (string)_sandboxed.Invoke("Run", args)!;

    private string Native(params string[] args)
    {
        // Lua's calling order: the function goes on the stack first, then its arguments from left
        // to right.
        _native.GetGlobal("Run");
        foreach (var arg in args)
        {
            // Pushed as bytes with their length, because a subject may hold a zero byte.
            _native.PushBuffer(Encoding.UTF8.GetBytes(arg));
        }

        // Run catches pattern errors itself, so a status other than OK means the harness failed,
        // not the pattern.
        Assert.Equal(LuaStatus.OK, _native.PCall(args.Length, 1, 0));
        var result = Encoding.UTF8.GetString(_native.ToBuffer(-1));
        // PCall removed the function and its arguments but left the result. Without this pop the
        // drawn test would leave one more value on the stack with each call.
        _native.Pop(1);
        return result;
    }
}
