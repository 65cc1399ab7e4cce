using Tallkeep.Game.App;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.Game.Config;

/// <summary>A client-config function whose answer the game takes as a whole number.</summary>
public static class ClientConfigNumber
{
    /// <summary>The function's number, truncated; an answer that is no number, or a call that fails, is logged and counts 0.</summary>
    public static int Truncated(string function, params object[] args)
    {
        try
        {
            if (GameApp.InvokeFunction(function, args) is double value)
            {
                return (int)value;
            }

            GHLog.LogError($"{function} answered no number; 0 is used");
        }
        catch (Exception fault) when (fault is XLuaException or InvalidOperationException)
        {
            GHLog.LogError($"{function} failed, 0 is used: {fault.Message}");
        }

        return 0;
    }
}
