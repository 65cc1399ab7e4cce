using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The single entry to the Lua client config: functions called by their <see cref="EClientConfig_FuncName"/> name.</summary>
/// <remarks>
/// The one Lua state holds one script at a time; the client config is loaded on the first call after another
/// script (or none) was loaded. The marker is set only once the script is bound, so a call made before the start-up
/// files arrive fails on its own and the next call loads the script.
/// <see cref="GameApp.InvokeFunction"/> and <see cref="GameApp.mCurrentLuaFileName"/> are its face on the facade.
/// </remarks>
public sealed class ClientConfigCalls(ResLoader files)
{
    /// <summary>Which script the Lua state holds; it outlives a reload of the start-up data.</summary>
    public static ELuaFileName mCurrentLuaFileName { get; set; } = ELuaFileName.None;

    /// <summary>Calls the client-config function and returns its converted result.</summary>
    /// <exception cref="XLuaException">The script is not loaded yet, does not bind, or the function failed.</exception>
    /// <exception cref="KeyNotFoundException">The name is no client-config function.</exception>
    public object? InvokeFunction(string functionName, params object?[] args)
    {
        if (mCurrentLuaFileName != ELuaFileName.ClientConfig)
        {
            var text = files.GetLuaFile(ResLoader.ClientConfigFile);
            if (text.Length == 0)
            {
                throw new XLuaException($"{ResLoader.ClientConfigFile} is not loaded yet; {functionName} cannot be called");
            }

            XLuaHolder.HoldString<EClientConfig_FuncName>(text);
            mCurrentLuaFileName = ELuaFileName.ClientConfig;
        }

        return XLuaHolder.InvokeMember(functionName, args);
    }
}
