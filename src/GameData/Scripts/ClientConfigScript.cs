namespace Tallkeep.GameData.Scripts;

/// <summary>
/// The client config in a state of its own, every <see cref="EClientConfig_FuncName"/> function bound: the local
/// server's copy of the script the client runs, so both price and time from the same functions.
/// </summary>
/// <remarks>Calls may come from several threads; they take turns on the one state.</remarks>
public sealed class ClientConfigScript : IDisposable
{
    private readonly Lock _gate = new();
    private readonly LuaRunner _runner;

    /// <summary>Runs the script and binds its functions.</summary>
    /// <exception cref="XLuaException">The script failed, or lacks a function.</exception>
    public ClientConfigScript(string script, Action<string, string>? importFailed = null)
    {
        _runner = new LuaRunner(importFailed: importFailed);
        try
        {
            _runner.Hold(script, Enum.GetNames<EClientConfig_FuncName>());
        }
        catch
        {
            _runner.Dispose();
            throw;
        }
    }

    /// <summary>Calls a function by its name; a number comes back as a double, a text as a string.</summary>
    /// <exception cref="KeyNotFoundException">The name is no client-config function.</exception>
    /// <exception cref="XLuaException">The function failed.</exception>
    public object? Invoke(string funcName, params object?[] args)
    {
        lock (_gate)
        {
            return _runner.InvokeMember(funcName, args);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_gate)
        {
            _runner.Dispose();
        }
    }
}
