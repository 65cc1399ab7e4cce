using System.Text;
using KeraLua;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Runtime;

/// <summary>
/// The one Lua state of the client: loads a script, binds the functions its returned table holds by the names of an
/// enumeration, and calls them with program values converted both ways.
/// </summary>
/// <remarks>
/// Every call runs protected and leaves the stack as it found it, so one failing call never breaks the next. The
/// state is sandboxed (<see cref="XLuaSandbox"/>) and every script runs within bounds of instructions, time and
/// memory (<see cref="XLuaLimits"/>); lookups in tables a script made run protected too, since a metatable can put
/// script code behind them.
/// </remarks>
public static partial class XLuaHolder
{
    private static readonly Dictionary<string, int> msMemFuctionToIndex = new(StringComparer.Ordinal);
    private static readonly LuaFunction TracebackFunction = Traceback;
    private static Lua? msLuaState;
    private static XLuaLimits _limits = new();
    private static int _collectReference;
    private static int _indexReference;

    private static Lua State => msLuaState ?? throw new InvalidOperationException("XLuaHolder is used before Init");

    /// <summary>Replaces the state with a new, empty, sandboxed one.</summary>
    public static void Init()
    {
        // The old state frees its memory through its own allocator, so its limits go only after it is closed.
        msLuaState?.Dispose();
        msMemFuctionToIndex.Clear();
        ClearObjectReferences();
        _limits = new XLuaLimits();
        var lua = new Lua(_limits.Allocator, IntPtr.Zero) { Encoding = Encoding.UTF8 };
        _collectReference = XLuaSandbox.Open(lua, _limits);
        if (lua.LoadString("local t, k = ... return t[k]", "=index") != LuaStatus.OK)
        {
            throw new XLuaException("the protected lookup could not be set up: " + lua.ToString(-1, false));
        }

        _indexReference = lua.Ref(LuaRegistry.Index);
        msLuaState = lua;
    }

    /// <summary>Runs the script and binds the functions of the table it returns, one per member of <typeparamref name="TEnum"/>.</summary>
    /// <exception cref="XLuaException">The script failed, or its table lacks a function for a member.</exception>
    public static void HoldString<TEnum>(string str)
        where TEnum : struct, Enum
    {
        var lua = State;
        var top = lua.GetTop();
        try
        {
            var loadError = ImportString(str);
            if (loadError is not null)
            {
                throw new XLuaException("the script did not load: " + loadError);
            }

            InitLuaMemberFunctions<TEnum>();
        }
        finally
        {
            lua.SetTop(top);
        }
    }

    /// <summary>Runs the text as a chunk, leaving its results on the stack; the error message, or none.</summary>
    public static string? ImportString(string fileContent)
    {
        var lua = State;
        XLuaSandbox.Renew(lua, _collectReference);
        var status = _limits.Run(() =>
        {
            var loaded = lua.LoadBuffer(Encoding.UTF8.GetBytes(fileContent), "=script", "t");
            return loaded == LuaStatus.OK ? lua.PCall(0, -1, 0) : loaded;
        });
        if (status == LuaStatus.OK)
        {
            return null;
        }

        var message = ErrorMessage(lua, status);
        lua.Pop(1);
        GHLog.Log("***************XLuaHolder ImportString Error*****************");
        GHLog.Log("XLuaHolder can not import. \nError: " + StatusName(status) + " \nMessage: " + message + " \n");
        return message;
    }

    /// <summary>Rebinds the name map from the table at the top of the stack, in ascending member order.</summary>
    /// <exception cref="XLuaException">A member has no function; the names bound before it stay.</exception>
    public static void InitLuaMemberFunctions<TEnum>()
        where TEnum : struct, Enum
    {
        var lua = State;
        foreach (var reference in msMemFuctionToIndex.Values)
        {
            lua.Unref(LuaRegistry.Index, reference);
        }

        msMemFuctionToIndex.Clear();
        foreach (var name in Enum.GetValues<TEnum>().Select(v => v.ToString()))
        {
            msMemFuctionToIndex[name] = StoreMethod(name);
        }
    }

