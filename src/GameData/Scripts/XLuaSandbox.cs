using KeraLua;

namespace Tallkeep.GameData.Scripts;

/// <summary>Opens the libraries a client script may use, and nothing that reaches files, processes or the host.</summary>
/// <remarks>
/// Scripts arrive as downloaded data, so a state gets only the base, string, table, math and utf8 libraries. The
/// base library loses dofile, loadfile and binary chunks; io, os, debug, package and require are never opened, and
/// naming them raises an error that says so. The state is shared by the scripts loaded one after another, so what
/// one script could change for every later one is closed: the string metatable cannot be read or replaced, its
/// methods come from a copy no script reaches, and collectgarbage only collects and counts. The pattern functions
/// (find, match, gmatch, gsub) are Lua's own written in Lua (<c>XLuaPatterns.lua</c>), so the instruction bound
/// stops a pattern that backtracks without end as it stops any loop.
/// </remarks>
internal static class XLuaSandbox
{
    private const string PatternsResource = "Tallkeep.GameData.Scripts.XLuaPatterns.lua";

    private const string Lockdown = """
        dofile = nil
        loadfile = nil
        require = nil
        local rawload = load
        load = function(chunk, chunkname, mode, ...)
          if type(chunk) == "string" and chunk:byte(1) == 27 then
            error("binary chunks cannot be loaded by client scripts", 2)
          end
          -- An environment passed as nil must stay nil, and one left out must stay the global table.
          if select("#", ...) > 0 then
            return rawload(chunk, chunkname, "t", ...)
          end
          return rawload(chunk, chunkname, "t")
        end
        local blocked = { io = true, os = true, debug = true, package = true, require = true,
                          dofile = true, loadfile = true }
        setmetatable(_G, { __index = function(_, name)
          if blocked[name] then
            error("'" .. tostring(name) .. "' is not available to client scripts", 2)
          end
        end })
        local methods = {}
        for name, f in pairs(string) do methods[name] = f end
        local strings = getmetatable("")
        strings.__index = methods
        strings.__metatable = "the string metatable is not available to client scripts"
        local collect = collectgarbage
        local harmless = { collect = true, count = true, step = true, isrunning = true }
        collectgarbage = function(option, ...)
          if option == nil or harmless[option] then
            return collect(option, ...)
          end
          error("collectgarbage('" .. tostring(option) .. "') is not available to client scripts", 2)
        end
        return collectgarbage
        """;

    /// <summary>
    /// Opens the allowed libraries in a fresh state, installs the hook of <paramref name="limits"/> and closes off the
    /// rest; the registry reference of the guarded collectgarbage, which <see cref="Renew"/> puts back.
    /// </summary>
    public static int Open(Lua lua, XLuaLimits limits)
    {
        OpenLibrary(lua, lua.OpenBasicLibrary, "_G");
        OpenLibrary(lua, lua.OpenStringLibrary, "string");
        OpenLibrary(lua, lua.OpenTableLibrary, "table");
        OpenLibrary(lua, lua.OpenMathLibrary, "math");
        OpenLibrary(lua, lua.OpenUTF8Library, "utf8");
        ReplacePatternFunctions(lua);
        InstallHook(lua, limits);
        if (lua.LoadString(Lockdown, "=sandbox") != LuaStatus.OK || lua.PCall(0, 1, 0) != LuaStatus.OK)
        {
            throw new XLuaException("the script sandbox could not be set up: " + lua.ToString(-1, false));
        }

        return lua.Ref(LuaRegistry.Index);
    }

    /// <summary>Puts the guarded collectgarbage back as the global, whatever the script before did to the name.</summary>
    /// <remarks>The global is set raw: a metatable a script put on the global table never runs from here.</remarks>
    public static void Renew(Lua lua, int collectReference)
    {
        lua.PushGlobalTable();
        lua.PushString("collectgarbage");
        lua.RawGetInteger(LuaRegistry.Index, collectReference);
        lua.RawSet(-3);
        lua.Pop(1);
    }

    // Runs the pattern functions' chunk with the string library, whose four pattern functions it replaces.
    private static void ReplacePatternFunctions(Lua lua)
    {
        using var stream = typeof(XLuaSandbox).Assembly.GetManifestResourceStream(PatternsResource)
            ?? throw new XLuaException("the pattern functions are missing from the assembly");
        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
        var top = lua.GetTop();
        if (lua.LoadString(reader.ReadToEnd(), "=patterns") != LuaStatus.OK)
        {
            throw new XLuaException("the pattern functions could not be set up: " + lua.ToString(-1, false));
        }

        lua.GetGlobal("string");
        if (lua.PCall(1, 0, 0) != LuaStatus.OK)
        {
            throw new XLuaException("the pattern functions could not be set up: " + lua.ToString(-1, false));
        }

        lua.SetTop(top);
    }

    // The hook needs debug.sethook; the debug library is opened only to hand that to the hook's chunk, and its
    // global is removed again.
    private static void InstallHook(Lua lua, XLuaLimits limits)
    {
        var top = lua.GetTop();
        lua.OpenDebugLibrary();
        if (lua.GetTop() == top)
        {
            lua.GetGlobal("debug");
        }

        var debug = lua.GetTop();
        if (lua.LoadString(limits.HookChunk, "=limits") != LuaStatus.OK)
        {
            throw new XLuaException("the script limits could not be set up: " + lua.ToString(-1, false));
        }

        lua.GetField(debug, "sethook");
        lua.PushCFunction(limits.CheckFunction);
        if (lua.PCall(2, 0, 0) != LuaStatus.OK)
        {
            throw new XLuaException("the script limits could not be set up: " + lua.ToString(-1, false));
        }

        lua.PushNil();
        lua.SetGlobal("debug");
        lua.SetTop(top);
    }

    // Each opener leaves its library table on the stack; the table becomes the global of its name.
    private static void OpenLibrary(Lua lua, Action open, string name)
    {
        var top = lua.GetTop();
        open();
        if (lua.GetTop() > top)
        {
            lua.SetGlobal(name);
        }

        lua.SetTop(top);
    }
}
