/*
 * Builds small Lua config scripts and checks that ClientConfigScript binds the functions named by
 * EClientConfig_FuncName, converts their results to .NET values, and refuses a script that lacks
 * one or does not parse. The last test goes the other way and hands a .NET table to a bare
 * LuaRunner.
 */
using Tallkeep.GameData.Scripts;

namespace Tallkeep.GameData.Tests.Scripts;

/// <summary>The server's own copy of the client config, and the runner's plain tables it hands back.</summary>
public sealed class ClientConfigScriptTests
{
    /// <summary>
    /// Each name gets a stub that returns that name. The two entries after the stubs repeat keys
    /// and must stay last, because the later value is the one the tests expect to win.
    /// </summary>
    private static string Script(string? without = null) =>
        "return {\n" + string.Concat(Enum.GetNames<EClientConfig_FuncName>().Where(n => n != without)
            .Select(n => $"  {n} = function(a, b) return \"{n}\" end,\n"))
        + "  TimeCostCrystal = function(s, c) return s * 2 + c end,\n"
        + "  GetTableNetConfig = function() return { PingTime = 10, Inner = { 1, 2 } } end,\n}";

    [Fact]
    public void Every_function_is_bound_and_called_by_its_name()
    {
        using var config = new ClientConfigScript(Script());

        // 3600 × 2 + 3 is 7203; numbers come back as doubles, even those written as whole numbers
        // in the script.
        Assert.Equal(7203.0, config.Invoke(nameof(EClientConfig_FuncName.TimeCostCrystal), 3600f, 3));
        Assert.Equal("MedalCount", config.Invoke(nameof(EClientConfig_FuncName.MedalCount)));
        var table = Assert.IsType<OrderedDictionary<object, object?>>(config.Invoke(nameof(EClientConfig_FuncName.GetTableNetConfig)));
        Assert.Equal(10.0, table["PingTime"]);
        Assert.Equal([1.0, 2.0], Assert.IsType<OrderedDictionary<object, object?>>(table["Inner"]).Values);
        Assert.Throws<KeyNotFoundException>(() => config.Invoke("NoSuchFunction"));
    }

    [Fact]
    public void A_script_without_one_of_the_functions_is_refused_naming_it()
    {
        var e = Assert.Throws<XLuaException>(() => new ClientConfigScript(Script(without: nameof(EClientConfig_FuncName.AdEnable))));
        Assert.Contains("AdEnable", e.Message, StringComparison.Ordinal);

        var failures = new List<string>();
        // The unclosed table fails at parsing, before functions can be looked up, and the callback
        // gets the status name.
        Assert.Throws<XLuaException>(() => new ClientConfigScript("return {", (status, _) => failures.Add(status)));
        Assert.Equal(["LUA_ERRSYNTAX"], failures);
    }

    [Fact]
    public void A_plain_table_passes_to_the_script_with_its_count()
    {
        using var runner = new LuaRunner();
        Assert.Null(runner.ImportString("function Describe(t) return t.a .. '/' .. math.floor(t.count) end"));

        Assert.Equal("x/1", runner.Invoke("Describe", new OrderedDictionary<object, object?> { ["a"] = "x" }));
    }
}
