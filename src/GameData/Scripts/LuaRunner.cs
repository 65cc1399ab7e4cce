using System.Globalization;
using System.Text;
using KeraLua;

namespace Tallkeep.GameData.Scripts;

/// <summary>
/// One sandboxed Lua state: loads a script, binds the functions its returned table holds by name, and calls them
/// with program values converted both ways.
/// </summary>
/// <remarks>
/// Every call runs protected and leaves the stack as it found it, so one failing call never breaks the next. The
/// state is sandboxed (<see cref="XLuaSandbox"/>) and every script runs within bounds of instructions, time and
/// memory (<see cref="XLuaLimits"/>); lookups in tables a script made run protected too, since a metatable can put
/// script code behind them. A state is not thread-safe: one caller at a time.
/// </remarks>
public sealed partial class LuaRunner : IDisposable
{
    private readonly Dictionary<string, int> _functions = new(StringComparer.Ordinal);
    private readonly LuaFunction _traceback;
    private readonly XLuaLimits _limits;
    private readonly LuaTableForm _tableForm;
    private readonly Action<string, string>? _importFailed;
    private readonly Lua _lua;
    private readonly int _collectReference;
    private readonly int _indexReference;

    /// <summary>A new, empty, sandboxed state.</summary>
    /// <param name="tableForm">How the caller holds tables; plain ordered maps when none is given.</param>
    /// <param name="importFailed">Told the status name and the message of every script that fails to run.</param>
    /// <param name="deadline">The longest one call runs by the wall clock; one second when none is given.</param>
    public LuaRunner(LuaTableForm? tableForm = null, Action<string, string>? importFailed = null, TimeSpan? deadline = null)
    {
        _limits = new XLuaLimits(deadline);
        _tableForm = tableForm ?? LuaTableForm.Plain;
        _importFailed = importFailed;
        _traceback = Traceback;
        _lua = new Lua(_limits.Allocator, IntPtr.Zero) { Encoding = Encoding.UTF8 };
        _collectReference = XLuaSandbox.Open(_lua, _limits);
        if (_lua.LoadString("local t, k = ... return t[k]", "=index") != LuaStatus.OK)
        {
            throw new XLuaException("the protected lookup could not be set up: " + _lua.ToString(-1, false));
        }

        _indexReference = _lua.Ref(LuaRegistry.Index);
    }

    /// <summary>Runs the script and binds the functions of the table it returns, one per name.</summary>
    /// <exception cref="XLuaException">The script failed, or its table lacks a function for a name.</exception>
    public void Hold(string script, IEnumerable<string> names)
    {
        var top = _lua.GetTop();
        try
        {
            var loadError = ImportString(script);
            if (loadError is not null)
            {
                throw new XLuaException("the script did not load: " + loadError);
            }

            InitLuaMemberFunctions(names);
        }
        finally
        {
            _lua.SetTop(top);
        }
    }

    /// <summary>Runs the text as a chunk, leaving its results on the stack; the error message, or none.</summary>
    public string? ImportString(string fileContent)
    {
        XLuaSandbox.Renew(_lua, _collectReference);
        var status = _limits.Run(() =>
        {
            var loaded = _lua.LoadBuffer(Encoding.UTF8.GetBytes(fileContent), "=script", "t");
            return loaded == LuaStatus.OK ? _lua.PCall(0, -1, 0) : loaded;
        });
        if (status == LuaStatus.OK)
        {
            return null;
        }

        var message = ErrorMessage(status);
        _lua.Pop(1);
        _importFailed?.Invoke(StatusName(status), message);
        return message;
    }

    /// <summary>Rebinds the name map from the table at the top of the stack, in the order given.</summary>
    /// <exception cref="XLuaException">A name has no function; the names bound before it stay.</exception>
    public void InitLuaMemberFunctions(IEnumerable<string> names)
    {
        foreach (var reference in _functions.Values)
        {
            _lua.Unref(LuaRegistry.Index, reference);
        }

        _functions.Clear();
        foreach (var name in names)
        {
            _functions[name] = StoreMethod(name);
        }
    }

    /// <summary>The registry reference of the function field of the table at the top of the stack.</summary>
    /// <exception cref="XLuaException">There is no such function (or no table).</exception>
    public int StoreMethod(string name)
    {
        if (_lua.IsTable(-1))
        {
            PushField(_lua.GetTop(), name);
            if (_lua.IsFunction(-1))
            {
                return _lua.Ref(LuaRegistry.Index);
            }

            _lua.Pop(1);
        }

        throw new XLuaException(string.Format(CultureInfo.InvariantCulture, "method {0} not found! in lua script file.", name));
    }

