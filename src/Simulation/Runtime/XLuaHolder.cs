using Tallkeep.Game.App;

namespace Tallkeep.Game.Runtime;

/// <summary>
/// The one Lua state of the client: loads a script, binds the functions its returned table holds by the names of an
/// enumeration, and calls them with program values converted both ways; tables are <see cref="XTable"/>s.
/// </summary>
/// <remarks>
/// The state is the shared sandboxed runner (<see cref="LuaRunner"/>, also the local server's), held once for the
/// client; a script that fails to run is logged here.
/// </remarks>
public static class XLuaHolder
{
    /// <summary>Tables as the client holds them: <see cref="XTable"/>s over their pairs.</summary>
    internal static readonly LuaTableForm XTableForm = new(nodes => new XTable { Nodes = nodes }, value => (value as XTable)?.Nodes);
    private static LuaRunner? msLuaState;

    private static LuaRunner State => msLuaState ?? throw new InvalidOperationException("XLuaHolder is used before Init");

    /// <summary>Closes the state, as before the first <see cref="Init()"/>.</summary>
    internal static void ResetStatics()
    {
        msLuaState?.Dispose();
        msLuaState = null;
    }

    /// <summary>Replaces the state with a new, empty, sandboxed one.</summary>
    public static void Init() => Init(null);

    /// <summary>Replaces the state with a new, empty, sandboxed one whose calls may run until the deadline.</summary>
    internal static void Init(TimeSpan? scriptDeadline)
    {
        msLuaState?.Dispose();
        msLuaState = new LuaRunner(XTableForm, LogImportError, scriptDeadline);
    }

    /// <summary>Runs the script and binds the functions of the table it returns, one per member of <typeparamref name="TEnum"/>.</summary>
    /// <exception cref="XLuaException">The script failed, or its table lacks a function for a member.</exception>
    public static void HoldString<TEnum>(string str)
        where TEnum : struct, Enum => State.Hold(str, MemberNames<TEnum>());

    /// <summary>Runs the text as a chunk, leaving its results on the stack; the error message, or none.</summary>
    public static string? ImportString(string fileContent) => State.ImportString(fileContent);

    /// <summary>Rebinds the name map from the table at the top of the stack, in ascending member order.</summary>
    /// <exception cref="XLuaException">A member has no function; the names bound before it stay.</exception>
    public static void InitLuaMemberFunctions<TEnum>()
        where TEnum : struct, Enum => State.InitLuaMemberFunctions(MemberNames<TEnum>());

    /// <summary>The registry reference of the function field of the table at the top of the stack.</summary>
    /// <exception cref="XLuaException">There is no such function (or no table).</exception>
    public static int StoreMethod(string name) => State.StoreMethod(name);

    /// <summary>Calls a bound function with the arguments and returns its first result converted, or nothing.</summary>
    /// <exception cref="KeyNotFoundException">The name is not bound.</exception>
    /// <exception cref="XLuaException">The function raised an error; the text holds its message and traceback.</exception>
    public static object? InvokeMember(string funcName, params object?[] args) => State.InvokeMember(funcName, args);

    /// <summary>Calls the global function with the arguments and returns its first result converted.</summary>
    public static object? Invoke(string funcName, params object?[] args) => State.Invoke(funcName, args);

    /// <summary>Calls the function behind a registry reference and returns its first result converted.</summary>
    public static object? SafeInvoke(int funcId, params object?[] args) => State.SafeInvoke(funcId, args);

    /// <summary>The global table of that name as a table, or an empty one when the global is not a table.</summary>
    public static XTable Execute(string objName) => (XTable)State.Execute(objName);

    /// <summary>Pushes every argument in order; their count.</summary>
    public static int PushArgs(params object?[] args) => State.PushArgs(args);

    /// <summary>The value at the top of the stack, converted, and removed.</summary>
    public static object? PopRet() => State.PopRet();

    /// <summary>Pushes the interpreter form of a program value; 1.</summary>
    public static int PushValue(object? o) => State.PushValue(o);

    /// <summary>The program form of the value at a stack position; the stack is unchanged.</summary>
    public static object? GetValue(int index) => State.GetValue(index);

    private static IEnumerable<string> MemberNames<TEnum>()
        where TEnum : struct, Enum => Enum.GetValues<TEnum>().Select(v => v.ToString());

    private static void LogImportError(string status, string message)
    {
        GHLog.Log("***************XLuaHolder ImportString Error*****************");
        GHLog.Log("XLuaHolder can not import. \nError: " + status + " \nMessage: " + message + " \n");
    }
}
