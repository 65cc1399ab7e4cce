using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App;

public sealed partial class GameApp
{
    /// <summary>Which script the one Lua state holds; it keeps its value across a reload.</summary>
    public static ELuaFileName mCurrentLuaFileName
    {
        get => ClientConfigCalls.mCurrentLuaFileName;
        set => ClientConfigCalls.mCurrentLuaFileName = value;
    }

    /// <summary>Calls a client-config function by its name and returns its result: a number (double), a text or a table.</summary>
    /// <exception cref="InvalidOperationException">No start-up file loader is on the root object yet.</exception>
    /// <exception cref="XLuaException">The client config is not loaded yet, does not bind, or the function failed.</exception>
    public static object? InvokeFunction(string name, params object?[] args)
    {
        var files = msResLoader ?? throw new InvalidOperationException("GameApp has no start-up file loader yet; " + name + " cannot be called");
        return new ClientConfigCalls(files).InvokeFunction(name, args);
    }
}