    /// <summary>The registry reference of the function field of the table at the top of the stack.</summary>
    /// <exception cref="XLuaException">There is no such function (or no table).</exception>
    public static int StoreMethod(string name)
    {
        var lua = State;
        if (lua.IsTable(-1))
        {
            PushField(lua, lua.GetTop(), name);
            if (lua.IsFunction(-1))
            {
                return lua.Ref(LuaRegistry.Index);
            }

            lua.Pop(1);
        }

        throw new XLuaException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "method {0} not found! in lua script file.", name));
    }

    /// <summary>Calls a bound function with the arguments and returns its first result converted, or nothing.</summary>
    /// <exception cref="KeyNotFoundException">The name is not bound.</exception>
    /// <exception cref="XLuaException">The function raised an error; the text holds its message and traceback.</exception>
    public static object? InvokeMember(string funcName, params object?[] args)
    {
        if (!msMemFuctionToIndex.TryGetValue(funcName, out var reference))
        {
            throw new KeyNotFoundException($"no client-config function '{funcName}' is bound");
        }

        var lua = State;
        var top = lua.GetTop();
        lua.RawGetInteger(LuaRegistry.Index, reference);
        return CallProtected(lua, top, args);
    }

    /// <summary>Calls the global function with the arguments and returns its first result converted.</summary>
    public static object? Invoke(string funcName, params object?[] args)
    {
        var lua = State;
        var top = lua.GetTop();
        PushGlobal(lua, funcName);
        return CallProtected(lua, top, args);
    }

    /// <summary>Calls the function behind a registry reference and returns its first result converted.</summary>
    public static object? SafeInvoke(int funcId, params object?[] args)
    {
        var lua = State;
        var top = lua.GetTop();
        lua.RawGetInteger(LuaRegistry.Index, funcId);
        return CallProtected(lua, top, args);
    }

    /// <summary>The global table of that name as a table, or an empty one when the global is not a table.</summary>
    public static XTable Execute(string objName)
    {
        var lua = State;
        var top = lua.GetTop();
        try
        {
            PushGlobal(lua, objName);
            return lua.IsTable(-1) ? (XTable)GetValue(-1)! : new XTable();
        }
        finally
        {
            lua.SetTop(top);
        }
    }

    /// <summary>Pushes every argument in order; their count.</summary>
    public static int PushArgs(params object?[] args)
    {
        foreach (var arg in args)
        {
            PushValue(arg);
        }

        return args.Length;
    }

    /// <summary>The value at the top of the stack, converted, and removed.</summary>
    public static object? PopRet()
    {
        var value = GetValue(-1);
        State.Pop(1);
        return value;
    }

    private static object? CallProtected(Lua lua, int top, object?[] args)
    {
        var function = lua.GetTop();
        lua.PushCFunction(TracebackFunction);
        lua.Insert(function);
        try
        {
            var count = PushArgs(args);
            var status = _limits.Run(() => lua.PCall(count, 1, function));
            if (status != LuaStatus.OK)
            {
                throw new XLuaException(ErrorMessage(lua, status));
            }

            return PopRet();
        }
        finally
        {
            lua.SetTop(top);
        }
    }

    // Pushes t[name] for the table at the index, looked up protected and within the limits.
    private static void PushField(Lua lua, int table, string name)
    {
        lua.RawGetInteger(LuaRegistry.Index, _indexReference);
        lua.PushCopy(table);
        lua.PushString(name);
        var status = _limits.Run(() => lua.PCall(2, 1, 0));
        if (status != LuaStatus.OK)
        {
            var message = ErrorMessage(lua, status);
            lua.Pop(1);
            throw new XLuaException($"looking up '{name}' failed: {message}");
        }
    }

    // Pushes the global of that name, or leaves the stack as it was when the lookup fails.
    private static void PushGlobal(Lua lua, string name)
    {
        lua.PushGlobalTable();
        var globals = lua.GetTop();
        try
        {
            PushField(lua, globals, name);
        }
        finally
        {
            lua.Remove(globals);
        }
    }

    // The error at the top of the stack as text; a memory error says which limit the script passed.
    private static string ErrorMessage(Lua lua, LuaStatus status) => status switch
    {
        LuaStatus.ErrMem => _limits.MemoryErrorMessage,
        _ when lua.IsString(-1) => lua.ToString(-1, false),
        _ => $"(error object is a {lua.TypeName(-1)} value)",
    };

    // The message handler of protected calls: a message gets the stack traceback appended. The call is ending, so
    // the memory limit is lifted first: the traceback must not fail inside this managed frame.
    private static int Traceback(IntPtr luaState)
    {
        _limits.Lift();
        var lua = Lua.FromIntPtr(luaState);
        if (!lua.IsNoneOrNil(1) && lua.IsString(1))
        {
            lua.Traceback(lua, lua.ToString(1, false), 1);
            return 1;
        }

        if (lua.IsNoneOrNil(1))
        {
            if (!lua.CallMetaMethod(1, "__tostring"))
            {
                lua.PushString("(no error message)");
            }

            return 1;
        }

        lua.PushCopy(1);
        return 1;
    }

    private static string StatusName(LuaStatus status) => status switch
    {
        LuaStatus.ErrRun => "LUA_ERRRUN",
        LuaStatus.ErrSyntax => "LUA_ERRSYNTAX",
        LuaStatus.ErrMem => "LUA_ERRMEM",
        LuaStatus.ErrErr => "LUA_ERRERR",
        _ => "LUA_ERRFILE",
    };
}
