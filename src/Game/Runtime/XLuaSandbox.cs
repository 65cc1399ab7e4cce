using KeraLua;

namespace Tallkeep.Game.Runtime;

/// <summary>Opens the libraries a client script may use, and nothing that reaches files, processes or the host.</summary>
/// <remarks>
/// Scripts arrive as downloaded data, so a state gets only the base, string, table, math and utf8 libraries. The
/// base library loses dofile, loadfile and binary chunks; io, os, debug, package and require are never opened, and
/// naming them raises an error that says so.
/// </remarks>
internal static class XLuaSandbox
{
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
        """;

    /// <summary>Opens the allowed libraries in a fresh state and closes off the rest.</summary>
    public static void Open(Lua lua)
    {
        OpenLibrary(lua, lua.OpenBasicLibrary, "_G");
        OpenLibrary(lua, lua.OpenStringLibrary, "string");
        OpenLibrary(lua, lua.OpenTableLibrary, "table");
        OpenLibrary(lua, lua.OpenMathLibrary, "math");
        OpenLibrary(lua, lua.OpenUTF8Library, "utf8");
        if (lua.LoadString(Lockdown, "=sandbox") != LuaStatus.OK || lua.PCall(0, 0, 0) != LuaStatus.OK)
        {
            throw new XLuaException("the script sandbox could not be set up: " + lua.ToString(-1, false));
        }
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