    /// <summary>Calls a bound function with the arguments and returns its first result converted, or nothing.</summary>
    /// <exception cref="KeyNotFoundException">The name is not bound.</exception>
    /// <exception cref="XLuaException">The function raised an error; the text holds its message and traceback.</exception>
    public object? InvokeMember(string funcName, params object?[] args)
    {
        if (!_functions.TryGetValue(funcName, out var reference))
        {
            throw new KeyNotFoundException($"no client-config function '{funcName}' is bound");
        }

        var top = _lua.GetTop();
        _lua.RawGetInteger(LuaRegistry.Index, reference);
        return CallProtected(top, args);
    }

    /// <summary>Calls the global function with the arguments and returns its first result converted.</summary>
    public object? Invoke(string funcName, params object?[] args)
    {
        var top = _lua.GetTop();
        PushGlobal(funcName);
        return CallProtected(top, args);
    }

    /// <summary>Calls the function behind a registry reference and returns its first result converted.</summary>
    public object? SafeInvoke(int funcId, params object?[] args)
    {
        var top = _lua.GetTop();
        _lua.RawGetInteger(LuaRegistry.Index, funcId);
        return CallProtected(top, args);
    }

    /// <summary>The global table of that name in the caller's table form, or an empty one when the global is not a table.</summary>
    public object Execute(string objName)
    {
        var top = _lua.GetTop();
        try
        {
            PushGlobal(objName);
            return _lua.IsTable(-1) ? GetValue(-1)! : _tableForm.Wrap([]);
        }
        finally
        {
            _lua.SetTop(top);
        }
    }

    /// <summary>Pushes every argument in order; their count.</summary>
    public int PushArgs(params object?[] args)
    {
        foreach (var arg in args)
        {
            PushValue(arg);
        }

        return args.Length;
    }

    /// <summary>The value at the top of the stack, converted, and removed.</summary>
    public object? PopRet()
    {
        var value = GetValue(-1);
        _lua.Pop(1);
        return value;
    }

    /// <summary>Closes the state; it frees its memory through its own allocator, so the limits go with it.</summary>
    public void Dispose()
    {
        _lua.Dispose();
        _objectReferences.Clear();
    }

    private object? CallProtected(int top, object?[] args)
    {
        var function = _lua.GetTop();
        _lua.PushCFunction(_traceback);
        _lua.Insert(function);
        try
        {
            var count = PushArgs(args);
            var status = _limits.Run(() => _lua.PCall(count, 1, function));
            if (status != LuaStatus.OK)
            {
                throw new XLuaException(ErrorMessage(status));
            }

            return PopRet();
        }
        finally
        {
            _lua.SetTop(top);
        }
    }

    // Pushes t[name] for the table at the index, looked up protected and within the limits.
    private void PushField(int table, string name)
    {
        _lua.RawGetInteger(LuaRegistry.Index, _indexReference);
        _lua.PushCopy(table);
        _lua.PushString(name);
        var status = _limits.Run(() => _lua.PCall(2, 1, 0));
        if (status != LuaStatus.OK)
        {
            var message = ErrorMessage(status);
            _lua.Pop(1);
            throw new XLuaException($"looking up '{name}' failed: {message}");
        }
    }

    // Pushes the global of that name, or leaves the stack as it was when the lookup fails.
    private void PushGlobal(string name)
    {
        _lua.PushGlobalTable();
        var globals = _lua.GetTop();
        try
        {
            PushField(globals, name);
        }
        finally
        {
            _lua.Remove(globals);
        }
    }

    // The error at the top of the stack as text; a memory error says which limit the script passed.
    private string ErrorMessage(LuaStatus status) => status switch
    {
        LuaStatus.ErrMem => _limits.MemoryErrorMessage,
        _ when _lua.IsString(-1) => _lua.ToString(-1, false),
        _ => $"(error object is a {_lua.TypeName(-1)} value)",
    };

    // The message handler of protected calls: a message gets the stack traceback appended. The call is ending, so
    // the memory limit is lifted first: the traceback must not fail inside this managed frame.
    private int Traceback(IntPtr luaState)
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
